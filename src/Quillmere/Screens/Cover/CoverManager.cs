/*
 * Runs the cover after its layout has been wired up. On start it picks the visible entry buttons,
 * begins the music and starts the SDKs, either at once or after the player accepts the privacy
 * alert. The button handlers put the chosen level or collection into the context's TempData and
 * then fade out to the scene that goes with it. The data managers are copied from the services in
 * Start, so the handlers and the button choice depend on Start having run.
 */
using Quillmere.Model.Audio;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Log;
using Quillmere.Platform.Nodes;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cover;

/// <summary>The cover screen: chooses the entry buttons, asks for the privacy agreement once, starts the store SDK and analytics.</summary>
public sealed class CoverManager : Behaviour
{
    public const string FirstTutorialLevelID = LevelIds.TutorialFirstLevelID;

    public SceneSwitcher SceneSwitcher = null!;
    public TopBar TopBar = null!;
    public Button ContinueButton = null!;
    public Button StartButton = null!;
    public Button SelectStoryButton = null!;

    /// <summary>Builds the privacy alert under the given canvas.</summary>
    public Func<Node, PrivacyAlertComponent> PrivacyAlertTemplate = null!;

    /// <summary>The screen's root canvas.</summary>
    public Node Canvas = null!;

    public ScreenContext Context = null!;
    public LevelMetadataManager LevelMetadataManager = null!;
    public LevelStateDataManager LevelStateDataManager = null!;
    public CollectionDataManager CollectionDataManager = null!;

    /// <summary>A build without the store: no privacy alert and no store SDK start.</summary>
    public bool IsNoLoginPackage => Services.IsNoLoginPackage;

    private GameServices Services => Context.Services;

    private SceneManager SceneManager => Context.SceneManager;

    private AudioManager Audio => Services.AudioManager;

    protected override void Awake()
    {
        Host.VSync = false;
        Host.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        // These three come first, since ChooseEntryButtons below reads recent play, level metadata
        // and collections through them.
        LevelMetadataManager = Services.LevelMetadataManager;
        LevelStateDataManager = Services.LevelStateDataManager;
        CollectionDataManager = Services.CollectionDataManager;

        TopBar.HideBackButton();
        ChooseEntryButtons();
        Audio.PlayMusic(Musics.Main);

        // A build without the store, or a player who agreed earlier, starts the SDKs straight
        // away. Otherwise InitSDKs is called only from the alert's completion, so nothing it
        // starts runs before the agreement.
        if (IsNoLoginPackage || TaptapManager.PrivacyAgreed())
        {
            InitSDKs();
        }
        else
        {
            PrivacyAlertTemplate(Canvas).Present(() =>
            {
                // Saved before the SDKs start, so the next visit to the cover takes the branch
                // without the alert.
                TaptapManager.SavePrivacyAgreed(true);
                InitSDKs();
            });
        }
    }

    public void InitSDKs()
    {
        // The store SDK and the ads are left out of a build without the store; analytics loads in
        // both kinds of build.
        if (!IsNoLoginPackage)
        {
            Services.TaptapManager.TapInit();
            Services.AdManager.Load();
        }
        Services.AnalyticsManager.Load();
    }

    public void CollectionListButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        SceneSwitcher.FadeOut(() => SceneManager.LoadScene(Scenes.CollectionListScene));
    }

    public void ContinueButtonClicked()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        // With no recent level the click plays its sound and goes no further.
        var levelID = LevelStateDataManager.RecentPlayedLevel();
        if (string.IsNullOrEmpty(levelID))
        {
            return;
        }
        var state = LevelStateDataManager.StateOfLevel(levelID).LevelState;
        var metadata = LevelMetadataManager.LevelMetadataOfID(levelID);
        // Only a level that is neither finished nor locked, and whose metadata is found, is
        // resumed directly. A finished recent level, for example, falls through to its
        // collection's page instead.
        if (state != LevelState.IsFinished && state != LevelState.Locked && metadata != null)
        {
            // Set before the fade begins, so the choice is in place by the time the scene changes.
            Context.TempData.CurrentLevelMetadata = metadata;
            SceneSwitcher.FadeOutToGame(SceneManager);
            return;
        }
        var collection = CollectionDataManager.CollectionOfLevelID(levelID);
        // Without a collection there is no page to open, so the player stays on the cover and the
        // error is logged.
        if (collection == null)
        {
            Log.Error($"Recent level {levelID} belongs to no collection");
            return;
        }
        Context.TempData.CurrentCollection = collection;
        SceneSwitcher.FadeOut(() => SceneManager.LoadScene(Scenes.CollectionDetailScene));
    }

    public void StartButtonClicked()
    {
        // The game starts only from the verification's callback. The click sound is in StartGame
        // too, so it is not heard until the callback runs.
        Services.TaptapManager.VerifyAntiAddiction(() =>
        {
            Log.Info("Ready to start!!!!");
            StartGame();
        });
    }

    public void StartGame()
    {
        Audio.PlaySoundEffect(SoundEffects.WoodenButton);
        // Start leads to the first tutorial level whatever was played before; resuming is left to
        // the continue button.
        Context.TempData.CurrentLevelMetadata = LevelMetadataManager.LevelMetadataOfID(FirstTutorialLevelID);
        SceneSwitcher.FadeOutToGame(SceneManager);
    }

    public bool IsLastLevelInCollection(string levelID)
    {
        // A level that belongs to no collection counts as not being the last one.
        var collection = CollectionDataManager.CollectionOfLevelID(levelID);
        return collection != null && CoverEntryChoice.IsLastLevelInCollection(levelID, collection.NumberOfLevels);
    }

    private void ChooseEntryButtons()
    {
        var recent = LevelStateDataManager.RecentPlayedLevel();
        // With no recent level there is no state to look up, so Locked stands in. The last
        // argument below is guarded in the same way, which keeps an empty ID out of the collection
        // lookup.
        var recentState = string.IsNullOrEmpty(recent) ? LevelState.Locked : LevelStateDataManager.StateOfLevel(recent).LevelState;
        var choice = CoverEntryChoice.Choose(
            LevelStateDataManager.StateOfLevel(LevelMetadataManager.TutorialLastLevelID).LevelState,
            recent,
            recentState,
            !string.IsNullOrEmpty(recent) && IsLastLevelInCollection(recent));
        StartButton.Active = choice.ShowStart;
        SelectStoryButton.Active = choice.ShowSelectStory;
        ContinueButton.Active = choice.ShowContinue;
    }
}
