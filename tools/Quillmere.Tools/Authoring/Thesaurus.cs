namespace Quillmere.Tools.Authoring;

/// <summary>
/// The shared similar words of words that stand in several levels: one entry a line, <c>WORD SIMILAR ...</c>,
/// <c>#</c> starts a comment. A level's word with an entry should list every similar word of it.
/// </summary>
internal sealed class Thesaurus
{
    public const char CommentPrefix = '#';

    private readonly Dictionary<string, string[]> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>The entries of a thesaurus text; faulty lines go to <paramref name="problems"/> (line, message, is error).</summary>
    public static Thesaurus Parse(string text, List<(int Line, string Message, bool IsError)> problems)
    {
        var thesaurus = new Thesaurus();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == CommentPrefix)
            {
                continue;
            }
            var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length < 2)
            {
                problems.Add((i + 1, $"entry {tokens[0]} lists no similar word", true));
                continue;
            }
            var similar = tokens[1..].Distinct(StringComparer.Ordinal).Where(s => s != tokens[0]).ToArray();
            if (!thesaurus._entries.TryAdd(tokens[0], similar))
            {
                problems.Add((i + 1, $"{tokens[0]} has an entry already; write its similar words on one line", true));
            }
        }
        return thesaurus;
    }

    public static Thesaurus Parse(string text) => Parse(text, []);

    /// <summary>The shared similar words of a word, empty when it has no entry.</summary>
    public IReadOnlyList<string> SimilarOf(string word) => _entries.GetValueOrDefault(word, []);

    /// <summary>The shared similar words a definition lacks, in the thesaurus's order.</summary>
    public List<string> MissingFrom(WordDefinition definition) =>
        SimilarOf(definition.Text).Where(s => !definition.SimilarWords.Contains(s, StringComparer.Ordinal)).ToList();

    /// <summary>
    /// The script with the missing shared similar words appended to each hidden word's definition line;
    /// every other byte stays as it was.
    /// </summary>
    public string Merge(string script, out int added)
    {
        added = 0;
        var lines = script.Split('\n');
        foreach (var definition in WordDefinitions.Of(script).Where(WordDefinitions.IsHidden))
        {
            var missing = MissingFrom(definition);
            if (missing.Count == 0)
            {
                continue;
            }
            var line = lines[definition.Line];
            var end = line.TrimEnd().Length;
            lines[definition.Line] = line[..end] + " " + string.Join(' ', missing) + line[end..];
            added += missing.Count;
        }
        return string.Join('\n', lines);
    }
}
