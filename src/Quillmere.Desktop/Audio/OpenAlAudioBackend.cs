/*
 * Supplies audio voices on top of MonoGame's sound system. TryCreate tests the device and returns
 * the backend or a reason; CreateVoice then registers each voice, and Update must be called
 * regularly so that the voices can refill. Voices share sound effects through a cache keyed by
 * clip, which the backend owns and releases in Dispose.
 */
using Microsoft.Xna.Framework.Audio;
using Quillmere.Platform.Audio;

namespace Quillmere.Desktop.Audio;

using Log = Quillmere.Platform.Log.Log;

/// <summary>Plays channels through OpenAL: sounds as MonoGame sound effects, music streamed into dynamic instances.</summary>
internal sealed class OpenAlAudioBackend : IAudioBackend
{
    private readonly List<OpenAlVoice> _voices = [];
    private readonly Dictionary<AudioClip, SoundEffect> _effects = [];

    private OpenAlAudioBackend()
    {
    }

    public bool IsSilent => false;

    /// <summary>The backend, or null with the reason when the machine has no usable audio device.</summary>
    public static OpenAlAudioBackend? TryCreate(out string reason)
    {
        try
        {
            // Forces the device open now, so a machine without audio is noticed here and not at
            // the first sound.
            SoundEffect.Initialize();
            reason = "";
            return new OpenAlAudioBackend();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            // A missing native library can arrive wrapped in a TypeInitializationException; the
            // base exception holds the message that says what went wrong.
            reason = e.GetBaseException().Message;
            return null;
        }
    }

    public IAudioVoice CreateVoice(string channelName)
    {
        var voice = new OpenAlVoice(this, channelName);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float deltaTime)
    {
        foreach (var voice in _voices)
        {
            voice.Refill();
        }
    }

    public void Dispose()
    {
        // Loops over a copy, because Forget removes from _voices and a change during enumeration
        // would throw. Voices go before the effects they may still be playing.
        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (var effect in _effects.Values)
        {
            effect.Dispose();
        }

        _effects.Clear();
    }

    internal SoundEffect EffectFor(AudioClip clip)
    {
        // The samples are turned into an effect on first use and kept until Dispose. The clip must
        // carry 16-bit samples, and any channel count other than 1 is taken as stereo.
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(clip.Pcm16!, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            _effects[clip] = effect;
        }

        return effect;
    }

    internal void Forget(OpenAlVoice voice) => _voices.Remove(voice);

    internal static void Report(string channelName, Exception e) =>
        Log.Error($"Audio channel {channelName} stopped: {e.Message}");
}
