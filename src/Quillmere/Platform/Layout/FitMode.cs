namespace Quillmere.Platform.Layout;

/// <summary>How a node sizes itself along one axis.</summary>
public enum FitMode
{
    /// <summary>The size comes from anchors and size delta only.</summary>
    Unconstrained,
    /// <summary>The size follows the node's preferred size (text height, a layout group's content).</summary>
    PreferredSize,
    /// <summary>The size follows the node's minimum size.</summary>
    MinSize,
}
