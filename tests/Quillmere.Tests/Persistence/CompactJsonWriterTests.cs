/*
 * Fixes the exact text CompactJsonWriter produces, since save files are compared byte for byte
 * elsewhere in these tests. Json runs a callback against a writer and returns the finished text.
 * The tests cover the escapes of values and names, number formats, dictionaries, lone surrogates
 * and calls made in the wrong order.
 */
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

public class CompactJsonWriterTests
{
    private static string Json(Action<CompactJsonWriter> write) => CompactJsonWriter.Write(write);

    [Fact]
    public void ChineseValuesAreEscapedWhileChineseKeysStayRaw()
    {
        var json = Json(w => w.StringKeyedDictionary(new Dictionary<string, string> { ["海龟"] = "海龟" }, (x, v) => x.String(v)));

        Assert.Equal("{\"海龟\":\"\\u6d77\\u9f9f\"}", json);
    }

    [Theory]
    [InlineData("\"", "\\\"")]
    [InlineData("\\", "\\\\")]
    [InlineData("\a\b\f\n\r\t\0", "\\a\\b\\f\\n\\r\\t\\0")]
    [InlineData("\u0001/<>{0}\u007f", "\u0001/<>{0}\u007f")]
    [InlineData("é", "\\u00e9")]
    [InlineData("😀", "\\ud83d\\ude00")]
    public void StringValuesFollowTheEscapeTable(string value, string written)
    {
        Assert.Equal("\"" + written + "\"", Json(w => w.String(value)));
    }

    [Theory]
    [InlineData(1.0, "1.0")]
    [InlineData(0.25, "0.25")]
    [InlineData(0.0, "0.0")]
    [InlineData(-3.0, "-3.0")]
    [InlineData(1.0 / 3.0, "0.3333333333333333")]
    [InlineData(1e-7, "1E-07")]
    [InlineData(1e21, "1E+21")]
    public void FloatsAlwaysCarryAPointOrAnExponent(double value, string written)
    {
        // A whole number gets ".0" so that it still reads as a float. A value with an exponent,
        // such as 1E-07, is left without a point.
        Assert.Equal(written, Json(w => w.Double(value)));
    }

    [Fact]
    public void IntegerKeyedDictionariesAreKeyValueArraysAndEmptyOnesAreEmptyObjects()
    {
        // The keys are added as 2 and then 0 to show that the output keeps the dictionary's order
        // and does not sort.
        var filled = new OrderedDictionary<int, string> { [2] = "Show", [0] = "Hidden" };

        Assert.Equal("[{\"Key\":2,\"Value\":\"Show\"},{\"Key\":0,\"Value\":\"Hidden\"}]", Json(w => w.IntKeyedDictionary(filled, (x, v) => x.String(v))));
        Assert.Equal("{}", Json(w => w.IntKeyedDictionary(new Dictionary<int, string>(), (x, v) => x.String(v))));
    }

    [Fact]
    public void MembersArraysNullsAndBooleansAreCompact()
    {
        var json = Json(w =>
        {
            w.BeginObject();
            // The cast picks the string overload, as a bare null would not say which type is
            // meant.
            w.Member("a", (string?)null);
            w.Member("b", true);
            w.Name("c");
            w.Array(new[] { 1, 2 }, (x, v) => x.Int(v));
            w.Member("d", long.MaxValue);
            w.EnumMember("e", DayOfWeek.Friday);
            w.EndObject();
        });

        Assert.Equal("{\"a\":null,\"b\":true,\"c\":[1,2],\"d\":9223372036854775807,\"e\":\"Friday\"}", json);
    }

    [Fact]
    public void MemberNamesEscapeOnlyQuotesBackslashesAndControlCharacters()
    {
        // A quote, a backslash and a line break are escaped in a name, while the Chinese character
        // stays as it is.
        Assert.Equal("{\"a\\\"b\\\\c\\nd 海\":0}", Json(w =>
        {
            w.BeginObject();
            w.Member("a\"b\\c\nd 海", 0);
            w.EndObject();
        }));
    }

    [Fact]
    public void LoneSurrogatesBecomeReplacementCharactersSoTheFileReadsBack()
    {
        var json = CompactJsonWriter.Write(w =>
        {
            w.BeginObject();
            // In the name, the first high surrogate is followed by another high one, so it is
            // alone and the emoji after it is whole. The value has a lone low surrogate before its
            // emoji and a lone high one after it.
            w.Member("\ud83d😀", "\ude00😀\ud800");
            w.EndObject();
        });

        Assert.Equal("{\"\ufffd😀\":\"\\ufffd\\ud83d\\ude00\\ufffd\"}", json);
        // The text also passes through the container's encoding and decoding, which shows that the
        // replaced characters survive the file format.
        using var document = CompactJsonReader.Parse(SaveFiles.DecodeContainer(new MemoryStream(SaveFiles.EncodeContainer(json))));
        var member = Assert.Single(document.RootElement.EnumerateObject());
        Assert.Equal(("\ufffd😀", "\ufffd😀\ufffd"), (member.Name, member.Value.GetString()));
    }

    [Fact]
    public void MisuseFailsLoudly()
    {
        // The cases in turn are a value without a name in an object, a name in an array, an end
        // that does not match its start, an object left open, two root values, and a number JSON
        // cannot express.
        Assert.Throws<InvalidOperationException>(() => Json(w => { w.BeginObject(); w.String("no name"); }));
        Assert.Throws<InvalidOperationException>(() => Json(w => { w.BeginArray(); w.Name("x"); }));
        Assert.Throws<InvalidOperationException>(() => Json(w => { w.BeginArray(); w.EndObject(); }));
        Assert.Throws<InvalidOperationException>(() => Json(w => w.BeginObject()));
        Assert.Throws<InvalidOperationException>(() => Json(w => { w.Int(1); w.Int(2); }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Json(w => w.Double(double.NaN)));
    }
}
