/*
 * Drives the whole game from the start screen to the list of the player's own levels, then opens a
 * level, goes back, shares one and imports the result. Both tests write their levels first and
 * reach the list through OpenMyStories, which returns a running session for the caller to dispose.
 * The class shares a collection with the other session tests, so they do not run in parallel.
 */
using Quillmere.Screens.MyStories;
using Quillmere.Tests.Screens;
using Quillmere.UI;

namespace Quillmere.Tests.Custom;

/// <summary>The way to the player's own levels and back, and files dropped on the window.</summary>
[Collection(GameSessionCollection.Name)]
public class MyStoriesScreenTests : IDisposable
{
    private readonly CustomFolder _folder = new();

    private GameSession OpenMyStories()
    {
        var game = new GameSession(SavedProgress.PrivacyAgreed, SavedProgress.TutorialFinished)
        {
            LevelsFolder = _folder.Root,
            SoupFolder = Path.Combine(_folder.Parent, "shared"),
            ServerReachable = false,
        };
        game.Start();
        game.Driver.Advance(0.5f);
        game.Driver.Tap("SelectStoryButton");
        game.SettleScreen();
        game.Driver.Tap("NextPageButton");
        game.Driver.Advance(1f);
        // With the server unreachable the next page has no stories to show, yet the entry to the
        // player's own levels must still be there beside the empty-page text.
        Assert.True(game.Driver.IsShown("MyStoriesItem"));
        Assert.True(game.Driver.IsShown("EmptyPageText"));
        game.Driver.Tap("MyStoriesButton");
        game.SettleScreen(2f);
        Assert.Equal(Scenes.MyStoriesScene, game.ActiveScreen);
        return game;
    }

    [Fact]
    public void MyStoriesListsTheLevelsOpensOneAndTheWayBackLeadsThere()
    {
        _folder.Write("noodles");
        _folder.Write("rain", metadata: "{ \"title\": \"雨夜\", \"author\": \"小林\" }");
        using var game = OpenMyStories();

        Assert.Equal("一碗面", game.Driver.Label("StoryRow0/Title"));
        Assert.Equal("雨夜", game.Driver.Label("StoryRow1/Title"));
        Assert.Equal("作者：小林", game.Driver.Label("StoryRow1/Detail"));
        Assert.Equal("未开始", game.Driver.Label("StoryRow0/State"));
        // Rows count from 0, so two levels fill rows 0 and 1 and row 2 must stay hidden.
        Assert.False(game.Driver.IsShown("StoryRow2"));

        game.Driver.Tap("StoryRow1");
        game.SettleScreen(2f);
        Assert.Equal(Scenes.GameScene, game.ActiveScreen);
        Assert.Equal("雨夜", game.Driver.Label("TitleText"));

        // Back from a custom level must return to this list, not to the story selection screen
        // passed on the way in.
        game.Driver.Tap("GameBackButton");
        game.SettleScreen(2f);
        Assert.Equal(Scenes.MyStoriesScene, game.ActiveScreen);
    }

    [Fact]
    public void ShareWritesASoupAndADroppedSoupIsImportedAndListed()
    {
        _folder.Write("noodles");
        using var game = OpenMyStories();

        game.Driver.Tap("StoryRow0/ShareButton");
        game.Driver.Advance(1f);
        var soup = Path.Combine(_folder.Parent, "shared", "noodles.soup");
        Assert.True(File.Exists(soup));
        Assert.Contains("「一碗面」打包好了", game.Driver.Label("DialogText"), StringComparison.Ordinal);
        Assert.Equal(Scenes.MyStoriesScene, game.ActiveScreen);
        // Dialogue buttons only work once the text has been typed out, so time passes before the
        // tap.
        game.Driver.Advance(4f);
        game.Driver.Tap("DialogHButton0");
        game.Driver.Advance(1f);
        Assert.Null(game.Driver.TryFind("DialogText"));

        var manager = game.Driver.Host.Screens.Root!.GetBehaviourInChildren<MyStoriesManager>()!;
        // One good path and one missing path show that a failure does not stop the batch: the
        // returned text has one line per file, in the order given.
        var text = DroppedFiles.Import(game.Context, [soup, Path.Combine(_folder.Parent, "missing.soup")]);
        game.Driver.Advance(1f);

        Assert.Equal("导入了「一碗面」，在“我的故事”里\n“missing.soup”没有导入：文件不存在", text);
        Assert.Contains("导入了「一碗面」", game.Driver.Label("DialogText"), StringComparison.Ordinal);
        Assert.True(game.Driver.IsShown("StoryRow1"));
        // Only active rows are counted, giving the first level and its imported copy.
        Assert.Equal(2, manager.Rows.Count(row => row.Node.Active));
    }

    public void Dispose() => _folder.Dispose();
}
