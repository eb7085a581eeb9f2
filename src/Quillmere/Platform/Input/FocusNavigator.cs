using System.Numerics;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Platform.Input;

/// <summary>
/// Keyboard focus over what a tap could press right now: the active, interactable buttons, text fields, sliders and
/// label links whose middle is not covered (so nothing under a pop-up's dimmer), in reading order, groups of
/// <see cref="FocusOrder"/> first. Tab and Shift+Tab walk them, arrows move to the nearest one that way, Enter and
/// Space press. The ring shows from the first key until the next press of the pointer. When a pop-up opens or a
/// page swaps its buttons, the focus moves to the new buttons, and comes back when the pop-up closes.
/// </summary>
public sealed class FocusNavigator
{
    private readonly GameHost _host;
    private readonly InputSystem _input;
    private readonly HashSet<FocusTarget> _previous = new();
    private readonly List<FocusTarget> _covered = new();
    private FocusRing? _ring;

    internal FocusNavigator(GameHost host, InputSystem input)
    {
        _host = host;
        _input = input;
    }

    /// <summary>Where the focus rests, or null.</summary>
    public FocusTarget? Current { get; private set; }

    /// <summary>Whether the player is on the keyboard: the ring shows and the focus follows pop-ups.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The ring's colours and size; the game sets its own look.</summary>
    public FocusRingStyle RingStyle { get; set; } = new();

    /// <summary>Slider steps per arrow press.</summary>
    public float SliderStep { get; set; } = 0.1f;

    /// <summary>Every target the focus could move to now, in focus order.</summary>
    public IReadOnlyList<FocusTarget> Targets() => Collect(out _).Select(e => e.Target).ToList();

    /// <summary>Puts the focus on a node (a button, a field, a slider) and shows the ring.</summary>
    public void Focus(Node node) => Focus(new FocusTarget(node));

    public void Focus(FocusTarget target)
    {
        Activate();
        SetCurrent(target);
    }

    /// <summary>Presses what has the focus, as a tap in its middle would.</summary>
    public void Press()
    {
        if (Current is not { } target)
            return;
        var node = target.Node;
        if (node is InputField field)
        {
            if (!field.IsFocused)
                field.Focus();
            return;
        }
        if (node is Slider)
            return;
        var point = target.PressPoint();
        var e = new PointerEvent(point, point, Vector2.Zero, node);
        node.SendPointerDown(e);
        node.SendPointerUp(e);
        node.SendTap(e);
    }

    /// <summary>The pointer was used: the ring hides until the next key.</summary>
    internal void PointerUsed()
    {
        IsActive = false;
        Current = null;
        _covered.Clear();
    }

    /// <summary>A key was pressed: the player is on the keyboard now.</summary>
    internal void KeyUsed() => Activate();

    /// <summary>Navigation keys; false leaves the key to the rest of the game.</summary>
    internal bool HandleKey(Key key, KeyModifiers modifiers)
    {
        var typing = _input.Focused is InputField;
        if (modifiers.HasFlag(KeyModifiers.Control) || modifiers.HasFlag(KeyModifiers.Alt))
            return false;
        switch (key)
        {
            case Key.Tab:
                Step(modifiers.HasFlag(KeyModifiers.Shift) ? -1 : 1);
                return true;
            case Key.Left or Key.Right or Key.Up or Key.Down when !typing:
                if (Current?.Node is Slider slider && key is Key.Left or Key.Right)
                {
                    if (slider.Interactable)
                        slider.Value += key == Key.Right ? SliderStep : -SliderStep;
                    return true;
                }
                Arrow(key);
                return true;
            case Key.Enter or Key.Space when !typing:
                if (Current is null || !IsValid(Current))
                    return FocusWhereEnterStarts();
                Press();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Once a frame: drops a focus that can no longer be pressed and follows pop-ups and new pages.</summary>
    internal void Update()
    {
        if (!IsActive)
            return;
        var entries = Collect(out var hasLead);
        var targets = entries.Select(e => e.Target).ToList();
        if (_input.Focused is InputField field && targets.Contains(new FocusTarget(field)))
            Current = new FocusTarget(field);
        else if (Current is { } current && !targets.Contains(current))
        {
            // Still there and pressable, only out of reach: a pop-up lies over it, and the focus comes back later.
            if (current.Link is null && IsCovered(current.Node))
                _covered.Add(current);
            Current = null;
        }
        if (_input.Focused is null)
        {
            // New buttons take the focus: a pop-up's, a new page's. Where a dialog leads, only its buttons do, and
            // they do even when the focus rests elsewhere, so Enter never lands on something the player did not pick.
            var arrived = entries.FirstOrDefault(e => (e.Target.Link is not null || e.Target.Node is Button)
                && !_previous.Contains(e.Target) && (!hasLead || e.Group < 0)).Target;
            if (Current is null)
                Current = Returning(targets) ?? arrived;
            else if (hasLead && arrived is not null && !arrived.Equals(Current))
                Current = arrived;
        }
        _covered.RemoveAll(t => t.Node.IsDestroyed);
        _previous.Clear();
        _previous.UnionWith(targets);
        EnsureRing();
    }

    private static bool IsCovered(Node node) =>
        node.ActiveInHierarchy && node.InteractableInHierarchy && node is not Button { Interactable: false } and not InputField { Interactable: false };

    private FocusTarget? Returning(List<FocusTarget> targets)
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            if (targets.Contains(_covered[i]) && !_previous.Contains(_covered[i]))
            {
                var back = _covered[i];
                _covered.RemoveRange(i, _covered.Count - i);
                return back;
            }
        }
        return null;
    }

