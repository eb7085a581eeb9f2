using Quillmere.Platform.Storage;

namespace Quillmere.Desktop.Platform;

/// <summary>The window's size and fullscreen state, kept in the settings store between runs.</summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string KeyWidth = "TurtleGame_WindowWidth";
    public const string KeyHeight = "TurtleGame_WindowHeight";
    public const string KeyFullscreen = "TurtleGame_WindowFullscreen";
    public const int MinSize = 200;
    public const int MaxSize = 8192;

    public static WindowSettings Default { get; } = new(DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight, false);

    /// <summary>The stored settings; a size out of range (a hand-edited file) falls back to the default.</summary>
    public static WindowSettings Load(SettingsStore store)
    {
        var width = store.GetInt(KeyWidth, Default.Width);
        var height = store.GetInt(KeyHeight, Default.Height);
        if (width is < MinSize or > MaxSize || height is < MinSize or > MaxSize)
        {
            (width, height) = (Default.Width, Default.Height);
        }

        return new WindowSettings(width, height, store.GetInt(KeyFullscreen, 0) == 1);
    }

    /// <summary>Whether a size was stored (a first start has none).</summary>
    public static bool IsRemembered(SettingsStore store) => store.HasKey(KeyWidth) && store.HasKey(KeyHeight);

    public void Save(SettingsStore store)
    {
        store.SetInt(KeyWidth, Width);
        store.SetInt(KeyHeight, Height);
        store.SetInt(KeyFullscreen, Fullscreen ? 1 : 0);
        store.Save();
    }
}
