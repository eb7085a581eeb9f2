namespace Quillmere.Platform.Text;

/// <summary>Rich text after parsing: its characters with their styles, and its links.</summary>
public sealed class RichTextDocument
{
    public static readonly RichTextDocument Empty = new("", [], []);

    public RichTextDocument(string source, IReadOnlyList<RichCharacter> characters, IReadOnlyList<TextLink> links)
    {
        Source = source;
        Characters = characters;
        Links = links;
    }

    /// <summary>The markup the document was parsed from.</summary>
    public string Source { get; }

    public IReadOnlyList<RichCharacter> Characters { get; }

    public IReadOnlyList<TextLink> Links { get; }

    /// <summary>The text without tags, a sprite standing as U+FFFC; built on first use.</summary>
    public string PlainText => field ??= BuildPlainText();

    private string BuildPlainText()
    {
        var builder = new System.Text.StringBuilder(Characters.Count);
        foreach (var character in Characters)
            RichText.AppendCodepoint(builder, character.Codepoint);
        return builder.ToString();
    }
}
