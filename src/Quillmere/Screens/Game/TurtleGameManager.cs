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
/// The controller of the game scene: loads the level handed over by the previous screen, greets, takes keywords
/// and taps on hidden words, runs purchases against the wallet, ends the level and leaves the scene. Its screen
/// objects are set by <see cref="GameSceneLayout"/>; the redraws and reveal sequences live in the other halves.
/// </summary>
public partial class TurtleGameManager : Behaviour
{
    public const float CharacterWidth = 44f;
    public const float CharacterHeight = 40f;
    public const string TutorialFirstLevelID = LevelIds.TutorialFirstLevelID;
    public const string TutorialFirstKeyword = "海龟";

    public Label StoryTextView = null!;
    public LayoutGroup StoryTextContainer = null!;
    public ScrollView StoryTextScrollRect = null!;
    public Label HistoryTextView = null!;
    public Label TitleTextComponent = null!;
    public Label AuthorTextView = null!;
    public Node InputBar = null!;
    public Node InputBarRect = null!;
    public InputField KeywordInputField = null!;
    public InputField? TestInputField;
    public Button ProgressComponent = null!;
    public OpacityGroup ProgressGroup = null!;
    public Image ProgressImage = null!;
    public Label ProgressTextView = null!;
    public ParticleEmitter LevelCompleteParticleEmitter = null!;
    public ParticleEmitter DialogMushroomParticleEmitter = null!;

    /// <summary>Creates one per-character reveal effect under the given parent.</summary>
    public Func<Node, CharacterAnimation> CharacterAnimationPrefab = null!;

    /// <summary>Creates one toast under the given parent.</summary>
    public Func<Node, GameToast> ToastPrefab = null!;

    /// <summary>Shows the level-complete panel; until that panel exists the ending returns to the collection.</summary>
    public Action<LevelCompleteContent>? PresentLevelCompleteView;

    /// <summary>Saves the share pictures (level ID, title, dialog, on success, on giving up); set when the share flow exists.</summary>
    public Action<string, string, DialogManager, Action, Action>? ShareImagesFlow;

    public LevelDataManager LevelDataManager = null!;
    public ContentManager ContentManager = null!;
    public DialogManager DialogManager = null!;
    public LevelPictureManager PictureManager = null!;
    public MushroomManager MushroomManager = null!;
    public ScreenContext Context = null!;
    public SceneManager? SceneManager;
    public SceneSwitcher? SceneSwitcher;

    public DialogContent? PendingDialogContent;
    public int PendingMushroomGain;
    public int PendingSoundEffect = -1;
    public bool IsDuringAnimation;
    public bool LevelEnded;

    private InputSystem? _input;
    private bool _isCompleting;

    private LevelData LevelData => LevelDataManager.LevelData;

    /// <summary>The screen's level, loaded and playable.</summary>
    public bool IsLevelLoaded => LevelDataManager?.IsLevelLoaded ?? false;

    private LevelMetadata LevelMetadata => LevelDataManager.LevelMetadata;

    private GameServices Services => Context.Services;

    private AudioManager Audio => Services.AudioManager;

    protected override void Start()
    {
        MushroomManager = Services.MushroomManager;
        var metadata = Context.TempData.CurrentLevelMetadata
            ?? throw new InvalidOperationException("Set TempData.CurrentLevelMetadata before opening the game scene.");
        LevelDataManager = new LevelDataManager(metadata, Services.LevelStateDataManager, Services.Files, Services.Resources, Services.LevelMetadataManager);
        ContentManager = new ContentManager(LevelDataManager, this, PictureManager) { Services = Services };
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
        TitleTextComponent.Text = LevelMetadata.Title;
        var content = new DialogContent("这个故事暂时打不开，先去看看别的故事吧。") { AvatarType = DialogAvatarType.Turtle0 };
        content.AddButton("返回故事集", BackToCollection);
        DialogManager.SetContent(content);
    }

    protected override void OnDestroy()
    {
        Keyboard.HeightChanged -= OnKeyboardHeightChanged;
        if (_input is not null)
            _input.Back -= OnBackKey;
        // Leaving during a reveal would otherwise lose the keyword's reward: the words are saved as found already.
        if (PendingMushroomGain > 0)
        {
            MushroomManager.EarnWhiteMushroom(PendingMushroomGain);
            PendingMushroomGain = 0;
        }
    }

