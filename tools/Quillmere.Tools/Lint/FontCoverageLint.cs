using Quillmere.Platform.Text;
using Quillmere.Tools.Font;

namespace Quillmere.Tools.Lint;

/// <summary>
/// Fails on characters of the content that no shipped font draws, and warns about those of the game's sources
/// beside it: the font is a subset made from the texts of its day, so a character written later would be drawn in
/// whatever font the player's machine has, until the `font` command rebuilds the subset.
/// </summary>
internal static class FontCoverageLint
{
    private const int ShownCharacters = 30;

    public static void Check(string contentRoot, LintReport report)
    {
        var fonts = FontLibrary.ContentFonts(contentRoot).Select(path => FontFace.Load(path)).ToList();
        if (fonts.Count == 0)
        {
            // A content folder without fonts (a test fixture) draws with the system's; nothing to compare.
            return;
        }
        foreach (var file in FontCharacters.ContentTextFiles(contentRoot))
        {
            if (Missing(file, fonts) is { } characters)
                report.Error(Path.GetRelativePath(contentRoot, file), 0,
                    $"the shipped font lacks {characters}; rebuild it with the content tool's font command");
        }
        // A source file also holds characters no text shows (the line breaker's punctuation tables), so a gap there
        // is only worth a look.
        foreach (var file in FontCharacters.SourceFiles(contentRoot))
        {
            if (Missing(file, fonts) is { } characters)
                report.Warning(Path.GetRelativePath(contentRoot, file), 0,
                    $"the shipped font lacks {characters}; if the game shows them, rebuild it with the font command");
        }
    }

    private static string? Missing(string file, List<FontFace> fonts)
    {
        var missing = new SortedSet<int>(FontCharacters.DrawnCharacters(file).Where(c => !fonts.Any(font => font.HasGlyph(c))));
        if (missing.Count == 0)
            return null;
        return string.Concat(missing.Take(ShownCharacters).Select(char.ConvertFromUtf32))
            + (missing.Count > ShownCharacters ? $"… ({missing.Count} characters)" : "");
    }
}
