using System.Buffers.Binary;

namespace Quillmere.Desktop.Tests;

/// <summary>
/// What OpenAL Soft's wave writer recorded of a run, mixed down to one channel, with the questions the sound tests
/// ask of it. Times are seconds from the start of the recording.
/// </summary>
internal sealed class WaveRecording
{
    private const ushort PcmFormat = 1;
    private const ushort FloatFormat = 3;
    private const ushort ExtensibleFormat = 0xFFFE;

    private readonly float[] _samples;

    private WaveRecording(float[] samples, int sampleRate)
    {
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public double Seconds => (double)_samples.Length / SampleRate;

    /// <summary>The settings file that makes OpenAL Soft write everything it plays to <paramref name="wavePath"/>.</summary>
    public static string Configuration(string wavePath) => $"[general]\ndrivers=wave\n[wave]\nfile={wavePath}\n";

    /// <summary>Reads 16-bit or float PCM; the writer may leave the sizes unfinished, so the data runs to the file's end.</summary>
    public static WaveRecording Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), $"{path} is not a WAV file");
        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(position, 4);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4)), (uint)(bytes.Length - position - 8));
            var body = bytes.AsSpan(position + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == ExtensibleFormat)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                Assert.True(channels > 0, $"{path} has its data before its format");
                return new WaveRecording(Mix(bytes.AsSpan(position + 8), format, channels, bits), sampleRate);
            }
            position += 8 + size + (size & 1);
        }
        Assert.Fail($"{path} holds no sound data");
        return null!;
    }

    private static float[] Mix(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        var bytesPerSample = bits / 8;
        Assert.True((format == FloatFormat && bits == 32) || (format == PcmFormat && bits == 16), $"unexpected WAV format {format} with {bits} bits");
        var frames = data.Length / (bytesPerSample * channels);
        var mono = new float[frames];
        for (var frame = 0; frame < frames; frame++)
        {
            var sum = 0f;
            for (var channel = 0; channel < channels; channel++)
            {
                var offset = ((frame * channels) + channel) * bytesPerSample;
                var at = data[offset..];
                sum += format == FloatFormat ? BinaryPrimitives.ReadSingleLittleEndian(at) : BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f;
            }
            mono[frame] = sum / channels;
        }
        return mono;
    }

    public double Rms(double from, double to)
    {
        var (start, end) = Range(from, to);
        var sum = 0.0;
        for (var i = start; i < end; i++)
            sum += _samples[i] * (double)_samples[i];
        return end > start ? Math.Sqrt(sum / (end - start)) : 0;
    }

    public double Peak(double from = 0, double to = double.MaxValue)
    {
        var (start, end) = Range(from, to);
        var peak = 0f;
        for (var i = start; i < end; i++)
            peak = Math.Max(peak, Math.Abs(_samples[i]));
        return peak;
    }

    /// <summary>When the first sound above <paramref name="threshold"/> begins, or null for a silent recording.</summary>
    public double? FirstSoundAt(double threshold)
    {
        var index = Array.FindIndex(_samples, s => Math.Abs(s) > threshold);
        return index < 0 ? null : (double)index / SampleRate;
    }

    /// <summary>The largest step from one sample to the next: a click is a step the music's own notes never make.</summary>
    public double LargestStep(double from, double to)
    {
        var (start, end) = Range(from, to);
        var step = 0f;
        for (var i = Math.Max(1, start); i < end; i++)
            step = Math.Max(step, Math.Abs(_samples[i] - _samples[i - 1]));
        return step;
    }

    /// <summary>The step from one sample to the next that only a <paramref name="share"/> of the steps in the span exceed.</summary>
    public double StepQuantile(double from, double to, double share)
    {
        var (start, end) = Range(from, to);
        var steps = new float[Math.Max(0, end - Math.Max(1, start))];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = Math.Abs(_samples[Math.Max(1, start) + i] - _samples[Math.Max(1, start) + i - 1]);
        Array.Sort(steps);
        return steps.Length == 0 ? 0 : steps[(int)((steps.Length - 1) * (1 - share))];
    }

    private (int Start, int End) Range(double from, double to) =>
        ((int)Math.Clamp(from * SampleRate, 0, _samples.Length), (int)Math.Clamp(to * SampleRate, 0, _samples.Length));
}
