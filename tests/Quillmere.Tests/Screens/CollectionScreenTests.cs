/*
 * Drives the collection list and the collection's level page as a player would, in a full
 * GameSession. The two helpers walk from the cover to the list and from the list into a
 * collection, and assert the screen on arrival, so a navigation failure shows there and not in a
 * later check. Saved progress is prepared before the session starts. The tests then tap by node
 * name, advance time for animations and typed text, and read labels, sounds, preferences and
 * saves.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Saves;
using Quillmere.Screens.Collections;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class CollectionScreenTests
{
    /// <summary>
    /// The extra progress is applied after the agreed privacy page and the finished tutorial, which
    /// together let the cover lead straight to the list. Without it each level is in its unsaved
    /// state.
    /// </summary>
    private static GameSession OpenCollectionList(Action? progress = null)
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed, SavedProgress.TutorialFinished, progress ?? (() => { }));
        game.Start();
        game.Driver.Advance(0.5f);
        game.Driver.Tap("SelectStoryButton");
        game.SettleScreen();
        Assert.Equal(Scenes.CollectionListScene, game.ActiveScreen);
        return game;
    }

    /// <summary>
    /// Slots count from zero, so slot 1 opens the collection whose levels begin with 2-.
    /// </summary>
    private static void OpenCollection(GameSession game, int slot)
    {
        game.Driver.Tap("CollectionButton" + slot);
        game.SettleScreen(2f);
        Assert.Equal(Scenes.CollectionDetailScene, game.ActiveScreen);
    }

    /// <summary>
    /// 1-1 and 1-6 are both finished, but 1-6 is hidden and drops out of both numbers, giving 1/7.
    /// In the second collection 2-5 is only in progress, so just 2-2 counts, out of 8.
    /// </summary>
    [Fact]
    public void CountsSkipHiddenLevels()
    {
        using var game = OpenCollectionList(() => SavedProgress.Levels(("1-1", LevelState.IsFinished, 1), ("1-6", LevelState.IsFinished, 1), ("2-2", LevelState.IsFinished, 1), ("2-5", LevelState.InProgress, 0.5)));

        Assert.Equal("我的独白", game.Driver.Label("CollectionItem0/Title"));
        Assert.Equal("1/7", game.Driver.Label("CollectionItem0/Progress"));
        Assert.Equal("1/8", game.Driver.Label("CollectionItem1/Progress"));
        Assert.Equal("0/7", game.Driver.Label("CollectionItem2/Progress"));
    }

    [Fact]
    public void CollectionAndLevelPicturesAreShownUntinted()
    {
        using var game = OpenCollectionList(() => SavedProgress.Levels(("1-1", LevelState.IsFinished, 1)));
        var picture = game.Driver.Find<Image>("CollectionItem0/Picture");
        // White leaves a picture's colours as they are. The sprite is checked along with it, since
        // an image with no picture could be white as well.
        Assert.Equal((true, Color.White), (picture.Sprite != null, picture.Color));

        OpenCollection(game, 0);
        // finished, highlighted and locked cards alike
        foreach (var slot in new[] { 0, 1, 4 })
        {
            var background = game.Driver.Find("LevelItem" + slot).GetBehaviour<CollectionDetailStoryItem>()!.BackgroundImage;
            Assert.Equal((true, Color.White), (background.Sprite != null, background.Color));
        }
    }

    [Fact]
    public void APageTurnedAwayFromBeforeItsSlotsAllDroppedDropsNoMore()
    {
        using var game = OpenCollectionList();
        var driver = game.Driver;
        // Starts from the empty second page, so that going back makes the first page drop its
        // slots anew.
        driver.Tap("NextPageButton");
        driver.Advance(1f);

        game.Audio.ClearRecord();
        driver.Tap("PrevPageButton");
        // Long enough for the first slot and too short for the second. The full second after the
        // next turn gives any drop still pending the time to be heard.
        driver.Advance(0.15f);
        driver.Tap("NextPageButton");
        driver.Advance(1f);

        // only the first slot dropped before the turn; the rest of that page must not drop onto the empty one
        Assert.Equal(new[] { "WoodenButtonShort", "DropBook", "WoodenButtonShort" }, game.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.Clip)));
    }

    [Fact]
    public void PagesAreRememberedAcrossVisitsAndRestarts()
    {
        using var game = OpenCollectionList();
        var driver = game.Driver;
        // The first page has nothing before it, so only the way forward is open. On the last page
        // below it is the reverse.
        Assert.False(driver.Find<Button>("PrevPageButton").Interactable);
        Assert.True(driver.Find<Button>("NextPageButton").Interactable);

        game.Audio.ClearRecord();
        driver.Tap("NextPageButton");
        driver.Advance(1f);
        // the empty page drops no slots; the turn is still heard
        Assert.Equal(new[] { "WoodenButtonShort" }, game.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.Clip)));

        // The stored page counts from zero, while the label after the restart counts from one:
        // stored 1 is shown as 2/2.
        Assert.Equal(1, PlayerPrefManager.RecentCollectionListPage());
        Assert.True(driver.Find<Button>("PrevPageButton").Interactable);
        Assert.False(driver.Find<Button>("NextPageButton").Interactable);
        // the built-in table fills page 0 only
        Assert.False(driver.IsShown("CollectionItem0"));
        Assert.True(driver.IsShown("EmptyPageText"));

        // From here on the driver is taken from the session again, since the local one was fetched
        // before the restart.
        game.Restart();
        game.Driver.Advance(0.5f);
        game.Driver.Tap("SelectStoryButton");
        game.SettleScreen();
        Assert.Equal("2/2", game.Driver.Label("PageText"));
        game.Driver.Tap("PrevPageButton");
        Assert.Equal(0, PlayerPrefManager.RecentCollectionListPage());
        Assert.True(game.Driver.IsShown("CollectionItem0"));
    }

    [Fact]
    public void TheFourthSlotShowsTheNoticeInsteadOfOpening()
    {
        using var game = OpenCollectionList();

        game.Driver.Tap("CollectionButton3");
        game.SettleScreen();

        Assert.Equal(Scenes.CollectionListScene, game.ActiveScreen);
        // The text is typed out bit by bit, so the label is polled until the phrase is there
        // instead of being read once.
        game.Driver.AdvanceUntil(() => game.Driver.Label("DialogText").Contains("免费试玩版"), timeout: 5);
        // No collection may be left selected, because the detail screen was never entered.
        Assert.Null(game.Context.TempData.CurrentCollection);
    }

    [Fact]
    public void DetailSkipsHiddenLevelsAndShowsEachState()
    {
        // Gives the first three slots one state each. 1-4 has no saved state and so serves as the
        // locked level in slot 3.
        using var game = OpenCollectionList(() => SavedProgress.Levels(("1-1", LevelState.IsFinished, 1), ("1-2", LevelState.InProgress, 0), ("1-3", LevelState.InProgress, 0.4)));
        OpenCollection(game, 0);
        var driver = game.Driver;

        Assert.Equal("我的独白", driver.Label("CollectionTitle"));
        // Eight levels less the hidden 1-6 make seven, and the remaining slots must not be shown.
        Assert.Equal(7, Enumerable.Range(0, CollectionDetailLayout.SlotCount).Count(i => driver.IsShown("LevelItem" + i)));
        var items = Enumerable.Range(0, 7).Select(i => driver.Find("LevelItem" + i).GetBehaviour<CollectionDetailStoryItem>()!).ToArray();
        // Slot 5 would hold 1-6 if hidden levels were not skipped. Its title must be that of 1-7.
        Assert.Equal(game.Services.LevelMetadataManager.LevelMetadataOfID("1-7")!.Title, items[5].TitleTextComponent.Text);

        // finished: no bar, the completion mark; in progress at 0: the bar at zero width without its background
        Assert.Equal((false, true), (items[0].ProgressBarForegroundImage.Active, items[0].CompletionIndicatorImage.Active));
        Assert.Equal((true, false, 0f), (items[1].ProgressBarForegroundImage.Active, items[1].ProgressBarBackgroundImage.Active, items[1].ProgressBarForegroundImage.Scale.X));
        // The bar is scaled by the progress, 0.4 here, and the title stands at x = 48. The locked
        // slot checked next has its title at 21.
        Assert.Equal((true, 0.4f, 48f), (items[2].ProgressBarBackgroundImage.Active, items[2].ProgressBarForegroundImage.Scale.X, items[2].TitleRect.AnchoredPosition.X));
        Assert.Equal((false, 21f), (items[3].OngoingIndicatorImage.Active, items[3].TitleRect.AnchoredPosition.X));
        // only a locked level shows what unlocking it costs
        Assert.Equal(new[] { false, false, false, true }, items.Take(4).Select(item => item.UnlockPriceTag!.Active));
    }

    [Fact]
    public void AnOpenLevelNotYetPlayedShowsAQuestionMarkWhereItsPicturesWillBe()
    {
        // Only 1-2 is open and unplayed. Its neighbours are finished, in progress and, for 1-4
        // without a save, locked, so each other state is shown to lack the mark.
        using var game = OpenCollectionList(() => SavedProgress.Levels(("1-1", LevelState.IsFinished, 1), ("1-2", LevelState.NotStarted, 0), ("1-3", LevelState.InProgress, 0.4)));
        OpenCollection(game, 0);
        var items = Enumerable.Range(0, 4).Select(i => game.Driver.Find("LevelItem" + i).GetBehaviour<CollectionDetailStoryItem>()!).ToArray();

        Assert.Equal(new[] { false, true, false, false }, items.Select(item => item.UnplayedMark!.ActiveInHierarchy));
        Assert.Equal(CollectionDetailStoryItem.UnplayedText, items[1].UnplayedMark!.Find<Label>("UnplayedText")!.Text);
    }

    [Fact]
    public void UnlockingWithEnoughGoldSpendsThreeSilentlyAndEntersTheLevel()
    {
        // Exactly the price, so this is the lowest balance that may unlock a level.
        using var game = OpenCollectionList(() => SavedProgress.Gold(3));
        OpenCollection(game, 1);

        // Clears the sounds made on the way here. The list below must then hold the paper sound
        // alone, with none for the spending.
        game.Audio.ClearRecord();
        game.Driver.Tap("LevelItem1");

        Assert.Equal(0, game.Services.MushroomManager.GoldMushrooms());
        Assert.Equal(new[] { "PaperShake" }, game.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.Clip)));
        // A new manager reads the state back from the save files, so this proves that the unlock
        // was stored and not just held in memory. It is checked before the screen changes.
        Assert.Equal(LevelState.NotStarted, new LevelStateDataManager(SaveFiles.Current).StateOfLevel("2-2").LevelState);
        var slot = game.Driver.Find("LevelItem1");
        Assert.False(slot.GetBehaviour<CollectionDetailStoryItem>()!.UnlockPriceTag!.Active);
        Assert.Equal(CollectionDetailStoryItem.BackgroundPathPrefix + CollectionDetailStoryItem.HighlightedBackground, slot.GetBehaviour<CollectionDetailStoryItem>()!.BackgroundImage.Sprite?.Name);
        // the growing slot is drawn over its neighbours
        Assert.Equal(slot.Parent!.Children.Count - 1, slot.SiblingIndex);
        // Spending, saving and the new look were all checked right after the tap. Only the change
        // to the game screen needs time.
        game.SettleScreen();
        Assert.Equal(Scenes.GameScene, game.ActiveScreen);
        Assert.Equal("2-2", game.Context.TempData.CurrentLevelMetadata?.ID);
    }

    [Fact]
    public void UnlockingWithTooLittleGoldOffersGoldAndChangesNothing()
    {
        // One short of the price of 3.
        using var game = OpenCollectionList(() => SavedProgress.Gold(2));
        OpenCollection(game, 1);

        game.Driver.Tap("LevelItem1");
        game.SettleScreen();

        Assert.Equal(Scenes.CollectionDetailScene, game.ActiveScreen);
        Assert.Equal(2, game.Services.MushroomManager.GoldMushrooms());
        // Read through a new manager, so a level unlocked in the save but not on screen would be
        // noticed too.
        Assert.Equal(LevelState.Locked, new LevelStateDataManager(SaveFiles.Current).StateOfLevel("2-2").LevelState);
        game.Driver.AdvanceUntil(() => game.Driver.Label("DialogText").Contains("解锁故事需要 3 个金蘑菇"), timeout: 5);

        // the offer's reward pays out, and the level opens on the next tap
        game.Driver.Advance(3f);
        game.Driver.Tap("DialogHButton0");
        game.Driver.AdvanceUntil(() => game.Driver.Label("DialogText").Contains("没想到吧"), timeout: 5);
        // Leaves time for the second page to finish typing and its button to take the tap.
        game.Driver.Advance(6f);
        game.Driver.Tap("DialogHButton0");
        game.SettleScreen();
        // The 2 from before plus 3 from the offer make 5, so the offer pays without unlocking
        // anything. The tap after it spends 3 and leaves 2.
        Assert.Equal(5, game.Services.MushroomManager.GoldMushrooms());
        game.Driver.Tap("LevelItem1");
        Assert.Equal(2, game.Services.MushroomManager.GoldMushrooms());
    }
}
