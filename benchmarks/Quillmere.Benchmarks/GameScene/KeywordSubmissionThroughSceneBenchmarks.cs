using BenchmarkDotNet.Attributes;
using Quillmere.Model.Puzzle;

namespace Quillmere.Benchmarks.GameScene;

/// <summary>One keyword submitted through the game scene's controller: engine, save, dialog page and redraw.</summary>
[MemoryDiagnoser]
public class KeywordSubmissionThroughSceneBenchmarks
{
    private GameSceneBench _bench = null!;
    private string _revealing = "";

    [GlobalSetup]
    public void Setup()
    {
        _bench = GameSceneBench.Open();
        _revealing = _bench.Game.LevelDataManager.LevelData.Words.Values
            .First(w => w.Rating.RatingType == WordRatingType.Core && !w.IsExposed()).Text;
    }

    [IterationSetup(Target = nameof(RevealingKeyword))]
    public void Restart()
    {
        _bench.Game.LevelDataManager.LoadLevelData(false);
        _bench.Game.StartLevel();
        _bench.Host.Advance(1f);
    }

    [Benchmark]
    [InvocationCount(1)]
    public void RevealingKeyword() => Submit(_revealing);

    /// <summary>A keyword tried before: the engine, the save, the history and a toast.</summary>
    [Benchmark]
    public void RepeatedKeyword()
    {
        Submit("一个不在故事里的词");
        // No frames run between calls, so clear the toast here rather than let them pile up.
        _bench.Game.InputBar.Node.Find("GameToast")?.Destroy();
    }

    private void Submit(string keyword)
    {
        _bench.Game.InputBar.KeywordInputField.Text = keyword;
        _bench.Game.ClickSubmitKeywordButton();
    }
}
