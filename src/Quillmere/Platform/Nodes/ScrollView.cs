using System.Numerics;
using Quillmere.Platform.Input;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// A clipping viewport over a <see cref="Content"/> node that the player drags or wheels; it keeps gliding after a
/// flick and springs back past the edges. Normalized positions: vertical 1 = top, 0 = bottom; horizontal 0 = left.
/// </summary>
public class ScrollView : Node
{
    private Vector2 _velocity;
    private Vector2 _springVelocity;
    private bool _dragging;
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastNotified = new(float.NaN);

    public ScrollView() : this("ScrollView")
    {
    }

    public ScrollView(string name, bool vertical = true, bool horizontal = false) : base(name)
    {
        Vertical = vertical;
        Horizontal = horizontal;
        RaycastTarget = true;
        ClipChildren = true;
        Content = AddChild(new Node("Content"));
        PlaceContent(Content);
    }

    /// <summary>The node that scrolls; put the list under it and size it (a fitter or layout group does).</summary>
    public Node Content { get; private set; }

    /// <summary>
    /// Makes <paramref name="content"/> the node that scrolls, in place of the empty default one, anchored to the
    /// start edge: use a layout group with a fitter so the scroll range follows what it holds.
    /// </summary>
    public T SetContent<T>(T content) where T : Node
    {
        if (content == Content)
            return content;
        var old = Content;
        AddChild(content);
        PlaceContent(content);
        Content = content;
        old.Destroy();
        StopMovement();
        return content;
    }

    private void PlaceContent(Node content)
    {
        if (Vertical && !Horizontal)
        {
            content.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, content.SizeDelta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            content.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(content.SizeDelta.X, 0f);
        }
        else
        {
            content.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            content.Pivot = new Vector2(0f, 1f);
        }
        content.AnchoredPosition = Vector2.Zero;
    }

    public bool Vertical { get; set; }

