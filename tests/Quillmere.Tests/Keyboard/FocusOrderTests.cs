/*
 * Checks how keyboard focus moves over the screens, driving a whole GameSession through its
 * GameDriver. A test starts a session, goes to a screen by taps or keys, lets it settle, then
 * presses keys and reads the name of the focused target. Tab order is compared as one joined
 * string, while the arrows, Enter, Space and Escape are followed step by step. Time moves only
 * when the driver advances it, so a focus check that follows a screen change has to come after the
 * settling call.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Platform.Input;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Keyboard;

[Collection(GameSessionCollection.Name)]
public class FocusOrderTests
{
    /// <summary>
    /// The tail shared by the screens that show the top bar. The separator must match the one used
    /// to join the walked names, because the two are compared as a single string.
    /// </summary>
    private const string TopBar = "GoldMushroomButton, WhiteMushroomButton, RedMushroomButton, GiftButton, UndergroundButton, SettingsButton";

    private static GameSession ReturningPlayer()
    {
        // With privacy agreed and the tutorial finished, the session opens on a cover without the
        // first-run alert, which would otherwise hold the focus. Level 1-1 is the only saved
        // level, in progress at 0.2.
        var game = new GameSession(SavedProgress.PrivacyAgreed, SavedProgress.TutorialFinished, () => SavedProgress.Levels(("1-1", LevelState.InProgress, 0.2)));
        game.Start();
        game.Driver.Advance(1f);
        return game;
    }

    // Each screen is reached by taps from a returning player's cover; the focus then walks it with Tab alone.
    public static TheoryData<string, string[], string> Screens() => new()
    {
        { "cover", [], "CountdownButton, SelectStoryButton, " + TopBar },
        { "settings panel (over the cover)", ["SettingsButton"], "CloseButton, MusicSlider, SESlider, TextSizeButton, ReduceMotionButton, ShapeCuesButton, JournalButton, PrivacyButton, UserAgreementButton" },
        { "collection list", ["SelectStoryButton"], "CollectionButton0, CollectionButton1, CollectionButton2, CollectionButton3, NextPageButton, BackButton, " + TopBar },
        { "collection list, second page", ["SelectStoryButton", "NextPageButton"], "MyStoriesButton, PrevPageButton, BackButton, " + TopBar },
        { "my stories, none yet", ["SelectStoryButton", "NextPageButton", "MyStoriesButton"], "BackButton, " + TopBar },
        { "collection detail", ["SelectStoryButton", "CollectionButton0"], string.Join(", ", Enumerable.Range(0, 7).Select(i => "LevelItem" + i)) + ", BackButton, " + TopBar },
        { "cabin", ["SelectStoryButton", "GiftButton"], string.Join(", ", Enumerable.Range(0, 18).Select(i => "CabinItem" + i)) + ", BackButton, " + TopBar },
        { "underground story: its links, then its pages", ["SelectStoryButton", "UndergroundButton"], "StoryText#A4, StoryText#A2, StoryText#A3, StoryText#A5, PageButton0, PageButton1, BackButton, " + TopBar },
        { "game: the dialog's buttons lead", ["SelectStoryButton", "CollectionButton0", "LevelItem0"], "DialogHButton0, DialogHButton1, GameBackButton, ProgressButton, " + TopBar },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_walks_every_button_of_a_screen_in_order(string screen, string[] taps, string expected)
    {
        // The session is created inside the test and disposed at its end, so no row inherits the
        // focus or screen of another.
        using var game = ReturningPlayer();
        foreach (var tap in taps)
        {
            // Each tap names a button of the screen opened by the tap before it, so the screen has
            // to settle before the next one.
            game.Driver.Tap(tap);
            game.SettleScreen(3f);
        }
        // TabCycle stops when the first name comes round again. The string therefore also fixes
        // which target gets the focus first, not just the order that follows.
        var order = string.Join(", ", game.Driver.TabCycle());
        // A plain true check is used so that the failure message can give the screen and the whole
        // walk.
        Assert.True(expected == order, $"{screen}: the focus walked {order}");
    }

    [Fact]
    public void The_privacy_alert_of_a_first_run_is_walked_links_first_and_nothing_under_its_dimmer()
    {
        using var game = new GameSession().Start();
        game.Driver.Advance(2f);
        // The part after # names a link inside a text node. As the full cycle is compared, a cover
        // button reachable under the alert would show up as an extra name.
        Assert.Equal("PrivacyText#privacy, PrivacyText#user-agreement, DisagreeButton, AgreeButton", string.Join(", ", game.Driver.TabCycle()));
    }

    [Fact]
    public void Shift_Tab_walks_back_and_the_arrows_move_to_the_nearest_button_that_way()
    {
        using var game = ReturningPlayer();
        var driver = game.Driver;
        driver.Tap("SelectStoryButton");
        game.SettleScreen(2f);
        driver.Press(Key.Tab);
        Assert.Equal("CollectionButton0", driver.Focused());
        // Going back from the first target wraps round to the last one, which is the end of the
        // top bar.
        driver.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("SettingsButton", driver.Focused());
        // One Tab wraps forward again to CollectionButton0, the starting point for the arrows
        // below.
        driver.Press(Key.Tab);
        var steps = new List<string?>();
        // From card 0, Down gives card 2, Down gives the next-page button, Up gives card 3, Right
        // finds nothing and stays on card 3, and Left gives card 2.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Up, Key.Right, Key.Left })
        {
            driver.Press(key);
            steps.Add(driver.Focused());
        }
        // The list is two cards wide: down goes a row down, up to the nearest card above, and there is nothing to
        // the right of the right-hand column (the top bar is far off that way, not beside it).
        Assert.Equal(new[] { "CollectionButton2", "NextPageButton", "CollectionButton3", "CollectionButton3", "CollectionButton2" }, steps);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_button_and_a_tap_hides_the_ring()
    {
        using var game = ReturningPlayer();
        var driver = game.Driver;
        // The cover's order starts with CountdownButton, so the second Tab is the one that reaches
        // SelectStoryButton.
        driver.Press(Key.Tab);
        driver.Press(Key.Tab);
        Assert.Equal("SelectStoryButton", driver.Focused());
        driver.Press(Key.Enter);
        game.SettleScreen(2f);
        Assert.Equal(Scenes.CollectionListScene, game.ActiveScreen);

        // The focus lands on the new screen's first button by itself.
        Assert.Equal("CollectionButton0", driver.Focused());
        driver.Press(Key.Space);
        game.SettleScreen(2f);
        Assert.Equal(Scenes.CollectionDetailScene, game.ActiveScreen);
        Assert.Equal("LevelItem0", driver.Focused());
        Assert.True(driver.Find("FocusRing").Active && driver.Host.Input.Navigator.IsActive);
        // The tap goes to a position, not a named button. It has to clear the current target and
        // switch the navigator off.
        driver.TapAt(540f, 1000f);
        Assert.Null(driver.Focused());
        Assert.False(driver.Host.Input.Navigator.IsActive);
    }

    [Fact]
    public void A_pop_up_takes_the_focus_keeps_it_to_itself_and_gives_it_back_when_it_closes()
    {
        using var game = ReturningPlayer();
        var driver = game.Driver;
        // With nothing focused yet, Shift+Tab enters the cycle from its end, so one press reaches
        // SettingsButton.
        driver.Press(Key.Tab, KeyModifiers.Shift);
        Assert.Equal("SettingsButton", driver.Focused());
        driver.Press(Key.Enter);
        driver.Advance(0.5f);
        Assert.Equal("CloseButton", driver.Focused());
        var inside = driver.TabCycle();
        Assert.DoesNotContain("SelectStoryButton", inside);
        Assert.DoesNotContain("SettingsButton", inside);

        // A slider takes the side arrows while it has the focus.
        while (driver.Focused() != "MusicSlider")
            driver.Press(Key.Tab);
        var slider = driver.Find<Quillmere.Platform.Nodes.Slider>("MusicSlider");
        var before = slider.Value;
        driver.Press(Key.Left);
        // One press moves the slider by 0.1 and stops at 0, so 0.5 becomes 0.4 and 0.05 becomes 0.
        // The comparison is to three decimals.
        Assert.Equal(Math.Max(0f, before - 0.1f), slider.Value, 3);
        Assert.Equal("MusicSlider", driver.Focused());

        driver.Press(Key.Escape);
        driver.Advance(1f);
        Assert.False(driver.IsShown("Settings"));
        // The focus returns to the button that opened the panel, not to the first one on the
        // cover.
        Assert.Equal("SettingsButton", driver.Focused());
    }

    [Fact]
    public void Enter_on_an_underground_link_opens_its_offer_and_the_offer_takes_the_focus()
    {
        using var game = ReturningPlayer();
        var driver = game.Driver;
        driver.Tap("SelectStoryButton");
        game.SettleScreen(2f);
        driver.Tap("UndergroundButton");
        game.SettleScreen(2f);
        driver.Press(Key.Tab);
        Assert.Equal("StoryText#A4", driver.Focused());
        driver.Press(Key.Enter);
        driver.Advance(3f);
        // Only the prefix is checked here, as either dialog button shows that the offer took the
        // focus from the story link.
        Assert.StartsWith("DialogHButton", driver.Focused());
        driver.Press(Key.Tab);
        driver.Press(Key.Enter);
        driver.Advance(2f);
        // The second button declines: the story stays and the focus waits for the next key.
        Assert.Equal(Scenes.UndergroundScene, game.ActiveScreen);
    }
}
