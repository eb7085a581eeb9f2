using System.Collections.Concurrent;

namespace Quillmere.Platform.Text;

/// <summary>
/// A primary face and the fallbacks that fill in characters it lacks (Latin letters missing from a CJK font,
/// a rare character a player types outside the shipped subset).
/// </summary>
public sealed class FontSet
{
    private readonly FontFace[] _faces;
    // Sets are shared like their faces (one library per process, tests laying out in parallel), so the cache takes concurrent writers too.
    private readonly ConcurrentDictionary<int, FontFace> _faceByCodepoint = new();

    public FontSet(FontFace primary, params IEnumerable<FontFace> fallbacks)
    {
        ArgumentNullException.ThrowIfNull(primary);
        _faces = [primary, .. fallbacks.Where(face => face.Key != primary.Key).DistinctBy(face => face.Key)];
    }

    public FontFace Primary => _faces[0];

    /// <summary>Every face in the order they are tried.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The first face that has <paramref name="codepoint"/>; the primary face (its missing-glyph box) when none has.</summary>
    public FontFace FaceFor(int codepoint)
    {
        if (_faceByCodepoint.TryGetValue(codepoint, out var cached))
            return cached;
        var face = Primary;
        foreach (var candidate in _faces)
        {
            if (candidate.HasGlyph(codepoint))
            {
                face = candidate;
                break;
            }
        }
        _faceByCodepoint[codepoint] = face;
        return face;
    }

    /// <summary>The face that registered <paramref name="key"/>, or null.</summary>
    public FontFace? FaceByKey(string key) => Array.Find(_faces, face => face.Key == key);
}
