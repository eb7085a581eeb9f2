using Quillmere.Platform.Nodes;

namespace Quillmere.UI;

/// <summary>The root of a dialog box: its manager and the opacity the pop-up fades. See <see cref="DialogManager.Instantiate"/>.</summary>
public class Dialog : Behaviour
{
    public DialogManager DialogManager = null!;

    /// <summary>Fades the whole box (pop-up fade-in and dismissal).</summary>
    public OpacityGroup OpacityGroup = null!;

    /// <summary>Where pop-ups of this screen go: the canvas at the root of the node's tree.</summary>
    public static Node PopupRoot(Node node)
    {
        var root = node;
        while (root.Parent is not null)
            root = root.Parent;
        return root;
    }

    /// <summary>The default dimmer: a full-screen black image that swallows taps.</summary>
    public static DimBackground CreateDimBackground(Node parent) => DialogLayout.BuildDimBackground(parent);
}
