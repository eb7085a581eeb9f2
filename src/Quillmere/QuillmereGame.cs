using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Model.Underground;
using Quillmere.Platform.Host;
using Quillmere.Platform.Net;
using Quillmere.Screens.Cabin;
using Quillmere.Screens.Collections;
using Quillmere.Screens.Cover;
using Quillmere.Screens.Game;
using Quillmere.Screens.Underground;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere;

/// <summary>The game's start: registers the six screens, then opens the cover, which brings up the lasting services.</summary>
public static class QuillmereGame
{
    /// <summary>Set for a build without the store: no privacy alert and no store SDK start.</summary>
    public static bool IsNoLoginPackage { get; set; }

    public static void Bootstrap(GameHost host)
    {
        TempData.Clear();
        var sceneManager = new SceneManager(new HostSceneLoader(host.Screens));
        SceneManager.Instance = sceneManager;
        var context = new ScreenContext(sceneManager, new BackendServerClock(HttpService.Current, BackendSettings.Current, host.Post), IsNoLoginPackage);

        var screens = host.Screens;
        screens.Register(Scenes.CoverScene, "CoverScene", root =>
        {
            CreatePersistentServices(host);
            CoverLayout.Build(root, context);
        });
        screens.Register(Scenes.GameScene, "GameScene", root => GameSceneLayout.Build(root, context));
        screens.Register(Scenes.CollectionDetailScene, Scenes.CollectionDetailSceneName, root => CollectionDetailLayout.Build(root, context));
        screens.Register(Scenes.CollectionListScene, "CollectionListScene", root => CollectionListLayout.Build(root, context));
        screens.Register(Scenes.GiftScene, "GiftScene", root => CabinLayout.Build(root, context));
        screens.Register(Scenes.UndergroundScene, "UndergroundScene", root => UndergroundLayout.Build(root, context));
        screens.Load(Scenes.CoverScene);
    }

    /// <summary>
    /// The services that live from the first cover to the end of the process. Each registers only once: on a later
    /// visit of the cover they exist already and nothing is created or loaded again.
    /// </summary>
    private static void CreatePersistentServices(GameHost host)
    {
        if (AudioManager.Instance == null)
        {
            host.PersistentRoot.Add("AudioManager").AddBehaviour(new AudioManager());
        }
        LevelMetadataManager.Register();
        LevelStateDataManager.Register();
        CollectionDataManager.Register();
        UndergroundDataManager.Register();
        var wallet = MushroomManager.Instance;
        if (wallet == null)
        {
            wallet = MushroomManager.Register();
            wallet.CashierSoundRequested += () => ScreenAudio.Play(SoundEffects.CachierMachine);
        }
        GiftDataManager.Register();
        if (AdManager.Instance == null)
        {
            _ = new AdManager();
        }
        if (AnalyticsManager.Instance == null)
        {
            host.PersistentRoot.Add("AnalyticsManager").AddBehaviour(new AnalyticsManager());
        }
    }
}