    public bool Horizontal { get; set; }

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds-ish stiffness of the spring back from past an edge; smaller snaps faster.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity => _velocity;

    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 shows the left of the content, 1 its right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>Stops any glide or spring.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _springVelocity = Vector2.Zero;
    }

    /// <summary>The content's rectangle in this view's local space.</summary>
    public RectF ContentBounds
    {
        get
        {
            var r = Content.Rect;
            var offset = ContentOffset();
            return new RectF(r.X + offset.X, r.Y + offset.Y, r.Width, r.Height);
        }
    }

    protected override bool HandlesDrag => true;

    protected override bool HandlesScroll => true;

    protected override void OnPointerDown(PointerEvent e) => StopMovement();

    protected override void OnBeginDrag(PointerEvent e)
    {
        _dragging = true;
        StopMovement();
        _dragStartContent = Content.AnchoredPosition;
        _dragStartPointer = ToLocalDelta(e.PressPosition);
        Move(e, 0f);
    }

    protected override void OnDrag(PointerEvent e) => Move(e, Host?.Clock.DeltaTime ?? 1f / 60f);

    protected override void OnEndDrag(PointerEvent e)
    {
        _dragging = false;
        if (!Inertia)
            _velocity = Vector2.Zero;
    }

    protected override void OnScroll(PointerEvent e)
    {
        StopMovement();
        var delta = new Vector2(0f, -e.Wheel * ScrollSensitivity);
        if (!Vertical && Horizontal)
            delta = new Vector2(e.Wheel * ScrollSensitivity, 0f);
        var position = Content.AnchoredPosition + Mask(delta);
        if (Movement != ScrollMovement.Unrestricted)
            position += Overshoot(position);
        SetContentPosition(position);
    }

    protected override void Update(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        var position = Content.AnchoredPosition;
        var overshoot = Overshoot(position);
        if (_dragging)
        {
            NotifyIfMoved();
            return;
        }
        if (Movement == ScrollMovement.Elastic && overshoot != Vector2.Zero)
        {
            var target = position + overshoot;
            var x = SmoothDamp(position.X, target.X, ref _springVelocity.X, Elasticity, deltaTime);
            var y = SmoothDamp(position.Y, target.Y, ref _springVelocity.Y, Elasticity, deltaTime);
            _velocity = Vector2.Zero;
            SetContentPosition(new Vector2(x, y));
            return;
        }
        if (_velocity != Vector2.Zero)
        {
            _velocity *= MathF.Pow(DecelerationRate, deltaTime);
            if (_velocity.Length() < 1f)
                _velocity = Vector2.Zero;
            position += _velocity * deltaTime;
            if (Movement == ScrollMovement.Clamped)
            {
                var correction = Overshoot(position);
                position += correction;
                if (correction.X != 0f)
                    _velocity.X = 0f;
                if (correction.Y != 0f)
                    _velocity.Y = 0f;
            }
            SetContentPosition(position);
            return;
        }
        NotifyIfMoved();
    }

    private void Move(PointerEvent e, float deltaTime)
    {
        var pointer = ToLocalDelta(e.Position);
        var position = _dragStartContent + Mask(pointer - _dragStartPointer);
        var overshoot = Overshoot(position);
        if (Movement == ScrollMovement.Clamped)
        {
            position += overshoot;
        }
        else if (Movement == ScrollMovement.Elastic && overshoot != Vector2.Zero)
        {
            var view = Rect.Size;
            position += overshoot + new Vector2(Rubber(-overshoot.X, view.X), Rubber(-overshoot.Y, view.Y));
        }
        var previous = Content.AnchoredPosition;
        SetContentPosition(position);
        if (deltaTime > 0f)
        {
            var speed = (position - previous) / deltaTime;
            _velocity = Vector2.Lerp(_velocity, speed, Math.Min(1f, deltaTime * 10f));
        }
    }

    /// <summary>How far the content must move to sit back inside the view (zero when it is inside).</summary>
    private Vector2 Overshoot(Vector2 contentPosition)
    {
        var view = Rect;
        var bounds = ContentBounds;
        var shift = contentPosition - Content.AnchoredPosition;
        bounds = bounds with { X = bounds.X + shift.X, Y = bounds.Y + shift.Y };
        return new Vector2(Horizontal ? AxisOvershoot(view.XMin, view.XMax, bounds.XMin, bounds.XMax, top: false) : 0f,
            Vertical ? AxisOvershoot(view.YMin, view.YMax, bounds.YMin, bounds.YMax, top: true) : 0f);
    }

    private static float AxisOvershoot(float viewMin, float viewMax, float contentMin, float contentMax, bool top)
    {
        var viewSize = viewMax - viewMin;
        var contentSize = contentMax - contentMin;
        if (contentSize <= viewSize)
        {
            // Short content rests against the start edge: the top for vertical lists, the left for horizontal.
            return top ? viewMax - contentMax : viewMin - contentMin;
        }
        if (contentMin > viewMin)
            return viewMin - contentMin;
        if (contentMax < viewMax)
            return viewMax - contentMax;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        var view = Rect;
        var bounds = ContentBounds;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? bounds.XMin : bounds.YMin;
        var range = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        // Content that fits is shown from its start: the top (1) or the left (0).
        if (range <= 0f)
            return axis == 0 ? 0f : 1f;
        return (viewMin - contentMin) / range;
    }

    private void SetNormalized(int axis, float value)
    {
        StopMovement();
        var view = Rect;
        var bounds = ContentBounds;
        var range = axis == 0 ? bounds.Width - view.Width : bounds.Height - view.Height;
        if (range <= 0f)
            return;
        var viewMin = axis == 0 ? view.XMin : view.YMin;
        var contentMin = axis == 0 ? bounds.XMin : bounds.YMin;
        var delta = viewMin - value * range - contentMin;
        var position = Content.AnchoredPosition;
        SetContentPosition(axis == 0 ? position with { X = position.X + delta } : position with { Y = position.Y + delta });
    }

    private void SetContentPosition(Vector2 position)
    {
        Content.AnchoredPosition = position;
        NotifyIfMoved();
    }

    private void NotifyIfMoved()
    {
        var normalized = NormalizedPosition;
        if (normalized == _lastNotified || (float.IsNaN(_lastNotified.X) && OnValueChanged is null))
        {
            _lastNotified = normalized;
            return;
        }
        _lastNotified = normalized;
        OnValueChanged?.Invoke(normalized);
    }

    // Position of the content's pivot in this view's local space (content is a direct child, unrotated).
    private Vector2 ContentOffset() => Content.PivotPositionIn(Rect);

    private Vector2 ToLocalDelta(Vector2 window) => WindowToLocal(window);

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);

    /// <summary>Drag resistance past an edge: the further out, the less the content follows.</summary>
    private static float Rubber(float overStretch, float viewSize)
    {
        if (viewSize <= 0f)
            return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        if (MathF.Abs(result - target) < 0.01f)
        {
            velocity = 0f;
            return target;
        }
        return result;
    }
}
