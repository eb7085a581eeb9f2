using System.Text;

namespace Quillmere.Platform.Log;

/// <summary>The diagnostic log: information and error lines to stderr and a rotating file in the data folder.</summary>
public static class Log
{
    public const string FileName = "quillmere.log";
    public const long MaxFileBytes = 512 * 1024;
    public const int KeptOldFiles = 3;
    private const string Mask = "***";

    // Captures follow the code flow that opened them, so tests running side by side see only their own lines.
    private static readonly AsyncLocal<LogCapture?> _capture = new();
    // Completions of background work may log from another thread; the file sink must not interleave.
    private static readonly Lock _sync = new();
    private static readonly List<string> _secrets = [];
    private static StreamWriter? _file;
    private static string? _filePath;

    /// <summary>Whether lines go to stderr when no capture is open (on by default).</summary>
    public static bool WritesToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Registers a value (token, key) that is replaced by "***" wherever it would appear in a line.</summary>
    public static void RegisterSecret(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return;
        }
        lock (_sync)
        {
            if (!_secrets.Contains(secret))
            {
                _secrets.Add(secret);
                // Longest first, so a secret that contains another is masked whole.
                _secrets.Sort((a, b) => b.Length.CompareTo(a.Length));
            }
        }
    }

    /// <summary>Starts writing to "quillmere.log" in the folder, rotating older logs to ".1" .. ".3".</summary>
    public static void OpenFile(string dataFolder)
    {
        lock (_sync)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(dataFolder);
                _filePath = System.IO.Path.Combine(dataFolder, FileName);
                if (File.Exists(_filePath) && new FileInfo(_filePath).Length > MaxFileBytes)
                {
                    RotateLocked();
                }
                OpenWriterLocked();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                _filePath = null;
                WriteStandardError(LogLevel.Error, $"Log file unavailable in {dataFolder}: {e.Message}");
            }
        }
    }

    /// <summary>Stops writing the log file.</summary>
    public static void CloseFile()
    {
        lock (_sync)
        {
            CloseFileLocked();
        }
    }

    /// <summary>Opens a capture for the current code flow; lines logged inside it are kept and not echoed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(_capture.Value);
        _capture.Value = capture;
        return capture;
    }

    internal static void EndCapture(LogCapture capture)
    {
        if (ReferenceEquals(_capture.Value, capture))
        {
            _capture.Value = capture.Outer;
        }
    }

    private static void Write(LogLevel level, string message)
    {
        var text = OneLine(MaskSecrets(message ?? string.Empty));
        var capture = _capture.Value;
        if (capture != null)
        {
            capture.Add(new LogLine(level, text));
            return;
        }
        if (WritesToStandardError)
        {
            WriteStandardError(level, text);
        }
        WriteFile(level, text);
    }

    // Messages quote player input and file contents; a line break in them must not forge a log line.
    private static string OneLine(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\u0000', '\u001f') && !text.Contains('\u007f'))
        {
            return text;
        }
        var builder = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            builder.Append(char.IsControl(c) && c != '\t' ? $"\\u{(int)c:x4}" : c.ToString());
        }
        return builder.ToString();
    }

    private static string MaskSecrets(string text)
    {
        lock (_sync)
        {
            foreach (var secret in _secrets)
            {
                text = text.Replace(secret, Mask, StringComparison.Ordinal);
            }
        }
        return text;
    }

    private static void WriteStandardError(LogLevel level, string text)
    {
        try
        {
            Console.Error.WriteLine(new LogLine(level, text).ToString());
        }
        catch (IOException)
        {
            // A closed stderr must not stop the game.
        }
    }

    private static void WriteFile(LogLevel level, string text)
    {
        lock (_sync)
        {
            if (_file == null)
            {
                return;
            }
            try
            {
                _file.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {new LogLine(level, text)}");
                if (_file.BaseStream.Length > MaxFileBytes)
                {
                    CloseFileLocked(keepPath: true);
                    RotateLocked();
                    OpenWriterLocked();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A full disk: the log carries on on stderr only, and the game with it.
                CloseFileLocked();
                WriteStandardError(LogLevel.Error, $"Log file stopped: {e.Message}");
            }
        }
    }

    private static void OpenWriterLocked()
    {
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private static void RotateLocked()
    {
        var path = _filePath!;
        for (var i = KeptOldFiles; i >= 1; i--)
        {
            var older = $"{path}.{i}";
            var newer = i == 1 ? path : $"{path}.{i - 1}";
            if (!File.Exists(newer))
            {
                continue;
            }
            File.Move(newer, older, overwrite: true);
        }
    }

    private static void CloseFileLocked(bool keepPath = false)
    {
        try
        {
            // Disposing flushes what is buffered, which fails again on a full disk.
            _file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
        _file = null;
        if (!keepPath)
        {
            _filePath = null;
        }
    }
}
