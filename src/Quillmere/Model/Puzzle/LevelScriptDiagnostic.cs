using Quillmere.Platform.Log;

namespace Quillmere.Model.Puzzle;

/// <summary>One message about a level script line; errors mark content the author should fix.</summary>
public sealed record LevelScriptDiagnostic(int LineNumber, bool IsError, string Message)
{
    /// <summary>Writes the message to the diagnostic log at its level.</summary>
    public void Report()
    {
        if (IsError)
        {
            Log.Error(Message);
        }
        else
        {
            Log.Info(Message);
        }
    }
}
