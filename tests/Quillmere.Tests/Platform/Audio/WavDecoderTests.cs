/*
 * Feeds WavDecoder files assembled in memory by WavFixture and checks the 16-bit samples, rate,
 * channels and duration, or the error text for input it rejects. The two data tables drive the
 * theories: Formats pairs raw sample bytes with their converted values, and Broken pairs a faulty
 * file with a fragment of the expected message. The helpers at the end encode floats and rewrite a
 * plain format chunk in the extensible form.
 */
using System.Buffers.Binary;
using Quillmere.Platform.Audio;

namespace Quillmere.Tests.Platform.Audio;

public class WavDecoderTests
{
    /// <summary>
    /// Columns are name, format tag, bits, raw little-endian bytes and expected samples. An 8-bit
    /// 255 gives (255 - 128) * 256 = 32512, and the 24-bit bytes FF 34 12 drop the low FF to leave
    /// 0x1234. Floats scale by 32767 and are limited to that range: 0.5 rounds to 16384, 2 becomes
    /// 32767 and NaN becomes 0.
    /// </summary>
    public static TheoryData<string, ushort, ushort, byte[], short[]> Formats => new()
    {
        // 8-bit samples are unsigned around 128.
        { "8-bit", 1, 8, [0, 128, 255], [-32768, 0, 32512] },
        { "16-bit", 1, 16, [0x00, 0x80, 0xFF, 0x7F, 0x01, 0x00], [-32768, 32767, 1] },
        // 24 and 32 bits keep their top 16 bits.
        { "24-bit", 1, 24, [0xFF, 0x34, 0x12, 0x00, 0x00, 0x80], [0x1234, -32768] },
        { "32-bit", 1, 32, [0x00, 0x00, 0x34, 0x12], [0x1234] },
        { "float", 3, 32, Floats(0.5f, -1f, 2f, float.NaN), [16384, -32767, 32767, 0] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Converts_every_sample_format_to_16_bit(string name, ushort format, ushort bits, byte[] data, short[] expected)
    {
        var clip = WavDecoder.Decode(name, WavFixture.Build(format, bits, 1, 8000, data));

        Assert.Equal(expected, WavFixture.Samples(clip));
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
    }

    [Fact]
    public void Reads_stereo_extensible_files_past_odd_sized_chunks()
    {
        var data = new byte[8];
        BinaryPrimitives.WriteInt16LittleEndian(data, 100);
        BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(2), -100);
        // The three-byte LIST body is followed by a pad byte; a reader that ignores it would look
        // for the format chunk one byte too early.
        var file = WavFixture.Build(1, 16, 2, 44100, data, ("LIST", [1, 2, 3]));
        // Turn the format chunk into WAVE_FORMAT_EXTENSIBLE whose sub-format is plain PCM.
        file = ExtensibleFormat(file);

        var clip = WavDecoder.Decode("stereo", file);

        Assert.Equal(2, clip.Channels);
        Assert.Equal([100, -100, 0, 0], WavFixture.Samples(clip));
        // Eight bytes are four samples but only two stereo frames, and duration counts frames.
        Assert.Equal(2.0 / 44100, clip.Duration, 9);
    }

    [Fact]
    public void A_data_chunk_that_claims_more_than_the_file_holds_is_read_to_the_end()
    {
        var file = WavFixture.Pcm16Mono(8000, 1, 2, 3);
        // The file ends with a 4-byte data size and 6 bytes of samples, so the size field starts
        // 10 bytes from the end.
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(file.Length - 10), uint.MaxValue);

        Assert.Equal([1, 2, 3], WavFixture.Samples(WavDecoder.Decode("open", file)));
    }

    /// <summary>
    /// In the case without data, the range 20..36 cuts the 16 format bytes out of a built file,
    /// after the 12-byte RIFF header and the 8-byte chunk header.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "empty", [], "not a RIFF/WAVE" },
        { "other RIFF", [.. "RIFF"u8, 4, 0, 0, 0, .. "AVI "u8], "not a RIFF/WAVE" },
        { "no format", WavFixture.Riff(("data", [0, 0])), "data chunk before format" },
        { "no data", WavFixture.Riff(("fmt ", WavFixture.Build(1, 16, 1, 8000, [])[20..36])), "no data chunk" },
        { "ADPCM", WavFixture.Build(2, 4, 1, 8000, [0, 0]), "unsupported sample format" },
        { "12-bit", WavFixture.Build(1, 12, 1, 8000, [0, 0]), "unsupported sample format" },
        { "surround", WavFixture.Build(1, 16, 6, 8000, new byte[12]), "unsupported channel count" },
        { "no rate", WavFixture.Build(1, 16, 1, 0, [0, 0]), "unsupported sample rate" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Broken_files_say_what_is_wrong(string name, byte[] file, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(name, file));

        Assert.Contains(message, error.Message);
    }

    private static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        }

        return bytes;
    }

    /// <summary>
    /// Rebuilds the file instead of patching it, because the format chunk grows from 16 to 40 bytes
    /// and moves everything after it.
    /// </summary>
    private static byte[] ExtensibleFormat(byte[] file)
    {
        var fmtAt = IndexOf(file, "fmt "u8);
        var fmt = file.AsSpan(fmtAt + 8, 16).ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, 0xFFFE);
        var extension = new byte[24];
        // 22 is the number of extension bytes after this two-byte size field, 24 in total.
        BinaryPrimitives.WriteUInt16LittleEndian(extension, 22);
        // The sub-format begins after the size (2 bytes), valid bits (2) and channel mask (4); its
        // first two bytes hold the plain format tag, 1 for PCM.
        BinaryPrimitives.WriteUInt16LittleEndian(extension.AsSpan(8), 1);
        var dataAt = IndexOf(file, "data"u8);
        var list = file.AsSpan(12, fmtAt - 12).ToArray();
        var data = file.AsSpan(dataAt + 8).ToArray();
        // The slice 8..11 drops the LIST header and its pad byte, since Riff writes both again.
        return WavFixture.Riff(("LIST", list[8..11]), ("fmt ", [.. fmt, .. extension]), ("data", data));
    }

    private static int IndexOf(byte[] file, ReadOnlySpan<byte> id) => file.AsSpan().IndexOf(id);
}
