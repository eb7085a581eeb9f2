namespace Quillmere.Platform.Text;

/// <summary>How a rich text is laid out: fonts, size, box, wrapping, alignment and spacing.</summary>
public sealed record TextLayoutSettings
{
    public required FontLibrary Fonts { get; init; }

    /// <summary>Font name used where no font tag says otherwise; null for the default set.</summary>
    public string? FontName { get; init; }

    /// <summary>Pixel height of the font (ascender to descender) where no size tag says otherwise.</summary>
    public float FontSize { get; init; } = 36f;

    /// <summary>Colour of characters outside colour tags.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Width of the text box; lines wrap at it when <see cref="WordWrap"/> is on. Infinity for no box.</summary>
    public float Width { get; init; } = float.PositiveInfinity;

    /// <summary>Height of the text box, for vertical alignment.</summary>
    public float Height { get; init; }

    public bool WordWrap { get; init; } = true;

    public HorizontalTextAlignment HorizontalAlignment { get; init; }

    public VerticalTextAlignment VerticalAlignment { get; init; }

    /// <summary>Extra pixels between one line's descender and the next line's ascender (may be negative).</summary>
    public float LineSpacing { get; init; }

    /// <summary>Width over height of an inline sprite; square when not given.</summary>
    public Func<RichCharacter, float>? SpriteAspect { get; init; }
}
