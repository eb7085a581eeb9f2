using Quillmere.Platform.Audio;

namespace Quillmere.Services;

/// <summary>One entry of a clip table: the sound, its own gain and whether it loops when played as an effect.</summary>
public class AudioClipInfo
{
    public AudioClip? Clip;

    /// <summary>The clip's own gain; multiplies the effect volume (ignored for music).</summary>
    public float Volume = 1f;

    public bool Loop;

    /// <summary>A channel kept with the record; playback never consults it.</summary>
    public AudioChannel? Source;

    public AudioClipInfo(AudioClip? clip, float volume = 1f, bool loop = false)
    {
        Clip = clip;
        Volume = volume;
        Loop = loop;
    }
}
