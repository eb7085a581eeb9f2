using Quillmere.Platform;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.LevelComplete;

/// <summary>The best-guess line written along the foot of the answer's share picture.</summary>
public static class ShareCaption
{
    public static readonly Color InkColor = Color.FromHex("#3B2A1E");
    public static readonly Color BandColor = Color.FromHex("#F6EBD3").WithAlpha(0.85f);

    /// <summary>Writes <paramref name="caption"/> on a paper band near the bottom edge; nothing for an empty caption.</summary>
    public static void Stamp(Texture picture, string? caption, FontSet fonts)
    {
        if (string.IsNullOrEmpty(caption))
            return;
        var size = picture.Width * 0.034f;
        var bandHeight = (int)(size * 2f);
        var bandTop = picture.Height - (int)(picture.Height * 0.035f) - bandHeight;
        FillBand(picture, bandTop, bandHeight, (int)(picture.Width * 0.05f));
        TextStamp.Draw(picture, fonts, caption, size, picture.Width / 2f, bandTop + bandHeight * 0.68f, picture.Width * 0.86f, InkColor);
    }

    private static void FillBand(Texture picture, int top, int height, int inset)
    {
        var pixels = picture.Pixels;
        var a = BandColor.A;
        for (var y = Math.Max(0, top); y < Math.Min(picture.Height, top + height); y++)
        {
            for (var x = inset; x < picture.Width - inset; x++)
            {
                var i = (y * picture.Width + x) * 4;
                pixels[i] = (byte)(pixels[i] * (1 - a) + BandColor.R * 255 * a);
                pixels[i + 1] = (byte)(pixels[i + 1] * (1 - a) + BandColor.G * 255 * a);
                pixels[i + 2] = (byte)(pixels[i + 2] * (1 - a) + BandColor.B * 255 * a);
                pixels[i + 3] = 255;
            }
        }
    }
}
