using System.Text;
using System.Text.Json;

namespace Quillmere.Saves;

/// <summary>
/// Parses save-file JSON with System.Text.Json after turning the dialect's extras into standard JSON:
/// the escapes \a and \0, and raw control characters inside strings.
/// </summary>
public static class CompactJsonReader
{
    /// <summary>Parses the text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public static JsonDocument Parse(string json) => JsonDocument.Parse(Normalize(json));

    /// <summary>Standard JSON for the same value; the text is returned unchanged when it needs nothing.</summary>
    public static string Normalize(string json)
    {
        if (!NeedsNormalizing(json))
        {
            return json;
        }
        var builder = new StringBuilder(json.Length + 16);
        var inString = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (!inString)
            {
                inString = c == '"';
                builder.Append(c);
                continue;
            }
            if (c == '"')
            {
                inString = false;
                builder.Append(c);
            }
            else if (c == '\\' && i + 1 < json.Length)
            {
                var next = json[++i];
                switch (next)
                {
                    case 'a':
                        builder.Append("\\u0007");
                        break;
                    case '0':
                        builder.Append("\\u0000");
                        break;
                    default:
                        builder.Append(c).Append(next);
                        break;
                }
            }
            else if (c < ' ')
            {
                builder.Append("\\u").Append(((int)c).ToString("x4"));
            }
            else
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }

    private static bool NeedsNormalizing(string json)
    {
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (c < ' ' && c != '\n' && c != '\r' && c != '\t' && c != ' ')
            {
                return true;
            }
            if (c == '\\' && i + 1 < json.Length)
            {
                var next = json[i + 1];
                if (next == 'a' || next == '0')
                {
                    return true;
                }
                i++;
            }
        }
        // Raw tabs or line breaks inside strings also need escaping; outside strings they are white space.
        return json.AsSpan().IndexOfAny('\n', '\r', '\t') >= 0;
    }
}
