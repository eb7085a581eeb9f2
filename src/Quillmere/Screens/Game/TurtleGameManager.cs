using System.Collections;
using System.Numerics;
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Input;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;
using Quillmere.Screens.Settings;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Game;

/// <summary>
/// The controller of the game scene and owner of its flows: loads the level handed over by the previous screen,
/// greets, takes keywords and taps on hidden words, runs purchases against the wallet, ends the level and leaves the
/// scene. Its parts: <see cref="GameSceneView"/> writes the nodes, <see cref="RevealSequence"/> stages the reveals,
/// <see cref="ContentManager"/> builds the pages and <see cref="StoryTextRenderer"/> the story text.
/// </summary>
public class TurtleGameManager : Behaviour
{
    public const float CharacterWidth = 44f;
    public const float CharacterHeight = 40f;
    public const string TutorialFirstLevelID = "0-0";
    public const string TutorialFirstKeyword = "海龟";

    public required GameSceneView View { get; init; }
    public required KeywordInputBar InputBar { get; init; }
    public required GameSceneExits Exits { get; init; }
    public required ParticleEmitter LevelCompleteParticleEmitter { get; init; }
    public required ParticleEmitter DialogMushroomParticleEmitter { get; init; }

    /// <summary>Creates one toast under the given parent.</summary>
    public required Func<Node, GameToast> ToastPrefab { get; init; }

    public required DialogManager DialogManager { get; init; }
    public required LevelPictureManager PictureManager { get; init; }
    public required ScreenContext Context { get; init; }

    /// <summary>Shows the level-complete panel; until that panel exists the ending returns to the collection.</summary>
    public Action<LevelCompleteContent>? PresentLevelCompleteView;

    /// <summary>Saves the share pictures (level ID, title, dialog, on success, on giving up); set when the share flow exists.</summary>
    public Action<string, string, DialogManager, Action, Action>? ShareImagesFlow;

    public LevelDataManager LevelDataManager { get; private set; } = null!;
    public ContentManager ContentManager { get; private set; } = null!;
    public RevealSequence Reveal { get; private set; } = null!;

    /// <summary>A keyword has revealed the last core word.</summary>
    public bool LevelEnded { get; private set; }

    private InputSystem? _input;
    private bool _isCompleting;

    private LevelData LevelData => LevelDataManager.LevelData;

    /// <summary>The screen's level, loaded and playable.</summary>
    public bool IsLevelLoaded => LevelDataManager?.IsLevelLoaded ?? false;

    private LevelMetadata LevelMetadata => LevelDataManager.LevelMetadata;

    private GameServices Services => Context.Services;

    private MushroomManager MushroomManager => Services.MushroomManager;

    private AudioManager Audio => Services.AudioManager;

    protected override void Start()
    {
        var metadata = Context.TempData.CurrentLevelMetadata
            ?? throw new InvalidOperationException("Set TempData.CurrentLevelMetadata before opening the game scene.");
        LevelDataManager = new LevelDataManager(metadata, Services.LevelStateDataManager, Services.Files, Services.Resources, Services.LevelMetadataManager);
        ContentManager = new ContentManager(LevelDataManager, this, Services);
        Reveal = new RevealSequence(Node, View, DialogManager, Audio, MushroomManager, DialogMushroomParticleEmitter,
            () => LevelDataManager.LevelData);
        PictureManager.LevelDataManager = LevelDataManager;
        Keyboard.HeightChanged += OnKeyboardHeightChanged;
        _input = Host.Input;
        _input.Back += OnBackKey;

        if (!LevelDataManager.LoadLevelData(!LevelDataManager.IsTutorial()))
        {
            ShowLevelUnavailable();
            return;
        }
        Services.AnalyticsManager.SaveLevelStartEvent(LevelMetadata.ID);

        RenderMetadata();
        RenderAll(null, StoryTextRenderingStage.Trival);
        PictureManager.PreparePictures(LevelData.LevelID);
        PictureManager.RenderLevelState();

        switch (LevelData.LevelState)
        {
            case LevelState.Locked:
                RenderDialog(ContentManager.DialogForGameStart());
                Audio.StopMusic();
                break;
            case LevelState.NotStarted:
                SaveRecentPlayedLevel();
                RenderDialog(ContentManager.DialogForGameStart());
                Audio.StopMusic();
                break;
            case LevelState.InProgress:
                SaveRecentPlayedLevel();
                RenderDialog(ContentManager.DialogForGameComeBack());
                Audio.PlayMusic(Musics.Game);
                break;
            case LevelState.IsFinished:
                RenderDialog(ContentManager.DialogForGameComeBackCompleted());
                Audio.PlayMusic(LevelMetadata.EndingMusicType);
                break;
        }
    }

