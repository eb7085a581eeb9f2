/*
 * Builds one record for the cloud store and turns it into JSON. The Set overloads funnel into
 * SetValue, which checks the name and stores the value boxed, and ToJson later picks the JSON form
 * from the boxed type. Setters return the object itself, so calls can be chained. Nothing here
 * locks, so one thread should fill and serialize an object.
 */
using System.Text;
using System.Text.Json;

namespace Quillmere.Platform.Net;

/// <summary>One object for the cloud store: a class name and named fields kept in the order they were set.</summary>
public sealed class CloudObject
{
    private readonly List<KeyValuePair<string, object>> _fields = [];

    public CloudObject(string className)
    {
        if (!IsName(className))
        {
            throw new ArgumentException("A class name is a letter followed by letters, digits or underscores.", nameof(className));
        }

        ClassName = className;
    }

    public string ClassName { get; }

    public IReadOnlyList<KeyValuePair<string, object>> Fields => _fields;

    /// <summary>
    /// Null means the field is absent: the default pair has a null Value, and Set refuses null
    /// strings.
    /// </summary>
    public object? this[string name] => _fields.FirstOrDefault(f => f.Key == name).Value;

    public bool Has(string name) => _fields.Any(f => f.Key == name);

    public CloudObject Set(string name, string value) => SetValue(name, value ?? throw new ArgumentNullException(nameof(value)));

    public CloudObject Set(string name, int value) => SetValue(name, value);

    public CloudObject Set(string name, long value) => SetValue(name, value);

    /// <summary>The fields as one JSON object, in field order.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it, before the buffer is read below.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in _fields)
            {
                // These cases match the types the Set overloads accept; a value of another type
                // would be left out of the JSON without an error.
                switch (value)
                {
                    case string text:
                        writer.WriteString(name, text);
                        break;
                    case int number:
                        writer.WriteNumber(name, number);
                        break;
                    case long number:
                        writer.WriteNumber(name, number);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// ASCII only, so "Score_2" passes while "2nd", "_x" and "" fail; RestCloudObjectStore puts the
    /// class name into a URL path unescaped.
    /// </summary>
    private static bool IsName(string? name) =>
        !string.IsNullOrEmpty(name) && char.IsAsciiLetter(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    private CloudObject SetValue(string name, object value)
    {
        if (!IsName(name))
        {
            throw new ArgumentException("A field name is a letter followed by letters, digits or underscores.", nameof(name));
        }

        // Replacing in place keeps the first position: setting a, b, then a again still yields a,
        // b.
        var index = _fields.FindIndex(f => f.Key == name);
        if (index >= 0)
        {
            _fields[index] = new(name, value);
        }
        else
        {
            _fields.Add(new(name, value));
        }

        return this;
    }
}
