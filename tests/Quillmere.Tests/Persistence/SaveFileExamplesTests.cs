/*
 * Produces each save file through game code, decodes it with the platform's NRBF reader and
 * compares the JSON inside with a literal example. AssertFileHolds does the comparison in two
 * passes: a recursive walk that names the exact path of a difference, then a plain text comparison
 * that also catches escapes and spacing. Tests that play a level use the files of their
 * PuzzleSession, and the others use the folder from the base class. Changing an example here means
 * changing the format of players' existing saves.
 */
using System.Formats.Nrbf;
using System.Text.Json;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Model.Underground;
using Quillmere.Saves;
using Quillmere.Tests.Puzzle;
using static Quillmere.Tests.Persistence.CatalogueFixtures;

namespace Quillmere.Tests.Persistence;

/// <summary>
/// Every save file the game writes, produced by the code that owns it and read back with the standard
/// MS-NRBF decoder rather than ours, then compared member by member with the documented record.
/// </summary>
public sealed class SaveFileExamplesTests : SaveFolderTest
{
    /// <summary>
    /// Nine entries, which follow the one shown picture to make ten picture states.
    /// </summary>
    private const string HiddenPictures = "\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\",\"Hidden\"";

    [Fact]
    public void TheWalletFileHoldsTheStartingBalances()
    {
        // Earning and spending the same price cancel out, so the file must show the starting
        // balances even after two real changes.
        var wallet = new MushroomManager(Files);
        wallet.EarnGoldMushroom(MushroomManager.UnlockPrice);
        wallet.SpendGoldMushroom(MushroomManager.UnlockPrice, shouldMuteSE: true);

        AssertFileHolds(
            Files.PathOf(MushroomData.FileName),
            """{"GoldMushrooms":5,"WhiteMushrooms":500,"RedMushrooms":0}""");
    }

    [Fact]
    public void TheSummaryFileHoldsALevelInProgressWithAQuarterRevealed()
    {
        // 甲 costs 100 of the 400 in the dictionary and opens the sentence that carries picture 0.
        using var session = new PuzzleSession("甲 1\n#甲\nPicture 0\n\n乙 2\n#乙\n\n", levelID: "0-1");
        session.StartLevel();
        session.Submit("甲");

        // The session keeps its own save files, so the path comes from session.Files and not from
        // the Files of the base class.
        AssertFileHolds(
            session.Files.PathOf(LevelStateDatas.FileName),
            "{\"LevelStateDataDictionary\":{\"0-1\":"
            + "{\"LevelID\":\"0-1\",\"LevelState\":\"InProgress\",\"PictureStates\":[\"Show\"," + HiddenPictures + "],"
            + "\"LevelRating\":\"None\",\"Progress\":0.25}}}");
    }

    [Fact]
    public void TheDetailFileOfALevelWithOneWordOneSentenceAndOneHint()
    {
        using var session = new PuzzleSession("灯塔 3\n\ninput 潮水\nanswer 守夜人\n", levelID: "2-5");
        session.StartLevel();
        session.Submit("灯塔");

        // The word's text is raw UTF-8 as a member name and escaped as a value.
        AssertFileHolds(
            session.Files.PathOf("Level2-5"),
            """{"WordState":{"灯塔":"Keyword"},"SentenceState":[{"Key":0,"Value":"Show"}],"HintState":[{"Key":0,"Value":"Hidden"}],"KeywordInputHistory":[{"Keyword":"\u706f\u5854","EffectType":"StrongHit"}]}""");
    }

    [Fact]
    public void TheRewardFileListsClaimedLevels()
    {
        var catalogue = new LevelMetadataManager(Table(Row("1-1", reward: "3")), Files);
        catalogue.ClaimLevelReward("1-1");

        AssertFileHolds(
            Files.PathOf(LevelRewardStatus.FileName),
            """{"ClaimedLevelRewardDictionary":{"1-1":true}}""");
    }

    /// <summary>
    /// Without a selection the member is still written, as null, rather than left out, and it loads
    /// back as null.
    /// </summary>
    [Theory]
    [InlineData("3", """{"GiftStatesDictionary":{"3":"Owned"},"SelectedGiftID":"3"}""")]
    [InlineData(null, """{"GiftStatesDictionary":{"3":"Owned"},"SelectedGiftID":null}""")]
    public void TheGiftFileHoldsOwnedGiftsAndTheSelection(string? selected, string example)
    {
        var status = GiftOwningStatus.Empty();
        status.GiftStatesDictionary["3"] = GiftState.Owned;
        status.SelectedGiftID = selected;

        FileManager.Save(status, Files);

        AssertFileHolds(Files.PathOf(GiftOwningStatus.FileName), example);
        Assert.Equal(selected, FileManager.Load<GiftOwningStatus>(Files)!.SelectedGiftID);
    }

