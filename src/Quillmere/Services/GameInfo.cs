using System.Reflection;

namespace Quillmere.Services;

/// <summary>Names the game uses for itself on disk and in windows, and its version.</summary>
public static class GameInfo
{
    public const string Title = "Quillmere";
    public const string DataFolderName = "quillmere";

    /// <summary>The release version, set once for the whole build ("1.0.0").</summary>
    public static string Version { get; } =
        typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
