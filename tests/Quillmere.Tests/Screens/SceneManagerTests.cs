/*
 * Checks the back history of SceneManager without a running game: FakeLoader only records which
 * scene is active, so a test can walk through loads and compare the loader's scene with History.
 * The paths covered are a plain return, a return that skips the game, entry to the game straight
 * from the cover, and a back call with nothing behind it.
 */
using Quillmere.Platform.Log;
using Quillmere.UI;

namespace Quillmere.Tests.Screens;

public class SceneManagerTests
{
    private sealed class FakeLoader : ISceneLoader
    {
        public int ActiveSceneIndex { get; set; } = Scenes.CoverScene;

        public void LoadScene(int buildIndex) => ActiveSceneIndex = buildIndex;

        /// <summary>
        /// Loads by name are accepted for the collection detail only; another name fails the test
        /// here.
        /// </summary>
        public void LoadScene(string sceneName)
        {
            Assert.Equal(Scenes.CollectionDetailSceneName, sceneName);
            ActiveSceneIndex = Scenes.CollectionDetailScene;
        }
    }

    [Fact]
    public void BackFromTheScreenReachedFromTheGameSkipsTheGame()
    {
        var loader = new FakeLoader();
        var scenes = new SceneManager(loader);

        scenes.LoadScene(Scenes.CollectionListScene);
        scenes.LoadScene(Scenes.CollectionDetailSceneName);
        scenes.LoadScene(Scenes.GameScene);
        // The path is cover, list, detail, game, underground. The game isn't kept as a place to
        // return to, so one step back from the underground lands on the detail, with list and
        // cover left.
        scenes.LoadSceneAndNeverComeBack(Scenes.UndergroundScene);
        scenes.LoadPreviousScene();

        Assert.Equal(Scenes.CollectionDetailScene, loader.ActiveSceneIndex);
        Assert.Equal(new[] { Scenes.CollectionListScene, Scenes.CoverScene }, scenes.History);
    }

    [Fact]
    public void ReturningToTheCollectionRestoresTheHistoryItWasFirstShownWith()
    {
        var loader = new FakeLoader();
        var scenes = new SceneManager(loader);
        scenes.LoadScene(Scenes.CollectionListScene);
        scenes.LoadScene(Scenes.CollectionDetailSceneName);
        // Copied now, because the loads that follow change the history.
        var whileDetailShown = scenes.History.ToArray();

        scenes.LoadScene(Scenes.GameScene);
        Assert.Equal(Scenes.CollectionDetailScene, scenes.PeekPreviousSceneId());
        scenes.LoadPreviousScene();

        Assert.Equal(Scenes.CollectionDetailScene, loader.ActiveSceneIndex);
        Assert.Equal(whileDetailShown, scenes.History);
    }

    [Fact]
    public void GameEnteredFromTheCoverReturnsToTheCoverThroughTheCollection()
    {
        var loader = new FakeLoader();
        var scenes = new SceneManager(loader);
        scenes.LoadScene(Scenes.GameScene);
        // The list was never visited on this path, so the step back from the detail goes straight
        // to the cover and empties the history.
        scenes.LoadSceneAndNeverComeBack(Scenes.CollectionDetailScene);
        scenes.LoadPreviousScene();

        Assert.Equal(Scenes.CoverScene, loader.ActiveSceneIndex);
        Assert.Empty(scenes.History);
    }

    [Fact]
    public void BackWithoutHistoryLogsAndStays()
    {
        var loader = new FakeLoader { ActiveSceneIndex = Scenes.CollectionListScene };
        var scenes = new SceneManager(loader);
        using var log = Log.Capture();

        scenes.LoadPreviousScene();
        // A back call alone doesn't initialise the manager, and -1 means that there is no previous
        // scene.
        Assert.False(scenes.Initialized);
        Assert.Equal(-1, scenes.PeekPreviousSceneId());

        scenes.ActivatePreloadedScene();
        scenes.LoadPreviousScene();
        scenes.LoadPreviousScene();

        Assert.Equal(Scenes.CollectionListScene, loader.ActiveSceneIndex);
        Assert.Contains(log.Lines, line => line.Text.Contains("SceneManager.LoadScene"));
        Assert.Contains(log.Lines, line => line.Text == "No previous scene loaded");
    }
}
