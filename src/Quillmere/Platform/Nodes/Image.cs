using Quillmere.Platform.Rendering;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// A sprite tinted by a colour, or a plain colour rectangle without one. A sprite with a border is drawn
/// nine-sliced (corners kept, edges and middle stretched); a fill method shows only a share of it.
/// </summary>
public class Image : Node, IColored
{
    private float _fillAmount = 1f;

    public Image() : this("Image")
    {
    }

    public Image(string name) : base(name) => RaycastTarget = true;

    public Image(string name, Sprite? sprite) : this(name) => Sprite = sprite;

    /// <summary>The picture; null draws the colour as a plain rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw a bordered sprite nine-sliced; off stretches it whole.</summary>
    public bool Sliced { get; set; } = true;

    /// <summary>Canvas units per sprite pixel for the nine-slice borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Fit the sprite inside the rectangle at its own aspect ratio, centred.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Share drawn when a fill method is set, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the far edge instead (right or top).</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Sizes the node to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
            SetSize(sprite.Width, sprite.Height);
    }

    protected override float? CalculatePreferredWidth() => Sprite?.Width;

    protected override float? CalculatePreferredHeight() => Sprite?.Height;

    /// <summary>The colour actually drawn; controls darken it for their pressed and disabled looks.</summary>
    protected virtual Color DrawColor => Color;

    public override void Draw(DrawList list)
    {
        var color = DrawColor;
        if (color.A <= 0f)
            return;
        var rect = Rect;
        var sprite = Sprite;
        if (sprite is null)
        {
            var filled = FilledRect(rect);
            if (filled.Width > 0f && filled.Height > 0f)
                list.AddQuad(WorldMatrix, filled, color);
            return;
        }
        if (sprite.Width <= 0 || sprite.Height <= 0)
            return;
        if (PreserveAspect)
            rect = FitAspect(rect, sprite.Width / (float)sprite.Height);
        var source = RectF.FromPixels(sprite.Source);
        if (Sliced && !sprite.Border.IsNone && FillMethod == FillMethod.None)
        {
            DrawSliced(list, rect, source, sprite, color);
            return;
        }
        var part = FilledRect(rect);
        if (part.Width > 0f && part.Height > 0f)
            list.AddQuad(WorldMatrix, part, color, sprite.Texture, SourceOf(part, rect, source));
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

    private void DrawSliced(DrawList list, RectF rect, RectF source, Sprite sprite, Color color)
    {
        var border = sprite.Border;
        float left = border.Left * BorderScale, right = border.Right * BorderScale;
        float top = border.Top * BorderScale, bottom = border.Bottom * BorderScale;
        // A rectangle smaller than its borders shrinks them in proportion instead of folding them over.
        var shrinkX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        var shrinkY = top + bottom > rect.Height && top + bottom > 0f ? rect.Height / (top + bottom) : 1f;
        left *= shrinkX;
        right *= shrinkX;
        top *= shrinkY;
        bottom *= shrinkY;

        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        // Local y is up: row 0 is the bottom band, which is the bottom of the texture source.
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [source.X, source.X + border.Left, source.XMax - border.Right, source.XMax];
        Span<float> vs = [source.YMax, source.YMax - border.Bottom, source.Y + border.Top, source.Y];
        var matrix = WorldMatrix;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var w = xs[column + 1] - xs[column];
                var h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f)
                    continue;
                var local = new RectF(xs[column], ys[row], w, h);
                var src = new RectF(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                list.AddQuad(matrix, local, color, sprite.Texture, src);
            }
        }
    }

    /// <summary>The texture pixels under <paramref name="part"/> when <paramref name="whole"/> shows all of source.</summary>
    private static RectF SourceOf(RectF part, RectF whole, RectF source)
    {
        var x = source.X + (part.XMin - whole.XMin) / whole.Width * source.Width;
        var y = source.Y + (whole.YMax - part.YMax) / whole.Height * source.Height;
        return new RectF(x, y, part.Width / whole.Width * source.Width, part.Height / whole.Height * source.Height);
    }

    private static RectF FitAspect(RectF rect, float aspect)
    {
        if (rect.Height <= 0f || aspect <= 0f)
            return rect;
        var rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.Center.X - width / 2f, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Center.Y - height / 2f, Height = height };
    }
}
