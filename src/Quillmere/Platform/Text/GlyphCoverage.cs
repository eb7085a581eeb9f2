namespace Quillmere.Platform.Text;

/// <summary>
/// One glyph rasterised on the CPU: a coverage byte per pixel, rows top to bottom, whose top-left pixel sits
/// <see cref="Left"/>, <see cref="Top"/> pixels from the pen on the baseline (y down, so Top is usually negative).
/// </summary>
public readonly record struct GlyphCoverage(int Left, int Top, int Width, int Height, byte[] Alpha)
{
    public static readonly GlyphCoverage Empty = new(0, 0, 0, 0, []);

    public bool IsEmpty => Width == 0 || Height == 0;
}
