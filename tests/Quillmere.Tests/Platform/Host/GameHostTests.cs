/*
 * Drives the frame loop by hand and checks what happens in which frame: behaviour callbacks,
 * screen changes, posted work, virtual time, error reports and redraws. Most tests step a headless
 * host with Frame or Advance, so a result depends on the number of frames and not on real time.
 * Stage.Build returns a host that has already run its first frame, which is why tests that use it
 * count on from frame 2. Only the background work test has to wait for real threads.
 */
using Quillmere.Platform.Host;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Resources;

namespace Quillmere.Tests.Platform.Host;

public class GameHostTests
{
    /// <summary>
    /// Writes each callback into one list, with the frame number where it matters, so a single
    /// comparison checks order, timing and the absence of extra calls.
    /// </summary>
    private sealed class Lifecycle : Behaviour
    {
        public readonly List<string> Log = new();

        protected override void Awake() => Log.Add("awake");

        protected override void Start() => Log.Add($"start@{Host.Clock.FrameCount}");

        protected override void Update(float deltaTime) => Log.Add($"update@{Host.Clock.FrameCount}");

        protected override void OnFocus(bool focused) => Log.Add(focused ? "focus" : "blur");

        protected override void OnDestroy() => Log.Add("destroy");
    }

    [Fact]
    public void BehavioursWakeOnAttachStartBeforeTheirFirstUpdateAndEndWithTheirScreen()
    {
        Lifecycle behaviour = null!;
        var stage = Stage.Build(root => behaviour = root.Add("Controller").AddBehaviour<Lifecycle>());
        Assert.Equal(["awake", "start@1", "update@1"], behaviour.Log);

        // Disabled throughout frame 2, so no "update@2" appears. Frame 3 updates normally. Frame 4
        // carries out the screen load, which destroys the behaviour before it could add
        // "update@4".
        behaviour.Enabled = false;
        stage.Host.Frame();
        behaviour.Enabled = true;
        stage.Host.SetFocus(false);
        stage.Host.SetFocus(true);
        stage.Host.Frame();
        stage.Host.Screens.Load("Other");
        stage.Host.Frame();

        Assert.Equal(["awake", "start@1", "update@1", "blur", "focus", "update@3", "destroy"], behaviour.Log);
    }

