/*
 * Checks that tweens joined with Then play one after another as a single sequence. The host's
 * clock is advanced by hand, so start values, callback times and the number of running tweens can
 * be compared at known moments. The tests also cover stopping a chain through its first link and
 * the cases where Then refuses to build one.
 */
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform.Tweening;

public class TweenChainTests
{
    [Fact]
    public void EachLinkStartsWhereTheOneBeforeEndsAndTheChainIsOneTaggedTween()
    {
        var (stage, box) = TweenTests.Scene();
        var log = new List<string>();
        var start = stage.Host.Clock.Time;
        // Times are taken relative to the start of the test, since the host's clock may not begin
        // at zero.
        void Mark(string what) => log.Add($"{what}@{stage.Host.Clock.Time - start:0.000}");

        var chain = box.MoveToY(-500f).SetTag("Slide")
            .Then().MoveToY(0f, 0.4f, Ease.Linear).OnComplete(() => Mark("in"))
            .Then(0.2f).FadeTo(0f, 0.3f, Ease.Linear).OnComplete(() => Mark("faded"))
            .Then().Delay(0.5f).ScaleTo(2f, 0.5f, Ease.Linear).OnComplete(() => Mark("grown"))
            .Then().Sequence;
        chain.OnComplete(() => Mark("chain"));

        // The opening move adds no time, so the sum is 0.4 + (0.2 + 0.3) + (0.5 + 0.5) = 1.9. A
        // gap given to Then and a Delay both count.
        Assert.Equal(1.9f, chain.Duration, 3);
        Assert.Equal(1, stage.Host.Tweening.Count);
        Assert.True(stage.Host.Tweening.IsTweening("Slide"));

        stage.Host.Advance(0.2f);
        Assert.Equal(-250f, box.AnchoredPosition.Y, 1);
        // Each link reads its start value when it begins, not when the chain is built.
        Assert.Equal(1f, box.Color.A);
        stage.Host.Advance(1.8f);

        Assert.Equal(["in@0.400", "faded@0.900", "grown@1.900", "chain@1.900"], log);
        Assert.Equal((0f, 0f, 2f), (box.AnchoredPosition.Y, box.Color.A, box.Scale.X));
        Assert.Equal(0, stage.Host.Tweening.Count);
    }

    [Fact]
    public void KillingTheFirstLinksTagOrNodeStopsTheWholeChain()
    {
        var (stage, box) = TweenTests.Scene();
        var ran = new List<string>();
        box.MoveToX(100f, 1f, Ease.Linear).SetTag("Walk").Then().MoveToX(0f, 1f).OnComplete(() => ran.Add("back"));
        stage.Host.Advance(0.5f);

        // The two links count as one tween. Completing it runs the links in order, so X goes to
        // 100 and then to 0, and the second link's callback still runs.
        Assert.Equal(1, Tweens.KillTag("Walk", complete: true));
        Assert.Equal(0f, box.AnchoredPosition.X);
        Assert.Equal(["back"], ran);

        box.Delay(0.5f).FadeTo(0f, 0.5f).OnComplete(() => ran.Add("faded"));
        // The chain is still in its delay here, so destroying the node must also stop a fade that
        // has not begun.
        stage.Host.Advance(0.25f);
        box.Destroy();
        stage.Host.Advance(1f);
        Assert.Equal(["back"], ran);
        Assert.Equal(0, stage.Host.Tweening.Count);
    }

    [Fact]
    public void ChainingATweenOfNoNodeOrOneAlreadyPlayingFailsLoudly()
    {
        var (stage, box) = TweenTests.Scene();
        var value = 0f;
        var free = Tween.To(() => value, v => value = v, 1f, 1f);
        Assert.Throws<InvalidOperationException>(() => free.Then());

        var playing = box.MoveToX(100f, 1f);
        stage.Host.Advance(0.1f);
        Assert.Throws<InvalidOperationException>(() => playing.Then());
    }
}
