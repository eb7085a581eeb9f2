using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Saves;

namespace Quillmere.Services;

/// <summary>Records play events in the backend's cloud object store and owns the player's anonymous identifier.</summary>
public sealed class AnalyticsManager : Behaviour
{
    private readonly ICloudObjectStore _cloud;
    private readonly TimeProvider _time;
    private string? _uuid;

    public readonly MushroomManager MushroomManager;

    /// <summary>Seconds since 1970 at the last level start; 0 until the first one.</summary>
    public long LevelStartTimeStamp;

    /// <param name="time">The wall clock a level's play time is measured by.</param>
    public AnalyticsManager(MushroomManager wallet, ICloudObjectStore cloud, TimeProvider time)
    {
        MushroomManager = wallet;
        _cloud = cloud;
        _time = time;
    }

    public string? UUID() => _uuid;

    public void Load()
    {
        if (_uuid != null)
        {
            return;
        }
        _uuid = PlayerPrefManager.PlayerUUID();
        if (string.IsNullOrEmpty(_uuid))
        {
            _uuid = Host.Random.NewGuid().ToString("D");
            PlayerPrefManager.SavePlayerUUID(_uuid);
            SaveNewPlayerEvent();
        }
        SaveEnterGameEvent();
    }

    public void SaveNewPlayerEvent() => SaveObject(AnalyticsEvents.Player(Uuid));

    public void SaveEnterGameEvent() => SaveObject(AnalyticsEvents.EnterGame(Uuid));

    public void SaveLevelStartEvent(string levelID)
    {
        if (IsPlayersOwn(levelID))
            return;
        SaveObject(AnalyticsEvents.LevelStart(Uuid, levelID, Wallet.WhiteMushrooms(), Wallet.GoldMushrooms()));
        LevelStartTimeStamp = CurrentTimestamp(_time.GetUtcNow().UtcDateTime);
    }

    public void SaveShareEvent(string levelID)
    {
        if (!IsPlayersOwn(levelID))
            SaveObject(AnalyticsEvents.Share(Uuid, levelID));
    }

    public void SaveLevelCompleteEvent(string levelID, LevelData levelData)
    {
        if (IsPlayersOwn(levelID))
            return;
        var timeLength = CurrentTimestamp(_time.GetUtcNow().UtcDateTime) - LevelStartTimeStamp;
        SaveObject(AnalyticsEvents.LevelComplete(Uuid, levelID, Wallet.WhiteMushrooms(), Wallet.GoldMushrooms(), levelData, timeLength));
    }

    // A player's own level is named by the player; its ID never leaves the machine.
    private static bool IsPlayersOwn(string levelID) => CustomLevelIds.IsCustom(levelID);

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, rounded to the nearest second (ties to even).</summary>
    public static long CurrentTimestamp(DateTime utcNow)
    {
        var seconds = (utcNow - DateTime.UnixEpoch).TotalSeconds;
        return (long)Math.Round(seconds, MidpointRounding.ToEven);
    }

    /// <summary>Starts storing one event and returns at once; a failure is logged and dropped.</summary>
    public void SaveObject(CloudObject obj) => _cloud.Save(obj);

    // Events before Load (a store build that skipped it) still carry a field, as the backend expects one.
    private string Uuid => _uuid ?? string.Empty;

    private MushroomManager Wallet => MushroomManager;
}
