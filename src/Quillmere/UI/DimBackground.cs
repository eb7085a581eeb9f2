using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;

namespace Quillmere.UI;

/// <summary>The full-screen dimmer a pop-up sits on; it also keeps taps from reaching the screen below.</summary>
public class DimBackground : Behaviour
{
    public const float FadeDuration = 0.3f;
    public const float DimAlpha = 0.75f;

    /// <summary>The dimmer's node name; screens look for it to know a pop-up is open.</summary>
    public const string NodeName = "DimBackground";

    public Image ImageComponent = null!;

    public void FadeIn(Action completion)
    {
        ImageComponent.Color = new Color(0f, 0f, 0f, 0f);
        ImageComponent.FadeTo(DimAlpha, FadeDuration).OnComplete(completion);
    }

    public void FadeOut(Action completion) =>
        ImageComponent.FadeTo(0f, FadeDuration).OnComplete(completion);
}
