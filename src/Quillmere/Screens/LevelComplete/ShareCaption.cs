using Quillmere.Platform;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;

namespace Quillmere.Screens.LevelComplete;

/// <summary>The best-guess line written along the foot of the answer's share picture.</summary>
public static class ShareCaption
{
    public static readonly Color InkColor = Color.FromHex("#3B2A1E");
    public static readonly Color BandColor = Color.FromHex("#F6EBD3").WithAlpha(0.85f);

    /// <summary>
    /// Writes <paramref name="caption"/> on a paper band along the foot of the card, inside its frame and clear of
    /// the turtle in its lower right corner; nothing for an empty caption.
    /// </summary>
    public static void Stamp(Texture picture, string? caption, FontSet fonts)
    {
        if (string.IsNullOrEmpty(caption))
            return;
        var size = picture.Width * 0.03f;
        var bandHeight = (int)(size * 1.9f);
        var bandTop = (int)(picture.Height * 0.955f) - bandHeight;
        var left = (int)(picture.Width * 0.07f);
        var right = (int)(picture.Width * 0.8f);
        FillBand(picture, bandTop, bandHeight, left, right);
        TextStamp.Draw(picture, fonts, caption, size, (left + right) / 2f, bandTop + bandHeight * 0.66f, (right - left) * 0.94f, InkColor);
    }

    private static void FillBand(Texture picture, int top, int height, int left, int right)
    {
        var pixels = picture.Pixels;
        var a = BandColor.A;
        for (var y = Math.Max(0, top); y < Math.Min(picture.Height, top + height); y++)
        {
            for (var x = left; x < right; x++)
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
