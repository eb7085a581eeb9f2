using StbImageSharp;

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
        _pixels = pixels;
    }

    private Texture(int width, int height, Task<byte[]> decoding, Func<byte[]> reload)
    {
        Width = width;
        Height = height;
        _decoding = decoding;
        _reload = reload;
    }

    private byte[]? _pixels;
    private Task<byte[]>? _decoding;
    private readonly Func<byte[]>? _reload;

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// The RGBA bytes. Whoever writes them directly calls <see cref="MarkChanged"/> afterwards. After
    /// <see cref="ReleasePixels"/> the first read decodes them again.
    /// </summary>
    public byte[] Pixels
    {
        get
        {
            var pixels = Volatile.Read(ref _pixels);
            if (pixels is null)
            {
                var decoding = Interlocked.Exchange(ref _decoding, null);
                pixels = decoding is not null ? decoding.GetAwaiter().GetResult() : _reload!();
                Volatile.Write(ref _pixels, pixels);
            }
            return pixels;
        }
    }

    /// <summary>Whether the decoded pixels are in memory now (false after <see cref="ReleasePixels"/> until read again).</summary>
    public bool HasPixelsInMemory => Volatile.Read(ref _pixels) is not null || Volatile.Read(ref _decoding) is not null;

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

    /// <summary>
    /// A texture decoded from a file that <paramref name="reload"/> can read again, so its pixels may be dropped
    /// once the GPU holds them; null when the bytes are not an image. A PNG's size is read from its header at once
    /// and its pixels are decoded on a worker, so the pictures a screen loads decode side by side while it is built;
    /// the first read of <see cref="Pixels"/> waits for them.
    /// </summary>
    public static Texture? Decode(byte[] encoded, string name, Func<byte[]?> reload)
    {
        int width, height;
        Task<byte[]> decoding;
        if (PngSize(encoded) is { } size)
        {
            (width, height) = size;
            decoding = Task.Run(() => DecodeOrBlank(encoded, name, width, height));
        }
        else if (Decode(encoded, name) is { } decoded)
        {
            (width, height) = (decoded.Width, decoded.Height);
            decoding = Task.FromResult(decoded.Pixels);
        }
        else
        {
            return null;
        }
        return new Texture(width, height, decoding, () => DecodeOrBlank(reload(), name, width, height)) { Name = name };
    }

    private static byte[] DecodeOrBlank(byte[]? encoded, string name, int width, int height)
    {
        if (encoded is not null && Decode(encoded) is { } decoded && decoded.Width == width && decoded.Height == height)
            return decoded.Pixels;
        Log.Log.Error($"Picture {name} could not be decoded; it reads as transparent");
        return new byte[width * height * 4];
    }

    /// <summary>Width and height from a PNG's header chunk, or null for anything else and for a file cut short.</summary>
    private static (int Width, int Height)? PngSize(ReadOnlySpan<byte> encoded)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        ReadOnlySpan<byte> end = [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];
        if (encoded.Length < 36 || !encoded[..8].SequenceEqual(signature) || !encoded.Slice(12, 4).SequenceEqual("IHDR"u8)
            || !encoded[^12..].SequenceEqual(end))
            return null;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(encoded[16..]);
        var height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(encoded[20..]);
        return width is > 0 and <= 1 << 14 && height is > 0 and <= 1 << 14 ? (width, height) : null;
    }

    /// <summary>
    /// Drops the decoded pixels of a texture that can decode them again and was never written to, once the GPU
    /// holds a copy: drawing needs only that copy, and the few readers of pixels (share pictures) decode them anew.
    /// </summary>
    public bool ReleasePixels()
    {
        if (_reload is null || Version != 0)
            return false;
        Volatile.Write(ref _decoding, null);
        Volatile.Write(ref _pixels, null);
        return true;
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

    /// <summary>The pixels as a PNG file; safe on a worker thread while nobody writes the pixels.</summary>
    public byte[] EncodePng() => PngEncoder.Encode(Pixels, Width, Height);

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture {Name}.");
        }
        return (y * Width + x) * 4;
    }
}
