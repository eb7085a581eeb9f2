/*
 * Plays short scripts on the showcase screen in a HeadlessHost and reads the results from labels,
 * the input field and the scroll view. xUnit creates the class anew for each test, so each starts
 * with its own host. Start parses a script into a runner, Step gives the runner its turn and then
 * runs one host frame, and RunToEnd repeats Step until the runner finishes.
 */
using Quillmere.Desktop.Scripting;
using Quillmere.Platform.Audio;
using Quillmere.Desktop.Showcase;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Desktop.Tests;

/// <summary>The script player against the headless host, frame by frame as the window would run it.</summary>
public sealed class ScriptRunnerTests
{
    private readonly HeadlessHost _host = new(540, 960);

    public ScriptRunnerTests()
    {
        _host.Start(ShowcaseScreen.Bootstrap);
        // One frame runs before a script is started, so the screen has been through a frame when
        // the first step looks for a node.
        _host.Frame();
    }

    [Fact]
    public void Taps_typing_keys_and_waits_play_out_over_frames()
    {
        var runner = Start("""
            tap ShowcaseInput
            type 龟
            type 汤<b>
            key Backspace
            key Enter
            tap ShowcaseButton
            tap 200 475
            wait 0.5
            """);

        var frames = RunToEnd(runner);

        Assert.Null(runner.Error);
        // Backspace removes only the ">", and the remaining "<b" must come through as plain text
        // in both the field and the label.
        Assert.Equal("龟汤<b", ((InputField)_host.Find("ShowcaseInput")!).Text);
        Assert.Equal("提交：龟汤<b", Label("ShowcaseSubmitted"));
        // Two clicks: one tap found the button by name, the other hit it by coordinates.
        Assert.Equal("点击次数：2", Label("ShowcaseStatus"));
        // At 60 frames per second the half-second wait alone takes 30 frames, which leaves up to
        // 30 for the other steps.
        Assert.InRange(frames, 30, 60);
    }

    [Fact]
    public void The_music_button_streams_the_main_theme_in_a_loop_and_stops_it()
    {
        // The backend reads the host's clock, so its time moves with the frames and not with real
        // time.
        var backend = new HeadlessAudioBackend(() => _host.Clock.Time);
        using var audio = AudioSystem.Use(new AudioSystem(backend));

        RunToEnd(Start("tap ShowcaseMusicButton\nwait 0.2"));
        Assert.Equal("音乐：播放中", Label("ShowcaseStatus"));
        RunToEnd(Start("tap ShowcaseMusicButton"));

        Assert.Equal("音乐：已停止", Label("ShowcaseStatus"));
        // A single entry after two taps shows that the second one stopped the music without
        // playing it again.
        var play = Assert.Single(backend.Played);
        Assert.Equal(("ShowcaseMusic", "Audio/Music/main", true, 0.6f), (play.Channel, play.Clip, play.Loop, play.Volume));
    }

    [Fact]
    public void Drag_and_wheel_move_a_scroll_view()
    {
        var scroll = (ScrollView)_host.Find("ShowcaseScroll")!;
        var runner = Start("drag 290 1600 290 1350 0.2\nwait 1");

        RunToEnd(runner);
        var dragged = scroll.VerticalNormalizedPosition;
        // The wheel script has one step, so a single BeforeFrame carries it out; the host then
        // advances without the runner.
        Start("wheel 3 290 1450").BeforeFrame(HeadlessHost.FrameTime);
        _host.Advance(1);

        // Position 1 is the top of the list: the drag must bring it clearly below that, and the
        // wheel must raise it again.
        Assert.True(dragged < 0.95f, $"dragging left the list at {dragged}");
        Assert.True(scroll.VerticalNormalizedPosition > dragged, "the wheel did not scroll back up");
    }

    [Theory]
    [InlineData("wait-for NoSuchNode 0.2", "s.txt:1: no node named \"NoSuchNode\" was shown within 0.2 s")]
    [InlineData("tap NoSuchNode", "s.txt:1: no node named \"NoSuchNode\" is shown")]
    [InlineData("key Hyper", "s.txt:1: unknown key \"Hyper\"")]
    public void A_step_that_cannot_be_done_stops_the_script_with_its_line(string line, string message)
    {
        // Start asserts that the line parses, so these errors can only come from running the step.
        var runner = Start(line);

        RunToEnd(runner);

        Assert.StartsWith(message, runner.Error);
    }

    [Fact]
    public void A_screenshot_step_holds_the_script_until_the_picture_is_taken()
    {
        var runner = Start("screenshot a.png\ntap ShowcaseButton");
        var requested = new List<string>();
        runner.ScreenshotRequested += requested.Add;

        // The second step would reach the tap if the runner did not hold; the count of 0 and the
        // single request show that it does.
        Step(runner);
        Step(runner);
        Assert.Equal(["a.png"], requested);
        Assert.True(runner.IsWaitingForScreenshot);
        Assert.Equal("点击次数：0", Label("ShowcaseStatus"));

        runner.ScreenshotTaken();
        RunToEnd(runner);
        Assert.Equal("点击次数：1", Label("ShowcaseStatus"));
    }

    private ScriptRunner Start(string script)
    {
        var steps = InputScript.Parse("s.txt", script, out var error);
        Assert.Null(error);
        return new ScriptRunner("s.txt", steps!, _host);
    }

    /// <summary>
    /// The runner goes first so that its input is there for the frame that follows.
    /// </summary>
    private void Step(ScriptRunner runner)
    {
        runner.BeforeFrame(HeadlessHost.FrameTime);
        _host.Frame();
    }

    private int RunToEnd(ScriptRunner runner)
    {
        var frames = 0;
        // The cap keeps a script that never finishes from hanging the test; the method then
        // returns 600.
        while (!runner.IsFinished && frames < 600)
        {
            Step(runner);
            frames++;
        }

        return frames;
    }

    /// <summary>
    /// Throws, and so fails the test, if the node is missing or is not a Label.
    /// </summary>
    private string Label(string name) => ((Label)_host.Find(name)!).PlainText;
}
