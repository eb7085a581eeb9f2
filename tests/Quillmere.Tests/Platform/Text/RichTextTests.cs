/*
 * Tests the markup parser behind labels: RichText.Parse yields a document of characters, each with
 * its resolved style, along with the list of links. PlainText gives the shown text alone, and
 * Escape makes typed text safe to embed in markup. Expected values are listed by character, in
 * text order, with tags taking no place in the count.
 */
using Quillmere.Platform;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

public class RichTextTests
{
    [Theory]
    // Tags of the game vanish from the shown text.
    [InlineData("<#923a28>海龟</color>汤", "海龟汤")]
    [InlineData("<#00000000>看不见</color>", "看不见")]
    [InlineData("<color=#ebd796>黄</color>", "黄")]
    [InlineData("<mark=#ffd11499>新</mark>", "新")]
    [InlineData("<link=A2><#e4e081>门</color></link>", "门")]
    [InlineData("<link=\"a b\">门</link>", "门")]
    [InlineData("<size=39>大</size><size=150%>中</size><size=-4>小</size>", "大中小")]
    [InlineData("<font=\"Chinese_font_SDF\">　　正文", "　　正文")]
    [InlineData("<s>划掉</s>", "划掉")]
    [InlineData("<S>大写</S>", "大写")]
    // A closing tag with nothing open is dropped, as dialog buttons write one.
    [InlineData("来吧<#862f2f>（-1 红蘑菇）</color></size>", "来吧（-1 红蘑菇）")]
    // Unknown or broken tags are shown as they stand.
    [InlineData("<b>粗</b>", "<b>粗</b>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("1<2", "1<2")]
    [InlineData("<#12345>x", "<#12345>x")]
    [InlineData("<#zzzzzz>x</color>", "<#zzzzzz>x")]
    [InlineData("<size=abc>x</size>", "<size=abc>x")]
    [InlineData("<sprite>", "<sprite>")]
    [InlineData("<sprite=-1>", "<sprite=-1>")]
    [InlineData("<s=1>x</s>", "<s=1>x")]
    [InlineData("<>", "<>")]
    [InlineData("<<#ffffff>x", "<x")]
    [InlineData("<mark=#ffd114\n99>x", "<mark=#ffd114\n99>x")]
    // Entities and noparse keep markup literal.
    [InlineData("&lt;s&gt; &amp; &nbsp;", "<s> & &nbsp;")]
    [InlineData("<noparse><#fff000>x</noparse>y", "<#fff000>xy")]
    [InlineData("<noparse>to the end <s>", "to the end <s>")]
    public void Shows_the_text_without_its_tags(string markup, string shown)
    {
        Assert.Equal(shown, RichText.PlainText(markup));
    }

    [Fact]
    public void Nested_tags_close_by_kind_so_overlapping_spans_keep_their_own_styles()
    {
        // The colour closes while the later mark is still open, so closing goes by the kind of tag
        // and not by the last one opened; the third character keeps only its highlight.
        var document = RichText.Parse("<#ff0000>红<mark=#ffd11499>亮</color>黄</mark>白");
        var red = Color.FromHex("#ff0000");
        var mark = Color.FromHex("#ffd11499");

        Assert.Equal([red, red, null, null], document.Characters.Select(c => c.Style.Color));
        Assert.Equal([null, mark, mark, null], document.Characters.Select(c => c.Style.Highlight));
    }

    [Fact]
    public void Inner_colour_wins_and_closing_it_restores_the_outer_one()
    {
        var document = RichText.Parse("<#111111>a<#222222>b</color>c</color>d");

        // ToHex adds the alpha, hence the FF at the end; null means that no tag sets a colour and
        // the label's own applies.
        Assert.Equal(
            ["#111111FF", "#222222FF", "#111111FF", null],
            document.Characters.Select(c => c.Style.Color?.ToHex()));
    }

    [Fact]
    public void Sizes_nest_relative_to_what_encloses_them()
    {
        var document = RichText.Parse("<size=40>a<size=50%>b<size=+2>c</size></size></size>d");

        // The base of 30 counts only where nothing else is set: 40 is absolute, 50% of 40 is 20,
        // +2 makes 22, and after all tags close the last character is back at 30.
        Assert.Equal([40f, 20f, 22f, 30f], document.Characters.Select(c => c.Style.Size.Resolve(30f)));
        // Resolved sizes are clamped at both ends: a huge value stops at MaxPixels, and 30 - 50 =
        // -20 becomes 0.
        Assert.Equal(TextSize.MaxPixels, RichText.Parse("<size=99999>x").Characters[0].Style.Size.Resolve(30f));
        Assert.Equal(0f, RichText.Parse("<size=-50>x").Characters[0].Style.Size.Resolve(30f));
    }

    [Fact]
    public void A_sprite_is_one_character_and_placeholders_count_like_the_story_needs()
    {
        // A hidden two-character core word after visible text: one space, then sprite-space pairs.
        var document = RichText.Parse("看<#923a28> <link=海龟><size=39><sprite=3> <sprite=3> </size></link></color>了");

        Assert.Equal(7, document.Characters.Count);
        // A value of -1 marks characters that are not numbered sprites, here the visible ones and
        // the spaces.
        Assert.Equal([-1, -1, 3, -1, 3, -1, -1], document.Characters.Select(c => c.SpriteIndex));
        Assert.Equal(39f, document.Characters[2].Style.Size.Resolve(30f));
        var named = RichText.Parse("<sprite name=\"mushroom\"><sprite index=2>");
        // A sprite is addressed by name or by index: the named one has index -1, and the indexed
        // one has a null name.
        Assert.Equal(["mushroom", null], named.Characters.Select(c => c.SpriteName));
        Assert.Equal([-1, 2], named.Characters.Select(c => c.SpriteIndex));
    }

    [Fact]
    public void Links_report_their_identifier_and_the_text_they_enclose()
    {
        var document = RichText.Parse("去<link=A2>地下室</link>或<link=\"B 1\">阁楼</link>，再去<link=A2>地下室</link>");

        // Two links with the same identifier stay separate entries, numbered in the order they
        // open, so a character's LinkIndex points to one exact occurrence.
        Assert.Equal(
            [new TextLink(0, "A2", "地下室"), new TextLink(1, "B 1", "阁楼"), new TextLink(2, "A2", "地下室")],
            document.Links);
        Assert.Equal(-1, document.Characters[0].Style.LinkIndex);
        Assert.Equal(0, document.Characters[1].Style.LinkIndex);
        Assert.Equal(2, document.Characters[^1].Style.LinkIndex);
    }

    [Fact]
    public void Strike_font_and_line_breaks_are_carried_per_character()
    {
        var document = RichText.Parse("<font=\"Story\"><s>a\vb</s>\nc");

        Assert.Equal([true, true, true, false, false], document.Characters.Select(c => c.Style.Strikethrough));
        // The font tag is never closed, so it holds to the end of the text, line breaks included.
        Assert.All(document.Characters, c => Assert.Equal("Story", c.Style.FontName));
        // Both the vertical tab and the line feed are kept as characters and flagged as breaks.
        Assert.Equal([false, true, false, true, false], document.Characters.Select(c => c.IsLineBreak));
    }

    [Fact]
    public void Characters_outside_the_basic_plane_count_once_and_lone_surrogates_become_replacements()
    {
        var document = RichText.Parse("𠀀a\ud800b");

        // The first character is a surrogate pair, so five UTF-16 units become four characters;
        // the unpaired one turns into U+FFFD.
        Assert.Equal([0x20000, 'a', 0xFFFD, 'b'], document.Characters.Select(c => c.Codepoint));
    }

    [Theory]
    [InlineData("<s>海龟</s>")]
    [InlineData("<#ff0000>红</color>")]
    [InlineData("&lt;s&gt;")]
    [InlineData("<noparse>x</noparse>")]
    [InlineData("{0} 100% <link=x>")]
    public void Escaped_player_text_is_shown_exactly_as_typed(string typed)
    {
        var escaped = RichText.Escape(typed);

        Assert.Equal(typed, RichText.PlainText(escaped));
        // Embedding the escaped text between real tags shows that it neither closes the colour
        // around it nor swallows the text that follows.
        var inToast = RichText.Parse($"<#ebd796>{escaped}</color> 没有出现");
        Assert.Equal(typed + " 没有出现", inToast.PlainText);
        // Matters for the row containing "<link=x>", which must remain text and open no link.
        Assert.Empty(inToast.Links);
    }

    [Fact]
    public void Escape_leaves_placeholders_and_plain_text_alone()
    {
        Assert.Equal("{0}海龟", RichText.Escape("{0}海龟"));
        // Text with nothing to escape comes back as the same string instance, not as an equal
        // copy.
        Assert.Same("海龟", RichText.Escape("海龟"));
    }
}
