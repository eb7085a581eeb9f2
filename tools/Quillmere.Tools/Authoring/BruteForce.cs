using Quillmere.Model.Puzzle;

namespace Quillmere.Tools.Authoring;

/// <summary>
/// How much of a level a player gets by typing the commonest characters one by one instead of thinking.
/// At least half of the core words must stay hidden; a level where more fall out plays itself.
/// </summary>
internal static class BruteForce
{
    /// <summary>The 60 most frequent characters of written modern Chinese, commonest first.</summary>
    public const string CommonCharacters =
        "的一是不了在人有我他这个们中来上大为和国地到以说时要就出会可也你对生能而子那得于着下自之年过发后作里用道行所然家种事成方";

    /// <summary>The core words on a fresh level that typing every common character in turn reveals, in script order.</summary>
    public static List<string> RevealedCoreWords(string script)
    {
        var level = PlayerGuesses.FreshLevel(script);
        foreach (var character in CommonCharacters)
        {
            var keyword = character.ToString();
            RevealEngine.ExposeWordsByKeyword(level, keyword, WordExposureType.Keyword, new KeywordSubmissionResult(keyword));
        }
        return level.Words.Values
            .Where(w => w.Rating.RatingType == WordRatingType.Core && w.IsExposed())
            .Select(w => w.Text)
            .ToList();
    }

    /// <summary>Whether fewer than half of the core words stay hidden from the common characters.</summary>
    public static bool IsTooWeak(int revealed, int coreWords) => revealed * 2 > coreWords;

    /// <summary>Whether exactly half stay hidden: allowed, but one more common-character word breaks the level.</summary>
    public static bool IsAtTheLimit(int revealed, int coreWords) => coreWords > 0 && revealed * 2 == coreWords;
}
