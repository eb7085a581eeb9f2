/*
 * Sizes and arranges a node tree, one full walk per axis. Pass visits a parent before its
 * children, because Fit and the arrange step both read sizes settled higher up. The size queries
 * serve Fit and LayoutGroup alike, and for nested groups they call back into the group, which
 * queries its own children in turn.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Layout;

/// <summary>
/// The layout pass: first every width top-down (fitters, then groups placing their children), then every height,
/// so text measured for its height already knows its width.
/// </summary>
public static class LayoutSystem
{
    public static void Run(Node root)
    {
        Pass(root, LayoutAxis.Horizontal);
        Pass(root, LayoutAxis.Vertical);
    }

    public static float GetPreferredSize(Node node, LayoutAxis axis)
    {
        var element = node.LayoutElement;
        var own = axis == LayoutAxis.Horizontal ? element?.PreferredWidth : element?.PreferredHeight;
        var value = own
                    ?? (axis == LayoutAxis.Horizontal ? node.InvokePreferredWidth() : node.InvokePreferredHeight())
                    ?? Along(node.Rect.Size, axis);
        // The minimum wins over a smaller preferred size: 30 with a minimum of 50 yields 50.
        return Math.Max(value, GetMinSize(node, axis));
    }

    public static float GetMinSize(Node node, LayoutAxis axis)
    {
        var element = node.LayoutElement;
        var own = axis == LayoutAxis.Horizontal ? element?.MinWidth : element?.MinHeight;
        if (own is { } min)
            return min;
        // Without an explicit minimum, a group needs what its children need, and other nodes can
        // shrink to nothing.
        return node is LayoutGroup group ? group.CalculateMinSize(axis) : 0f;
    }

    public static float GetFlexibleSize(Node node, LayoutAxis axis)
    {
        var element = node.LayoutElement;
        return (axis == LayoutAxis.Horizontal ? element?.FlexibleWidth : element?.FlexibleHeight) ?? 0f;
    }

    public static bool Ignores(Node node) => !node.Active || node.IsDestroyed || node.LayoutElement is { IgnoreLayout: true };

    internal static float Along(Vector2 v, LayoutAxis axis) => axis == LayoutAxis.Horizontal ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, LayoutAxis axis, float value) =>
        axis == LayoutAxis.Horizontal ? v with { X = value } : v with { Y = value };

    /// <summary>
    /// An inactive or destroyed node ends the walk for its whole subtree. A group's child is fitted
    /// after the group placed it, so its own fit mode overwrites the size it was given.
    /// </summary>
    private static void Pass(Node node, LayoutAxis axis)
    {
        if (!node.Active || node.IsDestroyed)
            return;
        Fit(node, axis);
        node.InvokeArrange(axis);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Pass(children[i], axis);
    }

    private static void Fit(Node node, LayoutAxis axis)
    {
        var mode = axis == LayoutAxis.Horizontal ? node.HorizontalFit : node.VerticalFit;
        if (mode == FitMode.Unconstrained)
            return;
        var size = mode == FitMode.PreferredSize ? GetPreferredSize(node, axis) : GetMinSize(node, axis);
        var parentSize = node.Parent is { } parent ? Along(parent.Rect.Size, axis) : 0f;
        // Stretched anchors already contribute a share of the parent's size, so SizeDelta holds
        // just the difference: a wanted 250 across a full 400 parent stores -150. A root has no
        // parent and stores the size itself.
        var span = Along(node.AnchorMax - node.AnchorMin, axis) * parentSize;
        node.SizeDelta = With(node.SizeDelta, axis, size - span);
    }
}
