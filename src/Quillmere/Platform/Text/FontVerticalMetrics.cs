namespace Quillmere.Platform.Text;

/// <summary>Vertical metrics of a face at one pixel size, in pixels.</summary>
/// <param name="Ascent">Distance from the baseline up to the ascender line (positive).</param>
/// <param name="Descent">Distance from the baseline down to the descender line (positive).</param>
/// <param name="LineGap">Extra space the font asks for between one line's descender and the next line's ascender.</param>
public readonly record struct FontVerticalMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>Baseline-to-baseline distance of single-spaced lines.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
}
