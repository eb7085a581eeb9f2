using Quillmere.Platform.Text;

namespace Quillmere.Tests.Platform.Text;

/// <summary>The machine's Chinese font, found the way the game finds it, shared by the text tests.</summary>
internal static class TestFonts
{
    private static readonly Lazy<FontLibrary> _library = new(() => FontLibrary.Locate(Path.Combine(AppContext.BaseDirectory, "content")));

    public static FontLibrary Library => _library.Value;

    public static FontFace Primary => Library.Default.Primary;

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
