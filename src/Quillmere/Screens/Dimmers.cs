using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;

namespace Quillmere.Screens;

/// <summary>The screens' one door to the pop-up dimmer: the darkened layer a panel sits on.</summary>
internal static class Dimmers
{
    public const float FadeDuration = 0.3f;
    public const float DimAlpha = 0.75f;
    public const string NodeName = "DimBackground";

    /// <summary>A full-screen dimmer under <paramref name="canvas"/> that takes the taps meant for the screen below.</summary>
    public static Node Create(Node canvas)
    {
        var dimmer = Ui.Fill(canvas.Add<Image>(NodeName));
        dimmer.Color = Color.Black.WithAlpha(0f);
        dimmer.RaycastTarget = true;
        return dimmer;
    }

    public static void FadeIn(Node dimmer, Action completion)
    {
        dimmer.FadeTo(DimAlpha, FadeDuration, Ease.Linear).OnComplete(completion);
    }

    public static void FadeOut(Node dimmer, Action completion)
    {
        dimmer.FadeTo(0f, FadeDuration, Ease.Linear).OnComplete(completion);
    }

    /// <summary>Shows a panel over a fresh dimmer, fading both in; returns the dimmer, which now holds the panel.</summary>
    public static Node PresentPanel(Node canvas, OpacityGroup panel)
    {
        var dimmer = Create(canvas);
        FadeIn(dimmer, () => { });
        dimmer.AddChild(panel);
        panel.Alpha = 0f;
        panel.FadeTo(1f, FadeDuration, Ease.Linear);
        return dimmer;
    }

    /// <summary>Fades a presented panel out with its dimmer, then destroys both.</summary>
    public static void ClosePanel(OpacityGroup panel, Node? dimmer)
    {
        panel.FadeTo(0f, FadeDuration, Ease.Linear);
        if (dimmer != null)
        {
            FadeOut(dimmer, dimmer.Destroy);
        }
    }
}
