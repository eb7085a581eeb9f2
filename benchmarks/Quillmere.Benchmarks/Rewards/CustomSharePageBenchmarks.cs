using BenchmarkDotNet.Attributes;
using Quillmere.Platform.Resources;
using Quillmere.Platform.Text;
using Quillmere.Screens.LevelComplete;

namespace Quillmere.Benchmarks.Rewards;

/// <summary>Drawing a player's own level's answer card on the CPU over the shipped background, and encoding it, as its share button does on a worker.</summary>
[MemoryDiagnoser]
public class CustomSharePageBenchmarks
{
    private Texture _background = null!;
    private CustomSharePage _page = null!;

    [GlobalSetup]
    public void Setup()
    {
        _background = ResourceStore.Current.LoadTexture(ShareHelper.AnswerBackgroundPath)
            ?? throw new InvalidOperationException("the share background is missing from the content");
        var fonts = FontLibrary.Locate(Path.Combine(AppContext.BaseDirectory, "content"));
        // A story long enough to fill the card and be cut.
        var story = string.Concat(Enumerable.Repeat("一个人走进小面馆，点了一碗最普通的面。他只喝了一口汤，就哭了。", 12));
        _page = new CustomSharePage("一碗面", "一个人走进小面馆，点了一碗最普通的面。", story, "我", fonts);
    }

    [Benchmark]
    public Texture DrawAnswer() => _page.Draw(_background, answer: true);

    [Benchmark]
    public int DrawAndEncodeAnswer() => _page.Draw(_background, answer: true).EncodePng().Length;
}
