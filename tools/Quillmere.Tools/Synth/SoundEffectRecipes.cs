/*
 * Synthesizes the game's sound effects, each as a fresh mono Signal built from layered tones and
 * filtered noise. The All table pairs an effect ID with a function, and SynthCommand calls that
 * function with a seeded generator, then normalizes and fades the result. Because of that
 * normalizing, gains here set the balance between a recipe's layers, not the final loudness. The
 * buffer length chosen at the top of a recipe is fixed: later layers and reverb echoes are cut off
 * at its end. MusicComposer shares Note for its pitches.
 */
using Quillmere.Model.Audio;

namespace Quillmere.Tools.Synth;

/// <summary>One short recipe per sound effect, named as the game's effect IDs are named.</summary>
internal static class SoundEffectRecipes
{
    /// <summary>
    /// Equal temperament from MIDI 69 = 440 Hz: twelve semitones double the frequency, so 81 gives
    /// 880 Hz and 60 about 261.6 Hz.
    /// </summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Every effect in the order of their numeric IDs.</summary>
    /// <summary>A recipe for every effect, keyed by its effect ID; the clip is named after the ID.</summary>
    public static readonly (int ID, Func<Random, Signal> Make)[] All =
    [
        (SoundEffects.WoodenButton, r => Wood(r, 0.18, 520, 1.0)),
        (SoundEffects.WoodenButtonShort, r => Wood(r, 0.1, 760, 0.8)),
        (SoundEffects.Typing, Typing),
        (SoundEffects.Pop, _ => Glide(0.12, 380, 900, Wave.Sine, 0.9)),
        (SoundEffects.PaperFlipSubtle, r => Paper(r, 0.22, 0.5)),
        (SoundEffects.PaperShake, r => Paper(r, 0.35, 0.8, shakes: 3)),
        (SoundEffects.DropBook, DropBook),
        (SoundEffects.ChestOpen, r => Chest(r, rising: true)),
        (SoundEffects.LevelStart, _ => Arpeggio([60, 64, 67, 72], 0.09, Wave.Bell, 0.5)),
        (SoundEffects.ChestClose, r => Chest(r, rising: false)),
        (SoundEffects.SelectMinor, _ => Arpeggio([72], 0.08, Wave.Triangle, 0.15)),
        (SoundEffects.SelectMedium, _ => Arpeggio([67, 72], 0.07, Wave.Triangle, 0.25)),
        (SoundEffects.SelectImportant, _ => Arpeggio([64, 67, 72], 0.07, Wave.Bell, 0.4)),
        (SoundEffects.WordExpose1, _ => Chime(72)),
        (SoundEffects.WordExpose2, _ => Chime(74)),
        (SoundEffects.WordExpose3, _ => Chime(76)),
        (SoundEffects.WordExpose4, _ => Chime(79)),
        (SoundEffects.WordExpose5, _ => Chime(81)),
        (SoundEffects.SentenceExpose, _ => Shimmer([69, 72, 76, 81], 0.06, 1.1)),
        (SoundEffects.Hint, _ => Shimmer([76, 71, 79], 0.12, 0.9)),
        (SoundEffects.PaperFlip, r => Paper(r, 0.4, 1.0, shakes: 2)),
        (SoundEffects.Win, _ => Fanfare()),
        (SoundEffects.Fireworks, Fireworks),
        (SoundEffects.PresentView, _ => Shimmer([60, 67, 72, 76, 79, 84], 0.07, 1.4)),
        (SoundEffects.Stamp, Stamp),
        (SoundEffects.MushroomGain, _ => Arpeggio([76, 80, 83, 88], 0.05, Wave.Bell, 0.45)),
        (SoundEffects.Bowl, Bowl),
        (SoundEffects.Chime, _ => Shimmer([79, 84, 88], 0.08, 1.0)),
        (SoundEffects.TopPrize, _ => TopPrize()),
        (SoundEffects.Negative, _ => Negative()),
        (SoundEffects.CashierMachine, Register),
    ];

    /// <summary>
    /// A knock: a falling body tone, a quieter partial at 2.7 times its pitch, and 30 ms of noise
    /// for the contact. Envelope.Hit has no sustain, so the tones die at the same rate whatever the
    /// length; a longer buffer mainly adds room for the ring.
    /// </summary>
    private static Signal Wood(Random random, double length, double pitch, double gain)
    {
        var s = new Signal(length);
        s.AddTone(0, length, pitch, pitch * 0.7, Wave.Sine, Envelope.Hit, 0.8 * gain);
        s.AddTone(0, length, pitch * 2.7, pitch * 2.2, Wave.Triangle, Envelope.Hit, 0.25 * gain);
        s.AddNoise(0, 0.03, 3000, 800, Envelope.Hit, 0.3 * gain, random);
        return s;
    }

