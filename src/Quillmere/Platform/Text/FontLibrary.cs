using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Text;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// The fonts of the game: our own font from content/Fonts (a subset of LXGW WenKai), with the system's Chinese
/// TrueType font as the fallback for characters it lacks, or as the only font when the content ships none. Font names of rich-text tags map to
/// registered sets; any other name draws with the default set.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Folder under the content root that holds the game's own .ttf files.</summary>
    public const string FontsFolder = "Fonts";

    /// <summary>A character every Chinese face has; a face without it cannot be the game's main font.</summary>
    private const int ChineseProbe = 0x6C49;
    private const int LatinProbe = 'A';

    private static FontLibrary? _current;

    private readonly Dictionary<string, FontSet> _named = new(StringComparer.Ordinal);

    public FontLibrary(FontSet defaultSet)
    {
        Default = defaultSet ?? throw new ArgumentNullException(nameof(defaultSet));
    }

    /// <summary>The library of the running game, located on first use from the content beside the assembly.</summary>
    /// <exception cref="FontNotFoundException">No usable Chinese font exists on this machine.</exception>
    public static FontLibrary Current
    {
        get
        {
            if (_current is null)
            {
                _current = Locate(ResourceStore.DefaultRoot);
                Log.Info($"Fonts: {string.Join(", ", _current.Default.LoadedFaces.Select(face => face.Key))}");
            }
            return _current;
        }
        set => _current = value;
    }

    public FontSet Default { get; }

    public void Register(string fontName, FontSet set) => _named[fontName] = set;

    /// <summary>The set for a font tag's name; the default set for null or an unregistered name.</summary>
    public FontSet Resolve(string? fontName) =>
        fontName is not null && _named.TryGetValue(fontName, out var set) ? set : Default;

    /// <summary>The face a draw command names by <see cref="FontFace.Key"/>, or null.</summary>
    public FontFace? FaceByKey(string key) =>
        Default.FaceByKey(key) ?? _named.Values.Select(set => set.FaceByKey(key)).FirstOrDefault(face => face is not null);

    /// <summary>
    /// Names the one fallback font file to use instead of asking the system, or <see cref="NoFallback"/>.
    /// Window tests set it so that what they draw never depends on the fonts of the machine.
    /// </summary>
    public const string FallbackFontVariable = "QUILLMERE_FALLBACK_FONT";

    public const string NoFallback = "none";

    /// <summary>
    /// Finds the fonts for a content root: the shipped fonts, then the system's Chinese font as the fallback for
    /// characters they lack (or the file <see cref="FallbackFontVariable"/> names).
    /// </summary>
    /// <exception cref="FontNotFoundException">No usable Chinese font exists.</exception>
    public static FontLibrary Locate(string contentRoot)
    {
        var fallback = Environment.GetEnvironmentVariable(FallbackFontVariable);
        if (fallback is not null)
            return Locate(ContentFonts(contentRoot), fallback == NoFallback ? [] : [fallback], []);
        return Locate(ContentFonts(contentRoot), SystemFonts.ChineseCandidates(), SystemFonts.LatinCandidates());
    }

    /// <summary>
    /// Builds the library from candidate files: the first content font with Chinese characters is the primary
    /// face, else the first system candidate that has them; the rest of the content fonts, a system Chinese face
    /// and a Latin face follow as fallbacks. Unreadable files and collections are passed over. With a content
    /// primary the system candidates are read only when a character the content fonts lack is first drawn.
    /// </summary>
    /// <exception cref="FontNotFoundException">No candidate is a readable .ttf with Chinese characters.</exception>
    public static FontLibrary Locate(IEnumerable<string> contentFonts, IEnumerable<string> chineseCandidates,
        IEnumerable<string> latinCandidates)
    {
        var content = contentFonts.Select(path => TryLoad(path, reportFailure: true)).OfType<FontFace>().ToList();
        var contentPrimary = content.FirstOrDefault(face => face.HasGlyph(ChineseProbe));
        if (contentPrimary is not null)
        {
            var others = content.Where(face => face != contentPrimary).ToList();
            return new FontLibrary(new FontSet(contentPrimary, others,
                () => SystemFallbacks(contentPrimary, others, chineseCandidates, latinCandidates)));
        }

        var primary = FirstWith(chineseCandidates, ChineseProbe) ?? throw new FontNotFoundException(
            "No Chinese TrueType font was found. Put a .ttf into content/Fonts, or install one: " +
            "apt-get install fonts-droid-fallback (or fonts-lxgw-wenkai).");
        return new FontLibrary(new FontSet(primary, [.. content, .. SystemFallbacks(primary, content, [], latinCandidates)]));
    }

    /// <summary>A system Chinese face, and a Latin face when no face so far has Latin letters.</summary>
    private static List<FontFace> SystemFallbacks(FontFace primary, IReadOnlyList<FontFace> others,
        IEnumerable<string> chineseCandidates, IEnumerable<string> latinCandidates)
    {
        var found = new List<FontFace>();
        if (FirstWith(chineseCandidates, ChineseProbe) is { } chinese)
            found.Add(chinese);
        if (!primary.HasGlyph(LatinProbe) && others.Concat(found).All(face => !face.HasGlyph(LatinProbe))
            && FirstWith(latinCandidates, LatinProbe) is { } latin)
            found.Add(latin);
        if (found.Count > 0)
            Log.Info($"Fallback fonts: {string.Join(", ", found.Select(face => face.Key))}");
        return found;
    }

    /// <summary>The .ttf files of content/Fonts, in name order; none when the folder is missing.</summary>
    public static IReadOnlyList<string> ContentFonts(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, FontsFolder);
        if (!Directory.Exists(folder))
            return [];
        return Directory.EnumerateFiles(folder)
            .Where(IsTrueTypeFile)
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private static FontFace? FirstWith(IEnumerable<string> candidates, int probe)
    {
        var tried = new HashSet<string>(StringComparer.Ordinal);
        foreach (var candidate in candidates)
        {
            if (!tried.Add(candidate))
                continue;
            var face = TryLoad(candidate, reportFailure: false);
            if (face is not null && face.HasGlyph(probe))
                return face;
        }
        return null;
    }

    // The window draws with FontStashSharp, which reads .ttf files only, so a collection cannot be the font.
    private static FontFace? TryLoad(string path, bool reportFailure)
    {
        if (!IsTrueTypeFile(path) || !File.Exists(path))
            return null;
        try
        {
            return FontFace.Load(path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // A font we ship that cannot be read is a content error; a system candidate that fails is just passed over.
            if (reportFailure)
                Log.Error($"Font {path} could not be read: {exception.Message}");
            return null;
        }
    }

    private static bool IsTrueTypeFile(string path) => path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
}
