/*
 * Submits keywords to small levels written as text and checks what each one reveals. A keyword
 * first exposes hidden words, exposed words can complete sentences, and completed sentences expose
 * further words and pictures; hints are then muted or triggered. The tests compare the returned
 * result with the state kept in the level, because words exposed by a sentence appear only in the
 * latter. Several reload the session midway to check that saved state gives the same behaviour.
 */
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Puzzle;

/// <summary>
/// The class is abstract, so its tests run only through the two nested classes, once for each
/// puzzle mode.
/// </summary>
public abstract class KeywordSubmissionTests(PuzzleMode mode) : PuzzleTests(mode)
{
    public sealed class AsIs() : KeywordSubmissionTests(PuzzleMode.AsIs);

    public sealed class RoundTrip() : KeywordSubmissionTests(PuzzleMode.RoundTrip);

    // Sentence 0 opens with 纸飞机 and shows picture 0; sentence 1 opens with 邻居 and shows picture 1;
    // sentence 2 needs both 女孩 and 搬家. Hint 0 is important and muted by 邻居; hint 1 is not.
    internal const string Story = """
        女孩 1
        纸飞机 3 竹蜻蜓
        折 0
        #纸飞机
        Picture 0

        屋顶 1
        邻居 2 隔壁 邻家
        #邻居
        Picture 1

        女孩
        搬家 3 离开
        #搬家+女孩

        input 走
        mute 邻居
        answer *她后来走了
        input 纸 走
        answer 线有问题

        """;

    /// <summary>
    /// Expected outcome of one keyword on a freshly started level. Words and sentences are compared
    /// in order, so each array must follow the order of the result. Similar entries are written as
    /// "similar=word".
    /// </summary>
    public sealed record Case(
        string Keyword,
        string[] Matched,
        string[] Similar,
        string[] ExposedWords,
        int[] ExposedSentences,
        int[] Pictures,
        int[] TriggeredHints,
        int Gain,
        KeywordInputHistoryItemType Effect)
    {
        /// <summary>
        /// The generated record text would show the arrays only as type names, so the keyword
        /// stands for the row.
        /// </summary>
        public override string ToString() => Keyword;
    }

    /// <summary>
    /// The number after a word sets its gain: 0, 1, 2 and 3 pay 0, 10, 50 and 100. Matches are
    /// listed in the order of the story, not of the keyword, so 屋顶里的女孩 gives 女孩 first. A hidden
    /// word matches when it contains the keyword or is contained in it, but a similar word must
    /// appear whole: 孩 finds 女孩, while 竹蜻 does not find 竹蜻蜓. A triggered hint is enough for a Hit,
    /// as 走 shows.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("纸飞机", ["纸飞机"], [], ["纸飞机"], [0], [0], [1], 100, KeywordInputHistoryItemType.StrongHit),
        new("孩", ["女孩"], [], ["女孩"], [], [], [], 10, KeywordInputHistoryItemType.Hit),
        new("屋顶里的女孩", ["女孩", "屋顶"], [], ["女孩", "屋顶"], [], [], [], 20, KeywordInputHistoryItemType.Hit),
        // 折 is revealed by sentence 0 before the pass reaches it, so it is neither matched nor paid.
        new("女孩折纸飞机", ["女孩", "纸飞机"], [], ["女孩", "纸飞机"], [0], [0], [1], 110, KeywordInputHistoryItemType.StrongHit),
        new("隔壁做的", [], ["隔壁=邻居"], ["邻居"], [1], [1], [], 50, KeywordInputHistoryItemType.StrongHit),
        new("要离开", [], ["离开=搬家"], ["搬家"], [], [], [], 100, KeywordInputHistoryItemType.StrongHit),
        new("走", [], [], [], [], [], [0, 1], 0, KeywordInputHistoryItemType.Hit),
        new("折", ["折"], [], ["折"], [], [], [], 0, KeywordInputHistoryItemType.Hit),
        // Revealing the mute word comes first, so hint 0 is muted rather than triggered.
        new("邻居走了", ["邻居"], [], ["邻居"], [1], [1], [1], 50, KeywordInputHistoryItemType.StrongHit),
        new("火车", [], [], [], [], [], [], 0, KeywordInputHistoryItemType.Miss),
        new("竹蜻", [], [], [], [], [], [], 0, KeywordInputHistoryItemType.Miss),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void KeywordRevealsMatchingAndSimilarWordsWithTheirCascade(Case expected)
    {
        using var session = Session(Story);
        session.StartLevel();

        var result = session.Submit(expected.Keyword);

        Assert.Equal(expected.Keyword, result.Keyword);
        Assert.Equal(expected.Matched, result.MatchedWords.Select(w => w.Text));
        Assert.Equal(expected.Similar, result.SimilarWords.Select(p => $"{p.Key}={p.Value.Text}"));
        Assert.Equal(expected.ExposedWords, result.ExposedWords.Select(w => w.Text));
        Assert.Equal(expected.ExposedSentences, result.ExposedSentences.Select(s => s.ID));
        Assert.Equal(expected.Pictures, result.RevealedPictures);
        Assert.Equal(expected.TriggeredHints, result.TriggeredHints.Select(h => h.ID));
        Assert.Equal(expected.Gain, result.WhiteMushroomGain);
        Assert.Equal(expected.Effect, result.EffectType());
        Assert.Equal(expected.Effect, Assert.Single(session.Level.KeywordInputHistory).EffectType);
        // ExposedWords holds only what the keyword itself uncovered. Words uncovered by a sentence
        // have the exposure type Sentence and are left out.
        Assert.All(result.ExposedWords, w => Assert.Equal(WordExposureType.Keyword, w.ExposureType));
        Assert.False(result.SubmittedBefore);
        Assert.False(result.AreAllCoreWordsExposed);
    }

