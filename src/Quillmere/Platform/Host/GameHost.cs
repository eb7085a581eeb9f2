using System.Collections.Concurrent;
using System.Numerics;
using Quillmere.Platform.Input;
using Quillmere.Platform.Layout;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Routines;
using Quillmere.Platform.Tweening;

namespace Quillmere.Platform.Host;

/// <summary>
/// The frame loop and everything it drives. Each frame: posted completions, a pending screen load, input,
/// controls' and behaviours' updates, routines, tweens, layout, end-of-frame routines; then the host draws.
/// </summary>
public class GameHost
{
    [ThreadStatic]
    private static GameHost? t_current;

    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly List<Canvas> _screenCanvases = new();
    private readonly DrawList _drawList = new();
    private readonly List<DrawCommand> _lastPresented = new();
    private bool _redrawRequested = true;
    private readonly List<Canvas> _canvasOrder = new();
    private readonly List<Node> _frameNodes = new();
    private readonly List<Behaviour> _frameBehaviours = new();
    private Vector2 _windowSize;

    public GameHost(Vector2 windowSize, Clock clock, bool throwOnErrors = false)
    {
        _windowSize = Vector2.Max(windowSize, Vector2.One);
        Clock = clock;
        ThrowOnErrors = throwOnErrors;
        MakeCurrent();
        Input = new InputSystem(this);
        Routines = new RoutineRunner(() => Clock.Time, () => Clock.FrameCount, ReportError);
        Tweening = new TweenRunner(() => Clock.FrameCount, ReportError);
        PersistentRoot = new Canvas(this, "PersistentRoot", 500);
        OverlayRoot = new Canvas(this, "OverlayRoot", 1000);
        Screens = new ScreenManager(this);
    }

    /// <summary>The host running on this thread (the one whose frame is running, or the last one made).</summary>
    public static GameHost? Current => t_current;

    public Clock Clock { get; }

    public InputSystem Input { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweening { get; }

    public ScreenManager Screens { get; }

    /// <summary>Nodes here survive screen changes (the game's persistent services).</summary>
    public Canvas PersistentRoot { get; }

    /// <summary>Pop-ups above every screen; cleared when a screen loads.</summary>
    public Canvas OverlayRoot { get; }

    public GameRandom Random { get; set; } = new();

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Requested frames per second; the desktop host paces itself by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public bool VSync { get; set; } = true;

    public bool IsQuitRequested { get; private set; }

    /// <summary>Raised once when the game asks to quit; the window host closes.</summary>
    public event Action? QuitRequested;

    /// <summary>Raised for an exception thrown by a behaviour, routine, tween or posted action.</summary>
    public event Action<Exception, string>? Error;

    /// <summary>Rethrow errors of game code instead of logging them and going on (tests).</summary>
    public bool ThrowOnErrors { get; set; }

    public bool HasFocus { get; private set; } = true;

    public Vector2 WindowSize => _windowSize;

    /// <summary>Window pixels per canvas unit: the portrait canvas fitted into the window.</summary>
    public float ScaleFactor => Math.Min(_windowSize.X / Canvas.ReferenceSize.X, _windowSize.Y / Canvas.ReferenceSize.Y);

    /// <summary>Insets of the display's unsafe edges in canvas units (none on the desktop).</summary>
    public Insets SafeAreaInsets { get; set; }

    /// <summary>The commands of the last <see cref="Draw"/>.</summary>
    public DrawList DrawList => _drawList;

    /// <summary>
    /// Whether the last <see cref="Draw"/> differs from the one before it (or a redraw was asked for). A window host
    /// presents only such frames: a still screen then costs no GPU work and no present.
    /// </summary>
    public bool FrameChanged { get; private set; } = true;

    /// <summary>Marks the next frame as changed whatever it draws: the window was resized, exposed or refocused.</summary>
    public void RequestRedraw() => _redrawRequested = true;

    public void SetWindowSize(Vector2 size)
    {
        _windowSize = Vector2.Max(size, Vector2.One);
        Node.Touch();
        RequestRedraw();
    }

    /// <summary>Runs the game's bootstrap: it registers screens and loads the first one.</summary>
    public void Start(Action<GameHost> bootstrap)
    {
        MakeCurrent();
        bootstrap(this);
    }

    /// <summary>Queues work for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>
    /// Runs <paramref name="action"/> once, on the first frame at least <paramref name="seconds"/> of game time from now;
    /// cancel the handle to drop it. A behaviour's own <see cref="Behaviour.Schedule"/> also dies with the behaviour.
    /// </summary>
    public ScheduledCall Schedule(float seconds, Action action) => Routines.Schedule(seconds, action, null);

    /// <summary>
    /// Runs <paramref name="work"/> off the frame loop (it must touch no nodes) and hands its result to
    /// <paramref name="done"/>, or its exception to <paramref name="failed"/>, at the start of a later frame.
    /// </summary>
    public void RunInBackground<T>(Func<T> work, Action<T> done, Action<Exception> failed)
    {
        StartBackground(() =>
        {
            T result;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                Post(() => failed(e));
                return;
            }
            Post(() => done(result));
        });
    }

