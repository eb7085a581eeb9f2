namespace Quillmere.Platform.Tweening;

/// <summary>A tween that reads a start value once and writes <c>evaluate(start, share)</c> every frame.</summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, float, T> _evaluate;
    private T _start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, Func<T, float, T> evaluate, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _evaluate = evaluate;
    }

    protected override void Capture() => _start = _getter();

    protected override void Apply(float eased, float progress) => _setter(_evaluate(_start, eased));
}
