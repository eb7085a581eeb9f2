/*
 * Builds a complete PNG in memory from the RGBA bytes that Texture.EncodePng passes in. Encode
 * writes the signature, then sends IHDR, IDAT and IEND through WriteChunk in the order a decoder
 * expects. WriteChunk frames each one with a length and a checksum, which Crc computes from a
 * table built once per process.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmere.Platform.Resources;

/// <summary>
/// Writes RGBA pixels as an 8-bit PNG: each row "Sub"-filtered (neighbouring pixels of a picture are alike, so the
/// differences deflate well), the rows compressed by the runtime's zlib in one pass.
/// </summary>
internal static class PngEncoder
{
    private const byte SubFilter = 1;
    private const int BytesPerPixel = 4;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var stride = width * BytesPerPixel;
        var output = new MemoryStream(rgba.Length / 4 + 1024);
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        // compression, filter method and interlacing stay 0
        WriteChunk(output, "IHDR"u8, header);

        var compressed = new MemoryStream(rgba.Length / 4 + 1024);
        // The pool may hand back a longer array holding old bytes, so only the first stride + 1
        // are filled and written.
        var row = ArrayPool<byte>.Shared.Rent(stride + 1);
        try
        {
            // Disposing the stream writes the last compressed bytes, so it must end before the
            // length is read; leaveOpen keeps the buffer readable.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    var pixels = rgba.Slice(y * stride, stride);
                    row[0] = SubFilter;
                    // The first pixel has no left neighbour and is stored as it is, so width must
                    // be at least 1.
                    pixels[..BytesPerPixel].CopyTo(row.AsSpan(1));
                    // Differences wrap modulo 256: 3 after 250 is stored as 9, and a decoder gets
                    // 250 + 9 = 259, which wraps to 3.
                    for (var i = BytesPerPixel; i < stride; i++)
                        row[i + 1] = (byte)(pixels[i] - pixels[i - BytesPerPixel]);
                    zlib.Write(row, 0, stride + 1);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(row);
        }
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum runs on from type into data but leaves out the length.
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            // For n = 128, seven shifts give 1 and the eighth gives 0xEDB88320.
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
