using Quillmere.Platform.Host;
using Quillmere.Platform.Net;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Audio;

using Log = Quillmere.Platform.Log.Log;

/// <summary>The game's audio: named channels on one backend, and clips loaded by path from the content's Audio folder.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioChannel> _channels = [];
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    private readonly ResourceStore? _resources;

    /// <param name="resources">Where clips are read from; by default the store in force when a clip is loaded.</param>
    public AudioSystem(IAudioBackend backend, ResourceStore? resources = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _resources = resources;
    }

    private static readonly ServiceSlot<AudioSystem> Slot =
        new(new AudioSystem(new HeadlessAudioBackend(() => GameHost.Current?.Clock.Time ?? 0, record: false)));

    /// <summary>The system the game plays through; the host replaces it at start. Until then it is silent.</summary>
    public static AudioSystem Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    /// <summary>Puts a system in force for the calling test only.</summary>
    public static IDisposable Use(AudioSystem audio) => Slot.Use(audio);

    public IAudioBackend Backend { get; }

    public bool IsSilent => Backend.IsSilent;

    public IReadOnlyList<AudioChannel> Channels => _channels;

    public AudioChannel CreateChannel(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var channel = new AudioChannel(name, Backend.CreateVoice(name));
        _channels.Add(channel);
        return channel;
    }

    /// <summary>Stops and forgets a channel whose owner is gone.</summary>
    public void DestroyChannel(AudioChannel channel)
    {
        if (_channels.Remove(channel))
        {
            channel.Stop();
            channel.Release();
        }
    }

    /// <summary>
    /// Loads a clip by content path, e.g. "Audio/Sounds/Pop": the file is that path with ".wav" or ".ogg" added
    /// (or the path itself when it already ends so). WAV is decoded into memory, Ogg Vorbis is streamed.
    /// A missing, refused or unreadable file is logged once and gives null.
    /// </summary>
    public AudioClip? LoadClip(string path)
    {
        if (_clips.TryGetValue(path, out var cached))
        {
            return cached;
        }

        var clip = AudioClipLoader.Load(_resources ?? ResourceStore.Current, path, out var error);
        if (error is not null)
        {
            Log.Error($"Audio clip \"{path}\" not loaded: {error}");
        }

        _clips[path] = clip;
        return clip;
    }

    public void Update(float deltaTime) => Backend.Update(deltaTime);

    public void StopAll()
    {
        foreach (var channel in _channels)
        {
            channel.Stop();
        }
    }

    public void Dispose()
    {
        foreach (var channel in _channels)
        {
            channel.Release();
        }

        _channels.Clear();
        Backend.Dispose();
    }
}
