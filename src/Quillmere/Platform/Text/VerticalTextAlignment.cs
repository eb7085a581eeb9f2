namespace Quillmere.Platform.Text;

/// <summary>Where the block of lines sits in the height of the text box.</summary>
public enum VerticalTextAlignment
{
    Top,
    Middle,
    Bottom,
}
