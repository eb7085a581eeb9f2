using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Audio;

/// <summary>Finds clip files through the resource store and decodes them: WAV into memory, Ogg Vorbis as a stream.</summary>
internal static class AudioClipLoader
{
    public const string WavExtension = ".wav";
    public const string OggExtension = ".ogg";

    /// <summary>The decoded clip, or null: the store logs a missing or refused path, <paramref name="error"/> says why decoding failed.</summary>
    public static AudioClip? Load(ResourceStore resources, string path, out string? error)
    {
        error = null;
        var extension = IsOgg(path) || path.EndsWith(WavExtension, StringComparison.OrdinalIgnoreCase) ? ""
            : resources.Exists(path, OggExtension) && !resources.Exists(path, WavExtension) ? OggExtension
            : WavExtension;
        var bytes = resources.LoadBytes(path, extension);
        if (bytes is null)
        {
            return null;
        }

        try
        {
            return extension == OggExtension || IsOgg(path) ? OpenVorbis(path, bytes) : WavDecoder.Decode(path, bytes);
        }
        catch (InvalidDataException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static bool IsOgg(string path) => path.EndsWith(OggExtension, StringComparison.OrdinalIgnoreCase);

    private static AudioClip OpenVorbis(string path, byte[] bytes)
    {
        double duration;
        int sampleRate, channels;
        try
        {
            using var probe = new VorbisSampleStream(() => new MemoryStream(bytes, writable: false));
            duration = probe.TotalTime.TotalSeconds;
            sampleRate = probe.SampleRate;
            channels = probe.Channels;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports broken files with several exception types; all mean the same here.
            throw new InvalidDataException($"not a readable Ogg Vorbis file ({e.Message})", e);
        }

        if (channels is not (1 or 2))
        {
            throw new InvalidDataException($"unsupported channel count {channels}");
        }

        return AudioClip.Streamed(path, duration, sampleRate, channels, () => new VorbisSampleStream(() => new MemoryStream(bytes, writable: false)));
    }
}
