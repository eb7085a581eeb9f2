/*
 * Lays out short red texts with the test font, draws them into a small in-memory texture and reads
 * the pixels back. The first test finds the ink inside each character's cell and checks its shape.
 * The other two draw the same glyph over opaque white and over a clear texture, to pin down how
 * coverage turns into colour and alpha. No reference image is used, so the checks are on
 * proportions, positions and channel values that follow from the drawing rules.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

public class TextRasterizerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// The width is left unlimited, so lines break just where the text has a line feed. Pure red
    /// makes blending readable: whatever the coverage, the red channel over white stays at 255.
    /// </summary>
    private static TextLayout Layout(string text) => TextLayout.Build(text, TestFonts.Settings() with { Color = Red, LineSpacing = 8f });

    /// <summary>
    /// Scans the pixels the rectangle touches, clamped to the texture, and grows the box around
    /// those with any alpha. Right and Bottom are inclusive, so a width is Right - Left + 1. The
    /// result is null when nothing is inked, because the tuple pattern only matches once a first
    /// pixel has set the box.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom)? InkBox(Texture texture, float left, float top, float right, float bottom)
    {
        (int, int, int, int)? box = null;
        for (var y = Math.Max(0, (int)top); y < Math.Min(texture.Height, (int)MathF.Ceiling(bottom)); y++)
            for (var x = Math.Max(0, (int)left); x < Math.Min(texture.Width, (int)MathF.Ceiling(right)); x++)
                if (texture.GetPixel(x, y).A > 0)
                    box = box is var (l, t, r, b) ? (Math.Min(l, x), Math.Min(t, y), Math.Max(r, x), Math.Max(b, y)) : (x, y, x, y);
        return box;
    }

    [Fact]
    public void Each_glyph_is_inked_in_its_own_cell_in_its_own_shape_and_nothing_outside_the_cells()
    {
        var layout = Layout("一丨\n 口一");
        // A fractional origin puts the cells off the pixel grid, so rounding or antialiasing
        // mistakes can show up as ink in the wrong cell.
        var origin = new Vector2(7.5f, 5.25f);
        var texture = new Texture((int)layout.PreferredWidth + 20, (int)layout.PreferredHeight + 20);

        TextRasterizer.Draw(layout, texture, origin);

        var cells = layout.Characters.Where(c => c.IsVisible).ToList();
        // Six characters are laid out, but the line feed and the space are not visible, which
        // leaves four.
        Assert.Equal(4, cells.Count);
        foreach (var cell in cells)
        {
            var box = InkBox(texture, origin.X + cell.Left, origin.Y + cell.Top, origin.X + cell.Right, origin.Y + cell.Bottom);
            Assert.True(box.HasValue, $"no ink for {char.ConvertFromUtf32(cell.Codepoint)}");
            var (l, t, r, b) = box.Value;
            var (width, height) = (r - l + 1, b - t + 1);
            switch (cell.Codepoint)
            {
                case '一':
                    Assert.True(width > 4 * height, $"一 is a flat stroke, got {width}x{height}");
                    // It sits above the baseline, in the middle of the cell.
                    Assert.InRange(b, origin.Y + cell.Top, origin.Y + cell.Origin.Y);
                    break;
                case '丨':
                    Assert.True(height > 4 * width, $"丨 is a tall stroke, got {width}x{height}");
                    break;
                default:
                    Assert.InRange(width, height * 0.6f, height * 1.4f);
                    break;
            }
        }
        // The space and the line break leave nothing; no pixel is inked outside the cells (one pixel of antialiasing aside).
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y).A > 0)
                    Assert.Contains(cells, c => x >= origin.X + c.Left - 1 && x <= origin.X + c.Right + 1 && y >= origin.Y + c.Top - 1 && y <= origin.Y + c.Bottom + 1);
    }

    [Fact]
    public void Glyphs_blend_over_the_picture_in_their_colour_and_are_cut_at_its_edges()
    {
        var layout = Layout("田");
        var texture = new Texture(30, 30);
        for (var y = 0; y < 30; y++)
            for (var x = 0; x < 30; x++)
                texture.SetPixel(x, y, new Rgba32(255, 255, 255, 255));

        // Half the glyph hangs past the left and top edges.
        TextRasterizer.Draw(layout, texture, new Vector2(-20f, -20f));

        var pixels = Enumerable.Range(0, 30 * 30).Select(i => texture.GetPixel(i % 30, i / 30)).ToList();
        Assert.All(pixels, p => Assert.Equal(255, p.A));
        // White blended with red keeps R at 255 and lowers G and B equally: half coverage gives
        // about (255, 128, 128).
        Assert.All(pixels, p => Assert.True(p.R == 255 && p.G == p.B, $"{p} is not white blended with red"));
        Assert.Contains(new Rgba32(255, 0, 0, 255), pixels);
        Assert.Contains(pixels, p => p.G is > 0 and < 255);
        Assert.Equal(new Rgba32(255, 255, 255, 255), texture.GetPixel(29, 29));
    }

    [Fact]
    public void Over_a_clear_picture_coverage_becomes_alpha_and_the_colour_stays_its_own()
    {
        var texture = new Texture(60, 60);

        TextRasterizer.Draw(Layout("田"), texture, new Vector2(5f, 5f));

        var inked = Enumerable.Range(0, 60 * 60).Select(i => texture.GetPixel(i % 60, i / 60)).Where(p => p.A > 0).ToList();
        Assert.NotEmpty(inked);
        // Alpha alone carries the coverage. If the colour were multiplied by it, an edge pixel
        // would have R below 255.
        Assert.All(inked, p => Assert.Equal((255, 0, 0), (p.R, p.G, p.B)));
        Assert.Contains(inked, p => p.A < 255);
    }
}