    /// <summary>A level whose script is missing or broken (already logged) cannot be played; the way back stays open.</summary>
    private void ShowLevelUnavailable()
    {
        View.ShowMetadata(LevelMetadata.Title, "");
        var content = new DialogContent("这个故事暂时打不开，先去看看别的故事吧。") { AvatarType = DialogAvatarType.Turtle0 };
        content.AddButton("返回故事集", BackToCollection);
        DialogManager.SetContent(content);
    }

    protected override void OnDestroy()
    {
        Keyboard.HeightChanged -= OnKeyboardHeightChanged;
        if (_input is not null)
            _input.Back -= OnBackKey;
        Reveal?.CreditPendingGain();
    }

    /// <summary>Esc: closes the input bar, else leaves the level; never during a fade, a pop-up or the settings.</summary>
    public void OnBackKey()
    {
        if (Exits.BackKeyTakenElsewhere())
            return;
        if (InputBar.IsShown)
        {
            HideInputBar();
            return;
        }
        BackToCollectionClicked();
    }

    public void SaveRecentPlayedLevel() => LevelStateDataManager.SaveRecentPlayedLevel(LevelMetadata.ID);

    public void StartLevel()
    {
        LevelDataManager.StartLevel();
        RenderAll(null, StoryTextRenderingStage.Trival);
        RenderDialog(ContentManager.DialogForIdleState());
        Audio.PlayMusic(Musics.Game);
    }

    /// <summary>Replays a finished level; its stored progress is reset.</summary>
    public void RestartLevel()
    {
        LevelDataManager.LoadLevelData(false);
        RenderAll(null, StoryTextRenderingStage.Trival);
        PictureManager.RenderLevelState();
        RenderDialog(ContentManager.DialogForGameStart());
        Audio.StopMusic();
    }

    public void ShowInputBar()
    {
        if (LevelEnded && !LevelDataManager.IsTutorial())
        {
            DialogManager.SetContent(ContentManager.DialogForLevelFinish());
            return;
        }
        InputBar.Show(LevelMetadata.ID == TutorialFirstLevelID ? TutorialFirstKeyword : "");
    }

    public void HideInputBar() => InputBar.Hide();

    public void ClickCollapseButton() => HideInputBar();

    public void HandleEndEdit(string value, string reason) => HideInputBar();

    public void OnKeyboardHeightChanged(float keyboardHeight) => InputBar.FollowKeyboard(keyboardHeight);

    public void ClickSubmitKeywordButton()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        var keyword = InputBar.TakeKeyword();
        if (keyword.Length == 0)
            return;

        var result = LevelDataManager.UpdateLevelStateByKeyword(keyword);

