namespace Quillmere.Platform.Tweening;

/// <summary>Advances every live tween of one host once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _step = new();
    private readonly Func<long> _frame;
    private readonly Action<Exception, string> _onError;

    internal TweenRunner(Func<long> frame, Action<Exception, string> onError)
    {
        _frame = frame;
        _onError = onError;
    }

    /// <summary>
    /// Node tweens that move (position, scale, turn, punch) made while this is set land on their end at once and
    /// punches do nothing; fades and every timing stay as they are, so a slide-in becomes a plain fade.
    /// </summary>
    public bool ReduceMotion { get; set; }

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int Count => _tweens.Count;

    public IReadOnlyList<Tween> Active => _tweens;

    internal void Add(Tween tween)
    {
        tween.Runner = this;
        tween.CreatedFrame = _frame();
        _tweens.Add(tween);
    }

    internal void Remove(Tween tween)
    {
        _tweens.Remove(tween);
        tween.Runner = null;
    }

    internal void Update(float deltaTime)
    {
        var frame = _frame();
        _step.Clear();
        _step.AddRange(_tweens);
        foreach (var tween in _step)
        {
            if (!tween.IsActive)
                continue;
            if (tween.TargetDestroyed)
            {
                tween.Kill();
                continue;
            }
            // A tween made this frame starts at its beginning, so a 1 s tween ends 60 frames later, not 59.
            var step = tween.CreatedFrame == frame ? 0f : deltaTime;
            try
            {
                tween.Advance(step);
            }
            catch (Exception e)
            {
                tween.Kill();
                _onError(e, $"tween {tween.Tag ?? tween.GetType().Name}");
            }
        }
        _step.Clear();
    }

    /// <summary>Kills every tween with this tag; with <paramref name="complete"/> each jumps to its end first.</summary>
    public int KillTag(string tag, bool complete = false) => KillWhere(t => t.Tag == tag, complete);

    /// <summary>Kills every tween animating this node or one of its descendants.</summary>
    public int KillTarget(Nodes.Node node, bool complete = false) =>
        KillWhere(t => t.Target is { } target && target.IsAncestorOrSelf(node), complete);

    public int KillAll(bool complete = false) => KillWhere(_ => true, complete);

    public bool IsTweening(string tag) => _tweens.Any(t => t.IsActive && t.Tag == tag);

    private int KillWhere(Func<Tween, bool> match, bool complete)
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsActive || !match(tween))
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
