/*
 * Loads a PNG and answers questions about its pixels for the window tests. Load is the only way to
 * get an instance, and it fails the test if the file is missing or cannot be decoded. The
 * rectangle methods visit each pixel from left and top up to, but not including, left + width and
 * top + height, reading colours through At; the dark and bright tests compare Luma with a limit.
 */
using Quillmere.Platform.Resources;

namespace Quillmere.Desktop.Tests;

/// <summary>A PNG the game wrote, with the pixel questions the window tests ask of it.</summary>
internal sealed class Screenshot
{
    private readonly Texture _texture;

    private Screenshot(Texture texture) => _texture = texture;

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var texture = Texture.Decode(File.ReadAllBytes(path), path);
        Assert.NotNull(texture);
        // Reached only once the picture has decoded, so a broken file is not copied.
        KeepForLooking(path);
        return new Screenshot(texture);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var pixel = _texture.GetPixel(x, y);
        return (pixel.R, pixel.G, pixel.B);
    }

    /// <summary>
    /// Looks at every second pixel in both directions, about a quarter of the picture, so the true
    /// number of colours may be higher.
    /// </summary>
    public int DistinctColors()
    {
        var colors = new HashSet<int>();
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var (r, g, b) = At(x, y);
                // Packs the three bytes into one number, so equal colours collide in the set: (1,
                // 2, 3) becomes 65536 + 512 + 3 = 66051.
                colors.Add((r << 16) | (g << 8) | b);
            }
        }

        return colors.Count;
    }

    /// <summary>Pixels in a window rectangle whose brightness is below <paramref name="below"/> (0-255).</summary>
    public int DarkPixels(int left, int top, int width, int height, int below) =>
        Count(left, top, width, height, (r, g, b) => Luma(r, g, b) < below);

    /// <summary>The leftmost column and the top and bottom rows holding dark pixels in a rectangle.</summary>
    public (int Left, int Top, int Bottom) DarkExtent(int left, int top, int width, int height, int below)
    {
        // The extreme start values make the first dark pixel replace all three; if minX is still
        // int.MaxValue at the end, none was found.
        int minX = int.MaxValue, minY = int.MaxValue, maxY = int.MinValue;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = At(x, y);
                if (Luma(r, g, b) < below)
                {
                    minX = Math.Min(minX, x);
                    minY = Math.Min(minY, y);
                    maxY = Math.Max(maxY, y);
                }
            }
        }

        Assert.True(minX != int.MaxValue, "no dark pixels at all");
        return (minX, minY, maxY);
    }

    /// <summary>
    /// The limit itself does not count, here or in DarkPixels: a pixel of brightness 128 is neither
    /// above nor below 128.
    /// </summary>
    public int BrightPixels(int left, int top, int width, int height, int above) =>
        Count(left, top, width, height, (r, g, b) => Luma(r, g, b) > above);

    /// <summary>Pixels that differ noticeably between two screenshots of the same size in a rectangle.</summary>
    public int Differences(Screenshot other, int left, int top, int width, int height)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r1, g1, b1) = At(x, y);
                var (r2, g2, b2) = other.At(x, y);
                // The three channel differences are added up, so a change of 20 in each (60) is
                // ignored and 21, 20, 20 (61) counts.
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private int Count(int left, int top, int width, int height, Func<byte, byte, byte, bool> test)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = At(x, y);
                if (test(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The weights add up to 1000, which keeps the result within 0-255. Division rounds down: pure
    /// red gives 299 * 255 / 1000 = 76, pure green 149 and pure blue 29.
    /// </summary>
    private static int Luma(byte r, byte g, byte b) => ((299 * r) + (587 * g) + (114 * b)) / 1000;

    /// <summary>QUILLMERE_KEEP_SCREENSHOTS=DIR copies every screenshot there, to look at after the run.</summary>
    private static void KeepForLooking(string path)
    {
        var keep = Environment.GetEnvironmentVariable("QUILLMERE_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            // Copies are stored under the file name alone, so a later screenshot of the same name
            // replaces the earlier one.
            File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
        }
    }
}
