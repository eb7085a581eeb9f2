namespace Quillmere.Platform.Tweening;

/// <summary>Tweens, intervals and callbacks placed on one timeline that plays as a single tween.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private float _lastStart;
    private float _cursor;
    private float _localTime = -1f;
    private int _cycle = -1;

    internal Sequence() : base(0f)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Starts an empty sequence on the running host with the tag that names the whole timeline.</summary>
    public static Sequence Create(string tag) => (Sequence)Tween.Sequence().SetTag(tag);

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(_cursor, tween);

    /// <summary>Adds a tween starting with the previously appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween at an absolute time of the timeline; the end grows if it runs past it.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        if (tween == this || tween.Parent is not null)
            throw new InvalidOperationException("A tween can belong to one sequence only, and not to itself.");
        if (tween.Loops < 0)
            throw new InvalidOperationException("An endlessly looping tween cannot be placed in a sequence; loop the sequence instead.");
        tween.Runner?.Remove(tween);
        tween.Runner = null;
        tween.Parent = this;
        _items.Add(new Item(Math.Max(0f, time), tween, null));
        _lastStart = Math.Max(0f, time);
        Relayout();
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _cursor += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_cursor, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        _items.Add(new Item(Math.Max(0f, time), null, callback));
        Duration = Math.Max(Duration, time);
        return this;
    }

    /// <summary>A sequence dies with any node one of its parts animates: its later steps would act on a dead screen.</summary>
    internal override bool TargetDestroyed
    {
        get
        {
            if (base.TargetDestroyed)
                return true;
            foreach (var item in _items)
                if (item.Tween is { TargetDestroyed: true })
                    return true;
            return false;
        }
    }

    internal void Relayout()
    {
        var end = 0f;
        foreach (var item in _items)
            end = Math.Max(end, item.Start + (item.Tween?.TotalDuration ?? 0f));
        if (_items.Count > 0 && _items[^1].Tween is { } last)
            _cursor = Math.Max(_cursor, _items[^1].Start + last.TotalDuration);
        Duration = Math.Max(Math.Max(Duration, end), _cursor);
    }

    protected override void OnCycle(int cycle)
    {
        if (cycle == _cycle)
            return;
        if (_cycle >= 0 && LoopType == LoopType.Restart)
        {
            // Finish the previous pass so nothing is left halfway, then replay callbacks from the start.
            Play(Duration);
            _localTime = -1f;
        }
        _cycle = cycle;
    }

    protected override void Apply(float eased, float progress) => Play(eased * Duration);

    private void Play(float time)
    {
        var previous = _localTime;
        _localTime = time;
        foreach (var item in _items)
        {
            if (item.Tween is { } tween)
            {
                if (time + EndTolerance >= item.Start || previous > item.Start)
                    tween.GoTo(time - item.Start);
            }
            else if (item.Callback is { } callback)
            {
                var forward = time >= previous;
                var reached = item.Start <= time + EndTolerance;
                var crossed = forward
                    ? reached && (item.Start > previous + EndTolerance || previous < 0f)
                    : item.Start < previous - EndTolerance && item.Start >= time;
                if (crossed)
                    callback();
            }
        }
    }

    private readonly record struct Item(float Start, Tween? Tween, Action? Callback);
}
