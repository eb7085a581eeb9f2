namespace Quillmere.Platform.Text;

/// <summary>One <c>&lt;link&gt;</c> of a rich text: the identifier written in the tag and the text it encloses.</summary>
public sealed record TextLink(int Index, string Id, string Text);
