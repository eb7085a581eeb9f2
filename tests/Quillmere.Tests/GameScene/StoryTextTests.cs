/*
 * Checks the rich text that StoryTextRenderer builds for the story panel and the keyword history.
 * Story tests build a level through StoryFixture, change it with Submit where words must be
 * revealed, then pass it through Render and compare exact tag strings. Sprite numbers, colours and
 * the order of nested tags are therefore part of what is checked. For the reveal stages the result
 * of a submission is passed back in with a step number, which picks the place being revealed.
 */
using Quillmere.Model.Puzzle;
using Quillmere.Screens.Game;
using static Quillmere.Tests.GameScene.StoryFixture;

namespace Quillmere.Tests.GameScene;

public class StoryTextTests
{
    private const string Core = "<#923a28>";
    private const string Important = "<#a26224>";
    private const string Mark = "<mark=#ffd11499>";

    /// <summary>
    /// With the defaults the story is drawn at rest: no submission result, the Trivial stage, and
    /// step -1, which points at no reveal place. Reveal tests must pass the result, stage and step
    /// together.
    /// </summary>
    private static StoryTextRenderingResult Render(LevelData level, KeywordSubmissionResult? result = null,
        StoryTextRenderingStage stage = StoryTextRenderingStage.Trivial, int step = -1) =>
        StoryTextRenderer.StoryText(level, result, stage, step);

    [Fact]
    public void A_level_not_started_draws_only_the_frame()
    {
        var rendered = Render(Level());

        Assert.Equal(Open + Close, rendered.Text);
        Assert.Empty(rendered.AnimationPositions);
    }

    [Fact]
    public void Hidden_words_are_placeholder_links_coloured_by_rating_with_one_space_after_visible_text()
    {
        var text = Render(Started()).Text;

        // The space comes only before 海龟, the first hidden word after the visible 从前; the hidden
        // words after it follow another placeholder and get none. It sits inside the colour tag,
        // so moving it outside would break the match. The last argument of Hidden is the character
        // count: 2 for 海龟, 1 for 汤.
        var sentence0 = "从前"
            + Core + " " + Hidden("海龟", "<sprite=3>", 2) + "</color>"
            + Hidden("喝了", "<sprite=1>", 2)
            + Hidden("一碗", "<sprite=0>", 2)
            + Important + Hidden("汤", "<sprite=2>", 1) + "</color>";
        Assert.StartsWith(Open + sentence0, text);
        Assert.EndsWith(Close, text);
    }

    [Fact]
    public void The_first_word_of_the_story_gets_the_leading_space_when_hidden()
    {
        var text = Render(Started("他 0\n#他\n\n")).Text;

        // Nothing visible precedes 他 here, so the space comes from opening the story and not from
        // preceding text.
        Assert.Equal(Open + " " + Hidden("他", "<sprite=0>", 1) + Close, text);
    }

    [Fact]
    public void An_escaped_line_break_is_drawn_indented_and_the_link_keeps_the_raw_text()
    {
        var level = Started();
        var hidden = Render(level).Text;
        // Five sprites, because the placeholder is sized by what will be drawn: two characters,
        // the line break and two ideographic spaces. The raw text, with its backslash and n, would
        // have given four. The link holds that raw form, since it identifies the word.
        Assert.Contains("<link=哭了\\n><size=39>" + string.Concat(Enumerable.Repeat("<sprite=1> ", 5)), hidden);

        Submit(level, "哭了");
        var shown = Render(level).Text;
        Assert.Contains("哭了\n\u3000\u3000", shown);
        Assert.DoesNotContain("\\n", shown);
    }

    [Fact]
    public void Every_placeholder_of_a_tapped_word_is_highlighted()
    {
        var level = Started();
        // A tap is a result with no keyword whose ClickedWords names the word; the level itself is
        // not changed, so the word stays hidden and only its placeholders gain the mark.
        var tapped = new KeywordSubmissionResult(null);
        tapped.ClickedWords.Add(level.Words["海龟"]);

        var text = Render(level, tapped).Text;

        var highlighted = Mark + Hidden("海龟", "<sprite=3>", 2) + "</mark>";
        Assert.Equal(2, Occurrences(text, highlighted));
        Assert.Equal(0, Occurrences(text, Mark + Hidden("汤", "<sprite=2>", 1)));
    }

