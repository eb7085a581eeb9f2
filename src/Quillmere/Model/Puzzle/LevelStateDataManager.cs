using Quillmere.Model.Catalogue;
using Quillmere.Platform.Log;
using Quillmere.Saves;

namespace Quillmere.Model.Puzzle;

/// <summary>The progress summaries of all levels, for the collection screens and the cover screen.</summary>
public sealed class LevelStateDataManager
{
    private readonly SaveFiles _files;

    public LevelStateDatas LevelStateDatas = new();

    /// <summary>Builds the manager on these save files and loads the summaries.</summary>
    public LevelStateDataManager(SaveFiles files)
    {
        _files = files;
        Load();
    }

    public void Load() => LevelStateDatas = FileManager.Load<LevelStateDatas>(_files) ?? new LevelStateDatas();

    /// <summary>The stored summary, or a new locked one that is not stored.</summary>
    public LevelStateData StateOfLevel(string LevelID) =>
        LevelStateDatas.LevelStateDataDictionary.TryGetValue(LevelID, out var state) ? state : LevelStateData.Empty(LevelID);

    public LevelStateData StateOfLevel(string collectionID, int levelIndex) =>
        StateOfLevel(LevelMetadataManager.LevelIDOfIndex(collectionID, levelIndex));

    /// <summary>Stores the summary under its level ID, replacing any earlier one, and rewrites the summary file.</summary>
    public void SaveLevelState(LevelStateData state)
    {
        if (PutLevelState(state))
        {
            FileManager.Save(LevelStateDatas, _files);
        }
    }

    /// <summary>
    /// Stores the summary under its level ID without writing the file; false (logged) without a level ID.
    /// The caller saves <see cref="LevelStateDatas"/> together with the records it must agree with.
    /// </summary>
    public bool PutLevelState(LevelStateData state)
    {
        if (string.IsNullOrEmpty(state.LevelID))
        {
            Log.Error("A level summary without a level ID was not saved");
            return false;
        }
        LevelStateDatas.LevelStateDataDictionary[state.LevelID] = state;
        return true;
    }

    /// <summary>Finished and shown levels of a collection; hidden levels are neither shown nor counted.</summary>
    public (int Finished, int Total) CountLevels(LevelCollection collection, IReadOnlyCollection<string> hiddenLevels)
    {
        var finished = 0;
        var total = 0;
        foreach (var levelID in CollectionDataManager.VisibleLevelIDs(collection, hiddenLevels))
        {
            total++;
            if (StateOfLevel(levelID).LevelState == LevelState.IsFinished)
            {
                finished++;
            }
        }
        return (finished, total);
    }

    /// <summary>The level last entered, kept in the settings store; null when none.</summary>
    public static string? RecentPlayedLevel() => PlayerPrefManager.RecentPlayedLevel();

    /// <summary>Remembers the level for the cover's continue button; a player's own level is not remembered, since the cover can only continue catalogue levels.</summary>
    public static void SaveRecentPlayedLevel(string levelID)
    {
        if (!CustomLevelIds.IsCustom(levelID))
        {
            PlayerPrefManager.SaveRecentPlayedLevel(levelID);
        }
    }
}
