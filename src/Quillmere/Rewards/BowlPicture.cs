/*
 * Computes the bowl pixel by pixel from simple shapes. Draw samples each pixel on a small grid
 * through ColorAt, which returns a colour or null for outside the bowl, and mixes the results. The
 * Sprite property draws once and then reuses its sprite, while each direct call of Draw builds a
 * new texture.
 */
using Quillmere.Platform.Resources;

namespace Quillmere.Rewards;

/// <summary>
/// The upturned bowl drawn in code, for content that ships no bowl picture: a glazed dome on its rim with a foot
/// ring on top and a soft highlight, edges smoothed by supersampling.
/// </summary>
public static class BowlPicture
{
    public const int Width = 240;
    public const int Height = 200;
    private const int Samples = 3;

    private static readonly Rgba32 Glaze = new(176, 104, 56, 255);
    private static readonly Rgba32 Shade = new(138, 76, 40, 255);
    private static readonly Rgba32 Rim = new(112, 62, 34, 255);
    private static readonly Rgba32 Shine = new(232, 170, 112, 255);

    private static Sprite? _sprite;

    public static Sprite Sprite => _sprite ??= Sprite.Whole(Draw(), name: "BowlPicture");

    public static Texture Draw()
    {
        var texture = new Texture(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0, covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        // With three samples per axis the offsets are 1/6, 1/2 and 5/6 of a pixel,
                        // so the grid is centred.
                        var color = ColorAt(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        if (color is { } c)
                        {
                            r += c.R;
                            g += c.G;
                            b += c.B;
                            covered++;
                        }
                    }
                }
                // Colour is averaged over the covered samples only, so edges fade without
                // darkening; coverage goes into alpha. Three of nine samples give 255 * 3 / 9 =
                // 85. The check also prevents a division by zero.
                if (covered > 0)
                {
                    var i = (y * Width + x) * 4;
                    texture.Pixels[i] = (byte)(r / covered);
                    texture.Pixels[i + 1] = (byte)(g / covered);
                    texture.Pixels[i + 2] = (byte)(b / covered);
                    texture.Pixels[i + 3] = (byte)(255 * covered / (Samples * Samples));
                }
            }
        }
        texture.MarkChanged();
        return texture;
    }

    // Picture space: x right, y down, rim at the bottom.
    private static Rgba32? ColorAt(float x, float y)
    {
        const float cx = Width / 2f, baseY = 170f, rx = 110f, ry = 130f;
        var dx = (x - cx) / rx;
        // The rim spans y 170 to 192 with a half-width of 116, which shrinks by one per unit below
        // y 184, down to 108.
        if (y >= baseY && y <= baseY + 22f && MathF.Abs(x - cx) <= rx + 6f - MathF.Max(0f, y - baseY - 14f))
            return Rim;
        var dy = (y - baseY) / ry;
        if (y < baseY && dx * dx + dy * dy <= 1f)
        {
            // Tested inside the dome's ellipse, so the foot ring follows its curve between y 40
            // and 56.
            if (y < baseY - ry + 16f && MathF.Abs(x - cx) < 34f)
                return Rim;
            var highlight = (x - (cx - 52f)) / 16f;
            var band = (y - (baseY - 70f)) / 46f;
            if (highlight * highlight + band * band <= 1f)
                return Shine;
            // The right side turns darker beyond x 169.5, which is 120 + 0.45 * 110.
            return dx > 0.45f ? Shade : Glaze;
        }
        return null;
    }
}
