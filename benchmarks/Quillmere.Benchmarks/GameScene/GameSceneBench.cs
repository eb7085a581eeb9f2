/*
 * Boots the whole game without a window or sound, so that scene benchmarks can drive the real game
 * screen. Open starts the host, opens a level found through the catalogue, starts it and returns
 * the host and the game's controller as a pair. Both belong to one live session: callers act
 * through Game and run frames on Host.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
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
        // The GUID gives each call a data folder of its own, so progress saved by an earlier run
        // is not picked up. The path is set before the services boot.
        var folder = Path.Combine(Path.GetTempPath(), "quillmere-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Path = folder;
        var host = new HeadlessHost();
        ScreenContext context = null!;
        host.Start(h => context = QuillmereGame.Bootstrap(h, new GameServiceOptions
        {
            AudioSystem = new AudioSystem(new HeadlessAudioBackend(record: false)),
            ServerClock = new NoServerClock(),
            IsNoLoginPackage = true,
        }));
        host.Frame();
        // Relies on Start having run its callback already, since only that callback assigns
        // context.
        var catalogue = context.Services.LevelMetadataManager;
        LevelShortcut.Open(context, LargestLevelID(catalogue));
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
        /// <summary>
        /// Leaves completion uncalled, so no server time ever arrives during a benchmark.
        /// </summary>
        public void RequestTime(Action<ServerTimeReply> completion)
        {
        }
    }
}
