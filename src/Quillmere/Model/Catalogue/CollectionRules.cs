namespace Quillmere.Model.Catalogue;

/// <summary>The slot rules of the two collection screens, free of any screen object.</summary>
public static class CollectionRules
{
    /// <summary>The level shown in each detail slot, skipping hidden levels; null for a slot left empty.</summary>
    public static string?[] DetailSlotLevels(LevelCollection collection, int slotCount, IReadOnlyCollection<string> hiddenLevels)
    {
        var slots = new string?[slotCount];
        var i = 0;
        foreach (var levelID in CollectionDataManager.VisibleLevelIDs(collection, hiddenLevels))
        {
            if (i == slotCount)
            {
                break;
            }
            slots[i++] = levelID;
        }
        return slots;
    }

    /// <summary>The collection shown in a list slot, or null when the table has none at that position.</summary>
    public static LevelCollection? CollectionAtIndex(IReadOnlyList<LevelCollection> collections, int page, int slotCount, int index)
    {
        var position = page * slotCount + index;
        return position >= 0 && position < collections.Count ? collections[position] : null;
    }

    /// <summary>A stored page outside 0..maxPage (an old or edited settings file) opens the nearest real page.</summary>
    public static int ClampPage(int storedPage, int maxPage) => Math.Clamp(storedPage, 0, maxPage);
}
