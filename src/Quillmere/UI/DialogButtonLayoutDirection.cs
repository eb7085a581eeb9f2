namespace Quillmere.UI;

/// <summary>Whether a page's buttons sit side by side or stacked.</summary>
public enum DialogButtonLayoutDirection
{
    Horizontal = 0,
    Vertical = 1,
}
