using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.UI;

/// <summary>Spans a header across the safe width below the safe area's top, keeping the header art's 3240 : 2646 ratio.</summary>
public sealed class HeaderBar : Behaviour
{
    public const float ArtWidth = 3240f;
    public const float ArtHeight = 2646f;

    protected override void Start()
    {
        var canvas = Node.Canvas;
        if (canvas == null)
        {
            return;
        }
        var safe = canvas.SafeArea;
        Node.AnchoredPosition = new Vector2(0f, -(canvas.Rect.YMax - safe.YMax));
        Node.SizeDelta = new Vector2(safe.Width, safe.Width / ArtWidth * ArtHeight);
    }
}
