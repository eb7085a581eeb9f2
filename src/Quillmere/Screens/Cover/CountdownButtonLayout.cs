/*
 * Builds the button's nodes and attaches the MushroomCountdownButton that runs them. The caption
 * and the countdown are both created hidden, and the component receives them, the root node and
 * the services, so what shows is decided there. Clicks on the inner button are passed on to the
 * component.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Cover;

/// <summary>Builds the free-pack button: a clock, the collect caption and the countdown.</summary>
public static class CountdownButtonLayout
{
    public const string ReceiveCaption = "领取金蘑菇";

    /// <summary>The button with its top-right corner at <paramref name="topRight"/> below the parent's top edge.</summary>
    public static MushroomCountdownButton Build(Node root, Node parent, Vector2 topRight, GameServices services)
    {
        // Anchored to the parent's top-right corner, so a negative x in topRight moves the button
        // inwards from the right edge.
        var group = Ui.Place(parent.Add<OpacityGroup>("MushroomCountdownButton"), new Vector2(1f, 1f), topRight, new Vector2(300f, 100f));
        var button = Ui.Fill(Ui.PlainButton(group, "CountdownButton"));
        Ui.Fill(Ui.Picture(button, "Background", "Images/UI/panel", Ui.Paper));
        Ui.Place(Ui.Picture(button, "Clock", "Images/UI/icon_clock"), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(84f, 84f));
        Ui.Place(Ui.Picture(button, "Mushroom", "Images/UI/mushroom_gold"), new Vector2(1f, 0.5f), new Vector2(-6f, 0f), new Vector2(64f, 64f));
        // The caption and the countdown take the same 150 by 80 space between the clock and the
        // mushroom, so only one should be active at a time.
        var receive = Ui.Place(Ui.Text(button, "ReceiveText", ReceiveCaption, 36f, Ui.Wood), new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(150f, 80f));
        var countdown = Ui.Place(Ui.Text(button, "CountdownText", "", 36f, Ui.Ink), new Vector2(0.5f, 0.5f), new Vector2(6f, 0f), new Vector2(150f, 80f));
        receive.Active = false;
        countdown.Active = false;

        var component = group.AddBehaviour(new MushroomCountdownButton
        {
            Group = group,
            ReceiveText = receive,
            CountdownText = countdown,
            Canvas = root,
            Services = services,
        });
        // Connected after the component exists, as its method is the handler.
        button.OnClick += component.ButtonClicked;
        return component;
    }
}
