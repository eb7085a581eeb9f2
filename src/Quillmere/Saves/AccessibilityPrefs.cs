using Quillmere.Platform.Storage;

namespace Quillmere.Saves;

/// <summary>The reading and motion settings, as preference keys of their own beside <see cref="PlayerPrefManager"/>'s.</summary>
public static class AccessibilityPrefs
{
    public const string KeyTextSizePercent = "TurtleGame_TextSizePercent";
    public const string KeyReduceMotion = "TurtleGame_ReduceMotion";
    public const string KeyShapeCues = "TurtleGame_ShapeCues";

    /// <summary>The text sizes offered, in percent of the designed size; the first is the default.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    private static SettingsStore Store => SettingsStore.Current;

    /// <summary>The stored text size; anything but an offered size reads as 100.</summary>
    public static int TextSizePercent()
    {
        var percent = Store.GetInt(KeyTextSizePercent, TextSizes[0]);
        return TextSizes.Contains(percent) ? percent : TextSizes[0];
    }

    public static void SaveTextSizePercent(int percent) => SetInt(KeyTextSizePercent, TextSizes.Contains(percent) ? percent : TextSizes[0]);

    public static bool ReduceMotion() => Store.GetInt(KeyReduceMotion, 0) == 1;

    public static void SaveReduceMotion(bool reduce) => SetInt(KeyReduceMotion, reduce ? 1 : 0);

    public static bool ShapeCues() => Store.GetInt(KeyShapeCues, 0) == 1;

    public static void SaveShapeCues(bool cues) => SetInt(KeyShapeCues, cues ? 1 : 0);

    private static void SetInt(string key, int value)
    {
        var store = Store;
        store.SetInt(key, value);
        store.Save();
    }
}
