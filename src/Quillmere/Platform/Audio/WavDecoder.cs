/*
 * Walks the chunks of a WAVE file held in memory and returns an in-memory AudioClip. Decode
 * remembers the fields of the format chunk, skips chunks it does not know, and stops at the first
 * data chunk, which must come after the format. ToPcm16 then converts the samples to 16 bits.
 * Unsupported input ends in InvalidDataException, which AudioClipLoader turns into an error
 * message.
 */
using System.Buffers.Binary;

namespace Quillmere.Platform.Audio;

/// <summary>Decodes RIFF/WAVE files (integer PCM of 8 to 32 bits or 32-bit float, mono or stereo) into 16-bit PCM.</summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Decodes a whole file; throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static AudioClip Decode(string path, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        ushort format = 0, channels = 0, bits = 0;
        var sampleRate = 0;
        var haveFormat = false;
        var offset = 12;
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            // Unsigned, so an open size of 0xFFFFFFFF does not turn negative; with 1000 bytes
            // left, the minimum below yields 1000.
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            offset += 8;
            // Writers that stream their output leave the size open; take what is there.
            var size = (int)Math.Min(declared, (uint)(file.Length - offset));
            var body = file.Slice(offset, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16)
                {
                    throw new InvalidDataException("format chunk too short");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == FormatExtensible)
                {
                    // The actual format code sits at bytes 24 and 25 of the extensible chunk,
                    // hence at least 26 bytes.
                    if (size < 26)
                    {
                        throw new InvalidDataException("extensible format chunk too short");
                    }

                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    throw new InvalidDataException("data chunk before format chunk");
                }

                return AudioClip.FromPcm16(path, ToPcm16(body, format, bits, channels), CheckRate(sampleRate), CheckChannels(channels));
            }

            // Chunks are padded to an even length: a size of 5 advances 6 bytes.
            offset += size + (size & 1);
        }

        throw new InvalidDataException(haveFormat ? "no data chunk" : "no format chunk");
    }

    private static int CheckRate(int sampleRate) =>
        sampleRate is > 0 and <= 384000 ? sampleRate : throw new InvalidDataException($"unsupported sample rate {sampleRate}");

    private static int CheckChannels(int channels) =>
        channels is 1 or 2 ? channels : throw new InvalidDataException($"unsupported channel count {channels}");

    private static byte[] ToPcm16(ReadOnlySpan<byte> data, ushort format, ushort bits, ushort channels)
    {
        // Arguments are evaluated left to right, so Decode gets here before its own channel check;
        // zero channels would make the frame size below zero and the division fail.
        CheckChannels(channels);
        var bytesPerSample = bits / 8;
        var valid = format switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits == 32,
            _ => false,
        };
        // Must precede the division too, since fewer than 8 bits gives zero bytes per sample.
        if (!valid)
        {
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }

        // Drop a trailing partial frame rather than reading past the data.
        var frameBytes = bytesPerSample * channels;
        // With 10 bytes of 16-bit stereo, a frame is 4 bytes, so 2 whole frames give 4 samples and
        // the last 2 bytes are dropped.
        var samples = data.Length / frameBytes * channels;
        var output = new byte[samples * 2];
        for (var i = 0; i < samples; i++)
        {
            var sample = data.Slice(i * bytesPerSample, bytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and 255
            // becomes 32512. Wider integers keep their top 16 bits: for 24-bit, the lowest byte is
            // ignored.
            short value = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((sample[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(sample),
                (FormatPcm, 24) => (short)(sample[1] | (sample[2] << 8)),
                (FormatPcm, _) => (short)(BinaryPrimitives.ReadInt32LittleEndian(sample) >> 16),
                _ => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(sample)),
            };
            BinaryPrimitives.WriteInt16LittleEndian(output.AsSpan(i * 2), value);
        }

        return output;
    }

    /// <summary>
    /// Also used by VorbisSampleStream, so a change here alters streamed music as well.
    /// </summary>
    internal static short FloatToShort(float value)
    {
        // Math.Clamp passes NaN through, so it needs its own case.
        if (float.IsNaN(value))
        {
            return 0;
        }

        // Clamping first keeps loud samples from overflowing: 1.5 gives 32767 and -1.5 gives
        // -32767.
        return (short)Math.Round(Math.Clamp(value, -1f, 1f) * short.MaxValue);
    }
}
