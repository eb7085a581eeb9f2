namespace Quillmere.Platform.Audio;

/// <summary>Finds and decodes clip files under a content root, refusing paths that would leave it.</summary>
internal static class AudioClipLoader
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    public static AudioClip? Load(string contentRoot, string path, out string error)
    {
        if (!IsSafeRelativePath(path))
        {
            error = "not a plain path inside the content folder";
            return null;
        }

        var file = FindFile(contentRoot, path);
        if (file is null)
        {
            error = "no .wav or .ogg file";
            return null;
        }

        try
        {
            var bytes = File.ReadAllBytes(file);
            error = "";
            return file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OpenVorbis(path, bytes) : WavDecoder.Decode(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>True for a forward-slash path of ordinary names: no "..", no root, no backslash, no control characters.</summary>
    internal static bool IsSafeRelativePath(string path)
    {
        if (string.IsNullOrEmpty(path) || path.StartsWith('/') || path.Contains('\\') || path.Any(char.IsControl))
        {
            return false;
        }

        return path.Split('/').All(part => part.Length > 0 && part != "." && part != ".." && !part.Contains(':'));
    }

    private static string? FindFile(string contentRoot, string path)
    {
        var basePath = Path.Combine(contentRoot, path);
        if (Extensions.Any(e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase)) && File.Exists(basePath))
        {
            return basePath;
        }

        return Extensions.Select(e => basePath + e).FirstOrDefault(File.Exists);
    }

    private static AudioClip OpenVorbis(string path, byte[] bytes)
    {
        double duration;
        int sampleRate, channels;
        try
        {
            using var probe = new VorbisSampleStream(new MemoryStream(bytes, writable: false));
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

        return AudioClip.Streamed(path, duration, sampleRate, channels, () => new VorbisSampleStream(new MemoryStream(bytes, writable: false)));
    }
}
