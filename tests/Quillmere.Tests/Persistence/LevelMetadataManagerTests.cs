/*
 * Builds catalogues from small JSON rows and checks how LevelMetadataManager turns them into level
 * entries, reward lookups and claimed-reward records. Bad input is reported in the log and then
 * dropped, replaced or kept, so most tests capture the log and look at the surviving entries
 * together with it. Claims go through the save folder, which lets a second manager over the same
 * Files stand for a restart. The last test loads the real catalogue from the default resource
 * root, so a content mistake can fail it too.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;
using static Quillmere.Tests.Persistence.CatalogueFixtures;

namespace Quillmere.Tests.Persistence;

public sealed class LevelMetadataManagerTests : SaveFolderTest
{

    private LevelMetadataManager Manager(params string[] rows) => new(Table(rows), Files);

    [Fact]
    public void RowsBecomeEntriesWithTheirColumnsConverted()
    {
        var manager = Manager(Row("1-1", reward: "gift_scarf", music: "horror", avatar: 9, trival: 2, total: 10));

        var level = manager.LevelMetadataDictionary["1-1"];
        Assert.Equal(("1-1", "标题1-1", "副标题", "作者", "结束语"), (level.ID, level.Title, level.Subtitle, level.Author, level.EndingComment));
        Assert.Equal((2, 10), (level.TrivialPictureCount, level.TotalPictureCount));
        Assert.Equal(DialogAvatarType.Turtle9, level.AvatarType);
        Assert.Equal("gift_scarf", level.RewardID);
        Assert.Equal(5, level.EndingMusicType);
        // The gift lookup returns the very entry held in the dictionary, not a copy.
        Assert.Same(level, manager.LevelMetadataOfGiftID("gift_scarf"));
        Assert.Equal(["1-6", "3-2"], manager.HiddenLevels);
    }

    /// <summary>
    /// The word none is matched without regard to case, and an empty column means the same; other
    /// text is kept as the reward ID.
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("None", null)]
    [InlineData("NONE", null)]
    [InlineData("", null)]
    [InlineData("gift_cap", "gift_cap")]
    public void TheRewardColumnNoneMeansNoReward(string column, string? reward)
    {
        var level = Manager(Row("2-1", reward: column)).LevelMetadataDictionary["2-1"];

        Assert.Equal(reward, level.RewardID);
    }

    /// <summary>
    /// Names match in any case. An empty or unknown name falls back to code 1 and is logged with
    /// its row, so a missing column value counts as an error here, unlike an empty reward.
    /// </summary>
    [Theory]
    [InlineData("sad", 4, false)]
    [InlineData("Sad", 4, false)]
    [InlineData("FUN", 2, false)]
    [InlineData("warm", 3, false)]
    [InlineData("horror", 5, false)]
    [InlineData("", 1, true)]
    [InlineData("jazz", 1, true)]
    public void EndingMusicNamesMapToMusicCodes(string column, int music, bool reported)
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        var level = Manager(Row("2-2", music: column)).LevelMetadataDictionary["2-2"];

        Assert.Equal(music, level.EndingMusicType);
        Assert.Equal(reported, log.Contains(LogLevel.Error, "Row 2-2 Unknown music type: " + column));
    }

    [Fact]
    public void ALaterRowWithTheSameIDReplacesTheEarlierOne()
    {
        var manager = Manager(Row("1-1", reward: "gift_a"), Row("1-2"), Row("1-1", reward: "gift_b"));

        // A replaced entry keeps the position of its first row: 1-1 stays ahead of 1-2 although
        // its final data came last.
        Assert.Equal(["1-1", "1-2"], manager.LevelMetadataDictionary.Keys);
        Assert.Equal("gift_b", manager.LevelMetadataDictionary["1-1"].RewardID);
    }

    [Fact]
    public void BrokenRowsAndOutOfRangeValuesAreLoggedAndPlayGoesOn()
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        // Four of these six rows are dropped: one is not an object, one has no ID, one has a
        // picture count that is not a number, and one has a title with half a surrogate pair,
        // which is not valid text. The 1-5 row shows that a number given as a string is accepted
        // and that absent columns do not drop a row.
        var manager = Manager(
            "42",
            "{\"title\":\"no id\"}",
            "{\"id\":\"1-3\",\"totalpicturecount\":\"many\"}",
            Row("1-4", avatar: 12, trival: 5, total: 11),
            "{\"id\":\"1-5\",\"totalpicturecount\":\"4\",\"endingmusictype\":\"fun\"}",
            "{\"id\":\"1-6\",\"title\":\"\\ud800\",\"endingmusictype\":\"sad\"}");

        Assert.Equal(["1-4", "1-5"], manager.LevelMetadataDictionary.Keys);
        var clamped = manager.LevelMetadataDictionary["1-4"];
        // The picture total of 11 is cut to 10, while avatar 12 passes through as an unnamed enum
        // value and the trivial count of 5 is unchanged.
        Assert.Equal(((DialogAvatarType)12, 10, 5), (clamped.AvatarType, clamped.TotalPictureCount, clamped.TrivialPictureCount));
        Assert.Equal(4, manager.LevelMetadataDictionary["1-5"].TotalPictureCount);
        // This is the total for the whole batch, so a new check that logs for any of these rows
        // changes the number.
        Assert.Equal(6, log.LinesOf(LogLevel.Error).Count());
    }

    /// <summary>
    /// Empty input, an object without rows and cut-off JSON all give an empty table instead of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("[")]
    public void AnAssetWithoutRowsGivesAnEmptyCatalogue(string json)
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Empty(ExcelLevelMeta.Parse(System.Text.Encoding.UTF8.GetBytes(json)).dataArray);
    }

    [Fact]
    public void ClaimedRewardsAreSavedAtOnceAndSurviveAReload()
    {
        var manager = Manager(Row("1-1", reward: "gift_a"));
        Assert.False(manager.HadClaimedLevelReward("1-1"));

        manager.ClaimLevelReward("1-1");

        Assert.True(manager.HadClaimedLevelReward("1-1"));
        // The second manager reads the claim from disk, since it shares nothing with the first but
        // the save folder. Claims are stored by level ID, not by gift ID.
        Assert.True(Manager(Row("1-1")).HadClaimedLevelReward("1-1"));
        Assert.Equal("{\"ClaimedLevelRewardDictionary\":{\"1-1\":true}}", Files.LoadFile(LevelRewardStatus.FileName));
    }

    [Fact]
    public void AGiftNoLevelRewardsIsLoggedNotThrown()
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        Assert.Null(Manager(Row("1-1")).LevelMetadataOfGiftID("gift_x"));
        Assert.True(log.Contains(LogLevel.Error, "gift_x"));
    }

    /// <summary>
    /// The index counts from zero and the ID from one, so index 5 in collection 4 gives 4-6.
    /// </summary>
    [Theory]
    [InlineData("3", 0, "3-1")]
    [InlineData("3", 1, "3-2")]
    [InlineData("4", 5, "4-6")]
    public void LevelIDOfIndexCountsPositionsFromOne(string collection, int index, string id)
    {
        Assert.Equal(id, LevelMetadataManager.LevelIDOfIndex(collection, index));
    }

    [Fact]
    public void TheShippedCatalogueLoadsWithoutErrors()
    {
        using var log = Quillmere.Platform.Log.Log.Capture();

        var table = ExcelLevelMeta.Load(new ResourceStore(ResourceStore.DefaultRoot));

        Assert.Contains(table.dataArray, row => row.ID == "0-0");
        Assert.Empty(log.LinesOf(LogLevel.Error));
    }
}
