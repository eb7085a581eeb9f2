using System.Numerics;

namespace Quillmere.Platform.Text;

/// <summary>
/// Geometry and look of one laid-out character. The cell spans the advance horizontally and the font's
/// ascender to descender vertically. <see cref="TextLayout"/> gives it in box space (origin at the box's top
/// left, y down); a <see cref="Label"/> gives it in the node's local space (pivot at the origin, y up).
/// </summary>
public readonly record struct TextCharacterInfo
{
    /// <summary>Index among the characters of the text, tags not counted.</summary>
    public int Index { get; init; }

    public int Codepoint { get; init; }

    public int SpriteIndex { get; init; }

    public string? SpriteName { get; init; }

    public bool IsSprite => SpriteIndex >= 0 || SpriteName is not null;

    public int Line { get; init; }

    /// <summary>The face that draws it (a fallback face for characters the main face lacks).</summary>
    public required FontFace Face { get; init; }

    public float PixelSize { get; init; }

    /// <summary>Pen position on the baseline where the glyph is drawn.</summary>
    public Vector2 Origin { get; init; }

    public float Left { get; init; }

    public float Right { get; init; }

    /// <summary>Ascender-side edge of the cell.</summary>
    public float Top { get; init; }

    /// <summary>Descender-side edge of the cell.</summary>
    public float Bottom { get; init; }

    /// <summary>Descender line of the character's line.</summary>
    public float LineDescender { get; init; }

    /// <summary>The colour of its colour tag, or the default colour of the layout.</summary>
    public Color Color { get; init; }

    /// <summary>Whether a colour tag gave the colour (a label's own colour then only lends its alpha).</summary>
    public bool HasTagColor { get; init; }

    public Color? Highlight { get; init; }

    public bool Strikethrough { get; init; }

    /// <summary>Index into the document's links, or -1.</summary>
    public int LinkIndex { get; init; }

    /// <summary>Whether anything is drawn for it (false for spaces, line breaks and control characters).</summary>
    public bool IsVisible { get; init; }

    public Vector2 TopLeft => new(Left, Top);

    public Vector2 TopRight => new(Right, Top);

    public Vector2 BottomLeft => new(Left, Bottom);

    public Vector2 BottomRight => new(Right, Bottom);

    public float Advance => Right - Left;

    /// <summary>The same character moved from box space to a y-up space whose box top-left is <paramref name="topLeft"/>.</summary>
    public TextCharacterInfo ToYUp(Vector2 topLeft) => this with
    {
        Origin = new Vector2(topLeft.X + Origin.X, topLeft.Y - Origin.Y),
        Left = topLeft.X + Left,
        Right = topLeft.X + Right,
        Top = topLeft.Y - Top,
        Bottom = topLeft.Y - Bottom,
        LineDescender = topLeft.Y - LineDescender,
    };
}
