/*
 * Lays out a node's children along one axis at a time and reports how much room they need.
 * ArrangeChildren collects the participating children, lets ArrangeMain (the stacking axis) or
 * ArrangeCross (the other one) fill parallel size and position arrays, then has Place write the
 * results into each child's anchors, size and position. Measure answers the preferred and minimum
 * size queries, recursing into nested groups through LayoutSystem. The child list and the arrays
 * are fields reused between calls, so their contents hold only until the next call on the same
 * group.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Layout;

/// <summary>Places its active children in a row or column, with padding, spacing and alignment.</summary>
public class LayoutGroup : Node
{
    // Reused by every pass and measurement of this group; a group never measures itself while arranging.
    private readonly List<Node> _children = new();
    /// <summary>
    /// These grow and never shrink, so after a larger pass they are longer than the child list;
    /// loop to children.Count, not to Length.
    /// </summary>
    private float[] _sizes = [];
    private float[] _positions = [];
    private float[] _flex = [];

    public LayoutGroup() : base("LayoutGroup")
    {
    }

    public LayoutGroup(string name, LayoutAxis direction) : base(name) => Direction = direction;

    /// <summary>Vertical stacks children top to bottom; horizontal places them left to right.</summary>
    public LayoutAxis Direction { get; set; } = LayoutAxis.Vertical;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    /// <summary>Set children's widths from their preferred widths (and flexible shares).</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>
    /// When off, children keep their current height and the group only moves them; measuring then
    /// uses that current height too.
    /// </summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Children take the group's whole width (cross axis) or share its spare width (main axis).</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>
    /// Takes effect only together with ControlChildHeight, since both arrange methods leave
    /// uncontrolled sizes alone.
    /// </summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get; set; }

    protected override float? CalculatePreferredWidth() => Measure(LayoutAxis.Horizontal, preferred: true);

    protected override float? CalculatePreferredHeight() => Measure(LayoutAxis.Vertical, preferred: true);

    internal float CalculateMinSize(LayoutAxis axis) => Measure(axis, preferred: false);

    protected override void ArrangeChildren(LayoutAxis axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0)
            return;
        // Reverses the scratch list, which LayoutChildren refills on each call, so the order of
        // Children itself stays as it was.
        if (ReverseArrangement)
            children.Reverse();
        var inner = LayoutSystem.Along(Rect.Size, axis) - PaddingAlong(axis);
        var sizes = Scratch(ref _sizes, children.Count);
        var positions = Scratch(ref _positions, children.Count);
        if (axis == Direction)
            ArrangeMain(children, axis, inner, sizes, positions);
        else
            ArrangeCross(children, axis, inner, sizes, positions);
        var start = axis == LayoutAxis.Horizontal ? Padding.Left : Padding.Top;
        for (var i = 0; i < children.Count; i++)
            Place(children[i], axis, start + positions[i], sizes[i]);
    }

    /// <summary>
    /// Sizes start at preferred, then grow by flexible share or shrink towards minimum, and are
    /// finally laid end to end. The list holds at least one child here, because ArrangeChildren
    /// returns early on an empty one.
    /// </summary>
    private void ArrangeMain(List<Node> children, LayoutAxis axis, float inner, float[] sizes, float[] positions)
    {
        var control = Controls(axis);
        var preferredTotal = 0f;
        var minTotal = 0f;
        var flexTotal = 0f;
        var flex = Scratch(ref _flex, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            sizes[i] = control ? LayoutSystem.GetPreferredSize(child, axis) : LayoutSystem.Along(child.Rect.Size, axis);
            preferredTotal += sizes[i];
            minTotal += control ? LayoutSystem.GetMinSize(child, axis) : sizes[i];
            flex[i] = LayoutSystem.GetFlexibleSize(child, axis);
            // Force-expand gives a share of 1 to children without their own, so they split the
            // surplus with those that set one.
            if (flex[i] <= 0f && ForceExpands(axis))
                flex[i] = 1f;
            flexTotal += flex[i];
        }
        var spacing = Spacing * (children.Count - 1);
        var surplus = inner - spacing - preferredTotal;
        // With inner 300, spacing 10 and three children preferring 50, the surplus is 300 - 20 -
        // 150 = 130; flex 1, 0, 1 adds 65 to the first and last.
        if (control && surplus > 0f && flexTotal > 0f)
        {
            for (var i = 0; i < children.Count; i++)
                sizes[i] += surplus * flex[i] / flexTotal;
        }
        else if (control && surplus < 0f)
        {
            // Too little room: shrink every child from its preferred towards its minimum size evenly.
            var room = Math.Max(0f, inner - spacing);
            // Preferred 80 and 60 with minimums 40 and 20 in a room of 100 give (100 - 60) / (140
            // - 60) = 0.5, so the sizes become 60 and 40. Equal totals would divide by zero, hence
            // the 0, which leaves each child at its minimum; below that they overflow.
            var ratio = preferredTotal > minTotal ? Math.Clamp((room - minTotal) / (preferredTotal - minTotal), 0f, 1f) : 0f;
            for (var i = 0; i < children.Count; i++)
            {
                var min = LayoutSystem.GetMinSize(children[i], axis);
                sizes[i] = min + (sizes[i] - min) * ratio;
            }
        }
        var used = spacing;
        for (var i = 0; i < children.Count; i++)
            used += sizes[i];
        // Clamped so that children too large for the group start at its leading edge and overflow
        // only at the far end, whatever the alignment.
        var offset = Math.Max(0f, inner - used) * AlignmentFactor(axis);
        for (var i = 0; i < children.Count; i++)
        {
            positions[i] = offset;
            offset += sizes[i] + Spacing;
        }
    }

    /// <summary>
    /// Each child is sized and aligned on its own here. A minimum larger than the group wins,
    /// making the offset negative: centred children then overflow on both sides.
    /// </summary>
    private void ArrangeCross(List<Node> children, LayoutAxis axis, float inner, float[] sizes, float[] positions)
    {
        var control = Controls(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float size;
            if (!control)
                size = LayoutSystem.Along(child.Rect.Size, axis);
            else if (ForceExpands(axis) || LayoutSystem.GetFlexibleSize(child, axis) > 0f)
                size = Math.Max(inner, LayoutSystem.GetMinSize(child, axis));
            else
                size = Math.Max(Math.Min(LayoutSystem.GetPreferredSize(child, axis), inner), LayoutSystem.GetMinSize(child, axis));
            sizes[i] = size;
            positions[i] = (inner - size) * AlignmentFactor(axis);
        }
    }

    /// <summary>
    /// Adds sizes up along the stacking axis and takes the largest across it. With no children the
    /// result is the padding alone.
    /// </summary>
    private float Measure(LayoutAxis axis, bool preferred)
    {
        var children = LayoutChildren();
        var control = Controls(axis);
        var total = 0f;
        foreach (var child in children)
        {
            var size = !control ? LayoutSystem.Along(child.Rect.Size, axis)
                : preferred ? LayoutSystem.GetPreferredSize(child, axis) : LayoutSystem.GetMinSize(child, axis);
            total = axis == Direction ? total + size : Math.Max(total, size);
        }
        if (axis == Direction && children.Count > 1)
            total += Spacing * (children.Count - 1);
        return total + PaddingAlong(axis);
    }

    /// <summary>
    /// Collapses the anchors to the parent's left or top edge, so SizeDelta is the size itself and
    /// the position only has to account for the pivot. With offset 10, size 40 and pivot 0.5, X
    /// becomes 30 and Y becomes -30, as local y points up.
    /// </summary>
    private static void Place(Node child, LayoutAxis axis, float offsetFromStart, float size)
    {
        if (axis == LayoutAxis.Horizontal)
        {
            child.AnchorMin = child.AnchorMin with { X = 0f };
            child.AnchorMax = child.AnchorMax with { X = 0f };
            child.SizeDelta = child.SizeDelta with { X = size };
            child.AnchoredPosition = child.AnchoredPosition with { X = offsetFromStart + child.Pivot.X * size };
        }
        else
        {
            child.AnchorMin = child.AnchorMin with { Y = 1f };
            child.AnchorMax = child.AnchorMax with { Y = 1f };
            child.SizeDelta = child.SizeDelta with { Y = size };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -offsetFromStart - (1f - child.Pivot.Y) * size };
        }
    }

    private List<Node> LayoutChildren()
    {
        _children.Clear();
        foreach (var child in Children)
            if (!LayoutSystem.Ignores(child))
                _children.Add(child);
        return _children;
    }

    /// <summary>
    /// Takes the field by reference so that a grown array replaces it. Growth at least doubles the
    /// length: 4 entries asked for 5 become 8.
    /// </summary>
    private static float[] Scratch(ref float[] array, int count)
    {
        if (array.Length < count)
            array = new float[Math.Max(count, array.Length * 2)];
        Array.Clear(array, 0, count);
        return array;
    }

    private bool Controls(LayoutAxis axis) => axis == LayoutAxis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private bool ForceExpands(LayoutAxis axis) => axis == LayoutAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private float PaddingAlong(LayoutAxis axis) => axis == LayoutAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0 at the start edge (left or top), 0.5 centred, 1 at the far edge.</summary>
    private float AlignmentFactor(LayoutAxis axis)
    {
        // Relies on ChildAlignment being declared in rows of three, left to right and top to
        // bottom: MiddleRight is 5, giving 5 % 3 * 0.5 = 1 across and 5 / 3 * 0.5 = 0.5 down.
        var index = (int)ChildAlignment;
        return axis == LayoutAxis.Horizontal ? index % 3 * 0.5f : index / 3 * 0.5f;
    }
}
