namespace Quillmere.Platform.Audio;

/// <summary>Where channels make their sound: a device, or nothing at all in tests and on machines without one.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing reaches a speaker (headless, muted, no device).</summary>
    bool IsSilent { get; }

    IAudioVoice CreateVoice(string channelName);

    /// <summary>Called once a frame on the main thread: refills streams, notices ended voices.</summary>
    void Update(float deltaTime);
}
