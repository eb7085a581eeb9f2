using StbImageSharp;
using StbImageWriteSharp;

namespace Quillmere.Platform.Resources;

/// <summary>An RGBA image in memory, rows top to bottom, that can be read, written and encoded as PNG.</summary>
public sealed class Texture
{
    public Texture(int width, int height)
        : this(width, height, new byte[checked(width * height * 4)])
    {
    }

    /// <summary>Wraps RGBA bytes (4 per pixel, rows top to bottom) without copying them.</summary>
    public Texture(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != checked(width * height * 4))
        {
            throw new ArgumentException($"A {width}x{height} texture needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The RGBA bytes. Whoever writes them directly calls <see cref="MarkChanged"/> afterwards.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped on every pixel write, so a renderer knows to upload the texture again.</summary>
    public int Version { get; private set; }

    /// <summary>Name it was loaded by, for diagnostics; empty for textures made in code.</summary>
    public string Name { get; init; } = string.Empty;

    /// <summary>Decodes a PNG (or any format the decoder knows); null when the bytes are not an image.</summary>
    public static Texture? Decode(byte[] encoded, string name = "")
    {
        try
        {
            var image = ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new Texture(image.Width, image.Height, image.Data) { Name = name };
        }
        // The decoder reports bad data with plain Exceptions as often as with specific ones.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    public Rgba32 GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return new Rgba32(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Rgba32 color)
    {
        var i = Offset(x, y);
        Pixels[i] = color.R;
        Pixels[i + 1] = color.G;
        Pixels[i + 2] = color.B;
        Pixels[i + 3] = color.A;
        Version++;
    }

    public void MarkChanged() => Version++;

    public Texture Clone() => new(Width, Height, (byte[])Pixels.Clone()) { Name = Name };

    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(Pixels, Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture {Name}.");
        }
        return (y * Width + x) * 4;
    }
}
