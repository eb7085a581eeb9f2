using System.Numerics;
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform.Tweening;

/// <summary>With motion reduced, node tweens that move land at once and punches stay still; fades and timings keep their course.</summary>
public class ReducedMotionTests
{
    [Fact]
    public void Moves_land_at_once_punches_stay_still_and_fades_and_their_timing_are_kept()
    {
        var (stage, box) = TweenTests.Scene();
        stage.Host.Tweening.ReduceMotion = true;
        var moved = false;
        box.MoveToY(-400f, 0.6f).OnComplete(() => moved = true);
        box.ScaleTo(2f, 0.6f);
        box.RotateTo(90f, 0.6f);
        box.PunchPosition(new Vector2(40f, 0f), 0.6f);
        box.FadeTo(0f, 0.6f, Ease.Linear);

        stage.Host.Advance(0.3f);
        Assert.Equal((-400f, 2f, 90f), (box.AnchoredPosition.Y, box.Scale.X, box.Rotation));
        Assert.Equal(0f, box.AnchoredPosition.X);
        Assert.Equal(0.5f, box.Color.A, 1);
        Assert.False(moved);
        stage.Host.Advance(0.3f);
        Assert.True(moved);

        // tweens made once motion is back move as before
        stage.Host.Tweening.ReduceMotion = false;
        box.MoveToY(0f, 0.6f, Ease.Linear);
        stage.Host.Advance(0.3f);
        Assert.Equal(-200f, box.AnchoredPosition.Y, 1);
    }
}
