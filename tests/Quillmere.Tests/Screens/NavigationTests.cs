using Quillmere.Model.Catalogue;
using Quillmere.Platform.Input;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

[Collection(GameSessionCollection.Name)]
public class NavigationTests
{
    private static GameSession StartReturningPlayer()
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed, SavedProgress.TutorialFinished, () => SavedProgress.Levels(("1-1", LevelState.InProgress, 0.2)));
        game.Start();
        game.Driver.Advance(0.5f);
        return game;
    }

    private static void Go(GameSession game, string button, int expectedScreen)
    {
        game.Driver.Tap(button);
        game.SettleScreen(2f);
        Assert.Equal(expectedScreen, game.ActiveScreen);
    }

    [Fact]
    public void BackRetracesTheWayInAndTheCoverHasNoBackButton()
    {
        using var game = StartReturningPlayer();
        Assert.False(game.Driver.IsShown("BackButton"));

        Go(game, "SelectStoryButton", Scenes.CollectionListScene);
        Go(game, "CollectionButton0", Scenes.CollectionDetailScene);
        Go(game, "LevelItem0", Scenes.GameScene);
        // the game screen leaves a level through its own back button
        Go(game, "GameBackButton", Scenes.CollectionDetailScene);
        Assert.Equal(new[] { Scenes.CollectionListScene, Scenes.CoverScene }, game.Context.SceneManager.History);

        Go(game, "BackButton", Scenes.CollectionListScene);
        Go(game, "BackButton", Scenes.CoverScene);
        Assert.Empty(game.Context.SceneManager.History);
        Assert.False(game.Driver.IsShown("BackButton"));
    }

    [Fact]
    public void EscapeClosesSettingsFirstAndThenGoesBack()
    {
        using var game = StartReturningPlayer();
        Go(game, "SelectStoryButton", Scenes.CollectionListScene);
        game.Driver.Tap("SettingsButton");
        game.Driver.Advance(0.5f);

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
    public void EscapeLeavesALevelForItsCollection()
    {
        using var game = StartReturningPlayer();
        Go(game, "SelectStoryButton", Scenes.CollectionListScene);
        Go(game, "CollectionButton0", Scenes.CollectionDetailScene);
        Go(game, "LevelItem0", Scenes.GameScene);

        game.Driver.Press(Key.Escape);
        game.SettleScreen(2f);

        Assert.Equal(Scenes.CollectionDetailScene, game.ActiveScreen);
    }

    [Fact]
    public void TheCabinAndTheUndergroundReturnToTheScreenTheyWereOpenedFrom()
    {
        using var game = StartReturningPlayer();
        Go(game, "SelectStoryButton", Scenes.CollectionListScene);

        Go(game, "GiftButton", Scenes.GiftScene);
        Go(game, "BackButton", Scenes.CollectionListScene);
        Go(game, "UndergroundButton", Scenes.UndergroundScene);
        Go(game, "BackButton", Scenes.CollectionListScene);
        Go(game, "BackButton", Scenes.CoverScene);
    }

    [Fact]
    public void ServicesAreCreatedOnceAndTheCoverRunsItsStartAgainOnReturn()
    {
        using var game = StartReturningPlayer();
        var wallet = game.Services.MushroomManager;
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
        game.Driver.Advance(0.25f);
        Assert.Equal(Scenes.CoverScene, game.ActiveScreen);
        game.Driver.Advance(0.1f);
        Assert.Equal(Scenes.CollectionListScene, game.ActiveScreen);
        Assert.True(game.Driver.IsShown("BlackImage"));
        game.Driver.Advance(0.35f);
        Assert.False(game.Driver.IsShown("BlackImage"));
    }
}