    [Fact]
    public void A_word_reveal_step_shows_earlier_marked_words_and_animates_only_the_current_one()
    {
        var level = Started();
        // 海龟 occurs twice and 汤 twice: four marked places, in story order 海龟, 汤, 海龟, 汤.
        var result = Submit(level, "海龟汤");
        Assert.Equal(4, result.MarkedWordIndexes.Count);

        // Step 1 is the second marked place, the first 汤. Steps 0 and 1 are drawn open and marked,
        // while places 2 and 3 are still placeholders, hence one marked occurrence of both words
        // below although both occur twice in the story.
        var step1 = Render(level, result, StoryTextRenderingStage.RevealWord, 1);

        Assert.Contains(Core + Mark + "海龟</mark></color>", step1.Text);
        Assert.Contains(Important + Mark + "汤</mark></color>", step1.Text);
        Assert.Equal(1, Occurrences(step1.Text, Mark + "海龟"));
        Assert.Equal(1, Occurrences(step1.Text, Mark + "汤"));
        var animated = Assert.Single(step1.AnimationPositions);
        Assert.Same(level.Words["汤"].Rating, animated.WordRating);
    }

    [Fact]
    public void A_keyword_in_thousands_of_sentences_highlights_a_bounded_number_and_shows_the_rest_at_once()
    {
        // Sentence 0 holds only 谜, and 钥 then opens 1 + 20,000 sentences. That gives the 20,001
        // exposed sentences, and marked places that start at sentence 1, word 0.
        var script = "@true\n谜 4\n\n#钥\n钥 3\n门 4\n\n" + string.Concat(Enumerable.Repeat("#钥\n钥\n门\n\n", 20_000));
        var level = Started(script);

        var result = Submit(level, "钥");

        Assert.Equal(20_001, result.ExposedSentences.Count);
        Assert.Equal(KeywordSubmissionResult.MaxMarkedWords, result.MarkedWordIndexes.Count);
        Assert.Equal(Enumerable.Range(1, KeywordSubmissionResult.MaxMarkedWords).Select(i => (i, 0)),
            result.MarkedWordIndexes.Select(index => (index.SentenceIndex, index.WordIndex)));
        // The first step: one word highlighted, the later marked ones still hidden, every unmarked one shown already.
        var first = Render(level, result, StoryTextRenderingStage.RevealWord, 0).Text;
        Assert.Equal(KeywordSubmissionResult.MaxMarkedWords - 1, Occurrences(first, "<link=钥>"));
        // Of 20,001 places, MaxMarkedWords - 1 are still links, and the remainder are drawn open.
        // The two searches don't overlap: the highlighted word is closed by the mark tag first, an
        // unmarked one directly by its colour tag.
        Assert.Equal(20_001 - KeywordSubmissionResult.MaxMarkedWords + 1, Occurrences(first, "钥</color>") + Occurrences(first, "钥</mark>"));
    }

    [Fact]
    public void Words_a_sentence_cascade_revealed_wait_for_the_sentence_reveal()
    {
        var level = Started();
        var result = Submit(level, "哭了");
        Assert.Equal([level.Sentences[1]], result.ExposedSentences);
        // 他 was not named by the keyword; it opened because its sentence did. This exposure type
        // is what separates it from 哭了 in the word stage below, where it must still look hidden
        // although the level already counts it as exposed.
        Assert.Equal(WordExposureType.Sentence, level.Words["他"].ExposureType);

        var wordStage = Render(level, result, StoryTextRenderingStage.RevealWord, 0).Text;
        var cascadeStillHidden = Hidden("他", "<sprite=0>", 1) + Mark + "哭了\n\u3000\u3000</mark>";
        Assert.Contains(cascadeStillHidden, wordStage);

        // The sentence stage gets a fresh result that carries only the exposed sentences, without
        // the marked word places of the word stage.
        var sentences = new KeywordSubmissionResult(result.Keyword);
        sentences.ExposedSentences.AddRange(result.ExposedSentences);
        var sentenceStage = Render(level, sentences, StoryTextRenderingStage.RevealSentence, 0);
        // The sentence is drawn whole, 海龟 included, though 海龟 stays hidden in the sentence that is still masked.
        Assert.Contains(Mark + "他哭了\n\u3000\u3000" + Core + "海龟</color></mark>", sentenceStage.Text);
        Assert.Contains(Core + " " + Hidden("海龟", "<sprite=3>", 2), sentenceStage.Text);
        // One position for 他, 哭了 and 海龟, the three words of sentence 1.
        Assert.Equal(3, sentenceStage.AnimationPositions.Count);
    }

