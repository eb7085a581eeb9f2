namespace Quillmere.Platform.Input;

/// <summary>The on-screen keyboard. The desktop has none, so its height stays 0.</summary>
public static class Keyboard
{
    private static float s_height;

    /// <summary>Height of the on-screen keyboard in window pixels.</summary>
    public static float Height => s_height;

    /// <summary>Raised with the new height (window pixels) when the keyboard opens, closes or resizes.</summary>
    public static event Action<float>? HeightChanged;

    /// <summary>Set by a host that has an on-screen keyboard.</summary>
    public static void SetHeight(float height)
    {
        if (s_height == height)
            return;
        s_height = height;
        HeightChanged?.Invoke(height);
    }
}
