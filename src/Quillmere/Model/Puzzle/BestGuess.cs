namespace Quillmere.Model.Puzzle;

/// <summary>
/// The keyword of a level that revealed the most, weighed by the cost of the words it found itself (words bought,
/// or shown by a finished sentence or the finish, credit no keyword). A word two keywords match is credited to the
/// one submitted first, in the order of the history; a tie goes to the earlier keyword as well.
/// </summary>
public sealed record BestGuess(string Keyword, int RevealedCost, int RevealedWords, int KeywordCount)
{
    /// <summary>The best keyword of the level's history, or null when no keyword revealed a word.</summary>
    public static BestGuess? Of(LevelData level)
    {
        var history = level.KeywordInputHistory;
        var credited = new HashSet<Word>();
        BestGuess? best = null;
        // The history lists the most recent first.
        for (var i = history.Count - 1; i >= 0; i--)
        {
            var keyword = history[i].Keyword;
            int cost = 0, words = 0;
            foreach (var word in level.Words.Values)
            {
                if (word.ExposureType != WordExposureType.Keyword || credited.Contains(word))
                    continue;
                if (!word.IsMatchedToKeyword(keyword) && word.IsSimilarToKeyword(keyword) is null)
                    continue;
                credited.Add(word);
                cost += word.Rating.Cost;
                words++;
            }
            if (words > 0 && (best is null || cost > best.RevealedCost))
                best = new BestGuess(keyword, cost, words, history.Count);
        }
        return best;
    }

    /// <summary>The plain line of a level as it stands.</summary>
    public static string LineOf(LevelData level) => Line(Of(level), level.KeywordInputHistory.Count);

    /// <summary>The level-complete line; <paramref name="keyword"/> as the caller needs it written (escaped for markup or plain).</summary>
    public static string Line(BestGuess? best, int keywordCount, Func<string, string>? keyword = null) => best is null
        ? $"最佳一问：这一关的词都是蘑菇换来的，全关共 {keywordCount} 问"
        : $"最佳一问：「{(keyword ?? (k => k))(best.Keyword)}」揭开 {best.RevealedWords} 个词，全关共 {best.KeywordCount} 问";
}