    [Fact]
    public void A_sentence_reveal_step_highlights_its_sentence_only_and_later_ones_keep_their_placeholders()
    {
        var level = Started();
        // The order of submissions matters: 哭了 opens sentence 1 beforehand, so that it is absent
        // from the last result and drawn without a mark, while sentences 0 and 2 are left for 汤凉了
        // to open together.
        Submit(level, "哭了");
        Submit(level, "海龟");
        var result = Submit(level, "汤凉了");
        Assert.Equal([level.Sentences[0], level.Sentences[2]], result.ExposedSentences);
        var sentences = new KeywordSubmissionResult(result.Keyword);
        sentences.ExposedSentences.AddRange(result.ExposedSentences);

        var step0 = Render(level, sentences, StoryTextRenderingStage.RevealSentence, 0);

        Assert.StartsWith(Open + Mark + "从前" + Core + "海龟</color>喝了一碗" + Important + "汤</color></mark>", step0.Text);
        Assert.Contains("他哭了", step0.Text);
        Assert.DoesNotContain(Mark + "他", step0.Text);
        // Sentence 2 is already exposed in the level but its step has not come, so 早就 keeps its
        // placeholder, with a space because the visible 汤 precedes it.
        Assert.EndsWith(Important + "汤</color> " + Hidden("早就", "<sprite=0>", 2) + "凉了" + Close, step0.Text);
        // Sentence 0 has four words that began as placeholders: 海龟, 喝了, 一碗 and 汤. 从前 was readable
        // from the start.
        Assert.Equal(4, step0.AnimationPositions.Count);

        var step1 = Render(level, sentences, StoryTextRenderingStage.RevealSentence, 1);
        Assert.EndsWith(Mark + Important + "汤</color>早就凉了</mark>" + Close, step1.Text);
        Assert.Equal(2, step1.AnimationPositions.Count);
    }

    /// <summary>
    /// A miss has the same colour as a hit and differs only by the strike tag around it. The
    /// trailing space lies outside the tags and separates entries.
    /// </summary>
    [Theory]
    [InlineData(KeywordInputHistoryItemType.Miss, "<s><#3e504d>猫</color></s> ")]
    [InlineData(KeywordInputHistoryItemType.Hit, "<#3e504d>猫</color> ")]
    [InlineData(KeywordInputHistoryItemType.StrongHit, "<#0A3838>猫</color> ")]
    public void History_entries_are_coloured_by_effect_and_misses_struck_through(KeywordInputHistoryItemType type, string expected)
    {
        Assert.Equal(expected, StoryTextRenderer.HistoryText([new KeywordInputHistoryItem("猫", type)]));
    }

    [Fact]
    public void History_lists_newest_first_and_never_reads_a_keyword_as_markup()
    {
        // The text follows the order of the list, so newest first holds when the newest entry is
        // at index 0, as 海龟 is here.
        var history = new List<KeywordInputHistoryItem>
        {
            new("<b>海龟", KeywordInputHistoryItemType.Hit),
            new("汤", KeywordInputHistoryItemType.Miss),
        };

        var text = StoryTextRenderer.HistoryText(history);

        Assert.DoesNotContain("<b>", text);
        Assert.True(text.IndexOf("海龟", StringComparison.Ordinal) < text.IndexOf("汤", StringComparison.Ordinal));
        Assert.Equal("", StoryTextRenderer.HistoryText([]));
    }

    /// <summary>
    /// Counts ordinal matches and moves on one character after a match, so overlapping ones count
    /// too: "aa" is found twice in "aaa". After a match on the last character the search starts at
    /// the text's length, which IndexOf accepts and answers with -1.
    /// </summary>
    private static int Occurrences(string text, string piece)
    {
        var count = 0;
        for (var i = text.IndexOf(piece, StringComparison.Ordinal); i >= 0; i = text.IndexOf(piece, i + 1, StringComparison.Ordinal))
            count++;
        return count;
    }
}
