using Quillmere.Model.Catalogue;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Settings;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>The ways off the game screen, each behind the fade: back to the collection, to the underground, to the list.</summary>
public sealed class GameSceneExits
{
    public required Node Screen { get; init; }
    public required ScreenContext Context { get; init; }
    public SceneManager? SceneManager { get; init; }
    public SceneSwitcher? SceneSwitcher { get; init; }

    /// <summary>Esc belongs to something else during a fade, under a pop-up or with the settings open.</summary>
    public bool BackKeyTakenElsewhere()
    {
        if (SceneSwitcher?.BlackImage.Active == true)
            return true;
        // Any shown dimmer: the level-complete panel keeps a hidden one of the same name on the screen.
        if (Screen.Descendants().Any(n => n.Name == DimBackground.NodeName && n.ActiveInHierarchy))
            return true;
        return Screen.GetBehaviourInChildren<SettingsComponent>() is not null;
    }

    /// <summary>Back where the level was chosen: the collection detail screen, 我的故事 for a player's own level, or the list for a tutorial level.</summary>
    public void BackToCollection(string levelID) => FadeOutThen(() =>
    {
        if (SceneManager is null)
            return;
        if (SceneManager.PeekPreviousSceneId() == Scenes.CollectionDetailScene)
        {
            SceneManager.LoadPreviousScene();
            return;
        }
        if (CustomLevelIds.IsCustom(levelID))
        {
            // A player's own level belongs to 我的故事.
            if (SceneManager.PeekPreviousSceneId() == Scenes.MyStoriesScene)
                SceneManager.LoadPreviousScene();
            else
                SceneManager.LoadSceneAndNeverComeBack(Scenes.MyStoriesScene);
            return;
        }
        var collection = Context.Services.CollectionDataManager.CollectionOfLevelID(levelID);
        if (collection is null)
        {
            // Tutorial levels belong to no collection: the list of collections is the way on.
            SceneManager.LoadSceneAndNeverComeBack(Scenes.CollectionListScene);
            return;
        }
        Context.TempData.CurrentCollection = collection;
        SceneManager.LoadSceneAndNeverComeBack(Scenes.CollectionDetailScene);
    });

    public void ToUnderground() => FadeOutThen(() => SceneManager?.LoadSceneAndNeverComeBack(Scenes.UndergroundScene));

    public void ToCollectionList() => FadeOutThen(() => SceneManager?.LoadSceneAndNeverComeBack(Scenes.CollectionListScene));

    private void FadeOutThen(Action load)
    {
        if (SceneSwitcher is null)
            load();
        else
            SceneSwitcher.FadeOut(load);
    }
}
