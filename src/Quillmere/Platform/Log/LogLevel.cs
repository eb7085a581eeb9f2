namespace Quillmere.Platform.Log;

/// <summary>Severity of a diagnostic line.</summary>
public enum LogLevel
{
    Info,
    Error,
}
