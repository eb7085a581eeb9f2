/*
 * Checks the built-in table of collections, its order and sizes, and how a level ID is matched to
 * its collection.
 */
using Quillmere.Model.Catalogue;

namespace Quillmere.Tests.Persistence;

public class CollectionDataManagerTests
{
    [Fact]
    public void TheTableHoldsTheFourCollectionsInOrder()
    {
        var collections = new CollectionDataManager().LevelCollections;

        Assert.Equal(["1", "2", "3", "4"], collections.Select(c => c.ID));
        Assert.Equal([8, 8, 8, 6], collections.Select(c => c.NumberOfLevels));
        Assert.Equal(("最后一幕", "人生定格的最后一刻"), (collections[3].Title, collections[3].Subtitle));
    }

    [Theory]
    [InlineData("4-6", "4")]
    [InlineData("1-1", "1")]
    [InlineData("0-1", null)]
    [InlineData("12-1", null)]
    [InlineData("2", "2")]
    [InlineData("", null)]
    public void CollectionOfLevelIDComparesTheTextBeforeTheFirstDash(string levelID, string? collectionID)
    {
        // The whole text before the dash must match, so 12-1 does not fall into collection 1. An
        // ID without a dash is compared entire, and no match gives null.
        Assert.Equal(collectionID, new CollectionDataManager().CollectionOfLevelID(levelID)?.ID);
    }
}
