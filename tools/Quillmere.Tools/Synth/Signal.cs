namespace Quillmere.Tools.Synth;

/// <summary>A mono buffer of samples in -1..1 with the small set of operations our recipes use.</summary>
internal sealed class Signal
{
    public const int SampleRate = 44100;

    /// <summary>The most the normalizer drives a peak into its limiter: tanh(1.2) is 0.83, still a rounded curve.</summary>
    private const double MaxDrive = 1.2;

    public readonly float[] Samples;

    public Signal(double seconds) => Samples = new float[(int)Math.Ceiling(seconds * SampleRate)];

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>Adds a tone starting at <paramref name="start"/> seconds; frequency may glide from f0 to f1.</summary>
    public void AddTone(double start, double duration, double f0, double f1, Wave wave, Envelope envelope, double gain,
        double vibratoHz = 0, double vibratoDepth = 0)
    {
        var begin = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var index = begin + i;
            if (index < 0)
                continue;
            if (index >= Length)
                break;
            var t = (double)i / SampleRate;
            var progress = (double)i / count;
            // Exponential glide sounds like a pitch bend rather than a siren.
            var frequency = f0 * Math.Pow(f1 / f0, progress);
            if (vibratoDepth > 0)
                frequency *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            var step = frequency / SampleRate;
            phase += step;
            Samples[index] += (float)(Oscillator.Sample(wave, phase, step) * envelope.At(t, duration) * gain);
        }
    }

    /// <summary>Adds filtered noise, low-passed by a one-pole filter whose cutoff may move.</summary>
    public void AddNoise(double start, double duration, double cutoff0, double cutoff1, Envelope envelope, double gain, Random random)
    {
        var begin = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        double low = 0;
        for (var i = 0; i < count; i++)
        {
            var index = begin + i;
            if (index >= Length)
                break;
            var t = (double)i / SampleRate;
            var cutoff = cutoff0 + (cutoff1 - cutoff0) * i / count;
            var alpha = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
            low += alpha * (random.NextDouble() * 2 - 1 - low);
            Samples[index] += (float)(low * envelope.At(t, duration) * gain);
        }
    }

    /// <summary>
    /// A plucked string (Karplus-Strong): warm and cheap, good for wood and harp sounds. The noise that excites it is
    /// smoothed and faded in over a few milliseconds, or every pluck starts with a broadband click.
    /// </summary>
    public void AddPluck(double start, double frequency, double duration, double gain, double damping, Random random)
    {
        var period = Math.Max(2, (int)(SampleRate / frequency));
        var ring = new double[period];
        for (var i = 0; i < period; i++)
            ring[i] = random.NextDouble() * 2 - 1;
        for (var pass = 0; pass < 2; pass++)
        {
            var previous = ring[period - 1];
            for (var i = 0; i < period; i++)
                (ring[i], previous) = ((ring[i] + previous) * 0.5, ring[i]);
        }
        var attack = SampleRate / 250;
        var begin = (int)(start * SampleRate);
        var count = (int)(duration * SampleRate);
        var position = 0;
        for (var i = 0; i < count; i++)
        {
            var index = begin + i;
            if (index >= Length)
                break;
            var next = (position + 1) % period;
            var value = ring[position];
            ring[position] = (ring[position] + ring[next]) * 0.5 * damping;
            position = next;
            var fade = i > count - 400 ? (count - i) / 400.0 : Math.Min(1.0, (double)i / attack);
            if (index >= 0)
                Samples[index] += (float)(value * gain * fade);
        }
    }

    /// <summary>Schroeder-style reverb; with <paramref name="wrap"/> the tail folds onto the start so loops stay seamless.</summary>
    public void Reverb(double mix, double roomSeconds, bool wrap)
    {
        int[] combDelays = [1557, 1617, 1491, 1422];
        var scale = roomSeconds / 0.035;
        var wet = new float[Length];
        foreach (var baseDelay in combDelays)
        {
            var delay = Math.Max(1, (int)(baseDelay * scale));
            var feedback = 0.78;
            var buffer = new double[delay];
            var passes = wrap ? 2 : 1;
            for (var pass = 0; pass < passes; pass++)
            {
                for (var i = 0; i < Length; i++)
                {
                    var slot = i % delay;
                    var output = buffer[slot];
                    buffer[slot] = Samples[i] + output * feedback;
                    if (pass == passes - 1)
                        wet[i] += (float)(output * 0.25);
                }
            }
        }
        for (var i = 0; i < Length; i++)
            Samples[i] = (float)(Samples[i] * (1 - mix) + wet[i] * mix);
    }

    public void Mix(Signal other, double start, double gain)
    {
        var begin = (int)(start * SampleRate);
        for (var i = 0; i < other.Length; i++)
        {
            var index = begin + i;
            if (index >= 0 && index < Length)
                Samples[index] += (float)(other.Samples[i] * gain);
        }
    }

    /// <summary>
    /// Scales so the loudest part reaches <paramref name="rms"/> in a short window, then limits peaks softly; a sound of
    /// short sharp ticks is scaled less, so its peaks stay where the limiter only rounds them instead of flattening them.
    /// </summary>
    public void Normalize(double rms)
    {
        var window = SampleRate / 20;
        double loudest = 0;
        for (var start = 0; start < Length; start += window / 2)
        {
            double sum = 0;
            var end = Math.Min(Length, start + window);
            for (var i = start; i < end; i++)
                sum += Samples[i] * Samples[i];
            loudest = Math.Max(loudest, Math.Sqrt(sum / Math.Max(1, end - start)));
        }
        if (loudest <= 0)
            return;
        var peak = Samples.Max(Math.Abs);
        var factor = Math.Min(rms / loudest, MaxDrive / peak);
        for (var i = 0; i < Length; i++)
            Samples[i] = (float)Math.Tanh(Samples[i] * factor);
    }

    /// <summary>Short fades at both ends so a one-shot never clicks.</summary>
    public void Declick()
    {
        var fade = Math.Min(Length / 2, SampleRate / 200);
        for (var i = 0; i < fade; i++)
        {
            var g = (float)i / fade;
            Samples[i] *= g;
            Samples[Length - 1 - i] *= g;
        }
    }
}
