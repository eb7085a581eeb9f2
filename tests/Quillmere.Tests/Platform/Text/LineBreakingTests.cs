using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

public class LineBreakingTests
{
    /// <summary>Width of n Chinese characters plus a hair, so exactly n fit on a line.</summary>
    private static float Cells(int n) => TestFonts.WidthOf("汉") * n + 0.5f;

    [Theory]
    [InlineData("一二三四五六", 4, new[] { "一二三四", "五六" })]
    // A closing mark never starts a line: the character before it moves down with it.
    [InlineData("一二三，四五", 3, new[] { "一二", "三，四", "五" })]
    [InlineData("一二三。」四", 3, new[] { "一二", "三。」", "四" })]
    [InlineData("一二三！？", 3, new[] { "一二", "三！？" })]
    // An opening mark never ends a line: it moves down with what it opens.
    [InlineData("一二（三）", 3, new[] { "一二", "（三）" })]
    [InlineData("一二「『三』」", 5, new[] { "一二", "「『三』」" })]
    // Line feeds and vertical tabs always break; a trailing one leaves an empty last line.
    [InlineData("一\n\n二", 10, new[] { "一\n", "\n", "二" })]
    [InlineData("一\v二\n", 10, new[] { "一\v", "二\n", "" })]
    // The indent of ideographic spaces is text, not a collapsible space.
    [InlineData("　　一二三", 3, new[] { "　　一", "二三" })]
    public void Chinese_lines_break_between_characters_but_not_around_punctuation(string text, int cells, string[] expected)
    {
        var layout = TextLayout.Build(text, TestFonts.Settings(Cells(cells)));

        Assert.Equal(expected, TestFonts.LineTexts(layout));
    }

    [Fact]
    public void A_latin_word_that_fits_moves_to_the_next_line_whole()
    {
        var width = TestFonts.WidthOf("Quillmere") + 1f;

        var layout = TextLayout.Build("我爱Quillmere", TestFonts.Settings(width));

        Assert.Equal(["我爱", "Quillmere"], TestFonts.LineTexts(layout));
    }

    [Fact]
    public void A_space_where_a_line_breaks_hangs_at_its_end_and_is_not_measured()
    {
        var width = TestFonts.WidthOf("ab") + 1f;

        var layout = TextLayout.Build("ab cd", TestFonts.Settings(width));

        Assert.Equal(["ab ", "cd"], TestFonts.LineTexts(layout));
        Assert.Equal(TestFonts.WidthOf("ab"), layout.Lines[0].Width, 3);
    }

    [Fact]
    public void A_word_longer_than_the_box_is_cut_where_it_overflows_and_every_line_fits()
    {
        var width = TestFonts.WidthOf("mmmm") + 0.5f;

        var layout = TextLayout.Build("mmmmmmmmmm", TestFonts.Settings(width));

        Assert.Equal(["mmmm", "mmmm", "mm"], TestFonts.LineTexts(layout));
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width));
    }

    [Fact]
    public void Placeholders_of_hidden_words_wrap_as_sprite_and_space_pairs()
    {
        // Three hidden characters: each sprite keeps the space after it on its own line.
        var markup = "一二<link=三四五><sprite=3> <sprite=3> <sprite=3> </link>";
        var sprite = TextLayout.Build("<sprite=1>", TestFonts.Settings()).PreferredWidth;
        var space = TestFonts.WidthOf("a b") - TestFonts.WidthOf("ab");
        var width = TestFonts.WidthOf("一二") + sprite * 2 + space + 0.5f;

        var layout = TextLayout.Build(markup, TestFonts.Settings(width));

        Assert.Equal(["一二\ufffc \ufffc ", "\ufffc "], TestFonts.LineTexts(layout));
    }

    [Fact]
    public void A_comma_after_a_placeholder_never_starts_a_line()
    {
        var markup = "一二<link=三四><sprite=3> <sprite=3> </link>，五";
        var sprite = TextLayout.Build("<sprite=1>", TestFonts.Settings()).PreferredWidth;
        var space = TestFonts.WidthOf("a b") - TestFonts.WidthOf("ab");
        var width = TestFonts.WidthOf("一二") + (sprite + space) * 2 + 0.5f;

        var layout = TextLayout.Build(markup, TestFonts.Settings(width));

        Assert.Equal(["一二\ufffc ", "\ufffc ，五"], TestFonts.LineTexts(layout));
    }

    [Fact]
    public void Without_wrapping_a_line_runs_past_the_box()
    {
        var settings = TestFonts.Settings(Cells(2)) with { WordWrap = false };

        var layout = TextLayout.Build("一二三四五", settings);

        Assert.Single(layout.Lines);
    }

    [Theory]
    [InlineData('汉', '字', true)]
    [InlineData('a', 'b', false)]
    [InlineData('a', '汉', true)]
    [InlineData('汉', '，', false)]
    [InlineData('（', '汉', false)]
    [InlineData(' ', 'a', true)]
    [InlineData(' ', '，', false)]
    [InlineData('（', ' ', false)]
    [InlineData('a', ' ', false)]
    [InlineData('a', 0x00A0, false)]
    [InlineData('-', 'a', true)]
    [InlineData('a', '-', false)]
    [InlineData('1', '%', false)]
    public void Break_opportunities(int before, int after, bool allowed)
    {
        Assert.Equal(allowed, LineBreaking.CanBreakBetween(before, after));
    }
}
