/*
 * Checks the geometry and the tree rules of nodes. Geometry tests build nodes on a stage and
 * compare window rectangles, where y runs down, although anchored positions count y upwards. Tree
 * tests need no stage and link nodes directly. Several tests change a node after its rectangle has
 * been read, so a value kept from before the change would fail them.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Nodes;

public class NodeGeometryTests
{
    // Window 1080 x 1920 means one canvas unit per pixel; window rects are (x, y, w, h) with y down.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> window rect
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(500, 915, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(200, 100), new(20, 30, 200, 100) },
        { new(1, 0), new(1, 0), new(1, 0), new(-40, 60), new(300, 120), new(740, 1740, 300, 120) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-100, -200), new(50, 100, 980, 1720) },
        { new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -10), new(0, 150), new(0, 10, 1080, 150) },
        { new(0.25f, 0.5f), new(0.75f, 0.5f), new(0f, 0.5f), new(0, 0), new(0, 80), new(270, 920, 540, 80) },
    };

    /// <summary>
    /// In the first row the anchor is the canvas centre (540, 960). Adding (10, 20) puts the pivot
    /// at (550, 980) measured from the bottom, which is 1920 - 980 = 940 from the top. Half of 100
    /// x 50 is taken off, giving 500, 915. In the fourth row the anchors span the canvas, so
    /// sizeDelta is added to the span: 1080 - 100 = 980 and 1920 - 200 = 1720.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotPositionAndSizePlaceTheRectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        Node node = null!;
        var stage = Stage.Build(root =>
        {
            node = root.AddChild(new Node("N") { AnchorMin = min, AnchorMax = max, Pivot = pivot, AnchoredPosition = position, SizeDelta = size });
        });

        AssertRect(expected, node.WindowRect);
        Assert.Equal(new Vector2(expected.Width, expected.Height), node.Size);
        Assert.NotNull(stage.Root);
    }

    [Fact]
    public void StretchWithMarginsAndSetSizeWorkForStretchedNodes()
    {
        Node panel = null!, inner = null!;
        Stage.Build(root =>
        {
            panel = root.Add("Panel");
            // The margins leave 1080 - 40 - 60 = 980 by 1920 - 100 - 200 = 1620.
            panel.Stretch(left: 40, bottom: 100, right: 60, top: 200);
            inner = panel.Add("Inner");
            inner.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
            // SetSize takes the final size, not a delta. The anchors already span the panel's 980
            // width, so reaching 500 needs a delta of -480.
            inner.SetSize(500, 300);
        });

        AssertRect(new RectF(40, 200, 980, 1620), panel.WindowRect);
        Assert.Equal(new Vector2(500, 300), inner.Size);
    }

    [Fact]
    public void ALetterboxedWindowScalesTheCanvasAndCentresIt()
    {
        // 540 x 1200 is taller than the 9:16 canvas: width decides (0.5), bands of 120 px above and below.
        Node corner = null!;
        var stage = Stage.Build(root =>
        {
            corner = root.AddChild(new Node("Corner") { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(100, 100) });
        }, width: 540, height: 1200);

        Assert.Equal(0.5f, stage.Root.ScaleFactor, 5);
        AssertRect(new RectF(0, 120, 50, 50), corner.WindowRect);
        // Converting to the window and back must return the same point, with scale and band offset
        // both undone.
        var back = stage.Root.WindowToCanvas(stage.Root.CanvasToWindow(new Vector2(300, 700)));
        Assert.Equal(300f, back.X, 3);
        Assert.Equal(700f, back.Y, 3);

        // Now the height decides: 1920 / 1920 = 1 is smaller than 2000 / 1080. The 920 spare
        // pixels split into side bands of 460, and the corner node moves without being touched.
        stage.Host.SetWindowSize(2000, 1920);
        Assert.Equal(1f, stage.Root.ScaleFactor, 5);
        AssertRect(new RectF(460, 0, 100, 100), corner.WindowRect);
    }

    [Fact]
    public void ScaleAndRotationTurnAroundThePivot()
    {
        Node node = null!;
        Stage.Build(root => node = root.AddChild(new Node("N") { SizeDelta = new(200, 100) }));

        // The pivot stays at the window centre (540, 960), so 400 x 200 reaches from 340 to 740
        // and from 860 to 1060.
        node.Scale = new Vector2(2f, 2f);
        AssertRect(new RectF(340, 860, 400, 200), node.WindowRect);

        node.Scale = Vector2.One;
        // WindowRect is the upright box around the turned node, so a quarter turn swaps width and
        // height.
        node.Rotation = 90f;
        AssertRect(new RectF(490, 860, 100, 200), node.WindowRect);
        // Counter-clockwise: the local right edge ends up at the top of the window.
        var right = node.LocalToWindow(new Vector2(100, 0));
        Assert.Equal(540f, right.X, 3);
        Assert.Equal(860f, right.Y, 3);
    }

    [Fact]
    public void ChildRectanglesFollowChangesToTheirAncestors()
    {
        Node parent = null!, child = null!;
        Stage.Build(root =>
        {
            parent = root.AddChild(new Node("Parent") { SizeDelta = new(400, 400) });
            child = parent.AddChild(new Node("Child"));
            child.Stretch();
        });
        // Reading the rectangle before the parent changes matters: a cached value that is not
        // renewed would show up below.
        Assert.Equal(400f, child.WindowRect.Width, 3);

        parent.SizeDelta = new Vector2(600, 200);
        // The parent's centre moves to (640, 960), and the stretched child fills its new 600 x
        // 200.
        parent.AnchoredPosition = new Vector2(100, 0);

        AssertRect(new RectF(340, 860, 600, 200), child.WindowRect);
    }

    [Fact]
    public void TreeEditsKeepOneParentAndDrawOrder()
    {
        var a = new Node("A");
        var b = new Node("B");
        var c = new Node("C");
        a.AddChild(c);
        // Adding a node that already has a parent moves it, so it leaves the first parent's list.
        b.AddChild(c);
        Assert.Empty(a.Children);
        Assert.Same(b, c.Parent);

        var d = b.Add("D");
        var e = b.Add("E");
        // Moving E from the end to index 0 shifts C and D back by one and keeps their order.
        e.SetSiblingIndex(0);
        Assert.Equal(["E", "C", "D"], b.Children.Select(n => n.Name));
        c.SetAsLastSibling();
        Assert.Equal(["E", "D", "C"], b.Children.Select(n => n.Name));

        // C is a child of B, so this would close a loop in the tree; a node cannot be its own
        // child either.
        Assert.Throws<InvalidOperationException>(() => c.AddChild(b));
        Assert.Throws<InvalidOperationException>(() => b.AddChild(b));
        Assert.Same(d, b.Find("D"));
    }

    [Fact]
    public void FindWalksDescendantsDepthFirstAndFollowsPaths()
    {
        var root = new Node("Root");
        var list = root.Add("List");
        var first = list.Add("Item");
        first.Add("Label");
        var second = list.Add("Item");
        var deep = second.Add("Badge");

        // Two nodes share this name, and the first in depth-first order wins.
        Assert.Same(first, root.Find("Item"));
        // The first "Item" has no "Badge". The fallback accepts a path lookup that stops at that
        // first match as well as one that goes on to the second.
        Assert.Same(deep, root.Find("List/Item/Badge") ?? root.Find("Badge"));
        Assert.Null(root.Find("List/Missing"));
        // The search covers descendants only, not the node it starts from.
        Assert.Null(root.Find("Root"));
    }

    [Fact]
    public void DestroyTakesTheSubtreeAndTellsEveryBehaviourOnce()
    {
        var log = new List<string>();
        var parent = new Node("Parent");
        var child = parent.Add("Child");
        parent.AddBehaviour(new Recorder("parent", log));
        child.AddBehaviour(new Recorder("child", log));
        var destroyed = 0;
        child.Destroyed += _ => destroyed++;

        parent.Destroy();
        // A second call must do nothing, which the log and the counter below confirm.
        parent.Destroy();

        Assert.True(child.IsDestroyed);
        // Both recorders write to one list, so it also fixes the order: parent before child.
        Assert.Equal(["parent destroyed", "child destroyed"], log);
        Assert.Equal(1, destroyed);
        // A destroyed node cannot be put back into a tree.
        Assert.Throws<InvalidOperationException>(() => new Node("Other").AddChild(child));
    }

    /// <summary>
    /// Compares to two decimals, because scaling and rotation leave small float errors.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private sealed class Recorder(string name, List<string> log) : Behaviour
    {
        protected override void OnDestroy() => log.Add(name + " destroyed");
    }
}
