/*
 * Renders the effects and music to disk and returns the exit code: 0 when everything was written,
 * 1 at the first track that fails to encode. Effects come first and need no outside program, so
 * they are written even where oggenc is missing. Music passes through a temporary WAV that Encode
 * hands to oggenc.
 */
using Quillmere.Model.Audio;
using System.Diagnostics;

namespace Quillmere.Tools.Synth;

/// <summary>`synth`: writes every sound effect as WAV and every music loop as Ogg Vorbis into content/Audio.</summary>
internal static class SynthCommand
{
    /// <summary>
    /// RMS targets for the loudest 50 ms of a signal; Normalize may stay below them to hold peaks
    /// down.
    /// </summary>
    private const double EffectLoudness = 0.32;
    private const double MusicLoudness = 0.22;

    public static int Run(string contentRoot)
    {
        var effects = Path.Combine(contentRoot, "Audio", "SoundEffects");
        var music = Path.Combine(contentRoot, "Audio", "Music");
        Directory.CreateDirectory(effects);
        Directory.CreateDirectory(music);

        foreach (var (id, make) in SoundEffectRecipes.All)
        {
            var name = SoundEffects.Names[id];
            // Seeding by ID gives each effect its own repeatable noise, so adding a recipe leaves
            // the others unchanged.
            var signal = make(new Random(1000 + id));
            signal.Normalize(EffectLoudness);
            signal.Declick();
            File.WriteAllBytes(Path.Combine(effects, name + ".wav"), WavWriter.Encode(signal));
            Console.WriteLine($"effect {id,2} {name}: {signal.Seconds:0.00} s");
        }

        foreach (var code in MusicComposer.Codes)
        {
            var signal = MusicComposer.Compose(code);
            // No Declick here: fading both ends would put an audible dip at the loop's join.
            signal.Normalize(MusicLoudness);
            var wav = Path.Combine(Path.GetTempPath(), $"quillmere-{code}-{Environment.ProcessId}.wav");
            File.WriteAllBytes(wav, WavWriter.Encode(signal));
            try
            {
                // The finally block deletes the temporary file on this early return too; tracks
                // already encoded stay in place.
                if (!Encode(wav, Path.Combine(music, code + ".ogg")))
                    return 1;
            }
            finally
            {
                File.Delete(wav);
            }
            Console.WriteLine($"music {code}: {signal.Seconds:0.0} s");
        }
        return 0;
    }

    private static bool Encode(string wav, string ogg)
    {
        // ArgumentList passes each argument separately, so paths with spaces need no quoting.
        var start = new ProcessStartInfo("oggenc") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-Q", "-q", "2", "-o", ogg, wav })
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            process.WaitForExit();
            if (process.ExitCode == 0)
                return true;
            Console.Error.WriteLine($"oggenc failed for {ogg}: {process.StandardError.ReadToEnd()}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine("oggenc was not found: install the vorbis-tools package to build the music.");
        }
        return false;
    }
}
