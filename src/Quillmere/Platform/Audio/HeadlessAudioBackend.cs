namespace Quillmere.Platform.Audio;

/// <summary>A silent backend that keeps time like a real one (a clip plays for its length) and can record every play for tests.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioPlayRecord> _played = [];
    private readonly bool _record;
    private readonly Func<double>? _clock;
    private double _updatedTime;

    /// <param name="clock">Seconds of game time (a host's clock); without one, time moves by <see cref="Update"/>.</param>
    /// <param name="record">Keep a list of every play; off for a long-running muted game so the list cannot grow without end.</param>
    public HeadlessAudioBackend(Func<double>? clock = null, bool record = true)
    {
        _clock = clock;
        _record = record;
    }

    public bool IsSilent => true;

    /// <summary>Seconds of game time, from the clock or the updates.</summary>
    public double Time => _clock?.Invoke() ?? _updatedTime;

    /// <summary>Every play in order (empty when not recording).</summary>
    public IReadOnlyList<AudioPlayRecord> Played => _played;

    public IAudioVoice CreateVoice(string channelName) => new Voice(this, channelName);

    public void Update(float deltaTime)
    {
        if (_clock is null && deltaTime > 0)
        {
            _updatedTime += deltaTime;
        }
    }

    public void ClearRecord() => _played.Clear();

    public void Dispose()
    {
    }

    private sealed class Voice(HeadlessAudioBackend backend, string channelName) : IAudioVoice
    {
        private AudioClip? _clip;
        private double _startTime;
        private bool _loop;
        private bool _playing;

        public bool IsPlaying => _playing && _clip is not null && (_loop || backend.Time - _startTime < _clip.Duration);

        public void Play(AudioClip clip, bool loop, float volume)
        {
            _clip = clip;
            _loop = loop;
            _startTime = backend.Time;
            _playing = true;
            if (backend._record)
            {
                backend._played.Add(new AudioPlayRecord(channelName, clip.Path, volume, loop, backend.Time));
            }
        }

        public void Stop() => _playing = false;

        public void SetVolume(float volume)
        {
        }

        public void SetLoop(bool loop)
        {
            if (_loop && !loop && _clip is { Duration: > 0 } clip)
            {
                // Let the current pass finish rather than cutting the sound at once.
                var elapsed = backend.Time - _startTime;
                _startTime = backend.Time - (elapsed % clip.Duration);
            }

            _loop = loop;
        }

        public void Dispose() => _playing = false;
    }
}
