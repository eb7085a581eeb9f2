using System.Diagnostics;
using System.Globalization;
using Quillmere.Platform.Rendering;

namespace Quillmere.Desktop.Diagnostics;

/// <summary>What one frame cost: times of its phases, what it allocated, and how much it drew.</summary>
internal readonly record struct FrameSample(
    long Frame,
    double SinceStartMs,
    double UpdateMs,
    double DrawListMs,
    double ReplayMs,
    double PresentMs,
    long AllocatedBytes,
    int Glyphs,
    int Commands,
    int DrawCalls,
    bool Drawn,
    double HeapMb,
    string Screen)
{
    public const string CsvHeader =
        "frame,since_start_ms,update_ms,draw_list_ms,replay_ms,present_ms,allocated_bytes,glyphs,commands,draw_calls,drawn,heap_mb,screen";

    /// <summary>The whole frame's own work, without the wait for the next one.</summary>
    public double WorkMs => UpdateMs + DrawListMs + ReplayMs + PresentMs;

    public string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{Frame},{SinceStartMs:F2},{UpdateMs:F3},{DrawListMs:F3},{ReplayMs:F3},{PresentMs:F3},{AllocatedBytes},{Glyphs},{Commands},{DrawCalls},{(Drawn ? 1 : 0)},{HeapMb:F1},{Screen}");
}

/// <summary>
/// Times the phases of each frame the window runs and keeps the last samples for the overlay; with a file, writes
/// every sample as a CSV row. Times come from the stopwatch, allocations from the frame thread's own counter.
/// </summary>
internal sealed class FrameStats : IDisposable
{
    public const int History = 240;

    private readonly FrameSample[] _history = new FrameSample[History];
    private readonly StreamWriter? _csv;
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private long _frame;
    private long _phaseStart;
    private long _allocatedAtStart;
    private double _update, _drawList, _replay, _present;
    private int _glyphs, _commands, _drawCalls;
    private bool _drawn;

    public FrameStats(string? csvPath)
    {
        if (csvPath is not null)
        {
            _csv = new StreamWriter(csvPath, append: false) { AutoFlush = false };
            _csv.WriteLine(FrameSample.CsvHeader);
        }
    }

    /// <summary>Samples recorded so far (at most <see cref="History"/> are kept).</summary>
    public long Count => _frame;

    public bool Recording => _csv is not null;

    /// <summary>The i-th most recent sample, 0 the latest.</summary>
    public FrameSample Recent(int i) => _history[(int)((_frame - 1 - i) % History + History) % History];

    public void BeginFrame()
    {
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _update = _drawList = _replay = _present = 0;
        _drawn = false;
        Start();
    }

    public void Start() => _phaseStart = Stopwatch.GetTimestamp();

    public void EndUpdate() => _update += Lap();

    public void EndDrawList(DrawList list)
    {
        _drawList += Lap();
        var glyphs = 0;
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            if (commands[i].Kind == DrawCommandKind.Glyph)
            {
                glyphs++;
            }
        }

        _glyphs = glyphs;
        _commands = commands.Count;
    }

    public void EndReplay(int drawCalls)
    {
        _replay += Lap();
        _drawCalls = drawCalls;
        _drawn = true;
    }

    public void EndPresent() => _present += Lap();

    /// <summary>Closes the frame: one sample into the history and, when recording, one row into the file.</summary>
    public void EndFrame(string? screen)
    {
        var sample = new FrameSample(
            _frame,
            (DateTime.UtcNow - _processStart).TotalMilliseconds,
            _update,
            _drawList,
            _replay,
            _present,
            GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart,
            _glyphs,
            _commands,
            _drawn ? _drawCalls : 0,
            _drawn,
            GC.GetTotalMemory(false) / (1024.0 * 1024.0),
            screen ?? string.Empty);
        _history[_frame % History] = sample;
        _frame++;
        _csv?.WriteLine(sample.ToCsv());
    }

    public void Dispose() => _csv?.Dispose();

    private double Lap()
    {
        var now = Stopwatch.GetTimestamp();
        var ms = Stopwatch.GetElapsedTime(_phaseStart, now).TotalMilliseconds;
        _phaseStart = now;
        return ms;
    }
}
