using Quillmere.Platform.Audio;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Host;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Platform.StoreKit;
using Quillmere.Saves;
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

    public DesktopStoreKit? StoreKit { get; private set; }

    /// <summary>Runs the game as a build without the store.</summary>
    public bool IsNoLoginPackage { get; set; }

    public bool ServerReachable { get; set; } = true;

    /// <summary>The server's time when the game started; it runs on with the game's clock.</summary>
    public DateTime ServerNow { get; set; }

    public GameDriver Driver { get; private set; } = null!;

    /// <summary>The display's notch and system-bar insets, in canvas units; none unless a test sets them.</summary>
    public Insets SafeAreaInsets { get; set; }

    /// <summary>The backend the game is configured with; a test backend with a web site unless a test sets another.</summary>
    public BackendSettings Backend { get; set; } = new(new Uri("https://backend.quillmere.test"), ClientId, ClientToken, new Uri("https://www.quillmere.test"));

    /// <summary>The content the game reads; the shipped content unless a test hands a fixture.</summary>
    public ResourceStore? Resources { get; set; }

    /// <summary>Makes the photo gallery from the frame loop's post; the runtime's gallery in force unless a test hands one.</summary>
    public Func<Action<Action>, IGallery>? Gallery { get; set; }

    /// <summary>The folder of the player's own levels; "levels" in the data folder unless a test names one that outlives a restart.</summary>
    public string? LevelsFolder { get; set; }

    /// <summary>Where shared levels are written; the pictures folder of the machine unless a test names one.</summary>
    public string? SoupFolder { get; set; }

    /// <summary>The content folder whose scripts are watched while a shipped level is open (--watch); none unless a test names one.</summary>
    public string? WatchedContentFolder { get; set; }

    /// <summary>The seed of the game's random numbers.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>How the game opens its first screen; the cover unless a test opens another.</summary>
    public Action<ScreenContext>? Open { get; set; }

    /// <summary>What the screens of this run are handed; set once the game has started.</summary>
    public ScreenContext Context { get; private set; } = null!;

    public GameServices Services => Context.Services;

    /// <summary>
    /// The game's services on a bare host, for a test of one part without a screen: silent audio, no backend,
    /// saves in <paramref name="dataFolder"/>.
    /// </summary>
    public static GameServices ServicesOn(GameHost host, string dataFolder) => GameServices.Create(host, new GameServiceOptions
    {
        Files = new SaveFiles(dataFolder),
        AudioSystem = new AudioSystem(new HeadlessAudioBackend()),
        Http = new HeadlessHttpService(host.Post),
        Backend = BackendSettings.None,
        Cloud = NullCloudObjectStore.Instance,
    });

    public GameSession Start()
    {
        AgeCompliance = new DesktopAgeCompliance(action => _host!.Post(action));
        StoreKit = new DesktopStoreKit(action => _host!.Post(action));
        var options = new GameServiceOptions
        {
            Resources = Resources,
            Http = Http,
            Cloud = Events,
            AudioSystem = new AudioSystem(Audio),
            Backend = Backend,
            StoreKit = StoreKit,
            IsNoLoginPackage = IsNoLoginPackage,
            AgeCompliance = AgeCompliance,
            Gallery = Gallery?.Invoke(action => _host!.Post(action)),
            LevelsFolder = LevelsFolder,
            SoupFolder = SoupFolder,
            WatchedContentFolder = WatchedContentFolder,
        };
        Driver = GameDriver.Start(host =>
        {
            _host = host;
            host.SafeAreaInsets = SafeAreaInsets;
            CarryIn();
            _progress.ForEach(write => write());
            _progress.Clear();
            Context = QuillmereGame.Bootstrap(host, options, Open);
        }, seed: Seed);
        return this;
    }

    /// <summary>Closes the game's screen and its lasting services, as quitting the app would; the saved files stay.</summary>
    public void Quit()
    {
        Driver.Host.Screens.Root?.Destroy();
        Driver.Host.PersistentRoot.DestroyChildren();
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
}

/// <summary>Game sessions run one at a time: the game's web links and store stand-ins are still process-wide.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    public const string Name = "Game session";
}
