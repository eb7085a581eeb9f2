namespace Quillmere.Model.Puzzle;

/// <summary>Visibility of a sentence: not drawn, drawn with masked words, or drawn in full.</summary>
public enum SentenceState
{
    Hidden = 0,
    Show = 1,
    Exposed = 2
}
