using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens.Game;

/// <summary>A short message that pops over the input bar or the dialog, floats up and fades; it removes itself.</summary>
public class GameToast : Behaviour
{
    public const float AnimationDuration = 0.7f;
    public const string AnimationID = "GameToast";

    public Label Text = null!;

    /// <summary>The toast's own node: it moves, punches and fades as one.</summary>
    public OpacityGroup Group = null!;

    public void Present(string content)
    {
        Text.Text = content;
        Group.AnchoredPosition = new Vector2(0f, 100f);
        Tween.Sequence()
            .Append(Group.PunchScale(new Vector2(0.2f, 0.2f), AnimationDuration, 2, 1f))
            .Append(Group.FadeTo(0f, AnimationDuration, Ease.InSine))
            .Join(Group.MoveToY(500f, AnimationDuration, Ease.InSine))
            .SetTag(AnimationID)
            .OnComplete(Node.Destroy);
    }
}
