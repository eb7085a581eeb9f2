using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.UI;

/// <summary>Fits its node to the height and vertical offset of the canvas's safe area (the part no notch covers).</summary>
public sealed class SafeArea : Behaviour
{
    protected override void Start()
    {
        var canvas = Node.Canvas;
        if (canvas == null)
        {
            return;
        }
        // The canvas reports its safe area in its own units, so no pixel conversion is needed.
        var safe = canvas.SafeArea;
        Node.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        Node.Pivot = new Vector2(0.5f, 1f);
        Node.SizeDelta = new Vector2(canvas.Rect.Width, safe.Height);
        Node.AnchoredPosition = new Vector2(0f, -(canvas.Rect.YMax - safe.YMax));
    }
}
