using System.Numerics;
using Quillmere.Platform.Host;
using Quillmere.Platform.Input;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// A rectangle in its parent's rectangle (anchors, pivot, anchored position, size delta), with scale, rotation,
/// children in draw order and behaviours. Local space is y-up with the origin at the pivot.
/// </summary>
public class Node
{
    private static int s_transformVersion;

    private readonly List<Node> _children = new();
    private readonly List<Behaviour> _behaviours = new();
    private Node? _parent;
    private bool _active = true;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _scale = Vector2.One;
    private float _rotation;
    private float _feedbackScale = 1f;
    private int _cacheVersion = -1;
    private RectF _cachedRect;
    private Matrix3x2 _cachedWorld;

    public Node() : this("Node")
    {
    }

    public Node(string name) => Name = name;

    public string Name { get; set; }

    public Node? Parent => _parent;

    /// <summary>Children in draw order: later ones draw over earlier ones and are hit first.</summary>
    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    public bool IsDestroyed { get; private set; }

    /// <summary>Raised once when the node is destroyed, after its behaviours' OnDestroy.</summary>
    public event Action<Node>? Destroyed;

    /// <summary>Whether the node itself is on; it draws, updates and takes input only when every ancestor is too.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            Touch();
        }
    }

    public bool ActiveInHierarchy => !IsDestroyed && _active && (_parent is null || _parent.ActiveInHierarchy);

    /// <summary>Whether taps and drags can land on this node itself.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Children are drawn and hit only inside this node's rectangle.</summary>
    public bool ClipChildren { get; set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }
    public Vector2 Scale { get => _scale; set => Set(ref _scale, value); }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get => _rotation; set => Set(ref _rotation, value); }

    /// <summary>An extra scale for press feedback, kept apart from <see cref="Scale"/> so tweens of it are not disturbed.</summary>
    protected float FeedbackScale { get => _feedbackScale; set => Set(ref _feedbackScale, value); }

    /// <summary>False when an enclosing opacity group turns interaction off.</summary>
    public bool InteractableInHierarchy
    {
        get
        {
            for (var node = this; node is not null; node = node._parent)
                if (node is OpacityGroup { Interactable: false })
                    return false;
            return true;
        }
    }

    /// <summary>Size along each axis from the parent's rectangle, the anchors and the size delta.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Sets both anchors at once (the common "stretch" and "corner" cases).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top in canvas units).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-left - right, -bottom - top);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>Sets the size for the current anchors, so a stretched node ends up exactly that big.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = _parent?.Rect.Size ?? Vector2.Zero;
        SizeDelta = size - (AnchorMax - AnchorMin) * parentSize;
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>The rectangle in local space: pivot at the origin, y up.</summary>
    public RectF Rect
    {
        get
        {
            Refresh();
            return _cachedRect;
        }
    }

    /// <summary>Maps local coordinates to window pixels (origin top-left, y down).</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            Refresh();
            return _cachedWorld;
        }
    }

    /// <summary>The node's rectangle in window pixels (axis-aligned bounds if rotated).</summary>
    public RectF WindowRect
    {
        get
        {
            var r = Rect;
            var m = WorldMatrix;
            return RectF.Bounds(
                Vector2.Transform(r.Min, m),
                Vector2.Transform(r.Max, m),
                Vector2.Transform(new Vector2(r.XMin, r.YMax), m),
                Vector2.Transform(new Vector2(r.XMax, r.YMin), m));
        }
    }

    public Vector2 LocalToWindow(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 WindowToLocal(Vector2 window) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(window, inverse) : Vector2.Zero;

    /// <summary>Whether a window-pixel point lies in this node's rectangle.</summary>
    public bool ContainsWindowPoint(Vector2 window) => Rect.Contains(WindowToLocal(window));

    /// <summary>The canvas at the root of this node's tree, or null while detached.</summary>
    public Canvas? Canvas
    {
        get
        {
            var node = this;
            while (node._parent is not null)
                node = node._parent;
            return node as Canvas;
        }
    }

    /// <summary>The host running this node's tree, or null while detached.</summary>
    public GameHost? Host => Canvas?.Host;

    public T AddChild<T>(T child) where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        if (child == this || IsAncestorOrSelf(child))
            throw new InvalidOperationException($"Cannot add '{child.Name}' under itself or its own descendant '{Name}'.");
        if (child is Canvas)
            throw new InvalidOperationException("A canvas is a root; it cannot be added as a child.");
        if (child.IsDestroyed)
            throw new InvalidOperationException($"'{child.Name}' was destroyed and cannot be reused.");
        child._parent?._children.Remove(child);
        child._parent = this;
        _children.Add(child);
        Touch();
        return child;
    }

    /// <summary>Creates a child node of the given type, already named and attached.</summary>
    public T Add<T>(string name) where T : Node, new()
    {
        var child = new T { Name = name };
        return AddChild(child);
    }

    public Node Add(string name) => AddChild(new Node(name));

    public void RemoveChild(Node child)
    {
        if (child._parent != this)
            return;
        _children.Remove(child);
        child._parent = null;
        Touch();
    }

    public int SiblingIndex => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>Moves the node in its parent's draw order; indices are clamped.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
            return;
        var list = _parent._children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        Touch();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Destroys this node, its descendants and their behaviours; their routines and tweens die with them.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        MarkDestroyed(this);
        _parent?.RemoveChild(this);
    }

    /// <summary>Destroys every child, keeping this node.</summary>
    public void DestroyChildren()
    {
        foreach (var child in _children.ToArray())
            child.Destroy();
    }

    private static void MarkDestroyed(Node node)
    {
        node.IsDestroyed = true;
        foreach (var behaviour in node._behaviours.ToArray())
            behaviour.RunDestroy();
        foreach (var child in node._children.ToArray())
            MarkDestroyed(child);
        node.OnDestroyed();
        node.Destroyed?.Invoke(node);
        node.Destroyed = null;
    }

    /// <summary>Called once when the node is destroyed, for controls that hold outside resources.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>The first descendant (depth first, in draw order) with that name; "A/B" walks a path.</summary>
    public Node? Find(string name)
    {
        var slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var first = Find(name[..slash]);
            return first?.Find(name[(slash + 1)..]);
        }
        foreach (var child in _children)
        {
            if (child.Name == name)
                return child;
            var found = child.Find(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T? Find<T>(string name) where T : Node => Find(name) as T;

    /// <summary>Every descendant, depth first in draw order.</summary>
    public IEnumerable<Node> Descendants()
    {
        foreach (var child in _children)
        {
            yield return child;
            foreach (var grandchild in child.Descendants())
                yield return grandchild;
        }
    }

    public bool IsAncestorOrSelf(Node other)
    {
        for (var node = this; node is not null; node = node._parent)
            if (node == other)
                return true;
        return false;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var behaviour in _behaviours)
            if (behaviour is T match)
                return match;
        return null;
    }

    /// <summary>The first behaviour of that type on this node or any descendant.</summary>
    public T? GetBehaviourInChildren<T>() where T : class
    {
        var own = GetBehaviour<T>();
        if (own is not null)
            return own;
        foreach (var child in _children)
        {
            var found = child.GetBehaviourInChildren<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Attaches a new behaviour; its Awake runs now, its Start before its first Update.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a behaviour to destroyed node '{Name}'.");
        if (behaviour.IsAttached)
            throw new InvalidOperationException($"{behaviour.GetType().Name} is already attached to '{behaviour.Node.Name}'.");
        _behaviours.Add(behaviour);
        behaviour.Attach(this);
        return behaviour;
    }

    internal void RemoveBehaviour(Behaviour behaviour) => _behaviours.Remove(behaviour);

    /// <summary>Draws this node only; the renderer walks the children.</summary>
    public virtual void Draw(DrawList list)
    {
    }

    /// <summary>Per-frame work of a control itself (scroll inertia, particles); runs before behaviours' Update.</summary>
    protected virtual void Update(float deltaTime)
    {
    }

    /// <summary>The content's own preferred width, or null to use the current width.</summary>
    protected virtual float? CalculatePreferredWidth() => null;

    /// <summary>The content's own preferred height at the current width, or null to use the current height.</summary>
    protected virtual float? CalculatePreferredHeight() => null;

    /// <summary>Sizes and positions this node's children, after its own size is settled (layout groups).</summary>
    protected virtual void ArrangeChildren(LayoutAxis axis)
    {
    }

    /// <summary>Overrides of this node's size as a layout group's child sees it; null means none.</summary>
    public LayoutElement? LayoutElement { get; set; }

    /// <summary>Whether this node sizes itself to its preferred width (a content size fitter).</summary>
    public FitMode HorizontalFit { get; set; }

    /// <summary>Whether this node sizes itself to its preferred height (a content size fitter).</summary>
    public FitMode VerticalFit { get; set; }

    /// <summary>Preferred width as a layout group or fitter sees it.</summary>
    public float PreferredWidth => LayoutSystem.GetPreferredSize(this, LayoutAxis.Horizontal);

    /// <summary>Preferred height at the current width, as a layout group or fitter sees it.</summary>
    public float PreferredHeight => LayoutSystem.GetPreferredSize(this, LayoutAxis.Vertical);

    /// <summary>Runs the layout pass on this subtree now, so sizes read right after are current.</summary>
    public void ForceLayout() => LayoutSystem.Run(this);

    /// <summary>Whether taps on this node (or bubbling to it) are handled here.</summary>
    protected virtual bool HandlesTap => Tapped is not null;

    /// <summary>Whether drags starting on this node (or bubbling to it) are handled here.</summary>
    protected virtual bool HandlesDrag => false;

    /// <summary>Whether wheel scrolling over this node is handled here.</summary>
    protected virtual bool HandlesScroll => false;

    /// <summary>Raised for a tap (press and release without dragging) on this node or an unhandled descendant.</summary>
    public event Action<PointerEvent>? Tapped;

    protected virtual void OnPointerDown(PointerEvent e)
    {
    }

    protected virtual void OnPointerUp(PointerEvent e)
    {
    }

    protected virtual void OnTap(PointerEvent e) => Tapped?.Invoke(e);

    protected virtual void OnBeginDrag(PointerEvent e)
    {
    }

    protected virtual void OnDrag(PointerEvent e)
    {
    }

    protected virtual void OnEndDrag(PointerEvent e)
    {
    }

    protected virtual void OnScroll(PointerEvent e)
    {
    }

    /// <summary>A key press while this node has the keyboard focus; return true when handled.</summary>
    protected virtual bool OnKey(Key key, KeyModifiers modifiers) => false;

    /// <summary>Text typed or committed by an input method while this node has the keyboard focus.</summary>
    protected virtual void OnTextInput(string text)
    {
    }

    /// <summary>Gains or loses the keyboard focus.</summary>
    protected virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>Whether this node can take the keyboard focus.</summary>
    protected virtual bool Focusable => false;

    public override string ToString() => $"{GetType().Name} '{Name}'";

    internal float? InvokePreferredWidth() => CalculatePreferredWidth();

    internal float? InvokePreferredHeight() => CalculatePreferredHeight();

    internal void InvokeArrange(LayoutAxis axis) => ArrangeChildren(axis);

    internal bool TakesTaps => HandlesTap;

    internal bool TakesDrags => HandlesDrag;

    internal bool TakesScroll => HandlesScroll;

    internal void SendPointerDown(PointerEvent e) => OnPointerDown(e);

    internal void SendPointerUp(PointerEvent e) => OnPointerUp(e);

    internal void SendTap(PointerEvent e) => OnTap(e);

    internal void SendBeginDrag(PointerEvent e) => OnBeginDrag(e);

    internal void SendDrag(PointerEvent e) => OnDrag(e);

    internal void SendEndDrag(PointerEvent e) => OnEndDrag(e);

    internal void SendScroll(PointerEvent e) => OnScroll(e);

    internal bool SendKey(Key key, KeyModifiers modifiers) => OnKey(key, modifiers);

    internal void SendTextInput(string text) => OnTextInput(text);

    internal void SendFocusChanged(bool focused) => OnFocusChanged(focused);

    internal bool CanFocus => Focusable;

    internal void RunUpdate(float deltaTime) => Update(deltaTime);


    /// <summary>Marks every cached rectangle stale; call after changing anything that moves or resizes nodes.</summary>
    protected internal static void Touch() => Interlocked.Increment(ref s_transformVersion);

    protected void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Touch();
    }

    /// <summary>The local-to-window matrix of a root; a canvas maps its units into the window.</summary>
    protected virtual Matrix3x2 RootMatrix() => Matrix3x2.Identity;

    /// <summary>The rectangle of a root, which has no parent to be anchored in.</summary>
    protected virtual RectF RootRect() => new(-_pivot.X * _sizeDelta.X, -_pivot.Y * _sizeDelta.Y, _sizeDelta.X, _sizeDelta.Y);

    /// <summary>Where this node's pivot sits in a parent rectangle, in that parent's local space (before scale and rotation).</summary>
    internal Vector2 PivotPositionIn(RectF parentRect) => PlaceIn(parentRect).Pivot;

    /// <summary>The anchor points and the pivot position of this node in a parent rectangle, in the parent's local space.</summary>
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot) PlaceIn(RectF parentRect)
    {
        var anchorMin = parentRect.Min + _anchorMin * parentRect.Size;
        var anchorMax = parentRect.Min + _anchorMax * parentRect.Size;
        return (anchorMin, anchorMax, anchorMin + (anchorMax - anchorMin) * _pivot + _anchoredPosition);
    }

    private void Refresh()
    {
        var version = Volatile.Read(ref s_transformVersion);
        if (_cacheVersion == version)
            return;
        if (_parent is null)
        {
            _cachedRect = RootRect();
            _cachedWorld = RootMatrix();
        }
        else
        {
            var (anchorMinPos, anchorMaxPos, position) = PlaceIn(_parent.Rect);
            var size = anchorMaxPos - anchorMinPos + _sizeDelta;
            _cachedRect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            var local = Matrix3x2.CreateScale(_scale * _feedbackScale)
                        * Matrix3x2.CreateRotation(_rotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(position);
            _cachedWorld = local * _parent.WorldMatrix;
        }
        _cacheVersion = version;
    }
}
