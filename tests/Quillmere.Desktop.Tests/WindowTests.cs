using Quillmere.Desktop.Platform;
using Quillmere.Desktop.Showcase;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;

namespace Quillmere.Desktop.Tests;

/// <summary>Starts the real window on a display, drives it with a script and checks the pictures it draws.</summary>
public sealed class WindowTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    // The showcase at 540 x 960 draws the 1080 x 1920 canvas at half size with no letterbox.
    private const float Half = 0.5f;
    private readonly DesktopRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Typed_chinese_text_is_drawn_in_the_field_and_taps_reach_the_controls()
    {
        var script = _run.WriteFile("play.txt", """
            wait-for ShowcaseInput
            screenshot before.png
            tap ShowcaseInput
            type 海龟汤的秘密
            wait 0.3
            screenshot typed.png
            key Enter
            tap ShowcaseButton
            wait 0.5
            screenshot after.png
            quit
            """);

        var (exitCode, output) = _run.Run(display.Name, "--showcase", "--mute", "--size", "540x960", "--script", script);

        Assert.True(exitCode == 0, output);
        var before = Screenshot.Load(_run.PathOf("before.png"));
        var typed = Screenshot.Load(_run.PathOf("typed.png"));
        var after = Screenshot.Load(_run.PathOf("after.png"));
        Assert.Equal((540, 960), (typed.Width, typed.Height));
        Assert.True(typed.DistinctColors() > 200, "the window looks blank");

        // The field is light; the placeholder is drawn grey, typed text in dark ink.
        var (left, top, width, height) = Scaled(ShowcaseScreen.InputRect);
        var ink = typed.DarkPixels(left, top, width, height, below: 90);
        Assert.True(before.DarkPixels(left, top, width, height, below: 90) < 20, "the empty field already shows dark text");
        // Six characters of our font's thin brush strokes leave about 260 dark pixels at this size.
        Assert.True(ink > 180, $"only {ink} dark pixels where the typed text should be");
        Assert.True(typed.Differences(before, left, top, width, height) > 300, "typing changed nothing in the field");

        // The ink of the first glyph sits where the headless layout puts it: the window draws what the layout
        // computed. (Only the first glyph: the caret after the last one is drawn in the same ink.)
        var glyph = LaidOutFirstGlyph("海龟汤的秘密");
        var (inkLeft, inkTop, inkBottom) = typed.DarkExtent(glyph.Left - 3, top, glyph.Width + 3, height, below: 90);
        Assert.InRange(inkLeft, glyph.Left - 1, glyph.Left + 3);
        Assert.InRange(inkTop, glyph.Top, glyph.Top + 5);
        Assert.InRange(inkBottom, glyph.Baseline - 3, glyph.Bottom);

        // Enter echoes the text under the field in light grey (the thin strokes of our font seldom reach it in full);
        // the button tap rewrites the counter.
        Assert.True(after.BrightPixels(30, 475, 480, 30, above: 150) > 150, "the submitted text is not shown");
        Assert.True(after.Differences(typed, 30, 295, 480, 30) > 20, "the tap count did not change");
    }

    [Fact]
    public void A_wider_window_fills_its_bars_with_the_canvas_blurred_and_the_screenshot_option_quits()
    {
        var shot = _run.PathOf("wide.png");

        var (exitCode, output) = _run.Run(display.Name, "--showcase", "--mute", "--size", "900x960", "--screenshot", shot, "--after", "0.5");

        Assert.True(exitCode == 0, output);
        var picture = Screenshot.Load(shot);
        Assert.Equal((900, 960), (picture.Width, picture.Height));
        // The canvas is 540 wide in the middle; the bars beside it show the canvas blurred: its colours, no edges.
        var background = ((byte)(ShowcaseScreen.Background.R * 255), (byte)(ShowcaseScreen.Background.G * 255), (byte)(ShowcaseScreen.Background.B * 255));
        AssertClose(background, picture.At(190, 900));
        foreach (var x in new[] { 20, 880 })
        {
            var bar = picture.At(x, 480);
            Assert.True(bar.R - background.Item1 > 15, $"the bar at {x} shows {bar}, none of the canvas's orange");
            AssertClose(bar, picture.At(x + 4, 484));
        }
    }

    [Fact]
    public void With_an_audio_device_sounds_and_streamed_music_play_through_openal()
    {
        var script = _run.WriteFile("play.txt", """
            wait-for ShowcaseMusicButton
            tap ShowcaseMusicButton
            wait 1.5
            tap ShowcaseButton
            tap ShowcaseButton
            wait 0.5
            quit
            """);
        // OpenAL's null device mixes everything without a sound card, so the real playback code runs.
        var environment = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" };

        var (exitCode, output) = _run.Run(display.Name, environment, "--showcase", "--size", "540x960", "--script", script);

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("running silent", output);
        Assert.DoesNotContain("Audio channel", output);
        Assert.DoesNotContain("ERROR", output);
    }

    [Theory]
    [InlineData("tap NoSuchNode\n", "play.txt:1: no node named \"NoSuchNode\" is shown", 3)]
    [InlineData("fly 1 2\n", "play.txt:1: unknown command \"fly\"", 2)]
    public void A_broken_script_stops_the_game_with_its_line_and_an_error_code(string text, string message, int code)
    {
        var script = _run.WriteFile("play.txt", "wait-for ShowcaseInput\n" + text);

        var (exitCode, output) = _run.Run(display.Name, "--showcase", "--mute", "--size", "540x960", "--script", script);

        Assert.Equal(code, exitCode);
        Assert.Contains(message.Replace(":1:", ":2:"), output);
    }

    [Fact]
    public void Without_options_the_game_itself_opens_and_draws_its_first_screen()
    {
        var shot = _run.PathOf("game.png");

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--screenshot", shot, "--after", "2");

        Assert.True(exitCode == 0, output);
        var picture = Screenshot.Load(shot);
        // A first start (nothing remembered, no --size) sizes itself to the test display's 1280 x 1024.
        Assert.Equal(WindowSizing.FirstStart((1280, 1024)), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 200, "the game's first screen looks blank");
        Assert.DoesNotContain("showcase", output);
    }

    [Fact]
    public void A_mistaken_command_line_prints_the_usage()
    {
        var (exitCode, output) = _run.Run(display.Name, "--size", "big");

        Assert.Equal(2, exitCode);
        Assert.Contains("--size needs WIDTHxHEIGHT", output);
        Assert.Contains("Usage: Quillmere.Desktop", output);
    }

    [Theory]
    [InlineData("a file", "cannot be created")]
    [InlineData("", "--data-dir needs a folder")]
    public void A_data_folder_that_cannot_be_one_is_a_usage_error_in_one_clear_line(string which, string message)
    {
        var folder = which == "a file" ? _run.WriteFile("saves", "not a folder") : which;

        var (exitCode, output) = _run.Run(display.Name, "--mute", "--data-dir", folder);

        Assert.Equal(2, exitCode);
        Assert.Contains(message, output);
        Assert.DoesNotContain("   at ", output);
        Assert.DoesNotContain("Unhandled", output);
    }

    /// <summary>Where the headless host lays out the field's first glyph at the same window size.</summary>
    private static (int Left, int Width, int Top, int Baseline, int Bottom) LaidOutFirstGlyph(string text)
    {
        var host = new HeadlessHost(540, 960);
        host.Start(ShowcaseScreen.Bootstrap);
        host.Frame();
        var field = (InputField)host.Find("ShowcaseInput")!;
        field.Text = text;
        host.Frame();
        var face = field.TextLabel.GetCharacterInfo(0).Face;
        var glyphs = host.Draw().Commands
            .Where(c => c.Kind == DrawCommandKind.Glyph && field.WindowRect.Contains(c.Position))
            .ToList();
        Assert.Equal(text.Length, glyphs.Count);
        var first = glyphs[0];
        var metrics = face.GetVerticalMetrics(first.PixelSize);
        var width = (int)(glyphs[1].Position.X - first.Position.X);
        var baseline = first.Position.Y;
        return ((int)first.Position.X, width, (int)(baseline - metrics.Ascent), (int)baseline, (int)MathF.Ceiling(baseline + metrics.Descent));
    }

    private static (int Left, int Top, int Width, int Height) Scaled(Quillmere.Platform.RectF rect) =>
        ((int)(rect.X * Half), (int)(rect.Y * Half), (int)(rect.Width * Half), (int)(rect.Height * Half));

    private static void AssertClose((byte R, byte G, byte B) expected, (byte R, byte G, byte B) actual) =>
        Assert.True(Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B) < 12, $"expected about {expected}, got {actual}");
}
