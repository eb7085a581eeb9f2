using NVorbis;

namespace Quillmere.Platform.Audio;

/// <summary>
/// Decodes an Ogg Vorbis file piece by piece into 16-bit samples while the music plays. A music loop starts with the
/// end of its last bar still ringing, so a fresh stream fades in over its first milliseconds instead of jumping
/// from silence; a loop's rewind does not, as its seam is already continuous.
/// </summary>
internal sealed class VorbisSampleStream : IAudioSampleStream
{
    public const double FadeInSeconds = 0.015;

    private readonly Func<Stream> _open;
    private VorbisReader _reader;
    private float[] _floats = [];
    private readonly int _fadeInFrames;
    private int _framesRead;

    public VorbisSampleStream(Func<Stream> open)
    {
        _open = open;
        _reader = new VorbisReader(open(), closeOnDispose: true);
        _fadeInFrames = Math.Max(1, (int)(_reader.SampleRate * FadeInSeconds));
    }

    public int SampleRate => _reader.SampleRate;

    public int Channels => _reader.Channels;

    public TimeSpan TotalTime => _reader.TotalTime;

    public int Read(Span<short> buffer)
    {
        // Ask for whole frames only, as the decoder expects.
        var wanted = buffer.Length - (buffer.Length % Channels);
        if (_floats.Length < wanted)
        {
            _floats = new float[wanted];
        }

        var read = _reader.ReadSamples(_floats, 0, wanted);
        for (var i = 0; i < read; i++)
        {
            var frame = _framesRead + i / Channels;
            var gain = frame < _fadeInFrames ? (float)frame / _fadeInFrames : 1f;
            buffer[i] = WavDecoder.FloatToShort(_floats[i] * gain);
        }
        if (_framesRead < _fadeInFrames)
        {
            _framesRead += read / Channels;
        }

        return read;
    }

    // Seeking to 0 can land a little off the first sample; reopening makes every loop start exactly alike.
    public void Rewind()
    {
        _reader.Dispose();
        _reader = new VorbisReader(_open(), closeOnDispose: true);
    }

    public void Dispose() => _reader.Dispose();
}
