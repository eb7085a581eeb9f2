using Quillmere.Platform.Web;

namespace Quillmere.Platform.Gallery;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// Opens one album's folder in the desktop's file manager and nothing else: any other path, a link standing in for
/// the folder, or a file of its name is refused. The launcher gets the folder as one argument; no shell sees it.
/// </summary>
public sealed class AlbumFolderOpener(string albumFolder, ISystemLauncher launcher)
{
    public string AlbumFolder { get; } = Path.IsPathFullyQualified(albumFolder)
        ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(albumFolder))
        : throw new ArgumentException("The album folder must be an absolute path.", nameof(albumFolder));

    /// <summary>Whether <paramref name="folder"/> is the album's folder, as it is on disk now.</summary>
    public bool IsAlbumFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || folder.Any(char.IsControl) || !Path.IsPathFullyQualified(folder)
            || folder.Contains("://", StringComparison.Ordinal))
        {
            return false;
        }

        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (!string.Equals(full, AlbumFolder, StringComparison.Ordinal))
        {
            return false;
        }

        var info = new DirectoryInfo(full);
        // A link would let whoever made it choose what the file manager shows.
        return info.Exists && info.LinkTarget is null;
    }

    /// <summary>Opens <paramref name="folder"/> when it is the album's folder; returns whether the desktop was asked.</summary>
    public bool Open(string? folder)
    {
        if (!IsAlbumFolder(folder))
        {
            Log.Error($"Refused to open \"{folder}\": only the album folder {AlbumFolder} is opened");
            return false;
        }

        return launcher.Open(AlbumFolder);
    }
}
