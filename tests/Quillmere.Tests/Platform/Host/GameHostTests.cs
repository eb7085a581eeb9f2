using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Host;

public class GameHostTests
{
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
        Assert.Equal(-1, host.Screens.ActiveIndex);
        host.Frame();
        Assert.Equal((0, "Cover"), (host.Screens.ActiveIndex, host.Screens.ActiveName));

        var service = host.MakePersistent(new Node("AudioManager"));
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
        Assert.Equal(-1, ranOn);

        host.Frame();

        Assert.Equal(frameThread, ranOn);

        var polls = 0;
        void Poll()
        {
            polls++;
            host.Post(Poll);
        }
        host.Post(Poll);
        host.Advance(3 / 60f);
        Assert.Equal(3, polls);
    }

    [Fact]
    public void VirtualTimeMovesOnlyWithFramesAndTheWallClockFollows()
    {
        var host = new HeadlessHost(utcStart: new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));

        host.Advance(2f);

        Assert.Equal(120, host.Clock.FrameCount);
        Assert.Equal(2.0, host.Clock.Time, 3);
        Assert.Equal(1f / 60f, host.Clock.DeltaTime, 5);
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 2, DateTimeKind.Utc), host.Clock.UtcNow, TimeSpan.FromMilliseconds(1));
        host.Clock.WallOffset = TimeSpan.FromHours(8);
        Assert.Equal(16, host.Clock.UtcNow.Hour);
    }

    [Fact]
    public void TheClocksTimeProviderReadsTheVirtualWallTime()
    {
        var host = new HeadlessHost(utcStart: new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        var time = new ClockTimeProvider(host.Clock);

        host.Advance(2f);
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
        stage.Host.ThrowOnErrors = false;
        var errors = new List<string>();
        stage.Host.Error += (e, context) => errors.Add(context);

        stage.Host.Frame();

        Assert.Equal(["Throws on 'Broken'"], errors);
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
            if (++_frames == 2)
                throw new InvalidOperationException("broken");
        }
    }
}
