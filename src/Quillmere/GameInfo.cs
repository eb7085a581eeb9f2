namespace Quillmere;

/// <summary>Names the game uses for itself on disk and in windows.</summary>
public static class GameInfo
{
    public const string Title = "Quillmere";
    public const string DataFolderName = "quillmere";
}
