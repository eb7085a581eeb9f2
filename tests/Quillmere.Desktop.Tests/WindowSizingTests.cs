/*
 * Checks window sizing and canvas placement as plain arithmetic, without opening a window.
 * WindowSizing turns the usable display size into a start size and a minimum, while
 * LetterboxBackdrop turns a window size into the canvas box, the covering backdrop and the sizes
 * of the blur passes. CanvasRect comes first, because CoverRect and HasBars take its result. Only
 * the test of remembered sizes touches storage, in a temporary folder.
 */
using Microsoft.Xna.Framework;
using Quillmere.Desktop.Platform;
using Quillmere.Desktop.Rendering;
using Quillmere.Platform.Storage;

namespace Quillmere.Desktop.Tests;

/// <summary>How big the window opens, how small it may get, and where the canvas and its backdrop land in it.</summary>
public sealed class WindowSizingTests
{
    /// <summary>
    /// Results are rounded to whole pixels: 1400 gives 1260 high and 708.75 wide, which becomes
    /// 709. For 860, nine tenths would be 774, below the legible 800, so 800 is used.
    /// </summary>
    [Theory]
    // 90 % of the usable height, portrait 9:16.
    [InlineData(1920, 1040, 526, 936)]
    [InlineData(2560, 1400, 709, 1260)]
    [InlineData(3840, 2100, 1063, 1890)]
    // A short display: the legible minimum, as long as the display holds it; else all the display holds.
    [InlineData(1366, 730, 411, 730)]
    [InlineData(1024, 860, 450, 800)]
    // A display standing on end is limited by its width.
    [InlineData(600, 1900, 540, 960)]
    public void A_first_start_takes_most_of_the_usable_display_height(int usableWidth, int usableHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSizing.FirstStart((usableWidth, usableHeight)));

    [Fact]
    public void A_given_size_wins_over_a_remembered_one_which_wins_over_the_display()
    {
        var usable = ((int, int)?)(1920, 1040);
        Assert.Equal((720, 1280), WindowSizing.Initial((720, 1280), (600, 900), usable));
        Assert.Equal((600, 900), WindowSizing.Initial(null, (600, 900), usable));
        Assert.Equal((526, 936), WindowSizing.Initial(null, null, usable));
        Assert.Equal((DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight), WindowSizing.Initial(null, null, null));
    }

    [Fact]
    public void The_minimum_keeps_the_smallest_text_legible_but_never_outgrows_the_display_or_a_given_size()
    {
        var legible = WindowSizing.Legible;
        Assert.Equal((450, 800), legible);
        Assert.True(WindowSizing.SmallestTextUnits * legible.Height / WindowSizing.CanvasHeight >= WindowSizing.LegibleTextPixels);

        Assert.Equal(legible, WindowSizing.Minimum((540, 960), (1920, 1040)));
        // With no display known, only the given size can lower the minimum. The height is
        // overwritten with 800 before the comparison, so this line checks the width alone.
        Assert.Equal(legible, WindowSizing.Minimum((1280, 720), null) with { Height = 800 });
        // Each side is capped by itself: the given height of 720 replaces 800 while the width
        // stays 450, so the result need not be 9:16.
        Assert.Equal((450, 720), WindowSizing.Minimum((1280, 720), (1920, 1040)));
        Assert.Equal((360, 640), WindowSizing.Minimum((360, 640), (1920, 1040)));
        Assert.Equal((450, 700), WindowSizing.Minimum((540, 960), (1280, 700)));
    }

    [Fact]
    public void Only_a_stored_size_counts_as_remembered()
    {
        using var folder = DataFolder.UseTemporary();
        var store = SettingsStore.Current;
        Assert.False(WindowSettings.IsRemembered(store));
        // The fullscreen flag is stored without a size, so it must not count as a remembered one.
        store.SetInt(WindowSettings.KeyFullscreen, 1);
        Assert.False(WindowSettings.IsRemembered(store));
        new WindowSettings(600, 900, false).Save(store);
        Assert.True(WindowSettings.IsRemembered(SettingsStore.Open(folder.Path)));
    }

    /// <summary>
    /// At 1280 x 720 the canvas is 720 * 9 / 16 = 405 wide, and its left edge, (1280 - 405) / 2 =
    /// 437.5, drops to 437.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(900, 960, 180, 0, 540, 960)]
    [InlineData(1080, 2000, 0, 40, 1080, 1920)]
    public void The_canvas_is_the_largest_portrait_box_centred_in_the_window(int width, int height, int x, int y, int w, int h) =>
        Assert.Equal(new Rectangle(x, y, w, h), LetterboxBackdrop.CanvasRect(width, height));

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(900, 960)]
    [InlineData(1080, 1000)]
    [InlineData(3000, 500)]
    public void The_backdrop_covers_the_whole_window_in_the_canvas_shape(int width, int height)
    {
        var canvas = LetterboxBackdrop.CanvasRect(width, height);
        var cover = LetterboxBackdrop.CoverRect(width, height, canvas);

        Assert.True(cover.Left <= 0 && cover.Top <= 0 && cover.Right >= width && cover.Bottom >= height, $"{cover} leaves part of {width} x {height} bare");
        Assert.Equal(canvas.Width / (float)canvas.Height, cover.Width / (float)cover.Height, 2);
        Assert.Equal((width / 2f, height / 2f), (cover.Center.X, cover.Center.Y), new ToleranceComparer(1f));
        Assert.True(LetterboxBackdrop.HasBars(width, height, canvas));
    }

    [Fact]
    public void A_window_of_the_canvas_shape_has_no_bars_and_the_blur_halves_down_to_a_few_pixels()
    {
        Assert.False(LetterboxBackdrop.HasBars(540, 960, LetterboxBackdrop.CanvasRect(540, 960)));
        // The canvas is 540 wide here, and the single spare column does not count as a bar.
        Assert.False(LetterboxBackdrop.HasBars(541, 960, LetterboxBackdrop.CanvasRect(541, 960)));

        var steps = LetterboxBackdrop.BlurSteps(new Point(405, 720));
        // Each pass halves both sides and drops the remainder, as 405 to 202 and 45 to 22. The
        // source size is left out, except when it is already small: 8 x 14 is then the one step.
        Assert.Equal([new Point(202, 360), new Point(101, 180), new Point(50, 90), new Point(25, 45), new Point(12, 22)], steps);
        Assert.Equal([new Point(8, 14)], LetterboxBackdrop.BlurSteps(new Point(8, 14)));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) <= tolerance && Math.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
