/*
 * Pins down how the command line is read, calling the parser in-process with no window or data
 * folder. A good line yields options and a null error; a mistake yields null options and a message
 * naming the argument concerned. The last steps of the players' levels test carry parsed options
 * on into the choice of levels folder.
 */
namespace Quillmere.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = DesktopOptions.Parse(
            ["--data-dir", "/tmp/q", "--mute", "--size", "720x1280", "--screenshot", "shot.png", "--after", "1.5", "--script", "s.txt", "--showcase", "--level", "2-4", "--frame-stats", "frames.csv", "--version"],
            out var error);

        Assert.Null(error);
        // Compares the whole object, so a property not listed here must still hold its default; an
        // option that also changed another one would fail.
        Assert.Equal(
            new DesktopOptions
            {
                DataDir = "/tmp/q", Mute = true, Size = (720, 1280), ScreenshotPath = "shot.png", ScreenshotDelay = 1.5, ScriptPath = "s.txt", Showcase = true, Level = "2-4", FrameStatsPath = "frames.csv", Version = true,
            },
            options);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = DesktopOptions.Parse([], out _)!;

        Assert.Null(options.Size);
        Assert.False(options.Mute);
        Assert.Equal(DesktopOptions.DefaultScreenshotDelay, options.ScreenshotDelay);
    }

    /// <summary>
    /// A null value passes the option alone, while an empty string is still passed as a second
    /// argument. "--data-dir" followed by "--mute" shows that an option is not taken as another's
    /// value, and "50x50" that a well-formed size can still be refused.
    /// </summary>
    [Theory]
    [InlineData("--size", "540", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size", "50x50", "--size needs WIDTHxHEIGHT")]
    [InlineData("--size", "-540x960", "--size needs WIDTHxHEIGHT")]
    [InlineData("--after", "soon", "--after needs a number")]
    [InlineData("--after", "-1", "--after needs a number")]
    [InlineData("--data-dir", "--mute", "--data-dir needs a folder")]
    [InlineData("--data-dir", "", "--data-dir needs a folder")]
    [InlineData("--data-dir", " ", "--data-dir needs a folder")]
    [InlineData("--screenshot", null, "--screenshot needs a file name")]
    [InlineData("--level", null, "--level needs a level ID")]
    [InlineData("--levels-dir", null, "--levels-dir needs a folder")]
    [InlineData("--new-level", null, "--new-level needs a name")]
    [InlineData("--watch", null, "--watch only applies to --level ID")]
    [InlineData("--frame-stats", null, "--frame-stats needs a file name")]
    [InlineData("--fullscreen", null, "unknown argument \"--fullscreen\"")]
    public void Mistakes_say_what_to_write_instead(string option, string? value, string message)
    {
        string[] args = value is null ? [option] : [option, value];

        Assert.Null(DesktopOptions.Parse(args, out var error));
        // Only the start is compared, so a message may go on with further advice.
        Assert.StartsWith(message, error);
    }

    [Fact]
    public void Reads_the_options_of_players_levels()
    {
        var options = DesktopOptions.Parse(["--level", "my-noodles", "--watch", "--levels-dir", "mine", "--new-level", "雨夜"], out var error)!;

        Assert.Null(error);
        Assert.Equal(("my-noodles", true, "mine", "雨夜"), (options.Level, options.Watch, options.LevelsDir, options.NewLevel));
        // A relative folder is resolved against the current directory and "/data" plays no part;
        // without the option, the next line expects "/data/levels".
        Assert.Equal(Path.GetFullPath("mine"), CustomLevelsCommand.LevelsFolder(options, "/data"));
        Assert.Equal(Path.Combine("/data", "levels"), CustomLevelsCommand.LevelsFolder(new DesktopOptions(), "/data"));
    }

    [Fact]
    public void After_without_a_screenshot_is_a_mistake()
    {
        // The number itself is valid, so the refusal can only come from the missing screenshot
        // option.
        Assert.Null(DesktopOptions.Parse(["--after", "2"], out var error));
        Assert.Contains("--screenshot", error);
    }
}
