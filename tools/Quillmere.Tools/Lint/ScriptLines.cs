namespace Quillmere.Tools.Lint;

/// <summary>
/// Where things of a level script stand, so findings point at a line: the first definition of each word,
/// the first line of each sentence and the answer line of each hint (all 0-based, as the parser counts).
/// </summary>
internal sealed class ScriptLines
{
    private readonly Dictionary<string, int> _wordLines = new(StringComparer.Ordinal);
    private readonly List<int> _sentenceLines = [];
    private readonly List<int> _hintLines = [];

    public ScriptLines(string script)
    {
        var lines = script.Split('\n');
        var sentenceStart = -1;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0)
            {
                if (sentenceStart >= 0)
                {
                    _sentenceLines.Add(sentenceStart);
                    sentenceStart = -1;
                }
                continue;
            }
            if (line.StartsWith("answer", StringComparison.Ordinal))
            {
                _hintLines.Add(i);
                continue;
            }
            if (IsSettingLine(line))
            {
                continue;
            }
            if (sentenceStart < 0)
            {
                sentenceStart = i;
            }
            _wordLines.TryAdd(line.Split(' ')[0], i);
        }
    }

    public int OfWord(string text) => _wordLines.GetValueOrDefault(text, 0);

    public int OfSentence(int id) => id < _sentenceLines.Count ? _sentenceLines[id] : 0;

    public int OfHint(int id) => id < _hintLines.Count ? _hintLines[id] : 0;

    private static bool IsSettingLine(string line) =>
        line[0] is '@' or '#'
        || line.StartsWith("Picture", StringComparison.Ordinal)
        || line.StartsWith("input", StringComparison.Ordinal)
        || line.StartsWith("mute", StringComparison.Ordinal);
}
