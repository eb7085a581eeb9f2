/*
 * Builds the whole file in memory: a 44-byte header, then the samples as little-endian 16-bit
 * integers.
 */
using System.Text;

namespace Quillmere.Tools.Synth;

/// <summary>16-bit mono PCM WAV, the one format every audio backend reads.</summary>
internal static class WavWriter
{
    public static byte[] Encode(Signal signal)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.ASCII);
        var dataBytes = signal.Length * 2;
        writer.Write("RIFF"u8);
        // Counts everything after this field: 100 samples give 200 data bytes, so 236 here and 244
        // in the file.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Signal.SampleRate);
        writer.Write(Signal.SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        // Clamping stops louder samples wrapping around in the cast; full scale becomes 32767 or
        // -32767.
        foreach (var sample in signal.Samples)
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        writer.Flush();
        return stream.ToArray();
    }
}
