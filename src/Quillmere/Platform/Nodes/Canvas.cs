using System.Numerics;
using Quillmere.Platform.Host;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// The root of a node tree: a portrait surface of <see cref="ReferenceSize"/> canvas units, scaled to fit the
/// window and centred in it (letterboxed). Canvases with a higher sorting order draw above and are hit first.
/// </summary>
public sealed class Canvas : Node
{
    /// <summary>The size every layout is written for.</summary>
    public static readonly Vector2 ReferenceSize = new(1080f, 1920f);

    internal Canvas(GameHost host, string name, int sortingOrder) : base(name)
    {
        Host = host;
        SortingOrder = sortingOrder;
        Pivot = new Vector2(0.5f, 0.5f);
    }

    /// <summary>The host this canvas belongs to.</summary>
    public new GameHost Host { get; }

    public int SortingOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor => Host.ScaleFactor;

    /// <summary>The part of the canvas not covered by notches or system bars, in this canvas's local units.</summary>
    public RectF SafeArea
    {
        get
        {
            var rect = Rect;
            var insets = Host.SafeAreaInsets;
            return new RectF(rect.X + insets.Left, rect.Y + insets.Bottom,
                rect.Width - insets.Left - insets.Right, rect.Height - insets.Top - insets.Bottom);
        }
    }

    protected override RectF RootRect() => new(-ReferenceSize.X / 2f, -ReferenceSize.Y / 2f, ReferenceSize.X, ReferenceSize.Y);

    protected override Matrix3x2 RootMatrix()
    {
        var s = Host.ScaleFactor;
        var center = Host.WindowSize / 2f;
        return new Matrix3x2(s, 0f, 0f, -s, center.X, center.Y);
    }

    /// <summary>Converts a window pixel to canvas units with the origin at the canvas's top-left and y down.</summary>
    public Vector2 WindowToCanvas(Vector2 window)
    {
        var local = WindowToLocal(window);
        return new Vector2(local.X + ReferenceSize.X / 2f, ReferenceSize.Y / 2f - local.Y);
    }

    /// <summary>Converts canvas units (origin top-left, y down) to a window pixel.</summary>
    public Vector2 CanvasToWindow(Vector2 canvas) =>
        LocalToWindow(new Vector2(canvas.X - ReferenceSize.X / 2f, ReferenceSize.Y / 2f - canvas.Y));
}
