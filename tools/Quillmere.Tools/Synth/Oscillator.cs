namespace Quillmere.Tools.Synth;

/// <summary>
/// One sample of a waveform at a phase in cycles. The edges of the square and the saw are smoothed (PolyBLEP) and the
/// triangle is summed from its harmonics below the Nyquist frequency, so high notes and glides do not fold back as
/// whistling alias tones.
/// </summary>
internal static class Oscillator
{
    // The triangle's 31st harmonic is 60 dB under its fundamental; more would cost time for nothing heard.
    private const int TriangleHarmonics = 31;

    /// <param name="step">phase advance per sample (frequency / sample rate)</param>
    public static double Sample(Wave wave, double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => Triangle(p, step),
            Wave.Square => 0.6 * ((p < 0.5 ? 1 : -1) + Blep(p, step) - Blep((p + 0.5) % 1, step)),
            Wave.Saw => 0.6 * (2 * p - 1 - Blep(p, step)),
            Wave.Bell => 0.7 * Math.Sin(2 * Math.PI * p) + 0.2 * Math.Sin(4 * Math.PI * p) + 0.1 * Math.Sin(6.01 * Math.PI * p),
            _ => 0,
        };
    }

    // 8/pi^2 * sum over odd n of (-1)^((n-1)/2) sin(2 pi n p) / n^2, shifted a quarter cycle to match 4|p-0.5|-1.
    private static double Triangle(double p, double step)
    {
        var x = 2 * Math.PI * (p + 0.25);
        var sum = 0.0;
        for (var n = 1; n <= TriangleHarmonics && n * step < 0.5; n += 2)
        {
            var sign = (n / 2) % 2 == 0 ? 1 : -1;
            sum += sign * Math.Sin(n * x) / (n * n);
        }
        return 8 / (Math.PI * Math.PI) * sum;
    }

    /// <summary>The correction that rounds a unit step at phase 0 over one sample on each side.</summary>
    private static double Blep(double p, double step)
    {
        if (step <= 0)
            return 0;
        if (p < step)
        {
            var t = p / step;
            return t + t - t * t - 1;
        }
        if (p > 1 - step)
        {
            var t = (p - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
