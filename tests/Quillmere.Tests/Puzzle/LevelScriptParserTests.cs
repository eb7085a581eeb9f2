/*
 * Specifies the level script language by what LevelScriptParser.Parse returns or throws. A script
 * is read line by line: words gather into a sentence, # names its condition words, Picture its
 * picture, and an empty line closes it; input and mute lines prepare a hint that answer completes.
 * Tolerable mistakes are collected in Diagnostics and parsing goes on, while a script no level can
 * be built from raises LevelScriptException. Line numbers count from 0 in both cases.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;

namespace Quillmere.Tests.Puzzle;

public class LevelScriptParserTests
{
    /// <summary>
    /// An exposed sentence, a hidden one, a hint and a second hidden sentence that follows the hint
    /// without an empty line. The empty line at the end matters: without it the last sentence would
    /// not be closed.
    /// </summary>
    private const string Story = """
        @true
        海边 1 沙滩
        屋顶

        女孩 1
        折了 0
        纸飞机 3 纸鹤 竹蜻蜓
        #纸飞机
        Picture 2

        input 远方 纸
        mute 纸飞机
        answer *她想让它飞到远方 多余
        女孩
        哭了 2
        #女孩+哭了
        Picture-1

        """;

    [Fact]
    public void BuildsWordsSentencesHintsAndFullTextFromAScript()
    {
        var script = LevelScriptParser.Parse(Story);

        Assert.Equal(["女孩", "折了", "纸飞机", "哭了"], script.Words.Keys);
        var man = script.Words["女孩"];
        Assert.Same(WordRatingTable.Ratings["1"], man.Rating);
        Assert.Same(WordRatingTable.Ratings["3"], script.Words["纸飞机"].Rating);
        Assert.Equal(["纸鹤", "竹蜻蜓"], script.Words["纸飞机"].SimilarWords);
        Assert.Empty(man.SimilarWords);
        Assert.All(script.Words.Values, w => Assert.Equal(WordExposureType.None, w.ExposureType));

        Assert.Equal(3, script.Sentences.Length);
        var (beach, soup, cry) = (script.Sentences[0], script.Sentences[1], script.Sentences[2]);
        Assert.Equal([0, 1, 2], script.Sentences.Select(s => s.ID));
        Assert.Equal(SentenceState.Exposed, beach.State);
        Assert.Equal(["海边", "屋顶"], beach.Words.Select(w => w.Text));
        Assert.All(beach.Words, w => Assert.Equal(WordExposureType.Origin, w.ExposureType));
        Assert.Empty(beach.ExposeConditionWords);
        // -1 means no picture, whether the Picture line is missing or, as in the last sentence,
        // says so itself.
        Assert.Equal(-1, beach.PictureID);

        Assert.Equal(SentenceState.Hidden, soup.State);
        // Sentences hold the same word objects as the dictionary, so exposing 女孩 once shows it in
        // both sentences that use it.
        Assert.Equal([man, script.Words["折了"], script.Words["纸飞机"]], soup.Words);
        Assert.Equal([script.Words["纸飞机"]], soup.ExposeConditionWords);
        Assert.Equal(2, soup.PictureID);
        Assert.Equal([man, script.Words["哭了"]], cry.ExposeConditionWords);
        Assert.Equal(-1, cry.PictureID);
        Assert.Equal([soup, cry], man.Sentences);

        var hint = Assert.Single(script.Hints);
        Assert.Equal(0, hint.ID);
        Assert.Equal(["远方", "纸"], hint.TriggerWords);
        Assert.Equal(["纸飞机"], hint.MuteWords);
        // The star is removed from the answer, and 多余 after the space is not part of it.
        Assert.Equal("她想让它飞到远方", hint.Answer);
        Assert.True(hint.IsImportant);
        Assert.Equal(HintState.Hidden, hint.State);

        // The full text joins the words in script order, including those of the exposed sentence,
        // without hints or similar words.
        Assert.Equal("海边屋顶女孩折了纸飞机女孩哭了", script.FullText);
        Assert.Empty(script.Diagnostics);
    }

    [Fact]
    public void FreshLevelStartsNotStartedWithHiddenPicturesAndEmptyHistory()
    {
        var level = new LevelData("1-3", "Level1-3", Story);

        Assert.Equal("1-3", level.LevelID);
        Assert.Equal("Level1-3", level.LevelName);
        Assert.Equal(LevelState.NotStarted, level.LevelState);
        Assert.Equal(LevelRating.None, level.LevelRating);
        Assert.Equal(0, level.Progress);
        Assert.Equal(Enumerable.Repeat(PictureState.Hidden, 10), level.PictureStates);
        Assert.Empty(level.KeywordInputHistory);
        Assert.Empty(level.BoughtWords);
        Assert.Empty(level.BoughtHints);
        Assert.Empty(level.BoughtPictures);
    }

    /// <summary>
    /// Mute words are looked up when their line is read, so 词 is unknown there although it is
    /// defined further down. A repeated word with the same rating still conflicts if it brings
    /// other similar words. For a dropped sentence the line given is its first, here 3, not the end
    /// of the script.
    /// </summary>
    public static TheoryData<string, string[]> DiagnosedScripts => new()
    {
        { "词 1\n\n", ["Error processing line 1: no expose condition words for sentence"] },
        { "@maybe\n词 1\n#词\n\n", ["Error processing line 0: unrecognized sentence exposure state maybe"] },
        { "@ true\n词 1\n#词\n\n", ["Error processing line 0: unrecognized sentence exposure state  true"] },
        { "词 1\nPicture x\n#词\n\n", ["Error processing line 1: invalid pictureID  x"] },
        { "词 1\nPicture\n#词\n\n", ["Error processing line 1: invalid pictureID "] },
        { "mute 词 鬼\nanswer 提示\n词 1\n#词\n\n", ["Error processing line 0: unknown mute word 词", "Error processing line 0: unknown mute word 鬼"] },
        { "词 1\n词 2\n#词\n\n", ["Error processing line 1: duplicate config of word 词 2"] },
        { "词 1\n词 1 近义\n#词\n\n", ["Error processing line 1: duplicate config of word 词 1 近义"] },
        { "词 1\n孤词\n#词\n\n", ["Error processing line 1: invalid new word 孤词"] },
        { "词 1\n#词\n\n尾巴 1\n#尾巴", ["Error processing line 3: sentence not closed by an empty line is dropped"] },
        { "词 1\n#词\n\ninput 鬼\n", ["Error processing line 3: hint lines without an answer line are dropped"] },
    };

    [Theory]
    [MemberData(nameof(DiagnosedScripts))]
    public void ReportsBadLinesAndKeepsParsing(string scriptText, string[] expected)
    {
        var script = LevelScriptParser.Parse(scriptText);

        Assert.Equal(expected, script.Diagnostics.Select(d => d.Message));
        Assert.Contains("词", script.Words.Keys);
    }

    [Fact]
    public void DiagnosticLevelsFollowTheMessage()
    {
        var script = LevelScriptParser.Parse("词 1\n\n孤词\n");

        // A sentence without conditions is only a notice, while a new word without a rating is an
        // error. The refused 孤词 opens no sentence, so the line after it adds no third message.
        Assert.Collection(
            script.Diagnostics,
            d => Assert.Equal((1, false), (d.LineNumber, d.IsError)),
            d => Assert.Equal((2, true), (d.LineNumber, d.IsError)));
    }

    [Theory]
    [InlineData("词 7\n#词\n\n", 0, "Error processing line 0: unknown word rating 7")]
    [InlineData("词 1\n词 9\n#词\n\n", 1, "Error processing line 1: unknown word rating 9")]
    [InlineData("词 1\n#词+鬼\n\n", 2, "Error processing line 2: unknown expose condition word 鬼")]
    [InlineData("甲 1\n乙 1\n#甲 + 乙\n\n", 3, "Error processing line 3: unknown expose condition word 甲 ")]
    [InlineData("词 1\n#词+\n\n", 2, "Error processing line 2: unknown expose condition word ")]
    [InlineData("input 词\nanswer\n", 1, "Error processing line 1: hint answer missing")]
    [InlineData("词 1\n#词\nPicture 10\n\n", 2, "Error processing line 2: pictureID 10 out of range 0 to 9")]
    [InlineData("词 1\n#词\nPicture 99999999999\n\n", 2, "Error processing line 2: pictureID 99999999999 out of range 0 to 9")]
    public void RefusesScriptsNoLevelCanBeBuiltFrom(string scriptText, int line, string message)
    {
        var error = Assert.Throws<LevelScriptException>(() => LevelScriptParser.Parse(scriptText));

        Assert.Equal(line, error.LineNumber);
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// The final line feed yields one more empty line, which closes the sentence. Without it 乙
    /// remains in the dictionary and the full text but belongs to no sentence.
    /// </summary>
    [Fact]
    public void ScriptWithoutFinalLineFeedLosesItsLastSentenceButKeepsItsWords()
    {
        var unclosed = LevelScriptParser.Parse("甲 1\n#甲\n\n乙 1\n#乙");
        var closed = LevelScriptParser.Parse("甲 1\n#甲\n\n乙 1\n#乙\n");

        Assert.Single(unclosed.Sentences);
        Assert.Empty(unclosed.Words["乙"].Sentences);
        Assert.Equal("甲乙", unclosed.FullText);
        Assert.Equal(2, closed.Sentences.Length);
        Assert.Empty(closed.Diagnostics);
    }

    [Fact]
    public void EmptyLinesMakeNoEmptySentencesAndEarlierSettingsCarryOver()
    {
        // The # and Picture lines come before any word, and empty lines with no words between do
        // not clear them. The first sentence takes both and uses them up, so the second has no
        // picture. 甲 may be named before its definition because conditions are resolved at the
        // close.
        var script = LevelScriptParser.Parse("\n\n#甲\nPicture 4\n\n\n甲 1\n\n\n乙 1\n#乙\n\n");

        Assert.Equal(2, script.Sentences.Length);
        Assert.Equal([script.Words["甲"]], script.Sentences[0].ExposeConditionWords);
        Assert.Equal(4, script.Sentences[0].PictureID);
        Assert.Equal(-1, script.Sentences[1].PictureID);
    }

    [Fact]
    public void SettingsReplaceEarlierOnesAndExposureChangesOnlyLaterLines()
    {
        var script = LevelScriptParser.Parse("甲 1\n丁 1\n@TRUE\n乙 1 像乙\n#丁\n#甲\nPicture 1\nPicture 3\n\n丙 1\n@True\n@FALSE\n#丙\n\n");

        var first = script.Sentences[0];
        Assert.Equal(SentenceState.Exposed, first.State);
        Assert.Equal([script.Words["甲"], script.Words["丁"]], first.Words[..2]);
        Assert.Equal(WordExposureType.Origin, first.Words[2].ExposureType);
        Assert.Empty(first.Words[2].SimilarWords);
        Assert.DoesNotContain("乙", script.Words.Keys);
        Assert.Equal([script.Words["甲"]], first.ExposeConditionWords);
        Assert.Equal(3, first.PictureID);
        Assert.Equal(SentenceState.Hidden, script.Sentences[1].State);
    }

    /// <summary>
    /// Words of an exposed sentence never enter the dictionary, so #乙 finds nothing to refer to.
    /// </summary>
    [Fact]
    public void ConditionOnAWordOnlyInAnExposedSentenceIsRefused()
    {
        Assert.Throws<LevelScriptException>(() => LevelScriptParser.Parse("@true\n乙 1\n#乙\n\n"));
    }

    [Fact]
    public void RepeatedWordsShareTheFirstDefinition()
    {
        var script = LevelScriptParser.Parse("雨 1 下雨\n雨\n雨 1\n雨 2\n雨 1 暴雨\n#雨\n\n");

        var rain = script.Words["雨"];
        var sentence = Assert.Single(script.Sentences);
        Assert.Equal(5, sentence.Words.Length);
        Assert.All(sentence.Words, w => Assert.Same(rain, w));
        // The sentence is listed once per occurrence, so code that walks Sentences can meet the
        // same one several times.
        Assert.Equal(Enumerable.Repeat(sentence, 5), rain.Sentences);
        Assert.Same(WordRatingTable.Ratings["1"], rain.Rating);
        Assert.Equal(["下雨"], rain.SimilarWords);
        Assert.Equal([3, 4], script.Diagnostics.Select(d => d.LineNumber));
        Assert.Equal("雨雨雨雨雨", script.FullText);
    }

    [Fact]
    public void ExposedRatingInAHiddenSentenceMakesAVisibleDictionaryWord()
    {
        var script = LevelScriptParser.Parse("他 4\n走了 1\n#走了\n\n");

        Assert.Equal(WordExposureType.Origin, script.Words["他"].ExposureType);
        Assert.Equal(WordExposureType.None, script.Words["走了"].ExposureType);
    }

    /// <summary>
    /// Splitting at single spaces turns "词 1  近义" into four pieces, the third one empty. An empty
    /// text is contained in any keyword, so the word and the hint respond to whatever is typed.
    /// </summary>
    [Fact]
    public void DoubleSpacesMakeEmptyPiecesThatMatchEveryKeyword()
    {
        var level = new LevelData("1-1", "Level1-1", "词 1  近义\n#词\n\ninput  鬼\nanswer 提示\n");

        Assert.Equal(["", "近义"], level.Words["词"].SimilarWords);
        Assert.Equal(["", "鬼"], level.Hints[0].TriggerWords);
        Assert.Equal("", level.Words["词"].IsSimilarToKeyword("随便什么"));
        Assert.True(level.Hints[0].IsTriggeredByKeyword("随便什么"));
    }

    [Fact]
    public void AnswerIsTheSecondTokenOnlyAndAStarMarksImportance()
    {
        var script = LevelScriptParser.Parse("answer 普通 提示\nanswer *重要\nanswer **双星\n");

        // Only one leading star is taken off, so **双星 keeps its second.
        Assert.Equal(["普通", "重要", "*双星"], script.Hints.Select(h => h.Answer));
        Assert.Equal([false, true, true], script.Hints.Select(h => h.IsImportant));
        Assert.All(script.Hints, h => Assert.Empty(h.TriggerWords));
    }

    [Fact]
    public void HintBlocksResetAfterEachAnswerAndLaterLinesReplaceEarlierOnes()
    {
        // The second input line replaces 甲 by 乙 and 丙, and a bare mute empties the list set before
        // it. Hint 1 has no lines of its own and inherits nothing from hint 0.
        var script = LevelScriptParser.Parse("词 1\ninput 甲\ninput 乙 丙\nmute 词\nmute\nanswer 一\nanswer 二\n");

        Assert.Equal(["乙", "丙"], script.Hints[0].TriggerWords);
        Assert.Empty(script.Hints[0].MuteWords);
        Assert.Empty(script.Hints[1].TriggerWords);
    }

    /// <summary>
    /// Trimming happens per line, so a carriage return alone still counts as an empty line and
    /// closes the sentence.
    /// </summary>
    [Fact]
    public void CarriageReturnsSurroundingSpacesAndAByteOrderMarkAreTrimmed()
    {
        var lf = LevelScriptParser.Parse("甲 1 像甲\n#甲\nPicture 1\n\n");
        var crlf = LevelScriptParser.Parse("\uFEFF  甲 1 像甲\r\n#甲\r\n\tPicture 1 \r\n\r\n");

        Assert.Equal(lf.Words.Keys, crlf.Words.Keys);
        Assert.Equal(lf.Words["甲"].SimilarWords, crlf.Words["甲"].SimilarWords);
        Assert.Equal(lf.Sentences[0].PictureID, crlf.Sentences[0].PictureID);
        Assert.Empty(crlf.Diagnostics);
    }

    /// <summary>
    /// The word Picture is removed wherever it occurs in the line and the rest is read as a signed
    /// integer, so "Picture 7Picture" gives 7.
    /// </summary>
    [Theory]
    [InlineData("Picture+5", 5)]
    [InlineData("Picture -3", -3)]
    [InlineData("Picture 7Picture", 7)]
    public void PictureLinesAcceptSignsAndRepeatedPrefixes(string pictureLine, int expected)
    {
        var script = LevelScriptParser.Parse($"词 1\n#词\n{pictureLine}\n\n");

        Assert.Equal(expected, script.Sentences[0].PictureID);
    }

    [Fact]
    public void WordRatingsTableHoldsThePricesRewardsAndPlaceholders()
    {
        // The keys are the ratings written in scripts. Cost also weighs the progress of a level: a
        // hidden core word counts 600 and a minor one 50, so changing a price shifts progress as
        // well.
        Assert.Equal(["3", "2", "1", "0", "4"], WordRatingTable.Ratings.Keys);
        Assert.Equal(
            [
                (WordRatingType.Core, 600, 100, "<sprite=3>"),
                (WordRatingType.Important, 300, 50, "<sprite=2>"),
                (WordRatingType.Normal, 100, 10, "<sprite=1>"),
                (WordRatingType.Minor, 50, 0, "<sprite=0>"),
                (WordRatingType.Exposed, 0, 0, "<sprite=0>"),
            ],
            WordRatingTable.Ratings.Values.Select(r => (r.RatingType, r.Cost, r.Reward, r.Placeholder)));
    }
}
