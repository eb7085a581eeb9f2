using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Tweening;

/// <summary>
/// The rest of a chain of one node's tweens, each starting where the one before ends:
/// <c>panel.MoveToY(-500f).Then().MoveToY(0f, 0.4f, Ease.OutBack).OnComplete(ShowButtons)</c>.
/// The chain plays as one <see cref="Tweening.Sequence"/> tagged and targeted like its first tween.
/// </summary>
public readonly struct TweenChain
{
    private readonly Node _node;

    internal TweenChain(Sequence sequence, Node node)
    {
        Sequence = sequence;
        _node = node;
    }

    /// <summary>The timeline the chain is built on, to kill or tag it as a whole.</summary>
    public Sequence Sequence { get; }

    /// <summary>Waits this many seconds more before the next tween of the chain.</summary>
    public TweenChain Delay(float seconds)
    {
        Sequence.AppendInterval(seconds);
        return this;
    }

    public Tween FadeTo(float alpha, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.FadeTo(alpha, duration, ease));

    public Tween ColorTo(Color color, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.ColorTo(color, duration, ease));

    public Tween MoveTo(Vector2 position, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.MoveTo(position, duration, ease));

    public Tween MoveToX(float x, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.MoveToX(x, duration, ease));

    public Tween MoveToY(float y, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.MoveToY(y, duration, ease));

    public Tween ScaleTo(Vector2 scale, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.ScaleTo(scale, duration, ease));

    public Tween ScaleTo(float scale, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.ScaleTo(scale, duration, ease));

    public Tween RotateTo(float degrees, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.RotateTo(degrees, duration, ease));

    public Tween SizeTo(Vector2 sizeDelta, float duration = 0f, Ease ease = Tween.DefaultEase) => Append(_node.SizeTo(sizeDelta, duration, ease));

    public Tween PunchScale(Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Append(_node.PunchScale(punch, duration, vibrato, elasticity));

    public Tween PunchPosition(Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Append(_node.PunchPosition(punch, duration, vibrato, elasticity));

    private Tween Append(Tween tween)
    {
        Sequence.Append(tween);
        return tween;
    }
}
