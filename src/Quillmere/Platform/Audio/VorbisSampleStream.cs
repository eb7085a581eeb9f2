using NVorbis;

namespace Quillmere.Platform.Audio;

/// <summary>Decodes an Ogg Vorbis file piece by piece into 16-bit samples while the music plays.</summary>
internal sealed class VorbisSampleStream : IAudioSampleStream
{
    private readonly Func<Stream> _open;
    private VorbisReader _reader;
    private float[] _floats = [];

    public VorbisSampleStream(Func<Stream> open)
    {
        _open = open;
        _reader = new VorbisReader(open(), closeOnDispose: true);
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
            buffer[i] = WavDecoder.FloatToShort(_floats[i]);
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
