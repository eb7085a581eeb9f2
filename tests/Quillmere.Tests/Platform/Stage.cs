using System.Numerics;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform;

/// <summary>A headless host showing one screen built by the test, at scale 1 unless a window size is given.</summary>
internal sealed class Stage
{
    private Stage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public Canvas Root => Host.Screens.Root!;

    public static Stage Build(Action<Canvas> build, float width = 1080f, float height = 1920f)
    {
        var host = new HeadlessHost(width, height);
        host.Screens.Register(0, "Test", build);
        host.Screens.Register(1, "Other", _ => { });
        host.Screens.Load(0);
        host.Frame();
        return new Stage(host);
    }

    /// <summary>Window pixel of a canvas point given with the origin at the top-left, y down.</summary>
    public Vector2 At(float x, float y) => Root.CanvasToWindow(new Vector2(x, y));

    public void Tap(Vector2 window)
    {
        Host.Input.PointerDown(window);
        Host.Input.PointerUp(window);
        Host.Frame();
    }

    /// <summary>Presses at one point, moves to another over the given frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        Host.Input.PointerDown(from);
        Host.Frame();
        for (var i = 1; i <= frames; i++)
        {
            Host.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Host.Frame();
        }
        if (!release)
            return;
        Host.Input.PointerUp(to);
        Host.Frame();
    }

    /// <summary>A node of the given size placed by its centre at a canvas point (top-left origin, y down).</summary>
    public static T Place<T>(Node parent, T node, float centerX, float centerY, float width, float height) where T : Node
    {
        parent.AddChild(node);
        node.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        node.Pivot = new Vector2(0.5f, 0.5f);
        node.SizeDelta = new Vector2(width, height);
        node.AnchoredPosition = new Vector2(centerX, -centerY);
        return node;
    }
}
