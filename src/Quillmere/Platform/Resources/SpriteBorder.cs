namespace Quillmere.Platform.Resources;

/// <summary>Nine-slice border of a sprite in pixels: the edges that keep their size when it is stretched.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static SpriteBorder None => default;

    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
