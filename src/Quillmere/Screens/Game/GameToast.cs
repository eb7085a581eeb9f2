using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens.Game;

/// <summary>
/// A short message that pops up above the dialog and the input bar, floats up and fades; it removes itself. It
/// follows <see cref="Baseline"/> while it shows, so a dialog that grows meanwhile never reaches under it.
/// </summary>
public class GameToast : Behaviour
{
    public const float AnimationDuration = 0.7f;
    public const string AnimationID = "GameToast";
    /// <summary>How far the toast floats up while it fades.</summary>
    public const float Rise = 160f;

    public Label Text = null!;

    /// <summary>The toast's own node: it moves, punches and fades as one.</summary>
    public OpacityGroup Group = null!;

    /// <summary>Where the toast's bottom edge starts, in its parent's local y.</summary>
    public Func<float> Baseline = () => 0f;

    private float _offset;
    private Tween? _animation;

    public void Present(string content)
    {
        Text.Text = content;
        _offset = 0f;
        Follow();
        _animation = Tween.Sequence()
            .Append(Group.PunchScale(new Vector2(0.2f, 0.2f), AnimationDuration, 2, 1f))
            .Append(Group.FadeTo(0f, AnimationDuration, Ease.InSine))
            .Join(Tween.To(() => _offset, value => _offset = value, Rise, AnimationDuration).SetEase(Ease.InSine))
            .SetTag(AnimationID)
            .SetTarget(Group)
            .OnComplete(Node.Destroy);
    }

    /// <summary>Goes at once, for the toast that replaces it.</summary>
    public void Dismiss()
    {
        _animation?.Kill();
        if (!Node.IsDestroyed)
            Node.Destroy();
    }

    protected override void Update(float deltaTime) => Follow();

    private void Follow() =>
        Group.AnchoredPosition = new Vector2(0f, Baseline() + Group.Size.Y / 2f + _offset);
}