    [Fact]
    public void SentenceCascadeRevealsWordsOnlyWhenAllTheirSentencesAreExposed()
    {
        using var session = Session(Story);

        var result = session.Submit("纸飞机");

        Assert.Equal(WordExposureType.Sentence, session.Word("折").ExposureType);
        // 女孩 also stands in sentence 2, which is still hidden, whereas 折 occurs in sentence 0
        // alone.
        Assert.Equal(WordExposureType.None, session.Word("女孩").ExposureType);
        Assert.DoesNotContain("折", result.ExposedWords.Select(w => w.Text));
        Assert.Equal(PictureState.Show, session.Level.PictureStates[0]);
        Assert.True(result.HasProgress());
    }

    [Fact]
    public void WordCompletingTwoSentencesRevealsBothAndTheWordsTheyShare()
    {
        // Both sentences depend on 甲 alone. 乙 stands in both, so it can be revealed only after the
        // second is exposed too, and that reveal must still mute the hint.
        const string twoSentences = "甲 1\n乙 1\n#甲\nPicture 3\n\n甲\n乙\n丙 1\n#甲\nPicture 4\n\nmute 乙\nanswer 提示\n";
        using var session = Session(twoSentences);

        var result = session.Submit("甲");

        Assert.Equal([0, 1], result.ExposedSentences.Select(s => s.ID));
        Assert.Equal([3, 4], result.RevealedPictures);
        Assert.Equal(["甲"], result.ExposedWords.Select(w => w.Text));
        Assert.Equal(WordExposureType.Sentence, session.Word("乙").ExposureType);
        Assert.Equal(WordExposureType.Sentence, session.Word("丙").ExposureType);
        Assert.Equal(HintState.Muted, session.Level.Hints[0].State);
        // Only 甲 pays. 乙 and 丙 have a gain of 10 each as well, but words revealed by a sentence
        // earn nothing.
        Assert.Equal(10, result.WhiteMushroomGain);
    }

    [Fact]
    public void OneCharacterRevealsEveryHiddenWordContainingIt()
    {
        using var session = Session("海龟 1\n#海龟\n\n乌鸦 1\n#乌鸦\n\n龟壳 2\n#龟壳\n\n");

        var result = session.Submit("龟");

        Assert.Equal(["海龟", "龟壳"], result.MatchedWords.Select(w => w.Text));
        // 海龟 pays 10 and 龟壳 pays 50; 乌鸦 lacks the character and stays hidden.
        Assert.Equal(60, result.WhiteMushroomGain);
    }

