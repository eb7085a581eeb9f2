/*
 * Drives a whole game session through its screens by tapping named buttons and pressing Escape,
 * and checks the active screen, the scene history and the fade between screens. Tests start from
 * StartReturningPlayer, which opens on the cover with the tutorial done and one level under way.
 * Go makes one step and checks where it led; the route theory feeds its steps through Go or
 * through Escape, turning screen names into scene numbers with ScreenNamed. Game time is moved on
 * by hand, so a check can fall in the middle of a fade.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Input;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class NavigationTests
{
    /// <summary>
    /// The arguments are steps that write saved progress before the game reads it; Levels takes
    /// arguments and so needs a lambda, where the others pass as they are. Half a second is then
    /// played so that the cover is up before the first tap.
    /// </summary>
    private static GameSession StartReturningPlayer()
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed, SavedProgress.TutorialFinished, () => SavedProgress.Levels(("1-1", LevelState.InProgress, 0.2)));
        game.Start();
        game.Driver.Advance(0.5f);
        return game;
    }

    /// <summary>
    /// Taps the button, lets the change of screen settle and only then compares, since the old
    /// screen stays active while the fade to black runs.
    /// </summary>
    private static void Go(GameSession game, string button, int expectedScreen)
    {
        game.Driver.Tap(button);
        game.SettleScreen(2f);
        Assert.Equal(expectedScreen, game.ActiveScreen);
    }

    // A route is the taps (or "Esc") a player makes, each with the screen it must lead to.
    public static TheoryData<string, string[]> Routes() => new()
    {
        {
            "Esc leaves a level for its collection",
            ["SelectStoryButton > CollectionList", "CollectionButton0 > CollectionDetail", "LevelItem0 > Game", "Esc > CollectionDetail"]
        },
        {
            "the cabin and the underground return to the screen they were opened from",
            ["SelectStoryButton > CollectionList", "GiftButton > Gift", "BackButton > CollectionList",
             "UndergroundButton > Underground", "BackButton > CollectionList", "BackButton > Cover"]
        },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_route_through_the_screens_leads_where_each_step_says(string route, string[] steps)
    {
        using var game = StartReturningPlayer();
        Assert.False(game.Driver.IsShown("BackButton"));
        foreach (var step in steps)
        {
            // "LevelItem0 > Game" splits into the input LevelItem0 and the number of the Game
            // scene. ScreenNamed throws on a name it doesn't know, so a misspelt screen fails the
            // test instead of passing unnoticed.
            var (input, screen) = (step.Split(" > ")[0], ScreenNamed(step.Split(" > ")[1]));
            if (input == "Esc")
            {
                game.Driver.Press(Key.Escape);
                game.SettleScreen(2f);
                Assert.True(screen == game.ActiveScreen, $"{route}: Esc led to screen {game.ActiveScreen}");
            }
            else
            {
                Go(game, input, screen);
            }
        }
    }

    [Fact]
    public void The_history_holds_the_way_back_and_the_cover_has_no_back_button()
    {
        using var game = StartReturningPlayer();
        Go(game, "SelectStoryButton", Scenes.CollectionListScene);
        Go(game, "CollectionButton0", Scenes.CollectionDetailScene);
        Go(game, "LevelItem0", Scenes.GameScene);
        Go(game, "GameBackButton", Scenes.CollectionDetailScene);
        // The newest entry comes first. The collection detail on show isn't in its own history and
        // the game has left no entry, so the way back is the list, then the cover.
        Assert.Equal(new[] { Scenes.CollectionListScene, Scenes.CoverScene }, game.Context.SceneManager.History);

        Go(game, "BackButton", Scenes.CollectionListScene);
        Go(game, "BackButton", Scenes.CoverScene);
        Assert.Empty(game.Context.SceneManager.History);
        Assert.False(game.Driver.IsShown("BackButton"));
    }

    private static int ScreenNamed(string name) => name switch
    {
        "Cover" => Scenes.CoverScene,
        "Game" => Scenes.GameScene,
        "CollectionDetail" => Scenes.CollectionDetailScene,
        "CollectionList" => Scenes.CollectionListScene,
        "Gift" => Scenes.GiftScene,
        "Underground" => Scenes.UndergroundScene,
        _ => throw new ArgumentException("no screen " + name),
    };

    [Fact]
    public void EscapeClosesSettingsFirstAndThenGoesBack()
    {
        using var game = StartReturningPlayer();
        Go(game, "SelectStoryButton", Scenes.CollectionListScene);
        game.Driver.Tap("SettingsButton");
        game.Driver.Advance(0.5f);

        // Settings is open over the collection list, so this press closes the panel and leaves the
        // screen as it was; the next one goes back.
        game.Driver.Press(Key.Escape);
        game.Driver.Advance(0.5f);
        Assert.False(game.Driver.IsShown("Settings"));
        Assert.Equal(Scenes.CollectionListScene, game.ActiveScreen);

        game.Driver.Press(Key.Escape);
        // a second press during the fade changes nothing
        game.Driver.Press(Key.Escape);
        game.SettleScreen();
        Assert.Equal(Scenes.CoverScene, game.ActiveScreen);
        Assert.Empty(game.Context.SceneManager.History);

        // nothing to go back to from the cover
        game.Driver.Press(Key.Escape);
        game.SettleScreen();
        Assert.Equal(Scenes.CoverScene, game.ActiveScreen);
    }

    [Fact]
    public void ServicesAreCreatedOnceAndTheCoverRunsItsStartAgainOnReturn()
    {
        using var game = StartReturningPlayer();
        var wallet = game.Services.MushroomManager;
        // Counted after the first start, so it already includes what opening the cover saved; an
        // equal count later means that the return added nothing.
        var enterEvents = game.Events.Saved.Count;

        Go(game, "SelectStoryButton", Scenes.CollectionListScene);
        Go(game, "BackButton", Scenes.CoverScene);

        Assert.Same(wallet, game.Services.MushroomManager);
        // analytics load only once per process, however often the cover opens
        Assert.Equal(enterEvents, game.Events.Saved.Count);
        Assert.True(game.Driver.IsShown("SelectStoryButton"));
    }

    [Fact]
    public void EachFadeTakesThreeTenthsOfASecond()
    {
        using var game = StartReturningPlayer();

        game.Driver.Tap("SelectStoryButton");
        // At 0.25 s the fade to black hasn't ended and the cover is still active. At 0.35 s the
        // list is loaded but still under the black image, and at 0.70 s the second fade, due to
        // end at 0.6 s, is over.
        game.Driver.Advance(0.25f);
        Assert.Equal(Scenes.CoverScene, game.ActiveScreen);
        game.Driver.Advance(0.1f);
        Assert.Equal(Scenes.CollectionListScene, game.ActiveScreen);
        Assert.True(game.Driver.IsShown("BlackImage"));
        game.Driver.Advance(0.35f);
        Assert.False(game.Driver.IsShown("BlackImage"));
    }
}
