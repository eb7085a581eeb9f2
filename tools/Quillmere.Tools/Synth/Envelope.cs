namespace Quillmere.Tools.Synth;

/// <summary>Attack, decay to sustain, release at the end of the note; times in seconds.</summary>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public static readonly Envelope Soft = new(0.02, 0.1, 0.7, 0.15);
    public static readonly Envelope Pad = new(0.4, 0.3, 0.8, 0.6);
    public static readonly Envelope Hit = new(0.001, 0.06, 0.0, 0.02);

    public double At(double t, double duration)
    {
        double level;
        if (t < Attack)
            level = t / Attack;
        else if (Sustain == 0)
            level = Math.Exp(-3 * (t - Attack) / Decay); // percussive: ring out instead of stopping dead
        else if (t < Attack + Decay)
            level = 1 - (1 - Sustain) * (t - Attack) / Decay;
        else
            level = Sustain;
        var untilEnd = duration - t;
        if (untilEnd < Release)
            level *= Math.Max(0, untilEnd / Release);
        return level;
    }
}
