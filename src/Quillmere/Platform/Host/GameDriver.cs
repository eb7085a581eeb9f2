using System.Numerics;
using Quillmere.Platform.Input;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Rendering;

namespace Quillmere.Platform.Host;

/// <summary>
/// Drives a headless game the way a player would, for tests: tap named nodes, type, press keys, let virtual time
/// pass and read labels. Each run gets its own temporary data folder, removed on Dispose.
/// </summary>
public sealed class GameDriver : IDisposable
{
    private readonly Storage.DataFolderScope _dataScope;

    private GameDriver(HeadlessHost host, Storage.DataFolderScope dataScope)
    {
        Host = host;
        _dataScope = dataScope;
    }

    public HeadlessHost Host { get; }

    /// <summary>The temporary data folder of this run.</summary>
    public string DataFolder => _dataScope.Path;

    /// <summary>Starts a host on a fresh data folder, runs the bootstrap and the first frame.</summary>
    public static GameDriver Start(Action<GameHost> bootstrap, float width = 1080f, float height = 1920f, int seed = 1)
    {
        var driver = new GameDriver(new HeadlessHost(width, height, seed: seed), Storage.DataFolder.UseTemporary());
        driver.Host.Start(bootstrap);
        driver.Host.Frame();
        return driver;
    }

    /// <summary>The first active node with this name (or "Parent/Child" path); throws when there is none.</summary>
    public Node Find(string name) =>
        TryFind(name) ?? throw new InvalidOperationException($"No node named '{name}' on screen '{Host.Screens.ActiveName}'.");

    public T Find<T>(string name) where T : Node =>
        Find(name) as T ?? throw new InvalidOperationException($"'{name}' is a {Find(name).GetType().Name}, not a {typeof(T).Name}.");

    public Node? TryFind(string name) => Host.Find(name);

    /// <summary>Whether a node with this name exists and is active in its tree.</summary>
    public bool IsShown(string name) => TryFind(name) is { ActiveInHierarchy: true };

    /// <summary>Taps the centre of a node; throws if the node is hidden or something else lies over it.</summary>
    public void Tap(string name)
    {
        var node = Find(name);
        if (!node.ActiveInHierarchy)
            throw new InvalidOperationException($"'{name}' is not shown, so it cannot be tapped.");
        var center = node.LocalToWindow(node.Rect.Center);
        var hit = Host.HitTest(center);
        if (hit is null || !hit.IsAncestorOrSelf(node))
            throw new InvalidOperationException($"Tapping '{name}' would land on {hit?.ToString() ?? "nothing"} instead.");
        TapWindow(center);
    }

    /// <summary>Taps a point in canvas units, origin at the canvas's top-left, y down.</summary>
    public void TapAt(float x, float y) => TapWindow(CanvasToWindow(new Vector2(x, y)));

    /// <summary>Types text into the focused field as a keyboard or input method would; throws when no field has the focus.</summary>
    public void Type(string text)
    {
        if (Host.Input.Focused is null)
            throw new InvalidOperationException($"Typing \"{text}\" would go nowhere: no text field has the focus. Tap one first.");
        Host.Input.TextInput(text);
        Host.Frame();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Host.Input.KeyDown(key, modifiers);
        Host.Frame();
    }

    /// <summary>Drags from a node's centre by a distance in canvas units (x right, y down), over several frames.</summary>
    public void Drag(string name, float dx, float dy, float seconds = 0.25f)
    {
        var node = Find(name);
        var from = Host.Screens.Root is { } root ? root.WindowToCanvas(node.LocalToWindow(node.Rect.Center)) : Vector2.Zero;
        DragAt(from, from + new Vector2(dx, dy), seconds);
    }

    /// <summary>Drags between two canvas points (origin top-left, y down), over several frames.</summary>
    public void DragAt(Vector2 from, Vector2 to, float seconds = 0.25f)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime));
        var start = CanvasToWindow(from);
        var end = CanvasToWindow(to);
        Host.Input.PointerDown(start);
        Host.Frame();
        for (var i = 1; i <= steps; i++)
        {
            Host.Input.PointerMove(Vector2.Lerp(start, end, i / (float)steps));
            Host.Frame();
        }
        Host.Input.PointerUp(end);
        Host.Frame();
    }

    /// <summary>Turns the mouse wheel over a node; positive notches scroll towards the start.</summary>
    public void Scroll(string name, float notches)
    {
        var node = Find(name);
        Host.Input.Wheel(node.LocalToWindow(node.Rect.Center), notches);
        Host.Frame();
    }

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Runs frames until the condition holds; throws <see cref="TimeoutException"/> if it never does.</summary>
    public void AdvanceUntil(Func<bool> condition, float timeout = 10f)
    {
        if (!Host.AdvanceUntil(condition, timeout))
            throw new TimeoutException($"The condition did not hold within {timeout} s of game time.");
    }

    /// <summary>The plain text of a label (or input field) by name.</summary>
    public string Label(string name) => Find(name) switch
    {
        ITextContent text => text.PlainText,
        InputField field => field.Text,
        var other => throw new InvalidOperationException($"'{name}' is a {other.GetType().Name}, which shows no text."),
    };

    /// <summary>Draws the current frame and returns its commands.</summary>
    public DrawList Draw() => Host.Draw();

    public void Dispose() => _dataScope.Dispose();

    private void TapWindow(Vector2 window)
    {
        Host.Input.PointerDown(window);
        Host.Input.PointerUp(window);
        Host.Frame();
    }

    // Every canvas is placed the same way in the window; the persistent root is always there to convert with.
    private Vector2 CanvasToWindow(Vector2 canvas) => Host.PersistentRoot.CanvasToWindow(canvas);
}
