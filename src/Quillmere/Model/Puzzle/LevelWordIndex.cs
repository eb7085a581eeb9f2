namespace Quillmere.Model.Puzzle;

/// <summary>Position of one word in the story: sentence index, then word index within it.</summary>
public sealed record LevelWordIndex(int SentenceIndex, int WordIndex)
{
    public bool IsLaterThan(LevelWordIndex? index) =>
        index is not null
        && (SentenceIndex > index.SentenceIndex || (SentenceIndex == index.SentenceIndex && WordIndex > index.WordIndex));

    public bool IsEqualTo(LevelWordIndex? index) => index is not null && Equals(index);
}
