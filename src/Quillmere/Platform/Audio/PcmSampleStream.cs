using System.Buffers.Binary;

namespace Quillmere.Platform.Audio;

/// <summary>Reads an in-memory 16-bit clip as a sample stream, so streaming backends can treat every clip alike.</summary>
internal sealed class PcmSampleStream(byte[] pcm16, int sampleRate, int channels) : IAudioSampleStream
{
    private int _byteOffset;

    public int SampleRate { get; } = sampleRate;

    public int Channels { get; } = channels;

    public int Read(Span<short> buffer)
    {
        var available = (pcm16.Length - _byteOffset) / 2;
        var count = Math.Min(available, buffer.Length);
        for (var i = 0; i < count; i++)
        {
            buffer[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm16.AsSpan(_byteOffset + (i * 2), 2));
        }

        _byteOffset += count * 2;
        return count;
    }

    public void Rewind() => _byteOffset = 0;

    public void Dispose()
    {
    }
}
