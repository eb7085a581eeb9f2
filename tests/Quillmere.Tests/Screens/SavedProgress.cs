/*
 * Stores progress through the game's own managers and PlayerPrefManager, so the saved data has the
 * form that the game later reads. The level and wallet managers are built on SaveFiles.Current at
 * the moment of the call, so a step has to run after the session's data folder is chosen and
 * before the game loads its data.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Saves;

namespace Quillmere.Tests.Screens;

/// <summary>Writes progress into the data folder in force before a game starts, as an earlier run would have.</summary>
internal static class SavedProgress
{
    public static void Levels(params (string LevelID, LevelState State, double Progress)[] levels)
    {
        var manager = new LevelStateDataManager(SaveFiles.Current);
        foreach (var (levelID, state, progress) in levels)
        {
            // Starts from an empty summary, so whatever the tuple doesn't name keeps its default.
            var summary = LevelStateData.Empty(levelID);
            summary.LevelState = state;
            summary.Progress = progress;
            manager.SaveLevelState(summary);
        }
    }

    public static void TutorialFinished() => Levels(("0-0", LevelState.IsFinished, 1), ("0-1", LevelState.IsFinished, 1), ("0-2", LevelState.IsFinished, 1));

    public static void Gold(int gold)
    {
        var wallet = new MushroomManager(SaveFiles.Current);
        wallet.data.GoldMushrooms = gold;
        wallet.Save();
    }

    public static void RecentLevel(string levelID) => PlayerPrefManager.SaveRecentPlayedLevel(levelID);

    public static void PrivacyAgreed() => PlayerPrefManager.SavePrivacyAgreed(true);
}
