using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Model.Catalogue;

/// <summary>The level catalogue, and which level rewards were claimed.</summary>
public sealed class LevelMetadataManager
{
    public const string TutorialLastLevelID = LevelIds.TutorialLastLevelID;

    private readonly SaveFiles _files;

    public Dictionary<string, LevelMetadata> LevelMetadataDictionary = new(StringComparer.Ordinal);
    public Dictionary<string, string> LevelIDOfGiftIDDictionary = new(StringComparer.Ordinal);
    public ExcelLevelMeta ExcelLevelMetadatas;
    public LevelRewardStatus LevelRewardStatus = LevelRewardStatus.Empty();
    public List<string> HiddenLevels = [];

    /// <summary>Builds the catalogue from a table and loads the reward file.</summary>
    public LevelMetadataManager(ExcelLevelMeta table, SaveFiles files)
    {
        ExcelLevelMetadatas = table;
        _files = files;
        Load();
    }

    public void Load()
    {
        LevelMetadataDictionary = new Dictionary<string, LevelMetadata>(StringComparer.Ordinal);
        LevelIDOfGiftIDDictionary = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in ExcelLevelMetadatas.dataArray)
        {
            var metadata = new LevelMetadata(row);
            LevelMetadataDictionary[metadata.ID] = metadata;
            if (metadata.RewardID != null)
            {
                LevelIDOfGiftIDDictionary[metadata.RewardID] = metadata.ID;
            }
        }
        LevelRewardStatus = FileManager.Load<LevelRewardStatus>(_files) ?? LevelRewardStatus.Empty();
        HiddenLevels = ["1-6", "3-2"];
    }

    /// <summary>The catalogue entry of a level, or null when the catalogue has no such level.</summary>
    public LevelMetadata? LevelMetadataOfID(string levelID) =>
        LevelMetadataDictionary.GetValueOrDefault(levelID);

    /// <summary>The level whose reward is the gift; null (logged) when no level rewards it.</summary>
    public LevelMetadata? LevelMetadataOfGiftID(string giftID)
    {
        if (LevelIDOfGiftIDDictionary.TryGetValue(giftID, out var levelID)
            && LevelMetadataDictionary.TryGetValue(levelID, out var metadata))
        {
            return metadata;
        }
        Log.Error($"No level rewards the gift {giftID}");
        return null;
    }

    /// <summary>Whether the level's reward was claimed; a player's own level has none to claim, so its ending leads straight back.</summary>
    public bool HadClaimedLevelReward(string levelID) =>
        CustomLevelIds.IsCustom(levelID) || LevelRewardStatus.ClaimedLevelRewardDictionary.GetValueOrDefault(levelID);

    /// <summary>Marks the reward claimed and rewrites the reward file at once.</summary>
    public void ClaimLevelReward(string levelID)
    {
        LevelRewardStatus.ClaimedLevelRewardDictionary[levelID] = true;
        FileManager.Save(LevelRewardStatus, _files);
    }

    /// <summary>The ID of the level at a 0-based position of a collection: "{0}-{1}" with the position + 1.</summary>
    public static string LevelIDOfIndex(string collectionID, int index) => string.Format("{0}-{1}", collectionID, index + 1);
}