    /// <summary>Esc: closes the input bar, else leaves the level; never during a fade, a pop-up or the settings.</summary>
    public void OnBackKey()
    {
        if (SceneSwitcher?.BlackImage.Active == true)
            return;
        // Any shown dimmer: the level-complete panel keeps a hidden one of the same name on the screen.
        if (Node.Descendants().Any(n => n.Name == DimBackground.NodeName && n.ActiveInHierarchy))
            return;
        if (Node.GetBehaviourInChildren<SettingsComponent>() is not null)
            return;
        if (InputBar.Active)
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
        InputBar.Active = true;
        if (LevelMetadata.ID == TutorialFirstLevelID)
        {
            KeywordInputField.Text = TutorialFirstKeyword;
        }
        else
        {
            KeywordInputField.Text = "";
        }
        KeywordInputField.Focus();
        KeywordInputField.CaretPosition = KeywordInputField.Text.Length;
        Audio.PlaySoundEffect(SoundEffects.ChestOpen);
    }

    public void HideInputBar()
    {
        if (!InputBar.Active)
            return;
        InputBar.Active = false;
        KeywordInputField.Blur();
        Audio.PlaySoundEffect(SoundEffects.ChestClose);
    }

    public void ClickCollapseButton() => HideInputBar();

    public void HandleEndEdit(string value, string reason) => HideInputBar();

    /// <summary>Keeps the input bar above an on-screen keyboard; <paramref name="keyboardHeight"/> is in window pixels.</summary>
    public void OnKeyboardHeightChanged(float keyboardHeight)
    {
        var scale = InputBar.Canvas?.ScaleFactor ?? 1f;
        InputBarRect.AnchoredPosition = new Vector2(InputBarRect.AnchoredPosition.X, keyboardHeight / scale);
    }

    public void ClickSubmitKeywordButton()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        var keyword = KeywordInputField.Text.Trim();
        if (keyword.Length == 0)
            keyword = TestInputField?.Text.Trim() ?? "";
        if (keyword.Length == 0)
            return;

        var result = LevelDataManager.UpdateLevelStateByKeyword(keyword);
        KeywordInputField.Text = "";

        if (result.HasProgress() || result.AreAllCoreWordsExposed)
        {
            if (result.AreAllCoreWordsExposed)
                LevelEnded = true;
            var dialog = ContentManager.DialogForSubmissionResult(result);
            RenderAll(result, StoryTextRenderingStage.RevealWord);
            RenderDialog(dialog);
            HideInputBar();
            if (result.AreAllCoreWordsExposed)
                PendingSoundEffect = SoundEffects.Win;
            if (result.ExposedWords.Count == 0)
                PresentToast(result, DialogManager.Node);
        }
        else
        {
            RenderInputHistory();
            PresentToast(result, InputBar);
            // Keep typing: a tap on the submit button took the focus away.
            KeywordInputField.Focus();
        }
    }

    public void ClickWordText(string wordText)
    {
        if (IsDuringAnimation || LevelEnded)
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
        toast.Present(ContentManager.ToastWhenNoProgress(keyword, result.SubmittedBefore, existsInStory));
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
        RenderDialog(ContentManager.DialogForBoughtWord(word, result));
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
            FadeOutThen(() => SceneManager?.LoadSceneAndNeverComeBack(Scenes.CollectionListScene));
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

    public void BackToCollection() => FadeOutThen(() =>
    {
        if (SceneManager is null)
            return;
        if (SceneManager.PeekPreviousSceneId() == Scenes.CollectionDetailScene)
        {
            SceneManager.LoadPreviousScene();
            return;
        }
        var collection = Services.CollectionDataManager.CollectionOfLevelID(LevelMetadata.ID);
        if (collection is null)
        {
            // Tutorial levels belong to no collection: the list of collections is the way on.
            SceneManager.LoadSceneAndNeverComeBack(Scenes.CollectionListScene);
            return;
        }
        Context.TempData.CurrentCollection = collection;
        SceneManager.LoadSceneAndNeverComeBack(Scenes.CollectionDetailScene);
    });

    public void TurnToUndergroundClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        FadeOutThen(() => SceneManager?.LoadSceneAndNeverComeBack(Scenes.UndergroundScene));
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

    private void FadeOutThen(Action load)
    {
        if (SceneSwitcher is null)
            load();
        else
            SceneSwitcher.FadeOut(load);
    }
}
