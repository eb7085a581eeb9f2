using Quillmere.Model.Catalogue;
using Quillmere.Platform.Host;
using Quillmere.Platform.Log;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// Opens a level straight from the command line (<c>--level ID</c>, for authors): once the cover has brought up the
/// game's services, the level is entered as the collection screen would enter it. Call <see cref="Schedule"/> right
/// after the game's bootstrap.
/// </summary>
public static class LevelShortcut
{
    public static void Schedule(GameHost host, ScreenContext context, string levelID)
    {
        void OnLoaded(int index)
        {
            if (index != Scenes.CoverScene)
                return;
            host.Screens.Loaded -= OnLoaded;
            host.Post(() => Open(context, levelID));
        }
        host.Screens.Loaded += OnLoaded;
    }

    /// <summary>Enters the level now (a catalogue level, or a player's own "my-" level); an unknown ID is logged and nothing changes.</summary>
    public static bool Open(ScreenContext context, string levelID)
    {
        var metadata = CustomLevelIds.IsCustom(levelID)
            ? context.Services.CustomLevels.Refresh().FirstOrDefault(level => level.ID == levelID)?.Metadata
            : context.Services.LevelMetadataManager.LevelMetadataOfID(levelID);
        if (metadata is null)
        {
            Log.Error("--level: there is no level " + levelID);
            return false;
        }
        context.TempData.CurrentLevelMetadata = metadata;
        context.SceneManager.LoadScene(Scenes.GameScene);
        return true;
    }
}
