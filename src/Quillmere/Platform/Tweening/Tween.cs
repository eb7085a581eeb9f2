using System.Numerics;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Tweening;

/// <summary>
/// A change over time in seconds, run by the host's tween runner. Settings chain:
/// <c>node.FadeTo(0f, 0.7f, Ease.InSine).SetDelay(0.2f).SetTag("Toast").OnComplete(Hide)</c>.
/// </summary>
public abstract class Tween
{
    /// <summary>The curve used when a tween is given none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    // Frame steps summed in floats fall a hair short of round durations; this much early still counts as the end.
    internal const float EndTolerance = 1e-4f;

    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onStart;
    private Action? _onKill;
    private float _elapsed;
    private bool _started;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    /// <summary>Length of one cycle, without delay.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = DefaultEase;

    /// <summary>Number of cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public string? Tag { get; private set; }

    /// <summary>The node this tween animates; the tween dies when it is destroyed.</summary>
    public Node? Target { get; private set; }

    private bool _killed;

    /// <summary>False once the tween completed or was killed (a sequence keeps its parts alive while it plays).</summary>
    public bool IsActive => !_killed && !(Parent is null && IsComplete);

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Time played so far, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Delay plus every cycle; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>Whether a node this tween animates is gone, so the tween must die.</summary>
    internal virtual bool TargetDestroyed => Target is { IsDestroyed: true };

    internal TweenRunner? Runner { get; set; }

    internal Sequence? Parent { get; set; }