    private static Signal Typing(Random random)
    {
        // Loops while the dialog types, so it is a steady patter with a seamless end.
        var s = new Signal(0.6);
        // The gaps between ticks vary from 0.08 to 0.13 s. From the last tick at 0.5 to the
        // buffer's end is 0.1 s, so the pause across the repeat matches the others; keep that when
        // changing the length or the ticks.
        double[] ticks = [0.0, 0.11, 0.19, 0.32, 0.41, 0.5];
        foreach (var t in ticks)
        {
            s.AddNoise(t, 0.025, 5000, 1500, Envelope.Hit, 0.5, random);
            // Each tick starts between 1800 and 2199 Hz, so the keys do not all sound alike.
            s.AddTone(t, 0.03, 1800 + random.Next(400), 1200, Wave.Sine, Envelope.Hit, 0.15);
        }
        return s;
    }

    private static Signal Glide(double length, double f0, double f1, Wave wave, double gain)
    {
        var s = new Signal(length);
        // A sustain of 0 selects the exponential branch of Envelope.At. With a decay of 60% of the
        // length, the tone has dropped to under 1% by its end.
        s.AddTone(0, length, f0, f1, wave, new Envelope(0.002, length * 0.6, 0, 0.02), gain);
        return s;
    }

    private static Signal Paper(Random random, double length, double gain, int shakes = 1)
    {
        var s = new Signal(length);
        // The length is shared between the shakes, so more shakes means shorter ones: 0.35 s in
        // three gives about 0.117 s each. Decay and release scale with that share, and each burst
        // reaches zero as the next begins.
        var step = length / shakes;
        for (var i = 0; i < shakes; i++)
            s.AddNoise(i * step, step, 6000, 1500, new Envelope(0.02, step * 0.5, 0.2, step * 0.3), 0.6 * gain, random);
        return s;
    }

    private static Signal DropBook(Random random)
    {
        // Three layers: a thud sliding from 140 to 60 Hz, a short slap of noise, and a softer
        // rustle that starts 0.05 s later and outlasts them, ending at 0.45 s.
        var s = new Signal(0.5);
        s.AddTone(0, 0.35, 140, 60, Wave.Sine, new Envelope(0.002, 0.2, 0, 0.1), 1.0);
        s.AddNoise(0, 0.15, 2500, 300, Envelope.Hit, 0.6, random);
        s.AddNoise(0.05, 0.4, 4000, 1000, new Envelope(0.01, 0.2, 0.1, 0.15), 0.2, random);
        return s;
    }

    private static Signal Chest(Random random, bool rising)
    {
        var s = new Signal(0.45);
        // Opening glides up and closing glides down. The low knock near the end starts just before
        // the 0.3 s creak finishes, so the lid seems to land without a gap.
        var (f0, f1) = rising ? (180.0, 320.0) : (300.0, 150.0);
        s.AddTone(0, 0.3, f0, f1, Wave.Triangle, new Envelope(0.01, 0.2, 0.3, 0.08), 0.4);
        s.AddNoise(0, 0.3, 1800, 900, new Envelope(0.01, 0.15, 0.3, 0.1), 0.25, random);
        s.AddTone(rising ? 0.28 : 0.25, 0.15, 220, 160, Wave.Sine, Envelope.Hit, 0.7);
        return s;
    }

    private static Signal Arpeggio(int[] notes, double step, Wave wave, double tail)
    {
        // Notes start a step apart but each lasts tail + 0.2, so they ring over one another. The
        // last starts at (n - 1) * step and ends one step before the buffer does: for LevelStart,
        // 0.97 s of 1.06 s.
        var s = new Signal(step * notes.Length + tail + 0.2);
        for (var i = 0; i < notes.Length; i++)
            s.AddTone(i * step, tail + 0.2, Note(notes[i]), Note(notes[i]), wave, new Envelope(0.004, tail, 0, 0.05), 0.6);
        return s;
    }

    private static Signal Chime(int midi)
    {
        var s = new Signal(0.7);
        s.AddTone(0, 0.7, Note(midi), Note(midi), Wave.Bell, new Envelope(0.003, 0.45, 0, 0.1), 0.7);
        // A faint tone an octave up (12 semitones) brightens the strike; its decay is shorter, so
        // the sound mellows as it rings.
        s.AddTone(0, 0.5, Note(midi + 12), Note(midi + 12), Wave.Sine, new Envelope(0.003, 0.2, 0, 0.1), 0.2);
        s.Reverb(0.25, 0.03, wrap: false);
        return s;
    }

    private static Signal Shimmer(int[] notes, double step, double length)
    {
        var s = new Signal(length);
        // Later notes are shorter, so they all stop together at length. For Hint the third starts
        // at 0.24 s and lasts 0.66 s. A note whose start reaches length would add nothing, so keep
        // (n - 1) * step below it.
        for (var i = 0; i < notes.Length; i++)
            s.AddTone(i * step, length - i * step, Note(notes[i]), Note(notes[i]), Wave.Bell, new Envelope(0.005, 0.5, 0, 0.2), 0.5);
        s.Reverb(0.35, 0.04, wrap: false);
        return s;
    }

