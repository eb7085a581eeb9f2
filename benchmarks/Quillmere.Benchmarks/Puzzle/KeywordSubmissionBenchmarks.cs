/*
 * Times one keyword that reveals words, a sentence and a hint, on a generated level loaded from a
 * temporary content folder. RevealRulesOnly calls RevealEngine directly, while SubmitWithSave goes
 * through LevelDataManager. Both work on the manager's single LevelData, so each call resets it
 * first, and that reset is part of both timings.
 */
using BenchmarkDotNet.Attributes;
using Quillmere.Model.Catalogue;
using Quillmere.Model.Puzzle;
using Quillmere.Platform.Resources;
using Quillmere.Saves;

namespace Quillmere.Benchmarks.Puzzle;

/// <summary>One keyword on the large level: the reveal rules alone, and the whole submission with its save.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class KeywordSubmissionBenchmarks
{
    // Names the first two words of sentence 3 (its conditions), a third word and a hint trigger.
    private static readonly string _keyword =
        BenchmarkLevelScript.WordText(15) + BenchmarkLevelScript.WordText(16) + BenchmarkLevelScript.WordText(17) + "提示3";

    private string _root = "";
    private LevelDataManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("quillmere-bench-").FullName;
        var levels = Directory.CreateDirectory(Path.Combine(_root, "content", "Levels"));
        // The file name has to match the metadata ID below: "Level" plus "1-1".
        File.WriteAllText(Path.Combine(levels.FullName, "Level1-1.txt"), BenchmarkLevelScript.Build());
        var files = new SaveFiles(Path.Combine(_root, "data"));
        var metadata = new LevelMetadata { ID = "1-1", TrivialPictureCount = 2, TotalPictureCount = 10 };
        _manager = new LevelDataManager(metadata, new LevelStateDataManager(files), files, new ResourceStore(Path.Combine(_root, "content")), null);
        if (!_manager.LoadLevelData(false))
        {
            throw new InvalidOperationException("The benchmark level did not load.");
        }
        _manager.StartLevel();
        // One trial submission proves that the keyword still does its work before anything is
        // timed.
        var check = Submit();
        // Sentences own five words each, so words 15, 16 and 17 are the first three of sentence 3.
        // That gives three words, the one sentence whose conditions are 15 and 16, and the one
        // hint triggered by 提示3. Changing the script's layout or the keyword changes these counts.
        if (check.ExposedWords.Count != 3 || check.ExposedSentences.Count != 1 || check.TriggeredHints.Count != 1)
        {
            throw new InvalidOperationException("The benchmark keyword no longer reveals what it should.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [Benchmark(Baseline = true)]
    public KeywordSubmissionResult RevealRulesOnly()
    {
        var level = _manager.LevelData;
        Reset(level);
        var result = new KeywordSubmissionResult(_keyword);
        RevealEngine.ExposeWordsByKeyword(level, _keyword, WordExposureType.Keyword, result);
        RevealEngine.TriggerHintByKeyword(level, _keyword, result);
        RevealEngine.AppendKeywordToInputHistory(level, _keyword, 2, result);
        return result;
    }

    [Benchmark]
    public KeywordSubmissionResult SubmitWithSave() => Submit();

    private KeywordSubmissionResult Submit()
    {
        // Without the reset, a second submission would find its words already exposed and measure
        // a repeated keyword instead.
        Reset(_manager.LevelData);
        return _manager.UpdateLevelStateByKeyword(_keyword);
    }

    /// <summary>Puts the level back to just started, so every run reveals the same words.</summary>
    private static void Reset(LevelData level)
    {
        foreach (var word in level.Words.Values)
        {
            // Words rated Exposed are visible from the start and go back to Origin; the others are
            // hidden again.
            word.ExposureType = word.Rating.RatingType == WordRatingType.Exposed ? WordExposureType.Origin : WordExposureType.None;
        }
        foreach (var sentence in level.Sentences)
        {
            // Sentences without condition words are left as they are, because no keyword exposed
            // them.
            if (sentence.State == SentenceState.Exposed && sentence.ExposeConditionWords.Length > 0)
            {
                sentence.State = SentenceState.Show;
            }
        }
        foreach (var hint in level.Hints)
        {
            hint.State = HintState.Hidden;
        }
        Array.Clear(level.PictureStates);
        // Otherwise the history would carry over from call to call, and later calls would work on
        // a longer list.
        level.KeywordInputHistory.Clear();
        level.Progress = 0;
    }
}
