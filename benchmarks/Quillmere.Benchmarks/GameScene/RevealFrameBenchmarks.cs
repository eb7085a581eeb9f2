using BenchmarkDotNet.Attributes;
using Quillmere.Model.Puzzle;
using Quillmere.Screens.Game;

namespace Quillmere.Benchmarks.GameScene;

/// <summary>
/// One frame of the word reveal on the largest level (the story re-rendered and laid out again, a burst on every
/// character of the word, the particles of the step running) against a still frame of the same screen.
/// </summary>
[MemoryDiagnoser]
public class RevealFrameBenchmarks
{
    private GameSceneBench _bench = null!;
    private StoryTextRenderingResult[] _steps = [];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _bench = GameSceneBench.Open();
        var level = _bench.Game.LevelDataManager.LevelData;
        // Every hidden word revealed at once: the longest sequence this level can have.
        var result = new KeywordSubmissionResult("");
        foreach (var word in level.Words.Values.Where(w => !w.IsExposed()))
        {
            result.MatchedWords.Add(word);
            RevealEngine.ExposeWord(level, word, WordExposureType.Keyword, result);
        }
        result.GenerateMarkWordIndexes(level);
        _steps = Enumerable.Range(0, result.MarkedWordIndexes.Count)
            .Select(k => StoryTextRenderer.StoryText(level, result, StoryTextRenderingStage.RevealWord, k))
            .ToArray();
    }

    [Benchmark(Baseline = true)]
    public void StillFrame()
    {
        _bench.Host.Frame();
        _bench.Host.Draw();
    }

    [Benchmark]
    public void RevealStepFrame()
    {
        var game = _bench.Game;
        foreach (var child in game.View.StoryTextContainer.Children.ToArray())
        {
            if (child.GetBehaviour<CharacterAnimation>() is not null)
                child.Destroy();
        }
        var step = _steps[_next++ % _steps.Length];
        game.View.StoryTextView.Text = step.Text;
        game.View.StoryTextView.Rebuild();
        game.View.AnimateParticleOnCharacters(step.AnimationPositions);
        _bench.Host.Frame();
        _bench.Host.Draw();
    }
}
