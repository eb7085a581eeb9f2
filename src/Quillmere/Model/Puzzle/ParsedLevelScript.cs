namespace Quillmere.Model.Puzzle;

/// <summary>What the parser built from one level script, with the messages it wrote about it; fresh objects on every parse.</summary>
public sealed class ParsedLevelScript
{
    public readonly OrderedDictionary<string, Word> Words;

    public readonly Sentence[] Sentences;

    public readonly Hint[] Hints;

    public readonly string FullText;

    public readonly IReadOnlyList<LevelScriptDiagnostic> Diagnostics;

    public ParsedLevelScript(
        OrderedDictionary<string, Word> words,
        Sentence[] sentences,
        Hint[] hints,
        string fullText,
        IReadOnlyList<LevelScriptDiagnostic> diagnostics)
    {
        Words = words;
        Sentences = sentences;
        Hints = hints;
        FullText = fullText;
        Diagnostics = diagnostics;
    }
}
