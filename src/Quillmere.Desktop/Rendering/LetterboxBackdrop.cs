using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmere.Desktop.Rendering;

/// <summary>
/// Fills the bars beside or above the portrait canvas with the canvas's own picture, scaled to cover the window,
/// blurred and darkened: each screen's art runs on past its edges instead of stopping at black.
/// The frame is drawn into a texture, shrunk by halves to a few dozen pixels (the blur), stretched over the whole
/// window, and the sharp canvas goes on top.
/// </summary>
internal sealed class LetterboxBackdrop(GraphicsDevice device) : IDisposable
{
    /// <summary>The blurred picture is this many pixels wide at most; stretched, it keeps only colours and shapes.</summary>
    public const int BlurWidth = 12;

    /// <summary>Bars narrower than this are left to the clear colour.</summary>
    public const int MinBar = 2;

    /// <summary>How much of the backdrop's own light is kept, so the canvas stays the brightest thing in the window.</summary>
    public static readonly Color Shade = new(168, 158, 148);

    private readonly SpriteBatch _sprites = new(device);
    private readonly List<RenderTarget2D> _steps = [];
    private RenderTarget2D? _frame;

    /// <summary>The canvas's rectangle in a window: the largest 1080 × 1920 box that fits, centred.</summary>
    public static Rectangle CanvasRect(int width, int height, float canvasWidth = 1080f, float canvasHeight = 1920f)
    {
        var scale = Math.Min(width / canvasWidth, height / canvasHeight);
        var w = (int)MathF.Round(canvasWidth * scale);
        var h = (int)MathF.Round(canvasHeight * scale);
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>The canvas scaled up, keeping its shape, until it covers the whole window; centred.</summary>
    public static Rectangle CoverRect(int width, int height, Rectangle canvas)
    {
        if (canvas.Width <= 0 || canvas.Height <= 0)
        {
            return new Rectangle(0, 0, width, height);
        }

        var scale = Math.Max(width / (float)canvas.Width, height / (float)canvas.Height);
        var w = (int)MathF.Ceiling(canvas.Width * scale);
        var h = (int)MathF.Ceiling(canvas.Height * scale);
        return new Rectangle((width - w) / 2, (height - h) / 2, w, h);
    }

    /// <summary>Whether a window shows bars worth filling.</summary>
    public static bool HasBars(int width, int height, Rectangle canvas) =>
        width - canvas.Width >= MinBar * 2 || height - canvas.Height >= MinBar * 2;

    /// <summary>The sizes the frame is shrunk through: halves of the canvas until at most <see cref="BlurWidth"/> wide.</summary>
    public static IReadOnlyList<Point> BlurSteps(Point canvas)
    {
        var steps = new List<Point>();
        var (w, h) = (canvas.X, canvas.Y);
        while (w > BlurWidth && h > 1)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            steps.Add(new Point(w, h));
        }

        if (steps.Count == 0)
        {
            steps.Add(new Point(Math.Max(1, w), Math.Max(1, h)));
        }

        return steps;
    }

    /// <summary>
    /// Where the frame must be drawn: the texture to render into while the window has bars, or null to draw
    /// straight into the window (no bars, nothing to fill).
    /// </summary>
    public RenderTarget2D? Target(int width, int height)
    {
        if (!HasBars(width, height, CanvasRect(width, height)))
        {
            return null;
        }

        if (_frame is null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        }

        return _frame;
    }

    /// <summary>Draws the frame rendered into <paramref name="frame"/> into the window: the blurred backdrop, then the canvas.</summary>
    public void Present(RenderTarget2D frame, int width, int height)
    {
        var canvas = CanvasRect(width, height);
        var steps = BlurSteps(new Point(canvas.Width, canvas.Height));
        Texture2D source = frame;
        var sourceRect = canvas;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = Step(i, steps[i]);
            device.SetRenderTarget(step);
            _sprites.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
            _sprites.Draw(source, new Rectangle(0, 0, step.Width, step.Height), sourceRect, Color.White);
            _sprites.End();
            source = step;
            sourceRect = new Rectangle(0, 0, step.Width, step.Height);
        }

        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, width, height);
        _sprites.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _sprites.Draw(source, CoverRect(width, height, canvas), sourceRect, Shade);
        _sprites.Draw(frame, canvas, canvas, Color.White);
        _sprites.End();
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _frame?.Dispose();
        foreach (var step in _steps)
        {
            step.Dispose();
        }
    }

    private RenderTarget2D Step(int index, Point size)
    {
        if (index < _steps.Count && _steps[index].Width == size.X && _steps[index].Height == size.Y)
        {
            return _steps[index];
        }

        var target = new RenderTarget2D(device, size.X, size.Y, false, SurfaceFormat.Color, DepthFormat.None);
        if (index < _steps.Count)
        {
            _steps[index].Dispose();
            _steps[index] = target;
        }
        else
        {
            _steps.Add(target);
        }

        return target;
    }
}
