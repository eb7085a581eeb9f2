using System.Text;

namespace Quillmere.Tests.Persistence;

/// <summary>Hand-made MS-NRBF streams for the container tests.</summary>
internal static class NrbfFixtures
{
    /// <summary>A valid stream whose root is an array of 32-bit integers.</summary>
    public static byte[] Int32Array(params int[] values)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((byte)0);
            writer.Write(1);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            writer.Write((byte)15); // array of primitives
            writer.Write(1);
            writer.Write(values.Length);
            writer.Write((byte)8); // Int32
            foreach (var value in values)
            {
                writer.Write(value);
            }
            writer.Write((byte)0x0B);
        }
        return stream.ToArray();
    }
}
