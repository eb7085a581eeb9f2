namespace Quillmere.Platform.Layout;

/// <summary>What a node asks of the layout group it sits in; unset values fall back to the node's content.</summary>
public sealed class LayoutElement
{
    /// <summary>Leave this node out of its group's layout entirely.</summary>
    public bool IgnoreLayout { get; set; }

    public float? MinWidth { get; set; }
    public float? MinHeight { get; set; }
    public float? PreferredWidth { get; set; }
    public float? PreferredHeight { get; set; }

    /// <summary>Share of the space left over after preferred sizes; 0 takes none.</summary>
    public float? FlexibleWidth { get; set; }

    public float? FlexibleHeight { get; set; }
}
