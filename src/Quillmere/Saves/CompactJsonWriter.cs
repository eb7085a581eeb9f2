using System.Globalization;
using System.Text;

namespace Quillmere.Saves;

/// <summary>
/// Writes save records as compact JSON in the game's own dialect: non-ASCII characters of string values as
/// lowercase \uXXXX escapes, \a and \0 among the short escapes, member names raw, floats always with a point.
/// Callers write members in the order the file format gives them.
/// </summary>
public sealed class CompactJsonWriter
{
    // A lone surrogate is not text: no JSON reader turns "\ud800" back into a string, so it is written as U+FFFD.
    private const char ReplacementCharacter = '\ufffd';

    private readonly StringBuilder _text = new();
    // One entry per open object or array; an item after the first needs a comma.
    private readonly Stack<Container> _containers = new();
    private bool _afterName;

    public void BeginObject()
    {
        BeforeValue();
        _text.Append('{');
        _containers.Push(new Container(IsObject: true, HasItems: false));
    }

    public void EndObject() => End('}');

    public void BeginArray()
    {
        BeforeValue();
        _text.Append('[');
        _containers.Push(new Container(IsObject: false, HasItems: false));
    }

    public void EndArray() => End(']');

    /// <summary>
    /// Writes a member name. Names are written as they are (so Chinese keys stay readable UTF-8); only a quote,
    /// a backslash or a control character is escaped, and a lone surrogate becomes U+FFFD, which keeps the file readable for any key.
    /// </summary>
    public void Name(string name)
    {
        if (_afterName || _containers.Count == 0 || !_containers.Peek().IsObject)
        {
            throw new InvalidOperationException("A member name must follow BeginObject or a complete member.");
        }
        Separate();
        _text.Append('"');
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                _text.Append(c).Append(name[++i]);
            }
            else if (char.IsSurrogate(c))
            {
                _text.Append(ReplacementCharacter);
            }
            else if (c == '"' || c == '\\' || c < ' ' || c == '\u007f')
            {
                AppendEscaped(c);
            }
            else
            {
                _text.Append(c);
            }
        }
        _text.Append("\":");
        _afterName = true;
    }

    public void Null()
    {
        BeforeValue();
        _text.Append("null");
    }

    /// <summary>A string value; null is written as null.</summary>
    public void String(string? value)
    {
        if (value == null)
        {
            Null();
            return;
        }
        BeforeValue();
        _text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsSurrogate(c) && !IsPairAt(value, i))
            {
                AppendUnicodeEscape(ReplacementCharacter);
            }
            else if (c > 127)
            {
                AppendUnicodeEscape(c);
            }
            else if (ShortEscape(c) is { } letter)
            {
                _text.Append('\\').Append(letter);
            }
            else
            {
                _text.Append(c);
            }
        }
        _text.Append('"');
    }

    public void Int(long value)
    {
        BeforeValue();
        _text.Append(value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A 64-bit float in invariant notation, with ".0" added when the text has no point or exponent.</summary>
    public void Double(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), "JSON has no form for NaN or infinity.");
        }
        BeforeValue();
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        _text.Append(text);
        if (text.IndexOfAny(['.', 'e', 'E']) < 0)
        {
            _text.Append(".0");
        }
    }

    public void Bool(bool value)
    {
        BeforeValue();
        _text.Append(value ? "true" : "false");
    }

    /// <summary>An enumeration value, written as its name.</summary>
    public void Enum<T>(T value) where T : struct, System.Enum => String(value.ToString());

    public void Member(string name, string? value)
    {
        Name(name);
        String(value);
    }

    public void Member(string name, long value)
    {
        Name(name);
        Int(value);
    }

    public void Member(string name, double value)
    {
        Name(name);
        Double(value);
    }

    public void Member(string name, bool value)
    {
        Name(name);
        Bool(value);
    }

    public void EnumMember<T>(string name, T value) where T : struct, System.Enum
    {
        Name(name);
        Enum(value);
    }

    /// <summary>A list or array: a JSON array of the items.</summary>
    public void Array<T>(IEnumerable<T> items, Action<CompactJsonWriter, T> writeItem)
    {
        BeginArray();
        foreach (var item in items)
        {
            writeItem(this, item);
        }
        EndArray();
    }

    /// <summary>A string-keyed dictionary: one member per entry, in the dictionary's order.</summary>
    public void StringKeyedDictionary<T>(IEnumerable<KeyValuePair<string, T>> entries, Action<CompactJsonWriter, T> writeValue)
    {
        BeginObject();
        foreach (var (key, value) in entries)
        {
            Name(key);
            writeValue(this, value);
        }
        EndObject();
    }

    /// <summary>
    /// An integer-keyed dictionary: an array of {"Key":k,"Value":v} in the dictionary's order;
    /// an empty dictionary is written as an empty object.
    /// </summary>
    public void IntKeyedDictionary<T>(IReadOnlyCollection<KeyValuePair<int, T>> entries, Action<CompactJsonWriter, T> writeValue)
    {
        if (entries.Count == 0)
        {
            BeginObject();
            EndObject();
            return;
        }
        BeginArray();
        foreach (var (key, value) in entries)
        {
            BeginObject();
            Member("Key", key);
            Name("Value");
            writeValue(this, value);
            EndObject();
        }
        EndArray();
    }

    /// <summary>The JSON text; the writer must be back at the top level.</summary>
    public override string ToString()
    {
        if (_containers.Count != 0 || _afterName)
        {
            throw new InvalidOperationException("The JSON text is incomplete: an object or array is still open.");
        }
        return _text.ToString();
    }

    /// <summary>Writes one record to a new writer and returns its text.</summary>
    public static string Write(Action<CompactJsonWriter> write)
    {
        var writer = new CompactJsonWriter();
        write(writer);
        return writer.ToString();
    }

    // True when the surrogate at i belongs to a high-low pair, looking either way.
    private static bool IsPairAt(string text, int i) =>
        char.IsHighSurrogate(text[i])
            ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            : i > 0 && char.IsHighSurrogate(text[i - 1]);

    private static char? ShortEscape(char c) => c switch
    {
        '"' => '"',
        '\\' => '\\',
        '\a' => 'a',
        '\b' => 'b',
        '\f' => 'f',
        '\n' => 'n',
        '\r' => 'r',
        '\t' => 't',
        '\0' => '0',
        _ => null,
    };

    private void AppendEscaped(char c)
    {
        if (ShortEscape(c) is { } letter)
        {
            _text.Append('\\').Append(letter);
        }
        else
        {
            AppendUnicodeEscape(c);
        }
    }

    // Formats straight into the builder: every non-ASCII character of a save passes here.
    private void AppendUnicodeEscape(char c) =>
        _text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");

    private void BeforeValue()
    {
        if (_afterName)
        {
            _afterName = false;
            return;
        }
        if (_containers.Count == 0)
        {
            if (_text.Length > 0)
            {
                throw new InvalidOperationException("A JSON text holds one top-level value.");
            }
            return;
        }
        if (_containers.Peek().IsObject)
        {
            throw new InvalidOperationException("A value inside an object needs a member name first.");
        }
        Separate();
    }

    private void Separate()
    {
        var container = _containers.Pop();
        if (container.HasItems)
        {
            _text.Append(',');
        }
        _containers.Push(container with { HasItems = true });
    }

    private void End(char bracket)
    {
        if (_containers.Count == 0 || _afterName || _containers.Peek().IsObject != (bracket == '}'))
        {
            throw new InvalidOperationException($"Unbalanced '{bracket}'.");
        }
        _containers.Pop();
        _text.Append(bracket);
    }

    private readonly record struct Container(bool IsObject, bool HasItems);
}
