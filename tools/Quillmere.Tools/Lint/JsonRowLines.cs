namespace Quillmere.Tools.Lint;

/// <summary>The 1-based line of each catalogue row, found by its "id" member, so findings point into the table.</summary>
internal sealed class JsonRowLines
{
    private readonly Dictionary<string, int> _lines = new(StringComparer.Ordinal);

    public JsonRowLines(string json)
    {
        var lines = json.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var key = line.IndexOf("\"id\"", StringComparison.Ordinal);
            if (key < 0)
            {
                continue;
            }
            var colon = line.IndexOf(':', key);
            var open = colon < 0 ? -1 : line.IndexOf('"', colon + 1);
            var close = open < 0 ? -1 : line.IndexOf('"', open + 1);
            if (close > open)
            {
                _lines.TryAdd(line[(open + 1)..close], i + 1);
            }
        }
    }

    public int OfID(string id) => _lines.GetValueOrDefault(id, 0);
}
