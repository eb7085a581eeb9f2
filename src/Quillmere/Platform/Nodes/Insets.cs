namespace Quillmere.Platform.Nodes;

/// <summary>Distances in from each edge of a rectangle, in canvas units.</summary>
public readonly record struct Insets(float Left, float Top, float Right, float Bottom)
{
    public static readonly Insets None = default;

    public static Insets All(float value) => new(value, value, value, value);
}
