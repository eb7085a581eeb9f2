/*
 * Checks that CompactJsonReader reads back what CompactJsonWriter produces, accepts ordinary JSON
 * too, and reports damage by exceptions. Broken text fails in Parse with a JsonException, while
 * valid JSON of the wrong shape fails later, in the typed reads, with a SaveFormatException.
 */
using System.Text.Json;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

public class CompactJsonReaderTests
{
    [Theory]
    [InlineData("海龟")]
    [InlineData("\a\b\f\n\r\t\0\"\\")]
    [InlineData("\u0001\u001f raw controls")]
    [InlineData("\\a is not a bell when the backslash is escaped")]
    [InlineData("😀 {0} <color=red>")]
    [InlineData("lone \ud83d surrogate")]
    public void EveryStringTheWriterProducesReadsBackUnchanged(string value)
    {
        // The same text serves as name and value because the writer escapes the two by different
        // rules, and both have to survive.
        var json = CompactJsonWriter.Write(w =>
        {
            w.BeginObject();
            w.Member(value, value);
            w.EndObject();
        });

        using var document = CompactJsonReader.Parse(json);
        var member = Assert.Single(document.RootElement.EnumerateObject());

        Assert.Equal(value, member.Name);
        Assert.Equal(value, member.Value.GetString());
    }

    [Fact]
    public void StandardJsonWithWhiteSpaceAndUnescapedNonAsciiAlsoReads()
    {
        using var document = CompactJsonReader.Parse("{\n\t\"WordState\" : { \"海龟\" : \"Keyword\" }\r\n}");

        Assert.Equal("Keyword", document.RootElement.GetProperty("WordState").GetProperty("海龟").GetString());
    }

    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\":\"\\q\"}")]
    [InlineData("not json")]
    public void BrokenJsonThrowsJsonException(string json)
    {
        // The check accepts subclasses of JsonException too, as the parser may throw a more
        // specific type.
        Assert.ThrowsAny<JsonException>(() => CompactJsonReader.Parse(json).Dispose());
    }

    [Fact]
    public void TypedReadsRefuseWrongShapes()
    {
        using var document = CompactJsonReader.Parse("{\"n\":1.5,\"s\":3,\"e\":\"Nope\",\"e2\":\"1\",\"d\":{\"x\":1}}");
        var root = document.RootElement;

        // A fraction is not an integer and a number is not a string. The enum text "1" is refused
        // although .NET's own enum parsing would take it as Monday.
        Assert.Throws<SaveFormatException>(() => root.Int32Member("n"));
        Assert.Throws<SaveFormatException>(() => root.StringMember("s"));
        Assert.Throws<SaveFormatException>(() => root.EnumMember<DayOfWeek>("e"));
        Assert.Throws<SaveFormatException>(() => root.EnumMember<DayOfWeek>("e2"));
        Assert.Throws<SaveFormatException>(() => root.Int32Member("missing"));
        Assert.Throws<SaveFormatException>(() => JsonRecordReading.ReadIntKeyedDictionary(root.GetProperty("d"), v => v));
    }
}
