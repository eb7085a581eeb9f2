namespace Quillmere.Platform.Nodes;

/// <summary>
/// An order hint for keyboard focus over a node's subtree, for the places where reading order is wrong: groups with
/// a lower <see cref="Group"/> come first. A negative group also leads: Enter with nothing focused starts there.
/// </summary>
public sealed class FocusOrder : Behaviour
{
    public int Group { get; set; }

    /// <summary>Hints the focus to lead with <paramref name="node"/>'s subtree, as a dialog box does.</summary>
    public static FocusOrder Lead(Node node) => node.GetBehaviour<FocusOrder>() ?? node.AddBehaviour(new FocusOrder { Group = -1 });
}
