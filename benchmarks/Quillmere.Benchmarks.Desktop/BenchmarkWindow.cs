using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quillmere.Benchmarks.Desktop;

/// <summary>A window that only provides a graphics device; the benchmarks draw into its back buffer themselves.</summary>
internal sealed class BenchmarkWindow : Game
{
    private readonly Color[] _pixel = new Color[1];

    public BenchmarkWindow(int width, int height)
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    /// <summary>Waits for the GPU to finish the frame, so a benchmark counts the drawing it caused.</summary>
    public void Finish() => GraphicsDevice.GetBackBufferData(new Rectangle(0, 0, 1, 1), _pixel, 0, 1);
}
