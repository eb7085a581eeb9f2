/*
 * Ties a pixel rectangle and border to a texture; the constructor checks both once, and the
 * get-only properties keep them unchanged afterwards. The texture is held by reference, so later
 * pixel writes show through.
 */
namespace Quillmere.Platform.Resources;

/// <summary>A named region of a texture, with an optional nine-slice border.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect source, SpriteBorder border = default, string name = "")
    {
        // Right and Bottom are exclusive edges: in a 64-wide texture, X 48 with Width 16 gives 64
        // and passes, while Width 17 throws. ResourceStore catches this for a bad sidecar and
        // falls back to the whole picture.
        if (source.X < 0 || source.Y < 0 || source.Width <= 0 || source.Height <= 0
            || source.Right > texture.Width || source.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(source), $"{source} is outside the {texture.Width}x{texture.Height} texture.");
        }
        // Opposite borders may use up the full size, such as 8 + 8 in a width of 16, leaving no
        // middle.
        if (border.Left < 0 || border.Top < 0 || border.Right < 0 || border.Bottom < 0
            || border.Left + border.Right > source.Width || border.Top + border.Bottom > source.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"{border} does not fit a {source.Width}x{source.Height} sprite.");
        }
        Texture = texture;
        Source = source;
        Border = border;
        Name = name;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Whole(Texture texture, SpriteBorder border = default, string name = "") =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), border, name);

    public Texture Texture { get; }
    public PixelRect Source { get; }
    public SpriteBorder Border { get; }
    public string Name { get; }

    public int Width => Source.Width;
    public int Height => Source.Height;
}
