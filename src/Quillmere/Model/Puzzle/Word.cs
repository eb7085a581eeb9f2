namespace Quillmere.Model.Puzzle;

/// <summary>One word of the story; hidden words are shared by every sentence that contains them.</summary>
public sealed class Word
{
    /// <summary>The word as the story writes it; the key of the level's word dictionary.</summary>
    public readonly string Text;

    public readonly WordRating Rating;

    /// <summary>Near-synonyms that also reveal the word, in the order the script gives them.</summary>
    public readonly string[] SimilarWords;

    /// <summary>Sentences containing the word, in script order, once per occurrence.</summary>
    public readonly List<Sentence> Sentences = [];

    public WordExposureType ExposureType;

    public Word(string text, WordRating rating, string[] similarWords, WordExposureType exposureType)
    {
        Text = text;
        Rating = rating;
        SimilarWords = similarWords;
        ExposureType = exposureType;
    }

    public bool IsExposed() => ExposureType != WordExposureType.None;

    /// <summary>True when either text contains the other (ordinal).</summary>
    public bool IsMatchedToKeyword(string keyword) =>
        keyword.Contains(Text, StringComparison.Ordinal) || Text.Contains(keyword, StringComparison.Ordinal);

    /// <summary>The first similar word the keyword contains, or null; only this direction counts.</summary>
    public string? IsSimilarToKeyword(string keyword)
    {
        foreach (var similar in SimilarWords)
        {
            if (keyword.Contains(similar, StringComparison.Ordinal))
            {
                return similar;
            }
        }
        return null;
    }

    public bool AreAllSentencesExposed()
    {
        foreach (var sentence in Sentences)
        {
            if (sentence.State != SentenceState.Exposed)
            {
                return false;
            }
        }
        return true;
    }

    public override string ToString() => $"{Text} ({Rating.RatingType}, {ExposureType})";
}
