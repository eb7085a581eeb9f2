namespace Quillmere.Platform.Audio;

/// <summary>A sound or a piece of music: fully decoded PCM for short sounds, a decoder opened on demand for streamed music.</summary>
public sealed class AudioClip
{
    private readonly Func<IAudioSampleStream>? _openStream;

    private AudioClip(string path, int sampleRate, int channels, double duration, byte[]? pcm16, Func<IAudioSampleStream>? openStream)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo clips can be played.");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }

        Path = path;
        SampleRate = sampleRate;
        Channels = channels;
        Duration = duration;
        Pcm16 = pcm16;
        _openStream = openStream;
    }

    /// <summary>The resource path the clip was loaded from (or the name a test gave it).</summary>
    public string Path { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public double Duration { get; }

    /// <summary>True for music decoded while it plays; false for sounds held in memory.</summary>
    public bool IsStreamed => _openStream is not null;

    /// <summary>Interleaved little-endian 16-bit samples of an in-memory sound; null for a streamed clip.</summary>
    public byte[]? Pcm16 { get; }

    /// <summary>Builds an in-memory sound from interleaved little-endian 16-bit samples.</summary>
    public static AudioClip FromPcm16(string path, byte[] pcm16, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(pcm16);
        var frames = pcm16.Length / 2 / Math.Max(1, channels);
        return new AudioClip(path, sampleRate, channels, (double)frames / sampleRate, pcm16, null);
    }

    /// <summary>Builds a clip whose samples come from a decoder opened for each playback.</summary>
    public static AudioClip Streamed(string path, double duration, int sampleRate, int channels, Func<IAudioSampleStream> openStream)
    {
        ArgumentNullException.ThrowIfNull(openStream);
        return new AudioClip(path, sampleRate, channels, duration, null, openStream);
    }

    /// <summary>A silent in-memory clip of the given length, for tests and placeholders.</summary>
    public static AudioClip Silent(string path, double seconds, int sampleRate = 22050)
    {
        var frames = (int)Math.Ceiling(Math.Max(0, seconds) * sampleRate);
        return new AudioClip(path, sampleRate, 1, seconds, new byte[frames * 2], null);
    }

    /// <summary>Opens a fresh sample stream; works for both kinds of clip.</summary>
    public IAudioSampleStream OpenStream() => _openStream?.Invoke() ?? new PcmSampleStream(Pcm16!, SampleRate, Channels);

    public override string ToString() => Path;
}
