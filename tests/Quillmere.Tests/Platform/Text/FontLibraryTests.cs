/*
 * Checks how fonts are found, ordered and loaded, and what happens when files are missing or
 * damaged. Tests write font files into a private folder, mostly copies of the primary test font,
 * and pass them to FontLibrary.Locate as shipped fonts or system candidates. The resulting default
 * set is then examined through its faces. The last tests work on FontFace directly, covering bad
 * bytes and metrics.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

using Log = Quillmere.Platform.Log.Log;

public sealed class FontLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the folder starts empty every time and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quillmere-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string ChineseFontPath => TestFonts.Primary.Path!;

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Fact]
    public void A_font_shipped_in_the_content_comes_first_and_the_system_font_falls_back_behind_it()
    {
        // The copy has the same glyphs as the system font, so the two faces can be told apart only
        // by path, and the order of paths shows which is preferred.
        var shipped = Write("content/Fonts/Ours.ttf", File.ReadAllBytes(ChineseFontPath));

        var library = FontLibrary.Locate(FontLibrary.ContentFonts(Path.Combine(_folder, "content")), [ChineseFontPath], []);

        Assert.Equal(Path.GetFullPath(shipped), library.Default.Primary.Path);
        Assert.Equal([Path.GetFullPath(shipped), ChineseFontPath], library.Default.Faces.Select(face => face.Path));
    }

    [Fact]
    public void With_a_shipped_font_the_system_is_asked_for_fonts_only_when_a_character_is_missing()
    {
        Write("content/Fonts/Ours.ttf", File.ReadAllBytes(ChineseFontPath));
        var asked = 0;
        // An iterator's body runs only once something enumerates it, so asked counts how often the
        // system candidates are really looked at, not how often they are passed on.
        IEnumerable<string> Candidates()
        {
            asked++;
            yield return ChineseFontPath;
        }

        var set = FontLibrary.Locate(FontLibrary.ContentFonts(Path.Combine(_folder, "content")), Candidates(), []).Default;
        set.FaceFor('汤');
        // A line break must not count as a missing character, or ordinary multi-line text would
        // trigger the system lookup.
        set.FaceFor('\n');
        Assert.Equal(0, asked);
        Assert.Single(set.LoadedFaces);

        // The test font has no glyph for these code points, so the first one brings in the system
        // candidates. The second is missing as well but must reuse that result, which keeps asked
        // at 1.
        set.FaceFor(0x10FFFD);
        set.FaceFor(0x10FFFC);
        Assert.Equal(1, asked);
        Assert.Equal(2, set.LoadedFaces.Count);
    }

    [Fact]
    public void The_fallback_variable_names_the_only_system_font_or_none()
    {
        var content = Path.Combine(_folder, "content");
        var shipped = Write("content/Fonts/Ours.ttf", File.ReadAllBytes(ChineseFontPath));
        var fallback = Write("fallback.ttf", File.ReadAllBytes(ChineseFontPath));
        try
        {
            Environment.SetEnvironmentVariable(FontLibrary.FallbackFontVariable, fallback);
            Assert.Equal([shipped, fallback], FontLibrary.Locate(content).Default.Faces.Select(face => face.Path));

            Environment.SetEnvironmentVariable(FontLibrary.FallbackFontVariable, FontLibrary.NoFallback);
            Assert.Equal([shipped], FontLibrary.Locate(content).Default.Faces.Select(face => face.Path));
        }
        finally
        {
            // The variable belongs to the whole process, so leaving it set would change font
            // lookup for later tests.
            Environment.SetEnvironmentVariable(FontLibrary.FallbackFontVariable, null);
        }
    }

    [Fact]
    public void Unreadable_files_collections_and_fonts_without_chinese_are_passed_over()
    {
        var garbage = Write("broken.ttf", "not a font at all, only words"u8.ToArray());
        // These are the bytes of a usable font, so only the .ttc name can rule it out. It stands
        // before the good font in the list and would become the primary if it were accepted.
        var collection = Write("family.ttc", File.ReadAllBytes(ChineseFontPath));
        var missing = Path.Combine(_folder, "missing.ttf");

        using var log = Log.Capture();

        // The broken file is given both as a shipped font and as a system candidate, yet exactly
        // one error line is expected, for the shipped one.
        var library = FontLibrary.Locate([garbage], [missing, collection, garbage, ChineseFontPath], []);

        Assert.Equal(ChineseFontPath, library.Default.Primary.Path);
        // Only the font we ship is worth an error line; system candidates are passed over quietly.
        var error = Assert.Single(log.LinesOf(LogLevel.Error));
        Assert.Contains("broken.ttf", error.Text);
    }

    [Fact]
    public void With_no_usable_font_the_error_says_what_to_install()
    {
        var garbage = Write("broken.ttf", new byte[64]);

        var error = Assert.Throws<FontNotFoundException>(() => FontLibrary.Locate([], [garbage], []));

        Assert.Contains("fonts-droid-fallback", error.Message);
        Assert.Contains("content/Fonts", error.Message);
    }

    [Fact]
    public void Font_names_of_tags_resolve_to_registered_sets_and_otherwise_to_the_default()
    {
        var library = new FontLibrary(TestFonts.Library.Default);
        var other = new FontSet(TestFonts.Primary);
        library.Register("Title", other);

        Assert.Same(other, library.Resolve("Title"));
        // An unregistered name and a null name both yield the default set, whereas an unknown face
        // key gives null.
        Assert.Same(library.Default, library.Resolve("Chinese_font_SDF"));
        Assert.Same(library.Default, library.Resolve(null));
        Assert.Same(TestFonts.Primary, library.FaceByKey(TestFonts.Primary.Key));
        Assert.Null(library.FaceByKey("no such font"));
    }

    [Fact]
    public void Bad_font_bytes_and_missing_faces_are_reported_as_invalid_data()
    {
        var bytes = File.ReadAllBytes(ChineseFontPath);

        Assert.Equal(1, FontFace.CountFaces(bytes));
        // Counting faces in bad bytes answers 0, while loading them throws. Index 1 throws as
        // well, because the good file holds a single face at index 0.
        Assert.Equal(0, FontFace.CountFaces(new byte[100]));
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(new byte[100], 0, "zeros"));
        Assert.Throws<InvalidDataException>(() => FontFace.FromBytes(bytes, 1, "second"));
        Assert.Equal(ChineseFontPath + "#0", FontFace.FromBytes(bytes, 0, ChineseFontPath + "#0").Key);
    }

    [Fact]
    public void Metrics_scale_linearly_and_the_pixel_size_spans_ascender_to_descender()
    {
        var face = TestFonts.Primary;
        var small = face.GetVerticalMetrics(20f);
        var large = face.GetVerticalMetrics(40f);

        // Descent is a positive distance here, so the two add up to the requested size of 20.
        Assert.Equal(20f, small.Ascent + small.Descent, 3);
        Assert.Equal(large.Ascent, small.Ascent * 2, 3);
        Assert.Equal(face.GetAdvance('汉', 40f), face.GetAdvance('汉', 20f) * 2, 3);
        Assert.True(face.HasGlyph('汉'));
        Assert.False(face.HasGlyph(0x10FFFD));
    }
}
