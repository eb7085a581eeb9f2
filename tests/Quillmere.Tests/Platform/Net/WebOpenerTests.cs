/*
 * Checks which addresses may be handed to the system's browser, and how the Linux launcher hands
 * them over. The first tests use a recording launcher, so a wrongly accepted address shows up in a
 * list and nothing is opened. The last one starts a real process, a small script that writes down
 * its arguments.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;
using Quillmere.Platform.Web;

namespace Quillmere.Tests.Platform.Net;

public class WebOpenerTests
{
    private static readonly BackendSettings Settings = new(new Uri("https://api.example"), "id", "token", new Uri("https://www.quill.example"));

    [Theory]
    [InlineData("https://www.quill.example/privacy-policy", true)]
    [InlineData("https://WWW.QUILL.EXAMPLE/user-agreement", true)]
    [InlineData("https://api.example/anything", true)]
    [InlineData("http://www.quill.example/privacy-policy", false)]
    [InlineData("https://www.quill.example:8443/privacy-policy", false)]
    [InlineData("https://www.quill.example@evil.example/", false)]
    [InlineData("https://evil.example/?www.quill.example", false)]
    [InlineData("https://www.quill.example.evil.example/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/privacy-policy", false)]
    public void Only_https_pages_of_the_games_own_hosts_are_opened(string url, bool opened)
    {
        var launcher = new RecordingLauncher();
        using var log = Log.Capture();

        Assert.Equal(opened, WebOpener.Open(url, Settings, launcher));

        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        Assert.Equal(!opened, log.Contains(LogLevel.Error, "Refused to open"));
    }

    [Fact]
    public void Nothing_is_opened_when_no_site_is_configured()
    {
        var launcher = new RecordingLauncher();
        using var log = Log.Capture();

        Assert.False(WebOpener.Open("https://www.quill.example/privacy-policy", BackendSettings.None, launcher));
        Assert.Empty(launcher.Opened);
    }

    [Fact]
    public void The_xdg_launcher_passes_the_target_as_one_argument_and_refuses_option_lookalikes()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var folder = Directory.CreateTempSubdirectory("quillmere-launch-").FullName;
        try
        {
            // A stand-in for xdg-open that writes its arguments, one per line.
            var script = Path.Combine(folder, "fake-open");
            var output = Path.Combine(folder, "args");
            // Each argument gets its own line, so a target split at its space would show as two
            // lines.
            File.WriteAllText(script, $"#!/bin/sh\nfor a in \"$@\"; do echo \"$a\" >> '{output}'; done\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var launcher = new XdgLauncher(script);

            // A target with a leading dash could be read as an option by the launched program.
            Assert.False(launcher.Open("--version"));
            Assert.True(launcher.Open("https://www.quill.example/a b;$(touch x)"));

            // Open does not wait for the script to finish, so the test polls for its output for up
            // to ten seconds.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(output) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }

            // One line proves that the target arrived whole and that the refused "--version" never
            // reached the script.
            Assert.Equal(["https://www.quill.example/a b;$(touch x)"], File.ReadAllLines(output));
            Assert.False(File.Exists(Path.Combine(folder, "x")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
