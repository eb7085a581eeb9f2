using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Text;

namespace Quillmere.Benchmarks.Text;

/// <summary>
/// Drawing a level's keyword history: one line of entries in a horizontal scroll view 1,000 units wide. Only the
/// glyphs in the viewport are sent, so the cost should not grow with the number of entries.
/// </summary>
[MemoryDiagnoser]
public class HistoryLineBenchmarks
{
    [Params(10, 1000)]
    public int Entries { get; set; }

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var fonts = FontLibrary.Locate(Path.Combine(AppContext.BaseDirectory, "content"));
        var scroll = _host.CreateCanvas("Benchmark", 0).AddChild(new ScrollView("HistoryScrollView", vertical: false, horizontal: true)
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            SizeDelta = new Vector2(1000f, 60f),
        });
        var label = scroll.SetContent(new Label("HistoryText")
        {
            Fonts = fonts,
            FontSize = 36f,
            WordWrap = false,
            Text = string.Join("  ", Enumerable.Range(0, Entries).Select(i => $"<color=#A0522D>钥匙{i}</color>")),
            Pivot = new Vector2(0f, 1f),
        });
        label.SizeDelta = new Vector2(label.PreferredWidth, 60f);
        _host.Frame();
        var glyphs = _host.Draw().Commands.Count(c => c.Kind == DrawCommandKind.Glyph);
        Console.WriteLine($"// {Entries} entries: {glyphs} glyphs a frame");
    }

    /// <summary>A frame's update: input, behaviours, layout.</summary>
    [Benchmark]
    public void Update() => _host.Frame();

    /// <summary>A frame's draw list.</summary>
    [Benchmark]
    public int DrawList() => _host.Draw().Count;
}
