using Quillmere.Saves;
namespace Quillmere.Model.Catalogue;

/// <summary>The built-in table of collections.</summary>
public sealed class CollectionDataManager
{

    public List<LevelCollection> LevelCollections = [];

    /// <summary>Builds the table.</summary>
    public CollectionDataManager()
    {
        Load();
    }

    public void Load()
    {
        LevelCollections =
        [
            new LevelCollection("1", "我的独白", "你已经知道了我的结局", 8),
            new LevelCollection("2", "李雷和韩梅梅", "一对相亲相爱小伙伴", 8),
            new LevelCollection("3", "张三与玛丽", "一对互坑互害小伙伴", 8),
            new LevelCollection("4", "最后一幕", "人生定格的最后一刻", 6),
        ];
    }

    /// <summary>The collection whose ID is the level ID's text before its first "-"; null for tutorial levels.</summary>
    public LevelCollection? CollectionOfLevelID(string levelID)
    {
        var dash = levelID.IndexOf('-');
        var prefix = dash < 0 ? levelID : levelID[..dash];
        return CollectionOfID(prefix);
    }

    /// <summary>The collection with this ID, or null.</summary>
    public LevelCollection? CollectionOfID(string collectionID) =>
        LevelCollections.FirstOrDefault(collection => collection.ID == collectionID);

    /// <summary>The IDs of a collection's level positions in order, without the hidden ones.</summary>
    public static IEnumerable<string> VisibleLevelIDs(LevelCollection collection, IReadOnlyCollection<string> hiddenLevels)
    {
        for (var index = 0; index < collection.NumberOfLevels; index++)
        {
            var levelID = LevelMetadataManager.LevelIDOfIndex(collection.ID, index);
            if (!hiddenLevels.Contains(levelID))
            {
                yield return levelID;
            }
        }
    }

    /// <summary>The collection list's page last shown, kept in the settings store.</summary>
    public static int RecentCollectionListPage() => PlayerPrefManager.RecentCollectionListPage();

    public static void SaveRecentCollectionListPage(int page) => PlayerPrefManager.SaveRecentCollectionListPage(page);
}
