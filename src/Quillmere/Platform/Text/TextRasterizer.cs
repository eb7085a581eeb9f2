using System.Numerics;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Text;

/// <summary>
/// Draws laid-out text into a <see cref="Texture"/> on the CPU, for pictures made away from the window (share
/// cards saved on a worker). Glyphs land at the pen positions <see cref="TextLayout"/> gives, in each character's
/// face, size and colour, blended over what the texture holds; sprites, highlights and strike lines are not drawn.
/// </summary>
public static class TextRasterizer
{
    /// <summary>Draws <paramref name="layout"/> with its box's top-left corner at <paramref name="topLeft"/> (texture pixels, y down).</summary>
    public static void Draw(TextLayout layout, Texture target, Vector2 topLeft)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(target);
        var pixels = target.Pixels;
        foreach (var character in layout.CharacterSpan)
        {
            if (!character.IsVisible || character.IsSprite || character.Color.A <= 0f)
                continue;
            var pen = topLeft + character.Origin;
            var penX = MathF.Floor(pen.X);
            var penY = MathF.Floor(pen.Y);
            var glyph = character.Face.Rasterize(character.Codepoint, character.PixelSize, pen.X - penX, pen.Y - penY);
            if (!glyph.IsEmpty)
                Blend(pixels, target.Width, target.Height, glyph, (int)penX + glyph.Left, (int)penY + glyph.Top, character.Color);
        }
        target.MarkChanged();
    }

    // Straight-alpha "over": the glyph's coverage times the colour's alpha is the source's opacity.
    private static void Blend(byte[] pixels, int width, int height, GlyphCoverage glyph, int left, int top, Color color)
    {
        var x0 = Math.Max(0, -left);
        var y0 = Math.Max(0, -top);
        var x1 = Math.Min(glyph.Width, width - left);
        var y1 = Math.Min(glyph.Height, height - top);
        for (var y = y0; y < y1; y++)
        {
            var row = ((top + y) * width + left) * 4;
            for (var x = x0; x < x1; x++)
            {
                var coverage = glyph.Alpha[y * glyph.Width + x];
                if (coverage == 0)
                    continue;
                var i = row + x * 4;
                var source = coverage / 255f * color.A;
                var below = pixels[i + 3] / 255f * (1f - source);
                var alpha = source + below;
                pixels[i] = Channel(color.R, source, pixels[i], below, alpha);
                pixels[i + 1] = Channel(color.G, source, pixels[i + 1], below, alpha);
                pixels[i + 2] = Channel(color.B, source, pixels[i + 2], below, alpha);
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
    }

    private static byte Channel(float source, float sourceWeight, byte target, float targetWeight, float alpha) =>
        (byte)Math.Clamp(MathF.Round((source * 255f * sourceWeight + target * targetWeight) / alpha), 0f, 255f);
}
