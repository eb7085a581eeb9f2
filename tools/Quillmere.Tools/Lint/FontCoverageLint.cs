/*
 * Loads the fonts in the content's font folder and looks up the characters of the level scripts,
 * the underground story and the catalogue in them. Each file with missing characters gets one
 * warning that lists them, without a line number; nothing here is an error, so a gap in the font
 * cannot fail the lint run.
 */
using System.Text;
using Quillmere.Platform.Text;

namespace Quillmere.Tools.Lint;

/// <summary>
/// Warns about characters of the content that no shipped font draws: the font is a subset of the characters the
/// content had when it was made, so text written later falls back to a system font until the subset is rebuilt.
/// </summary>
internal static class FontCoverageLint
{
    public const string FontsFolder = "Fonts";

    private const int ShownCharacters = 30;

    public static void Check(string contentRoot, LintReport report)
    {
        var folder = Path.Combine(contentRoot, FontsFolder);
        var fonts = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.ttf").Select(path => FontFace.Load(path)).ToList()
            : [];
        // With no font to ask, every character would count as missing, so the check ends without a
        // finding.
        if (fonts.Count == 0)
        {
            return;
        }
        foreach (var file in TextFiles(contentRoot))
        {
            // Holds each code point once per file, in ascending order, so the warning is the same
            // from run to run.
            var missing = new SortedSet<int>();
            var text = File.ReadAllText(file, Encoding.UTF8);
            foreach (var rune in text.EnumerateRunes())
            {
                // ASCII and white space are not looked up. For the rest, one font with the glyph
                // is enough.
                if (rune.Value > 0x7f && !Rune.IsWhiteSpace(rune) && !fonts.Any(font => font.HasGlyph(rune.Value)))
                {
                    missing.Add(rune.Value);
                }
            }
            if (missing.Count > 0)
            {
                // With 35 missing characters the first 30 are shown, followed by "… (35
                // characters)".
                var characters = string.Concat(missing.Take(ShownCharacters).Select(char.ConvertFromUtf32))
                    + (missing.Count > ShownCharacters ? $"… ({missing.Count} characters)" : "");
                report.Warning(Path.GetRelativePath(contentRoot, file), 0,
                    $"the shipped font lacks {characters}; rebuild the font subset so these are drawn in our font");
            }
        }
    }

    private static IEnumerable<string> TextFiles(string contentRoot)
    {
        foreach (var folder in new[] { LintCommand.LevelsFolder, UndergroundLint.Folder })
        {
            var path = Path.Combine(contentRoot, folder);
            if (Directory.Exists(path))
            {
                foreach (var file in Directory.EnumerateFiles(path, "*.txt").Order(StringComparer.Ordinal))
                {
                    yield return file;
                }
            }
        }
        var catalogue = Path.Combine(contentRoot, CatalogueLint.CataloguePath);
        if (File.Exists(catalogue))
        {
            yield return catalogue;
        }
    }
}
