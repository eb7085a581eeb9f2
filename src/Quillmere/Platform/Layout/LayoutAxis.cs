namespace Quillmere.Platform.Layout;

/// <summary>One of the two directions the layout pass works in.</summary>
public enum LayoutAxis
{
    Horizontal,
    Vertical,
}
