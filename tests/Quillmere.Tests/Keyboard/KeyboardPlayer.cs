using Quillmere.Platform.Host;
using Quillmere.Platform.Input;

namespace Quillmere.Tests.Keyboard;

/// <summary>A player on the keyboard alone: keys, typing wherever the keys go, and where the focus rests.</summary>
internal static class KeyboardPlayer
{
    /// <summary>The focused target's name ("Node" or "Node#link"), or null.</summary>
    public static string? Focused(this GameDriver driver) => driver.Host.Input.Navigator.Current?.ToString();

    /// <summary>Types as the keyboard would, into a focused field or, with none, to the screen's shortcuts.</summary>
    public static void TypeKeys(this GameDriver driver, string text)
    {
        driver.Host.Input.TextInput(text);
        driver.Host.Frame();
    }

    /// <summary>Presses Tab until the focus comes round again and gives the names it rested on.</summary>
    public static List<string> TabCycle(this GameDriver driver, int limit = 60)
    {
        var names = new List<string>();
        for (var i = 0; i < limit; i++)
        {
            driver.Press(Key.Tab);
            var name = driver.Focused() ?? "(none)";
            if (names.Count > 0 && name == names[0])
                return names;
            names.Add(name);
        }
        return names;
    }
}
