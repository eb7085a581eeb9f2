namespace Quillmere.Platform.Input;

/// <summary>How the focus ring looks, in canvas units: a dark band with a light line inside, its corners cut.</summary>
public sealed record FocusRingStyle
{
    public Color Outer { get; init; } = new(0.1f, 0.1f, 0.1f);

    public Color Inner { get; init; } = Color.White;

    /// <summary>Space between the target's box and the ring.</summary>
    public float Gap { get; init; } = 8f;

    public float Thickness { get; init; } = 7f;

    public float InnerThickness { get; init; } = 3f;

    public float Corner { get; init; } = 16f;

    /// <summary>How far the ring's alpha breathes down from 1, so the eye finds it.</summary>
    public float Pulse { get; init; } = 0.25f;
}
