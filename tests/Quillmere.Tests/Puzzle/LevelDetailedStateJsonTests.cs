/*
 * Fixes the JSON form of LevelDetailedState, the per-level record of words, sentences, hints and
 * keyword history. Expected texts are compared character by character, so a change in property
 * order, enum names or escaping fails here before it can make existing save files unreadable.
 * Reading is checked both on the writer's own output and on malformed records.
 */
using System.Text.Json;
using Quillmere.Model.Puzzle;
using Quillmere.Saves;

namespace Quillmere.Tests.Puzzle;

/// <summary>
/// Concrete nested classes run the inherited tests under both puzzle modes.
/// </summary>
public abstract class LevelDetailedStateJsonTests(PuzzleMode mode) : PuzzleTests(mode)
{
    public sealed class AsIs() : LevelDetailedStateJsonTests(PuzzleMode.AsIs);

    public sealed class RoundTrip() : LevelDetailedStateJsonTests(PuzzleMode.RoundTrip);

    [Fact]
    public void WritesTheRecordInItsFileShape()
    {
        using var session = Session("海龟 3\n\nanswer 提示\n");
        session.StartLevel();
        session.Submit("海龟");

        var json = CompactJsonWriter.Write(new LevelDetailedState(session.Level).WriteJson);

        Assert.Equal(
            """{"WordState":{"海龟":"Keyword"},"SentenceState":[{"Key":0,"Value":"Show"}],"HintState":[{"Key":0,"Value":"Hidden"}],"KeywordInputHistory":[{"Keyword":"\u6d77\u9f9f","EffectType":"StrongHit"}]}""",
            json);
    }

    /// <summary>
    /// With no entries the integer-keyed dictionaries switch from an array to {}, so a reader has
    /// to accept both shapes.
    /// </summary>
    [Fact]
    public void EmptyRecordWritesEmptyObjectsForIntegerKeyedDictionaries()
    {
        var json = CompactJsonWriter.Write(new LevelDetailedState().WriteJson);

        Assert.Equal("""{"WordState":{},"SentenceState":{},"HintState":{},"KeywordInputHistory":[]}""", json);
    }

    [Fact]
    public void ReadsBackWhatItWrote()
    {
        using var session = Session(KeywordSubmissionTests.Story);
        session.StartLevel();
        // Quotes, a backslash and braces test the escaping in both directions.
        session.Submit("隔壁\"\\{0}");
        session.Submit("走");
        var written = CompactJsonWriter.Write(new LevelDetailedState(session.Level).WriteJson);

        using var document = CompactJsonReader.Parse(written);
        var read = LevelDetailedState.Read(document.RootElement);

        Assert.Equal(written, CompactJsonWriter.Write(read.WriteJson));
        // The newest input comes first, so 走, submitted last, is at index 0.
        Assert.Equal("走", read.KeywordInputHistory[0].Keyword);
        Assert.Equal("隔壁\"\\{0}", read.KeywordInputHistory[1].Keyword);
    }

    /// <summary>
    /// Each row breaks one thing: a missing property, an unknown enum name, an array for WordState,
    /// a string as integer key, a null keyword. The text is valid JSON throughout, so the refusal
    /// has to come from Read.
    /// </summary>
    [Theory]
    [InlineData("""{"WordState":{},"SentenceState":{},"HintState":{}}""")]
    [InlineData("""{"WordState":{"甲":"Seen"},"SentenceState":{},"HintState":{},"KeywordInputHistory":[]}""")]
    [InlineData("""{"WordState":[],"SentenceState":{},"HintState":{},"KeywordInputHistory":[]}""")]
    [InlineData("""{"WordState":{},"SentenceState":[{"Key":"0","Value":"Show"}],"HintState":{},"KeywordInputHistory":[]}""")]
    [InlineData("""{"WordState":{},"SentenceState":{},"HintState":{},"KeywordInputHistory":[{"Keyword":null,"EffectType":"Hit"}]}""")]
    public void WrongShapesAreRefused(string json)
    {
        using var document = JsonDocument.Parse(json);

        Assert.Throws<SaveFormatException>(() => LevelDetailedState.Read(document.RootElement));
    }
}
