namespace Quillmere.Tools.Authoring;

/// <summary>The line that gives a hidden word its rating and similar words (0-based, as the parser counts).</summary>
internal sealed record WordDefinition(int Line, string Text, string Rating, IReadOnlyList<string> SimilarWords);

/// <summary>
/// Finds the first definition of every hidden word in a level script by the parser's own line rules, so a
/// tool can edit exactly the line whose similar words the game reads. Words of exposed sentences have none.
/// </summary>
internal static class WordDefinitions
{
    public const string ExposedRatingKey = "4";

    public static List<WordDefinition> Of(string script)
    {
        var definitions = new List<WordDefinition>();
        var defined = new HashSet<string>(StringComparer.Ordinal);
        var exposed = false;
        var sentenceHasWords = false;
        var lines = script.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                // An empty sentence keeps its settings for the next one, as the parser does.
                if (sentenceHasWords)
                {
                    exposed = false;
                    sentenceHasWords = false;
                }
                continue;
            }
            if (line[0] == '@')
            {
                var value = line[1..].ToLowerInvariant();
                exposed = value == "true" || (value != "false" && exposed);
                continue;
            }
            if (IsSettingLine(line))
            {
                continue;
            }
            var tokens = line.Split(' ');
            if (exposed)
            {
                sentenceHasWords = true;
                continue;
            }
            if (defined.Contains(tokens[0]))
            {
                sentenceHasWords = true;
                continue;
            }
            if (tokens.Length < 2)
            {
                continue;
            }
            defined.Add(tokens[0]);
            sentenceHasWords = true;
            definitions.Add(new WordDefinition(i, tokens[0], tokens[1].Trim(), tokens[2..]));
        }
        return definitions;
    }

    /// <summary>Whether the rating key is one a player has to find (not the always-visible one).</summary>
    public static bool IsHidden(WordDefinition definition) => definition.Rating != ExposedRatingKey;

    private static bool IsSettingLine(string line) =>
        line[0] == '#'
        || line.StartsWith("Picture", StringComparison.Ordinal)
        || line.StartsWith("input", StringComparison.Ordinal)
        || line.StartsWith("mute", StringComparison.Ordinal)
        || line.StartsWith("answer", StringComparison.Ordinal);
}
