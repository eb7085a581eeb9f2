using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;

namespace Quillmere.Platform.Input;

/// <summary>Something the keyboard focus can rest on: a button, a text field, a slider, or one link of a label.</summary>
public sealed class FocusTarget : IEquatable<FocusTarget>
{
    public FocusTarget(Node node, TextLink? link = null)
    {
        Node = node;
        Link = link;
    }

    public Node Node { get; }

    /// <summary>The link of a label's text, or null when the target is the node itself.</summary>
    public TextLink? Link { get; }

    /// <summary>The target's boxes in its node's local space: one, or one per line a link runs over.</summary>
    public IReadOnlyList<RectF> LocalRects()
    {
        if (Link is null || Node is not Label label)
            return [Node.Rect];
        var lines = new SortedDictionary<int, RectF>();
        var visible = label.MaxVisibleCharacters;
        foreach (var character in label.Layout.Characters)
        {
            if (character.LinkIndex != Link.Index || character.Index >= visible)
                continue;
            var info = label.GetCharacterInfo(character.Index);
            var box = RectF.FromMinMax(new Vector2(info.Left, info.Bottom), new Vector2(info.Right, info.Top));
            lines[info.Line] = lines.TryGetValue(info.Line, out var line)
                ? RectF.FromMinMax(Vector2.Min(line.Min, box.Min), Vector2.Max(line.Max, box.Max))
                : box;
        }
        return lines.Values.ToArray();
    }

    /// <summary>The bounds of the target in window pixels; empty for a link with nothing shown.</summary>
    public RectF WindowRect() => WindowRect(LocalRects());

    internal RectF WindowRect(IReadOnlyList<RectF> rects)
    {
        if (rects.Count == 0)
            return RectF.Empty;
        var matrix = Node.WorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in rects)
        {
            foreach (var corner in new[] { r.Min, r.Max, new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMin) })
            {
                var p = Vector2.Transform(corner, matrix);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>Where a tap would press it, in window pixels: the middle of its first box.</summary>
    public Vector2 PressPoint() => PressPoint(LocalRects());

    internal Vector2 PressPoint(IReadOnlyList<RectF> rects) =>
        Node.LocalToWindow(rects.Count == 0 ? Node.Rect.Center : rects[0].Center);

    public bool Equals(FocusTarget? other) =>
        other is not null && other.Node == Node && (other.Link?.Index ?? -1) == (Link?.Index ?? -1);

    public override bool Equals(object? obj) => Equals(obj as FocusTarget);

    public override int GetHashCode() => HashCode.Combine(Node, Link?.Index ?? -1);

    public override string ToString() => Link is null ? Node.Name : $"{Node.Name}#{Link.Id}";
}
