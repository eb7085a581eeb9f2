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
    public Node Rect = null!;
    public OpacityGroup CanvasGroup = null!;

    public void Present(string content)
    {
        Text.Text = content;
        Rect.AnchoredPosition = new Vector2(0f, 100f);
        Rect.PunchScale(new Vector2(0.2f, 0.2f), AnimationDuration, 2, 1f)
            .SetTag(AnimationID)
            .OnComplete(() =>
            {
                CanvasGroup.FadeTo(0f, AnimationDuration, Ease.InSine).SetTag(AnimationID);
                Rect.MoveToY(500f, AnimationDuration, Ease.InSine).SetTag(AnimationID).OnComplete(Node.Destroy);
            });
    }
}
