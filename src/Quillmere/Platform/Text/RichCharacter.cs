namespace Quillmere.Platform.Text;

/// <summary>
/// One character of parsed rich text: a codepoint, or an inline sprite that counts as one character.
/// Every letter, space, line feed and sprite is one; tags are none.
/// </summary>
public readonly record struct RichCharacter(int Codepoint, TextStyle Style, int SpriteIndex = -1, string? SpriteName = null)
{
    /// <summary>What a sprite stands for in plain text.</summary>
    public const int ObjectReplacement = 0xFFFC;

    public bool IsSprite => SpriteIndex >= 0 || SpriteName is not null;

    /// <summary>Line feed and vertical tab end a line.</summary>
    public bool IsLineBreak => !IsSprite && Codepoint is '\n' or '\v';

    public static RichCharacter Sprite(int index, TextStyle style) => new(ObjectReplacement, style, index);

    public static RichCharacter Sprite(string name, TextStyle style) => new(ObjectReplacement, style, -1, name);
}
