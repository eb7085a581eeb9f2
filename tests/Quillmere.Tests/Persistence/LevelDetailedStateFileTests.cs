/*
 * Saves a level's detail record under its level name and reads it back, checking both the values
 * and the exact start of the stored text. Names that are not "Level" followed by an allowed ID
 * must be turned away by Save and Load alike, before any file is created.
 */
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;

namespace Quillmere.Tests.Persistence;

public sealed class LevelDetailedStateFileTests : SaveFolderTest
{

    [Fact]
    public void ADetailRecordRoundTripsThroughTheLevelsFile()
    {
        var state = new LevelDetailedState();
        state.WordState["海龟"] = WordExposureType.Keyword;
        state.SentenceState[0] = SentenceState.Show;
        state.KeywordInputHistory.Add(new KeywordInputHistoryItem("汤", KeywordInputHistoryItemType.Hit));

        LevelDetailedState.Save("Level0-1", state, Files);
        var read = LevelDetailedState.Load("Level0-1", Files)!;

        Assert.True(File.Exists(Path.Combine(Folder.Path, "Level0-1.dat")));
        Assert.Equal(WordExposureType.Keyword, read.WordState["海龟"]);
        Assert.Equal(SentenceState.Show, read.SentenceState[0]);
        Assert.Equal("汤", Assert.Single(read.KeywordInputHistory).Keyword);
        // Words are keyed by text and become a JSON object, while sentences are keyed by number
        // and become a list of Key and Value pairs. Enums are stored by name, so renaming a member
        // would break existing saves.
        Assert.StartsWith("{\"WordState\":{\"海龟\":\"Keyword\"},\"SentenceState\":[{\"Key\":0,\"Value\":\"Show\"}],\"HintState\":{}",
            Files.LoadFile("Level0-1"));
    }

    [Theory]
    [InlineData("Level../../x")]
    [InlineData("Level1-1/../../TurtleGame_Mushroom")]
    [InlineData("TurtleGame_Mushroom")]
    [InlineData("Level")]
    public void LevelFilesOnlyExistForAllowedLevelIDs(string levelName)
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        LevelDetailedState.Save(levelName, new LevelDetailedState(), Files);

        Assert.Null(LevelDetailedState.Load(levelName, Files));
        Assert.Empty(Directory.GetFileSystemEntries(Folder.Path));
        // One refusal comes from Save and one from Load.
        Assert.Equal(2, log.LinesOf(LogLevel.Error).Count(line => line.Text.Contains("refused")));
    }
}
