using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Nodes;

/// <summary>A rectangle drawn in a colour, or a sprite tinted by it; fills and nine-slices come with sprites.</summary>
public class Image : Node, IColored
{
    private float _fillAmount = 1f;

    public Image() : this("Image")
    {
    }

    public Image(string name) : base(name) => RaycastTarget = true;

    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>Share drawn when a fill method is set, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the far edge instead (right or top).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The colour actually drawn; controls darken it for their pressed and disabled looks.</summary>
    protected virtual Color DrawColor => Color;

    public override void Draw(DrawList list)
    {
        var color = DrawColor;
        if (color.A <= 0f)
            return;
        var rect = FilledRect(Rect);
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        list.AddQuad(WorldMatrix, rect, color);
    }

    /// <summary>The part of <paramref name="rect"/> the fill shows.</summary>
    protected RectF FilledRect(RectF rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                var width = rect.Width * _fillAmount;
                return FillFromEnd ? rect with { X = rect.XMax - width, Width = width } : rect with { Width = width };
            case FillMethod.Vertical:
                var height = rect.Height * _fillAmount;
                return FillFromEnd ? rect with { Y = rect.YMax - height, Height = height } : rect with { Height = height };
            default:
                return rect;
        }
    }
}
