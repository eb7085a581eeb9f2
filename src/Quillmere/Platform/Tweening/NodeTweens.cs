using System.Numerics;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Tweening;

/// <summary>
/// Tweens of a node's own properties that read as sentences; each dies with its node. Without a duration a tween
/// jumps to its value, which starts a chain: <c>panel.MoveToY(-500f).Then().MoveToY(0f, 0.4f)</c>.
/// </summary>
public static class NodeTweens
{
    /// <summary>Fades an opacity group's alpha, or the alpha of a coloured node (image, label).</summary>
    public static Tween FadeTo(this Node node, float alpha, float duration = 0f, Ease ease = Tween.DefaultEase)
    {
        return node switch
        {
            OpacityGroup group => On(node, Tween.FloatTo(() => group.Alpha, a => group.Alpha = a, alpha, duration), ease),
            IColored colored => On(node, Tween.FloatTo(() => colored.Color.A,
                a => colored.Color = colored.Color.WithAlpha(a), alpha, duration), ease),
            _ => throw new InvalidOperationException(
                $"FadeTo needs an OpacityGroup or a coloured node; {node} is neither. Wrap it in an OpacityGroup."),
        };
    }

    public static Tween ColorTo(this Node node, Color color, float duration = 0f, Ease ease = Tween.DefaultEase)
    {
        if (node is not IColored colored)
            throw new InvalidOperationException($"ColorTo needs a coloured node (image, label); {node} is not one.");
        return On(node, new ValueTween<Color>(() => colored.Color, c => colored.Color = c,
            (a, t) => Color.Lerp(a, color, t), duration), ease);
    }

    /// <summary>Moves the anchored position.</summary>
    public static Tween MoveTo(this Node node, Vector2 position, float duration = 0f, Ease ease = Tween.DefaultEase)
    {
        var jump = Jumps(node);
        return On(node, new ValueTween<Vector2>(() => node.AnchoredPosition, p => node.AnchoredPosition = p,
            (a, t) => Vector2.Lerp(a, position, jump ? 1f : t), duration), ease);
    }

    public static Tween MoveToX(this Node node, float x, float duration = 0f, Ease ease = Tween.DefaultEase) =>
        On(node, Moving(node, () => node.AnchoredPosition.X,
            v => node.AnchoredPosition = node.AnchoredPosition with { X = v }, x, duration), ease);

    public static Tween MoveToY(this Node node, float y, float duration = 0f, Ease ease = Tween.DefaultEase) =>
        On(node, Moving(node, () => node.AnchoredPosition.Y,
            v => node.AnchoredPosition = node.AnchoredPosition with { Y = v }, y, duration), ease);

    public static Tween ScaleTo(this Node node, Vector2 scale, float duration = 0f, Ease ease = Tween.DefaultEase)
    {
        var jump = Jumps(node);
        return On(node, new ValueTween<Vector2>(() => node.Scale, s => node.Scale = s,
            (a, t) => Vector2.Lerp(a, scale, jump ? 1f : t), duration), ease);
    }

    public static Tween ScaleTo(this Node node, float scale, float duration = 0f, Ease ease = Tween.DefaultEase) =>
        node.ScaleTo(new Vector2(scale), duration, ease);

    /// <summary>Rotates to an angle in degrees, counter-clockwise.</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration = 0f, Ease ease = Tween.DefaultEase) =>
        On(node, Moving(node, () => node.Rotation, r => node.Rotation = r, degrees, duration), ease);

    /// <summary>Tweens the size delta.</summary>
    public static Tween SizeTo(this Node node, Vector2 sizeDelta, float duration = 0f, Ease ease = Tween.DefaultEase) =>
        On(node, new ValueTween<Vector2>(() => node.SizeDelta, s => node.SizeDelta = s,
            (a, t) => Vector2.Lerp(a, sizeDelta, t), duration), ease);

    /// <summary>
    /// Kicks the scale by <paramref name="punch"/> and lets it swing back to where it was,
    /// <paramref name="vibrato"/> times; elasticity 0..1 is how far the swings go past the rest scale.
    /// </summary>
    public static Tween PunchScale(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var still = Jumps(node);
        return On(node, new ValueTween<Vector2>(() => node.Scale, s => node.Scale = s,
            (a, t) => still ? a : a + punch * Easing.Punch(t, vibrato, elasticity), duration), Ease.Linear);
    }

    public static Tween PunchPosition(this Node node, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var still = Jumps(node);
        return On(node, new ValueTween<Vector2>(() => node.AnchoredPosition, p => node.AnchoredPosition = p,
            (a, t) => still ? a : a + punch * Easing.Punch(t, vibrato, elasticity), duration), Ease.Linear);
    }

    /// <summary>Starts a chain on this node that waits <paramref name="seconds"/> before its first tween.</summary>
    public static TweenChain Delay(this Node node, float seconds)
    {
        var sequence = Tween.Sequence(node);
        sequence.AppendInterval(seconds);
        return new TweenChain(sequence, node);
    }

    /// <summary>
    /// Register uses the runner of the node's host, else the current host's, and throws if there is
    /// neither. It also makes the node the tween's target, which lets the runner kill the tween
    /// once the node is destroyed.
    /// </summary>
    private static Tween On(Node node, Tween tween, Ease ease) => Tween.Register(tween, node).SetEase(ease);

    /// <summary>Whether a motion tween made now on this node lands on its end at once (see <see cref="TweenRunner.ReduceMotion"/>).</summary>
    private static bool Jumps(Node node) => (node.Host?.Tweening ?? Host.GameHost.Current?.Tweening)?.ReduceMotion ?? false;

    private static ValueTween<float> Moving(Node node, Func<float> getter, Action<float> setter, float target, float duration)
    {
        var jump = Jumps(node);
        return new ValueTween<float>(getter, setter, (a, t) => a + (target - a) * (jump ? 1f : t), duration);
    }
}
