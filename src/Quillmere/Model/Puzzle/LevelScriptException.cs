namespace Quillmere.Model.Puzzle;

/// <summary>A level script holds something no level can be built from; the level cannot be loaded.</summary>
public sealed class LevelScriptException : Exception
{
    /// <summary>The 0-based line the parser stopped at.</summary>
    public int LineNumber { get; }

    public LevelScriptException(int lineNumber, string message)
        : base(message)
    {
        LineNumber = lineNumber;
    }
}
