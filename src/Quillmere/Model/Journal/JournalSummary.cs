using Quillmere.Model.Catalogue;

namespace Quillmere.Model.Journal;

/// <summary>The figures of a group of levels (a collection, or every level): finishes, ratings and keywords.</summary>
public readonly record struct JournalSummary(int LevelsFinished, int SCount, int ACount, int BCount, int TotalKeywords)
{
    /// <summary>Keywords per finished level, 0 before the first finish.</summary>
    public double AverageKeywords => LevelsFinished == 0 ? 0 : (double)KeywordsOfFinished / LevelsFinished;

    /// <summary>Keywords typed in the finished levels only, so an abandoned level does not weigh on the average.</summary>
    public int KeywordsOfFinished { get; init; }

    /// <summary>Sums the entries of the levels <paramref name="includes"/> admits; the tutorial never counts.</summary>
    public static JournalSummary Of(PlayJournal journal, Func<string, bool> includes)
    {
        int finished = 0, s = 0, a = 0, b = 0, keywords = 0, keywordsOfFinished = 0;
        foreach (var (levelID, entry) in journal.Levels)
        {
            if (LevelIds.IsTutorial(levelID) || !includes(levelID))
                continue;
            keywords += entry.Keywords;
            if (!entry.IsFinished)
                continue;
            finished++;
            keywordsOfFinished += entry.Keywords;
            switch (entry.BestRating)
            {
                case LevelRating.S: s++; break;
                case LevelRating.A: a++; break;
                case LevelRating.B: b++; break;
            }
        }
        return new JournalSummary(finished, s, a, b, keywords) { KeywordsOfFinished = keywordsOfFinished };
    }

    /// <summary>The figures of one collection: its levels are those whose ID starts with the collection ID and "-".</summary>
    public static JournalSummary OfCollection(PlayJournal journal, string collectionID) =>
        Of(journal, levelID => levelID.StartsWith(collectionID + "-", StringComparison.Ordinal));

    public static JournalSummary Overall(PlayJournal journal) => Of(journal, _ => true);
}
