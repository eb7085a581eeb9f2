/*
 * Times LevelScriptParser on a generated script held in memory, so no file reading is counted.
 * Check runs before the timing and stops the run if the script no longer parses cleanly.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Model.Puzzle;

namespace Quillmere.Benchmarks.Puzzle;

/// <summary>Parsing one large level script, as loading a level does.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelScriptBenchmarks
{
    private readonly string _script = BenchmarkLevelScript.Build();

    [GlobalSetup]
    public void Check()
    {
        var parsed = LevelScriptParser.Parse(_script);
        // The script defines the comma once per clue word, yet 41 entries are expected: 40 clue
        // words and a single comma.
        if (parsed.Words.Count != BenchmarkLevelScript.DictionarySize || parsed.Diagnostics.Count != 0)
        {
            throw new InvalidOperationException($"The benchmark script parsed into {parsed.Words.Count} words with {parsed.Diagnostics.Count} diagnostics.");
        }
        Console.WriteLine($"// Script: {_script.Length} characters, {parsed.Words.Count} words, {parsed.Sentences.Length} sentences");
    }

    [Benchmark]
    public ParsedLevelScript Parse() => LevelScriptParser.Parse(_script);
}