    /// <summary>Starts background work: on the thread pool here; a headless host runs it at once, for repeatable tests.</summary>
    protected virtual void StartBackground(Action work) => ThreadPool.UnsafeQueueUserWorkItem(_ => work(), null);

    public void Quit()
    {
        if (IsQuitRequested)
            return;
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Moves a node under the persistent root so it outlives screen changes.</summary>
    public T MakePersistent<T>(T node) where T : Node => PersistentRoot.AddChild(node);

    /// <summary>An extra canvas for the current screen (destroyed with it), drawn by sorting order.</summary>
    public Canvas CreateCanvas(string name, int sortingOrder)
    {
        var canvas = new Canvas(this, name, sortingOrder);
        _screenCanvases.Add(canvas);
        return canvas;
    }

    /// <summary>Every canvas, lowest sorting order first (draw order). The list is reused: copy it to keep it.</summary>
    public IReadOnlyList<Canvas> Canvases()
    {
        _screenCanvases.RemoveAll(c => c.IsDestroyed);
        _canvasOrder.Clear();
        if (Screens.Root is { } root)
            _canvasOrder.Add(root);
        _canvasOrder.AddRange(_screenCanvases);
        _canvasOrder.Add(PersistentRoot);
        _canvasOrder.Add(OverlayRoot);
        // Insertion sort: stable, so canvases of equal order keep the listed order, and the list is tiny.
        for (var i = 1; i < _canvasOrder.Count; i++)
        {
            var canvas = _canvasOrder[i];
            var j = i - 1;
            for (; j >= 0 && _canvasOrder[j].SortingOrder > canvas.SortingOrder; j--)
                _canvasOrder[j + 1] = _canvasOrder[j];
            _canvasOrder[j + 1] = canvas;
        }
        return _canvasOrder;
    }

    internal IEnumerable<Canvas> CanvasesTopFirst() => Canvases().Reverse().ToArray();

    /// <summary>The window gained or lost the focus; behaviours hear of it through OnFocus.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        RequestRedraw();
        MakeCurrent();
        foreach (var behaviour in CollectBehaviours())
            Guard(() => behaviour.RunFocus(focused), behaviour);
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void RunFrame(float deltaTime)
    {
        MakeCurrent();
        Clock.Tick(deltaTime);
        // Only what was queued before this frame: an action that posts again runs on the next frame, not in a loop.
        for (var pending = _posted.Count; pending > 0 && _posted.TryDequeue(out var action); pending--)
            Guard(action, "posted action");
        Screens.ProcessPending();
        Input.Process();
        UpdateNodes(deltaTime);
        Routines.Tick();
        Tweening.Update(deltaTime);
        ForceLayout();
        Routines.TickEndOfFrame();
        ForceLayout();
    }

    /// <summary>Lays out every canvas now, so rectangles read right after are current.</summary>
    public void ForceLayout()
    {
        // By index: a pass that asks for the canvases again refills the same list, which must not break this loop.
        var canvases = Canvases();
        for (var i = 0; i < canvases.Count; i++)
            LayoutSystem.Run(canvases[i]);
    }

    /// <summary>Fills <see cref="DrawList"/> with this frame's commands and returns it.</summary>
    public DrawList Draw()
    {
        MakeCurrent();
        _drawList.Clear();
        var canvases = Canvases();
        for (var i = 0; i < canvases.Count; i++)
            Renderer.Render(canvases[i], _drawList, ReportError);
        // Comparing commands is far cheaper than replaying and presenting them, and it misses nothing that shows.
        FrameChanged = _redrawRequested || !_drawList.SameAs(_lastPresented);
        _redrawRequested = false;
        if (FrameChanged)
            _drawList.CopyTo(_lastPresented);
        return _drawList;
    }

    /// <summary>The topmost node taking pointer input at a window point.</summary>
    public Node? HitTest(Vector2 window) => Input.HitTest(window);

    /// <summary>The first node with this name in any canvas, topmost canvas first.</summary>
    public Node? Find(string name)
    {
        foreach (var canvas in CanvasesTopFirst())
        {
            if (canvas.Name == name)
                return canvas;
            var found = canvas.Find(name);
            if (found is not null)
                return found;
        }
        return null;
    }

    internal void DestroyScreenCanvases()
    {
        foreach (var canvas in _screenCanvases.ToArray())
            canvas.Destroy();
        _screenCanvases.Clear();
        OverlayRoot.DestroyChildren();
    }

    internal void ReportError(Exception exception, string context)
    {
        if (ThrowOnErrors)
            throw new InvalidOperationException($"Error in {context}: {exception.Message}", exception);
        Platform.Log.Log.Error($"Error in {context}: {exception}");
        Error?.Invoke(exception, context);
    }

    internal void MakeCurrent() => t_current = this;

    private void UpdateNodes(float deltaTime)
    {
        var nodes = _frameNodes;
        nodes.Clear();
        foreach (var canvas in Canvases())
            CollectActive(canvas, nodes);
        foreach (var node in nodes)
            if (!node.IsDestroyed)
                Guard(node, deltaTime);
        var behaviours = _frameBehaviours;
        behaviours.Clear();
        foreach (var node in nodes)
            behaviours.AddRange(node.Behaviours);
        foreach (var behaviour in behaviours)
        {
            if (behaviour.Started || behaviour.IsDestroyed || !behaviour.Enabled)
                continue;
            behaviour.Started = true;
            Guard(behaviour.RunStart, behaviour);
        }
        foreach (var behaviour in behaviours)
        {
            if (!behaviour.Started || behaviour.IsDestroyed || !behaviour.Enabled || !behaviour.Node.ActiveInHierarchy)
                continue;
            Guard(behaviour, deltaTime);
        }
        nodes.Clear();
        behaviours.Clear();
    }

    private List<Behaviour> CollectBehaviours()
    {
        var nodes = new List<Node>();
        foreach (var canvas in Canvases())
            CollectActive(canvas, nodes);
        var list = new List<Behaviour>();
        foreach (var node in nodes)
            list.AddRange(node.Behaviours);
        return list;
    }

    private static void CollectActive(Node node, List<Node> into)
    {
        if (!node.Active || node.IsDestroyed)
            return;
        into.Add(node);
        foreach (var child in node.Children)
            CollectActive(child, into);
    }

    private void Guard(Action action, Behaviour behaviour) => Guard(action, behaviour.ToString());

    // Per-frame calls without a closure each: these run for every node and behaviour, every frame.
    private void Guard(Node node, float deltaTime)
    {
        try
        {
            node.RunUpdate(deltaTime);
        }
        catch (Exception e) when (!ThrowOnErrors)
        {
            ReportError(e, node.ToString());
        }
    }

    private void Guard(Behaviour behaviour, float deltaTime)
    {
        try
        {
            behaviour.RunUpdate(deltaTime);
        }
        catch (Exception e) when (!ThrowOnErrors)
        {
            ReportError(e, behaviour.ToString());
        }
    }

    private void Guard(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e) when (!ThrowOnErrors)
        {
            ReportError(e, context);
        }
    }
}
