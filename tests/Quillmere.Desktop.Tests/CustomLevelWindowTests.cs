using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Saves;

namespace Quillmere.Desktop.Tests;

/// <summary>A player's own level in the real window: written by --new-level, listed in 我的故事, opened and edited while open.</summary>
public sealed class CustomLevelWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DesktopRun _run = new();

    public void Dispose()
    {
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

    // The cover offers the collections once the last tutorial level is finished.
    private void FinishTutorial()
    {
        var states = new LevelStateDataManager(new SaveFiles(_run.DataFolder));
        states.SaveLevelState(new LevelStateData { LevelID = LevelIds.TutorialLastLevelID, LevelState = LevelState.IsFinished });
    }
}
