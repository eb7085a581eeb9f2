using BenchmarkDotNet.Attributes;
using Quillmere.Platform.Resources;
using Quillmere.Screens.LevelComplete;

namespace Quillmere.Benchmarks.Rewards;

/// <summary>Composing and encoding one share picture from the shipped background and a level's foreground.</summary>
[MemoryDiagnoser]
public class SharePictureBenchmarks
{
    private Texture _background = null!;
    private Texture _foreground = null!;
    private Texture _composed = null!;

    [GlobalSetup]
    public void Setup()
    {
        var resources = ResourceStore.Current;
        _background = resources.LoadTexture(ShareHelper.QuestionBackgroundPath)
            ?? throw new InvalidOperationException("the share background is missing from the content");
        _foreground = resources.LoadTexture(ShareHelper.QuestionPicturePath("1-1"))
            ?? throw new InvalidOperationException("the share picture of level 1-1 is missing from the content");
        // Composed once in advance, so EncodePng measures encoding alone and does not depend on
        // Combine having run.
        _composed = ShareHelper.CombineTexture(_background, _foreground);
    }

    [Benchmark]
    public Texture Combine() => ShareHelper.CombineTexture(_background, _foreground);

    /// <summary>The runtime's zlib, as the game encodes now (on a worker, off the frame loop).</summary>
    [Benchmark]
    public byte[] EncodePng() => _composed.EncodePng();

    /// <summary>The ported deflate the game encoded with before, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public byte[] EncodePngPortedDeflate()
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(_composed.Pixels, _composed.Width, _composed.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    /// <summary>Both pictures of a level, as one tap on share makes them: compose and encode each.</summary>
    [Benchmark]
    public int SaveBothPictures() =>
        ShareHelper.CombineTexture(_background, _foreground).EncodePng().Length
        + ShareHelper.CombineTexture(_background, _foreground).EncodePng().Length;
}
