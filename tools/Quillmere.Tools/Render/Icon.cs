using System.Buffers.Binary;
using SkiaSharp;

namespace Quillmere.Tools.Render;

/// <summary>
/// `icon`: the application icon, the smiling turtle narrator on a paper tile, as SVG and as PNG at the sizes desktops
/// ask for, in packaging/icons for the release packages; and as the window's own icon, a BMP that the desktop host
/// embeds because MonoGame reads the window icon only from an embedded "Icon.bmp".
/// </summary>
internal static class Icon
{
    public const string Name = "quillmere";

    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    // Below this size shadows, shell plates and cheeks blur into mud: the small icon keeps only head, eyes and smile.
    private const int SimpleBelow = 48;

    private const int WindowIconSize = 128;

    public static int Run(string repositoryRoot)
    {
        var folder = Path.Combine(repositoryRoot, "packaging", "icons");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Name + ".svg"), Picture());
        foreach (var size in Sizes)
        {
            var svg = size < SimpleBelow ? SmallPicture() : Picture();
            File.WriteAllBytes(Path.Combine(folder, $"{Name}-{size}.png"), SvgRasterizer.ToPng(svg, size, size));
        }
        File.WriteAllBytes(Path.Combine(repositoryRoot, "src", "Quillmere.Desktop", "Icon.bmp"), Bitmap(Picture(), WindowIconSize));
        Console.WriteLine($"rendered the icon at {Sizes.Length} sizes and the window icon");
        return 0;
    }

    /// <summary>The full icon in a 512 x 512 frame: the happy avatar, larger, cropped by a rounded paper tile.</summary>
    public static string Picture()
    {
        var s = new Svg(512, 512);
        Tile(s, 16, 96, 10);
        var clip = s.Clip(16, 16, 480, 480, 96);
        s.Group(clip, g =>
        {
            g.Ellipse(256, 470, 230, 70, Palette.PaperShade, "opacity=\"0.7\"");
            UiArt.Place(g, Turtle.Avatar(1), 32, 20, 1.75);
        });
        Turtle.Sparkle(s, 420, 92, 26);
        Turtle.Sparkle(s, 84, 126, 16);
        return s.ToString();
    }

    /// <summary>The small icon: the same tile and face drawn with fewer, bolder strokes.</summary>
    public static string SmallPicture()
    {
        var s = new Svg(512, 512);
        Tile(s, 8, 112, 28);
        var clip = s.Clip(8, 8, 496, 496, 112);
        s.Group(clip, g =>
        {
            g.Ellipse(256, 500, 250, 120, Palette.Shell);
            g.Ellipse(256, 236, 196, 176, Palette.Leaf);
            g.Stroke("M150,226 Q186,170 222,226", Palette.Ink, 30);
            g.Stroke("M290,226 Q326,170 362,226", Palette.Ink, 30);
            g.Path("M196,296 Q256,384 316,296 Z", Palette.Rust);
        });
        return s.ToString();
    }

    /// <summary>A 32-bit BMP with an alpha channel (a V4 header with bit masks, which SDL reads), rows bottom-up.</summary>
    private static byte[] Bitmap(string svg, int size)
    {
        using var image = SKBitmap.Decode(SvgRasterizer.ToPng(svg, size, size));
        const int fileHeader = 14, infoHeader = 108;
        var pixels = size * size * 4;
        var bmp = new byte[fileHeader + infoHeader + pixels];
        var span = bmp.AsSpan();
        span[0] = (byte)'B';
        span[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(span[2..], bmp.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[10..], fileHeader + infoHeader);
        var info = span[fileHeader..];
        BinaryPrimitives.WriteInt32LittleEndian(info, infoHeader);
        BinaryPrimitives.WriteInt32LittleEndian(info[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(info[8..], size);
        BinaryPrimitives.WriteInt16LittleEndian(info[12..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(info[14..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(info[16..], 3); // BI_BITFIELDS
        BinaryPrimitives.WriteInt32LittleEndian(info[20..], pixels);
        BinaryPrimitives.WriteUInt32LittleEndian(info[40..], 0x00ff0000); // red
        BinaryPrimitives.WriteUInt32LittleEndian(info[44..], 0x0000ff00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(info[48..], 0x000000ff); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(info[52..], 0xff000000); // alpha
        BinaryPrimitives.WriteUInt32LittleEndian(info[56..], 0x73524742); // "sRGB"
        var offset = fileHeader + infoHeader;
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x < size; x++)
            {
                var c = image.GetPixel(x, y);
                bmp[offset++] = c.Blue;
                bmp[offset++] = c.Green;
                bmp[offset++] = c.Red;
                bmp[offset++] = c.Alpha;
            }
        }
        return bmp;
    }

    private static void Tile(Svg s, double inset, double radius, double border)
    {
        var size = 512 - 2 * inset;
        s.Rect(inset, inset, size, size, radius, s.Vertical(Palette.Paper, Palette.PaperDeep),
            $"stroke=\"{Palette.Amber}\" stroke-width=\"{Svg.N(border)}\"");
    }
}
