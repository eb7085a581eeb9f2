namespace Quillmere.Platform.Audio;

/// <summary>A named playback voice: one clip, a volume, a loop flag, play, stop and a playing query.</summary>
public sealed class AudioChannel
{
    private readonly IAudioVoice _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;

    internal AudioChannel(string name, IAudioVoice voice)
    {
        Name = name;
        _voice = voice;
    }

    public string Name { get; }

    /// <summary>The clip <see cref="Play"/> starts; changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            _voice.Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1; takes effect at once, also on a sound already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            _voice.SetVolume(_volume);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice.SetLoop(value);
        }
    }

    public bool IsPlaying => _voice.IsPlaying;

    /// <summary>Plays the clip from its start; with no clip it does nothing.</summary>
    public void Play()
    {
        if (_clip is not null)
        {
            _voice.Play(_clip, _loop, _volume);
        }
    }

    public void Stop() => _voice.Stop();

    internal void Release() => _voice.Dispose();

    public override string ToString() => $"{Name}: {_clip?.Path ?? "(no clip)"}";
}
