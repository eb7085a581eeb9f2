namespace Quillmere.Tools.Font;

/// <summary>Reads the licence of a font out of a Debian machine-readable copyright file (paragraphs of fields).</summary>
internal static class DebianCopyright
{
    private const string LicenceName = "OFL-1.1";

    /// <summary>
    /// The reserved font names of the font files followed by the full SIL Open Font License, as the licence asks
    /// every copy of the font to carry (after the font's own copyright notice).
    /// </summary>
    /// <exception cref="InvalidDataException">The file has no font paragraph or no OFL text.</exception>
    public static string OflText(string copyrightFile)
    {
        var paragraphs = Paragraphs(copyrightFile).ToList();
        var font = paragraphs.FirstOrDefault(fields => fields.GetValueOrDefault("Files")?.Trim() == "*"
            && fields.GetValueOrDefault("License")?.Trim() == LicenceName)
            ?? throw new InvalidDataException($"no paragraph licenses the font files under {LicenceName}");
        var licence = paragraphs.FirstOrDefault(fields => !fields.ContainsKey("Files")
            && fields.GetValueOrDefault("License")?.Split('\n')[0].Trim() == LicenceName)
            ?? throw new InvalidDataException($"the text of {LicenceName} is missing");

        var comment = font.TryGetValue("Comment", out var text) ? string.Join(" ", Lines(text).Where(line => line.Length > 0)) : "";
        var body = string.Join("\n", Lines(licence["License"]).Skip(1)).Trim('\n');
        return comment.Length > 0 ? $"{comment}\n\n{body}\n" : $"{body}\n";
    }

    /// <summary>The lines of a field's value, continuation indent removed and " ." turned into an empty line.</summary>
    private static IEnumerable<string> Lines(string value) =>
        value.Split('\n').Select(line => line.Trim() == "." ? "" : line.Length > 0 && line[0] == ' ' ? line[1..].TrimEnd() : line.Trim());

    private static IEnumerable<Dictionary<string, string>> Paragraphs(string text)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        string? current = null;
        foreach (var raw in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (raw.Trim().Length == 0)
            {
                if (fields.Count > 0)
                    yield return fields;
                fields = new Dictionary<string, string>(StringComparer.Ordinal);
                current = null;
            }
            else if ((raw[0] == ' ' || raw[0] == '\t') && current is not null)
            {
                fields[current] += "\n" + raw;
            }
            else
            {
                var colon = raw.IndexOf(':', StringComparison.Ordinal);
                if (colon < 0)
                    continue;
                current = raw[..colon];
                fields[current] = raw[(colon + 1)..];
            }
        }
        if (fields.Count > 0)
            yield return fields;
    }
}
