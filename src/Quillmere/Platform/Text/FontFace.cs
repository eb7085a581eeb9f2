using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Quillmere.Platform.Text;

/// <summary>
/// One face of a TrueType font file, read through StbTrueTypeSharp for layout metrics.
/// Sizes are pixel heights (ascender to descender), the same measure FontStashSharp takes, so a glyph laid
/// out here at size N is drawn by the window at size N and lines up exactly.
/// </summary>
public sealed class FontFace
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    // Faces are shared process-wide and tests lay out text in parallel, so the caches must take concurrent writers.
    private readonly ConcurrentDictionary<int, int> _glyphIndexes = new();
    private readonly ConcurrentDictionary<int, int> _advanceUnits = new();
    private readonly ConcurrentDictionary<long, int> _kerningUnits = new();
    private readonly bool _hasKerning;
    private readonly int _ascentUnits;
    private readonly int _descentUnits;
    private readonly int _lineGapUnits;

    private FontFace(string key, string? path, int faceIndex, byte[] data, StbTrueType.stbtt_fontinfo info)
    {
        Key = key;
        Path = path;
        FaceIndex = faceIndex;
        Data = data;
        _info = info;
        unsafe
        {
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
            _ascentUnits = ascent;
            _descentUnits = descent;
            _lineGapUnits = lineGap;
        }
        _hasKerning = info.kern != 0 || info.gpos != 0;
    }

    /// <summary>The name draw commands carry for this face: its file path, with "#index" for a face past the first.</summary>
    public string Key { get; }

    /// <summary>The file the face was read from, or null for a face built from bytes.</summary>
    public string? Path { get; }

    public int FaceIndex { get; }

    /// <summary>The whole font file, for a renderer that wants the same bytes.</summary>
    public ReadOnlyMemory<byte> Data { get; }

    /// <summary>Reads face <paramref name="faceIndex"/> of a .ttf (index 0) or .ttc file.</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType font or has no such face.</exception>
    public static FontFace Load(string path, int faceIndex = 0)
    {
        var fullPath = System.IO.Path.GetFullPath(path);
        var key = faceIndex == 0 ? fullPath : $"{fullPath}#{faceIndex}";
        return FromBytes(File.ReadAllBytes(fullPath), faceIndex, key, fullPath);
    }

    /// <summary>Builds a face from font bytes already in memory.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a TrueType font or have no such face.</exception>
    public static FontFace FromBytes(byte[] data, int faceIndex, string key, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var faceCount = CountFaces(data);
        if (faceCount == 0)
            throw new InvalidDataException($"'{path ?? key}' is not a TrueType font.");
        if (faceIndex < 0 || faceIndex >= faceCount)
            throw new InvalidDataException($"'{path ?? key}' has {faceCount} face(s); there is no face {faceIndex}.");

        int offset;
        unsafe
        {
            fixed (byte* bytes = data)
                offset = StbTrueType.stbtt_GetFontOffsetForIndex(bytes, faceIndex);
        }
        var info = offset < 0 ? null : StbTrueType.CreateFont(data, offset);
        if (info is null)
            throw new InvalidDataException($"'{path ?? key}' face {faceIndex} could not be read as a TrueType font.");
        return new FontFace(key, path, faceIndex, data, info);
    }

    /// <summary>How many faces the font bytes hold: 1 for a .ttf, N for a collection, 0 for anything else.</summary>
    public static int CountFaces(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            return 0;
        unsafe
        {
            fixed (byte* bytes = data)
                return Math.Max(0, StbTrueType.stbtt_GetNumberOfFonts(bytes));
        }
    }

    /// <summary>Whether the face draws <paramref name="codepoint"/> itself rather than its missing-glyph box.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Multiplier from font units to pixels at <paramref name="pixelSize"/>.</summary>
    public float Scale(float pixelSize) => pixelSize / (_ascentUnits - _descentUnits);

    public FontVerticalMetrics GetVerticalMetrics(float pixelSize)
    {
        var scale = Scale(pixelSize);
        return new FontVerticalMetrics(_ascentUnits * scale, -_descentUnits * scale, _lineGapUnits * scale);
    }

    /// <summary>Horizontal advance of <paramref name="codepoint"/> in pixels (the missing-glyph advance when absent).</summary>
    public float GetAdvance(int codepoint, float pixelSize)
    {
        if (!_advanceUnits.TryGetValue(codepoint, out var units))
        {
            unsafe
            {
                int advance, leftBearing;
                StbTrueType.stbtt_GetGlyphHMetrics(_info, GlyphIndex(codepoint), &advance, &leftBearing);
                units = advance;
            }
            _advanceUnits[codepoint] = units;
        }
        return units * Scale(pixelSize);
    }

    /// <summary>Kerning between two codepoints in pixels, negative when the pair moves closer.</summary>
    public float GetKerning(int left, int right, float pixelSize)
    {
        if (!_hasKerning)
            return 0f;
        var pair = ((long)left << 32) | (uint)right;
        if (!_kerningUnits.TryGetValue(pair, out var units))
        {
            var leftGlyph = GlyphIndex(left);
            var rightGlyph = GlyphIndex(right);
            units = leftGlyph == 0 || rightGlyph == 0 ? 0 : StbTrueType.stbtt_GetGlyphKernAdvance(_info, leftGlyph, rightGlyph);
            _kerningUnits[pair] = units;
        }
        return units * Scale(pixelSize);
    }

    /// <summary>
    /// The glyph of <paramref name="codepoint"/> at <paramref name="pixelSize"/>, for a pen whose position has the
    /// fractional parts <paramref name="shiftX"/>, <paramref name="shiftY"/> (so glyphs keep their places between pixels).
    /// </summary>
    public GlyphCoverage Rasterize(int codepoint, float pixelSize, float shiftX = 0f, float shiftY = 0f)
    {
        var glyph = GlyphIndex(codepoint);
        var scale = Scale(pixelSize);
        unsafe
        {
            int x0, y0, x1, y1;
            StbTrueType.stbtt_GetGlyphBitmapBoxSubpixel(_info, glyph, scale, scale, shiftX, shiftY, &x0, &y0, &x1, &y1);
            var width = x1 - x0;
            var height = y1 - y0;
            if (width <= 0 || height <= 0)
                return GlyphCoverage.Empty;
            var alpha = new byte[width * height];
            fixed (byte* output = alpha)
                StbTrueType.stbtt_MakeGlyphBitmapSubpixel(_info, output, width, height, width, scale, scale, shiftX, shiftY, glyph);
            return new GlyphCoverage(x0, y0, width, height, alpha);
        }
    }

    public override string ToString() => Key;

    private int GlyphIndex(int codepoint)
    {
        if (!_glyphIndexes.TryGetValue(codepoint, out var index))
        {
            index = StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);
            _glyphIndexes[codepoint] = index;
        }
        return index;
    }
}
