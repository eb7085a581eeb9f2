namespace Quillmere.Platform.Text;

/// <summary>A vertical colour gradient over a label's text, multiplied into each character's colour.</summary>
public readonly record struct TextGradient(Color Top, Color Bottom)
{
    /// <summary>The colour at <paramref name="t"/>, 0 at the top of the text and 1 at its bottom.</summary>
    public Color At(float t) => Color.Lerp(Top, Bottom, Math.Clamp(t, 0f, 1f));
}
