/*
 * Checks the rules that map slots and page numbers to levels and collections, on small tables
 * built here, with no game session running.
 */
using Quillmere.Model.Catalogue;

namespace Quillmere.Tests.Screens;

public class CollectionRulesTests
{
    /// <summary>
    /// 3-2 belongs to another collection and must not affect the slots of collection 1.
    /// </summary>
    private static readonly string[] Hidden = { "1-6", "3-2" };

    /// <summary>
    /// Eight levels less 1-6 fill seven of nine slots, leaving two nulls. With three slots the list
    /// is simply cut.
    /// </summary>
    [Fact]
    public void DetailSlotsSkipHiddenLevelsAndLeaveTheRestEmpty()
    {
        var collection = new LevelCollection("1", "t", "s", 8);

        Assert.Equal(new[] { "1-1", "1-2", "1-3", "1-4", "1-5", "1-7", "1-8", null, null }, CollectionRules.DetailSlotLevels(collection, 9, Hidden));
        Assert.Equal(new[] { "1-1", "1-2", "1-3" }, CollectionRules.DetailSlotLevels(collection, 3, Hidden));
    }

    /// <summary>
    /// The position is page * 4 + index: page 0, index 3 is the fourth entry, while page 1, index 0
    /// is position 4, just past the table.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1")]
    [InlineData(0, 3, "4")]
    [InlineData(1, 0, null)]
    [InlineData(1, 3, null)]
    public void CollectionAtIndexPastTheTableIsEmpty(int page, int index, string? expectedID)
    {
        var table = new[] { new LevelCollection("1", "", "", 8), new LevelCollection("2", "", "", 8), new LevelCollection("3", "", "", 8), new LevelCollection("4", "", "", 6) };
        Assert.Equal(expectedID, CollectionRules.CollectionAtIndex(table, page, 4, index)?.ID);
    }

    /// <summary>
    /// The second argument is the last page's index, so 7 comes down to 1.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 1)]
    public void StoredPageIsClampedToRealPages(int stored, int expected)
    {
        Assert.Equal(expected, CollectionRules.ClampPage(stored, 1));
    }
}
