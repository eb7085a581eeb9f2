namespace Quillmere.Platform.Nodes;

/// <summary>How an image shows only a share of itself (progress bars).</summary>
public enum FillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,
    /// <summary>Drawn from the left edge to the right, <see cref="Image.FillAmount"/> of its width.</summary>
    Horizontal,
    /// <summary>Drawn from the bottom edge up, <see cref="Image.FillAmount"/> of its height.</summary>
    Vertical,
}
