using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Custom;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Model.Underground;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Host;
using Quillmere.Platform.Net;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Platform.StoreKit;
using Quillmere.Saves;

namespace Quillmere.Services;

/// <summary>
/// The game's lasting services and the runtime services they stand on, built once per run of the game and handed
/// to every screen in its context. Each manager loads its data when it is built; none uses another while loading.
/// </summary>
public sealed class GameServices
{
    private string? _soupFolder;

    private GameServices(GameHost host, GameServiceOptions options)
    {
        Host = host;
        Files = options.Files ?? new SaveFiles(DataFolder.Path);
        Resources = options.Resources ?? ResourceStore.Current;
        Http = options.Http ?? HttpService.Current;
        Backend = options.Backend ?? BackendSettings.Current;
        Cloud = options.Cloud ?? CloudObjectStore.Current;
        Gallery = options.Gallery ?? Platform.Gallery.Gallery.Current;
        ServerClock = options.ServerClock ?? new BackendServerClock(Http, Backend, host.Post);
        IsNoLoginPackage = options.IsNoLoginPackage;
        _soupFolder = options.SoupFolder;
        WatchedContentFolder = options.WatchedContentFolder;
        TimeProvider = options.TimeProvider ?? new ClockTimeProvider(host.Clock);

        LevelMetadataManager = new LevelMetadataManager(ExcelLevelMeta.Load(Resources), Files);
        LevelStateDataManager = new LevelStateDataManager(Files);
        CustomLevels = new CustomLevelLibrary(options.LevelsFolder ?? Path.Combine(DataFolder.Path, CustomLevelLibrary.FolderName));
        CollectionDataManager = new CollectionDataManager();
        UndergroundDataManager = new UndergroundDataManager(Resources, Files);
        MushroomManager = new MushroomManager(Files);
        GiftDataManager = new GiftDataManager(Files);
        AdManager = new AdManager();
        AudioManager = host.PersistentRoot.Add("AudioManager").AddBehaviour(new AudioManager(options.AudioSystem ?? AudioSystem.Current));
        AnalyticsManager = host.PersistentRoot.Add("AnalyticsManager").AddBehaviour(new AnalyticsManager(MushroomManager, Cloud, TimeProvider));
        TaptapManager = new TaptapManager(Backend, options.StoreKit ?? StoreServices.Kit, options.AgeCompliance ?? StoreServices.AgeCompliance,
            AnalyticsManager, options.IsTaptapPackage);
        MushroomManager.CashierSoundRequested += () => AudioManager.PlaySoundEffect(SoundEffects.CashierMachine);
    }

    public GameHost Host { get; }
    public SaveFiles Files { get; }
    public ResourceStore Resources { get; }
    public IHttpService Http { get; }
    public BackendSettings Backend { get; }
    public ICloudObjectStore Cloud { get; }
    public IGallery Gallery { get; }
    public IServerClock ServerClock { get; }
    public bool IsNoLoginPackage { get; }

    /// <summary>Where a shared level is written; found on first use, since finding the pictures folder may ask the desktop.</summary>
    public string SoupFolder => _soupFolder ??= Path.Combine(GallerySaver.FindPicturesFolder(), GameInfo.Title);

    /// <summary>The content folder watched for edited level scripts while a shipped level is open; null when not watching.</summary>
    public string? WatchedContentFolder { get; }

    /// <summary>The wall clock: wall time and the local time zone come from here, never from the machine directly.</summary>
    public TimeProvider TimeProvider { get; }

    public AudioManager AudioManager { get; }
    public LevelMetadataManager LevelMetadataManager { get; }
    public LevelStateDataManager LevelStateDataManager { get; }

    /// <summary>The player's own levels; read when a screen lists them, not at start.</summary>
    public CustomLevelLibrary CustomLevels { get; }
    public CollectionDataManager CollectionDataManager { get; }
    public MushroomManager MushroomManager { get; }
    public AdManager AdManager { get; }
    public GiftDataManager GiftDataManager { get; }
    public UndergroundDataManager UndergroundDataManager { get; }
    public AnalyticsManager AnalyticsManager { get; }
    public TaptapManager TaptapManager { get; }

    /// <summary>Builds every service for one run of the game on this host.</summary>
    public static GameServices Create(GameHost host, GameServiceOptions? options = null) => new(host, options ?? new GameServiceOptions());
}