    [Fact]
    public void TheUndergroundFileHoldsChapterStatesCurrentChapterAndLayer()
    {
        FileManager.Save(UndergroundState.InitialState(), Files);

        AssertFileHolds(
            Files.PathOf(UndergroundState.FileName),
            """{"ChapterStates":{"A1":"Viewed"},"CurrentChapterID":"A1","CurrentUnlockedMaxLayer":0}""");
        // Loading through FileManager checks our own reader as well, since AssertFileHolds goes
        // around it.
        var loaded = FileManager.Load<UndergroundState>(Files)!;
        Assert.Equal(("A1", 0), (loaded.CurrentChapterID, loaded.CurrentUnlockedMaxLayer));
        Assert.Equal(UndergroundChapterState.Viewed, loaded.ChapterStates["A1"]);
    }

    /// <summary>
    /// The walk runs first because its message points at one member, such as
    /// "$.SentenceState[0].Key", where the text comparison can only show two long strings.
    /// </summary>
    private static void AssertFileHolds(string path, string example)
    {
        var json = DecodeWithStandardReader(path);
        using (var expected = JsonDocument.Parse(example))
        using (var actual = JsonDocument.Parse(json))
        {
            AssertSameMembers(expected.RootElement, actual.RootElement, "$");
        }
        // Same members is not enough: escapes, spacing and number forms are part of the format too.
        Assert.Equal(example, json);
    }

    private static string DecodeWithStandardReader(string path)
    {
        using var stream = File.OpenRead(path);
        var root = NrbfDecoder.Decode(stream);
        // The decoder may return a type derived from PrimitiveTypeRecord<string>, so the check
        // accepts subclasses.
        return Assert.IsAssignableFrom<PrimitiveTypeRecord<string>>(root).Value;
    }

    /// <summary>
    /// Calls itself for each member and item, extending the path on the way down so that a failure
    /// deep inside still says where it is.
    /// </summary>
    private static void AssertSameMembers(JsonElement expected, JsonElement actual, string path)
    {
        // The kinds must match before anything else is read, because accessors such as GetString
        // and EnumerateObject throw on an element of another kind.
        Assert.True(expected.ValueKind == actual.ValueKind, $"{path} is {actual.ValueKind}, expected {expected.ValueKind}");
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                var expectedMembers = expected.EnumerateObject().ToList();
                var actualMembers = actual.EnumerateObject().ToList();
                // Order counts here, although JSON itself gives it no meaning. Equal sequences
                // also have equal lengths, so the loop below can index both lists with one
                // counter.
                Assert.True(
                    expectedMembers.Select(m => m.Name).SequenceEqual(actualMembers.Select(m => m.Name)),
                    $"{path} has members [{string.Join(",", actualMembers.Select(m => m.Name))}], "
                    + $"expected [{string.Join(",", expectedMembers.Select(m => m.Name))}] in that order");
                for (var i = 0; i < expectedMembers.Count; i++)
                {
                    AssertSameMembers(expectedMembers[i].Value, actualMembers[i].Value, path + "." + expectedMembers[i].Name);
                }
                break;
            case JsonValueKind.Array:
                // Checked before the loop, which would otherwise run past the end of a shorter
                // array or overlook extra items in a longer one.
                Assert.True(expected.GetArrayLength() == actual.GetArrayLength(), $"{path} has {actual.GetArrayLength()} items");
                for (var i = 0; i < expected.GetArrayLength(); i++)
                {
                    AssertSameMembers(expected[i], actual[i], $"{path}[{i}]");
                }
                break;
            case JsonValueKind.String:
                Assert.True(expected.GetString() == actual.GetString(), $"{path} is \"{actual.GetString()}\", expected \"{expected.GetString()}\"");
                break;
            default:
                // Numbers keep their written form, so 0.25 and 1.0 are compared as written.
                Assert.True(expected.GetRawText() == actual.GetRawText(), $"{path} is {actual.GetRawText()}, expected {expected.GetRawText()}");
                break;
        }
    }
}
