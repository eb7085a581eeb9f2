/*
 * Walks a frame's draw commands in list order, turning quads and glyphs into vertices for one
 * shared QuadBatch and clip commands into scissor rectangles. Because both kinds go through the
 * same batch, later commands paint over earlier ones. TextureCache supplies the GPU textures and
 * GlyphCache the fonts, which draw back into the batch as their renderer. Render stores the target
 * size before anything else, since ToScissor clamps to it, and must end with a flush because the
 * batch holds its last run until then.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Text;
using GameColor = Quillmere.Platform.Color;
using GameTexture = Quillmere.Platform.Resources.Texture;
using NumericsVector2 = System.Numerics.Vector2;

namespace Quillmere.Desktop.Rendering;

/// <summary>Replays a frame's draw list on the GPU: quads and glyphs through one batch, clips as scissor rectangles.</summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly GlyphCache _glyphs;
    /// <summary>
    /// Only the top entry is in force: a push replaces the clip below it without intersecting the
    /// two, and a pop brings the lower one back.
    /// </summary>
    private readonly Stack<Rectangle?> _clips = new();
    private int _width;
    private int _height;

    public DrawListRenderer(GraphicsDevice device, FontLibrary fonts)
    {
        _batch = new QuadBatch(device);
        _textures = new TextureCache(device);
        _glyphs = new GlyphCache(fonts);
    }

    public int LastDrawCalls => _batch.DrawCalls;

    public void Render(DrawList list, int width, int height)
    {
        _width = width;
        _height = height;
        // Drops clips that the previous list pushed and did not pop; Begin likewise resets the
        // clip held by the batch.
        _clips.Clear();
        _batch.Begin(width, height);
        var commands = list.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(command);
                    break;
                case DrawCommandKind.Glyph:
                    DrawGlyph(command);
                    break;
                case DrawCommandKind.PushClip:
                    _clips.Push(ToScissor(command.Clip));
                    _batch.SetClip(_clips.Peek());
                    break;
                case DrawCommandKind.PopClip:
                    // A pop without a matching push is tolerated and simply leaves drawing
                    // unclipped.
                    if (_clips.Count > 0)
                    {
                        _clips.Pop();
                    }

                    _batch.SetClip(_clips.Count > 0 ? _clips.Peek() : null);
                    break;
            }
        }

        _batch.Flush();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _textures.Dispose();
        _glyphs.Dispose();
    }

    private void DrawQuad(in DrawCommand command)
    {
        Texture2D texture;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        // A missing texture or one with a zero side falls back to the white texel, so the quad
        // shows its plain colour and the divisions below cannot be by zero.
        if (command.Texture is GameTexture gameTexture && gameTexture.Width > 0 && gameTexture.Height > 0)
        {
            texture = _textures.Get(gameTexture);
            var source = command.Source;
            // An empty source rectangle means the whole texture, 0 to 1. Otherwise pixels become
            // fractions: XMin 32 and XMax 64 in a texture 128 wide give 0.25 and 0.5.
            if (source.Width > 0 && source.Height > 0)
            {
                uvMin = new Vector2(source.XMin / gameTexture.Width, source.YMin / gameTexture.Height);
                uvMax = new Vector2(source.XMax / gameTexture.Width, source.YMax / gameTexture.Height);
            }
        }
        else
        {
            texture = _batch.White;
        }

        var color = Premultiplied(command.Color);
        var topLeft = Vertex(command.TopLeft, color, uvMin);
        var topRight = Vertex(command.TopRight, color, new Vector2(uvMax.X, uvMin.Y));
        var bottomLeft = Vertex(command.BottomLeft, color, new Vector2(uvMin.X, uvMax.Y));
        var bottomRight = Vertex(command.BottomRight, color, uvMax);
        _batch.DrawQuad(texture, ref topLeft, ref topRight, ref bottomLeft, ref bottomRight);
    }

    private void DrawGlyph(in DrawCommand command)
    {
        // An unknown face makes GlyphCache return null; the glyph is skipped and the rest of the
        // frame still draws.
        if (command.Font is null || command.PixelSize <= 0 || _glyphs.Get(command.Font, command.PixelSize) is not { } entry)
        {
            return;
        }

        // FontStashSharp places text by its top; its origin moved down by the ascent puts the baseline on the pen.
        entry.Font.DrawText(
            _batch,
            _glyphs.Text(command.Codepoint),
            new Vector2(command.Position.X, command.Position.Y),
            Premultiplied(command.Color),
            command.Rotation,
            new Vector2(0, entry.Ascent));
    }

    private Rectangle ToScissor(Quillmere.Platform.RectF clip)
    {
        // Edges round outwards so partly covered pixels stay visible: XMin 10.4 and XMax 20.2 give
        // left 10 and width 11. Using left and top as lower bounds for right and bottom keeps the
        // size from going negative, so a clip wholly outside the window becomes empty.
        var left = Math.Clamp((int)MathF.Floor(clip.XMin), 0, _width);
        var top = Math.Clamp((int)MathF.Floor(clip.YMin), 0, _height);
        var right = Math.Clamp((int)MathF.Ceiling(clip.XMax), left, _width);
        var bottom = Math.Clamp((int)MathF.Ceiling(clip.YMax), top, _height);
        return new Rectangle(left, top, right - left, bottom - top);
    }

    private static VertexPositionColorTexture Vertex(NumericsVector2 position, Color color, Vector2 uv) =>
        new(new Vector3(position.X, position.Y, 0), color, uv);

    private static Color Premultiplied(GameColor color)
    {
        // Half-transparent red (1, 0, 0, 0.5) becomes (0.5, 0, 0, 0.5), the form the batch's blend
        // state expects. Clamping first keeps each colour channel at or below alpha.
        var a = Math.Clamp(color.A, 0f, 1f);
        return new Color(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }
}
