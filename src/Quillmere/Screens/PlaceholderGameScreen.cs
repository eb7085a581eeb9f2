/*
 * Shows the current level's title with a button back to its collection. Build reads the level from
 * TempData, so that must be set before the screen loads. The way back depends on the navigation
 * history: it returns to the collection page if that was the previous screen, and otherwise looks
 * up the level's own collection.
 */
using System.Numerics;
using Quillmere.Persistence;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;

namespace Quillmere.Screens;

/// <summary>Stands in for the game screen until it is registered: names the level and leads back to its collection.</summary>
public sealed class PlaceholderGameScreen : Behaviour
{
    public SceneManager SceneManager = null!;
    public SceneSwitcher SceneSwitcher = null!;

    public static void Build(Node root, ScreenContext context)
    {
        Ui.Fill(Ui.Picture(root, "Background", "Images/Game/game_background", Ui.Paper));
        var level = TempData.CurrentLevelMetadata;
        var title = Ui.Text(root, "LevelTitle", level?.Title ?? "", 72f, Ui.Ink, HorizontalTextAlignment.Center);
        Ui.Place(title, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(900f, 120f));
        var frame = ScreenFrame.Build(root, context.SceneManager);
        var screen = root.AddBehaviour(new PlaceholderGameScreen { SceneManager = context.SceneManager, SceneSwitcher = frame.SceneSwitcher });
        var back = Ui.TextButton(root, "BackToCollectionButton", "返回故事集", screen.BackToCollection);
        Ui.Place(back, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(480f, 150f));
        // The button is added after the frame, which would place it after the fader among the
        // siblings. Taking the fader's index moves it ahead, so the black picture can cover it and
        // catch further taps.
        back.SetSiblingIndex(frame.SceneSwitcher.Node.SiblingIndex);
    }

    /// <summary>Back to the collection the level was entered from, or to the level's own collection.</summary>
    public void BackToCollection()
    {
        ScreenAudio.Play(SoundEffects.WoodenButton);
        SceneSwitcher.FadeOut(() =>
        {
            if (SceneManager.PeekPreviousSceneId() == Scenes.CollectionDetailScene)
            {
                // This pops the history entry, whereas LoadScene would push the game screen and
                // make the back button return here.
                SceneManager.LoadPreviousScene();
                return;
            }
            var levelID = TempData.CurrentLevelMetadata?.ID;
            var collection = levelID == null ? null : CollectionDataManager.Instance?.CollectionOfLevelID(levelID);
            if (collection == null)
            {
                // Reached when there is no current level or no collection is found for it; the
                // collection list needs neither.
                SceneManager.LoadSceneAndNeverComeBack(Scenes.CollectionListScene);
                return;
            }
            TempData.CurrentCollection = collection;
            // Loaded without recording the game screen. If the level was continued from the cover,
            // the cover stays on top of the history, and back from the collection leads there.
            SceneManager.LoadSceneAndNeverComeBack(Scenes.CollectionDetailScene);
        });
    }
}
