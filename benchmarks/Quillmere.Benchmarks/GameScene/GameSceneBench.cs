using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Gifts;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Host;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Storage;
using Quillmere.Screens.Game;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Benchmarks.GameScene;

/// <summary>The game screen on a silent headless host, opened on the largest level of the content and started.</summary>
internal sealed class GameSceneBench
{
    private GameSceneBench(HeadlessHost host, TurtleGameManager game)
    {
        Host = host;
        Game = game;
    }

    public HeadlessHost Host { get; }

    public TurtleGameManager Game { get; }

    public static GameSceneBench Open()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmere-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Path = folder;
        AudioSystem.Current = new AudioSystem(new HeadlessAudioBackend(record: false));
        var host = new HeadlessHost();
        host.Start(h =>
        {
            var sceneManager = new SceneManager(new HostSceneLoader(h.Screens));
            var context = new ScreenContext(sceneManager, new NoServerClock());
            var catalogue = LevelMetadataManager.Register();
            LevelStateDataManager.Register();
            CollectionDataManager.Register();
            MushroomManager.Register();
            _ = new AdManager();
            GiftDataManager.Register();
            h.PersistentRoot.Add("AudioManager").AddBehaviour(new AudioManager());
            h.Screens.Register(Scenes.GameScene, "GameScene", root => GameSceneLayout.Build(root, context));
            TempData.CurrentLevelMetadata = catalogue.LevelMetadataDictionary[LargestLevelID(catalogue)];
            h.Screens.Load(Scenes.GameScene);
        });
        host.Frame();
        var game = host.Screens.Root!.GetBehaviour<TurtleGameManager>()!;
        game.StartLevel();
        host.Advance(3f);
        return new GameSceneBench(host, game);
    }

    /// <summary>The catalogue level with the longest script.</summary>
    private static string LargestLevelID(LevelMetadataManager catalogue) =>
        catalogue.LevelMetadataDictionary.Keys
            .OrderByDescending(id => ResourceStore.Current.LoadText(LevelDataManager.LevelsResourceFolder + "Level" + id)?.Length ?? 0)
            .First();

    private sealed class NoServerClock : IServerClock
    {
        public void RequestTime(Action<ServerTimeReply> completion)
        {
        }
    }
}
