using System.Runtime.CompilerServices;
using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

/// <summary>
/// The font the game ships, and nothing from the machine: every test lays text out with it, so a result never
/// depends on the fonts installed. A test that needs a fallback face builds its own library.
/// </summary>
internal static class TestFonts
{
    private static readonly Lazy<FontLibrary> _library = new(() =>
        FontLibrary.Locate(FontLibrary.ContentFonts(Path.Combine(AppContext.BaseDirectory, "content")), [], []));

    public static FontLibrary Library => _library.Value;

    public static FontFace Primary => Library.Default.Primary;

    /// <summary>Makes the shipped font the game's library before any test builds a label.</summary>
    [ModuleInitializer]
    internal static void UseShippedFont() => FontLibrary.Current = Library;

    public static TextLayoutSettings Settings(float width = float.PositiveInfinity, float fontSize = 40f) =>
        new() { Fonts = Library, FontSize = fontSize, Width = width };

    /// <summary>Width of a run of text laid out on one line.</summary>
    public static float WidthOf(string text, float fontSize = 40f) =>
        TextLayout.Build(RichText.Escape(text), Settings(fontSize: fontSize)).PreferredWidth;

    /// <summary>The text of each laid-out line, line breaks and hanging spaces included.</summary>
    public static string[] LineTexts(TextLayout layout) =>
        layout.Lines.Select(line => string.Concat(
            Enumerable.Range(line.FirstCharacter, line.CharacterCount)
                .Select(i => char.ConvertFromUtf32(layout.Characters[i].Codepoint)))).ToArray();
}
