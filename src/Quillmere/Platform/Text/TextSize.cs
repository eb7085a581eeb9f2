namespace Quillmere.Platform.Text;

/// <summary>
/// The size a <c>&lt;size&gt;</c> tag asks for, resolved against the label's font size at layout:
/// (Absolute or the base size) × Factor + Offset.
/// </summary>
public readonly record struct TextSize(float? Absolute, float Factor, float Offset)
{
    /// <summary>The label's own font size.</summary>
    public static readonly TextSize Inherit = new(null, 1f, 0f);

    public static TextSize Pixels(float size) => new(size, 1f, 0f);

    public static TextSize Percent(float percent) => new(null, percent / 100f, 0f);

    public static TextSize Delta(float pixels) => new(null, 1f, pixels);

    /// <summary>Larger sizes are a typo in content; drawing them would ask the font renderer for giant glyphs.</summary>
    public const float MaxPixels = 1000f;

    public float Resolve(float baseSize) => Math.Clamp((Absolute ?? baseSize) * Factor + Offset, 0f, MaxPixels);

    /// <summary>This size applied inside an enclosing one: relative sizes scale or shift what encloses them.</summary>
    public TextSize Within(TextSize outer)
    {
        if (Absolute is not null)
            return this;
        return new TextSize(outer.Absolute, outer.Factor * Factor, outer.Offset * Factor + Offset);
    }
}
