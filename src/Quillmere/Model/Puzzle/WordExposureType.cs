namespace Quillmere.Model.Puzzle;

/// <summary>How a word was revealed; None while it is still hidden.</summary>
public enum WordExposureType
{
    None = 0,
    Keyword = 1,
    Buy = 2,
    Sentence = 3,
    Origin = 4,
    Finish = 5
}