    internal long CreatedFrame { get; set; } = -1;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        Parent?.Relayout();
        return this;
    }

    /// <summary>Plays <paramref name="count"/> cycles (-1 = forever), each restarting or reversing.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = type;
        Parent?.Relayout();
        return this;
    }

    public Tween SetTag(string? tag)
    {
        Tag = tag;
        return this;
    }

    public Tween SetTarget(Node? target)
    {
        Target = target;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        _onUpdate += action;
        return this;
    }

    /// <summary>Runs when the delay is over and the first value is applied.</summary>
    public Tween OnStart(Action action)
    {
        _onStart += action;
        return this;
    }

    /// <summary>Runs when the tween stops for any reason: completed, killed, or its node destroyed.</summary>
    public Tween OnKill(Action action)
    {
        _onKill += action;
        return this;
    }

    public Tween Pause()
    {
        IsPaused = true;
        return this;
    }

    public Tween Play()
    {
        IsPaused = false;
        return this;
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
        {
            if (Loops < 0)
            {
                EnsureStarted();
                Apply(Easing.Evaluate(Ease, 1f), 1f);
                _onUpdate?.Invoke();
            }
            else
            {
                GoTo(TotalDuration);
            }
            if (IsActive)
                Finish();
            return;
        }
        End();
    }

    /// <summary>What a routine yields to wait until this tween completes or is killed.</summary>
    public Routines.WaitInstruction WaitFor() => Routines.Wait.Until(() => !IsActive);

    /// <summary>
    /// Continues the chain after this tween ends, <paramref name="delay"/> seconds later, with another tween of the
    /// same node. The first <c>Then</c> moves the tween into a <see cref="Tweening.Sequence"/> that takes its node and tag.
    /// </summary>
    public TweenChain Then(float delay = 0f)
    {
        var node = Target ?? throw new InvalidOperationException(
            "Then() chains tweens of one node and this tween animates none; build a Sequence instead.");
        var sequence = Parent;
        if (sequence is null)
        {
            if (Runner is not { } runner || _started && _elapsed > 0f)
                throw new InvalidOperationException("Chain a tween with Then() as it is created, before it plays.");
            sequence = new Sequence();
            sequence.SetTarget(node).SetTag(Tag);
            runner.Add(sequence);
            sequence.Append(this);
        }
        sequence.AppendInterval(delay);
        return new TweenChain(sequence, node);
    }

    /// <summary>Jumps to the end and completes (same as <c>Kill(true)</c>).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Advances by dt seconds of play.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive || IsPaused)
            return;
        GoTo(_elapsed + deltaTime);
    }

    /// <summary>Moves to a point in time (delay included) and applies the value there.</summary>
    internal void GoTo(float elapsed)
    {
        if (_killed || (Parent is null && IsComplete))
            return;
        _elapsed = Math.Max(0f, elapsed);
        var time = _elapsed - Delay;
        if (time < 0f && !_started)
            return;
        EnsureStarted();
        time = Math.Max(0f, time);

        var finished = Loops > 0 && time >= Duration * Loops - EndTolerance;
        float progress;
        if (Duration <= 0f)
        {
            progress = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;
            finished = Loops > 0;
        }
        else if (finished)
        {
            progress = LoopType == LoopType.Yoyo && Loops % 2 == 0 ? 0f : 1f;
        }
        else
        {
            var cycle = (int)MathF.Floor(time / Duration);
            var inCycle = (time - cycle * Duration) / Duration;
            progress = LoopType == LoopType.Yoyo && cycle % 2 == 1 ? 1f - inCycle : inCycle;
            OnCycle(cycle);
        }

        Apply(Easing.Evaluate(Ease, progress), progress);
        _onUpdate?.Invoke();
        if (Parent is not null)
        {
            // Inside a sequence a tween is replayed by loops and yoyos, so completing never ends it.
            var wasComplete = IsComplete;
            IsComplete = finished;
            if (finished && !wasComplete)
                _onComplete?.Invoke();
        }
        else if (finished)
        {
            Finish();
        }
    }

    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        Capture();
        _onStart?.Invoke();
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected virtual void Capture()
    {
    }

    /// <summary>Applies the value at this point: eased share and raw progress of the current cycle.</summary>
    protected abstract void Apply(float eased, float progress);

    /// <summary>Called with the index of the cycle being played, for sequences that replay their callbacks.</summary>
    protected virtual void OnCycle(int cycle)
    {
    }

    private void Finish()
    {
        IsComplete = true;
        var onComplete = _onComplete;
        End();
        onComplete?.Invoke();
    }

    private void End()
    {
        _killed = true;
        Runner?.Remove(this);
        var onKill = _onKill;
        _onKill = null;
        _onComplete = null;
        _onUpdate = null;
        onKill?.Invoke();
    }

    /// <summary>A tween of any float between its value now and <paramref name="target"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float target, float duration) =>
        Register(FloatTo(getter, setter, target, duration));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, (a, t) => Vector2.Lerp(a, target, t), duration));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color target, float duration) =>
        Register(new ValueTween<Color>(getter, setter, (a, t) => Color.Lerp(a, target, t), duration));

    /// <summary>A tween of a float from a fixed start to a fixed end, handing each value to <paramref name="setter"/>.</summary>
    public static Tween FromTo(float from, float to, float duration, Action<float> setter) =>
        Register(FloatTo(() => from, setter, to, duration));

    /// <summary>Does nothing for <paramref name="seconds"/>, then completes: a timer that can be tagged and killed.</summary>
    public static Tween Delayed(float seconds, Action action) =>
        Register(new ValueTween<float>(() => 0f, _ => { }, (a, _) => a, seconds)).SetEase(Ease.Linear).OnComplete(action);

    /// <summary>Starts an empty sequence on the running host, or on the host of <paramref name="target"/> and dying with it.</summary>
    public static Sequence Sequence(Node? target = null) => (Sequence)Register(new Sequence(), target);

    /// <summary>An unregistered tween of a float from its value at the start to <paramref name="target"/>.</summary>
    internal static ValueTween<float> FloatTo(Func<float> getter, Action<float> setter, float target, float duration) =>
        new(getter, setter, (a, t) => a + (target - a) * t, duration);

    internal static Tween Register(Tween tween, Node? target = null)
    {
        var runner = target?.Host?.Tweening ?? GameHost.Current?.Tweening
            ?? throw new InvalidOperationException("Tweens run on a host: create them while a GameHost is running.");
        if (target is not null)
            tween.SetTarget(target);
        runner.Add(tween);
        return tween;
    }
}
