using Quillmere.Model.Custom;
using Quillmere.UI;

namespace Quillmere.Screens.MyStories;

/// <summary>Files dropped on the window: each .soup or script is checked and imported, and the turtle says what came in.</summary>
public static class DroppedFiles
{
    public const int MaxFiles = 8;

    /// <summary>Imports the files, refreshes the list of the player's levels when it is open, and returns what the notice says.</summary>
    public static string Import(ScreenContext context, IReadOnlyList<string> paths)
    {
        var services = context.Services;
        var lines = new List<string>();
        foreach (var path in paths.Take(MaxFiles))
        {
            var result = SoupArchive.ImportFile(path, services.CustomLevels);
            lines.Add(result.Message);
            lines.AddRange(result.Notes.Take(3).Select(note => "　" + note));
        }
        if (paths.Count > MaxFiles)
        {
            lines.Add($"一次最多导入 {MaxFiles} 个文件，其余的没有导入");
        }
        var text = string.Join("\n", lines);
        if (services.Host.Screens.Root is { } root)
        {
            root.GetBehaviourInChildren<MyStoriesManager>()?.Refresh();
            Notice.Show(root, services, Platform.Text.RichText.Escape(text));
        }
        return text;
    }
}
