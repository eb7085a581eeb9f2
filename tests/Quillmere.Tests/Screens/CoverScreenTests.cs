/*
 * Drives the cover screen of a complete headless game, from the privacy alert of a first run to
 * the buttons that lead into a level or collection. A test prepares a GameSession with stored
 * progress or build settings, starts it, lets half a second pass, then taps nodes by name and
 * reads what is shown, saved, played or sent. Settings and progress have to be in place before
 * Start, since the session hands them over while it boots. Screen changes need SettleScreen before
 * the new screen can be checked. TapLink serves the tests that press a link inside the text of the
 * alert.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Host;
using Quillmere.Platform.Text;
using Quillmere.Platform.Web;
using Quillmere.Saves;
using Quillmere.Platform.Net;
using Quillmere.Screens.Cover;
using Quillmere.Screens.Settings;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class CoverScreenTests
{
    [Fact]
    public void AFirstRunAsksForPrivacyThenStartsTheTutorialAfterTheAgeCheck()
    {
        using var game = new GameSession().Start();
        var driver = game.Driver;
        driver.Advance(0.5f);

        Assert.True(driver.IsShown("PrivacyAlert"));
        // The flags stand for start, select story, continue and back, in that order; a first run
        // offers the start button alone.
        Assert.Equal((true, false, false, false), (driver.IsShown("StartButton"), driver.IsShown("SelectStoryButton"), driver.IsShown("ContinueButton"), driver.IsShown("BackButton")));
        // nothing of the store or analytics starts before the player agrees
        Assert.Empty(game.Events.Saved);
        Assert.False(game.StoreKit!.IsInitialized);

        // Drops the sounds played while the cover opened, so that the list checked below holds
        // only what the two taps caused.
        game.Audio.ClearRecord();
        driver.Tap("AgreeButton");
        // a second click while the alert fades out closes nothing twice
        driver.Tap("AgreeButton");
        // Two taps but one click sound: the second tap did not reach the button's action.
        Assert.Equal(new[] { "WoodenButton" }, game.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.Clip)));
        Assert.True(PlayerPrefManager.PrivacyAgreed());
        Assert.True(game.StoreKit!.IsInitialized);
        var uuid = PlayerPrefManager.PlayerUUID();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", uuid);
        // A new player is recorded once, ahead of the event for entering the game. The next run
        // sends the event alone, as the test for a returning player checks.
        Assert.Equal(new[] { "Player", "EventEnterGame" }, game.Events.Saved.Select(e => e.ClassName));
        Assert.All(game.Events.Saved, e => Assert.Equal(uuid, e["user_id"]));

        driver.Advance(0.5f);
        Assert.False(driver.IsShown("PrivacyAlert"));
        driver.Tap("StartButton");
        game.SettleScreen();

        Assert.Equal(Scenes.GameScene, game.ActiveScreen);
        Assert.Equal("0-0", game.Context.TempData.CurrentLevelMetadata?.ID);
        // The age check receives the same identifier that was saved and sent with the events,
        // without a store account.
        Assert.Equal((false, uuid), (game.AgeCompliance!.LastUsedStoreAccount, game.AgeCompliance.LastUserIdentifier));
    }

    [Fact]
    public void AReturningPlayerIsNotAskedAgainAndKeepsTheIdentifier()
    {
        using var game = new GameSession().Start();
        game.Driver.Advance(0.5f);
        game.Driver.Tap("AgreeButton");
        var uuid = PlayerPrefManager.PlayerUUID();
        // The recording store belongs to the session and outlives Restart, so the count marks
        // where the second run's events begin.
        var firstRun = game.Events.Saved.Count;

        // Restart copies the saved files into the new run's data folder; without that copy the
        // consent and the identifier would be gone and the alert would show again.
        game.Restart();
        game.Driver.Advance(0.5f);

        Assert.False(game.Driver.IsShown("PrivacyAlert"));
        var enter = Assert.Single(game.Events.Saved.Skip(firstRun));
        Assert.Equal(("EventEnterGame", uuid), (enter.ClassName, enter["user_id"]));
    }

    [Fact]
    public void ABuildWithoutTheStoreSkipsConsentAndTheSdkButStillChecksAge()
    {
        using var game = new GameSession { IsNoLoginPackage = true }.Start();
        game.Driver.Advance(0.5f);

        Assert.False(game.Driver.IsShown("PrivacyAlert"));
        Assert.False(game.StoreKit!.IsInitialized);
        Assert.Equal(new[] { "Player", "EventEnterGame" }, game.Events.Saved.Select(e => e.ClassName));

        game.Driver.Tap("StartButton");
        game.SettleScreen();
        // The store SDK stays uninitialised in this build, yet the age check is started once
        // before the tutorial opens.
        Assert.Equal(1, game.AgeCompliance!.Startups);
        Assert.Equal(Scenes.GameScene, game.ActiveScreen);
    }

    [Fact]
    public void TheDocumentsNamedInTheAlertCanBeReadBeforeAgreeing()
    {
        // Put in place before the game and, as using variables are disposed in reverse order,
        // released only after the game has ended.
        var launcher = new RecordingLauncher();
        using var browser = WebOpener.UseLauncher(launcher);
        using var game = new GameSession().Start();
        game.Driver.Advance(0.5f);

        TapLink(game.Driver, "PrivacyText", PrivacyAlertLayout.PrivacyLinkID);
        TapLink(game.Driver, "PrivacyText", PrivacyAlertLayout.UserAgreementLinkID);

        Assert.Equal(new[] { "https://www.quillmere.test/privacy-policy", "https://www.quillmere.test/user-agreement" }, launcher.Opened);
        // reading is not agreeing
        Assert.True(game.Driver.IsShown("PrivacyAlert"));
        Assert.False(PlayerPrefManager.PrivacyAgreed());
    }

    [Fact]
    public void WithoutAWebSiteTheLinksInTheAlertOpenTheGamesOwnCopies()
    {
        var launcher = new RecordingLauncher();
        using var browser = WebOpener.UseLauncher(launcher);
        // With no backend there is no web address for the documents, so the link has to lead to a
        // page inside the game.
        using var game = new GameSession { Backend = BackendSettings.None }.Start();
        game.Driver.Advance(0.5f);

        TapLink(game.Driver, "PrivacyText", PrivacyAlertLayout.UserAgreementLinkID);
        game.Driver.Advance(0.5f);

        Assert.Equal("用户协议", game.Driver.Label("DocumentTitle"));
        // Shows that the page came from the game itself and that no browser was asked for as well.
        Assert.Empty(launcher.Opened);
        game.Driver.Tap("DocumentCloseButton");
        game.Driver.Advance(0.5f);
        Assert.False(game.Driver.IsShown(DocumentPage.NodeName));
        Assert.True(game.Driver.IsShown("PrivacyAlert"));
        Assert.False(PlayerPrefManager.PrivacyAgreed());
    }

    [Fact]
    public void DisagreeingQuitsWithoutStoringConsent()
    {
        using var game = new GameSession().Start();
        game.Driver.Advance(0.5f);

        game.Driver.Tap("DisagreeButton");

        // Quitting is only a request on the host, so the test process lives on and can check that
        // nothing was saved or sent.
        Assert.True(game.Driver.Host.IsQuitRequested);
        Assert.False(PlayerPrefManager.PrivacyAgreed());
        Assert.Empty(game.Events.Saved);
    }

    /// <summary>
    /// Expected flags are ordered continue, start, select. Whether a level is the last of its
    /// collection is not passed in as in CoverEntryChoiceTests but follows from the content the
    /// game reads, so the 2-8 row depends on collection 2 ending with level 8.
    /// </summary>
    public static TheoryData<string?, LevelState, (bool Continue, bool Start, bool Select)> Entries => new()
    {
        { "0-1", LevelState.InProgress, (false, true, false) },
        { "2-3", LevelState.InProgress, (true, false, true) },
        { "2-3", LevelState.IsFinished, (true, false, true) },
        { "2-8", LevelState.IsFinished, (false, false, true) },
        { null, LevelState.Locked, (false, false, true) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EntryButtonsFollowStoredProgress(string? recent, LevelState state, (bool Continue, bool Start, bool Select) expected)
    {
        using var game = new GameSession(() =>
        {
            SavedProgress.PrivacyAgreed();
            // Level 0-1 belongs to the tutorial, so that row leaves the tutorial unfinished. The
            // null row finishes it but stores no recent level.
            if (recent != "0-1")
            {
                SavedProgress.TutorialFinished();
            }
            if (recent != null)
            {
                SavedProgress.RecentLevel(recent);
                SavedProgress.Levels((recent, state, 0.5));
            }
        });
        game.Start();
        game.Driver.Advance(0.5f);

        Assert.Equal(expected, (game.Driver.IsShown("ContinueButton"), game.Driver.IsShown("StartButton"), game.Driver.IsShown("SelectStoryButton")));
    }

    [Theory]
    [InlineData(LevelState.InProgress, Scenes.GameScene)]
    [InlineData(LevelState.IsFinished, Scenes.CollectionDetailScene)]
    public void ContinueOpensTheLevelOrItsCollection(LevelState state, int screen)
    {
        // The actions run in the order given, before the game boots. The tutorial must be
        // finished, or the cover would offer the start button and no continue button to tap.
        using var game = new GameSession(SavedProgress.PrivacyAgreed, SavedProgress.TutorialFinished, () =>
        {
            SavedProgress.RecentLevel("2-3");
            SavedProgress.Levels(("2-3", state, 0.5));
        });
        game.Start();
        game.Driver.Advance(0.5f);

        game.Driver.Tap("ContinueButton");
        game.SettleScreen();

        Assert.Equal(screen, game.ActiveScreen);
        // A level in progress sets the current level, while a finished one sets the collection it
        // belongs to: 2-3 leads to collection 2.
        if (screen == Scenes.GameScene)
        {
            Assert.Equal("2-3", game.Context.TempData.CurrentLevelMetadata?.ID);
        }
        else
        {
            Assert.Equal("2", game.Context.TempData.CurrentCollection?.ID);
            Assert.Equal("李雷和韩梅梅", game.Driver.Label("CollectionTitle"));
        }
    }

    /// <summary>
    /// Presses a link as a pointer would: finds the link by its id, takes the first character that
    /// belongs to it and presses the middle of that character. A missing link or label text makes
    /// First throw, so the test fails here instead of tapping somewhere else.
    /// </summary>
    private static void TapLink(GameDriver driver, string labelName, string linkID)
    {
        var label = driver.Find<Label>(labelName);
        // Brings the text layout up to date before links and character positions are read from it.
        label.Rebuild();
        var link = label.Layout.Document.Links.First(l => l.Id == linkID);
        var character = label.Layout.Characters.First(c => c.LinkIndex == link.Index);
        var info = label.GetCharacterInfo(character.Index);
        // Character boxes are in the label's own coordinates, but the pointer works in window
        // coordinates.
        var window = label.LocalToWindow(new System.Numerics.Vector2((info.Left + info.Right) / 2f, (info.Top + info.Bottom) / 2f));
        driver.Host.Input.PointerDown(window);
        driver.Host.Input.PointerUp(window);
        driver.Host.Frame();
    }
}
