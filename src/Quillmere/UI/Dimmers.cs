using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;

namespace Quillmere.UI;

/// <summary>Panels shown over the pop-up dimmer (the settings panel, the privacy alert).</summary>
internal static class Dimmers
{
    public const float FadeDuration = 0.3f;

    /// <summary>The name every dimmer's node carries, so Esc can tell that a pop-up is open.</summary>
    public const string NodeName = "DimBackground";

    /// <summary>Shows a panel over a fresh dimmer, fading both in; the dimmer now holds the panel.</summary>
    public static DimBackground PresentPanel(Node canvas, OpacityGroup panel)
    {
        var dimmer = Dialog.CreateDimBackground(canvas);
        dimmer.FadeIn(() => { });
        dimmer.Node.AddChild(panel);
        panel.Alpha = 0f;
        panel.FadeTo(1f, FadeDuration, Ease.Linear);
        return dimmer;
    }

    /// <summary>Fades a presented panel out with its dimmer, then destroys both.</summary>
    public static void ClosePanel(OpacityGroup panel, DimBackground? dimmer)
    {
        panel.FadeTo(0f, FadeDuration, Ease.Linear);
        dimmer?.FadeOut(dimmer.Node.Destroy);
    }
}
