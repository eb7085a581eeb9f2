namespace Quillmere.Platform.Text;

/// <summary>One laid-out line in box space (y down): its characters and its vertical metrics.</summary>
public readonly record struct TextLineInfo(
    int FirstCharacter,
    int CharacterCount,
    float Left,
    float Width,
    float Top,
    float Baseline,
    float Bottom)
{
    /// <summary>Ascender line; the top of the line.</summary>
    public float Ascender => Top;

    /// <summary>Descender line; the bottom of the line.</summary>
    public float Descender => Bottom;

    public float Height => Bottom - Top;

    public int LastCharacter => FirstCharacter + CharacterCount - 1;
}
