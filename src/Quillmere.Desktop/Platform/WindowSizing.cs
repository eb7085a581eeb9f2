using Quillmere.Platform.Nodes;

namespace Quillmere.Desktop.Platform;

/// <summary>
/// How big the window opens and how small it may get. The canvas is a 1080 × 1920 portrait scaled to fit, so every
/// size here is a scale of it.
/// </summary>
internal static class WindowSizing
{
    public static float CanvasWidth => Canvas.ReferenceSize.X;

    public static float CanvasHeight => Canvas.ReferenceSize.Y;

    /// <summary>The smallest text the screens draw, in canvas units (prices, captions, footnotes).</summary>
    public const float SmallestTextUnits = 24f;

    /// <summary>The height, in window pixels, below which the smallest Chinese text stops being readable.</summary>
    public const float LegibleTextPixels = 10f;

    /// <summary>The share of the display's usable height a first start takes.</summary>
    public const float FirstStartShare = 0.9f;

    /// <summary>The smallest window at which the smallest text stays legible: 450 × 800.</summary>
    public static (int Width, int Height) Legible { get; } = Scaled(LegibleTextPixels / SmallestTextUnits);

    /// <summary>
    /// The size of a window that opens without a remembered size or --size: a portrait 90 % of the display's usable
    /// height (narrower when the display is too narrow for that), never below <see cref="Legible"/> unless the
    /// display itself is smaller. Without a known display, the default.
    /// </summary>
    public static (int Width, int Height) FirstStart((int Width, int Height)? usable)
    {
        if (usable is not { Width: > 0, Height: > 0 } area)
        {
            return (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        }

        var scale = Math.Min(area.Height * FirstStartShare / CanvasHeight, area.Width * FirstStartShare / CanvasWidth);
        var legibleScale = Legible.Height / CanvasHeight;
        var fitScale = Math.Min(area.Height / CanvasHeight, area.Width / CanvasWidth);
        return Scaled(Math.Min(Math.Max(scale, legibleScale), fitScale));
    }

    /// <summary>The size the window opens at: --size, else the remembered size, else <see cref="FirstStart"/>.</summary>
    public static (int Width, int Height) Initial((int Width, int Height)? given, (int Width, int Height)? remembered, (int Width, int Height)? usable) =>
        given ?? remembered ?? FirstStart(usable);

    /// <summary>
    /// The smallest size the player may drag the window to: <see cref="Legible"/>, but never more than the display
    /// offers nor more than the size it opened at (a test's small --size stays as given).
    /// </summary>
    public static (int Width, int Height) Minimum((int Width, int Height) initial, (int Width, int Height)? usable)
    {
        var (width, height) = Legible;
        if (usable is { Width: > 0, Height: > 0 } area)
        {
            (width, height) = (Math.Min(width, area.Width), Math.Min(height, area.Height));
        }

        return (Math.Min(width, initial.Width), Math.Min(height, initial.Height));
    }

    private static (int Width, int Height) Scaled(float scale) =>
        ((int)MathF.Round(CanvasWidth * scale), (int)MathF.Round(CanvasHeight * scale));
}
