/*
 * Drives single tweens through a test stage whose host is advanced by hand, and checks node
 * values, callbacks and the host's count of live tweens at chosen moments. Most tests build the
 * same one-image scene, start a tween on it and probe it partway and at its end. Linear easing is
 * used where an intermediate value is computed, so that it is plain proportion. Between them they
 * cover delays, loops, killing, node and screen lifetime, and which thread may create tweens.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform.Tweening;

public class TweenTests
{
    /// <summary>
    /// Other tween test classes use this scene too. The build callback has to run before Build
    /// returns, since it is what fills in the box. The tests rely on the box starting at position
    /// zero, scale one and full opacity.
    /// </summary>
    internal static (Stage Stage, Image Box) Scene()
    {
        Image box = null!;
        var stage = Stage.Build(root => box = root.AddChild(new Image("Box")));
        return (stage, box);
    }

    [Fact]
    public void ATweenReachesItsTargetAfterItsDurationAndCompletesOnce()
    {
        var (stage, box) = Scene();
        var completions = 0;
        var updates = 0;
        box.MoveToX(300f, 1f, Ease.Linear).OnUpdate(() => updates++).OnComplete(() => completions++);

        stage.Host.Advance(0.5f);
        Assert.Equal(150f, box.AnchoredPosition.X, 1);
        stage.Host.Advance(0.5f);
        Assert.Equal(300f, box.AnchoredPosition.X);
        Assert.Equal(1, completions);
        stage.Host.Advance(1f);
        Assert.Equal(1, completions);
        // One update per frame at 60 frames a second makes 60 for the one-second tween. The extra
        // second adds none, so a finished tween is no longer stepped.
        Assert.Equal(60, updates);
        Assert.Equal(0, stage.Host.Tweening.Count);
    }

    [Fact]
    public void ADelayedTweenStartsFromTheValueItFindsWhenTheDelayEnds()
    {
        var (stage, box) = Scene();
        box.Scale = new Vector2(1f);
        box.ScaleTo(3f, 1f, Ease.Linear).SetDelay(0.5f);

        stage.Host.Advance(0.25f);
        Assert.Equal(1f, box.Scale.X);
        box.Scale = new Vector2(2f);
        stage.Host.Advance(0.25f + 0.5f);
        // One second has passed, half of it delay, so the tween is halfway from 2 to 3. Had it
        // taken its start when created, it would be halfway from 1 to 3, at 2.
        Assert.Equal(2.5f, box.Scale.X, 2);
        stage.Host.Advance(0.5f);
        Assert.Equal(3f, box.Scale.X);
    }

    /// <summary>
    /// Restart and Yoyo both read 50 at 1.5 seconds, so the end value tells them apart: the second
    /// yoyo lap runs back to 0. With three laps, 1.25 seconds is a quarter of the way back, at 75,
    /// and the third lap ends on 100 again.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 50f, 100f)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 50f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 75f, 100f)]
    public void LoopsRestartOrReverse(LoopType type, int loops, float probeAt, float atProbe, float atEnd)
    {
        var (stage, box) = Scene();
        var completions = 0;
        box.MoveToY(100f, 1f, Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        stage.Host.Advance(probeAt);
        Assert.Equal(atProbe, box.AnchoredPosition.Y, 1);
        stage.Host.Advance(loops - probeAt);
        Assert.Equal(atEnd, box.AnchoredPosition.Y, 3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AnEndlessLoopNeverCompletesUntilKilledWithCompletion()
    {
        var (stage, box) = Scene();
        var completions = 0;
        var tween = box.FadeTo(0f, 1.3f, Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // 13.65 / 1.3 is 10.5 laps. Ten are done, so the eleventh runs forward from 1 to 0 and is
        // half over. Killing with completion then lands on that lap's end, 0.
        stage.Host.Advance(13.65f);
        Assert.True(tween.IsActive);
        Assert.Equal(0.5f, box.Color.A, 1);
        Assert.Equal(0, completions);

        tween.Kill(complete: true);
        Assert.Equal(0f, box.Color.A);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillingATagStopsOnlyThoseTweensAndCompletesThemOnlyWhenAsked()
    {
        var (stage, box) = Scene();
        var log = new List<string>();
        var dialog = box.MoveToX(100f, 1f).SetTag("Dialog").OnComplete(() => log.Add("dialog")).OnKill(() => log.Add("dialog killed"));
        box.FadeTo(0f, 1f).SetTag("Picture").OnComplete(() => log.Add("picture"));
        box.ScaleTo(2f, 1f).SetTag("Toast").OnComplete(() => log.Add("toast"));
        stage.Host.Advance(0.2f);

        Assert.Equal(1, Tweens.KillTag("Dialog"));
        Assert.Equal(1, Tweens.KillTag("Picture", complete: true));
        Assert.Equal(0, Tweens.KillTag("Dialog"));

        Assert.False(dialog.IsActive);
        // Without completion the value stays where the kill caught it, and OnKill runs but
        // OnComplete does not.
        Assert.True(box.AnchoredPosition.X is > 0f and < 100f);
        Assert.Equal(0f, box.Color.A);
        Assert.Equal(["dialog killed", "picture"], log);
        Assert.True(Tweens.IsTweening("Toast"));
    }

    [Fact]
    public void TweensDieWithTheirNodeAndWithTheScreen()
    {
        var (stage, box) = Scene();
        var child = box.AddChild(new Image("Child"));
        var completed = false;
        var killed = 0;
        child.MoveToX(100f, 1f).OnComplete(() => completed = true).OnKill(() => killed++);
        box.FadeTo(0f, 1f).OnKill(() => killed++);

        child.Destroy();
        // One frame is run before counting, so the test does not require the kill to happen inside
        // Destroy itself.
        stage.Host.Frame();
        Assert.Equal(1, killed);
        Assert.Equal(1, stage.Host.Tweening.Count);

        stage.Host.Screens.Load(1);
        stage.Host.Advance(2f);
        Assert.Equal(2, killed);
        Assert.False(completed);
        Assert.Equal(0, stage.Host.Tweening.Count);
    }

    [Fact]
    public void PunchScaleSwingsAndReturnsExactlyToRest()
    {
        var (stage, box) = Scene();
        var extremes = new List<float>();
        box.PunchScale(new Vector2(0.2f, 0.2f), 0.7f, vibrato: 2, elasticity: 1f).OnUpdate(() => extremes.Add(box.Scale.X));

        stage.Host.Advance(0.7f);

        Assert.True(extremes.Max() > 1.1f);
        Assert.True(extremes.Min() < 0.97f);
        // Compared without tolerance: any leftover from the swing would add up over repeated
        // punches.
        Assert.Equal(Vector2.One, box.Scale);
    }

    [Fact]
    public void FadesReachOpacityGroupsAndColouredNodesButNotPlainOnes()
    {
        OpacityGroup group = null!;
        Node plain = null!;
        var stage = Stage.Build(root =>
        {
            group = root.AddChild(new OpacityGroup("Group"));
            plain = root.Add("Plain");
        });

        group.FadeTo(0.25f, 0.5f);
        // The start colour is half transparent, so reaching white also proves that ColorTo moves
        // alpha along with the other channels.
        plain.AddChild(new Image("Tinted") { Color = Color.FromHex("#FF000080") }).ColorTo(Color.White, 0.5f);
        stage.Host.Advance(0.5f);

        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(Color.White, plain.Find<Image>("Tinted")!.Color);
        Assert.Throws<InvalidOperationException>(() => plain.FadeTo(0f, 1f));
    }

    [Fact]
    public void AnyValueCanBeTweenedAndTweensNeedARunningHost()
    {
        var (stage, _) = Scene();
        var shown = new List<int>();
        Tween.FromTo(0f, 25f, 1f, v => shown.Add((int)v)).SetEase(Ease.Linear);
        var color = Color.Black;
        Tween.To(() => color, c => color = c, Color.White, 1f).SetEase(Ease.Linear);

        stage.Host.Advance(1f);

        Assert.Equal(25, shown[^1]);
        // The first recorded value is 25/60, about 0.4, which the cast cuts to 0. The last must
        // reach exactly 25, as 24.99 would be cut to 24.
        Assert.Equal(0, shown[0]);
        Assert.Equal(Color.White, color);

        Exception? elsewhere = null;
        // The exception is recorded inside the thread, because one left unhandled there would end
        // the test process. Join makes sure it is stored before it is read.
        var thread = new Thread(() => elsewhere = Record.Exception(() => Tween.FromTo(0f, 1f, 1f, _ => { })));
        thread.Start();
        thread.Join();
        Assert.IsType<InvalidOperationException>(elsewhere);
        // The current host belongs to the thread that built the stage, so the failed attempt
        // elsewhere leaves it in place.
        Assert.Same(stage.Host, GameHost.Current);
    }
}
