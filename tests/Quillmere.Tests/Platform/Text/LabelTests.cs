/*
 * Checks a Label from text layout to the draw commands it sends. Story puts a label on a headless
 * host's canvas, and tests compare the character geometry it reports with the commands returned by
 * host.Draw. Label geometry is in local units with y up, while commands and taps are in window
 * pixels with y down, so LocalToWindow links the two. A window of 540 by 960 halves the scale,
 * which shows up any missing conversion.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

public class LabelTests
{
    private static (HeadlessHost Host, Label Label) Story(string text, float windowWidth = 1080f, float windowHeight = 1920f)
    {
        var host = new HeadlessHost(windowWidth, windowHeight);
        var canvas = host.CreateCanvas("Test", 0);
        // Anchored at the top centre, as the story view is: x from the centre, y from the top, downward negative.
        var label = canvas.AddChild(new Label("Story")
        {
            Fonts = TestFonts.Library,
            FontSize = 40f,
            Text = text,
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(600f, 300f),
        });
        return (host, label);
    }

    /// <summary>A clipping node at the canvas's top-left corner, as a scroll view's viewport is.</summary>
    private static Node Viewport(HeadlessHost host, float width, float height) =>
        host.CreateCanvas("Test", 0).AddChild(new Node("Viewport")
        {
            ClipChildren = true,
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            SizeDelta = new Vector2(width, height),
        });

    /// <summary>
    /// Filtering keeps the drawing order, so glyphs[n] is the nth visible character. Spaces, line
    /// breaks and sprites produce no glyph and shift that index away from the character index.
    /// </summary>
    private static DrawCommand[] Glyphs(DrawList list) => list.Commands.Where(c => c.Kind == DrawCommandKind.Glyph).ToArray();

    private static DrawCommand[] Quads(DrawList list) => list.Commands.Where(c => c.Kind == DrawCommandKind.Quad).ToArray();

    [Fact]
    public void Character_geometry_is_in_local_space_with_y_up_from_the_pivot()
    {
        var (_, label) = Story("海龟\n汤");

        // The pivot is at the top centre of a box 600 wide, so the left edge lies at x = -300 and
        // the top at y = 0. A line is as tall as the font size, which puts its bottom at -40.
        var first = label.GetCharacterInfo(0);
        // The line break takes index 2, so the character on the second line is 3 and index 4 is
        // already past the end.
        var third = label.GetCharacterInfo(3);
        var metrics = TestFonts.Primary.GetVerticalMetrics(40f);

        Assert.Equal(-300f, first.TopLeft.X, 3);
        Assert.Equal(0f, first.TopLeft.Y, 3);
        Assert.Equal(-40f, first.BottomLeft.Y, 3);
        Assert.Equal(-metrics.Ascent, first.Origin.Y, 3);
        Assert.Equal(-40f, first.LineDescender, 3);
        Assert.Equal(1, third.Line);
        Assert.Equal(first.BottomLeft.Y - metrics.LineGap, third.TopLeft.Y, 3);
        Assert.Equal(label.GetLineInfo(1).Bottom, third.LineDescender, 3);
        Assert.False(label.TryGetCharacterInfo(4, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => label.GetCharacterInfo(-1));
    }

    [Fact]
    public void A_tap_on_a_link_reports_it_and_a_tap_beside_it_does_not()
    {
        var (host, label) = Story("点<link=A2>地下室</link>。", 540f, 960f);
        var tapped = new List<TextLink>();
        label.LinkTapped += tapped.Add;
        // Tags take no index: the text counts as 点 0, 地 1, 下 2, 室 3, 。 4. Character 2 is therefore
        // inside the link and 0 just before it.
        var onLink = label.LocalToWindow(Centre(label.GetCharacterInfo(2)));
        var beside = label.LocalToWindow(Centre(label.GetCharacterInfo(0)));

        Tap(host, onLink);
        Tap(host, beside);

        Assert.Equal(["A2"], tapped.Select(link => link.Id));
        Assert.Equal("地下室", label.LinkAt(onLink)?.Text);
        Assert.Null(label.LinkAt(beside));
        Assert.Equal("A2", label.LinkAtLocal(Centre(label.GetCharacterInfo(3)))?.Id);
        Assert.Equal(3, label.CharacterAt(label.LocalToWindow(Centre(label.GetCharacterInfo(3)))));
    }

    [Fact]
    public void Glyphs_are_drawn_at_the_laid_out_pen_positions_in_window_pixels_scaled_with_the_canvas()
    {
        var (host, label) = Story("海 龟", 540f, 960f);

        var glyphs = Glyphs(host.Draw());

        Assert.Equal(['海', '龟'], glyphs.Select(g => g.Codepoint));
        // The space is character 1 but draws nothing, so character 2 matches the second glyph. At
        // half scale the font size of 40 becomes 20 pixels.
        var expected = label.LocalToWindow(label.GetCharacterInfo(2).Origin);
        Assert.Equal(expected.X, glyphs[1].Position.X, 2);
        Assert.Equal(expected.Y, glyphs[1].Position.Y, 2);
        Assert.Equal(20f, glyphs[0].PixelSize, 3);
        Assert.Equal(label.GetCharacterInfo(0).Face.Key, glyphs[0].Font);
        Assert.Same(label.GetCharacterInfo(0).Face, TestFonts.Library.FaceByKey(glyphs[0].Font!));
    }

    [Fact]
    public void Colours_come_from_tags_or_the_label_and_the_label_alpha_fades_all_of_them()
    {
        var (host, label) = Story("白<#923a28>红</color>");
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.SetCharacterColor(0, Color.Black);

        var glyphs = Glyphs(host.Draw());

        // The label's alpha multiplies whatever colour a character ends up with: opaque black set
        // on the character and the opaque tag colour both come out at 0.5.
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), glyphs[0].Color);
        Assert.Equal(Color.FromHex("#923a28").WithAlpha(0.5f), glyphs[1].Color);
    }

    [Fact]
    public void Max_visible_characters_hides_the_rest_with_its_highlights_and_strikes()
    {
        var (host, label) = Story("<mark=#ffd11499>一二</mark><s>三四</s>");

        label.MaxVisibleCharacters = 1;
        var partial = host.Draw();
        Assert.Single(Glyphs(partial));
        var band = Assert.Single(Quads(partial));
        Assert.Equal(Color.FromHex("#ffd11499"), band.Color);
        // The mark covers two characters but only one is visible, so the band shrinks to a single
        // advance. The strike starts at character 2 and is absent altogether.
        Assert.Equal(label.GetCharacterInfo(0).Advance, band.Bounds.Width, 2);

        label.MaxVisibleCharacters = int.MaxValue;
        var full = host.Draw();
        Assert.Equal(4, Glyphs(full).Length);
        var quads = Quads(full);
        Assert.Equal(2, quads.Length);
        // The band lies behind its glyphs, the strike over them.
        var commands = full.Commands.ToList();
        Assert.True(commands.IndexOf(quads[0]) < commands.FindIndex(c => c.Kind == DrawCommandKind.Glyph));
        Assert.True(commands.IndexOf(quads[1]) > commands.FindLastIndex(c => c.Kind == DrawCommandKind.Glyph));
        // The strike is one quad from the left of character 2 to the right of character 3, not one
        // per character.
        var strikeWidth = label.GetCharacterInfo(3).Right - label.GetCharacterInfo(2).Left;
        Assert.Equal(strikeWidth, quads[1].Bounds.Width, 2);
        // the line takes the text's colour unless the label gives strikes a colour of their own
        Assert.Equal(Glyphs(full)[2].Color, quads[1].Color);
        label.StrikeColor = Color.FromHex("#b23a2e");
        Assert.Equal(Color.FromHex("#b23a2e"), Quads(host.Draw())[1].Color);
    }

    [Fact]
    public void A_highlight_that_wraps_draws_one_band_per_line()
    {
        var (host, label) = Story("<mark=#ffd11499>" + new string('海', 20) + "</mark>");

        var bands = Quads(host.Draw());

        Assert.Equal(label.LineCount, bands.Length);
        // Guards the test itself: if the text fitted on one line, a single band would satisfy the
        // check above.
        Assert.True(label.LineCount > 1);
    }

    [Fact]
    public void Sprites_draw_their_texture_untinted_by_colour_tags_and_a_missing_sprite_draws_nothing()
    {
        var (host, label) = Story("<#923a28><sprite=1><sprite=3></color><#00000000><sprite=1></color>");
        var texture = new Texture(8, 4);
        // Entry 1 holds the sprite and 3 is past the end of the list. The missing one draws
        // nothing but still takes a square advance of 40, so the text after it keeps its place.
        label.Sprites = [null, Sprite.Whole(texture)];

        // The third sprite sits in a transparent run (a dialog's untyped rest) and is not drawn.
        var quad = Assert.Single(Quads(host.Draw()));

        Assert.Same(texture, quad.Texture);
        Assert.Equal(Color.White, quad.Color);
        // The sprite's aspect sets its advance: 8 by 4 at a line height of 40.
        Assert.Equal(80f, label.GetCharacterInfo(0).Advance, 3);
        Assert.Equal(40f, label.GetCharacterInfo(1).Advance, 3);
    }

    [Fact]
    public void Effects_move_and_recolour_single_characters_until_the_text_changes()
    {
        var (host, label) = Story("一二");
        label.SetCharacterOffset(1, new Vector2(0f, 10f));
        var before = Glyphs(host.Draw());

        label.Text = "一二!";
        var after = Glyphs(host.Draw());

        // An offset of 10 points up in local space, and window y grows downward, so the glyph's y
        // is 10 smaller. The new text drops the offset, which puts both glyphs level again.
        Assert.Equal(before[0].Position.Y - 10f, before[1].Position.Y, 2);
        Assert.Equal(after[0].Position.Y, after[1].Position.Y, 2);
    }

    [Fact]
    public void A_gradient_colours_each_glyph_from_its_top_to_its_bottom_in_clipped_bands()
    {
        var (host, label) = Story("上\n下");
        label.Gradient = new TextGradient(Color.White, Color.Black);

        var commands = host.Draw().Commands;

        var glyphs = commands.Where(c => c.Kind == DrawCommandKind.Glyph).ToArray();
        var clips = commands.Where(c => c.Kind == DrawCommandKind.PushClip).Select(c => c.Clip).ToArray();
        // A glyph is drawn once per band, each time under its own clip, so commands and clips pair
        // up by index.
        Assert.Equal(glyphs.Length, clips.Length);
        var first = glyphs.Where(g => g.Codepoint == '上').ToArray();
        var second = glyphs.Where(g => g.Codepoint == '下').Select(g => g.Color).ToArray();
        Assert.True(first.Length >= 2);
        // The two characters are on different lines yet get the same colours, so the gradient
        // restarts for each glyph instead of running down the whole text.
        Assert.Equal(first.Select(g => g.Color), second);
        Assert.True(first[0].Color.R > 0.9f && first[^1].Color.R < 0.1f);
        Assert.Equal(first.Select(g => g.Color.R).OrderDescending(), first.Select(g => g.Color.R));
        // The bands tile the cell top to bottom without gaps.
        for (var b = 1; b < first.Length; b++)
            Assert.Equal(clips[b - 1].YMax, clips[b].YMin, 2);
        var cellTop = label.LocalToWindow(label.GetCharacterInfo(0).TopLeft).Y;
        var cellBottom = label.LocalToWindow(label.GetCharacterInfo(0).BottomLeft).Y;
        // The outer bands reach past the cell, so parts of a glyph that stick out above or below
        // it are not cut off.
        Assert.True(clips[0].YMin < cellTop && clips[first.Length - 1].YMax > cellBottom);
    }

    [Fact]
    public void Inside_a_clipping_viewport_only_the_lines_near_it_are_sent()
    {
        var host = new HeadlessHost();
        var viewport = Viewport(host, 600f, 100f);
        var label = viewport.AddChild(new Label("Long")
        {
            Fonts = TestFonts.Library,
            FontSize = 40f,
            Text = string.Join("\n", Enumerable.Range(0, 30).Select(i => "行" + i)),
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            SizeDelta = new Vector2(600f, 1200f),
        });

        var glyphs = Glyphs(host.Draw());

        Assert.Contains(glyphs, g => g.Codepoint == '0');
        // The first 9 is on the tenth line, at least 360 units down and far below the 100-unit
        // viewport.
        Assert.DoesNotContain(glyphs, g => g.Codepoint == '9');
        // The text has 10 × 2 + 20 × 3 characters and 29 line breaks, 109 in all, so fewer than 27
        // glyphs may be sent.
        Assert.True(glyphs.Length < label.CharacterCount / 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3000f)]
    public void A_one_line_text_in_a_clipping_viewport_sends_the_glyphs_in_view_however_long_it_is(float scrolled)
    {
        (DrawCommand[] Clipped, DrawCommand[] All, RectF View) Draw(int entries)
        {
            var host = new HeadlessHost();
            var viewport = Viewport(host, 600f, 60f);
            viewport.AddChild(new Label("History")
            {
                Fonts = TestFonts.Library,
                FontSize = 40f,
                WordWrap = false,
                Text = string.Concat(Enumerable.Range(0, entries).Select(i => $"线索{i}  ")),
                AnchorMin = new Vector2(0f, 1f),
                AnchorMax = new Vector2(0f, 1f),
                Pivot = new Vector2(0f, 1f),
                AnchoredPosition = new Vector2(-scrolled, 0f),
                SizeDelta = new Vector2(entries * 300f, 60f),
            });
            // Draws the same scene twice, first clipped and then with clipping off, so the second
            // list shows which glyphs should have been kept. A positive scrolled value shifts the
            // label left and brings later text into view.
            var clipped = Glyphs(host.Draw());
            viewport.ClipChildren = false;
            return (clipped, Glyphs(host.Draw()), viewport.WindowRect);
        }

        var (shortGlyphs, _, _) = Draw(100);
        var (longGlyphs, all, view) = Draw(1000);

        // Ten times the text may not send more glyphs than the short one, so the cost follows the
        // viewport and not the length.
        Assert.InRange(longGlyphs.Length, 1, shortGlyphs.Length);
        Assert.True(longGlyphs.Length < 60, $"{longGlyphs.Length} glyphs sent for a 600-unit viewport");
        // Nothing that reaches into the viewport is dropped.
        var touching = all.Where(g => g.Position.X + g.PixelSize >= view.XMin && g.Position.X <= view.XMax).ToArray();
        Assert.NotEmpty(touching);
        Assert.All(touching, g => Assert.Contains(g, longGlyphs));
    }

    [Fact]
    public void Preferred_size_follows_the_text_and_the_width_it_is_given()
    {
        var (_, label) = Story(new string('海', 30));
        var oneLine = TestFonts.WidthOf(new string('海', 30));

        var tall = label.PreferredHeight;
        label.SizeDelta = new Vector2(2000f, 300f);

        Assert.Equal(label.Layout.PreferredHeight, label.PreferredHeight, 3);
        Assert.True(tall > label.PreferredHeight);
        Assert.Equal(40f, label.PreferredHeight, 3);
        Assert.Equal(oneLine, label.PreferredWidth, 2);
        // Thirty characters wrap at 600 but fit on one line at 2000. Asking for the height at 600
        // gives the wrapped value again although the label itself is now wide, so the answer
        // depends on the width passed in.
        Assert.Equal(tall, label.GetPreferredHeight(600f), 3);
        Assert.Equal(new string('海', 30), label.PlainText);
    }

    /// <summary>
    /// Runs a frame after the press and another after the release, so the tap has been handled and
    /// LinkTapped raised by the time this returns.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 window)
    {
        host.Input.PointerDown(window);
        host.Frame();
        host.Input.PointerUp(window);
        host.Frame();
    }

    /// <summary>
    /// The result is in the label's local space. Pass it through LocalToWindow before using it as a
    /// tap position.
    /// </summary>
    private static Vector2 Centre(TextCharacterInfo character) => new((character.Left + character.Right) / 2f, (character.Top + character.Bottom) / 2f);
}
