using Quillmere.Model.Custom;

namespace Quillmere.Desktop;

/// <summary>The desktop's part in players' own levels: where they live, and --new-level.</summary>
internal static class CustomLevelsCommand
{
    /// <summary>--levels-dir, or "levels" in the data folder.</summary>
    public static string LevelsFolder(DesktopOptions options, string dataFolder) =>
        options.LevelsDir is { } dir ? Path.GetFullPath(dir) : Path.Combine(dataFolder, CustomLevelLibrary.FolderName);

    /// <summary>Writes the template level and prints where its two files are.</summary>
    public static int NewLevel(string name, string levelsFolder, TextWriter output, TextWriter error)
    {
        try
        {
            var (script, metadata) = CustomLevelTemplate.Create(new CustomLevelLibrary(levelsFolder), name);
            output.WriteLine(script);
            output.WriteLine(metadata);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{Quillmere.Services.GameInfo.Title}: the new level could not be written into {levelsFolder}: {e.Message}");
            return 1;
        }
    }

    /// <summary>For --watch: the content folder of the source tree the game runs from (found upwards from the working folder), else the copy beside the game.</summary>
    public static string WatchedContentFolder()
    {
        for (var folder = new DirectoryInfo(Environment.CurrentDirectory); folder != null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, Quillmere.Platform.Resources.ResourceStore.ContentFolderName);
            if (Directory.Exists(Path.Combine(content, "Levels")) && File.Exists(Path.Combine(folder.FullName, "Quillmere.slnx")))
            {
                return content;
            }
        }
        return Quillmere.Platform.Resources.ResourceStore.DefaultRoot;
    }
}
