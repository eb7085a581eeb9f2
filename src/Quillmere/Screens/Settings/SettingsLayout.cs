/*
 * Assembles the settings panel and wires it to its SettingsComponent. Build creates the component
 * first, gives it the sliders from VolumeRow, attaches it, and then binds the buttons to its
 * handlers. The panel is returned without being presented, so the caller must call Present to show
 * it with its dimmer.
 */
using System.Numerics;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Settings;

/// <summary>Builds the settings panel: the two volume sliders, the two page links and the close button.</summary>
public static class SettingsLayout
{
    public static SettingsComponent Build(Node canvas, ScreenContext context)
    {
        var panel = Ui.Place(canvas.Add<OpacityGroup>("Settings"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 980f));
        Ui.Fill(Ui.Picture(panel, "Panel", "Images/UI/panel", Ui.Paper));
        Ui.FromTop(Ui.Text(panel, "SettingsTitle", "设置", 64f, Ui.Ink), 0f, 60f, 600f, 90f);

        var component = new SettingsComponent { Group = panel, Canvas = canvas, AudioManager = context.Services.AudioManager, Resources = context.Services.Resources, Backend = context.Services.Backend };
        component.MusicSlider = VolumeRow(panel, "Music", "音乐", 230f, component.AudioManager);
        component.SESlider = VolumeRow(panel, "SE", "音效", 420f, component.AudioManager);
        // Attached only after both sliders are assigned, because the component's Start subscribes
        // to them and sets their values from the audio manager.
        panel.AddBehaviour(component);

        // Offsets are from the panel's centre line: at -190 and 190 with a width of 320, the two
        // buttons leave a gap of 60 between them.
        component.PrivacyButton = Ui.FromTop(Ui.TextButton(panel, "PrivacyButton", "隐私政策", component.PrivacyButtonClicked, "Images/UI/button_light", Ui.Ink, 42f), -190f, 640f, 320f, 120f);
        component.UserAgreementButton = Ui.FromTop(Ui.TextButton(panel, "UserAgreementButton", "用户协议", component.UserAgreementButtonClicked, "Images/UI/button_light", Ui.Ink, 42f), 190f, 640f, 320f, 120f);
        Ui.FromTop(Ui.Text(panel, "Version", GameInfo.Title + " " + GameInfo.Version, 30f, Ui.SoftInk), 0f, 820f, 600f, 50f);

        var close = Ui.IconButton(panel, "CloseButton", "Images/UI/icon_close", component.CloseButtonClicked);
        Ui.Place(close, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(96f, 96f));
        return component;
    }

    private static Slider VolumeRow(Node panel, string name, string caption, float yDown, AudioManager audio)
    {
        Ui.FromTop(Ui.Text(panel, name + "Caption", caption, 46f, Ui.Ink, HorizontalTextAlignment.Left), -250f, yDown, 200f, 80f);
        // The extra 24 centres the 32-high track on the 80-high caption: both have their middle at
        // yDown + 40.
        var slider = Ui.FromTop(panel.Add<Slider>(name + "Slider"), 70f, yDown + 24f, 480f, 32f);
        slider.Background.Color = Ui.Muted.WithAlpha(0.35f);
        slider.Fill.Color = Ui.Wood;
        Ui.SetPicture(slider.Handle, "Images/UI/mushroom_white", Ui.Paper);
        slider.Handle.SizeDelta = new Vector2(76f, 76f);
        // This must sit on the slider node itself, since its Awake casts Node to Slider.
        slider.AddBehaviour(new SettingsSliderComponent { Audio = audio });
        return slider;
    }
}
