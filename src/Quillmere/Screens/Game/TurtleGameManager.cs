using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Economy;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Input;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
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
    public const string TutorialFirstLevelID = LevelIds.TutorialFirstLevelID;
    public const string TutorialFirstKeyword = "海龟";

    public required GameSceneView View { get; init; }
    public required KeywordInputBar InputBar { get; init; }
    public required GameSceneExits Exits { get; init; }
    public required ParticleEmitter LevelCompleteParticleEmitter { get; init; }
    public required ParticleEmitter DialogMushroomParticleEmitter { get; init; }

    public required DialogManager DialogManager { get; init; }
    public required LevelPictureManager PictureManager { get; init; }
    public required ScreenContext Context { get; init; }

    public LevelDataManager LevelDataManager { get; private set; } = null!;
    public ContentManager ContentManager { get; private set; } = null!;
    public RevealSequence Reveal { get; private set; } = null!;

    /// <summary>Reloads the level when its files are saved; null for a level no one is editing.</summary>
    public LiveEditing? LiveEditing { get; private set; }

    /// <summary>A keyword has revealed the last core word.</summary>
    public bool LevelEnded { get; private set; }

    private InputSystem? _input;

    public TurtleGameManager()
    {
        Shop = new LevelShop(this);
        Ending = new LevelEnding(this);
    }

    /// <summary>The purchases of hints, pictures and words.</summary>
    public LevelShop Shop { get; }

    /// <summary>The flows at the end of the level.</summary>
    public LevelEnding Ending { get; }

    private LevelData LevelData => LevelDataManager.LevelData;

    /// <summary>The screen's level, loaded and playable.</summary>
    public bool IsLevelLoaded => LevelDataManager?.IsLevelLoaded ?? false;

    private LevelMetadata LevelMetadata => LevelDataManager.LevelMetadata;

    private GameServices Services => Context.Services;

    private MushroomManager MushroomManager => Services.MushroomManager;

    private AudioManager Audio => Services.AudioManager;

    protected override void Start()
    {
        var metadata = LiveEditing.ScriptSourceOf(Services, Context.TempData.CurrentLevelMetadata
            ?? throw new InvalidOperationException("Set TempData.CurrentLevelMetadata before opening the game scene."));
        LevelDataManager = new LevelDataManager(metadata, Services.LevelStateDataManager, Services.Files, Services.Resources, Services.LevelMetadataManager, Services.MushroomManager);
        ContentManager = new ContentManager(LevelDataManager, this, Services);
        Reveal = new RevealSequence(Node, View, DialogManager, Audio, MushroomManager, DialogMushroomParticleEmitter,
            () => LevelDataManager.LevelData);
        PictureManager.LevelDataManager = LevelDataManager;
        PictureManager.CustomLevels = Services.CustomLevels;
        Keyboard.HeightChanged += OnKeyboardHeightChanged;
        _input = Host.Input;
        _input.Back += OnBackKey;

        var loaded = LevelDataManager.LoadLevelData(!LevelDataManager.IsTutorial());
        LiveEditing = LiveEditing.AttachTo(this);
        if (!loaded)
        {
            // A level whose script is missing or broken (already logged) cannot be played; the way back stays open.
            View.ShowMetadata(LevelMetadata.Title, "");
            DialogManager.SetContent(ContentManager.DialogForLevelUnavailable());
            return;
        }
        Services.AnalyticsManager.SaveLevelStartEvent(LevelMetadata.ID);

        RenderMetadata();
        RenderAll(null, StoryTextRenderingStage.Trivial);
        PictureManager.PreparePictures(LevelData.LevelID);
        PictureManager.RenderLevelState();

        Greet(LevelData.LevelState);
    }

    /// <summary>The first page, music and recent-level record follow the level's stored state.</summary>
    private void Greet(LevelState state)
    {
        if (state is LevelState.NotStarted or LevelState.InProgress)
            SaveRecentPlayedLevel();
        switch (state)
        {
            case LevelState.Locked or LevelState.NotStarted:
                RenderDialog(ContentManager.DialogForGameStart());
                Audio.StopMusic();
                break;
            case LevelState.InProgress:
                RenderDialog(ContentManager.DialogForGameComeBack());
                Audio.PlayMusic(Musics.Game);
                break;
            case LevelState.IsFinished:
                RenderDialog(ContentManager.DialogForGameComeBackCompleted());
                Audio.PlayMusic(LevelMetadata.EndingMusicType);
                break;
        }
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
        RenderAll(null, StoryTextRenderingStage.Trivial);
        RenderDialog(ContentManager.DialogForIdleState());
        Audio.PlayMusic(Musics.Game);
    }

    /// <summary>Replays a finished level; its stored progress is reset.</summary>
    public void RestartLevel()
    {
        LevelDataManager.LoadLevelData(false);
        RenderAll(null, StoryTextRenderingStage.Trivial);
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
            // The page is built before the redraw, which may start the reveal of the words it describes.
            var dialog = ContentManager.DialogForSubmissionResult(result);
            RenderAll(result, StoryTextRenderingStage.RevealWord);
            ShowResultPage(dialog, result);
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
        RenderStoryText(clicked, StoryTextRenderingStage.Trivial);
        RenderDialog(ContentManager.DialogForBuyWord(word));
        Audio.PlaySoundEffect(SoundEffects.Pop);
    }

    public void PresentToast(KeywordSubmissionResult result, Node source)
    {
        var keyword = result.Keyword ?? "";
        var existsInStory = LevelData.FullText.Contains(keyword, StringComparison.Ordinal);
        View.PresentToast(source, ContentManager.ToastWhenNoProgress(keyword, result.SubmittedBefore, existsInStory));
    }

    /// <summary>The next tutorial level, loaded in place, with its own title, author and pictures.</summary>
    public void PlayNextTutorialLevel()
    {
        LevelEnded = false;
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

    /// <summary>The picture page after a summary or the sentences: its pictures blink until its button.</summary>
    public void ShowPicturePage(DialogContent picturePage, IReadOnlyList<int> revealedPictures)
    {
        PictureManager.BlinkPictures(revealedPictures);
        RenderDialog(picturePage);
        Audio.PlaySoundEffect(SoundEffects.Hint);
    }

    /// <summary>The page after a submission or purchase; when it is the picture page, its pictures blink from now on.</summary>
    public void ShowResultPage(DialogContent page, KeywordSubmissionResult result)
    {
        if (ContentManager.OpensWithPicturePage(result))
            PictureManager.BlinkPictures(result.RevealedPictures);
        RenderDialog(page);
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
                View.ShowStory(StoryTextRenderer.StoryText(LevelData, result, StoryTextRenderingStage.Trivial, -1).Text);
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
