namespace Quillmere.Platform.Gallery;

/// <summary>The photo gallery: pictures saved into named albums, with a write-permission check and a settings page.</summary>
public interface IGallery
{
    bool HasWritePermission();

    /// <summary>Asks for write permission where the platform asks; returns whether it is granted now.</summary>
    bool RequestWritePermission();

    /// <summary>
    /// Starts saving PNG bytes into the album under the file name (made safe first). Returns false, saving nothing and
    /// never calling <paramref name="completion"/>, when write permission is missing. Otherwise the completion runs
    /// later on the frame loop with the outcome and, on success, the saved file's path.
    /// </summary>
    bool SaveImage(byte[] png, string album, string fileName, Action<bool, string?> completion);

    bool CanOpenSettings { get; }

    /// <summary>The folder an album's pictures are saved in, where the gallery is a folder on this machine.</summary>
    string? AlbumFolder(string album) => null;

    /// <summary>Whether <see cref="OpenAlbumFolder"/> can show the folder.</summary>
    bool CanOpenAlbumFolder => false;

    /// <summary>Opens the album's folder in the file manager; returns whether the desktop was asked.</summary>
    bool OpenAlbumFolder(string album) => false;

    /// <summary>Shows where the pictures go (on the desktop: the album's folder), so the player can fix permissions.</summary>
    void OpenSettings();
}
