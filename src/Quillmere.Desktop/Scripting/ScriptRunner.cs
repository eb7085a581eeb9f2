using System.Numerics;
using Quillmere.Platform.Host;
using Quillmere.Platform.Input;

namespace Quillmere.Desktop.Scripting;

/// <summary>
/// Plays an input script into a host, a little every frame: waits take game time, a tap is a press on one frame and
/// a release on the next, drags move over several frames. A step that cannot be done ends the script with an error.
/// </summary>
internal sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptStep> _steps;
    private readonly GameHost _host;
    private readonly string _source;
    private readonly Queue<Action> _pendingFrames = new();
    private int _next;
    private double _waitLeft;
    private ScriptStep? _waitingFor;
    private double _waitForLeft;

    public ScriptRunner(string source, IReadOnlyList<ScriptStep> steps, GameHost host)
    {
        _source = source;
        _steps = steps;
        _host = host;
    }

    /// <summary>Asked to write a screenshot of the next drawn frame to the path; calls back when written.</summary>
    public event Action<string>? ScreenshotRequested;

    public event Action? QuitRequested;

    /// <summary>Set when a step failed; the script stops there.</summary>
    public string? Error { get; private set; }

    public bool IsFinished => Error is not null || (_next >= _steps.Count && _pendingFrames.Count == 0 && _waitLeft <= 0 && _waitingFor is null);

    /// <summary>True while a screenshot step waits for its frame to be drawn.</summary>
    public bool IsWaitingForScreenshot { get; private set; }

    public void ScreenshotTaken() => IsWaitingForScreenshot = false;

    /// <summary>Runs what is due before the host's next frame of <paramref name="deltaTime"/> seconds.</summary>
    public void BeforeFrame(float deltaTime)
    {
        if (Error is not null || IsWaitingForScreenshot)
        {
            return;
        }

        if (_pendingFrames.Count > 0)
        {
            _pendingFrames.Dequeue()();
            return;
        }

        if (_waitLeft > 0)
        {
            _waitLeft -= deltaTime;
            if (_waitLeft > 0)
            {
                return;
            }
        }

        if (_waitingFor is { } step)
        {
            if (!IsShown(step.Text))
            {
                _waitForLeft -= deltaTime;
                if (_waitForLeft <= 0)
                {
                    Fail(step, $"no node named \"{step.Text}\" was shown within {step.Numbers[0]} s");
                }

                return;
            }

            _waitingFor = null;
        }

        // Steps that take no time run together; a step that needs frames or time ends this frame's share.
        while (_next < _steps.Count && Error is null && _pendingFrames.Count == 0 && _waitLeft <= 0 && _waitingFor is null && !IsWaitingForScreenshot)
        {
            Run(_steps[_next++]);
        }
    }

    private void Run(ScriptStep step)
    {
        switch (step.Action)
        {
            case ScriptAction.Wait:
                _waitLeft = step.Numbers[0];
                break;
            case ScriptAction.WaitFor:
                _waitingFor = step;
                _waitForLeft = step.Numbers[0];
                break;
            case ScriptAction.TapAt:
                if (CanvasToWindow(new Vector2(step.Numbers[0], step.Numbers[1])) is { } at)
                {
                    Tap(at);
                }
                else
                {
                    Fail(step, "no screen is loaded to tap on");
                }

                break;
            case ScriptAction.TapNode:
                if (_host.Find(step.Text) is { ActiveInHierarchy: true } node)
                {
                    Tap(node.LocalToWindow(node.Rect.Center));
                }
                else
                {
                    Fail(step, $"no node named \"{step.Text}\" is shown");
                }

                break;
            case ScriptAction.Hover:
                if (HoverPoint(step) is { } point)
                {
                    _host.Input.PointerMove(point);
                }
                else
                {
                    Fail(step, step.Numbers.Length == 2 ? "no screen is loaded to point at" : $"no node named \"{step.Text}\" is shown");
                }

                break;
            case ScriptAction.Drag:
                Drag(step);
                break;
            case ScriptAction.Wheel:
                var where = step.Numbers.Length == 3 ? CanvasToWindow(new Vector2(step.Numbers[1], step.Numbers[2])) : _host.WindowSize / 2f;
                _host.Input.Wheel(where ?? _host.WindowSize / 2f, step.Numbers[0]);
                break;
            case ScriptAction.Type:
                _host.Input.TextInput(step.Text);
                _pendingFrames.Enqueue(() => { });
                break;
            case ScriptAction.Key:
                if (!Enum.TryParse<Key>(step.Text, ignoreCase: true, out var key) || key == Key.None)
                {
                    Fail(step, $"unknown key \"{step.Text}\" (known: {string.Join(", ", Enum.GetNames<Key>().Skip(1))})");
                    break;
                }

                var modifiers = (step.Ctrl ? KeyModifiers.Control : 0) | (step.Shift ? KeyModifiers.Shift : 0) | (step.Alt ? KeyModifiers.Alt : 0);
                _host.Input.KeyDown(key, modifiers);
                _pendingFrames.Enqueue(() => { });
                break;
            case ScriptAction.Screenshot:
                IsWaitingForScreenshot = true;
                ScreenshotRequested?.Invoke(step.Text);
                break;
            case ScriptAction.Quit:
                QuitRequested?.Invoke();
                break;
        }
    }

    private Vector2? HoverPoint(ScriptStep step)
    {
        if (step.Numbers.Length == 2)
        {
            return CanvasToWindow(new Vector2(step.Numbers[0], step.Numbers[1]));
        }

        return _host.Find(step.Text) is { ActiveInHierarchy: true } node ? node.LocalToWindow(node.Rect.Center) : null;
    }

    private void Tap(Vector2 window)
    {
        _host.Input.PointerMove(window);
        _host.Input.PointerDown(window);
        _pendingFrames.Enqueue(() => _host.Input.PointerUp(window));
        _pendingFrames.Enqueue(() => { });
    }

    private void Drag(ScriptStep step)
    {
        var from = CanvasToWindow(new Vector2(step.Numbers[0], step.Numbers[1]));
        var to = CanvasToWindow(new Vector2(step.Numbers[2], step.Numbers[3]));
        if (from is not { } start || to is not { } end)
        {
            Fail(step, "no screen is loaded to drag on");
            return;
        }

        // Frames at 60 per second; a real window may run them a little slower, which only slows the drag.
        var frames = Math.Max(2, (int)MathF.Ceiling(step.Numbers[4] * 60f));
        _host.Input.PointerMove(start);
        _host.Input.PointerDown(start);
        for (var i = 1; i <= frames; i++)
        {
            var point = Vector2.Lerp(start, end, i / (float)frames);
            _pendingFrames.Enqueue(() => _host.Input.PointerMove(point));
        }

        _pendingFrames.Enqueue(() => _host.Input.PointerUp(end));
        _pendingFrames.Enqueue(() => { });
    }

    private Vector2? CanvasToWindow(Vector2 canvas) => _host.Screens.Root?.CanvasToWindow(canvas);

    private bool IsShown(string name) => _host.Find(name) is { ActiveInHierarchy: true };

    private void Fail(ScriptStep step, string message) => Error = $"{_source}:{step.Line}: {message}";
}
