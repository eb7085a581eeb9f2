using System.Numerics;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Input;

/// <summary>
/// Takes raw pointer, key and text events from the host (window pixels), queues them, and at the start of each
/// frame delivers them to nodes: taps and drags by hit testing from the topmost node, keys and text to the focus.
/// </summary>
public sealed class InputSystem
{
    private readonly GameHost _host;
    private readonly Queue<Action> _pending = new();
    private Node? _tapTarget;
    private Node? _dragTarget;
    private Node? _pressHit;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    // Frames left in which the text of a Space that pressed a button is dropped (it may come a frame late).
    private int _spaceFrames;

    internal InputSystem(GameHost host)
    {
        _host = host;
        Navigator = new FocusNavigator(host, this);
    }

    /// <summary>Keyboard focus over buttons and links: Tab, arrows, Enter and Space, with its ring.</summary>
    public FocusNavigator Navigator { get; }

    /// <summary>Text typed while no field has the focus (for shortcuts that open one).</summary>
    public event Action<string>? TextTyped;

    /// <summary>Movement in canvas units after which a press becomes a drag instead of a tap.</summary>
    public float DragThreshold { get; set; } = 12f;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>The node that receives keys and text (an input field), or null.</summary>
    public Node? Focused { get; private set; }

    /// <summary>The back button: Esc on the desktop.</summary>
    public event Action? Back;

    /// <summary>Key presses the focused node did not take.</summary>
    public event Action<Key, KeyModifiers>? KeyPressed;

    /// <summary>Every press, wherever it lands (for effects that follow the pointer).</summary>
    public event Action<PointerEvent>? PointerPressed;

    /// <summary>Every pointer movement while pressed.</summary>
    public event Action<PointerEvent>? PointerDragged;

    public event Action<PointerEvent>? PointerReleased;

    public void PointerDown(Vector2 window) => _pending.Enqueue(() => DeliverDown(window));

    public void PointerMove(Vector2 window) => _pending.Enqueue(() => DeliverMove(window));

    public void PointerUp(Vector2 window) => _pending.Enqueue(() => DeliverUp(window));

    /// <summary>Wheel notches at a window point; positive moves content towards its start.</summary>
    public void Wheel(Vector2 window, float notches) => _pending.Enqueue(() => DeliverWheel(window, notches));

