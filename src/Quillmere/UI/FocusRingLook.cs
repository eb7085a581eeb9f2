using Quillmere.Platform;
using Quillmere.Platform.Input;

namespace Quillmere.UI;

/// <summary>The keyboard focus ring in the game's colours: an ink band with a warm gold line, like a pencil ring.</summary>
internal static class FocusRingLook
{
    public static readonly FocusRingStyle Style = new()
    {
        Outer = Ui.Ink,
        Inner = Color.FromHex("#F2C46D"),
        Gap = 6f,
        Thickness = 9f,
        InnerThickness = 4f,
        Corner = 18f,
    };
}
