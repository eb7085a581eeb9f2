using System.Numerics;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Rendering;

/// <summary>One draw command in window pixels (origin top-left, y down), after canvas scaling.</summary>
public readonly struct DrawCommand
{
    public DrawCommandKind Kind { get; init; }

    /// <summary>Quad corners in window pixels; the quad may be rotated, so all four are given.</summary>
    public Vector2 TopLeft { get; init; }
    public Vector2 TopRight { get; init; }
    public Vector2 BottomRight { get; init; }
    public Vector2 BottomLeft { get; init; }

    /// <summary>The texture of a quad, or null for a plain coloured quad.</summary>
    public Texture? Texture { get; init; }

    /// <summary>The texture's <see cref="Resources.Texture.Version"/> when the quad was added: new pixels are a change.</summary>
    public int TextureVersion { get; init; }

    /// <summary>Source rectangle in texture pixels (origin top-left); ignored without a texture.</summary>
    public RectF Source { get; init; }

    /// <summary>Tint of a quad or colour of a glyph, with every enclosing opacity already multiplied in.</summary>
    public Color Color { get; init; }

    /// <summary>The font of a glyph: the key the text system registered the font file under.</summary>
    public string? Font { get; init; }

    /// <summary>Glyph size in window pixels (the font's em size after canvas scaling).</summary>
    public float PixelSize { get; init; }

    public int Codepoint { get; init; }

    /// <summary>Glyph origin in window pixels: the pen position on the baseline.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Glyph rotation in radians, clockwise on screen; 0 for nearly all text.</summary>
    public float Rotation { get; init; }

    /// <summary>Clip rectangle of a push, in window pixels, already intersected with the enclosing clip.</summary>
    public RectF Clip { get; init; }

    /// <summary>Whether both would draw the same pixels: same kind, geometry, colour, texture (and its version) and glyph.</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomRight == b.BottomRight && a.BottomLeft == b.BottomLeft
        && ReferenceEquals(a.Texture, b.Texture) && a.TextureVersion == b.TextureVersion
        && a.Source.Equals(b.Source) && a.Color.Equals(b.Color)
        && string.Equals(a.Font, b.Font, StringComparison.Ordinal) && a.PixelSize == b.PixelSize && a.Codepoint == b.Codepoint
        && a.Position == b.Position && a.Rotation == b.Rotation && a.Clip.Equals(b.Clip);

    /// <summary>Axis-aligned bounds of a quad's corners.</summary>
    public RectF Bounds => RectF.Bounds(TopLeft, TopRight, BottomLeft, BottomRight);
}
