namespace Quillmere.Platform.Log;

/// <summary>Collects the lines logged by the code flow that opened it, until disposed (for tests).</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = [];
    private readonly LogCapture? _outer;
    private bool _disposed;

    internal LogCapture(LogCapture? outer)
    {
        _outer = outer;
    }

    /// <summary>Every line captured so far, oldest first (a snapshot).</summary>
    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            // Work started inside the capture may still log from another thread.
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    /// <summary>The lines of one level.</summary>
    public IEnumerable<LogLine> LinesOf(LogLevel level) => Lines.Where(line => line.Level == level);

    /// <summary>True when some line of this level contains the text (ordinal).</summary>
    public bool Contains(LogLevel level, string text) =>
        Lines.Any(line => line.Level == level && line.Text.Contains(text, StringComparison.Ordinal));

    internal void Add(LogLine line)
    {
        lock (_lines)
        {
            _lines.Add(line);
        }
        _outer?.Add(line);
    }

    internal LogCapture? Outer => _outer;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Log.EndCapture(this);
    }
}
