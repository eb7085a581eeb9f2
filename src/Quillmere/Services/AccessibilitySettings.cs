using Quillmere.Saves;

namespace Quillmere.Services;

/// <summary>
/// Text size, reduced motion and shape cues for one run of the game: read from the preferences when built, saved
/// at every change, and announced by <see cref="Changed"/> so open screens apply them at once.
/// </summary>
public sealed class AccessibilitySettings
{
    public AccessibilitySettings()
    {
        TextSizePercent = AccessibilityPrefs.TextSizePercent();
        ReduceMotion = AccessibilityPrefs.ReduceMotion();
        ShapeCues = AccessibilityPrefs.ShapeCues();
    }

    public event Action? Changed;

    /// <summary>100, 125 or 150.</summary>
    public int TextSizePercent { get; private set; }

    /// <summary>The factor on the designed size of the story, dialog and list texts.</summary>
    public float TextScale => TextSizePercent / 100f;

    /// <summary>No shaking, particles or typing; reveals and fades become short cross-fades.</summary>
    public bool ReduceMotion { get; private set; }

    /// <summary>Word placeholders carry a mark of their rating, not only its colour.</summary>
    public bool ShapeCues { get; private set; }

    /// <summary>Length of the cross-fade that stands in for an animation while motion is reduced.</summary>
    public const float CrossFadeSeconds = 0.15f;

    public void SetTextSizePercent(int percent)
    {
        AccessibilityPrefs.SaveTextSizePercent(percent);
        Apply(() => TextSizePercent = AccessibilityPrefs.TextSizePercent());
    }

    /// <summary>The next offered size after the current one, wrapping round.</summary>
    public void CycleTextSize()
    {
        var sizes = AccessibilityPrefs.TextSizes;
        var index = sizes.ToList().IndexOf(TextSizePercent);
        SetTextSizePercent(sizes[(index + 1) % sizes.Count]);
    }

    public void SetReduceMotion(bool reduce)
    {
        AccessibilityPrefs.SaveReduceMotion(reduce);
        Apply(() => ReduceMotion = reduce);
    }

    public void SetShapeCues(bool cues)
    {
        AccessibilityPrefs.SaveShapeCues(cues);
        Apply(() => ShapeCues = cues);
    }

    private void Apply(Action change)
    {
        change();
        Changed?.Invoke();
    }
}
