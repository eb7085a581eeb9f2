namespace Quillmere.Platform.Text;

/// <summary>Where each line sits across the text box.</summary>
public enum HorizontalTextAlignment
{
    Left,
    Center,
    Right,
}
