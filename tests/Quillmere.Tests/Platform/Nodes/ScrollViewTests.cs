/*
 * Drives a scroll view through normalized positions, wheel, drags and a tween, and checks where
 * its content comes to rest. Story builds the vertical view most tests share, while the strip test
 * builds a horizontal one. Input goes through the stage's host and takes effect as frames run, so
 * each test steps frames or time before reading the content's AnchoredPosition. The usual scroll
 * range is 3000 of content less 1000 of view, that is 2000 units.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Nodes;

public class ScrollViewTests
{
    /// <summary>A 600 x 1000 vertical view (canvas y 460..1460) over content 3000 units tall.</summary>
    private static (Stage Stage, ScrollView View) Story(float contentHeight = 3000f, ScrollMovement movement = ScrollMovement.Elastic)
    {
        ScrollView view = null!;
        var stage = Stage.Build(root =>
        {
            view = Stage.Place(root, new ScrollView("Story") { Movement = movement }, 540, 960, 600, 1000);
            // Only the height is set here; it fixes the scroll range, and a height below 1000
            // leaves none.
            view.Content.SizeDelta = new Vector2(0, contentHeight);
        });
        return (stage, view);
    }

    [Fact]
    public void NormalizedPositionRunsFromTopToBottomAndMovesTheContent()
    {
        var (_, view) = Story();
        Assert.Equal(1f, view.VerticalNormalizedPosition, 4);

        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(2000f, view.Content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);

        view.VerticalNormalizedPosition = 0.25f;
        // Offset is (1 - position) x range, so 0.25 gives 0.75 x 2000 = 1500; 1 is the top and 0
        // the bottom.
        Assert.Equal(1500f, view.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void TheWheelScrollsBySensitivityAndStopsAtTheEdges()
    {
        var (stage, view) = Story();
        var changes = new List<Vector2>();
        view.OnValueChanged += changes.Add;
        var center = stage.At(540, 960);

        stage.Host.Input.Wheel(center, -2f);
        stage.Host.Frame();
        // Two notches down move 240 units, or 120 a notch, and raise a single change event for the
        // frame.
        Assert.Equal(240f, view.Content.AnchoredPosition.Y, 2);
        Assert.Single(changes);

        stage.Host.Input.Wheel(center, 10f);
        stage.Host.Frame();
        // Ten notches up from 240 would reach -960; the wheel stops dead at 0 even though this
        // view is elastic for drags.
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 2);

        stage.Host.Input.Wheel(center, -100f);
        stage.Host.Frame();
        Assert.Equal(0f, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void AFlickGlidesOnSlowsDownAndStops()
    {
        var (stage, view) = Story();
        view.VerticalNormalizedPosition = 0.5f;
        var start = view.Content.AnchoredPosition.Y;

        // The pointer stays down, so the offset can be compared with the finger's 300-unit travel
        // before any glide adds to it.
        stage.Drag(stage.At(540, 1200), stage.At(540, 900), frames: 6, release: false);
        Assert.Equal(start + 300f, view.Content.AnchoredPosition.Y, 1);
        stage.Host.Input.PointerUp(stage.At(540, 900));
        stage.Host.Frame();
        var released = view.Content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 0f);

        stage.Host.Advance(0.2f);
        var gliding = view.Content.AnchoredPosition.Y;
        Assert.True(gliding > released);

        stage.Host.Advance(5f);
        // Velocity must reach exactly zero, not merely a small value; otherwise the content would
        // keep creeping and the exact comparison after another second would fail.
        Assert.Equal(Vector2.Zero, view.Velocity);
        var rest = view.Content.AnchoredPosition.Y;
        stage.Host.Advance(1f);
        Assert.Equal(rest, view.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void PullingPastTheTopStretchesWithResistanceThenSpringsBack()
    {
        var (stage, view) = Story();

        stage.Drag(stage.At(540, 600), stage.At(540, 1000), frames: 8, release: false);
        var pulled = view.Content.AnchoredPosition.Y;
        // The finger travels 400 down, so anything short of -400 shows resistance, and anything
        // below zero shows that the content did stretch.
        Assert.InRange(pulled, -399f, -1f);

        stage.Host.Input.PointerUp(stage.At(540, 1000));
        stage.Host.Advance(2f);
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AClampedViewNeverLeavesItsBounds()
    {
        var (stage, view) = Story(movement: ScrollMovement.Clamped);

        stage.Drag(stage.At(540, 600), stage.At(540, 1400), frames: 4);
        // Dragging down from the top by 800 leaves the content at 0, with no stretch as in the
        // elastic case.
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 2);

        // Three upward drags of 900 ask for 2700 units, more than the 2000 available, so the
        // content must end on the lower bound.
        stage.Drag(stage.At(540, 1400), stage.At(540, 500), frames: 2);
        stage.Drag(stage.At(540, 1400), stage.At(540, 500), frames: 2);
        stage.Drag(stage.At(540, 1400), stage.At(540, 500), frames: 2);
        stage.Host.Advance(2f);
        Assert.Equal(2000f, view.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void ContentShorterThanTheViewRestsAtTheTop()
    {
        var (stage, view) = Story(contentHeight: 400f);

        stage.Drag(stage.At(540, 900), stage.At(540, 700), frames: 4);
        stage.Host.Advance(2f);

        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
        // With 400 of content in a 1000 view there is no range to divide by; the position reads
        // exactly 1, and setting it to 0 moves nothing.
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, view.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void AHorizontalStripRunsFromLeftToRightAndCanBeTweened()
    {
        ScrollView strip = null!;
        var stage = Stage.Build(root =>
        {
            strip = Stage.Place(root, new ScrollView("Strip", vertical: false, horizontal: true), 540, 960, 1000, 200);
            strip.Content.SizeDelta = new Vector2(3000, 0);
        });
        Assert.Equal(0f, strip.HorizontalNormalizedPosition, 4);

        stage.Drag(stage.At(800, 960), stage.At(300, 960), frames: 5);
        stage.Host.Advance(3f);
        // The range is 3000 - 1000 = 2000 and the drag covers 500, so 0.25 is the least expected;
        // the glide may carry it further.
        Assert.InRange(strip.HorizontalNormalizedPosition, 0.25f, 1f);

        Quillmere.Platform.Tweening.Tween.To(() => strip.HorizontalNormalizedPosition, v => strip.HorizontalNormalizedPosition = v, 0.5f, 0.3f);
        stage.Host.Advance(0.3f);
        Assert.Equal(0.5f, strip.HorizontalNormalizedPosition, 3);
        // Horizontal position grows from left to right, so half of 2000 shifts the content to x =
        // -1000 while y stays untouched.
        Assert.Equal(-1000f, strip.Content.AnchoredPosition.X, 1);
        Assert.Equal(0f, strip.Content.AnchoredPosition.Y);
    }
}
