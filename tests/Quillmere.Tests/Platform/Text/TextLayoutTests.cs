/*
 * Lays out short marked-up strings with TextLayout.Build and compares the resulting lines and
 * characters with font metrics or fixed numbers. Settings come from TestFonts, which uses the
 * fonts found on the running machine, so letter widths are read from the face in use instead of
 * being written down. At the default size of 40 a plain line is 40 high, which explains the bare
 * 40s. Positions grow rightwards and downwards from the top left of the box. Letters, spaces, line
 * breaks and sprites each take one character index, while tags take none, and the index-based
 * checks depend on that.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Ascent and descent are both distances from the baseline, so their sum, not their difference,
    /// gives the height of a character cell.
    /// </summary>
    private static readonly FontVerticalMetrics Metrics40 = TestFonts.Primary.GetVerticalMetrics(40f);

    [Fact]
    public void Characters_sit_side_by_side_on_the_baseline_with_cells_from_ascender_to_descender()
    {
        var layout = TextLayout.Build("海龟汤", TestFonts.Settings());

        var advance = TestFonts.Primary.GetAdvance('海', 40f);
        Assert.Equal(3, layout.Characters.Count);
        for (var i = 0; i < 3; i++)
        {
            var character = layout.Characters[i];
            Assert.Equal(i, character.Index);
            Assert.Equal(i * advance, character.Left, 3);
            Assert.Equal(advance, character.Advance, 3);
            Assert.Equal(Metrics40.Ascent, character.Origin.Y, 3);
            Assert.Equal(0f, character.Top, 3);
            Assert.Equal(Metrics40.Ascent + Metrics40.Descent, character.Bottom, 3);
            Assert.True(character.IsVisible);
        }
        Assert.Equal(3 * advance, layout.PreferredWidth, 3);
        Assert.Equal(40f, layout.PreferredHeight, 3);
    }

    [Fact]
    public void Lines_stack_by_line_height_plus_spacing_and_grow_with_their_largest_character()
    {
        // The spacing of 6 is added on top of the font's own line gap, so a mix-up between the two
        // shows in the second line's top.
        var settings = TestFonts.Settings() with { LineSpacing = 6f };

        var layout = TextLayout.Build("一\n<size=80>大</size>二\n三", settings);

        var big = TestFonts.Primary.GetVerticalMetrics(80f);
        var lines = layout.Lines;
        Assert.Equal(3, lines.Count);
        Assert.Equal(40f, lines[0].Height, 3);
        Assert.Equal(80f, lines[1].Height, 3);
        // The gap is the one measured at size 40, although the line below it holds a character of
        // size 80.
        Assert.Equal(lines[0].Bottom + Metrics40.LineGap + 6f, lines[1].Top, 3);
        Assert.Equal(lines[1].Top + big.Ascent, lines[1].Baseline, 3);
        // The small character shares the big one's baseline.
        Assert.Equal(layout.Characters[2].Origin.Y, layout.Characters[3].Origin.Y, 3);
        Assert.Equal(lines[2].Bottom, layout.PreferredHeight, 3);
        // Character 3 is the small 二, yet its descender edge is the bottom of the whole line,
        // which the size 80 character sets.
        Assert.Equal(lines[1].Bottom, layout.Characters[3].LineDescender, 3);
    }

    [Theory]
    [InlineData(HorizontalTextAlignment.Left, VerticalTextAlignment.Top, 0f, 0f)]
    [InlineData(HorizontalTextAlignment.Center, VerticalTextAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(HorizontalTextAlignment.Right, VerticalTextAlignment.Bottom, 1f, 1f)]
    public void Alignment_places_each_line_across_the_box_and_the_block_in_its_height(
        HorizontalTextAlignment horizontal, VerticalTextAlignment vertical, float across, float down)
    {
        var settings = TestFonts.Settings(500f) with { Height = 300f, HorizontalAlignment = horizontal, VerticalAlignment = vertical };

        var layout = TextLayout.Build("一二三\n四", settings);

        foreach (var line in layout.Lines)
            Assert.Equal((500f - line.Width) * across, line.Left, 3);
        Assert.Equal((300f - layout.PreferredHeight) * down, layout.Lines[0].Top, 3);
        // Index 4 is 四, because the line break after 一二三 takes index 3.
        Assert.Equal(layout.Lines[1].Left, layout.Characters[4].Left, 3);
    }

    [Fact]
    public void Colours_highlights_strikes_and_links_come_from_the_tags_or_the_settings()
    {
        var settings = TestFonts.Settings() with { Color = Color.Black };

        var layout = TextLayout.Build("a<#923a28>b<mark=#ffd11499><s>c</s></mark></color><link=x>d</link>", settings);

        // The characters are a, b, c and d. Only c lies inside the mark and strike tags, and it
        // keeps the text colour of the tag around them. A link leaves the colour alone, and -1
        // means no link.
        var c = layout.Characters;
        Assert.Equal([Color.Black, Color.FromHex("#923a28"), Color.FromHex("#923a28"), Color.Black], c.Select(x => x.Color));
        Assert.Equal([null, null, Color.FromHex("#ffd11499"), null], c.Select(x => x.Highlight));
        Assert.Equal([false, false, true, false], c.Select(x => x.Strikethrough));
        Assert.Equal([-1, -1, -1, 0], c.Select(x => x.LinkIndex));
    }

    [Fact]
    public void A_sprite_is_one_character_as_tall_as_the_line_and_as_wide_as_its_aspect_asks()
    {
        // The aspect is width over height, so at a line height of 40 the answers 0.5 and 2 give
        // advances of 20 and 80. The sprite given by name must not report index 3, or it would
        // come out 20 wide.
        var settings = TestFonts.Settings() with { SpriteAspect = sprite => sprite.SpriteIndex == 3 ? 0.5f : 2f };

        var layout = TextLayout.Build("a<sprite=3><sprite name=\"wide\">b", settings);

        Assert.Equal(4, layout.Characters.Count);
        Assert.Equal(20f, layout.Characters[1].Advance, 3);
        Assert.Equal(80f, layout.Characters[2].Advance, 3);
        Assert.Equal(3, layout.Characters[1].SpriteIndex);
        Assert.Equal("wide", layout.Characters[2].SpriteName);
        Assert.All(layout.Characters.Skip(1).Take(2), sprite => Assert.True(sprite.IsVisible));
    }

    [Fact]
    public void Characters_the_main_face_lacks_are_measured_with_the_face_that_has_them()
    {
        var layout = TextLayout.Build("汉A", TestFonts.Settings());

        Assert.True(layout.Characters[0].Face.HasGlyph('汉'));
        // Whether any face has a Latin letter depends on the machine, so this half is checked only
        // where one does.
        if (TestFonts.Library.Default.Faces.Any(face => face.HasGlyph('A')))
        {
            Assert.True(layout.Characters[1].Face.HasGlyph('A'));
            Assert.Equal(layout.Characters[1].Face.GetAdvance('A', 40f), layout.Characters[1].Advance, 3);
        }
    }

    [Fact]
    public void Kerning_moves_a_pair_on_one_line_but_not_across_a_wrap()
    {
        var latin = TestFonts.Library.Default.FaceFor('A');
        var kerning = latin.GetKerning('A', 'V', 40f);
        if (kerning == 0f)
            return; // this machine's Latin face has no kerning to check

        var layout = TextLayout.Build("AV", TestFonts.Settings());
        Assert.Equal(latin.GetAdvance('A', 40f) + kerning, layout.Characters[1].Left, 3);

        // One unit more than the width of A leaves no room for V, which wraps. Its left edge must
        // then be exactly 0, as kerning carried over from A would shift it.
        var wrapped = TextLayout.Build("AV", TestFonts.Settings(latin.GetAdvance('A', 40f) + 1f));
        Assert.Equal(1, wrapped.Characters[1].Line);
        Assert.Equal(0f, wrapped.Characters[1].Left, 3);
    }

    [Fact]
    public void Spaces_and_breaks_take_room_but_are_not_drawn()
    {
        // The string holds a, space, b, tab, ideographic space, c and line break, at indices 0 to
        // 6. A tab is four spaces wide, and the line break has no width but still counts as a
        // character.
        var layout = TextLayout.Build("a b\t　c\n", TestFonts.Settings());

        Assert.Equal([true, false, true, false, false, true, false], layout.Characters.Select(c => c.IsVisible));
        Assert.True(layout.Characters[1].Advance > 0f);
        Assert.Equal(layout.Characters[1].Advance * 4, layout.Characters[3].Advance, 3);
        Assert.Equal(0f, layout.Characters[6].Advance);
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        // The box width of 300 must not bring a line into being, and a link lookup must cope with
        // having no characters to search.
        var layout = TextLayout.Build("", TestFonts.Settings(300f));

        Assert.Empty(layout.Lines);
        Assert.Equal(0f, layout.PreferredHeight);
        Assert.Null(layout.LinkAt(Vector2.Zero));
    }

    [Fact]
    public void Story_text_keeps_one_character_per_letter_space_feed_and_sprite_so_effect_positions_match()
    {
        // The story's opening: font tag, two ideographic spaces, a visible word, then a hidden core word.
        var story = "<font=\"Chinese_font_SDF\">　　他<#923a28> <link=海龟><size=39><sprite=3> <sprite=3> </size></link></color>。\n\n\n";

        // The twelve are two ideographic spaces, 他, a space, sprite, space, sprite, space, 。 and
        // three line breaks, which puts the sprites at 4 and 6. Three breaks make four lines,
        // because the last one opens an empty line that is counted too.
        var layout = TextLayout.Build(story, TestFonts.Settings(1000f));

        Assert.Equal(12, layout.Characters.Count);
        Assert.Equal(RichCharacter.ObjectReplacement, layout.Characters[4].Codepoint);
        Assert.Equal(3, layout.Characters[6].SpriteIndex);
        Assert.Equal(4, layout.Lines.Count);
    }

    [Theory]
    [InlineData("要花费 1 个<#ffa1a1>红蘑菇</color>解锁吗？")]
    [InlineData("来吧<size=26><#862f2f>（-1 红蘑菇）</color></size>")]
    [InlineData("<#ebd796>海龟</color> 已经试过了")]
    [InlineData("谢谢～ 我的提示是：\v<#ebd796>看看&lt;门&gt;</color>")]
    public void A_typed_out_prefix_with_the_rest_made_transparent_keeps_every_character_in_place(string text)
    {
        var settings = TestFonts.Settings(500f);
        var full = TextLayout.Build(text, settings);

        // Cutting <#ebd796>海龟</color> after 海 gives the typed part, then <#00000000>, then 龟
        // without its closing tag. A closing tag left in the rest would end the transparent colour
        // too early. Size tags stay in, since they change widths and so the positions compared
        // below.
        for (var typed = 1; typed < text.Length; typed++)
        {
            // The dialog's typing step: typed prefix, then the rest invisible with its colour tags dropped.
            var rest = System.Text.RegularExpressions.Regex.Replace(text[typed..], "<(#|/c)[^>]*>", "");
            var step = TextLayout.Build(text[..typed] + "<#00000000>" + rest + "</color>", settings);
            if (step.Characters.Count != full.Characters.Count)
                continue; // the cut fell inside a tag or an entity, which the typing step never shows
            for (var i = 0; i < full.Characters.Count; i++)
                Assert.Equal(full.Characters[i].Left, step.Characters[i].Left, 3);
        }
    }
}
