using System.Runtime.CompilerServices;
using Quillmere.Platform.Text;

namespace Quillmere.Desktop.Tests;

/// <summary>
/// Headless layouts in this process use the font the game ships and nothing from the machine, as the game's
/// own runs do (<see cref="DesktopRun"/> turns their system fallback off).
/// </summary>
internal static class ShippedFont
{
    [ModuleInitializer]
    internal static void Use() =>
        FontLibrary.Current = FontLibrary.Locate(FontLibrary.ContentFonts(Path.Combine(AppContext.BaseDirectory, "content")), [], []);
}
