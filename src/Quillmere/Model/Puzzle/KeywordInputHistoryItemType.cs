namespace Quillmere.Model.Puzzle;

/// <summary>How useful a keyword was when it was first submitted.</summary>
public enum KeywordInputHistoryItemType
{
    StrongHit = 0,
    Hit = 1,
    Miss = 2
}
