/*
 * Plays one clip at a time in one of two ways: a whole clip through a SoundEffectInstance, or a
 * streamed clip through a DynamicSoundEffectInstance fed from an IAudioSampleStream. Play chooses
 * the path and ends the other, so at most one of _instance and _stream is set after it. For a
 * stream, StartStream opens the source, fills the queue through Refill and starts playback; Refill
 * must then be called each frame, or the queue runs dry. Failures that Play and Refill catch are
 * reported and leave the voice stopped.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Quillmere.Platform.Audio;

namespace Quillmere.Desktop.Audio;

/// <summary>One channel's voice on OpenAL.</summary>
internal sealed class OpenAlVoice(OpenAlAudioBackend backend, string channelName) : IAudioVoice
{
    // About a tenth of a second per buffer, three queued: enough to ride over a slow frame.
    private const int FramesPerBuffer = 4096;
    private const int QueuedBuffers = 3;

    private SoundEffectInstance? _instance;
    /// <summary>
    /// Set and cleared together with _instance, which is why Play may use _instance without a null
    /// check when the clip matches.
    /// </summary>
    private AudioClip? _instanceClip;
    private DynamicSoundEffectInstance? _stream;
    private IAudioSampleStream? _source;
    private short[] _samples = [];
    private byte[] _bytes = [];
    private bool _loop;
    /// <summary>
    /// Set once the source has no more samples to give; buffers already queued may still be
    /// sounding.
    /// </summary>
    private bool _sourceEnded;
    private float _volume = 1f;

    public bool IsPlaying
    {
        get
        {
            if (_stream is not null)
            {
                // A dynamic instance still reports Playing after its queue runs dry, so the end is
                // the moment the source is finished and no buffer is pending.
                return _stream.State == SoundState.Playing && !(_sourceEnded && _stream.PendingBufferCount == 0);
            }

            return _instance is { State: SoundState.Playing };
        }
    }

    public void Play(AudioClip clip, bool loop, float volume)
    {
        _loop = loop;
        _volume = volume;
        try
        {
            if (clip.IsStreamed)
            {
                Stop();
                StartStream(clip);
            }
            else
            {
                // Replaying the same sound reuses its instance; the channel's effects repeat often.
                if (!ReferenceEquals(clip, _instanceClip))
                {
                    Stop();
                    _instance = backend.EffectFor(clip).CreateInstance();
                    _instanceClip = clip;
                }
                else
                {
                    StopStream();
                    // Stopping first makes the sound restart from its beginning; Play on an
                    // instance that is still playing would not.
                    _instance!.Stop();
                }

                _instance!.IsLooped = loop;
                _instance.Volume = volume;
                _instance.Play();
            }
        }
        catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or ArgumentException)
        {
            OpenAlAudioBackend.Report(channelName, e);
            Stop();
        }
    }

    public void Stop()
    {
        _instance?.Dispose();
        _instance = null;
        _instanceClip = null;
        StopStream();
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (_instance is not null)
        {
            _instance.Volume = volume;
        }

        if (_stream is not null)
        {
            _stream.Volume = volume;
        }
    }

    public void SetLoop(bool loop)
    {
        _loop = loop;
        if (_instance is not null)
        {
            try
            {
                _instance.IsLooped = loop;
            }
            catch (InvalidOperationException)
            {
                // Some instances refuse the change while playing; the flag applies from the next play.
            }
        }
    }

    /// <summary>Keeps a streaming voice's queue topped up; called every frame.</summary>
    public void Refill()
    {
        if (_stream is null || _source is null || _sourceEnded)
        {
            return;
        }

        try
        {
            while (_stream.PendingBufferCount < QueuedBuffers && !_sourceEnded)
            {
                var read = _source.Read(_samples);
                // A second empty read after the rewind means the clip holds no samples; the check
                // below then ends the stream instead of rewinding forever.
                if (read == 0 && _loop)
                {
                    _source.Rewind();
                    read = _source.Read(_samples);
                }

                if (read == 0)
                {
                    _sourceEnded = true;
                    break;
                }

                // The count read covers the 16-bit samples of all channels, so the byte count is
                // twice that: 8192 samples give 16384 bytes.
                MemoryMarshal.AsBytes(_samples.AsSpan(0, read)).CopyTo(_bytes);
                _stream.SubmitBuffer(_bytes, 0, read * 2);
            }
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException or ArgumentException)
        {
            OpenAlAudioBackend.Report(channelName, e);
            Stop();
        }
    }

    public void Dispose()
    {
        Stop();
        backend.Forget(this);
    }

    private void StopStream()
    {
        _stream?.Dispose();
        _stream = null;
        _source?.Dispose();
        _source = null;
    }

    private void StartStream(AudioClip clip)
    {
        _source = clip.OpenStream();
        _sourceEnded = false;
        // Stereo needs 4096 * 2 = 8192 samples and 16384 bytes; the arrays are kept while the
        // channel count stays the same.
        var samples = FramesPerBuffer * _source.Channels;
        if (_samples.Length != samples)
        {
            _samples = new short[samples];
            _bytes = new byte[samples * 2];
        }

        _stream = new DynamicSoundEffectInstance(_source.SampleRate, _source.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo)
        {
            Volume = _volume,
        };
        Refill();
        _stream.Play();
    }
}
