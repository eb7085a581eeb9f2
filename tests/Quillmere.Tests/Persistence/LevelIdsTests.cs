/*
 * Checks the gate that decides which level IDs may become part of a file name. With a catalogue,
 * an ID must be a tutorial level or a listed row; without one, only its shape is tested. LevelName
 * and LevelIDOfName convert between an ID and its file name, and the reverse direction gives null
 * for a malformed name.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Platform.Storage;
using Quillmere.Saves;
using static Quillmere.Tests.Persistence.CatalogueFixtures;

namespace Quillmere.Tests.Persistence;

public class LevelIdsTests
{
    /// <summary>
    /// 0-0 and 0-2 pass without a row in the table, while 9-9 has the right shape but no row. The
    /// trailing newline and the full-width digits guard against a loose pattern, since in .NET
    /// regular expressions $ matches before a final newline and \d accepts other scripts' digits.
    /// </summary>
    [Theory]
    [InlineData("0-0", true)]
    [InlineData("0-2", true)]
    [InlineData("1-1", true)]
    [InlineData("9-9", false)]
    [InlineData("0-3", false)]
    [InlineData("1-1/../../x", false)]
    [InlineData("../1-1", false)]
    [InlineData("1-1\n", false)]
    [InlineData("１-１", false)]
    [InlineData("-1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyTutorialAndCatalogueIDsMayNameFiles(string? levelID, bool allowed)
    {
        using var folder = DataFolder.UseTemporary();
        var catalogue = new LevelMetadataManager(Table(Row("1-1"), Row("../evil")), new SaveFiles(folder.Path));

        Assert.Equal(allowed, LevelIds.IsAllowed(levelID, catalogue));
    }

    [Fact]
    public void WithoutACatalogueOnlyTheLevelIDShapeIsRequired()
    {
        Assert.True(LevelIds.IsAllowed("7-12", null));
        Assert.False(LevelIds.IsAllowed("7-12a", null));
    }

    [Fact]
    public void LevelNamesAreLevelFollowedByTheID()
    {
        Assert.Equal("Level2-5", LevelIds.LevelName("2-5"));
        Assert.Equal("0-1", LevelIds.LevelIDOfName("Level0-1"));
        Assert.Null(LevelIds.LevelIDOfName("Level../x"));
        Assert.Null(LevelIds.LevelIDOfName("TurtleGame_Mushroom"));
    }

    [Fact]
    public void ARefusedIDIsLoggedPrintably()
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.False(LevelIds.CheckAllowed("a\u0000b", "a test", null));

        // The NUL character is written as a visible escape, so a hostile or damaged ID cannot put
        // control characters in the log.
        Assert.Equal(new LogLine(LogLevel.Error, "Level ID refused for a test: a\\u0000b"), Assert.Single(log.Lines));
    }
}
