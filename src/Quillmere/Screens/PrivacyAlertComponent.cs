/*
 * Shows a modal agreement over a dimmed canvas. Present stores the callback and fades the alert
 * in; agreeing runs that callback and fades both out, while disagreeing quits through the host and
 * never runs it.
 */
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;
using Quillmere.Services;

namespace Quillmere.Screens;

/// <summary>The privacy agreement asked for on first use: agreeing goes on, disagreeing quits.</summary>
public sealed class PrivacyAlertComponent : Behaviour
{
    public const float FadeDuration = 0.3f;

    /// <summary>The alert's own opacity group (its root).</summary>
    public OpacityGroup Group = null!;

    public Node? DimBackground;

    /// <summary>The screen's root canvas.</summary>
    public Node Canvas = null!;

    public Action? CompleteAction;

    public void Present(Action completeAction)
    {
        CompleteAction = completeAction;
        DimBackground = Dimmers.Create(Canvas);
        Dimmers.FadeIn(DimBackground, () => { });
        // The alert moves under the dimmer, so it belongs to the node that agreeing later
        // destroys.
        DimBackground.AddChild(Node);
        Group.Alpha = 0f;
        Group.FadeTo(1f, FadeDuration, Ease.Linear);
    }

    public void AgreeButtonClicked()
    {
        // Cleared after the call, so another click during the fade-out cannot run the callback
        // again.
        CompleteAction?.Invoke();
        CompleteAction = null;
        Group.FadeTo(0f, FadeDuration, Ease.Linear);
        var dimmer = DimBackground;
        if (dimmer != null)
        {
            // The dimmer is destroyed only once its fade has ended.
            Dimmers.FadeOut(dimmer, dimmer.Destroy);
        }
        ScreenAudio.Play(SoundEffects.WoodenButton);
    }

    public void DisagreeButtonClicked()
    {
        Host.Quit();
    }
}
