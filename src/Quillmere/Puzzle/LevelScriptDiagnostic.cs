namespace Quillmere.Puzzle;

/// <summary>One message about a level script line; errors mark content the author should fix.</summary>
public sealed record LevelScriptDiagnostic(int LineNumber, bool IsError, string Message)
{
    internal static void Report(string levelName, LevelScriptDiagnostic diagnostic)
    {
        // Filled in once the diagnostic log is available.
        _ = levelName;
        _ = diagnostic;
    }
}
