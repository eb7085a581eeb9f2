/*
 * Composes looping background tracks from a table of moods, using a seeded random generator so
 * that a code gives the same notes on each run. Compose lays pad, bass and melody bar by bar into
 * a buffer longer than the loop, adds reverb, and has FoldTail move the overhang back to the
 * start. Pitches travel from scale degree to MIDI number in Pitch, then to hertz in
 * SoundEffectRecipes.Note. Both the melody and the plucks draw from one generator, so an extra
 * draw anywhere changes the notes after it.
 */
namespace Quillmere.Tools.Synth;

/// <summary>Writes each music track as a short seamless loop from a mood: tempo, key, chords and timbres.</summary>
internal static class MusicComposer
{
    /// <summary>
    /// Root is a MIDI note, Scale holds semitones above it, and Swing is the fraction of a beat by
    /// which off-beat eighths are delayed.
    /// </summary>
    private sealed record Mood(string Code, int Bpm, int Root, int[] Scale, int[][] Chords, Wave Lead, Wave Pad, bool Pluck, double Swing, int Seed);

    /// <summary>
    /// The scales must stay above Moods: static initializers run in textual order, and a scale
    /// declared below it would still be null when the table is built.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    // Chords are scale degrees (0-based) of a triad root; a bar per chord.
    private static readonly Mood[] Moods =
    [
        new("main", 84, 62, Pentatonic, [[0, 2, 4], [5, 0, 2], [3, 5, 0], [4, 6, 1]], Wave.Bell, Wave.Triangle, true, 0.0, 11),
        new("game", 72, 57, Minor, [[0, 2, 4], [5, 0, 2], [2, 4, 6], [4, 6, 1]], Wave.Sine, Wave.Triangle, true, 0.0, 23),
        new("fun", 116, 60, Major, [[0, 2, 4], [3, 5, 0], [4, 6, 1], [0, 2, 4]], Wave.Square, Wave.Triangle, true, 0.12, 37),
        new("warm", 76, 65, Major, [[0, 2, 4], [5, 0, 2], [3, 5, 0], [4, 6, 1]], Wave.Bell, Wave.Sine, true, 0.0, 41),
        new("sad", 64, 57, Minor, [[0, 2, 4], [3, 5, 0], [5, 0, 2], [4, 6, 1]], Wave.Sine, Wave.Sine, false, 0.0, 53),
        new("horror", 58, 50, [0, 1, 3, 5, 6, 8, 10], [[0, 2, 4], [1, 3, 5], [0, 2, 4], [6, 1, 3]], Wave.Triangle, Wave.Saw, false, 0.0, 67),
        new("cabin", 92, 67, Major, [[0, 2, 4], [4, 6, 1], [5, 0, 2], [3, 5, 0]], Wave.Bell, Wave.Triangle, true, 0.08, 79),
    ];

    public static IEnumerable<string> Codes => Moods.Select(m => m.Code);

    public static Signal Compose(string code)
    {
        // Single throws on an unknown code and on a duplicate, so codes in the table must be
        // unique.
        var mood = Moods.Single(m => m.Code == code);
        var random = new Random(mood.Seed);
        var beat = 60.0 / mood.Bpm;
        const int beatsPerBar = 4;
        // Aims at about 30 seconds in whole groups of four bars, at least eight, so the four-chord
        // progressions finish as the loop ends. At 84 bpm a bar lasts 2.857 s: 10.5 bars, 2.6
        // groups, rounded to 3, gives 12 bars or 34.3 s.
        var bars = Math.Max(8, (int)Math.Round(30 / (beat * beatsPerBar) / 4) * 4);
        var loopSeconds = bars * beatsPerBar * beat;
        const double tail = 3.0;
        var s = new Signal(loopSeconds + tail);

        int Pitch(int degree, int octave)
        {
            var scale = mood.Scale;
            // C#'s % keeps the sign, so the second step brings negative degrees into range. In a
            // seven-note scale degree -1 becomes 6 with octaves = -1: in Major, 11 - 12, one
            // semitone below the root.
            var wrapped = ((degree % scale.Length) + scale.Length) % scale.Length;
            var octaves = (degree - wrapped) / scale.Length;
            return mood.Root + scale[wrapped] + 12 * (octave + octaves);
        }

        var lastDegree = 0;
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = mood.Chords[bar % mood.Chords.Length];
            var barStart = bar * beatsPerBar * beat;

            // Pad: the chord held for the bar, an octave below the melody.
            foreach (var degree in chord)
            {
                var f = SoundEffectRecipes.Note(Pitch(degree, -1));
                // The extra 0.3 s lets each chord's 0.6 s release straddle the bar line,
                // crossfading with the next chord's slow attack.
                s.AddTone(barStart, beatsPerBar * beat + 0.3, f, f, mood.Pad, Envelope.Pad, 0.10);
            }
            var bass = SoundEffectRecipes.Note(Pitch(chord[0], -2));
            s.AddTone(barStart, beat * 2, bass, bass, Wave.Sine, Envelope.Soft, 0.22);
            s.AddTone(barStart + beat * 2, beat * 2, bass, bass, Wave.Sine, Envelope.Soft, 0.18);

            // Melody: mostly steps, leaning on chord tones on strong beats; the last bar resolves home.
            for (var eighth = 0; eighth < beatsPerBar * 2; eighth++)
            {
                // Rests are likelier off the beat: 45% against 15%. A rest leaves lastDegree
                // alone, so the next step continues from the last note played.
                if (random.NextDouble() < (eighth % 2 == 0 ? 0.15 : 0.45))
                    continue;
                var strong = eighth % 4 == 0;
                int degree;
                if (bar == bars - 1 && eighth >= 4)
                    degree = 0;
                else if (strong)
                    degree = chord[random.Next(chord.Length)] + (random.NextDouble() < 0.3 ? mood.Scale.Length : 0);
                else
                    degree = Math.Clamp(lastDegree + random.Next(-2, 3), -2, mood.Scale.Length + 4);
                lastDegree = degree;
                var swing = eighth % 2 == 1 ? mood.Swing * beat : 0;
                var start = barStart + eighth * beat / 2 + swing;
                var pitch = SoundEffectRecipes.Note(Pitch(degree, 0));
                if (mood.Pluck)
                    s.AddPluck(start, pitch, beat * 1.5, 0.22, 0.996, random);
                s.AddTone(start, beat * (strong ? 1.0 : 0.6), pitch, pitch, mood.Lead, new Envelope(0.01, beat * 0.5, 0.25, 0.1), 0.16);
            }
        }

        // Reverb comes before folding so that its echoes in the tail are carried to the start too;
        // wrapping here would join the ends of the longer buffer instead.
        s.Reverb(0.28, 0.045, wrap: false);
        return FoldTail(s, loopSeconds);
    }

    /// <summary>Adds what rings past the loop's end onto its start, so the loop joins without a gap or click.</summary>
    private static Signal FoldTail(Signal s, double loopSeconds)
    {
        // Relies on the tail being shorter than the loop: 3 s against at least eight bars, so the
        // write index stays within the loop.
        var loop = new Signal(loopSeconds);
        Array.Copy(s.Samples, loop.Samples, loop.Length);
        for (var i = loop.Length; i < s.Length; i++)
            loop.Samples[i - loop.Length] += s.Samples[i];
        return loop;
    }
}
