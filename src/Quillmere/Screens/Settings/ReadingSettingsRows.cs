using Quillmere.Model.Audio;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Text;
using Quillmere.Services;
using Quillmere.UI;

namespace Quillmere.Screens.Settings;

/// <summary>
/// The settings panel's reading rows: text size, reduced motion, shape cues, and the way to the journal. Node
/// names tests use: "TextSizeButton", "ReduceMotionButton", "ShapeCuesButton", "JournalButton".
/// </summary>
public static class ReadingSettingsRows
{
    public const float RowHeight = 110f;

    /// <summary>Builds the rows from <paramref name="yDown"/> down and returns the height they take.</summary>
    public static float Build(Node panel, float yDown, ScreenContext context, Action openJournal)
    {
        var settings = context.Services.Accessibility;
        var audio = context.Services.AudioManager;
        var size = Row(panel, "TextSize", "文字大小", yDown, settings, s => s.TextSizePercent + "%", s => s.CycleTextSize(), audio);
        var motion = Row(panel, "ReduceMotion", "减少动效", yDown + RowHeight, settings, s => OnOff(s.ReduceMotion), s => s.SetReduceMotion(!s.ReduceMotion), audio);
        var cues = Row(panel, "ShapeCues", "形状提示", yDown + 2 * RowHeight, settings, s => OnOff(s.ShapeCues), s => s.SetShapeCues(!s.ShapeCues), audio);
        var journal = Ui.TextButton(panel, "JournalButton", "推理手记", () =>
        {
            audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
            openJournal();
        }, "Images/UI/button", null, 42f);
        Ui.FromTop(journal, 0f, yDown + 3 * RowHeight + 20f, 680f, 110f);
        // Over the journal itself the way there leads nowhere.
        journal.Interactable = context.SceneManager.GetActiveScene() != Scenes.JournalScene;
        return 3 * RowHeight + 150f;
    }

    private static string OnOff(bool on) => on ? "开" : "关";

    private static Button Row(Node panel, string name, string caption, float yDown, AccessibilitySettings settings,
        Func<AccessibilitySettings, string> value, Action<AccessibilitySettings> toggle, AudioManager audio)
    {
        Ui.FromTop(Ui.Text(panel, name + "Caption", caption, 46f, Ui.Ink, HorizontalTextAlignment.Left), -200f, yDown, 300f, 90f);
        var button = Ui.TextButton(panel, name + "Button", "", () =>
        {
            audio.PlaySoundEffect(SoundEffects.WoodenButtonShort);
            toggle(settings);
        }, "Images/UI/button_light", Ui.Ink, 42f);
        Ui.FromTop(button, 190f, yDown, 300f, 96f);
        var label = (Label)button.Find("Caption")!;
        AccessibilityBinding.Bind(button, settings, s => label.Text = value(s));
        return button;
    }
}
