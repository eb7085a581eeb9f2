namespace Quillmere.Tools.Synth;

internal enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>A sine with a soft octave overtone: reads as a mallet or bell.</summary>
    Bell,
}
