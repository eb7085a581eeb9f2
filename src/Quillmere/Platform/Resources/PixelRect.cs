namespace Quillmere.Platform.Resources;

/// <summary>A rectangle of whole pixels in a texture, origin top-left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}