    [Fact]
    public void SentenceWithoutConditionsNeverRevealsItself()
    {
        // There is no # line, so the sentence has no condition to meet. An empty condition must
        // not count as fulfilled, even with both of its words exposed.
        using var session = Session("甲 1\n乙 1\n\n");

        session.Submit("甲乙");

        Assert.Equal(["甲", "乙"], session.Exposed());
        Assert.Equal(SentenceState.Hidden, session.Level.Sentences[0].State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RepeatedKeywordMovesToTheFrontAndKeepsItsFirstEffect(bool reloadBetween)
    {
        using var session = Session(Story);
        session.Submit("女孩");
        if (reloadBetween)
        {
            session.Reload();
        }
        session.Submit("火车");

        var again = session.Submit("女孩");

        // The result describes this submission alone, which reveals nothing new and so is a Miss.
        // The history keeps one entry per keyword: it moves ahead of 火车 but still shows the Hit of
        // its first use.
        Assert.True(again.SubmittedBefore);
        Assert.False(again.HasProgress());
        Assert.Equal(KeywordInputHistoryItemType.Miss, again.EffectType());
        Assert.Equal(
            [("女孩", KeywordInputHistoryItemType.Hit), ("火车", KeywordInputHistoryItemType.Miss)],
            session.Level.KeywordInputHistory.Select(i => (i.Keyword, i.EffectType)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AllCoreWordsExposedAfterTheLastCoreWord(bool reloadBetween)
    {
        using var session = Session(Story);
        Assert.False(session.Submit("纸飞机").AreAllCoreWordsExposed);
        if (reloadBetween)
        {
            session.Reload();
        }

        // 女孩, 屋顶 and 邻居 are still hidden at this point, so none of them counts as a core word. The
        // check has to take in 纸飞机 from the earlier submission, also when that comes from saved
        // state.
        var last = session.Submit("搬家");

        Assert.True(last.AreAllCoreWordsExposed);
        Assert.True(RevealEngine.AreAllCoreWordsExposed(session.Level));
    }

    [Fact]
    public void LevelWithoutCoreWordsCountsAsAllCoreWordsExposed()
    {
        using var session = Session("甲 1\n#甲\n\n");

        // 甲 is a sentence condition but not a core word, so the set is empty and the check holds
        // from the start, even for a keyword that matches nothing.
        Assert.True(RevealEngine.AreAllCoreWordsExposed(session.Level));
        Assert.True(session.Submit("无关").AreAllCoreWordsExposed);
    }

    [Fact]
    public void StateSurvivesAReload()
    {
        using var session = Session(Story, trivialPictureCount: 1);
        session.StartLevel();
        // The order matters: 隔壁 exposes 邻居, which mutes hint 0 before 走 could trigger it. Hint 1
        // has no mute word and is triggered, so both states are present when the level is saved.
        session.Submit("隔壁");
        session.Submit("走");
        var before = Snapshot(session.Level);

        session.Reload();

        Assert.Equal(before, Snapshot(session.Level));
        Assert.Equal(HintState.Muted, session.Level.Hints[0].State);
        Assert.Equal(HintState.Triggered, session.Level.Hints[1].State);
    }

    [Fact]
    public void KeywordIsPlainDataThroughMatchingAndHistory()
    {
        // The keyword looks like both rich text and a format string, and the level has the words
        // {0} and <. Formatting or stripping it anywhere on the way would lose a match or change
        // the stored text.
        const string markup = "<color=red>{0}</color>";
        using var session = Session("{0} 1\n#{0}\n\n< 1\n#<\n\n");

        var result = session.Submit(markup);
        session.Reload();

        Assert.Equal(["{0}", "<"], result.MatchedWords.Select(w => w.Text));
        Assert.Equal(markup, session.Level.KeywordInputHistory[0].Keyword);
    }

    /// <summary>
    /// Flattens the level's state into one string, so two moments can be compared with a single
    /// assert. The order of words and history entries is part of the comparison. Progress is
    /// written in round-trip form with the invariant culture, so a small change is not rounded away
    /// and the machine's locale has no effect.
    /// </summary>
    internal static string Snapshot(LevelData level) => string.Join(
        "|",
        string.Join(",", level.Words.Values.Select(w => $"{w.Text}:{w.ExposureType}")),
        string.Join(",", level.Sentences.Select(s => s.State)),
        string.Join(",", level.Hints.Select(h => h.State)),
        string.Join(",", level.KeywordInputHistory.Select(i => $"{i.Keyword}:{i.EffectType}")),
        string.Join(",", level.PictureStates),
        level.Progress.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        level.LevelState);
}
