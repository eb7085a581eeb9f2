using Quillmere.Model.Catalogue;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Text;
using Quillmere.UI;

namespace Quillmere.Screens.LevelComplete;

/// <summary>Where saved share pictures went, told in a line the player can read, and the way to open that folder.</summary>
public sealed record SharedFolder(string Path, string Line, bool CanOpen, Action Open)
{
    public const string LinePrefix = "图片在：";
    public const string OpenButtonText = "打开文件夹";

    /// <summary>Longest folder shown whole; a longer one keeps its last two parts.</summary>
    public const int MaxShownLength = 34;

    /// <summary>The album's folder on this machine, or null where the gallery keeps no folder of its own.</summary>
    public static SharedFolder? Of(IGallery gallery, string? home = null)
    {
        var path = gallery.AlbumFolder(ShareHelper.AlbumName);
        if (path is null)
        {
            return null;
        }
        home ??= Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new SharedFolder(path, LinePrefix + RichText.Escape(Shown(path, home)), gallery.CanOpenAlbumFolder,
            () => gallery.OpenAlbumFolder(ShareHelper.AlbumName));
    }

    /// <summary>The folder as the player knows it: the home folder as "~", a long path shortened at its start.</summary>
    public static string Shown(string path, string home)
    {
        var separator = System.IO.Path.DirectorySeparatorChar;
        var trimmedHome = System.IO.Path.TrimEndingDirectorySeparator(home);
        var shown = trimmedHome.Length > 1 && path.StartsWith(trimmedHome + separator, StringComparison.Ordinal)
            ? "~" + path[trimmedHome.Length..]
            : path;
        if (shown.Length <= MaxShownLength)
        {
            return shown;
        }
        var parts = shown.Split(separator, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length <= 2 ? shown : "…" + separator + string.Join(separator, parts[^2..]);
    }

    /// <summary>The success page: its own words, and a button to the folder when it can be opened.</summary>
    public static DialogContent SuccessPage(SharedFolder? folder)
    {
        var content = new DialogContent("保存成功！拿去考考朋友吧～") { AvatarType = DialogAvatarType.Turtle7 };
        if (folder is { CanOpen: true })
        {
            content.AddButton(OpenButtonText, folder.Open);
        }
        return content;
    }
}
