namespace Quillmere.Desktop.Tests;

/// <summary>A player's own level finished in the real window and its share cards saved to the desktop's pictures folder.</summary>
public sealed class CustomShareWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DesktopRun _run = new();

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("QUILLMERE_KEEP_SHOTS") is { } keep)
            foreach (var png in Directory.GetFiles(_run.Folder, "*.png", SearchOption.AllDirectories))
                File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), true);
        _run.Dispose();
    }

    [Fact]
    public void The_ending_of_a_finished_level_saves_both_cards_with_its_text_drawn_on_them()
    {
        var (newExit, newOutput) = _run.Run(null, "--new-level", "noodles");
        Assert.True(newExit == 0, newOutput);
        // 开始, then the two core words, each guessed through 猜关键词, then 来吧 and the ending's save button.
        var script = _run.WriteFile("share.txt", """
            wait-for StoryText 10
            wait 2
            tap DialogHButton0
            wait 3
            tap DialogHButton1
            wait 1
            type 妈妈
            key Enter
            wait 6
            tap DialogHButton0
            wait 3
            tap DialogHButton1
            wait 1
            type 味道
            key Enter
            wait 6
            tap DialogHButton0
            wait 8
            screenshot ending.png
            tap DialogHButton0
            wait 4
            screenshot saved.png
            quit
            """);

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--size", "540x960", "--level", "my-noodles", "--script", script);

        Assert.True(exitCode == 0, output);
        // HOME is the run's folder, so the desktop gallery's album is its Pictures/Quillmere.
        var album = Path.Combine(_run.Folder, "Pictures", "Quillmere");
        foreach (var name in new[] { "汤面-noodles.png", "汤底-noodles.png" })
        {
            var card = Screenshot.Load(Path.Combine(album, name));
            Assert.Equal((1080, 1440), (card.Width, card.Height));
            Assert.True(card.DarkPixels(120, 120, 840, 160, below: 110) > 500, $"{name} has no title");
            Assert.True(card.DarkPixels(120, 330, 840, 100, below: 110) > 1500, $"{name} has no story");
        }
        var saved = Screenshot.Load(_run.PathOf("saved.png"));
        var ending = Screenshot.Load(_run.PathOf("ending.png"));
        Assert.True(saved.Differences(ending, 120, 840, 420, 40) > 200, "the success page did not replace the ending remark");
    }
}
