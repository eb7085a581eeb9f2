using Quillmere.Model.Puzzle;
using Quillmere.Platform.Text;
using Quillmere.Screens.Game;
using static Quillmere.Tests.GameScene.StoryFixture;

namespace Quillmere.Tests.GameScene;

/// <summary>The animated positions must name the revealed characters as the story label lays the text out.</summary>
public class StoryTextLabelTests
{
    /// <summary>
    /// Positions count laid-out characters, not offsets into the marked-up string, so only a label
    /// holding the same text can turn them back into characters.
    /// </summary>
    private static string CharactersAt(StoryTextRenderingResult rendered)
    {
        var label = new Label("Story") { Text = rendered.Text, FontSize = 40f };
        label.SizeDelta = new System.Numerics.Vector2(1000f, 2000f);
        return string.Concat(rendered.AnimationPositions.Select(p => char.ConvertFromUtf32(label.GetCharacterInfo(p.Position).Codepoint)));
    }

    [Theory]
    [InlineData(0, "海龟")]
    [InlineData(1, "汤")]
    [InlineData(2, "汤")]
    public void Each_word_step_animates_exactly_its_word_behind_placeholders_and_line_breaks(int step, string expected)
    {
        var level = Started();
        // Sentence 1 is shown in full before, so its line break and indent come before the third place, 汤 of sentence 2.
        Submit(level, "哭了");
        var result = Submit(level, "海龟汤");
        Assert.Equal(3, result.MarkedWordIndexes.Count);

        var rendered = StoryTextRenderer.StoryText(level, result, StoryTextRenderingStage.RevealWord, step);

        Assert.Equal(expected, CharactersAt(rendered));
    }

    [Fact]
    public void A_sentence_step_animates_the_words_its_cascade_revealed()
    {
        var level = Started();
        Submit(level, "海龟");
        var result = Submit(level, "汤凉了");
        var sentences = new KeywordSubmissionResult(result.Keyword);
        sentences.ExposedSentences.AddRange(result.ExposedSentences);

        Assert.Equal("喝了一碗", CharactersAt(StoryTextRenderer.StoryText(level, sentences, StoryTextRenderingStage.RevealSentence, 0)));
        Assert.Equal("早就", CharactersAt(StoryTextRenderer.StoryText(level, sentences, StoryTextRenderingStage.RevealSentence, 1)));
    }

    [Fact]
    public void The_placeholders_of_a_hidden_word_are_links_to_its_raw_text()
    {
        var rendered = StoryTextRenderer.StoryText(Started(), null, StoryTextRenderingStage.Trivial, -1);

        var links = RichText.Parse(rendered.Text).Links.Select(l => l.Id).ToList();

        Assert.Equal(["海龟", "喝了", "一碗", "汤", "他", "哭了\\n", "海龟", "汤", "早就", "凉了"], links);
    }

    /// <summary>For each hidden word, the lines its boxes land on when the story is laid out <paramref name="width"/> wide.</summary>
    public static IEnumerable<(string Word, int FirstLine, int LastLine)> BoxLines(string story, float width)
    {
        var label = new Label("Story") { Text = story, FontSize = 46f, LineSpacing = 14f };
        label.SizeDelta = new System.Numerics.Vector2(width, 4000f);
        label.Rebuild();
        foreach (var link in label.Layout.Document.Links)
        {
            var lines = label.Layout.Characters.Where(c => c.LinkIndex == link.Index && c.IsSprite).Select(c => c.Line).ToList();
            yield return (link.Id, lines.Min(), lines.Max());
        }
    }

    [Fact]
    public void A_hidden_words_boxes_stay_on_one_line_at_every_width()
    {
        // Long words at every position against a sweep of widths: somewhere each would straddle a line end.
        var level = Started("""
            他们 4
            从来 1
            没有 4
            离开过 2
            这座 4
            小城市 3
            ， 4
            一直 4
            在 4
            附近 4
            打工 1
            挣钱 3
            。 4
            #挣钱

            """);
        var story = StoryTextRenderer.StoryText(level, null, StoryTextRenderingStage.Trivial, -1).Text;

        for (var width = 240f; width <= 1000f; width += 9f)
        {
            foreach (var (word, first, last) in BoxLines(story, width))
                Assert.True(first == last, $"the boxes of {word} break across lines {first} and {last} at width {width}");
        }
    }
}
