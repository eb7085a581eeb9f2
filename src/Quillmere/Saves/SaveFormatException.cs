namespace Quillmere.Saves;

/// <summary>A save record's JSON does not have the shape its reader expects.</summary>
public sealed class SaveFormatException(string message) : FormatException(message);