        if (result.HasProgress() || result.AreAllCoreWordsExposed)
        {
            if (result.AreAllCoreWordsExposed)
                LevelEnded = true;
            var dialog = ContentManager.DialogForSubmissionResult(result);
            BlinkIfPicturePage(result);
            RenderAll(result, StoryTextRenderingStage.RevealWord);
            RenderDialog(dialog);
            HideInputBar();
            if (result.AreAllCoreWordsExposed)
                Reveal.PlayAtEnd(SoundEffects.Win);
            if (result.ExposedWords.Count == 0)
                PresentToast(result, DialogManager.Node);
        }
        else
        {
            RenderInputHistory();
            PresentToast(result, InputBar.Node);
            InputBar.KeepTyping();
        }
    }

    public void ClickWordText(string wordText)
    {
        if (Reveal.IsDuringAnimation || LevelEnded)
            return;
        if (!LevelData.Words.TryGetValue(wordText, out var word))
        {
            Log.Error("Buy word: unknown word " + wordText);
            return;
        }
        HideInputBar();
        var clicked = new KeywordSubmissionResult(null);
        clicked.ClickedWords.Add(word);
        RenderStoryText(clicked, StoryTextRenderingStage.Trival);
        RenderDialog(ContentManager.DialogForBuyWord(word));
        Audio.PlaySoundEffect(SoundEffects.Pop);
    }

    public void PresentToast(KeywordSubmissionResult result, Node source)
    {
        var keyword = result.Keyword ?? "";
        var existsInStory = LevelData.FullText.Contains(keyword, StringComparison.Ordinal);
        var toast = ToastPrefab(source);
        toast.Node.AnchoredPosition = Vector2.Zero;
        toast.Present(ContentManager.ToastWhenNoProgress(keyword, result.SumbittedBefore, existsInStory));
    }

    public void BuyHint()
    {
        if (!TrySpend(MushroomManager.BuyHintPrice, ContentManager.DialogForBuyHints))
            return;
        var hint = LevelDataManager.BuyHint();
        RenderDialog(ContentManager.DialogForBoughtHint(hint));
    }

    public void BuyPicture()
    {
        if (!TrySpend(MushroomManager.BuyPicturePrice, ContentManager.DialogForBuyHints))
            return;
        var index = LevelDataManager.BuyPicture();
        PictureManager.BlinkPictures([index]);
        RenderDialog(ContentManager.DialogForBoughtPicture(index));
    }

    public void BuyWord(Word word)
    {
        // The offer's buttons stay under the emptied dialog during the reveal: a second tap must not pay again.
        if (word.IsExposed())
            return;
        if (!TrySpend(word.Rating.Cost, () => ContentManager.DialogForBuyWord(word)))
            return;
        var result = LevelDataManager.BuyWord(word);
        RenderAll(result, StoryTextRenderingStage.RevealWord);
        var dialog = ContentManager.DialogForBoughtWord(word, result);
        BlinkIfPicturePage(result);
        RenderDialog(dialog);
    }

    /// <summary>Pays <paramref name="price"/> white mushrooms, or shows the top-up offer that returns to <paramref name="offer"/>.</summary>
    private bool TrySpend(int price, Func<DialogContent> offer)
    {
        if (MushroomManager.WhiteMushrooms() < price)
        {
            RenderDialog(ContentManager.DialogForNotEnoughMushrooms(offer(), DialogManager));
            return false;
        }
        MushroomManager.SpendWhiteMushroom(price);
        return true;
    }

    public void FinishLevel()
    {
        // The finish page stays tappable for the moment before the ending shows; finish once.
        if (_isCompleting)
            return;
        _isCompleting = true;
        LevelCompleteParticleEmitter.Play();
        Audio.PlaySoundEffect(SoundEffects.Fireworks);
        Audio.PlayMusic(LevelMetadata.EndingMusicType);
        StartRoutine(CompleteLevel());
        if (!string.IsNullOrEmpty(LevelMetadata.RewardID))
            Services.GiftDataManager.ReceiveGift(LevelMetadata.RewardID);
    }

    private IEnumerator CompleteLevel()
    {
        yield return Wait.Seconds(0.2f);
        RenderAll(LevelDataManager.FinishLevel(), StoryTextRenderingStage.Trival);
        PictureManager.FadeInFullPicture();
        var claimed = Services.LevelMetadataManager.HadClaimedLevelReward(LevelData.LevelID);
        // The gift just won is worn at once, by the ending remark that announces it.
        if (!string.IsNullOrEmpty(LevelMetadata.RewardID))
            Services.GiftDataManager.UpdateSelectedGift(LevelMetadata.RewardID);
        RenderDialog(ContentManager.DialogForLevelEndingComment(LevelMetadata, claimed));
        Services.AnalyticsManager.SaveLevelCompleteEvent(LevelMetadata.ID, LevelData);
        _isCompleting = false;
    }

    /// <summary>The ending remark's reward button: presents the level-complete panel once per level.</summary>
    public void PresentFinishView()
    {
        var content = ContentManager.LevelCompleteContentFromLevelData(LevelData, LevelMetadata);
        Services.LevelMetadataManager.ClaimLevelReward(LevelData.LevelID);
        if (PresentLevelCompleteView is not null)
            PresentLevelCompleteView(content);
        else
            BackToCollection();
    }

    public void FinishTutorialLevel()
    {
        if (LevelMetadata.ID == LevelMetadataManager.TutorialLastLevelID)
        {
            LevelDataManager.FinishLevel();
            Exits.ToCollectionList();
            return;
        }
        LevelDataManager.LoadNextTutorial();
        LevelEnded = false;
        // The next tutorial level has its own title, author and pictures.
        RenderMetadata();
        PictureManager.PreparePictures(LevelData.LevelID);
        PictureManager.RenderLevelState();
        StartLevel();
    }

    public void BackToCollectionClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        BackToCollection();
    }

    public void BackToCollection() => Exits.BackToCollection(LevelMetadata.ID);

    public void TurnToUndergroundClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        Exits.ToUnderground();
    }

    /// <summary>The completed level's save button: the share pictures go to the gallery through the share flow.</summary>
    public void ShareImages()
    {
        void Back() => RenderDialog(ContentManager.DialogForGameComeBackCompleted());
        if (ShareImagesFlow is null)
        {
            Log.Error("Share images: no share flow in this build");
            Back();
            return;
        }
        ShareImagesFlow(LevelData.LevelID, LevelMetadata.Title, DialogManager, () =>
        {
            var content = new DialogContent("保存成功！拿去考考朋友吧～") { AvatarType = DialogAvatarType.Turtle7 };
            content.AddButton("返回", Back);
            DialogManager.SetContentWithoutAnimation(content);
        }, Back);
    }

    /// <summary>The picture page after a summary or the sentences: its pictures blink until its button.</summary>
    public void ShowPicturePage(DialogContent picturePage, IReadOnlyList<int> revealedPictures)
    {
        PictureManager.BlinkPictures(revealedPictures);
        RenderDialog(picturePage);
        Audio.PlaySoundEffect(SoundEffects.Hint);
    }

    /// <summary>A submission whose page is the picture page shows its pictures blinking from the start.</summary>
    private void BlinkIfPicturePage(KeywordSubmissionResult result)
    {
        if (ContentManager.OpensWithPicturePage(result))
            PictureManager.BlinkPictures(result.RevealedPictures);
    }

    /// <summary>The last core word of a tutorial level: its closing remark, and the story drawn in full.</summary>
    public void ShowTutorialEnding()
    {
        RenderDialog(ContentManager.DialogForTutorialEnding());
        RenderAll(LevelDataManager.FinishLevel(), StoryTextRenderingStage.Trival);
    }

    // ---- keeping the screen in step with the level ----

    public void RenderAll(KeywordSubmissionResult? result, StoryTextRenderingStage stage)
    {
        RenderStoryText(result, stage);
        RenderInputHistory();
        RenderProgress();
    }

    /// <summary>Redraws the story; a reveal stage starts its sequence instead, when there is something to reveal.</summary>
    public void RenderStoryText(KeywordSubmissionResult? result, StoryTextRenderingStage stage)
    {
        switch (stage)
        {
            case StoryTextRenderingStage.RevealSentence:
                Reveal.AnimateMarkedSentences(result!);
                return;
            case StoryTextRenderingStage.RevealWord:
                result!.GenerateMarkWordIndexes(LevelData);
                if (result.MarkedWordIndexes.Count > 0)
                    Reveal.AnimateMarkedWords(result);
                else
                    View.ShowStory(StoryTextRenderer.StoryText(LevelData, result, stage, -1).Text, fitNow: false);
                return;
            default:
                View.ShowStory(StoryTextRenderer.StoryText(LevelData, result, StoryTextRenderingStage.Trival, -1).Text);
                return;
        }
    }

    public void RenderInputHistory() => View.ShowHistory(StoryTextRenderer.HistoryText(LevelData.KeywordInputHistory));

    public void RenderProgress() => View.ShowProgress(LevelData.Progress);

    public void RenderPictures() => PictureManager.RenderLevelState();

    public void RenderMetadata() => View.ShowMetadata(LevelMetadata.Title, ContentManager.AuthorText());

    /// <summary>Shows a page, or holds it back (the last request wins) while a word reveal runs.</summary>
    public void RenderDialog(DialogContent dialogContent) => Reveal.ShowOrHold(dialogContent);

    public void ClickProgress() => View.FadeProgressAway();
}
