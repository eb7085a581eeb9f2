namespace Quillmere.Platform.Text;

/// <summary>No TrueType font with Chinese characters was found; the message says what to install.</summary>
public sealed class FontNotFoundException(string message) : Exception(message);
