using Quillmere.Platform.Host;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Cabin;
using Quillmere.Screens.Collections;
using Quillmere.Screens.Cover;
using Quillmere.Screens.Game;
using Quillmere.Screens.MyStories;
using Quillmere.Screens.Journal;
using Quillmere.Screens.Underground;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere;

/// <summary>The game's start: builds the services, registers the six screens and the journal, and opens the cover.</summary>
public static class QuillmereGame
{
    /// <summary>Starts the game on a host; <paramref name="options"/> replace runtime services (a store build, a test).</summary>
    /// <param name="open">opens the first screen; by default the cover</param>
    /// <returns>the context every screen of this run is handed</returns>
    public static ScreenContext Bootstrap(GameHost host, GameServiceOptions? options = null, Action<ScreenContext>? open = null)
    {
        var services = GameServices.Create(host, options);
        var context = new ScreenContext(services, new SceneManager(new HostSceneLoader(host.Screens)));
        context.SaveTroubleNotice = SaveTroubleNotice.Watch(services, services.Files.Health, SettingsStore.Current.Health);

        host.Input.Navigator.RingStyle = FocusRingLook.Style;
        var screens = host.Screens;
        screens.Register(Scenes.CoverScene, "CoverScene", root => CoverLayout.Build(root, context));
        screens.Register(Scenes.GameScene, "GameScene", root => GameSceneLayout.Build(root, context));
        screens.Register(Scenes.CollectionDetailScene, Scenes.CollectionDetailSceneName, root => CollectionDetailLayout.Build(root, context));
        screens.Register(Scenes.CollectionListScene, "CollectionListScene", root => CollectionListLayout.Build(root, context));
        screens.Register(Scenes.GiftScene, "GiftScene", root => CabinLayout.Build(root, context));
        screens.Register(Scenes.UndergroundScene, "UndergroundScene", root => UndergroundLayout.Build(root, context));
        screens.Register(Scenes.MyStoriesScene, "MyStoriesScene", root => MyStoriesLayout.Build(root, context));
        screens.Register(Scenes.JournalScene, "JournalScene", root => JournalLayout.Build(root, context));
        if (open != null)
            open(context);
        else
            screens.Load(Scenes.CoverScene);
        return context;
    }
}
