/*
 * Drives the desktop executable as a player would and checks it through its exit code, printed
 * output and screenshots. Each test first runs it with --new-level to write a level into the run's
 * data folder, then starts it again on the shared display with a tap script. The two runs meet
 * only in that folder, so files have to be in place before the window opens. In the editing test a
 * second thread rewrites the story while the window is open, paced by the screenshots the script
 * takes.
 */
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Saves;

namespace Quillmere.Desktop.Tests;

/// <summary>A player's own level in the real window: written by --new-level, listed in 我的故事, opened and edited while open.</summary>
public sealed class CustomLevelWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own temporary
    /// folder and no level or save leaks into the next.
    /// </summary>
    private readonly DesktopRun _run = new();

    public void Dispose()
    {
        // Copies the shots out before the run's folder is deleted below. The target folder must
        // already exist, and a shot of the same name is overwritten.
        if (Environment.GetEnvironmentVariable("QUILLMERE_KEEP_SHOTS") is { } keep)
            foreach (var png in Directory.GetFiles(_run.Folder, "*.png"))
                File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), true);
        _run.Dispose();
    }

    [Fact]
    public void A_new_level_is_listed_in_my_stories_on_the_second_page_and_opens()
    {
        var (newExit, newOutput) = _run.Run(null, "--new-level", "Noodle Shop");
        var levelFolder = Path.Combine(_run.DataFolder, "levels", "noodle-shop");
        Assert.True(newExit == 0, newOutput);
        // Output joins standard output and error, so this also proves that nothing else was
        // printed. The story path comes first, which the editing test relies on.
        Assert.Equal([Path.Combine(levelFolder, "story.txt"), Path.Combine(levelFolder, "level.json")], newOutput.Trim().Split('\n'));
        FinishTutorial();
        var script = _run.WriteFile("mine.txt", """
            wait-for AgreeButton 10
            wait 1
            tap AgreeButton
            wait 1
            tap SelectStoryButton
            wait-for NextPageButton 5
            wait 1.5
            tap NextPageButton
            wait 1.5
            screenshot list.png
            tap MyStoriesButton
            wait-for StoryRow0
            wait 1.5
            screenshot mine.png
            tap StoryRow0
            wait-for StoryText 5
            wait 3
            screenshot game.png
            quit
            """);

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--size", "540x960", "--script", script);

        Assert.True(exitCode == 0, output);
        var list = Screenshot.Load(_run.PathOf("list.png"));
        var mine = Screenshot.Load(_run.PathOf("mine.png"));
        Assert.True(mine.Differences(list, 0, 150, 540, 600) > 2000, "the screen of my stories looks like the collection list");
        Assert.True(mine.DarkPixels(20, 130, 500, 80, below: 110) > 200, "the first story row shows no title");
    }

    /// <summary>
    /// The test thread is blocked in Run until the game exits, so the edits need a thread of their
    /// own. Each save has the script's next two-second wait in which to reach the screen.
    /// </summary>
    [Fact]
    public void A_level_edited_while_open_is_redrawn_and_a_broken_save_shows_the_problems()
    {
        var (newExit, newOutput) = _run.Run(null, "--new-level", "noodles");
        Assert.True(newExit == 0, newOutput);
        var scriptPath = newOutput.Trim().Split('\n')[0];
        var script = File.ReadAllText(scriptPath);
        var run = _run.WriteFile("edit.txt", """
            wait-for StoryText 10
            wait 2
            screenshot before.png
            wait 2
            screenshot edited.png
            wait 2
            screenshot overlay.png
            quit
            """);
        // The author saves twice while the level is open: a new surface, then a typo in a condition line.
        var author = new Thread(() =>
        {
            WaitFor(_run.PathOf("before.png"));
            // Replace returns the text unchanged when the sentence is absent, so the generated
            // story must contain it.
            File.WriteAllText(scriptPath, script.Replace("他只喝了一口汤，就哭了。", "他只喝了一口汤，就哭了。\n老板娘 1\n也 4\n哭 4\n了 4\n。 4"));
            WaitFor(_run.PathOf("edited.png"));
            // Starts again from the generated text, so the first edit is undone and the condition
            // is the only change.
            File.WriteAllText(scriptPath, script.Replace("#老板+妈妈", "#老板+爸爸"));
        });
        author.Start();

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--size", "540x960", "--level", "my-noodles", "--script", run);
        author.Join(TimeSpan.FromSeconds(10));

        Assert.True(exitCode == 0, output);
        var before = Screenshot.Load(_run.PathOf("before.png"));
        var edited = Screenshot.Load(_run.PathOf("edited.png"));
        var overlay = Screenshot.Load(_run.PathOf("overlay.png"));
        // The surface under the picture grew by a line; the overlay covers the story with its dark panel.
        Assert.True(edited.Differences(before, 20, 430, 500, 120) > 200, "the edited surface was not redrawn");
        Assert.True(overlay.DarkPixels(40, 200, 460, 300, below: 80) > 40000, "no problems panel over the story");
    }

    /// <summary>
    /// Gives up quietly after 300 tries of 100 ms, about 30 seconds; a missing shot then shows up
    /// in the test's assertions.
    /// </summary>
    private static void WaitFor(string path)
    {
        for (var i = 0; i < 300 && !File.Exists(path); i++)
            Thread.Sleep(100);
    }

    // The cover offers the collections once the last tutorial level is finished.
    private void FinishTutorial()
    {
        var states = new LevelStateDataManager(new SaveFiles(_run.DataFolder));
        states.SaveLevelState(new LevelStateData { LevelID = LevelIds.TutorialLastLevelID, LevelState = LevelState.IsFinished });
    }
}
