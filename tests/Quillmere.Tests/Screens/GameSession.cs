using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Host;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Storage;
using Quillmere.Platform.StoreKit;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

/// <summary>
/// The whole game started headless on a temporary data folder, as a fresh process would start it: backend, store
/// and analytics replaced by recording stand-ins. Saved progress can be put in place before <see cref="Start"/>.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string ClientId = "abcdefghij01234567";
    public const string ClientToken = "ABCDEFGHIJabcdefghij0123456789KLMNOPQRST";

    private readonly List<Action> _progress;
    private readonly string _carried = Path.Combine(Path.GetTempPath(), "quillmere-carried-" + Guid.NewGuid().ToString("N"));
    private GameHost? _host;

    /// <param name="progress">writes progress into the data folder before the first start, as an earlier run would have</param>
    public GameSession(params Action[] progress)
    {
        _progress = progress.ToList();
        Http = new HeadlessHttpService(action => _host!.Post(action));
        // the server clock: 2024-03-01 08:00:00 UTC unless a test answers otherwise
        ServerNow = new DateTime(2024, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        Http.Responder = request => request.Url.EndsWith("/1.1/date", StringComparison.Ordinal) && ServerReachable
            ? HttpResult.Ok($"{{\"__type\":\"Date\",\"iso\":\"{ServerNow.AddSeconds(_host?.Clock.Time ?? 0):yyyy-MM-ddTHH:mm:ss.fffZ}\"}}")
            : HttpResult.Failed("offline");
    }

    public HeadlessHttpService Http { get; }

    public RecordingCloudObjectStore Events { get; } = new();

    /// <summary>Every sound and music the game started.</summary>
    public HeadlessAudioBackend Audio { get; } = new();

    public DesktopAgeCompliance? AgeCompliance { get; private set; }

    public bool ServerReachable { get; set; } = true;

    /// <summary>The server's time when the game started; it runs on with the game's clock.</summary>
    public DateTime ServerNow { get; set; }

    public GameDriver Driver { get; private set; } = null!;

    /// <summary>The display's notch and system-bar insets, in canvas units; none unless a test sets them.</summary>
    public Insets SafeAreaInsets { get; set; }

    public GameSession Start()
    {
        ResetProcess();
        HttpService.Current = Http;
        CloudObjectStore.Current = Events;
        AudioSystem.Current = new AudioSystem(Audio);
        BackendSettings.Current = new BackendSettings(new Uri("https://backend.quillmere.test"), ClientId, ClientToken, new Uri("https://www.quillmere.test"));
        StoreServices.Kit = new DesktopStoreKit(action => _host!.Post(action));
        AgeCompliance = new DesktopAgeCompliance(action => _host!.Post(action));
        StoreServices.AgeCompliance = AgeCompliance;
        Driver = GameDriver.Start(host =>
        {
            _host = host;
            host.SafeAreaInsets = SafeAreaInsets;
            CarryIn();
            _progress.ForEach(write => write());
            _progress.Clear();
            QuillmereGame.Bootstrap(host);
        });
        return this;
    }

    /// <summary>Ends this run of the game and starts another on the same saved data, as a restart would.</summary>
    public GameSession Restart()
    {
        CarryOut();
        Driver.Dispose();
        return Start();
    }

    /// <summary>Lets time pass until the pending screen change is done and the new screen has faded in.</summary>
    public void SettleScreen(float seconds = 1.5f) => Driver.Advance(seconds);

    public int ActiveScreen => Driver.Host.Screens.ActiveIndex;

    public void Dispose()
    {
        Driver?.Dispose();
        ResetProcess();
        if (Directory.Exists(_carried))
        {
            Directory.Delete(_carried, recursive: true);
        }
    }

    // Each driver run has its own data folder; a restart carries the saved files over to the next one.
    private void CarryOut()
    {
        Directory.CreateDirectory(_carried);
        foreach (var file in Directory.GetFiles(Driver.DataFolder))
        {
            File.Copy(file, Path.Combine(_carried, Path.GetFileName(file)), overwrite: true);
        }
    }

    private void CarryIn()
    {
        if (!Directory.Exists(_carried))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(_carried))
        {
            File.Copy(file, Path.Combine(DataFolder.Path, Path.GetFileName(file)), overwrite: true);
        }
    }

    private static void ResetProcess()
    {
        MushroomManager.ResetInstanceForTests();
        AdManager.ResetInstanceForTests();
        CollectionDataManager.ResetInstanceForTests();
        LevelMetadataManager.ResetInstanceForTests();
        LevelStateDataManager.ResetInstanceForTests();
        AnalyticsManager.ResetInstanceForTests();
        AudioManager.ResetInstanceForTests();
        GiftDataManager.ResetInstanceForTests();
        TempData.Clear();
        HttpService.Current = new HeadlessHttpService(action => action());
        CloudObjectStore.Current = NullCloudObjectStore.Instance;
        BackendSettings.Current = BackendSettings.None;
    }
}

/// <summary>Game sessions replace process-wide services, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    public const string Name = "Game session";
}
