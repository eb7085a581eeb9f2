namespace Quillmere.Platform.Audio;

/// <summary>One playback voice of a backend; an <see cref="AudioChannel"/> drives exactly one.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the clip from its beginning, replacing whatever the voice played.</summary>
    void Play(AudioClip clip, bool loop, float volume);

    void Stop();

    void SetVolume(float volume);

    void SetLoop(bool loop);

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }
}
