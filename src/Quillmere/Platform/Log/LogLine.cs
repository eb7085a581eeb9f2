namespace Quillmere.Platform.Log;

/// <summary>One diagnostic line as a capture records it.</summary>
public readonly record struct LogLine(LogLevel Level, string Text)
{
    public override string ToString() => $"{(Level == LogLevel.Error ? "ERROR" : "INFO")} {Text}";
}
