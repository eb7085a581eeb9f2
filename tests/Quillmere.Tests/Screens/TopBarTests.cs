/*
 * Exercises the bar at the top of the cover: mushroom balances, tooltips, captions, and the
 * settings panel with its volume sliders and document buttons. The tests run a full session in
 * which the privacy policy is already agreed to, find nodes by name through the driver and move
 * game time on by hand to let counts, panels and tips play out. The balance test changes the
 * wallet service directly and reads the labels, while the volume test compares the sliders with
 * both the live audio manager and the stored preferences. Where pages might open in a browser, a
 * RecordingLauncher takes its place.
 */
using System.Numerics;
using Quillmere.Platform.Input;
using Quillmere.Platform.Net;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Platform.Web;
using Quillmere.Saves;
using Quillmere.Screens.Settings;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class TopBarTests
{
    private static GameSession StartAgreed()
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed);
        game.Start();
        game.Driver.Advance(0.5f);
        return game;
    }

    [Fact]
    public void BalancesShowTheStoredWalletAndCountToEveryChange()
    {
        using var game = StartAgreed();
        var driver = game.Driver;
        Assert.Equal(("5", "500", "0"), (driver.Label("GoldMushroomButtonText"), driver.Label("WhiteMushroomButtonText"), driver.Label("RedMushroomButtonText")));

        var wallet = game.Services.MushroomManager;
        // Drops the sounds played during the start, so the check below sees only what the wallet
        // changes cause.
        game.Audio.ClearRecord();
        wallet.EarnWhiteMushroom(3);
        wallet.SpendRedMushroom(1);
        // Red starts at 0 and may go below it. A change of one is on the label at once, with no
        // time advanced.
        Assert.Equal("-1", driver.Label("RedMushroomButtonText"));
        // spending rings the till, earning does not
        Assert.Equal(new[] { "CachierMachine" }, game.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.Clip)));
        // The count from 500 to 503 goes through the numbers between: 501 after 0.12 s, and the
        // full 503 by 0.37 s.
        driver.Advance(0.12f);
        Assert.Equal("501", driver.Label("WhiteMushroomButtonText"));
        driver.Advance(0.25f);
        Assert.Equal("503", driver.Label("WhiteMushroomButtonText"));

        // a big change takes one second at most
        wallet.EarnWhiteMushroom(900);
        driver.Advance(1.05f);
        Assert.Equal("1403", driver.Label("WhiteMushroomButtonText"));

        // a change while a count runs: the label ends on the balance, not on the older count's target
        wallet.EarnWhiteMushroom(900);
        // Caught halfway: the first count heads for 1403 + 900 = 2303, then spending 450 makes the
        // balance 1853. If the older count kept running, it could write 2303 over the right
        // number.
        driver.Advance(0.5f);
        wallet.SpendWhiteMushroom(450);
        driver.Advance(1.5f);
        Assert.Equal(AnimationHelper.Format(wallet.WhiteMushrooms()), driver.Label("WhiteMushroomButtonText"));
    }

    [Theory]
    [InlineData("Gold")]
    [InlineData("White")]
    [InlineData("Red")]
    public void AFiveDigitBalanceFitsBesideItsIcon(string kind)
    {
        using var game = StartAgreed();
        var button = game.Driver.Find(kind + "MushroomButton");
        var label = button.Find<Label>(kind + "MushroomButtonText")!;
        // Set on the label directly, so the width is tested without first earning such a balance.
        // Eights are used throughout, as a wide digit.
        label.Text = "88888";

        Assert.True(label.PreferredWidth <= label.Rect.Width, $"{label.PreferredWidth} > {label.Rect.Width}");
        // Both edges are compared in window coordinates, because the icon's and the label's own
        // rectangles are each local to their node.
        Assert.True(label.WindowRect.XMin >= button.Find("Icon")!.WindowRect.XMax);
        // The pill's outline curves in at its right end; a digit drawn there is cut by it.
        Assert.True(label.WindowRect.XMax <= button.WindowRect.XMax - button.WindowRect.Height * 0.15f);
    }

    [Fact]
    public void VolumesTakeEffectAtOnceAndAreShownAgainWhenSettingsReopen()
    {
        using var game = StartAgreed();
        var driver = game.Driver;
        driver.Tap("SettingsButton");
        driver.Advance(0.5f);
        game.Audio.ClearRecord();

        // a press on the slider's left quarter, released where it was pressed
        var slider = driver.Find<Slider>("MusicSlider");
        driver.Drag("MusicSlider", 0f, 0f, 0.1f);
        var music = game.Services.AudioManager;
        // The comparison is of the whole sequence, so a missing, extra or swapped sound fails it.
        Assert.Equal(new[] { "ChestClose", "ChestOpen" }, game.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.Clip)));
        Assert.Equal(slider.Value, music.MusicVolume);
        Assert.Equal(slider.Value, PlayerPrefManager.MusicVolume());

        // Setting Value in code has to reach the same places as a press: the stored preference
        // and, for music, the volume of the playing source. Both are read while the panel is still
        // open, so saving can't wait for it to close.
        slider.Value = 0.25f;
        driver.Find<Slider>("SESlider").Value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (PlayerPrefManager.MusicVolume(), PlayerPrefManager.SoundEffectVolume()));
        Assert.Equal(0.25f, music.MusicAudioSource.Volume);

        driver.Tap("CloseButton");
        driver.Advance(0.5f);
        driver.Tap("SettingsButton");
        driver.Advance(0.5f);
        Assert.Equal((0.25f, 0.5f), (driver.Find<Slider>("MusicSlider").Value, driver.Find<Slider>("SESlider").Value));
    }

    [Fact]
    public void SettingsOpenTheGamesOwnPagesOnly()
    {
        var launcher = new RecordingLauncher();
        // Declared before the game, and using variables are disposed in reverse order, so the
        // launcher stays in place until the session has ended.
        using var browser = WebOpener.UseLauncher(launcher);
        using var game = StartAgreed();
        game.Driver.Tap("SettingsButton");
        game.Driver.Advance(0.5f);

        game.Driver.Tap("PrivacyButton");
        game.Driver.Tap("UserAgreementButton");
        Assert.Equal(new[] { "https://www.quillmere.test/privacy-policy", "https://www.quillmere.test/user-agreement" }, launcher.Opened);

        game.Driver.Tap("CloseButton");
        game.Driver.Advance(0.5f);
        Assert.False(game.Driver.IsShown("Settings"));
    }

    [Fact]
    public void AMouseRestingOnAControlShowsWhatItDoesUnderTheBarAndLeavingHidesIt()
    {
        using var game = StartAgreed();
        var driver = game.Driver;
        var tips = driver.Find("TopBar").GetBehaviour<TopBarTooltips>()!;
        Vector2 Centre(string name) => driver.Find(name).LocalToWindow(driver.Find(name).Rect.Center);

        driver.Host.Input.PointerMove(Centre("UndergroundButton"));
        // The pointer has rested for less than Delay, so no tip may show yet; the next advance
        // takes it past the delay.
        driver.Advance(0.1f);
        Assert.Null(tips.Shown);
        driver.Advance(TopBarTooltips.Delay);
        Assert.Equal(TopBarLayout.UndergroundTip, tips.Shown);
        // the tip lies under the bar and inside the screen, even for the control at the right edge
        var tip = driver.Find("TopBarTooltip");
        var bar = driver.Find("TopBar");
        // Window Y grows downwards, so "under the bar" means that the tip's top has a Y at least
        // as large as the bar's bottom.
        var (tipTop, barBottom) = (tip.LocalToWindow(new Vector2(0f, tip.Rect.YMax)).Y, bar.LocalToWindow(new Vector2(0f, bar.Rect.YMin)).Y);
        Assert.True(tipTop >= barBottom, $"the tip's top at {tipTop} is above the bar's bottom at {barBottom}");
        Assert.InRange(tip.LocalToWindow(new Vector2(tip.Rect.XMax, 0f)).X, 0f, driver.Host.WindowSize.X);

        // the caption under an icon is part of its button
        driver.Host.Input.PointerMove(Centre("GiftButtonCaptionChip"));
        driver.Advance(0.5f);
        Assert.Equal(TopBarLayout.CabinTip, tips.Shown);

        // The middle of the window lies away from the bar, and the tip has to go within 0.1 s,
        // without a delay like the one before it appears.
        driver.Host.Input.PointerMove(new Vector2(driver.Host.WindowSize.X / 2f, driver.Host.WindowSize.Y / 2f));
        driver.Advance(0.1f);
        Assert.Null(tips.Shown);
    }

    [Fact]
    public void ACaptionNamesEachIconAndATapOnItOpensItsScreen()
    {
        using var game = StartAgreed();
        Assert.Equal((TopBarLayout.CabinCaption, TopBarLayout.UndergroundCaption, TopBarLayout.SettingsCaption),
            (game.Driver.Label("GiftButtonCaption"), game.Driver.Label("UndergroundButtonCaption"), game.Driver.Label("SettingsButtonCaption")));

        // The tap goes to the chip behind the caption and not to the icon, which shows that the
        // chip passes it on to the button.
        game.Driver.Tap("SettingsButtonCaptionChip");
        game.Driver.Advance(0.5f);
        Assert.True(game.Driver.IsShown("Settings"));
    }

    [Fact]
    public void WithoutAWebSiteTheButtonsShowTheGamesOwnCopiesOverTheSettings()
    {
        var launcher = new RecordingLauncher();
        using var browser = WebOpener.UseLauncher(launcher);
        // Only the backend address and the client's id and token are given, with no web site, so
        // the buttons have no page to send to the browser and show the text inside the game.
        using var game = new GameSession(SavedProgress.PrivacyAgreed)
        {
            Backend = new BackendSettings(new Uri("https://backend.quillmere.test"), GameSession.ClientId, GameSession.ClientToken),
        }.Start();
        game.Driver.Advance(0.5f);
        game.Driver.Tap("SettingsButton");
        game.Driver.Advance(0.5f);

        // The second button is tapped after the first page was closed with Escape, so the loop
        // also shows that the panel still works once a page has been over it.
        foreach (var (button, title) in new[] { ("PrivacyButton", "隐私政策"), ("UserAgreementButton", "用户协议") })
        {
            game.Driver.Tap(button);
            game.Driver.Advance(0.5f);
            Assert.Equal(title, game.Driver.Label("DocumentTitle"));
            Assert.Contains("这台电脑", game.Driver.Label("DocumentText"));
            // Esc closes the page first and leaves the panel it was opened from
            game.Driver.Press(Key.Escape);
            game.Driver.Advance(0.5f);
            Assert.False(game.Driver.IsShown(DocumentPage.NodeName));
            Assert.True(game.Driver.IsShown("Settings"));
        }
        Assert.Empty(launcher.Opened);
    }

    [Fact]
    public void TheDocumentPageScrollsToTheEndOfALongDocument()
    {
        using var game = new GameSession(SavedProgress.PrivacyAgreed) { Backend = BackendSettings.None }.Start();
        game.Driver.Advance(0.5f);
        game.Driver.Tap("SettingsButton");
        game.Driver.Advance(0.5f);
        game.Driver.Tap("PrivacyButton");
        game.Driver.Advance(0.5f);
        var scroll = game.Driver.Find<ScrollView>("DocumentScrollView");
        // Guards the test itself: with content shorter than the view, the check on the end
        // position would prove nothing.
        Assert.True(scroll.Content.Size.Y > scroll.Size.Y, "the policy fits on one page; nothing shows that it scrolls");

        // Scrolls far down, then gives the view two seconds to come to rest. A normalized position
        // of 0 is the bottom, and the small range allows for float error.
        game.Driver.Scroll("DocumentScrollView", -40f);
        game.Driver.Advance(2f);
        Assert.InRange(scroll.VerticalNormalizedPosition, -0.01f, 0.01f);
    }
}
