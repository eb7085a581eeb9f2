using System.Runtime.InteropServices;
using System.Text;
using FontStashSharp;
using Quillmere.Platform.Text;

namespace Quillmere.Desktop.Rendering;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// FontStashSharp fonts for the faces the text layout names, read from the same font bytes, with the baseline
/// offset FontStashSharp uses at each size so a glyph lands on the pen position the layout computed.
/// </summary>
internal sealed class GlyphCache(FontLibrary fonts) : IDisposable
{
    private readonly Dictionary<string, FaceFonts?> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _strings = [];

    /// <summary>The font and its ascent in whole pixels at a size, or null when the face cannot be drawn.</summary>
    public (DynamicSpriteFont Font, float Ascent)? Get(string faceKey, float pixelSize)
    {
        if (!_faces.TryGetValue(faceKey, out var face))
        {
            face = Create(faceKey);
            _faces[faceKey] = face;
        }

        if (face is null)
        {
            return null;
        }

        // Sizes come from layout after canvas scaling; a few hundredths of a pixel cannot be told apart.
        var size = MathF.Round(pixelSize * 32f) / 32f;
        if (!face.Sizes.TryGetValue(size, out var entry))
        {
            var ascent = (int)(face.Face.GetVerticalMetrics(size).Ascent + 0.5f);
            entry = (face.System.GetFont(size), ascent);
            face.Sizes[size] = entry;
        }

        return entry;
    }

    /// <summary>A cached one-character string for a codepoint, so drawing a glyph allocates nothing.</summary>
    public string Text(int codepoint)
    {
        if (!_strings.TryGetValue(codepoint, out var text))
        {
            text = char.ConvertFromUtf32(Rune.IsValid(codepoint) ? codepoint : 0xFFFD);
            _strings[codepoint] = text;
        }

        return text;
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values)
        {
            face?.System.Dispose();
        }

        _faces.Clear();
    }

    private FaceFonts? Create(string faceKey)
    {
        var face = fonts.FaceByKey(faceKey);
        if (face is null)
        {
            Log.Error($"Glyphs of an unknown font are not drawn: {faceKey}");
            return null;
        }

        var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 });
        // The face's own file bytes when it holds them whole: a CJK font is megabytes, not worth a second copy.
        var bytes = MemoryMarshal.TryGetArray(face.Data, out var whole) && whole.Offset == 0 && whole.Count == whole.Array!.Length
            ? whole.Array
            : face.Data.ToArray();
        system.AddFont(bytes);
        return new FaceFonts(face, system);
    }

    private sealed record FaceFonts(FontFace Face, FontSystem System)
    {
        public Dictionary<float, (DynamicSpriteFont Font, float Ascent)> Sizes { get; } = [];
    }
}
