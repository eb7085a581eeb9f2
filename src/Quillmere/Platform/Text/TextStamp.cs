using System.Collections.Concurrent;
using Quillmere.Platform.Resources;
using StbTrueTypeSharp;

namespace Quillmere.Platform.Text;

/// <summary>
/// Writes one line of plain text into a picture's pixels, for pictures made off screen (the share pictures). The
/// glyphs are rasterized from the same font files the labels use; the line shrinks until it fits its width.
/// </summary>
public static class TextStamp
{
    private static readonly ConcurrentDictionary<FontFace, StbTrueType.stbtt_fontinfo> _infos = new();

    /// <summary>The width of <paramref name="text"/> at <paramref name="pixelSize"/>.</summary>
    public static float Measure(FontSet fonts, string text, float pixelSize)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += fonts.FaceFor(rune.Value).GetAdvance(rune.Value, pixelSize);
        return width;
    }

    /// <summary>
    /// Draws the line centred on <paramref name="centreX"/>, its baseline at <paramref name="baselineY"/> (rows from
    /// the top), at <paramref name="pixelSize"/> or smaller so it fits <paramref name="maxWidth"/>.
    /// </summary>
    public static void Draw(Texture texture, FontSet fonts, string text, float pixelSize, float centreX, float baselineY, float maxWidth, Color color)
    {
        var width = Measure(fonts, text, pixelSize);
        if (width > maxWidth && width > 0)
        {
            pixelSize *= maxWidth / width;
            width = maxWidth;
        }
        var penX = centreX - width / 2f;
        foreach (var rune in text.EnumerateRunes())
        {
            var face = fonts.FaceFor(rune.Value);
            DrawGlyph(texture, face, rune.Value, pixelSize, penX, baselineY, color);
            penX += face.GetAdvance(rune.Value, pixelSize);
        }
        texture.MarkChanged();
    }

    private static unsafe void DrawGlyph(Texture texture, FontFace face, int codepoint, float pixelSize, float penX, float baselineY, Color color)
    {
        var info = _infos.GetOrAdd(face, Open);
        var scale = face.Scale(pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointBitmapBox(info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
            return;
        var coverage = new byte[w * h];
        fixed (byte* output = coverage)
            StbTrueType.stbtt_MakeCodepointBitmap(info, output, w, h, w, scale, scale, codepoint);

        var pixels = texture.Pixels;
        var left = (int)MathF.Round(penX) + x0;
        var top = (int)MathF.Round(baselineY) + y0;
        for (var y = 0; y < h; y++)
        {
            var row = top + y;
            if (row < 0 || row >= texture.Height)
                continue;
            for (var x = 0; x < w; x++)
            {
                var column = left + x;
                var alpha = coverage[y * w + x] / 255f * color.A;
                if (column < 0 || column >= texture.Width || alpha <= 0f)
                    continue;
                var i = (row * texture.Width + column) * 4;
                pixels[i] = Blend(pixels[i], color.R, alpha);
                pixels[i + 1] = Blend(pixels[i + 1], color.G, alpha);
                pixels[i + 2] = Blend(pixels[i + 2], color.B, alpha);
                pixels[i + 3] = (byte)Math.Max(pixels[i + 3], (int)(alpha * 255f));
            }
        }
    }

    private static byte Blend(byte under, float over, float alpha) => (byte)Math.Clamp(MathF.Round(under * (1f - alpha) + over * 255f * alpha), 0f, 255f);

    private static StbTrueType.stbtt_fontinfo Open(FontFace face)
    {
        var data = face.Data.ToArray();
        int offset;
        unsafe
        {
            fixed (byte* bytes = data)
                offset = StbTrueType.stbtt_GetFontOffsetForIndex(bytes, face.FaceIndex);
        }
        return StbTrueType.CreateFont(data, offset) ?? throw new InvalidDataException($"Font {face.Key} cannot be opened for drawing");
    }
}
