using System.Collections;
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// The flows at the end of a level: the celebration and the ending remark with its gift, the reward panel, the
/// tutorial's way on, and saving the share pictures of a finished level. <see cref="TurtleGameManager"/> calls them.
/// </summary>
public sealed class LevelEnding(TurtleGameManager game)
{
    public const float CompletionDelay = 0.2f;

    private bool _isCompleting;

    /// <summary>Shows the level-complete panel; until that panel exists the ending returns to the collection.</summary>
    public Action<LevelCompleteContent>? PresentLevelCompleteView;

    /// <summary>
    /// Saves the share pictures (level ID, title, dialog, on success, on giving up, and the drawing of a level with no
    /// pre-rendered pages); set when the share flow exists.
    /// </summary>
    public Action<string, string, DialogManager, Action, Action, Func<Texture, bool, Texture>?>? ShareImagesFlow;

    private LevelDataManager Level => game.LevelDataManager;

    private LevelMetadata Metadata => Level.LevelMetadata;

    private Services.GameServices Services => game.Context.Services;

    public void FinishLevel()
    {
        // The finish page stays tappable for the moment before the ending shows; finish once.
        if (_isCompleting)
            return;
        _isCompleting = true;
        game.LevelCompleteParticleEmitter.Play();
        Services.AudioManager.PlaySoundEffect(SoundEffects.Fireworks);
        Services.AudioManager.PlayMusic(Metadata.EndingMusicType);
        game.StartRoutine(CompleteLevel());
        if (!string.IsNullOrEmpty(Metadata.RewardID))
            Services.GiftDataManager.ReceiveGift(Metadata.RewardID);
    }

    private IEnumerator CompleteLevel()
    {
        yield return Wait.Seconds(CompletionDelay);
        game.RenderAll(Level.FinishLevel(), StoryTextRenderingStage.Trivial);
        game.PictureManager.FadeInFullPicture();
        var claimed = Services.LevelMetadataManager.HadClaimedLevelReward(Level.LevelData.LevelID);
        // The gift just won is worn at once, by the ending remark that announces it.
        if (!string.IsNullOrEmpty(Metadata.RewardID))
            Services.GiftDataManager.UpdateSelectedGift(Metadata.RewardID);
        game.RenderDialog(game.ContentManager.DialogForLevelEndingComment(Metadata, claimed));
        Services.AnalyticsManager.SaveLevelCompleteEvent(Metadata.ID, Level.LevelData);
        _isCompleting = false;
    }

    /// <summary>The ending remark's reward button: presents the level-complete panel once per level.</summary>
    public void PresentFinishView()
    {
        var content = ContentManager.LevelCompleteContentFromLevelData(Level.LevelData, Metadata);
        Services.LevelMetadataManager.ClaimLevelReward(Level.LevelData.LevelID);
        if (PresentLevelCompleteView is not null)
            PresentLevelCompleteView(content);
        else
            game.BackToCollection();
    }

    /// <summary>The last core word of a tutorial level: its closing remark, and the story drawn in full.</summary>
    public void ShowTutorialEnding()
    {
        game.RenderDialog(game.ContentManager.DialogForTutorialEnding());
        game.RenderAll(Level.FinishLevel(), StoryTextRenderingStage.Trivial);
    }

    /// <summary>The tutorial's closing remark's button: the next tutorial level, or the collections after the last.</summary>
    public void FinishTutorialLevel()
    {
        if (Metadata.ID == LevelMetadataManager.TutorialLastLevelID)
        {
            Level.FinishLevel();
            game.Exits.ToCollectionList();
            return;
        }
        Level.LoadNextTutorial();
        game.PlayNextTutorialLevel();
    }

    /// <summary>
    /// The completed level's save button: the share pictures go to the gallery through the share flow, and
    /// <paramref name="back"/> (the come-back page when not given) follows. A player's own level has its cards drawn.
    /// </summary>
    public void ShareImages(Action? back = null)
    {
        void Back() => (back ?? (() => game.RenderDialog(game.ContentManager.DialogForGameComeBackCompleted())))();
        if (ShareImagesFlow is null)
        {
            Log.Error("Share images: no share flow in this build");
            Back();
            return;
        }
        var drawn = CustomLevelIds.IsCustom(Metadata.ID)
            ? CustomSharePage.Of(Metadata, Metadata.LoadScript?.Invoke(), FontLibrary.Current)
            : null;
        ShareImagesFlow(Level.LevelData.LevelID, Metadata.Title, game.DialogManager, () =>
        {
            // The page keeps its words; where the pictures went is told beside it, with a way to open that folder.
            var folder = SharedFolder.Of(Services.Gallery);
            var content = SharedFolder.SuccessPage(folder);
            content.AddButton("返回", Back);
            game.DialogManager.SetContentWithoutAnimation(content);
            if (folder is not null)
                game.View.PresentToast(folder.Line);
        }, Back, drawn is null ? null : drawn.Draw);
    }
}
