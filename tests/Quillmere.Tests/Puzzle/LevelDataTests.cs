/*
 * Exercises the state a loaded level keeps in memory: its rating, progress, hint lists, stored
 * records, marked positions and word matching. Most tests build a LevelData straight from a short
 * script and set states by hand, so one calculation is checked without saving. Those that depend
 * on submitted keywords go through a session from PuzzleTests instead. Two stored records feed a
 * level: LevelDetailedState for words, sentences, hints and history, and LevelStateData for the
 * summary.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Puzzle;

/// <summary>
/// The class is abstract, so xUnit runs its tests only through the two nested classes, once for
/// each PuzzleMode.
/// </summary>
public abstract class LevelDataTests(PuzzleMode mode) : PuzzleTests(mode)
{
    public sealed class AsIs() : LevelDataTests(PuzzleMode.AsIs);

    public sealed class RoundTrip() : LevelDataTests(PuzzleMode.RoundTrip);

    /// <summary>
    /// 甲 and 乙 have rating 3, which makes them core words. 丙 has rating 1 and is bought in the
    /// rating test to show that buying other words costs nothing.
    /// </summary>
    private const string TwoCores = "甲 3\n乙 3\n丙 1\n#甲+乙\n\n";

    /// <summary>
    /// Without a bought core word the rating is S, even if one was only revealed by the finish.
    /// Once a core word is bought, another found by Keyword gives A; one that merely came with its
    /// Sentence gives B.
    /// </summary>
    [Theory]
    [InlineData(WordExposureType.Keyword, WordExposureType.Sentence, LevelRating.S)]
    [InlineData(WordExposureType.Keyword, WordExposureType.Keyword, LevelRating.S)]
    [InlineData(WordExposureType.None, WordExposureType.Finish, LevelRating.S)]
    [InlineData(WordExposureType.Buy, WordExposureType.Keyword, LevelRating.A)]
    [InlineData(WordExposureType.Buy, WordExposureType.Sentence, LevelRating.B)]
    [InlineData(WordExposureType.Buy, WordExposureType.Buy, LevelRating.B)]
    public void RatingDependsOnHowTheCoreWordsWereFound(WordExposureType first, WordExposureType second, LevelRating rating)
    {
        var level = new LevelData("1-1", "Level1-1", TwoCores);
        level.Words["甲"].ExposureType = first;
        level.Words["乙"].ExposureType = second;
        level.Words["丙"].ExposureType = WordExposureType.Buy;

        level.CalculateLevelRating();

        Assert.Equal(rating, level.LevelRating);
    }

    /// <summary>
    /// 丙 is the condition word of its sentence, yet its rating of 1 keeps it from being a core
    /// word, so buying it leaves S.
    /// </summary>
    [Fact]
    public void LevelWithoutCoreWordsRatesS()
    {
        var level = new LevelData("1-1", "Level1-1", "丙 1\n#丙\n\n");
        level.Words["丙"].ExposureType = WordExposureType.Buy;

        level.CalculateLevelRating();

        Assert.Equal(LevelRating.S, level.LevelRating);
    }

    [Fact]
    public void ProgressWeighsRevealedCostOverDictionaryWordsOnly()
    {
        // The total is 600 for 甲, 100 for 乙, 50 for 丁 and 0 for 他, so 750. 开场 stands in an exposed
        // sentence, is not in the dictionary and adds nothing.
        using var session = Session("@true\n开场 1\n\n甲 3\n乙 1\n丁 0\n他 4\n#甲\n\n");

        session.Submit("乙");
        Assert.Equal(100.0 / 750, session.Level.Progress, 12);
        session.Submit("丁");
        Assert.Equal(150.0 / 750, session.Level.Progress, 12);
        session.Submit("甲");
        Assert.Equal(1.0, session.Level.Progress);
    }

    /// <summary>
    /// The total cost is zero in each script: rating 4 costs nothing, exposed sentences add no
    /// dictionary words, and an empty script has none. Dividing 0 by 0 would give NaN, so progress
    /// must be 1.
    /// </summary>
    [Theory]
    [InlineData("他 4\n走 4\n#他\n\n")]
    [InlineData("@true\n开场 1\n\n")]
    [InlineData("")]
    public void LevelWithoutCostedWordsHasFullProgressNotNaN(string script)
    {
        var level = new LevelData("1-1", "Level1-1", script);

        level.UpdateProgress();

        Assert.Equal(1.0, level.Progress);
    }

    [Fact]
    public void BuyableAndTriggeredHintsFollowStateAndImportance()
    {
        var level = new LevelData("1-1", "Level1-1", "answer *一\nanswer 二\nanswer *三\nanswer *四\n");
        level.Hints[2].State = HintState.Triggered;
        level.Hints[3].State = HintState.Muted;

        // Hint 1 is hidden but lacks the star, and hints 2 and 3 are no longer hidden, which
        // leaves hint 0 as the only one to buy.
        Assert.Equal([0], level.BuyableHints().Select(h => h.ID));
        Assert.Equal([2], level.TriggeredHints().Select(h => h.ID));
    }

    [Fact]
    public void DetailRecordFromAnotherScriptVersionAppliesToMatchingEntriesOnly()
    {
        var level = new LevelData("1-1", "Level1-1", "甲 1\n乙 1\n#甲\n\nanswer 一\n");
        // The record names a word, sentences 7 and -1 and a hint 3 that this script lacks. Such
        // entries must be skipped without an exception, and 乙, which has no entry, keeps its
        // initial state.
        var stored = new LevelDetailedState();
        stored.WordState.Add("甲", WordExposureType.Keyword);
        stored.WordState.Add("已删", WordExposureType.Buy);
        stored.SentenceState.Add(0, SentenceState.Exposed);
        stored.SentenceState.Add(7, SentenceState.Exposed);
        stored.SentenceState.Add(-1, SentenceState.Exposed);
        stored.HintState.Add(3, HintState.Triggered);
        stored.KeywordInputHistory.Add(new KeywordInputHistoryItem("甲", KeywordInputHistoryItemType.Hit));

        level.UpdateWithLevelDetailedState(stored);

        Assert.Equal(WordExposureType.Keyword, level.Words["甲"].ExposureType);
        Assert.Equal(WordExposureType.None, level.Words["乙"].ExposureType);
        Assert.Equal(SentenceState.Exposed, level.Sentences[0].State);
        Assert.Equal(HintState.Hidden, level.Hints[0].State);
        // The history list is taken over by reference, so later inputs land in the same list the
        // record holds.
        Assert.Same(stored.KeywordInputHistory, level.KeywordInputHistory);
    }

    [Fact]
    public void DetailRecordSharesTheHistoryAndListsEveryDictionaryWord()
    {
        var level = new LevelData("1-1", "Level1-1", "@true\n开场 1\n\n甲 1\n乙 4\n#甲\n\nanswer 一\n");

        var record = new LevelDetailedState(level);

        Assert.Equal(["甲", "乙"], record.WordState.Keys);
        Assert.Equal([WordExposureType.None, WordExposureType.Origin], record.WordState.Values);
        Assert.Equal([(0, SentenceState.Exposed), (1, SentenceState.Hidden)], record.SentenceState.Select(p => (p.Key, p.Value)));
        Assert.Equal([(0, HintState.Hidden)], record.HintState.Select(p => (p.Key, p.Value)));
        Assert.Same(level.KeywordInputHistory, record.KeywordInputHistory);
    }

    [Fact]
    public void SummaryPicturesAreSharedAndAWrongSizedArrayIsCopiedIntoTheSlots()
    {
        var level = new LevelData("1-1", "Level1-1", "甲 1\n#甲\n\n");
        var stored = new LevelStateData { LevelID = "1-1", LevelState = LevelState.InProgress, Progress = 0.5 };
        level.UpdateWithLevelDataState(stored);
        // A full-sized array is shared, so a picture shown on the level shows up in the stored
        // summary too.
        Assert.Same(stored.PictureStates, level.PictureStates);

        // Two entries cannot serve as the ten slots, so they fill slots 0 and 1 and the rest stay
        // Hidden. The null summary that follows must change nothing.
        level.UpdateWithLevelDataState(new LevelStateData
        {
            LevelID = "1-1",
            LevelState = LevelState.IsFinished,
            LevelRating = LevelRating.A,
            Progress = 1,
            PictureStates = [PictureState.Show, PictureState.Show],
        });
        level.UpdateWithLevelDataState(null);

        Assert.Equal(10, level.PictureStates.Length);
        Assert.Equal([PictureState.Show, PictureState.Show, PictureState.Hidden], level.PictureStates[..3]);
        Assert.Equal((LevelState.IsFinished, LevelRating.A, 1.0), (level.LevelState, level.LevelRating, level.Progress));
    }

    [Fact]
    public void MarkedPositionsAreTheDirectlyRevealedWordsInStoryOrder()
    {
        const string script = "@true\n开场 1\n\n女孩 1\n纸飞机 3\n折 0\n#纸飞机\n\n后来 0\n女孩\n#后来\n\n邻居 2 隔壁\n#邻居\n\n";
        using var session = Session(script);
        session.StartLevel();
        session.Submit("后来");

        // The marks are made on the level the keyword changed, before anything else happens to it, as the game scene does.
        var result = session.Step(m =>
        {
            var submitted = m.UpdateLevelStateByKeyword("女孩折纸飞机隔壁");
            submitted.GenerateMarkWordIndexes(m.LevelData);
            return submitted;
        });

        // 折 came with its sentence; sentence 2 was revealed before this keyword.
        Assert.Equal([new(1, 0), new(1, 1), new LevelWordIndex(3, 0)], result.MarkedWordIndexes);
    }

    /// <summary>
    /// The sentence number decides first, so (2, 0) is later than (1, 5); the word number counts
    /// only within one sentence. Equal positions are not later, and a null index is neither earlier
    /// nor equal.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, 5, true)]
    [InlineData(1, 5, 2, 0, false)]
    [InlineData(1, 3, 1, 2, true)]
    [InlineData(1, 3, 1, 3, false)]
    public void WordIndexesAreOrderedBySentenceThenWord(int s1, int w1, int s2, int w2, bool later)
    {
        var a = new LevelWordIndex(s1, w1);
        var b = new LevelWordIndex(s2, w2);

        Assert.Equal(later, a.IsLaterThan(b));
        Assert.Equal(s1 == s2 && w1 == w2, a.IsEqualTo(b));
        Assert.False(a.IsLaterThan(null));
        Assert.False(a.IsEqualTo(null));
    }

    /// <summary>
    /// A word matches when either text contains the other, with case respected: "A" lies in "Ab"
    /// and "Ab" lies in "cAbd". A similar word must lie whole inside the keyword, so "wxyzw"
    /// returns "xyz" and "xy" returns null.
    /// </summary>
    [Fact]
    public void WordMatchingIsOrdinalAndSimilarWordsCountOneWayOnly()
    {
        var word = new LevelData("1-1", "Level1-1", "Ab 1 xyz\n#Ab\n\n").Words["Ab"];

        Assert.True(word.IsMatchedToKeyword("A"));
        Assert.True(word.IsMatchedToKeyword("cAbd"));
        Assert.False(word.IsMatchedToKeyword("ab"));
        Assert.Equal("xyz", word.IsSimilarToKeyword("wxyzw"));
        Assert.Null(word.IsSimilarToKeyword("xy"));
    }
}