    private void Activate()
    {
        if (IsActive)
            return;
        IsActive = true;
        // What is on screen now is not new: the focus waits for a key or for a pop-up instead of jumping.
        _previous.Clear();
        _previous.UnionWith(Targets());
        EnsureRing();
    }

    private bool FocusWhereEnterStarts()
    {
        var entries = Collect(out var hasLead);
        var start = entries.FirstOrDefault(e => (!hasLead || e.Group < 0) && e.Target.Link is null);
        if (start.Target is null)
            return false;
        SetCurrent(start.Target);
        return true;
    }

    private void Step(int direction)
    {
        var targets = Targets();
        if (targets.Count == 0)
            return;
        var index = Current is null ? -1 : IndexOf(targets, Current);
        var next = index < 0
            ? (direction > 0 ? 0 : targets.Count - 1)
            : ((index + direction) % targets.Count + targets.Count) % targets.Count;
        SetCurrent(targets[next]);
    }

    private static int IndexOf(IReadOnlyList<FocusTarget> targets, FocusTarget target)
    {
        for (var i = 0; i < targets.Count; i++)
            if (targets[i].Equals(target))
                return i;
        return -1;
    }

    /// <summary>The nearest target in the arrow's direction, favouring ones in line with the focus.</summary>
    private void Arrow(Key key)
    {
        var targets = Targets();
        if (Current is null || IndexOf(targets, Current) < 0)
        {
            if (targets.Count > 0)
                SetCurrent(targets[0]);
            return;
        }
        var from = Current.WindowRect();
        var direction = key switch
        {
            Key.Left => new Vector2(-1f, 0f),
            Key.Right => new Vector2(1f, 0f),
            Key.Up => new Vector2(0f, -1f),
            _ => new Vector2(0f, 1f),
        };
        FocusTarget? best = null;
        var bestScore = float.MaxValue;
        foreach (var target in targets)
        {
            if (target.Equals(Current))
                continue;
            var to = target.WindowRect();
            var along = Vector2.Dot(to.Center - from.Center, direction);
            if (along <= 1f)
                continue;
            var across = direction.X != 0f ? Gap(from.YMin, from.YMax, to.YMin, to.YMax) : Gap(from.XMin, from.XMax, to.XMin, to.XMax);
            // Only what lies roughly that way: a button far off to the side is not "right of" this one.
            if (across > along)
                continue;
            var score = along + 3f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = target;
            }
        }
        if (best is not null)
            SetCurrent(best);
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) =>
        Math.Max(0f, Math.Max(bMin - aMax, aMin - bMax));

    private void SetCurrent(FocusTarget target)
    {
        Current = target;
        if (_input.Focused is InputField field && field != target.Node)
            _input.SetFocus(null);
        if (target.Node is InputField newField && !newField.IsFocused)
            newField.Focus();
        ScrollIntoView(target);
        EnsureRing();
    }

    /// <summary>Moves enclosing scroll views so the whole target shows.</summary>
    private static void ScrollIntoView(FocusTarget target)
    {
        for (var node = target.Node.Parent; node is not null; node = node.Parent)
        {
            if (node is not ScrollView view)
                continue;
            var viewport = view.WindowRect;
            var rect = target.WindowRect();
            var shift = Vector2.Zero;
            if (view.Vertical)
                shift.Y = rect.YMin < viewport.YMin ? viewport.YMin - rect.YMin : rect.YMax > viewport.YMax ? viewport.YMax - rect.YMax : 0f;
            if (view.Horizontal)
                shift.X = rect.XMin < viewport.XMin ? viewport.XMin - rect.XMin : rect.XMax > viewport.XMax ? viewport.XMax - rect.XMax : 0f;
            if (shift == Vector2.Zero)
                continue;
            view.StopMovement();
            // Window pixels are y down; the content's local space is y up.
            var scale = view.Canvas?.ScaleFactor ?? 1f;
            view.Content.AnchoredPosition += new Vector2(shift.X, -shift.Y) / scale;
        }
    }

    private bool IsValid(FocusTarget target) => IndexOf(Targets(), target) >= 0;

    private void EnsureRing()
    {
        if (_ring is null || _ring.IsDestroyed)
            _ring = _host.OverlayRoot.AddChild(new FocusRing(this));
        if (_ring.Parent is { } parent && parent.Children[^1] != _ring)
            _ring.SetAsLastSibling();
    }

    private readonly record struct Entry(FocusTarget Target, int Group, RectF Rect);

    /// <summary>The targets a tap could press now, sorted: group, then rows top to bottom, each left to right.</summary>
    private List<Entry> Collect(out bool hasLead)
    {
        var entries = new List<Entry>();
        var lead = false;
        foreach (var canvas in _host.CanvasesTopFirst())
            Walk(canvas, 0, entries, ref lead);
        hasLead = lead;
        entries.Sort((a, b) => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Rect.Center.Y.CompareTo(b.Rect.Center.Y));
        var ordered = new List<Entry>(entries.Count);
        var start = 0;
        while (start < entries.Count)
        {
            // A row: what overlaps the first one's middle band, in the same group.
            var first = entries[start];
            var end = start + 1;
            while (end < entries.Count && entries[end].Group == first.Group && SameRow(first.Rect, entries[end].Rect))
                end++;
            ordered.AddRange(entries.Skip(start).Take(end - start).OrderBy(e => e.Rect.XMin));
            start = end;
        }
        return ordered;
    }

    private static bool SameRow(RectF a, RectF b) =>
        Math.Abs(a.Center.Y - b.Center.Y) < Math.Min(a.Height, b.Height) / 2f;

    private void Walk(Node node, int group, List<Entry> entries, ref bool lead)
    {
        if (!node.Active || node.IsDestroyed)
            return;
        if (node is OpacityGroup { BlocksRaycasts: false } or OpacityGroup { Interactable: false })
            return;
        if (node.GetBehaviour<FocusOrder>() is { Enabled: true } order)
        {
            group = order.Group;
            // A leading part under a pop-up leads nothing: the pop-up's own buttons come first then.
            lead |= group < 0 && Uncovered(node);
        }
        switch (node)
        {
            case Button button when button.Interactable:
                Add(new FocusTarget(button), group, entries);
                break;
            case InputField field when field.Interactable:
                Add(new FocusTarget(field), group, entries);
                break;
            case Slider slider when slider.Interactable:
                Add(new FocusTarget(slider), group, entries);
                break;
            case Label label when label.TakesTaps && label.Document.Links.Count > 0:
                foreach (var link in label.Document.Links)
                    Add(new FocusTarget(label, link), group, entries);
                break;
        }
        foreach (var child in node.Children)
            Walk(child, group, entries, ref lead);
    }

    /// <summary>Whether a tap could reach the part: some of what takes taps in it is not covered.</summary>
    private bool Uncovered(Node part) =>
        part.Descendants().Where(n => n.RaycastTarget && n.ActiveInHierarchy).Take(8)
            .Any(n => _input.HitTest(n.LocalToWindow(n.Rect.Center)) is { } hit && hit.IsAncestorOrSelf(part));

    private void Add(FocusTarget target, int group, List<Entry> entries)
    {
        // A link's boxes come from walking the label's characters: once per target is enough.
        var rects = target.LocalRects();
        var rect = target.WindowRect(rects);
        if (rect.Width <= 0f || rect.Height <= 0f || !Reachable(target, target.PressPoint(rects)))
            return;
        entries.Add(new Entry(target, group, rect));
    }

    /// <summary>Whether a tap in the target's middle would reach it; one scrolled out of its view counts if the view shows.</summary>
    private bool Reachable(FocusTarget target, Vector2 point)
    {
        for (var node = target.Node.Parent; node is not null; node = node.Parent)
        {
            if (node is not ScrollView view || !node.ClipChildren)
                continue;
            var viewport = view.WindowRect;
            if (viewport.Contains(point))
                continue;
            var inside = Vector2.Clamp(point, viewport.Min + Vector2.One, viewport.Max - Vector2.One);
            return _input.HitTest(inside) is { } hitView && hitView.IsAncestorOrSelf(view);
        }
        var hit = _input.HitTest(point);
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.TakesTaps)
            {
                if (node != target.Node)
                    return false;
                return target.Link is null || (node is Label label && label.LinkAt(point)?.Index == target.Link.Index);
            }
        }
        return false;
    }
}
