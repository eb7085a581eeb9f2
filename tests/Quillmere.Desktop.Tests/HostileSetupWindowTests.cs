using System.Diagnostics;

namespace Quillmere.Desktop.Tests;

/// <summary>The real window on data folders that fight back: a full disk and a broken backend.json.</summary>
public sealed class HostileSetupWindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    // On the level's first page "开始" is the only button; on the idle page "猜关键词" is the second.
    private const string PlayLevelOne = """
        wait-for DialogHButton0 20
        wait 2
        tap DialogHButton0
        wait 2
        screenshot before.png
        tap DialogHButton1
        wait-for KeywordInputField 5
        tap KeywordInputField
        type 电话
        key Enter
        wait 4
        screenshot after.png
        quit
        """;

    private readonly DesktopRun _run = new();
    private string? _mounted;

    public void Dispose()
    {
        if (_mounted is not null)
        {
            RunTool("umount", _mounted);
        }
        _run.Dispose();
    }

    [Fact]
    public void On_a_full_disk_the_game_starts_shows_the_notice_once_and_the_level_plays_on()
    {
        var data = FullDataFolder();
        var script = _run.WriteFile("play.txt", """
            wait-for SaveTroubleNotice 20
            wait 6
            screenshot notice.png
            tap SaveTroubleNotice/DialogHButton0
            wait 1
            """ + "\n" + PlayLevelOne);

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--size", "540x960", "--data-dir", data, "--level", "1-1", "--script", script);

        Assert.True(exitCode == 0, output);
        Assert.Single(output.Split('\n'), line => line.Contains("Could not save", StringComparison.Ordinal));
        Assert.DoesNotContain("Unhandled", output);
        var notice = Screenshot.Load(_run.PathOf("notice.png"));
        Assert.True(notice.DistinctColors() > 100, "the notice screen looks blank");
        AssertTheGuessChangedTheStory();
    }

    [Theory]
    [InlineData("{\"\":\"\\ud800\"}")]
    [InlineData("{\"apiHost\":\"\xff\"}")]
    public void With_a_broken_backend_json_the_game_starts_without_a_backend_and_the_level_plays(string content)
    {
        Directory.CreateDirectory(_run.DataFolder);
        File.WriteAllBytes(Path.Combine(_run.DataFolder, "backend.json"), content.Select(c => (byte)c).ToArray());
        var script = _run.WriteFile("play.txt", PlayLevelOne);

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--size", "540x960", "--level", "1-1", "--script", script);

        Assert.True(exitCode == 0, output);
        Assert.Contains("backend.json ignored", output);
        Assert.DoesNotContain("Unhandled", output);
        AssertTheGuessChangedTheStory();
    }

    // 电话 reveals a sentence: the story's part of the window changes.
    private void AssertTheGuessChangedTheStory()
    {
        var before = Screenshot.Load(_run.PathOf("before.png"));
        var after = Screenshot.Load(_run.PathOf("after.png"));
        Assert.True(after.Differences(before, 20, 430, 500, 320) > 200, "the keyword changed nothing in the story");
    }

    /// <summary>
    /// A data folder on a 256 KiB memory file system filled to the last byte, when this machine lets the test mount
    /// one. Otherwise a folder where nothing can be written either: the log is a link to /dev/full, where every write
    /// fails, and each file the game saves first has a folder in its place.
    /// </summary>
    private string FullDataFolder()
    {
        var data = _run.DataFolder;
        Directory.CreateDirectory(data);
        if (RunTool("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", data) == 0)
        {
            _mounted = data;
            RunTool("dd", "if=/dev/zero", "of=" + Path.Combine(data, "filler"), "bs=4k");
            return data;
        }
        File.CreateSymbolicLink(Path.Combine(data, "quillmere.log"), "/dev/full");
        // Every file the run could save, so that no save works in between and the failures stay one run.
        foreach (var name in new[]
        {
            "settings.json", "TurtleGame_PendingSaves.dat", "TurtleGame_Mushroom.dat", "TurtleGame_UndergroundStatus.dat",
            "TurtleGame_LevelStates.dat", "TurtleGame_GiftsOwningStatus.dat", "TurtleGame_LevelRewardStatus.dat",
            "TurtleGame_Journal.dat", "Level1-1.dat",
        })
        {
            Directory.CreateDirectory(Path.Combine(data, name));
        }
        return data;
    }

    private static int RunTool(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        try
        {
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
