using System.Collections.Concurrent;

namespace Quillmere.Platform.Text;

/// <summary>
/// A primary face and the fallbacks that fill in characters it lacks (Latin letters missing from a CJK font,
/// a rare character a player types outside the shipped subset).
/// </summary>
public sealed class FontSet
{
    private readonly object _loadLock = new();
    private FontFace[] _faces;
    private Func<IEnumerable<FontFace>>? _laterFallbacks;
    // Sets are shared like their faces (one library per process, tests laying out in parallel), so the cache takes concurrent writers too.
    private readonly ConcurrentDictionary<int, FontFace> _faceByCodepoint = new();

    public FontSet(FontFace primary, params IEnumerable<FontFace> fallbacks)
        : this(primary, fallbacks, laterFallbacks: null)
    {
    }

    /// <summary>
    /// A set whose last fallbacks are found only when a character none of the others has is first asked for:
    /// looking for the system's fonts takes longer than the whole start of the game.
    /// </summary>
    public FontSet(FontFace primary, IEnumerable<FontFace> fallbacks, Func<IEnumerable<FontFace>>? laterFallbacks)
    {
        ArgumentNullException.ThrowIfNull(primary);
        _faces = Distinct(primary, fallbacks);
        _laterFallbacks = laterFallbacks;
    }

    public FontFace Primary => _faces[0];

    /// <summary>Every face in the order they are tried, the later fallbacks found first if they were not yet.</summary>
    public IReadOnlyList<FontFace> Faces
    {
        get
        {
            LoadLaterFallbacks();
            return _faces;
        }
    }

    /// <summary>The faces found so far, without looking for the later fallbacks.</summary>
    public IReadOnlyList<FontFace> LoadedFaces => Volatile.Read(ref _faces);

    /// <summary>The first face that has <paramref name="codepoint"/>; the primary face (its missing-glyph box) when none has.</summary>
    public FontFace FaceFor(int codepoint)
    {
        if (_faceByCodepoint.TryGetValue(codepoint, out var cached))
            return cached;
        var face = FirstWith(Volatile.Read(ref _faces), codepoint)
            // Line breaks and other control characters draw nothing, in any font: no reason to look further.
            ?? (!IsControl(codepoint) && LoadLaterFallbacks(codepoint) ? FirstWith(_faces, codepoint) : null)
            ?? Primary;
        _faceByCodepoint[codepoint] = face;
        return face;
    }

    /// <summary>The face that registered <paramref name="key"/>, or null.</summary>
    public FontFace? FaceByKey(string key) => Array.Find(Volatile.Read(ref _faces), face => face.Key == key);

    private static bool IsControl(int codepoint) => codepoint < 0x20 || codepoint is >= 0x7F and < 0xA0;

    private static FontFace? FirstWith(FontFace[] faces, int codepoint)
    {
        foreach (var candidate in faces)
        {
            if (candidate.HasGlyph(codepoint))
                return candidate;
        }
        return null;
    }

    /// <summary>Finds the later fallbacks once; true when that added faces.</summary>
    private bool LoadLaterFallbacks(int? missing = null)
    {
        if (Volatile.Read(ref _laterFallbacks) is null)
            return false;
        lock (_loadLock)
        {
            if (_laterFallbacks is not { } find)
                return false;
            if (missing is { } codepoint)
                Log.Log.Info($"U+{codepoint:X4} is in none of the loaded fonts; looking for the system's");
            var before = _faces.Length;
            Volatile.Write(ref _faces, Distinct(_faces[0], [.. _faces.Skip(1), .. find()]));
            _laterFallbacks = null;
            return _faces.Length > before;
        }
    }

    private static FontFace[] Distinct(FontFace primary, IEnumerable<FontFace> fallbacks) =>
        [primary, .. fallbacks.Where(face => face.Key != primary.Key).DistinctBy(face => face.Key)];
}
