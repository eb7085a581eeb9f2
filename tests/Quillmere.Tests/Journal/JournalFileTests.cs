/*
 * Checks how JournalManager stores the play journal and how JournalSummary adds it up. The storage
 * tests write through one manager and read through a new one on the same folder, so only what
 * reached the file counts. A file whose content breaks a rule is moved aside with its bytes intact
 * and replaced by an empty journal. The summary test works on a journal in memory.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Journal;
using Quillmere.Platform.Storage;
using Quillmere.Saves;
using Quillmere.Tests.Persistence;

namespace Quillmere.Tests.Journal;

/// <summary>The journal's own save file: its exact form, a round trip, and damaged files kept aside.</summary>
public sealed class JournalFileTests : SaveFolderTest
{
    /// <summary>
    /// The expected text, character for character. Level 1-1 stands before 2-4 although the test
    /// records 2-4 first, so the file does not follow the order of recording.
    /// </summary>
    private const string Example =
        "{\"Version\":1,\"Levels\":{\"1-1\":{\"Keywords\":3,\"HintsBought\":1,\"WordsBought\":1,\"PicturesBought\":0,"
        + "\"SecondsPlayed\":95.5,\"BestRating\":\"S\",\"FirstFinished\":\"2024-03-01T16:05:00.0000000+08:00\",\"Replays\":2},"
        + "\"2-4\":{\"Keywords\":7,\"HintsBought\":0,\"WordsBought\":0,\"PicturesBought\":2,\"SecondsPlayed\":12.0,"
        + "\"BestRating\":\"None\",\"FirstFinished\":null,\"Replays\":0}}}";

    private string JournalPath => Files.PathOf(PlayJournal.FileName);

    [Fact]
    public void The_journal_is_written_in_its_own_file_in_the_game_s_container_and_reads_back()
    {
        var journal = new JournalManager(Files);
        journal.Record("2-4", new JournalDelta(Keywords: 7, PicturesBought: 2));
        // Stored with one decimal: 12.04 becomes 12.0.
        journal.AddTime("2-4", 12.04);
        // Opening a level without an entry creates one that starts from the given figures, here
        // the 3 keywords seen in the file.
        journal.Open("1-1", 3, LevelRating.None);
        journal.Record("1-1", new JournalDelta(HintsBought: 1, WordsBought: 1, Replays: 2));
        journal.AddTime("1-1", 95.5);
        journal.RecordFinish("1-1", LevelRating.A, new DateTimeOffset(2024, 3, 1, 16, 5, 0, TimeSpan.FromHours(8)));
        // a later, better finish keeps its rating but not its date
        journal.RecordFinish("1-1", LevelRating.S, new DateTimeOffset(2024, 3, 9, 9, 0, 0, TimeSpan.FromHours(8)));

        Assert.Equal(Example, Files.LoadFile(PlayJournal.FileName));
        Assert.Equal(SaveFiles.EncodeContainer(Example), File.ReadAllBytes(JournalPath));
        var again = new JournalManager(Files).Journal.Levels;
        Assert.Equal(LevelRating.S, again["1-1"].BestRating);
        // 16:05 at +08:00 is 08:05 UTC; DateTimeOffset compares the instant, so the two are equal.
        Assert.Equal(new DateTimeOffset(2024, 3, 1, 8, 5, 0, TimeSpan.Zero), again["1-1"].FirstFinished);
        Assert.Equal((7, 2, 12.0), (again["2-4"].Keywords, again["2-4"].PicturesBought, again["2-4"].SecondsPlayed));
    }

    /// <summary>
    /// In order: no JSON, a version other than 1, a negative count, an unknown rating and an
    /// unreadable date. The last three change one value in a valid journal, and that one value is
    /// enough to reject the file.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "not json at all",
        "{\"Version\":2,\"Levels\":{}}",
        Example.Replace("\"Keywords\":3", "\"Keywords\":-3"),
        Example.Replace("\"BestRating\":\"S\"", "\"BestRating\":\"SSS\""),
        Example.Replace("2024-03-01T16:05:00.0000000+08:00", "yesterday"),
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_journal_is_kept_aside_and_a_new_one_starts(string content)
    {
        // Saved through SaveFiles, so the container itself is sound and only the content inside is
        // damaged.
        Files.SaveFile(PlayJournal.FileName, content);

        var journal = new JournalManager(Files);
        Assert.Empty(journal.Journal.Levels);
        var aside = Assert.Single(Directory.GetFiles(Files.Folder, PlayJournal.FileName + SaveFiles.Extension + CorruptFiles.Marker + "*"));
        Assert.Equal(SaveFiles.EncodeContainer(content), File.ReadAllBytes(aside));

        // A new manager sees the record, so the fresh journal is saved at once under the normal
        // name.
        journal.Record("1-1", new JournalDelta(Keywords: 1));
        Assert.Equal(1, new JournalManager(Files).Journal.Levels["1-1"].Keywords);
    }

    [Fact]
    public void Summaries_count_finished_levels_by_best_rating_and_average_over_finished_levels_only()
    {
        var journal = PlayJournal.Empty();
        // A rating of None means unfinished and leaves the finish date null; the epoch merely
        // marks the others as finished.
        void Add(string id, int keywords, LevelRating rating) =>
            journal.Levels[id] = new JournalLevelEntry { Keywords = keywords, BestRating = rating, FirstFinished = rating == LevelRating.None ? null : DateTimeOffset.UnixEpoch };
        Add("0-1", 4, LevelRating.S);
        Add("1-1", 10, LevelRating.S);
        Add("1-2", 6, LevelRating.B);
        Add("1-3", 30, LevelRating.None);
        Add("2-1", 5, LevelRating.A);
        Add("10-1", 9, LevelRating.A);

        // Collection 1 has 10 + 6 + 30 = 46 keywords, of which 16 belong to its two finished
        // levels, so the average is 16 / 2 = 8. Level 10-1 is not taken for one of collection 1.
        Assert.Equal(new JournalSummary(2, 1, 0, 1, 46) { KeywordsOfFinished = 16 }, JournalSummary.OfCollection(journal, "1"));
        Assert.Equal(8.0, JournalSummary.OfCollection(journal, "1").AverageKeywords);
        // The overall figures leave out collection 0: 10 + 6 + 30 + 5 + 9 = 60, without the 4 of
        // level 0-1. Finished levels give 30.
        Assert.Equal(new JournalSummary(4, 1, 2, 1, 60) { KeywordsOfFinished = 30 }, JournalSummary.Overall(journal));
        // With no finished level the average is 0, not a division by zero.
        Assert.Equal(0.0, JournalSummary.OfCollection(journal, "4").AverageKeywords);
    }
}
