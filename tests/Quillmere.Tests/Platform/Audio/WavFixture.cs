/*
 * Assembles RIFF files from chunks and reads decoded clips back as numbers. Pcm16Mono turns
 * samples into bytes and calls Build, which writes the 16-byte format chunk and passes the chunks
 * to Riff for headers, padding and the total size. Samples goes the other way, from a clip's bytes
 * to 16-bit values.
 */
using System.Buffers.Binary;

namespace Quillmere.Tests.Platform.Audio;

/// <summary>Builds small WAV files byte by byte, so each test shows exactly what the decoder is given.</summary>
internal static class WavFixture
{
    /// <summary>
    /// Nothing is validated, so tests can ask for files a decoder must reject, such as a sample
    /// rate of 0 or 12-bit samples.
    /// </summary>
    public static byte[] Build(ushort format, ushort bits, ushort channels, int sampleRate, byte[] data, params (string Id, byte[] Body)[] chunksBeforeFormat)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * channels * bits / 8);
        // Bytes per frame: 4 for 16-bit stereo. Integer division makes it 0 for 4-bit mono.
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
        return Riff([.. chunksBeforeFormat, ("fmt ", fmt), ("data", data)]);
    }

    public static byte[] Pcm16Mono(int sampleRate, params short[] samples)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }

        return Build(1, 16, 1, sampleRate, data);
    }

    public static byte[] Riff(params (string Id, byte[] Body)[] chunks)
    {
        using var stream = new MemoryStream();
        stream.Write("RIFF"u8);
        // Holds the place of the total size, which is known only after the chunks are written.
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        foreach (var (id, body) in chunks)
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(id));
            var size = new byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
            stream.Write(size);
            stream.Write(body);
            // RIFF chunks start at even offsets, so an odd body gets a pad byte that its size
            // field does not count.
            if (body.Length % 2 == 1)
            {
                stream.WriteByte(0);
            }
        }

        var bytes = stream.ToArray();
        // The total leaves out the RIFF marker and this field itself: a 50-byte file stores 42.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static short[] Samples(Quillmere.Platform.Audio.AudioClip clip)
    {
        // Needs a clip with its samples in memory; stereo samples come back interleaved, left then
        // right.
        var pcm = clip.Pcm16!;
        var samples = new short[pcm.Length / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2));
        }

        return samples;
    }
}
