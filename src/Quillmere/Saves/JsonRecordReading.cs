/*
 * Turns parsed JSON into typed values and throws SaveFormatException at the first mismatch, so a
 * record reader either gets all it asks for or stops. The Member methods find a named member first
 * and then apply the same type checks as the Read methods, which take an element already in hand.
 * The name or "what" label passed along ends up in the exception text. When a reader runs under
 * SaveFiles.LoadRecord, that text is logged, the file is set aside and the load returns null.
 * LoadRecord also disposes the document afterwards, so a record must keep values, not
 * JsonElements.
 */
using System.Text.Json;

namespace Quillmere.Saves;

/// <summary>Typed reads of save-record members; a missing member or a wrong type throws <see cref="SaveFormatException"/>.</summary>
public static class JsonRecordReading
{
    /// <summary>
    /// Returns the element it was given, so a check can be chained straight into a read, as
    /// SaveFiles.ReadJournal does with EnumerateObject.
    /// </summary>
    public static JsonElement RequiredObject(this JsonElement element, string what = "record")
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new SaveFormatException($"{what} is {element.ValueKind}, not an object");
        }
        return element;
    }

    public static JsonElement Member(this JsonElement element, string name)
    {
        // TryGetProperty throws InvalidOperationException on anything but an object; checking
        // first turns that into a SaveFormatException.
        element.RequiredObject();
        return element.TryGetProperty(name, out var value) ? value : throw new SaveFormatException($"member {name} is missing");
    }

    /// <summary>A string member; JSON null reads as null.</summary>
    public static string? NullableStringMember(this JsonElement element, string name) => ReadNullableString(element.Member(name), name);

    public static string StringMember(this JsonElement element, string name) =>
        ReadNullableString(element.Member(name), name) ?? throw new SaveFormatException($"member {name} is null");

    public static int Int32Member(this JsonElement element, string name) => ReadInt32(element.Member(name), name);

    public static double DoubleMember(this JsonElement element, string name)
    {
        var value = element.Member(name);
        // The kind is tested first because TryGetDouble throws on a non-number. The finite test
        // stops a literal such as 1e999, which parses to infinity.
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var result) && double.IsFinite(result)
            ? result
            : throw new SaveFormatException($"member {name} is not a number");
    }

    public static T EnumMember<T>(this JsonElement element, string name) where T : struct, Enum => ReadEnum<T>(element.Member(name), name);

    public static string? ReadNullableString(JsonElement value, string what = "value") => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null => null,
        _ => throw new SaveFormatException($"{what} is {value.ValueKind}, not a string"),
    };

    public static string ReadString(JsonElement value, string what = "value") =>
        ReadNullableString(value, what) ?? throw new SaveFormatException($"{what} is null");

    /// <summary>
    /// Fractions and values outside the int range are refused, not rounded or clamped: 1.5 and
    /// 3000000000 both throw.
    /// </summary>
    public static int ReadInt32(JsonElement value, string what = "value") =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var result)
            ? result
            : throw new SaveFormatException($"{what} is not a 32-bit integer");

    public static bool ReadBool(JsonElement value, string what = "value") => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new SaveFormatException($"{what} is not true or false"),
    };

    /// <summary>An enumeration stored by name; only the exact names of defined values are accepted.</summary>
    public static T ReadEnum<T>(JsonElement value, string what = "value") where T : struct, Enum
    {
        var name = ReadString(value, what);
        // Comparing names one by one is stricter than Enum.Parse, which would also take numeric
        // text such as "3" and comma-separated lists.
        foreach (var candidate in Enum.GetValues<T>())
        {
            if (string.Equals(candidate.ToString(), name, StringComparison.Ordinal))
            {
                return candidate;
            }
        }
        throw new SaveFormatException($"{what} \"{name}\" is not a {typeof(T).Name}");
    }

    /// <summary>
    /// JSON null is refused like any other non-array. If readItem throws, the exception passes
    /// through and no partial list is returned.
    /// </summary>
    public static List<T> ReadArray<T>(JsonElement value, Func<JsonElement, T> readItem, string what = "value")
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new SaveFormatException($"{what} is {value.ValueKind}, not an array");
        }
        var items = new List<T>(value.GetArrayLength());
        foreach (var item in value.EnumerateArray())
        {
            items.Add(readItem(item));
        }
        return items;
    }

    /// <summary>A string-keyed dictionary written as an object; a repeated name keeps its last value.</summary>
    public static Dictionary<string, T> ReadStringKeyedDictionary<T>(JsonElement value, Func<JsonElement, T> readValue, string what = "value")
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new SaveFormatException($"{what} is {value.ValueKind}, not an object");
        }
        // Ordinal comparison keeps names that differ only in case as separate entries.
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var member in value.EnumerateObject())
        {
            result[member.Name] = readValue(member.Value);
        }
        return result;
    }

    /// <summary>An integer-keyed dictionary: an array of {"Key","Value"} objects, or an empty object when empty.</summary>
    public static Dictionary<int, T> ReadIntKeyedDictionary<T>(JsonElement value, Func<JsonElement, T> readValue, string what = "value")
    {
        var result = new Dictionary<int, T>();
        // Two shapes mean empty: {} returns here, and [] falls through to a loop that adds
        // nothing. {"3":"a"} throws, since entries must come as [{"Key":3,"Value":"a"}].
        if (value.ValueKind == JsonValueKind.Object)
        {
            using var members = value.EnumerateObject();
            return members.MoveNext() ? throw new SaveFormatException($"{what} is a non-empty object, not an array of entries") : result;
        }
        // The identity reader only borrows ReadArray's array check. A repeated Key keeps its last
        // Value, and an entry lacking either member throws.
        foreach (var entry in ReadArray(value, item => item, what))
        {
            result[entry.Int32Member("Key")] = readValue(entry.Member("Value"));
        }
        return result;
    }
}
