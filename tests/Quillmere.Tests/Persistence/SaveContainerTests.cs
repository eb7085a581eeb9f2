/*
 * Pins the byte layout of the save container. Encoded output is compared both with bytes laid out
 * by hand and with what the platform's NRBF decoder reads, so a mistake shared by our encoder and
 * decoder cannot cancel itself out. Decoding is then tried on a valid stream numbered differently
 * and on one whose root has the wrong type.
 */
using System.Formats.Nrbf;
using System.Text;
using Quillmere.Saves;

namespace Quillmere.Tests.Persistence;

public class SaveContainerTests
{
    /// <summary>
    /// These 22 bytes come before the length prefix, with integers in little-endian order. The ID 1
    /// appears twice, as the root ID and as the ID of the string record, and the two must match.
    /// </summary>
    private static readonly byte[] Header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 0x06, 1, 0, 0, 0];

    /// <summary>
    /// The lengths sit on the edges of the 7-bit prefix: 127 still fits one byte, 128 becomes 0x80
    /// 0x01, and 16384 (128 × 128) needs three.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(16384, new byte[] { 0x80, 0x80, 0x01 })]
    public void ContainerIsHeaderStringRecordLengthTextAndEnd(int length, byte[] lengthBytes)
    {
        var text = new string('a', length);

        var bytes = SaveFiles.EncodeContainer(text);

        Assert.Equal([.. Header, .. lengthBytes, .. Encoding.UTF8.GetBytes(text), 0x0B], bytes);
    }

    [Fact]
    public void LengthCountsUtf8BytesNotCharacters()
    {
        // Member names stay raw UTF-8, so a Chinese key makes bytes and characters differ.
        var bytes = SaveFiles.EncodeContainer("{\"海\":1}");

        // The text has 7 characters, but 海 takes 3 bytes in UTF-8, which makes 9.
        Assert.Equal(9, bytes[Header.Length]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"WordState\":{\"海龟\":\"Keyword\"}}")]
    [InlineData("\u0000\u0007 control characters survive")]
    public void TheStandardDecoderReadsOurFilesAsTheSameString(string json)
    {
        var root = NrbfDecoder.Decode(new MemoryStream(SaveFiles.EncodeContainer(json)));

        Assert.Equal(json, Assert.IsType<PrimitiveTypeRecord<string>>(root, exactMatch: false).Value);
        Assert.Equal(json, SaveFiles.DecodeContainer(new MemoryStream(SaveFiles.EncodeContainer(json))));
    }

    [Fact]
    public void AStreamWithAnotherValidLayoutReads()
    {
        // The added spaces push the length past 127, so the reader also has to handle a two-byte
        // prefix.
        var text = "{\"GoldMushrooms\":1,\"WhiteMushrooms\":2,\"RedMushrooms\":3}" + new string(' ', 100);
        var utf8 = Encoding.UTF8.GetBytes(text);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((byte)0);
            writer.Write(7); // another root object ID
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write((byte)6);
            writer.Write(7);
            writer.Write7BitEncodedInt(utf8.Length);
            writer.Write(utf8);
            writer.Write((byte)0x0B);
        }
        stream.Position = 0;

        Assert.Equal(text, SaveFiles.DecodeContainer(stream));
    }

    [Fact]
    public void AStreamWhoseRootIsNotAStringIsRefused()
    {
        Assert.Throws<SaveFormatException>(() => SaveFiles.DecodeContainer(new MemoryStream(NrbfFixtures.Int32Array(1, 2, 3))));
    }
}
