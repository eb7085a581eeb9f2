/*
 * Follows a level through LevelDataManager from loading and starting over keywords and purchases
 * to the finish, replay and tutorial chain. Progress lives in two places: a summary per level held
 * by LevelStateDataManager, and a detail file such as Level1-1. Tests change the level through
 * session.Submit or session.Step and often call Reload, so that what they check has come back from
 * storage and not from memory. Reload can replace the level and its words, so words are looked up
 * again through session.Word or session.Level after it.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Puzzle;

/// <summary>
/// Both nested classes inherit every test, so an expectation here has to hold in either mode unless
/// the test checks Mode.
/// </summary>
public abstract class LevelLifecycleTests(PuzzleMode mode) : PuzzleTests(mode)
{
    public sealed class AsIs() : LevelLifecycleTests(PuzzleMode.AsIs);

    public sealed class RoundTrip() : LevelLifecycleTests(PuzzleMode.RoundTrip);

    // Two core words that open sentence 1 together, an important and a minor word in sentence 2; sentence 0 starts exposed.
    private const string Story = """
        @true
        开场 1

        女孩 3
        纸飞机 3 竹蜻蜓
        #女孩+纸飞机
        Picture 2

        邻居 2
        盐 0
        #邻居
        Picture 4

        input 纸
        answer *纸里有秘密
        input 走
        answer 不重要的提示
        mute 邻居
        answer *邻居知道些什么

        """;

    /// <summary>
    /// A new LevelStateDataManager is built over the same files, so the summary it returns was
    /// really saved and is not the session's own copy.
    /// </summary>
    [Fact]
    public void FreshLoadSavesTheNotStartedStateAndBothFiles()
    {
        using var session = Session(Story);

        var summary = new LevelStateDataManager(session.Files).StateOfLevel("1-1");
        Assert.Equal((LevelState.NotStarted, LevelRating.None, 0.0), (summary.LevelState, summary.LevelRating, summary.Progress));
        Assert.True(session.DetailFileExists("Level1-1"));
        Assert.Equal([SentenceState.Exposed, SentenceState.Hidden, SentenceState.Hidden], session.Level.Sentences.Select(s => s.State));
    }

    [Fact]
    public void StartShowsHiddenSentencesAndIsStored()
    {
        using var session = Session(Story);

        session.StartLevel();
        session.Reload();

        Assert.Equal(LevelState.InProgress, session.Level.LevelState);
        Assert.Equal([SentenceState.Exposed, SentenceState.Show, SentenceState.Show], session.Level.Sentences.Select(s => s.State));
        Assert.Equal(LevelState.InProgress, session.States.StateOfLevel("1-1").LevelState);
    }

    [Fact]
    public void ProgressIsRestoredFromBothFilesWithoutSavingAgain()
    {
        using var session = Session(Story, trivialPictureCount: 1);
        session.StartLevel();
        session.Submit("女孩");
        session.Submit("走");
        var before = KeywordSubmissionTests.Snapshot(session.Level);
        var detailPath = session.Files.PathOf("Level1-1");
        var written = File.GetLastWriteTimeUtc(detailPath);
        // The file is dated back a day before the reload, because a second save within the clock's
        // resolution could otherwise go unnoticed. Any write would move the time forward again.
        File.SetLastWriteTimeUtc(detailPath, written.AddDays(-1));

        session.Reload();

        Assert.Equal(before, KeywordSubmissionTests.Snapshot(session.Level));
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(detailPath));
        // Level and summary share one picture array after loading, so a change to a picture
        // reaches both.
        Assert.Same(session.States.StateOfLevel("1-1").PictureStates, session.Level.PictureStates);
    }

    /// <summary>
    /// State, pictures and progress come from the summary. Word exposure is kept only in the detail
    /// file, so after its deletion the words read None while progress stays above zero; progress is
    /// therefore restored and not recalculated.
    /// </summary>
    [Fact]
    public void SummaryWithoutDetailFileIsAppliedAndTheDetailFileWritten()
    {
        using var session = Session(Story);
        session.StartLevel();
        session.Submit("女孩纸飞机");
        File.Delete(session.Files.PathOf("Level1-1"));

        session.Reload();

        Assert.Equal(LevelState.InProgress, session.Level.LevelState);
        Assert.Equal(PictureState.Show, session.Level.PictureStates[2]);
        Assert.True(session.Level.Progress > 0);
        Assert.All(session.Level.Words.Values, w => Assert.Equal(WordExposureType.None, w.ExposureType));
        Assert.True(session.DetailFileExists("Level1-1"));
    }

    /// <summary>
    /// Loading with false discards progress and also overwrites what is stored. The reload after it
    /// proves this, since it would bring back the finished level if only memory had been reset.
    /// </summary>
    [Fact]
    public void ReplayWithoutProgressResetsTheStoredLevel()
    {
        using var session = Session(Story, trivialPictureCount: 1);
        session.StartLevel();
        session.Submit("女孩纸飞机");
        session.Step(m => m.FinishLevel());

        session.Step(m => m.LoadLevelData(false));
        session.Reload();

        var summary = session.States.StateOfLevel("1-1");
        Assert.Equal((LevelState.NotStarted, LevelRating.None, 0.0), (summary.LevelState, summary.LevelRating, summary.Progress));
        Assert.All(summary.PictureStates, p => Assert.Equal(PictureState.Hidden, p));
        Assert.Empty(session.Level.KeywordInputHistory);
        Assert.Empty(session.Exposed());
    }

    /// <summary>
    /// Columns are the typed words, the bought words and the expected rating; 女孩 and 纸飞机 are the
    /// two core words. Leaving one unfound costs nothing, but buying one gives A if the other was
    /// typed and B if none was.
    /// </summary>
    public static TheoryData<string[], string[], LevelRating> Ratings => new()
    {
        { ["女孩", "纸飞机"], [], LevelRating.S },
        { ["女孩"], [], LevelRating.S },
        { ["女孩"], ["纸飞机"], LevelRating.A },
        { [], ["女孩", "纸飞机"], LevelRating.B },
        { [], ["女孩"], LevelRating.B },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void FinishRatesTheLevelThenRevealsTheRestAndIsStored(string[] typed, string[] bought, LevelRating rating)
    {
        using var session = Session(Story);
        session.StartLevel();
        foreach (var keyword in typed)
        {
            session.Submit(keyword);
        }
        foreach (var text in bought)
        {
            session.Step(m => m.BuyWord(session.Word(text)));
        }
        session.Reload();
        // Collected before the finish, because afterwards no word is left unexposed.
        var hidden = session.Level.Words.Values.Where(w => !w.IsExposed()).ToList();

        var result = session.Step(m => m.FinishLevel());

        Assert.Equal(rating, session.Level.LevelRating);
        Assert.Equal("", result.Keyword);
        Assert.All(session.Level.Words.Values, w => Assert.True(w.IsExposed()));
        Assert.Equal(hidden.Where(w => w.ExposureType == WordExposureType.Finish), result.ExposedWords);
        // Finishing pays nothing, and AreAllCoreWordsExposed stays false although all words are
        // now visible, so the flag cannot be read as the level's state after a finish.
        Assert.Equal(0, result.WhiteMushroomGain);
        Assert.False(result.AreAllCoreWordsExposed);
        Assert.Equal(1.0, session.Level.Progress);
        session.Reload();
        Assert.Equal((LevelState.IsFinished, rating), (session.Level.LevelState, session.Level.LevelRating));
        Assert.Equal((LevelState.IsFinished, rating), (session.States.StateOfLevel("1-1").LevelState, session.States.StateOfLevel("1-1").LevelRating));
    }

    /// <summary>
    /// The keyword contains all four dictionary words. With nothing left to reveal, the finished
    /// state and the rating must still reach both the level and its storage.
    /// </summary>
    [Fact]
    public void FinishOnAFullyRevealedLevelRevealsNothingButStillSaves()
    {
        using var session = Session(Story);
        session.StartLevel();
        session.Submit("女孩纸飞机邻居盐");

        var result = session.Step(m => m.FinishLevel());

        Assert.Empty(result.ExposedWords);
        Assert.Empty(result.ExposedSentences);
        session.Reload();
        Assert.Equal((LevelState.IsFinished, LevelRating.S), (session.Level.LevelState, session.Level.LevelRating));
    }

    [Fact]
    public void BuyingHintsTakesImportantHiddenOnesInOrderUntilNoneIsLeft()
    {
        using var session = Session(Story);
        session.StartLevel();
        // The keyword 纸 triggers hint 0. Hint 1 has no star, so hint 2 is the only one left to
        // buy.
        session.Submit("纸");

        var bought = session.Step(m => m.BuyHint());
        session.Reload();
        // Capturing starts after the first purchase, so the error line belongs to the second one,
        // which returns null instead of throwing.
        using var log = Log.Capture();
        var none = session.Step(m => m.BuyHint());

        Assert.Equal(2, bought?.ID);
        Assert.Null(none);
        Assert.Contains(new LogLine(LogLevel.Error, LevelDataManager.MessageNoAvailableHint), log.Lines);
        Assert.Equal([HintState.Triggered, HintState.Hidden, HintState.Triggered], session.Level.Hints.Select(h => h.State));
    }

    /// <summary>
    /// 纸 triggers hint 0, 邻居 mutes hint 2 and hint 1 is not important, so nothing can be bought and
    /// the muted hint keeps its state.
    /// </summary>
    [Fact]
    public void MutedImportantHintCannotBeBought()
    {
        using var session = Session(Story);
        session.Submit("纸");
        session.Submit("邻居");

        Assert.Null(session.Step(m => m.BuyHint()));
        Assert.Equal(HintState.Muted, session.Level.Hints[2].State);
    }

    [Fact]
    public void BuyingAWordRevealsEveryMatchingWordAsBoughtAndEarnsNothing()
    {
        // The text of 纸飞机 contains 纸 and 飞 but not 女孩. Buying it therefore acts like a keyword on
        // the first two words and on the hint with trigger 飞, and leaves 女孩 hidden.
        const string nested = "纸 1\n#纸\n\n纸飞机 3\n#纸飞机\n\n飞 2 飞行\n#飞\n\n女孩 3\n#女孩\n\ninput 飞\nanswer 飞的提示\n";
        using var session = Session(nested);
        session.StartLevel();

        var result = session.Step(m => m.BuyWord(session.Word("纸飞机")));

        Assert.Equal("纸飞机", result.Keyword);
        Assert.Equal(["纸飞机"], result.BoughtWords.Select(w => w.Text));
        if (Mode == PuzzleMode.AsIs)
        {
            // The purchase list belongs to one visit of the level and is not saved.
            Assert.Equal([session.Word("纸飞机")], session.Level.BoughtWords);
        }
        // The bought word leads the exposed words, followed by the others in script order;
        // MatchedWords leaves the bought one out. The words that came along count as bought too,
        // which matters for the rating.
        Assert.Equal(["纸飞机", "纸", "飞"], result.ExposedWords.Select(w => w.Text));
        Assert.Equal(["纸", "飞"], result.MatchedWords.Select(w => w.Text));
        Assert.All(result.ExposedWords, w => Assert.Equal(WordExposureType.Buy, w.ExposureType));
        Assert.Equal([0], result.TriggeredHints.Select(h => h.ID));
        Assert.Equal(0, result.WhiteMushroomGain);
        // 女孩 has rating 3 and is still hidden, so not all core words are exposed.
        Assert.False(result.AreAllCoreWordsExposed);
        Assert.Empty(session.Level.KeywordInputHistory);
        session.Reload();
        Assert.Equal(["纸", "纸飞机", "飞"], session.Exposed());
    }

    /// <summary>
    /// 女孩 was typed and 纸飞机 bought, so the flag counts core words however they were exposed.
    /// </summary>
    [Fact]
    public void BuyingTheLastCoreWordReportsAllCoreWordsExposed()
    {
        using var session = Session(Story);
        session.Submit("女孩");

        Assert.True(session.Step(m => m.BuyWord(session.Word("纸飞机"))).AreAllCoreWordsExposed);
    }

    [Fact]
    public void BuyingAWordThatIsNotHiddenInThisLevelIsRefused()
    {
        using var session = Session(Story);
        session.Submit("女孩");

        // Three reasons to refuse: 女孩 is already exposed, 开场 belongs to an exposed sentence, and
        // the last 盐 is hidden but is a word object of another LevelData. Matching text is not
        // enough; the word must belong to the loaded level.
        Assert.Throws<InvalidOperationException>(() => session.Step(m => m.BuyWord(session.Word("女孩"))));
        Assert.Throws<InvalidOperationException>(() => session.Step(m => m.BuyWord(session.Level.Sentences[0].Words[0])));
        Assert.Throws<InvalidOperationException>(() => session.Step(m => m.BuyWord(new LevelData("1-1", "Level1-1", Story).Words["盐"])));
    }

    [Fact]
    public void BuyingPicturesTakesTheFirstHiddenSlotOfTheLevel()
    {
        // Four pictures limit the choice to slots 0 to 3. The keyword opens sentence 1, which
        // shows picture 2, so 0, 1 and 3 are left.
        using var session = Session(Story, totalPictureCount: 4);
        session.StartLevel();
        session.Submit("女孩纸飞机");

        Assert.Equal([0, 1, 3], session.Manager.BuyablePictureIndexes());
        Assert.Equal(0, session.Step(m => m.BuyPicture()));
        session.Reload();
        Assert.Equal(1, session.Step(m => m.BuyPicture()));
        Assert.Equal(3, session.Step(m => m.BuyPicture()));
        if (Mode == PuzzleMode.AsIs)
        {
            // The purchase list belongs to one visit of the level and is not saved.
            Assert.Equal([1, 3], session.Level.BoughtPictures);
        }
        Assert.Empty(session.Manager.BuyablePictureIndexes());
        // Unlike BuyHint, which returns null, BuyPicture throws when nothing is left, so callers
        // need to check BuyablePictureIndexes first.
        Assert.Throws<InvalidOperationException>(() => session.Step(m => m.BuyPicture()));
        session.Reload();
        Assert.Equal([PictureState.Show, PictureState.Show, PictureState.Show, PictureState.Show, PictureState.Hidden], session.Level.PictureStates[..5]);
    }

    [Fact]
    public void SubmittedTextIsCleanedAndNothingIsLeftIsIgnored()
    {
        using var session = Session(Story);
        session.StartLevel();

        var result = session.Submit("  女孩\t\n");
        using var log = Log.Capture();
        // A control character between spaces cleans to an empty keyword. It must not enter the
        // history or match anything, since an empty text is contained in every word.
        var empty = session.Submit(" \u0007 ");
        session.Reload();

        Assert.Equal("女孩", result.Keyword);
        Assert.Equal(["女孩"], session.Level.KeywordInputHistory.Select(i => i.Keyword));
        Assert.False(empty.HasProgress());
        Assert.Empty(empty.MatchedWords);
        Assert.True(log.Contains(LogLevel.Error, "ignored"));
        Assert.Equal(["女孩"], session.Exposed());
    }

    /// <summary>
    /// An ID without a script is named in the log, while an ID with a path step or a NUL character
    /// is reported as refused. In each case LoadLevelData returns false and LevelData throws, so
    /// callers have to look at the result or IsLevelLoaded first.
    /// </summary>
    [Theory]
    [InlineData("1-9", "1-9")]
    [InlineData("../1-1", "refused")]
    [InlineData("1-1\u0000", "refused")]
    public void LevelThatCannotBeFoundIsReportedAndNotLoaded(string levelID, string message)
    {
        using var session = Session(Story);
        var manager = new LevelDataManager(new LevelMetadata { ID = levelID }, session.States, session.Files, new ResourceStore(Path.GetTempPath()), null);
        using var log = Log.Capture();

        Assert.False(manager.LoadLevelData(true));
        Assert.False(manager.IsLevelLoaded);
        Assert.True(log.Contains(LogLevel.Error, message));
        Assert.Throws<InvalidOperationException>(() => manager.LevelData);
    }

    /// <summary>
    /// The parser throws for rating 9; the manager turns that into a false result and a log line,
    /// and writes no detail file for the level.
    /// </summary>
    [Fact]
    public void ScriptThatCannotBeParsedIsReportedAndTheLevelNotLoaded()
    {
        using var session = Session(Story);
        session.AddScript("1-2", "词 9\n#词\n\n");
        using var log = Log.Capture();

        var manager = new LevelDataManager(new LevelMetadata { ID = "1-2" }, session.States, session.Files, session.Resources, null);

        Assert.False(manager.LoadLevelData(false));
        Assert.True(log.Contains(LogLevel.Error, "Error processing line 0: unknown word rating 9"));
        Assert.False(session.DetailFileExists("Level1-2"));
    }

    [Fact]
    public void ScriptDiagnosticsAreLoggedWhenALevelLoads()
    {
        using var session = Session(Story);
        session.AddScript("1-2", "词 1\n孤词\n\n");
        using var log = Log.Capture();

        session.Open(new LevelMetadata { ID = "1-2" }, loadProgress: false);

        Assert.Contains(new LogLine(LogLevel.Info, "Error processing line 2: no expose condition words for sentence"), log.Lines);
        Assert.Contains(new LogLine(LogLevel.Error, "Error processing line 1: invalid new word 孤词"), log.Lines);
    }

    [Fact]
    public void TutorialAdvancesThroughItsThreeLevelsFreshEachTime()
    {
        using var session = Session("甲 3\n#甲\n\n", levelID: "0-0");
        session.AddScript("0-1", "乙 3\n#乙\n\n");
        session.AddScript("0-2", "丙 3\n#丙\n\n");
        // The catalogue must be in place before Play, so that the manager starts from the metadata
        // of 0-0 and the later levels have rows of their own.
        session.Catalogue = new LevelMetadataManager(
            new ExcelLevelMeta { dataArray = [Row("0-0"), Row("0-1"), Row("0-2")] },
            session.Files);
        session.Play(session.Catalogue.LevelMetadataDictionary["0-0"]);
        Assert.True(session.Manager.IsTutorial());
        session.StartLevel();
        session.Submit("甲");
        session.Step(m => m.FinishLevel());

        Assert.True(session.Step(m => m.LoadNextTutorial()));
        Assert.Equal(("0-1", "Level0-1", LevelState.NotStarted), (session.Manager.LevelMetadata.ID, session.Level.LevelName, session.Level.LevelState));
        Assert.True(session.Step(m => m.LoadNextTutorial()));
        Assert.Equal(["丙"], session.Level.Words.Keys);
        Assert.Equal(LevelState.NotStarted, session.States.StateOfLevel("0-2").LevelState);
        // 0-2 is the last tutorial level, so asking for another is a caller's mistake and throws
        // rather than returning false.
        Assert.Throws<InvalidOperationException>(() => session.Step(m => m.LoadNextTutorial()));
        // Read from the files through a new manager: moving on through the tutorial keeps the
        // finished state of the level left behind.
        Assert.Equal(LevelState.IsFinished, new LevelStateDataManager(session.Files).StateOfLevel("0-0").LevelState);
    }

    /// <summary>
    /// A missing row costs only an error line in the log; the next level still loads, because its
    /// script exists.
    /// </summary>
    [Fact]
    public void TutorialGoesOnWhenTheNextLevelHasNoCatalogueRow()
    {
        using var session = Session("甲 3\n#甲\n\n", levelID: "0-0");
        session.AddScript("0-1", "乙 3\n#乙\n\n");
        using var log = Log.Capture();

        Assert.True(session.Step(m => m.LoadNextTutorial()));
        Assert.Equal("0-1", session.Level.LevelID);
        Assert.True(log.Contains(LogLevel.Error, "0-1"));
    }

    /// <summary>
    /// The row 10-1 guards against a loose test for "0-", which that ID contains.
    /// </summary>
    [Theory]
    [InlineData("0-0", true)]
    [InlineData("0-2", true)]
    [InlineData("1-1", false)]
    [InlineData("10-1", false)]
    public void TutorialLevelsAreThoseOfCollectionZero(string levelID, bool isTutorial)
    {
        // The null dependencies show that the decision rests on the ID alone, and that
        // LoadNextTutorial refuses other levels before it touches files or scripts.
        var manager = new LevelDataManager(new LevelMetadata { ID = levelID }, null!, null!, null!, null);

        Assert.Equal(isTutorial, manager.IsTutorial());
        if (!isTutorial)
        {
            Assert.Throws<InvalidOperationException>(() => manager.LoadNextTutorial());
        }
    }

    private static ExcelLevelMetaData Row(string id) => new() { ID = id, Title = "教程", Endingmusictype = "warm" };
}
