/*
 * Exercises channels, clip loading and sample streams without an audio device. The headless
 * backend records each play in Played, and playback time moves only when a test calls Update, so
 * the timing checks are exact and need no waiting. Clips are silent ones made in memory or files
 * that Write puts into a temporary root, which is the only folder the ResourceStore is given.
 */
using Quillmere.Platform.Audio;
using Quillmere.Platform.Log;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Platform.Audio;

public sealed class AudioSystemTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillmere-audio-").FullName;
    private readonly HeadlessAudioBackend _backend = new();
    private readonly AudioSystem _audio;

    public AudioSystemTests()
    {
        _audio = new AudioSystem(_backend, new ResourceStore(_root));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_channel_plays_for_the_clip_length_unless_it_loops()
    {
        var once = _audio.CreateChannel("Effect");
        var looped = _audio.CreateChannel("Music");
        once.Clip = AudioClip.Silent("pop", 0.5);
        looped.Clip = AudioClip.Silent("theme", 0.5);
        looped.Loop = true;

        once.Play();
        looped.Play();
        // After 0.4 s both 0.5 s clips are still running. The next update brings the total to 0.6
        // s, past the end of the one that does not loop.
        _audio.Update(0.4f);
        Assert.True(once.IsPlaying);
        _audio.Update(0.2f);

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        // The loop has passed its end by now and still has a single entry, so going round again is
        // not reported as a new play.
        Assert.Equal(["Effect:pop", "Music:theme"], _backend.Played.Select(p => $"{p.Channel}:{p.Clip}"));
    }

    [Fact]
    public void Play_restarts_stop_ends_and_a_new_clip_stops_the_old_one()
    {
        var channel = _audio.CreateChannel("Effect");
        // Playing without a clip does nothing: no error, and no record in the backend.
        channel.Play();
        Assert.False(channel.IsPlaying);
        Assert.Empty(_backend.Played);

        channel.Clip = AudioClip.Silent("a", 1);
        channel.Play();
        _audio.Update(0.8f);
        // The two updates add up to 1.6 s for a 1 s clip, so the channel can still be playing only
        // if this call went back to the start.
        channel.Play();
        _audio.Update(0.8f);
        Assert.True(channel.IsPlaying);

        // Assigning a clip stops the channel and does not start the new one, which needs its own
        // Play.
        channel.Clip = AudioClip.Silent("b", 1);
        Assert.False(channel.IsPlaying);
        channel.Play();
        channel.Stop();
        Assert.False(channel.IsPlaying);
        Assert.Equal(["a", "a", "b"], _backend.Played.Select(p => p.Clip));
    }

    /// <summary>
    /// NaN has its own case because an ordinary clamp lets it through: comparisons with NaN are
    /// false, so neither limit would apply.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_0_and_1_and_recorded_with_the_play(float set, float expected)
    {
        var channel = _audio.CreateChannel("Effect");
        channel.Clip = AudioClip.Silent("a", 1);
        channel.Volume = set;
        channel.Play();

        Assert.Equal(expected, channel.Volume);
        Assert.Equal(expected, _backend.Played.Single().Volume);
    }

    [Fact]
    public void Turning_loop_off_lets_the_current_pass_finish()
    {
        var channel = _audio.CreateChannel("Music");
        channel.Clip = AudioClip.Silent("theme", 1);
        channel.Loop = true;
        channel.Play();
        // After 2.5 s the 1 s clip is halfway through its third pass. Another 0.4 s reaches 0.9 of
        // that pass, and the last 0.2 s crosses its end.
        _audio.Update(2.5f);

        channel.Loop = false;
        _audio.Update(0.4f);
        Assert.True(channel.IsPlaying);
        _audio.Update(0.2f);
        Assert.False(channel.IsPlaying);
    }

    [Fact]
    public void Loads_wav_into_memory_and_streams_ogg_from_the_content_folder()
    {
        Write("Audio/SoundEffects/Pop.wav", WavFixture.Pcm16Mono(8000, 10, 20, 30, 40));
        var music = Path.Combine(AppContext.BaseDirectory, "content", "Audio", "Music", "main.ogg");
        Assert.True(File.Exists(music), "the shipped music is copied beside the tests");
        // Copied into the temporary root because the store under test looks there and not beside
        // the test binaries.
        Write("Audio/Music/main.ogg", File.ReadAllBytes(music));

        var pop = _audio.LoadClip("Audio/SoundEffects/Pop");
        var main = _audio.LoadClip("Audio/Music/main");

        Assert.NotNull(pop);
        Assert.False(pop.IsStreamed);
        // Four samples at 8000 Hz last 0.0005 s.
        Assert.Equal(4.0 / 8000, pop.Duration, 9);
        // The same path must return the same clip object. With the extension written out only the
        // duration is compared, so sharing the object between both spellings is not required.
        Assert.Same(pop, _audio.LoadClip("Audio/SoundEffects/Pop"));
        Assert.Equal(pop.Duration, _audio.LoadClip("Audio/SoundEffects/Pop.wav")?.Duration);

        Assert.NotNull(main);
        Assert.True(main.IsStreamed);
        Assert.True(main.Duration > 1);
        using var stream = main.OpenStream();
        var first = ReadSome(stream);
        stream.Rewind();
        var looped = ReadSome(stream);
        // A fresh start rises from silence over its first milliseconds; a loop goes on at once from where the end
        // left off, and both play the same samples after that.
        var fade = stream.SampleRate / 50 * stream.Channels;
        // Samples are interleaved, so the first Channels entries are the first moment of sound on
        // each channel.
        Assert.All(first[..stream.Channels], s => Assert.Equal(0, s));
        Assert.Contains(looped[..stream.Channels], s => s != 0);
        // The skipped part covers a fiftieth of a second. At 44100 Hz in stereo that would be 882
        // × 2 = 1764 entries, which leaves plenty of the 4096 to compare.
        Assert.Equal(first[fade..], looped[fade..]);
    }

    [Theory]
    [InlineData("Audio/Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Audio\\Pop")]
    [InlineData("Audio//Pop")]
    [InlineData("Audio/./Pop")]
    [InlineData("C:/Pop")]
    public void Missing_or_escaping_paths_give_null_and_log_once(string path)
    {
        Write("Pop.wav", WavFixture.Pcm16Mono(8000, 1));
        using var log = Log.Capture();

        Assert.Null(_audio.LoadClip(path));
        // The second request for the same path must fail quietly, so that a sound asked for again
        // and again cannot flood the log.
        Assert.Null(_audio.LoadClip(path));

        Assert.Single(log.LinesOf(LogLevel.Error));
        Assert.Contains(path, log.Lines[0].Text);
    }

    [Fact]
    public void A_broken_file_is_logged_with_the_decoder_reason()
    {
        Write("Audio/Bad.wav", [1, 2, 3]);
        // Starts with the right four letters, so looking at the signature alone would not reject
        // it.
        Write("Audio/Bad2.ogg", "OggS but not really"u8.ToArray());
        using var log = Log.Capture();

        Assert.Null(_audio.LoadClip("Audio/Bad"));
        Assert.Null(_audio.LoadClip("Audio/Bad2"));

        Assert.True(log.Contains(LogLevel.Error, "not a RIFF/WAVE file"));
        Assert.True(log.Contains(LogLevel.Error, "not a readable Ogg Vorbis file"));
    }

    [Fact]
    public void The_pcm_stream_of_a_sound_reads_its_samples_and_rewinds()
    {
        var clip = WavDecoder.Decode("s", WavFixture.Pcm16Mono(8000, 5, -6, 7));
        using var stream = clip.OpenStream();
        // Three samples read through a buffer of two give counts of 2, 1 and then 0, which marks
        // the end until Rewind.
        var buffer = new short[2];

        Assert.Equal(2, stream.Read(buffer));
        Assert.Equal([5, -6], buffer);
        Assert.Equal(1, stream.Read(buffer));
        Assert.Equal(0, stream.Read(buffer));
        stream.Rewind();
        Assert.Equal(2, stream.Read(buffer));
        Assert.Equal([5, -6], buffer);
    }

    private static short[] ReadSome(IAudioSampleStream stream)
    {
        var buffer = new short[4096];
        var read = stream.Read(buffer);
        // A read may return fewer samples than asked for, and the unused tail of zeros must not
        // enter the comparison.
        return buffer[..read];
    }

    private void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(_root, relative);
        // WriteAllBytes does not create missing folders, so the parent is made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
