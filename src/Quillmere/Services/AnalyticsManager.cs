using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Saves;

namespace Quillmere.Services;

/// <summary>Records play events in the backend's cloud object store and owns the player's anonymous identifier.</summary>
public sealed class AnalyticsManager : Behaviour
{
    private static AnalyticsManager? _instance;
    private string? _uuid;

    public static AnalyticsManager? Instance => _instance;

    public MushroomManager? MushroomManager;

    /// <summary>Seconds since 1970 at the last level start; 0 until the first one.</summary>
    public long LevelStartTimeStamp;

    /// <summary>Makes a new manager the registered one, or leaves a later duplicate inert.</summary>
    protected override void Awake()
    {
        if (_instance != null)
        {
            return;
        }
        _instance = this;
    }

    internal static void ResetInstanceForTests() => _instance = null;

    protected override void Start()
    {
        MushroomManager = MushroomManager.Instance;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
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
        SaveObject(AnalyticsEvents.LevelStart(Uuid, levelID, Wallet.WhiteMushrooms(), Wallet.GoldMushrooms()));
        LevelStartTimeStamp = CurrentTimestamp(Host.Clock.UtcNow);
    }

    public void SaveShareEvent(string levelID) => SaveObject(AnalyticsEvents.Share(Uuid, levelID));

    public void SaveLevelCompleteEvent(string levelID, LevelData levelData)
    {
        var timeLength = CurrentTimestamp(Host.Clock.UtcNow) - LevelStartTimeStamp;
        SaveObject(AnalyticsEvents.LevelComplete(Uuid, levelID, Wallet.WhiteMushrooms(), Wallet.GoldMushrooms(), levelData, timeLength));
    }

    /// <summary>Whole seconds since 1970-01-01 00:00:00 UTC, rounded to the nearest second (ties to even).</summary>
    public static long CurrentTimestamp(DateTime utcNow)
    {
        var seconds = (utcNow - DateTime.UnixEpoch).TotalSeconds;
        return (long)Math.Round(seconds, MidpointRounding.ToEven);
    }

    /// <summary>Starts storing one event and returns at once; a failure is logged and dropped.</summary>
    public static void SaveObject(CloudObject obj) => CloudObjectStore.Current.Save(obj);

    // Events before Load (a store build that skipped it) still carry a field, as the backend expects one.
    private string Uuid => _uuid ?? string.Empty;

    private MushroomManager Wallet => MushroomManager ?? MushroomManager.Instance!;
}
