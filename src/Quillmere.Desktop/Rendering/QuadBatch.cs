/*
 * Collects quads in a fixed vertex array and sends them to the GPU when the texture or clip
 * changes, the array is full, or Flush is called. DrawListRenderer adds its own quads through
 * DrawQuad, and FontStashSharp adds glyphs through the same method by way of IFontStashRenderer2.
 * A frame runs Begin, then any mix of SetClip and DrawQuad, then a closing Flush, without which
 * the last run would not appear.
 */
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmere.Desktop.Rendering;

/// <summary>
/// Batches textured quads of any shape (rotated images and glyphs alike) into indexed triangle lists, one draw call
/// per run of the same texture. Colours and textures are premultiplied by alpha.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    /// <summary>
    /// Four vertices a quad make 8192, so the highest index is 8191 and fits the 16-bit index
    /// buffer; raising this past 8192 quads would overflow short.
    /// </summary>
    private const int MaxQuads = 2048;

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly BasicEffect _effect;
    private readonly RasterizerState _scissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly RasterizerState _plainState = new() { CullMode = CullMode.None };
    /// <summary>
    /// Texture, quad count and clip describe the pending run as a whole, so neither texture nor
    /// clip may change while quads are waiting.
    /// </summary>
    private Texture2D? _texture;
    private int _quads;
    private Rectangle? _clip;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
        for (var i = 0; i < MaxQuads; i++)
        {
            // Corners arrive as top-left, top-right, bottom-left, bottom-right.
            var v = (short)(i * 4);
            var at = i * 6;
            // Two triangles share the top-right to bottom-left diagonal; quad 1 gets 4, 5, 6 and
            // 5, 7, 6. The pattern is the same for every quad, so it is built once.
            _indices[at] = v;
            _indices[at + 1] = (short)(v + 1);
            _indices[at + 2] = (short)(v + 2);
            _indices[at + 3] = (short)(v + 1);
            _indices[at + 4] = (short)(v + 3);
            _indices[at + 5] = (short)(v + 2);
        }

        White = new Texture2D(device, 1, 1);
        White.SetData([Color.White]);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>A 1 x 1 white texture for plain coloured quads.</summary>
    public Texture2D White { get; }

    /// <summary>Draw calls issued since <see cref="Begin"/>, for benchmarks and diagnostics.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int width, int height)
    {
        // Vertices are given in window pixels with (0, 0) at the top left and Y growing downwards.
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        _effect.View = Matrix.Identity;
        _effect.World = Matrix.Identity;
        // Pending quads are not discarded here, so the previous frame must have ended with Flush.
        _clip = null;
        DrawCalls = 0;
    }

    /// <summary>Clips what follows to a window rectangle; null clips nothing.</summary>
    public void SetClip(Rectangle? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        // Waiting quads were added under the old clip and must be drawn before it is replaced.
        Flush();
        _clip = clip;
    }

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        // Order is kept rather than sorted by texture: quads with textures A, A, B, A cost three
        // draw calls.
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }

        var at = _quads * 4;
        _vertices[at] = topLeft;
        _vertices[at + 1] = topRight;
        _vertices[at + 2] = bottomLeft;
        _vertices[at + 3] = bottomRight;
        _quads++;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            _quads = 0;
            return;
        }

        var device = GraphicsDevice;
        // AlphaBlend adds the source colour unscaled, so straight-alpha input would come out too
        // bright. The states are set again on each flush and so do not depend on what other code
        // left on the device.
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        if (_clip is { } clip)
        {
            device.RasterizerState = _scissorState;
            device.ScissorRectangle = clip;
        }
        else
        {
            device.RasterizerState = _plainState;
        }

        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            // Only the filled front of the arrays is used: 3 quads send 12 vertices and 6
            // triangles.
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }

        DrawCalls++;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
        _scissorState.Dispose();
        _plainState.Dispose();
    }
}
