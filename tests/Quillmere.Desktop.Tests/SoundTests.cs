using NVorbis;

namespace Quillmere.Desktop.Tests;

/// <summary>
/// Listens to the window through OpenAL Soft's wave writer, which records what the game plays instead of sending it
/// to a sound card: the music is heard and loops cleanly, effects come when they should, and the volumes obey.
/// </summary>
public sealed class SoundTests(DisplayFixture display) : IClassFixture<DisplayFixture>, IDisposable
{
    // Silence through the mixer is exactly zero; music and effects at full volume reach about 0.1 RMS.
    private const double Silent = 0.001;
    private const double Audible = 0.02;

    private readonly DesktopRun _run = new();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void The_cover_music_is_heard_and_its_loop_joins_without_a_click()
    {
        var loop = LoopSeconds("main");
        var script = _run.WriteFile("play.txt", $"""
            wait-for AgreeButton 10
            tap AgreeButton
            wait {loop + 3:0.0}
            quit
            """);

        var recording = Record(script);

        // the mixer's silence is exact zeros, so the first sample that is not marks where the music began
        var start = recording.FirstSoundAt(1e-6);
        Assert.True(start is not null, "the cover played nothing");
        var seam = start.Value + loop;
        Assert.True(recording.Seconds > seam + 1, $"the recording ends at {recording.Seconds:0.0} s, before the loop's seam at {seam:0.0} s");
        Assert.InRange(recording.Rms(start.Value + 1, seam - 1), 0.05, 0.5);
        // the loop goes on at the seam, without a gap
        Assert.True(recording.Rms(seam - 0.25, seam) > Audible && recording.Rms(seam, seam + 0.25) > Audible, "the music pauses at its seam");
        // a click is a step between two samples larger than the music's own sharpest onsets (a pluck starts a few
        // milliseconds after the seam, so the check keeps to the two milliseconds either side)
        var sharpest = recording.StepQuantile(start.Value + 1, seam - 1, 0.0005);
        var atSeam = recording.LargestStep(seam - 0.002, seam + 0.002);
        Assert.True(atSeam <= sharpest, $"a step of {atSeam:0.000} at the seam, where the music's sharpest steps are {sharpest:0.000}");
        // the first start fades in rather than jumping from silence (its first pluck follows some 10 ms later)
        Assert.True(recording.LargestStep(start.Value - 0.002, start.Value + 0.005) <= sharpest, "the music starts with a click");
    }

    [Fact]
    public void Music_at_zero_volume_falls_silent_while_a_revealed_word_still_rings()
    {
        // The music slider's handle sits at the right end of its track; dragging it past the left end sets 0.
        var script = _run.WriteFile("play.txt", """
            wait 3
            tap 900 1856
            wait 2
            tap 900 1856
            wait-for KeywordInputField 10
            wait 3
            tap SettingsButton
            wait 1
            drag 850 740 200 740 0.3
            wait 0.5
            tap CloseButton
            wait 4
            tap KeywordInputField
            type 电话
            key Enter
            wait 1.5
            quit
            """);

        var recording = Record(script, "--level", "1-1");

        // Read from the end, where the script's waits are known: the second and a half after Enter, the four
        // seconds after the panel closed, and the three seconds of music with the field open before that.
        var end = recording.Seconds;
        Assert.True(recording.Rms(end - 8.5, end - 7) > Audible, "no music played before the slider moved");
        Assert.True(recording.Rms(end - 5, end - 2) < Silent, $"music still plays at volume 0 (RMS {recording.Rms(end - 5, end - 2):0.0000})");
        Assert.True(recording.Rms(end - 1.5, end) > Audible, "the revealed word made no sound in the second after Enter");
        Assert.True(recording.Peak(end - 1.5, end) > 0.1);
    }

    [Fact]
    public void Muted_the_game_plays_nothing()
    {
        var script = _run.WriteFile("play.txt", """
            wait-for AgreeButton 10
            tap AgreeButton
            wait 2
            quit
            """);

        var wave = _run.PathOf("out.wav");
        var (exitCode, output) = _run.Run(display.Name, Environment(wave), "--mute", "--script", script);

        Assert.True(exitCode == 0, output);
        // muted, the game may leave the device closed; if it opens it, nothing reaches it
        if (File.Exists(wave) && new FileInfo(wave).Length > 44)
            Assert.Equal(0, WaveRecording.Load(wave).Peak());
    }

    private WaveRecording Record(string script, params string[] args)
    {
        var wave = _run.PathOf("out.wav");
        var (exitCode, output) = _run.Run(display.Name, Environment(wave), [.. args, "--size", "540x960", "--script", script]);
        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("running silent", output);
        Assert.True(File.Exists(wave), "OpenAL wrote no recording:\n" + output);
        return WaveRecording.Load(wave);
    }

    private Dictionary<string, string> Environment(string wave) => new()
    {
        ["ALSOFT_DRIVERS"] = "wave",
        ["ALSOFT_CONF"] = _run.WriteFile("alsoft.conf", WaveRecording.Configuration(wave)),
    };

    private static double LoopSeconds(string code)
    {
        using var reader = new VorbisReader(Path.Combine(AppContext.BaseDirectory, "content", "Audio", "Music", code + ".ogg"));
        return reader.TotalTime.TotalSeconds;
    }
}