    private static Signal Fanfare()
    {
        var s = new Signal(1.6);
        int[] melody = [67, 72, 76, 79];
        for (var i = 0; i < melody.Length; i++)
        {
            // Short notes last 0.16 s but start 0.14 s apart, which overlaps them slightly. The
            // 0.2 s release is longer than those notes, so they fade from their first sample; only
            // the held last note reaches its sustain.
            var length = i == melody.Length - 1 ? 1.0 : 0.16;
            s.AddTone(i * 0.14, length, Note(melody[i]), Note(melody[i]), Wave.Square, new Envelope(0.01, 0.1, 0.5, 0.2), 0.25);
            s.AddTone(i * 0.14, length, Note(melody[i] - 12), Note(melody[i] - 12), Wave.Triangle, new Envelope(0.01, 0.1, 0.6, 0.2), 0.35);
        }
        s.Reverb(0.3, 0.04, wrap: false);
        return s;
    }

    private static Signal Fireworks(Random random)
    {
        var s = new Signal(2.0);
        double[] bursts = [0.0, 0.45, 0.8, 1.2];
        foreach (var t in bursts)
        {
            // The rising whistle lasts 0.3 s, exactly the delay before its bang. Bangs ring for up
            // to 0.6 s, so they overlap the next whistles.
            s.AddTone(t, 0.3, 300, 1400, Wave.Sine, new Envelope(0.05, 0.2, 0.2, 0.05), 0.15);
            s.AddNoise(t + 0.3, 0.6, 5000, 600, new Envelope(0.002, 0.3, 0, 0.1), 0.7, random);
        }
        s.Reverb(0.3, 0.05, wrap: false);
        return s;
    }

    private static Signal Stamp(Random random)
    {
        var s = new Signal(0.45);
        // The pitch falls a full octave, 110 to 55 Hz, for weight; the brief noise supplies the
        // slap of contact.
        s.AddTone(0, 0.3, 110, 55, Wave.Sine, new Envelope(0.001, 0.12, 0, 0.05), 1.0);
        s.AddNoise(0, 0.08, 3000, 400, Envelope.Hit, 0.7, random);
        return s;
    }

    private static Signal Bowl(Random random)
    {
        var s = new Signal(1.2);
        // The vibrato sways the pitch by 0.4%, about 1.6 Hz either way, five times a second. The
        // partial below sits at 2.76 times the base, not a whole multiple, which gives a metallic
        // ring.
        s.AddTone(0, 1.2, 392, 392, Wave.Bell, new Envelope(0.002, 0.9, 0, 0.2), 0.5, vibratoHz: 5, vibratoDepth: 0.004);
        s.AddTone(0, 1.0, 392 * 2.76, 392 * 2.76, Wave.Sine, new Envelope(0.002, 0.5, 0, 0.2), 0.15);
        s.AddNoise(0, 0.02, 4000, 2000, Envelope.Hit, 0.3, random);
        return s;
    }

    private static Signal TopPrize()
    {
        var s = new Signal(2.0);
        int[] notes = [72, 76, 79, 84, 88, 91];
        // Each start delay is taken off the duration, so the six notes all end at 1.6 s. The pad
        // enters under them at 0.5 s and carries on to 1.9 s.
        for (var i = 0; i < notes.Length; i++)
            s.AddTone(i * 0.08, 1.6 - i * 0.08, Note(notes[i]), Note(notes[i]), Wave.Bell, new Envelope(0.004, 0.9, 0, 0.3), 0.45);
        s.AddTone(0.5, 1.4, Note(60), Note(60), Wave.Triangle, Envelope.Pad, 0.3);
        s.Reverb(0.4, 0.05, wrap: false);
        return s;
    }

    private static Signal Negative()
    {
        var s = new Signal(0.7);
        // Two sagging tones: the first slips one semitone, the second starts lower as the first
        // ends and slips two.
        s.AddTone(0, 0.25, Note(62), Note(61), Wave.Triangle, new Envelope(0.01, 0.1, 0.6, 0.08), 0.5);
        s.AddTone(0.25, 0.4, Note(58), Note(56), Wave.Triangle, new Envelope(0.01, 0.2, 0.5, 0.15), 0.5);
        return s;
    }

    private static Signal Register(Random random)
    {
        var s = new Signal(0.8);
        // Two overlapping rattles finish by 0.2 s, just before the bell at 0.22 s. The bell's
        // second tone is seven semitones higher, a fifth.
        s.AddNoise(0, 0.12, 3000, 1200, Envelope.Hit, 0.5, random);
        s.AddNoise(0.1, 0.1, 3500, 1400, Envelope.Hit, 0.4, random);
        s.AddTone(0.22, 0.6, Note(88), Note(88), Wave.Bell, new Envelope(0.002, 0.4, 0, 0.1), 0.5);
        s.AddTone(0.22, 0.6, Note(95), Note(95), Wave.Sine, new Envelope(0.002, 0.3, 0, 0.1), 0.2);
        return s;
    }
}
