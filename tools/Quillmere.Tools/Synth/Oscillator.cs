namespace Quillmere.Tools.Synth;

internal static class Oscillator
{
    public static double Sample(Wave wave, double phase)
    {
        var p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => Math.Sin(2 * Math.PI * p),
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Wave.Square => p < 0.5 ? 0.6 : -0.6,
            Wave.Saw => (2 * p - 1) * 0.6,
            Wave.Bell => 0.7 * Math.Sin(2 * Math.PI * p) + 0.2 * Math.Sin(4 * Math.PI * p) + 0.1 * Math.Sin(6.01 * Math.PI * p),
            _ => 0,
        };
    }
}