    public void KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) => _pending.Enqueue(() => DeliverKey(key, modifiers));

    /// <summary>Text typed or committed by an input method.</summary>
    public void TextInput(string text) => _pending.Enqueue(() => DeliverText(text));

    /// <summary>Gives the keyboard focus to a node (null clears it).</summary>
    public void SetFocus(Node? node)
    {
        if (node is not null && !node.CanFocus)
            throw new InvalidOperationException($"{node} cannot take the keyboard focus.");
        if (Focused == node)
            return;
        var old = Focused;
        Focused = node;
        old?.SendFocusChanged(false);
        node?.SendFocusChanged(true);
    }

    /// <summary>Delivers everything queued since the last frame.</summary>
    internal void Process()
    {
        while (_pending.Count > 0)
            _pending.Dequeue()();
        if (_spaceFrames > 0)
            _spaceFrames--;
        if (Focused is { } focused && (focused.IsDestroyed || !focused.ActiveInHierarchy))
            SetFocus(null);
        Navigator.Update();
    }

    /// <summary>The topmost node that takes pointer input at a window point.</summary>
    public Node? HitTest(Vector2 window)
    {
        foreach (var canvas in _host.CanvasesTopFirst())
        {
            var hit = HitTest(canvas, window);
            if (hit is not null)
                return hit;
        }
        return null;
    }

    internal static Node? HitTest(Node node, Vector2 window)
    {
        if (!node.Active || node.IsDestroyed)
            return null;
        if (node is OpacityGroup { BlocksRaycasts: false })
            return null;
        var inside = node.ContainsWindowPoint(window);
        if (!node.ClipChildren || inside)
        {
            for (var i = node.Children.Count - 1; i >= 0; i--)
            {
                var hit = HitTest(node.Children[i], window);
                if (hit is not null)
                    return hit;
            }
        }
        return node.RaycastTarget && inside ? node : null;
    }

    private static Node? FirstUp(Node? node, Func<Node, bool> accepts)
    {
        for (; node is not null; node = node.Parent)
            if (accepts(node))
                return node;
        return null;
    }

    private PointerEvent Event(Vector2 window, Node? hit, float wheel = 0f) =>
        new(window, _pressPosition, window - _lastPosition, hit, wheel);

    private void DeliverDown(Vector2 window)
    {
        if (IsPointerDown)
            DeliverUp(_lastPosition);
        PointerPosition = window;
        IsPointerDown = true;
        _pressPosition = window;
        _lastPosition = window;
        _dragging = false;
        Navigator.PointerUsed();
        var hit = HitTest(window);
        _pressHit = hit;
        _tapTarget = FirstUp(hit, n => n.TakesTaps);
        _dragTarget = FirstUp(hit, n => n.TakesDrags);
        if (Focused is not null && (hit is null || !hit.IsAncestorOrSelf(Focused)))
            SetFocus(null);
        var e = Event(window, hit);
        _tapTarget?.SendPointerDown(e);
        if (_dragTarget is not null && _dragTarget != _tapTarget)
            _dragTarget.SendPointerDown(e);
        PointerPressed?.Invoke(e);
    }

    private void DeliverMove(Vector2 window)
    {
        PointerPosition = window;
        if (!IsPointerDown)
        {
            _lastPosition = window;
            return;
        }
        var e = Event(window, _pressHit);
        if (!_dragging && _dragTarget is { IsDestroyed: false } target)
        {
            var threshold = DragThreshold * _host.ScaleFactor;
            if (Vector2.Distance(window, _pressPosition) >= threshold)
            {
                _dragging = true;
                if (_tapTarget is not null && _tapTarget != target)
                {
                    _tapTarget.SendPointerUp(e);
                    _tapTarget = null;
                }
                target.SendBeginDrag(new PointerEvent(window, _pressPosition, window - _pressPosition, _pressHit));
            }
        }
        else if (_dragging && _dragTarget is { IsDestroyed: false } dragged)
        {
            dragged.SendDrag(e);
        }
        _lastPosition = window;
        PointerDragged?.Invoke(e);
    }

    private void DeliverUp(Vector2 window)
    {
        if (!IsPointerDown)
            return;
        if (window != _lastPosition)
            DeliverMove(window);
        PointerPosition = window;
        IsPointerDown = false;
        var hit = HitTest(window);
        var e = Event(window, hit);
        if (_dragging && _dragTarget is { IsDestroyed: false } dragged)
            dragged.SendEndDrag(e);
        else if (_dragTarget is { IsDestroyed: false } pressed && pressed != _tapTarget)
            pressed.SendPointerUp(e);
        if (_tapTarget is { IsDestroyed: false } tapTarget)
        {
            tapTarget.SendPointerUp(e);
            if (hit is not null && hit.IsAncestorOrSelf(tapTarget) && tapTarget.ActiveInHierarchy)
                tapTarget.SendTap(e);
        }
        _tapTarget = null;
        _dragTarget = null;
        _pressHit = null;
        _dragging = false;
        PointerReleased?.Invoke(e);
    }

    private void DeliverWheel(Vector2 window, float notches)
    {
        var hit = HitTest(window);
        FirstUp(hit, n => n.TakesScroll)?.SendScroll(new PointerEvent(window, window, Vector2.Zero, hit, notches));
    }

    private void DeliverKey(Key key, KeyModifiers modifiers)
    {
        Navigator.KeyUsed();
        if (Focused is { } focused && focused.SendKey(key, modifiers))
            return;
        if (Navigator.HandleKey(key, modifiers))
        {
            // The same press also arrives as the text " ", which must not land in a field the press opened.
            if (key == Key.Space)
                _spaceFrames = 2;
            return;
        }
        if (key == Key.Escape)
        {
            if (Focused is not null)
            {
                SetFocus(null);
                return;
            }
            Back?.Invoke();
            return;
        }
        KeyPressed?.Invoke(key, modifiers);
    }

    private void DeliverText(string text)
    {
        if (_spaceFrames > 0 && text.StartsWith(' '))
        {
            _spaceFrames = 0;
            text = text[1..];
            if (text.Length == 0)
                return;
        }
        if (Focused is { IsDestroyed: false } focused)
            focused.SendTextInput(text);
        else
            TextTyped?.Invoke(text);
    }
}