    [Fact]
    public void ScreenLoadsWaitForTheNextFrameAndKeepOnlyThePersistentRoot()
    {
        var built = new List<string>();
        var host = new HeadlessHost();
        host.Screens.Register(0, "Cover", root => { built.Add("Cover"); root.Add("CoverThing"); });
        host.Screens.Register(5, "Underground", root => built.Add("Underground"));
        var loaded = new List<int>();
        host.Screens.Loaded += loaded.Add;

        host.Screens.Load("Cover");
        // Load only makes a request. Until the next frame no screen is active, which reads as -1.
        Assert.Equal(-1, host.Screens.ActiveIndex);
        host.Frame();
        Assert.Equal((0, "Cover"), (host.Screens.ActiveIndex, host.Screens.ActiveName));

        var service = host.MakePersistent(new Node("AudioManager"));
        // The popup and the canvas node are placed outside the screen's own root, yet they must go
        // with the screen. Only what was passed to MakePersistent stays.
        var popup = host.OverlayRoot.Add("Popup");
        var extra = host.CreateCanvas("Fade", 50).Add("Black");
        var coverThing = host.Find("CoverThing")!;
        host.Screens.Load(5);
        host.Frame();

        Assert.Equal(["Cover", "Underground"], built);
        Assert.Equal([0, 5], loaded);
        Assert.True(coverThing.IsDestroyed && popup.IsDestroyed && extra.IsDestroyed);
        Assert.False(service.IsDestroyed);
        Assert.Same(service, host.Find("AudioManager"));
        // An unknown name fails at the call itself rather than in the following frame. Index 0 is
        // taken, so registering it again fails even under another name.
        Assert.Throws<InvalidOperationException>(() => host.Screens.Load("Nowhere"));
        Assert.Throws<InvalidOperationException>(() => host.Screens.Register(0, "Again", _ => { }));
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheFrameLoop()
    {
        var host = new HeadlessHost();
        var frameThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var thread = new Thread(() => host.Post(() => ranOn = Environment.CurrentManagedThreadId));
        thread.Start();
        thread.Join();
        // Join guarantees that the work has been posted by now, so the unchanged -1 shows that it
        // was queued and not run on the posting thread.
        Assert.Equal(-1, ranOn);

        host.Frame();

        Assert.Equal(frameThread, ranOn);

        var polls = 0;
        // Posts itself again on each run. Work posted while the queue is being handled must wait
        // for the next frame, or the first frame would never end.
        void Poll()
        {
            polls++;
            host.Post(Poll);
        }
        host.Post(Poll);
        // Three sixtieths of a second are three frames, and so three polls.
        host.Advance(3 / 60f);
        Assert.Equal(3, polls);
    }

    [Fact]
    public void VirtualTimeMovesOnlyWithFramesAndTheWallClockFollows()
    {
        var host = new HeadlessHost(utcStart: new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));

        host.Advance(2f);

        // Two seconds in steps of 1/60 s make 120 frames.
        Assert.Equal(120, host.Clock.FrameCount);
        Assert.Equal(2.0, host.Clock.Time, 3);
        Assert.Equal(1f / 60f, host.Clock.DeltaTime, 5);
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 2, DateTimeKind.Utc), host.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        // Shifts the wall clock only: 08:00:02 becomes 16:00:02.
        host.Clock.WallOffset = TimeSpan.FromHours(8);
        Assert.Equal(16, host.Clock.UtcNow.Hour);
    }

    [Fact]
    public void TheClocksTimeProviderReadsTheVirtualWallTime()
    {
        var host = new HeadlessHost(utcStart: new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        var time = new ClockTimeProvider(host.Clock);

        host.Advance(2f);
        // Set after the provider was created, so the provider has to read the clock on each call.
        // The start of 08:00:00 plus 2 s and 1 h gives 09:00:02.
        host.Clock.WallOffset = TimeSpan.FromHours(1);

        Assert.Equal(new DateTimeOffset(2026, 3, 1, 9, 0, 2, TimeSpan.Zero), time.GetUtcNow(), TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void AFailingBehaviourIsReportedAndTheFrameGoesOn()
    {
        var stage = Stage.Build(root =>
        {
            root.Add("Broken").AddBehaviour<Throws>();
            root.Add("Fine").AddBehaviour<Lifecycle>();
        });
        // With this off, the exception is expected to reach the Error event instead of ending the
        // frame with a throw.
        stage.Host.ThrowOnErrors = false;
        var errors = new List<string>();
        stage.Host.Error += (e, context) => errors.Add(context);

        stage.Host.Frame();

        Assert.Equal(["Throws on 'Broken'"], errors);
        // The frame that saw the failure is frame 2, so this entry proves that the other behaviour
        // was still updated in it.
        Assert.Contains("update@2", stage.Host.Find("Fine")!.GetBehaviour<Lifecycle>()!.Log);
    }

    [Fact]
    public void QuitIsAskedOnce()
    {
        var host = new HeadlessHost();
        var asked = 0;
        host.QuitRequested += () => asked++;

        host.Quit();
        host.Quit();

        Assert.True(host.IsQuitRequested);
        Assert.Equal(1, asked);
    }

    private sealed class Throws : Behaviour
    {
        private int _frames;

        protected override void Update(float deltaTime)
        {
            // The first update passes quietly because it happens inside Stage.Build, before the
            // test has subscribed to Error.
            if (++_frames == 2)
                throw new InvalidOperationException("broken");
        }
    }
    [Fact]
    public void AFrameCountsAsChangedOnlyWhenItDrawsSomethingElseOrARedrawIsAsked()
    {
        var texture = new Texture(2, 2);
        Image picture = null!;
        var stage = Stage.Build(root => picture = Stage.Place(root, new Image("Picture") { Sprite = Sprite.Whole(texture) }, 540, 960, 100, 100));
        var host = stage.Host;
        // Gives the first comparison a picture to compare with, otherwise the "nothing" case would
        // have no earlier drawing behind it.
        host.Draw();
        // Each row holds a label for the failure message, an action and whether the next draw must
        // count as changed. The actions run in order on the same host, so their effects add up.
        var changes = new (string What, Action Change, bool Changed)[]
        {
            ("nothing", () => { }, false),
            ("a frame passes", host.Frame, false),
            ("moved", () => picture.AnchoredPosition += new System.Numerics.Vector2(1, 0), true),
            ("tinted", () => picture.Color = Color.Black, true),
            ("pixels written", () => texture.SetPixel(0, 0, new Rgba32(1, 2, 3, 4)), true),
            ("window resized", () => host.SetWindowSize(1080, 1921), true),
            ("focus lost", () => host.SetFocus(false), true),
            ("redraw asked", host.RequestRedraw, true),
        };

        foreach (var (what, change, changed) in changes)
        {
            change();
            host.Draw();
            Assert.True(changed == host.FrameChanged, what);
            // Drawing again without a change must clear the flag, so one change is reported once
            // and does not leak into the next row.
            host.Draw();
            Assert.False(host.FrameChanged, $"{what}, drawn again");
        }
    }

    [Fact]
    public void BackgroundWorkReportsItsResultOrErrorOnTheFrameLoop()
    {
        var host = new GameHost(new System.Numerics.Vector2(100, 100), new Clock(HeadlessHost.DefaultUtcStart));
        var loop = Environment.CurrentManagedThreadId;
        var outcomes = new List<(string Outcome, int Thread)>();
        // The list is filled on worker threads and needs the lock. Outcomes has none, because its
        // callbacks are expected on the loop thread, which the assertion below confirms.
        var workers = new List<int>();

        host.RunInBackground(() => { lock (workers) workers.Add(Environment.CurrentManagedThreadId); return 42; },
            value => outcomes.Add(($"done {value}", Environment.CurrentManagedThreadId)), e => outcomes.Add((e.Message, 0)));
        host.RunInBackground<int>(() => throw new IOException("disk full"),
            _ => outcomes.Add(("no result", 0)), e => outcomes.Add((e.Message, Environment.CurrentManagedThreadId)));
        // Limits the wait to ten seconds, so a callback that never arrives ends in a failed
        // assertion and not in a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (outcomes.Count < 2 && DateTime.UtcNow < deadline)
        {
            host.RunFrame(1 / 60f);
            Thread.Sleep(1);
        }

        // Either job may finish first, so the outcomes are sorted before the comparison.
        Assert.Equal([("disk full", loop), ("done 42", loop)], outcomes.OrderBy(o => o.Outcome));
        Assert.DoesNotContain(loop, workers);
    }
}
