using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmere.Platform;
using Quillmere.Platform.Host;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;

namespace Quillmere.Benchmarks.Platform;

/// <summary>
/// The layout pass and one whole frame of a list screen: a scroll view over 200 rows, each a row group of an image,
/// a fixed block and a flexible bar, like the collection and cabin lists.
/// </summary>
[MemoryDiagnoser]
public class LayoutBenchmarks
{
    private const int Rows = 200;

    private HeadlessHost _host = null!;
    private LayoutGroup _list = null!;
    private Node _firstBlock = null!;
    private bool _toggle;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Screens.Register(0, "List", root =>
        {
            var view = root.AddChild(new ScrollView("List"));
            view.Stretch(40, 200, 40, 300);
            _list = view.Content.AddChild(new LayoutGroup("Rows", LayoutAxis.Vertical)
            {
                Spacing = 12,
                Padding = Padding.All(16),
                ControlChildWidth = true,
                ControlChildHeight = true,
                ChildForceExpandWidth = true,
                VerticalFit = FitMode.PreferredSize,
            });
            _list.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
            _list.Pivot = new Vector2(0.5f, 1f);
            for (var i = 0; i < Rows; i++)
            {
                var row = _list.AddChild(new LayoutGroup($"Row{i}", LayoutAxis.Horizontal)
                {
                    Spacing = 8,
                    ControlChildWidth = true,
                    ControlChildHeight = true,
                    ChildForceExpandHeight = true,
                    LayoutElement = new LayoutElement { PreferredHeight = 120 },
                });
                var block = row.AddChild(new Image("Icon") { Color = Color.FromHex("#C8743A"), LayoutElement = new LayoutElement { PreferredWidth = 120 } });
                _firstBlock ??= block;
                row.AddChild(new Node("Gap") { LayoutElement = new LayoutElement { PreferredWidth = 40 } });
                row.AddChild(new Image("Bar") { Color = Color.Gray, LayoutElement = new LayoutElement { FlexibleWidth = 1 } });
            }
        });
        _host.Screens.Load(0);
        _host.Frame();
    }

    /// <summary>Lays the whole list out after one row changed size.</summary>
    [Benchmark]
    public float LayoutPass()
    {
        _toggle = !_toggle;
        _firstBlock.LayoutElement!.PreferredWidth = _toggle ? 120 : 130;
        _host.ForceLayout();
        return _list.Size.Y;
    }

    /// <summary>A full frame (input, updates, routines, tweens, layout) and the draw of the screen.</summary>
    [Benchmark]
    public int FrameAndDraw()
    {
        _host.Frame();
        return _host.Draw().Count;
    }
}
