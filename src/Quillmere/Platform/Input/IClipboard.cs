namespace Quillmere.Platform.Input;

/// <summary>The system clipboard as the text field sees it.</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}
