namespace Quillmere.Platform.Nodes;

/// <summary>A node that shows text, as tests read it: the plain characters without markup.</summary>
public interface ITextContent
{
    string PlainText { get; }
}
