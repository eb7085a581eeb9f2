/*
 * Plays whole levels by keyboard, from the first run through the tutorial, and from a collection
 * story to its prize bowls and out again. Both tests loop over the level's core words, type each
 * one still hidden, and answer the pages that follow with Enter. WaitForPage must run before a
 * page is answered, since its buttons can be pressed only after the reveal and the typing end.
 * TabTo moves the focus to a named button, and NextButton reads the first button's text to tell
 * when the praise pages are over.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Screens.Game;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Keyboard;

[Collection(GameSessionCollection.Name)]
public class KeyboardOnlyPlayTests
{
    [Fact]
    public void A_newcomer_plays_the_first_tutorial_from_the_cover_to_its_end_with_keys_alone()
    {
        using var game = new GameSession().Start();
        var driver = game.Driver;
        driver.Advance(1f);

        // The privacy alert: Tab to its agree button, Enter.
        TabTo(driver, "AgreeButton");
        driver.Press(Key.Enter);
        driver.Advance(1f);
        TabTo(driver, "StartButton");
        driver.Press(Key.Enter);
        game.SettleScreen(3f);
        Assert.Equal(Scenes.GameScene, game.ActiveScreen);
        // The manager sits on the root of the active screen, so it can be fetched only after the
        // game screen has been reached.
        var manager = driver.Host.Screens.Root!.GetBehaviour<TurtleGameManager>()!;
        var dialog = manager.DialogManager;

        // The start page's only button takes the focus once it shows.
        WaitForPage(driver, manager);
        Assert.Equal("DialogHButton0", driver.Focused());
        driver.Press(Key.Space);

        var level = manager.LevelDataManager.LevelData;
        Assert.Equal("0-0", level.LevelID);
        // The list is fixed before play starts, and whether each word is exposed is asked again on
        // its turn.
        var cores = level.Words.Values.Where(w => w.Rating.RatingType == WordRatingType.Core).ToList();
        foreach (var core in cores)
        {
            // An earlier guess may already have exposed this word, and then it needs no guess of
            // its own.
            if (core.IsExposed())
                continue;
            WaitForPage(driver, manager);
            // "/" opens the field as the guess button would (on this level with its word already in it).
            driver.TypeKeys("/");
            var field = driver.Find<InputField>("KeywordInputField");
            Assert.True(field.IsFocused);
            // This level fills the field in advance, and typing without clearing it would send
            // both texts joined together.
            while (field.Text.Length > 0)
                driver.Press(Key.Backspace);
            driver.Type(core.Text);
            driver.Press(Key.Enter);
            // The word counts as exposed right after Enter, before WaitForPage lets the reveal run
            // out.
            Assert.True(core.IsExposed());
            // Each page after the guess is answered with Enter on the button the focus moves to.
            for (WaitForPage(driver, manager); NextButton(dialog) is "好耶" or "太棒了"; WaitForPage(driver, manager))
                driver.Press(Key.Enter);
        }

        // The loop above ended on a page whose first button is not one of praise, which here must
        // be the finish page.
        WaitForPage(driver, manager);
        Assert.Equal(LevelState.IsFinished, manager.LevelDataManager.LevelData.LevelState);
        Assert.Equal("好的", NextButton(dialog));
        Assert.StartsWith("DialogHButton", driver.Focused());
        driver.Press(Key.Enter);
        driver.Advance(1f);
        // The level is read through the manager again because the local variable was taken while
        // 0-0 was being played.
        Assert.Equal("0-1", manager.LevelDataManager.LevelData.LevelID);
    }

    [Fact]
    public void A_story_of_a_collection_is_played_to_its_prize_bowls_and_left_with_keys_alone()
    {
        using var s = Quillmere.Tests.GameScene.GameSceneSession.Open("1-1");
        var driver = s.Driver;
        var manager = s.Game;
        WaitForPage(driver, manager);
        driver.Press(Key.Enter);
        driver.Press(Key.Enter);
        var level = manager.LevelDataManager.LevelData;
        foreach (var core in level.Words.Values.Where(w => w.Rating.RatingType == WordRatingType.Core).ToList())
        {
            if (core.IsExposed())
                continue;
            WaitForPage(driver, manager);
            driver.TypeKeys("/");
            driver.Type(core.Text);
            driver.Press(Key.Enter);
            for (WaitForPage(driver, manager); NextButton(manager.DialogManager) is "好耶" or "太棒了"; WaitForPage(driver, manager))
                driver.Press(Key.Enter);
        }

        // The finish page, the ending comment: Enter on the button the focus moved to, until the panel shows.
        var view = driver.Find("LevelCompleteView").GetBehaviour<Quillmere.Screens.LevelComplete.LevelCompleteView>()!;
        // The number of pages before the panel can vary up to six. The limit turns a panel that
        // never opens into a failed check instead of an endless loop.
        for (var i = 0; i < 6 && !view.Panel.ActiveInHierarchy; i++)
        {
            WaitForPage(driver, manager);
            // If a page has no button, Enter has nothing to press, so the failure shows that
            // page's text.
            Assert.True(manager.DialogManager.Content.ButtonContents.Count > 0, manager.DialogManager.Content.Text);
            driver.Press(Key.Enter);
            driver.Advance(1f);
        }
        driver.Advance(4f);
        Assert.True(view.Panel.ActiveInHierarchy);
        Assert.Equal(LevelState.IsFinished, level.LevelState);
        // The view tells how many bowls there are, and their nodes are named from Bowl0 upwards.
        var bowls = view.DrawCount;
        for (var i = 0; i < bowls; i++)
        {
            TabTo(driver, "Bowl" + i);
            // Each bowl gets time to finish before the focus moves on to the next.
            driver.Press(Key.Space);
            driver.Advance(1.5f);
        }
        // The panel's turtle speaks last; its button has the focus and leads on to the way out.
        driver.Advance(2f);
        Assert.Equal("DialogHButton0", driver.Focused());
        driver.Press(Key.Enter);
        driver.Advance(2f);
        TabTo(driver, "LevelCompleteBackButton");
        driver.Press(Key.Enter);
        driver.Advance(3f);
        Assert.Equal(Scenes.CollectionDetailScene, driver.Host.Screens.ActiveIndex);
    }

    /// <summary>
    /// Markup is removed so that the text can be matched against plain words. A page without
    /// buttons gives null, which ends the praise loops.
    /// </summary>
    private static string? NextButton(DialogManager dialog) =>
        dialog.Content.ButtonContents.Select(b => Quillmere.Platform.Text.RichText.PlainText(b.ButtonText)).FirstOrDefault();

    /// <summary>Lets the reveal and the typing run out until the page's buttons can be pressed.</summary>
    private static void WaitForPage(Quillmere.Platform.Host.GameDriver driver, TurtleGameManager manager)
    {
        var dialog = manager.DialogManager;
        // This short advance lets the last key take effect. Otherwise the condition below could
        // already hold on the page that was just answered.
        driver.Advance(0.3f);
        // A page is ready when no reveal or typing runs and at least one button, in either layout,
        // is visible and clickable. The wait is limited to 20 seconds of driver time.
        driver.AdvanceUntil(() => !manager.Reveal.IsDuringAnimation && !dialog.IsTyping && dialog.HorizontalButtons.Concat(dialog.VerticalButtons).Any(b => b.Button.CanClick && b.Node.ActiveInHierarchy), timeout: 20f);
        driver.Advance(0.4f);
    }

    private static void TabTo(Quillmere.Platform.Host.GameDriver driver, string name)
    {
        // No key is pressed if the target already has the focus. After 30 presses the loop gives
        // up, and the check below names where the focus stopped.
        for (var i = 0; i < 30 && driver.Focused() != name; i++)
            driver.Press(Key.Tab);
        Assert.Equal(name, driver.Focused());
    }
}
