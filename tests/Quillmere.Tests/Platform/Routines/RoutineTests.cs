/*
 * Drives coroutine-style routines and delayed calls through a headless stage and checks when they
 * resume, pause, end or fail. Scene builds a stage whose screen holds one node with a bare Runner
 * behaviour, which owns the routines a test starts. Game time moves only when a test calls Frame
 * or Advance, so the expected times and tick counts are exact, at 60 frames a second. Most
 * routines are local iterators that write to a captured list or counter, which the test compares
 * after the advance.
 */
using System.Collections;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Tweening;

namespace Quillmere.Tests.Platform.Routines;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>
    /// The builder passed to Stage.Build assigns runner while the screen loads, so the null
    /// placeholder is gone before the tuple is returned. Build has already run one frame by then,
    /// which is why tests measure time and frames as differences from a starting value.
    /// </summary>
    private static (Stage Stage, Runner Runner) Scene()
    {
        Runner runner = null!;
        var stage = Stage.Build(root => runner = root.Add("Holder").AddBehaviour<Runner>());
        return (stage, runner);
    }

    [Fact]
    public void WaitsResumeOnGameTimeAndNestedRoutinesFinishFirst()
    {
        var (stage, runner) = Scene();
        var log = new List<string>();
        var start = stage.Host.Clock.Time;
        void Mark(string what) => log.Add($"{what}@{stage.Host.Clock.Time - start:0.000}");

        IEnumerator Inner()
        {
            Mark("inner");
            yield return Wait.Seconds(0.5f);
            Mark("inner done");
        }

        IEnumerator Outer()
        {
            Mark("start");
            yield return null;
            Mark("next frame");
            yield return Wait.Seconds(1f);
            Mark("after second");
            yield return Inner();
            Mark("after inner");
        }

        // StartRoutine runs the body up to its first yield before it returns, so "start" is logged
        // at 0.000 without any frame.
        var routine = runner.StartRoutine(Outer());
        Assert.Equal(["start@0.000"], log);

        stage.Host.Advance(3f);

        // One frame is 1/60 s, hence 0.017 after the null yield. The one-second wait counts from
        // that point and ends at 1.017. The nested routine starts and finishes without costing a
        // frame of its own, so "inner" shares 1.017 with the line before it and "after inner"
        // shares 1.517 with "inner done".
        Assert.Equal(["start@0.000", "next frame@0.017", "after second@1.017", "inner@1.017", "inner done@1.517", "after inner@1.517"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void EndOfFrameResumesAfterThisFramesLayout()
    {
        LayoutGroup group = null!;
        Runner runner = null!;
        var stage = Stage.Build(root =>
        {
            group = root.AddChild(new LayoutGroup("Group", LayoutAxis.Vertical) { VerticalFit = FitMode.PreferredSize });
            runner = group.AddBehaviour<Runner>();
        });
        var seen = new List<(long Frame, float Height)>();

        IEnumerator Grow()
        {
            // The group takes its height from its children, but only when layout runs, so Size.Y
            // becomes 300 no sooner than this frame's layout pass.
            group.AddChild(new Node("Row") { SizeDelta = new(10, 300) });
            var frame = stage.Host.Clock.FrameCount;
            yield return Wait.EndOfFrame;
            seen.Add((stage.Host.Clock.FrameCount - frame, group.Size.Y));
        }

        // Posting makes the routine start inside the frame that follows. Started from the test
        // body it would begin between frames, and the frame difference of 0 would prove nothing.
        stage.Host.Post(() => runner.StartRoutine(Grow()));
        stage.Host.Frame();

        Assert.Equal([(0L, 300f)], seen);
    }

    [Fact]
    public void RoutinesPauseWhileTheirNodeIsHiddenAndDieWithTheirBehaviourOrScreen()
    {
        var (stage, runner) = Scene();
        var ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        runner.StartRoutine(Tick());
        var stopped = runner.StartRoutine(Tick());
        runner.StopRoutine(stopped);
        stage.Host.Advance(10 / 60f);
        // Both routines tick once on starting, which makes 2. Only the one left running ticks in
        // the 10 frames after that, giving 12.
        Assert.Equal(12, ticks);

        // A hidden node holds its routines where they are instead of ending them: the count stays
        // at 12 for ten frames, then the first frame after showing the node adds exactly one, with
        // no catching up.
        runner.Node.Active = false;
        stage.Host.Advance(10 / 60f);
        Assert.Equal(12, ticks);
        runner.Node.Active = true;
        stage.Host.Frame();
        Assert.Equal(13, ticks);

        // Loading the other screen takes the runner's node away, so its routine is dropped from
        // the host's count and the behaviour refuses to start a new one.
        stage.Host.Screens.Load(1);
        stage.Host.Advance(1f);
        Assert.Equal(13, ticks);
        Assert.Equal(0, stage.Host.Routines.Count);
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Tick()));
    }

    [Fact]
    public void ARoutineCanWaitForATweenOrAnotherRoutine()
    {
        var (stage, runner) = Scene();
        var log = new List<string>();

        IEnumerator Pause()
        {
            yield return Wait.Seconds(0.5f);
            log.Add("pause over");
        }

        IEnumerator Show()
        {
            // The tween lasts one second, so the log is still empty at 0.9 and holds "faded" at
            // 1.1. The half-second pause begins when the fade ends, at about 1.0, and is over well
            // before 1.7.
            yield return runner.Node.AddChild(new Image("Picture")).FadeTo(0f, 1f);
            log.Add("faded");
            yield return runner.StartRoutine(Pause());
            log.Add("all done");
        }

        runner.StartRoutine(Show());
        stage.Host.Advance(0.9f);
        Assert.Empty(log);
        stage.Host.Advance(0.2f);
        Assert.Equal(["faded"], log);
        stage.Host.Advance(0.6f);
        Assert.Equal(["faded", "pause over", "all done"], log);
    }

    [Fact]
    public void AFailingRoutineIsReportedAndStoppedWhileTheRestGoOn()
    {
        var (stage, runner) = Scene();
        // With throwing switched off, the exception reaches the Error event instead of coming out
        // of Advance and ending the test.
        stage.Host.ThrowOnErrors = false;
        var errors = new List<string>();
        stage.Host.Error += (e, context) => errors.Add(e.Message);
        var survivor = 0;

        IEnumerator Fails()
        {
            yield return null;
            throw new FormatException("bad line");
        }

        IEnumerator Counts()
        {
            while (true)
            {
                survivor++;
                yield return null;
            }
        }

        var failing = runner.StartRoutine(Fails());
        runner.StartRoutine(Counts());
        stage.Host.Advance(5 / 60f);

        Assert.Equal(["bad line"], errors);
        Assert.True(failing.IsDone);
        // One count on starting plus one for each of the 5 frames. The failing routine was started
        // first, so the survivor keeps its turn even in the frame where the other throws.
        Assert.Equal(6, survivor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoutineMayDestroyItsOwnNode(bool keepsYielding)
    {
        var (stage, runner) = Scene();
        var errors = new List<string>();
        stage.Host.ThrowOnErrors = false;
        stage.Host.Error += (e, context) => errors.Add(e.Message);
        var after = 0;

        IEnumerator SelfDestructs()
        {
            yield return Wait.Seconds(0.1f);
            runner.Node.Destroy();
            // Without the extra yield the iterator ends by itself straight after the destroy. With
            // it, the routine is suspended on a dead node and must be ended without being resumed,
            // so after stays 0.
            if (keepsYielding)
            {
                yield return null;
                after++;
            }
        }

        var routine = runner.StartRoutine(SelfDestructs());
        stage.Host.Advance(0.5f);

        Assert.Empty(errors);
        Assert.True(routine.IsDone);
        Assert.True(runner.Node.IsDestroyed);
        Assert.Equal(0, after);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    [InlineData(0.45f)]
    [InlineData(1.5f)]
    public void ACallRunsInTheFrameARoutineWaitingAsLongWouldResume(float seconds)
    {
        var (stage, owner) = Scene();
        long routineFrame = 0, ownedFrame = 0, hostFrame = 0;

        IEnumerator WaitThenAct()
        {
            yield return Wait.Seconds(seconds);
            routineFrame = stage.Host.Clock.FrameCount;
        }

        // All three are started inside one frame, so they count their delay from the same clock
        // reading and their frame numbers can be compared directly.
        stage.Host.Post(() =>
        {
            owner.StartRoutine(WaitThenAct());
            owner.Schedule(seconds, () => ownedFrame = stage.Host.Clock.FrameCount);
            stage.Host.Schedule(seconds, () => hostFrame = stage.Host.Clock.FrameCount);
        });
        stage.Host.Advance(seconds + 0.1f);

        // Zero is the initial value, so this rules out the three agreeing merely because none of
        // them ran.
        Assert.NotEqual(0, routineFrame);
        Assert.Equal((routineFrame, routineFrame), (ownedFrame, hostFrame));
    }

    [Fact]
    public void ACancelledCallNeverRunsAndAnOwnedOneWaitsWhileItsNodeIsHiddenAndDiesWithIt()
    {
        var (stage, owner) = Scene();
        var ran = new List<string>();

        var cancelled = stage.Host.Schedule(0.5f, () => ran.Add("cancelled"));
        var hidden = owner.Schedule(0.5f, () => ran.Add("hidden"));
        cancelled.Cancel();
        owner.Node.Active = false;
        stage.Host.Advance(1f);
        Assert.Empty(ran);
        // The hidden call fell due at 0.5 s but is still pending after a full second. It runs in
        // the first frame after its node is shown again, with no new delay.
        Assert.Equal((false, true), (cancelled.IsPending, hidden.IsPending));

        owner.Node.Active = true;
        stage.Host.Frame();
        Assert.Equal(["hidden"], ran);
        Assert.False(hidden.IsPending);

        var orphan = owner.Schedule(0.2f, () => ran.Add("orphan"));
        owner.Node.Destroy();
        stage.Host.Advance(0.5f);
        Assert.Equal(["hidden"], ran);
        Assert.False(orphan.IsPending);
        Assert.Equal(0, stage.Host.Routines.ScheduledCount);
    }

    [Fact]
    public void ACallThatSchedulesTheNextOneKeepsASteadyBeat()
    {
        var (stage, owner) = Scene();
        var beats = new List<double>();
        var start = stage.Host.Clock.Time;

        void Beat()
        {
            beats.Add(Math.Round(stage.Host.Clock.Time - start, 3));
            // The next call is scheduled from inside the current one. Losing a frame at each link
            // would show as 2.017 and 3.033, and stopping at three beats keeps the list finite
            // within the 5 seconds.
            if (beats.Count < 3)
                owner.Schedule(1f, Beat);
        }

        owner.Schedule(1f, Beat);
        stage.Host.Advance(5f);

        Assert.Equal([1.0, 2.0, 3.0], beats);
    }
}
