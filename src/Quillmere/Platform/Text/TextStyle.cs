namespace Quillmere.Platform.Text;

/// <summary>What the tags around a character ask of it; shared by every character of a run.</summary>
public sealed record TextStyle
{
    public static readonly TextStyle Default = new();

    /// <summary>The name of a <c>&lt;font&gt;</c> tag, or null for the label's font.</summary>
    public string? FontName { get; init; }

    /// <summary>The colour of the innermost colour tag, or null for the label's colour.</summary>
    public Color? Color { get; init; }

    public TextSize Size { get; init; } = TextSize.Inherit;

    /// <summary>The band drawn behind the character by a <c>&lt;mark&gt;</c> tag, or null.</summary>
    public Color? Highlight { get; init; }

    /// <summary>Index into <see cref="RichTextDocument.Links"/>, or -1 outside links.</summary>
    public int LinkIndex { get; init; } = -1;

    public bool Strikethrough { get; init; }
}
