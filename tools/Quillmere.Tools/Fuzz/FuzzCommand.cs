using System.Diagnostics;
using System.Globalization;
using Quillmere.Platform.Log;

namespace Quillmere.Tools.Fuzz;

/// <summary>
/// The `fuzz` command: feeds each reader of outside data seeded hostile inputs and fails when one lets an
/// exception out or (as a tool, never in a test) takes longer than a second. Prints per reader the inputs read and
/// the slowest; a failing input is written to a file so it can be replayed.
/// </summary>
internal static class FuzzCommand
{
    public const string Usage = "fuzz [--count N] [--seed S] [--reader NAME]";
    public const int DefaultCount = 3000;
    public static readonly TimeSpan SlowInput = TimeSpan.FromSeconds(1);

    /// <summary>What one reader did with its inputs.</summary>
    public sealed record Outcome(string Reader, int Inputs, TimeSpan Worst, IReadOnlyList<string> Faults);

    public static int Run(string contentRoot, string[] args, TextWriter output)
    {
        var count = DefaultCount;
        var seed = 1;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--count" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    count = n;
                    i++;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    i++;
                    break;
                case "--reader" when value is not null:
                    only = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: Quillmere.Tools " + Usage);
                    return 2;
            }
        }

        var failed = false;
        using var readers = new FuzzReaders(contentRoot);
        var chosen = readers.All.Where(r => only is null || r.Name == only).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"no reader named \"{only}\"; the readers are: {string.Join(", ", readers.All.Select(r => r.Name))}");
            return 2;
        }
        var failures = Path.Combine(Path.GetTempPath(), "quillmere-fuzz-failures");
        foreach (var reader in chosen)
        {
            var outcome = Fuzz(reader, count, seed, (index, input) =>
            {
                Directory.CreateDirectory(failures);
                var path = Path.Combine(failures, $"{reader.Name.Replace(' ', '-')}-{seed}-{index}.bin");
                File.WriteAllBytes(path, input);
                return path;
            });
            var slow = outcome.Worst > SlowInput;
            failed |= slow || outcome.Faults.Count > 0;
            output.WriteLine($"{reader.Name,-20} {outcome.Inputs,7} inputs, worst {outcome.Worst.TotalMilliseconds,8:0.0} ms{(slow ? "  OVER 1 s" : "")}, {outcome.Faults.Count} faults");
            foreach (var fault in outcome.Faults.Take(10))
            {
                output.WriteLine("  " + fault);
            }
        }
        output.WriteLine($"fuzz: seed {seed}, {count} inputs per reader, {(failed ? "FAILED" : "no faults")}");
        return failed ? 1 : 0;
    }

    /// <summary>Runs <paramref name="count"/> inputs made from the reader's seeds; the first input is a seed as it is.</summary>
    /// <param name="keep">stores a faulting input and returns where</param>
    public static Outcome Fuzz(FuzzReader reader, int count, int seed, Func<int, byte[], string>? keep = null)
    {
        var mutator = new Mutator(new Random(unchecked(seed * 397) ^ StableHash(reader.Name)));
        var faults = new List<string>();
        var worst = TimeSpan.Zero;
        var clock = new Stopwatch();
        for (var index = 0; index < count; index++)
        {
            var input = index < reader.Seeds.Count ? reader.Seeds[index] : mutator.Mutate(reader.Seeds);
            using var log = Log.Capture();
            clock.Restart();
            try
            {
                reader.Read(input);
            }
            catch (Exception e)
            {
                var where = keep?.Invoke(index, input);
                // The game's own frame that let it out, rather than the framework's that threw it.
                var frames = e.StackTrace?.Split('\n').Select(f => f.Trim()).ToList() ?? [];
                var frame = frames.FirstOrDefault(f => f.Contains(" Quillmere.", StringComparison.Ordinal)) ?? frames.FirstOrDefault() ?? "";
                faults.Add($"input {index}: {e.GetType().Name}: {e.Message} {frame}{(where is null ? "" : " (kept as " + where + ")")}");
            }
            clock.Stop();
            if (clock.Elapsed > worst)
            {
                worst = clock.Elapsed;
            }
        }
        return new Outcome(reader.Name, count, worst, faults);
    }

    // string.GetHashCode and HashCode differ between runs; the inputs of a seed must not.
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked(hash * 31 + c);
        }
        return hash;
    }
}
