using Quillmere.Persistence;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;
using Quillmere.Puzzle;

namespace Quillmere.Tests.Persistence;

public sealed class LevelDetailedStateFileTests : IDisposable
{
    private readonly DataFolderScope _folder = DataFolder.UseTemporary();
    private readonly SaveFiles _files;

    public LevelDetailedStateFileTests()
    {
        _files = new SaveFiles(_folder.Path);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ADetailRecordRoundTripsThroughTheLevelsFile()
    {
        var state = new LevelDetailedState();
        state.WordState["海龟"] = WordExposureType.Keyword;
        state.SentenceState[0] = SentenceState.Show;
        state.KeywordInputHistory.Add(new KeywordInputHistoryItem("汤", KeywordInputHistoryItemType.Hit));

        FileManager.SaveLevelDetailedState("Level0-1", state, _files);
        var read = FileManager.LoadLevelDetailedState("Level0-1", _files)!;

        Assert.True(File.Exists(Path.Combine(_folder.Path, "Level0-1.dat")));
        Assert.Equal(WordExposureType.Keyword, read.WordState["海龟"]);
        Assert.Equal(SentenceState.Show, read.SentenceState[0]);
        Assert.Equal("汤", Assert.Single(read.KeywordInputHistory).Keyword);
        Assert.StartsWith("{\"WordState\":{\"海龟\":\"Keyword\"},\"SentenceState\":[{\"Key\":0,\"Value\":\"Show\"}],\"HintState\":{}",
            _files.LoadFile("Level0-1"));
    }

    [Theory]
    [InlineData("Level../../x")]
    [InlineData("Level1-1/../../TurtleGame_Mushroom")]
    [InlineData("TurtleGame_Mushroom")]
    [InlineData("Level")]
    public void LevelFilesOnlyExistForAllowedLevelIDs(string levelName)
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        FileManager.SaveLevelDetailedState(levelName, new LevelDetailedState(), _files);

        Assert.Null(FileManager.LoadLevelDetailedState(levelName, _files));
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
        Assert.Equal(2, log.LinesOf(LogLevel.Error).Count(line => line.Text.Contains("refused")));
    }
}
