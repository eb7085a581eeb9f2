using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;
using Quillmere.Services;

namespace Quillmere.UI;

/// <summary>Builds a screen's fader: the black cover laid over everything and the pulsing loading caption.</summary>
public static class SceneSwitcherLayout
{
    /// <summary>Call last in a screen's builder so the black cover lies above the screen's own nodes.</summary>
    public static SceneSwitcher Build(Node root, AudioManager audio)
    {
        var fader = root.Add("SceneSwitcher");
        Ui.Fill(fader);

        var loading = fader.Add<OpacityGroup>("LoadingIndicator");
        Ui.Place(loading, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(600f, 90f));
        Ui.Fill(Ui.Text(loading, "LoadingText", "故事载入中……", 44f, Ui.Paper));
        loading.Active = false;

        var black = Ui.Fill(fader.Add<Image>("BlackImage"));
        black.Color = Color.Black;
        // While shown it takes every tap, so a fading screen cannot start a second change.
        black.RaycastTarget = true;

        // the caption pulses above the black cover
        loading.SetAsLastSibling();

        var switcher = fader.AddBehaviour(new SceneSwitcher { BlackImage = black, LoadingIndicator = loading, Audio = audio });
        return switcher;
    }
}
