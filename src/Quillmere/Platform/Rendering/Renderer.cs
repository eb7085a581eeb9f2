/*
 * Recurses depth first, so a node's own commands precede its children's, and siblings follow in
 * list order.
 */
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Rendering;

/// <summary>Walks a node tree in draw order into a draw list: opacity groups, clipping, then each node's Draw.</summary>
internal static class Renderer
{
    public static void Render(Node node, DrawList list, Action<Exception, string> onError)
    {
        if (!node.Active || node.IsDestroyed)
            return;
        var group = node as OpacityGroup;
        if (group is not null)
        {
            // Returns before PushAlpha, so the whole subtree is skipped and no pop is owed.
            if (group.Alpha <= 0f)
                return;
            list.PushAlpha(group.Alpha);
        }
        // A Draw that throws is reported and the walk goes on to the children and the pops below.
        try
        {
            node.Draw(list);
        }
        catch (Exception e)
        {
            onError(e, $"drawing {node}");
        }
        if (node.Children.Count > 0)
        {
            // Pushed after the node's own Draw, so this clip limits its descendants but not the
            // node itself.
            if (node.ClipChildren)
                list.PushClip(node.WindowRect);
            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
                Render(children[i], list, onError);
            if (node.ClipChildren)
                list.PopClip();
        }
        if (group is not null)
            list.PopAlpha();
    }
}
