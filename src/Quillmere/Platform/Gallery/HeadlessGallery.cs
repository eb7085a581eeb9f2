/*
 * Keeps saves in a list instead of on disk and lets a test steer the outcome through settable
 * switches. SaveImage records a successful picture at once, but hands the completion to the post
 * delegate.
 */
namespace Quillmere.Platform.Gallery;

/// <summary>A gallery in memory for tests: permission and success are switches, every save is recorded.</summary>
public sealed class HeadlessGallery(Action<Action> post) : IGallery
{
    private readonly List<GallerySaveRecord> _saved = [];

    public bool PermissionGranted { get; set; } = true;

    /// <summary>When false, saves are attempted but report failure.</summary>
    public bool SavesSucceed { get; set; } = true;

    public bool CanOpenSettings { get; set; } = true;

    public int SettingsOpened { get; private set; }

    /// <summary>
    /// Counts refused requests too.
    /// </summary>
    public int PermissionRequests { get; private set; }

    /// <summary>Successful saves in order.</summary>
    public IReadOnlyList<GallerySaveRecord> Saved => _saved;

    public bool HasWritePermission() => PermissionGranted;

    public bool RequestWritePermission()
    {
        PermissionRequests++;
        return PermissionGranted;
    }

    public bool SaveImage(byte[] png, string album, string fileName, Action<bool, string?> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        if (!PermissionGranted)
        {
            return false;
        }

        // Read once, so flipping the switch before the posted completion runs cannot make the
        // report disagree with the record.
        var success = SavesSucceed;
        var safeAlbum = GalleryFileNames.MakeSafe(album, "Album");
        // No ".png" is added and the bytes are not checked: "cat" in album "Pets" is reported as
        // "Pets/cat".
        var safeName = GalleryFileNames.MakeSafe(fileName);
        if (success)
        {
            _saved.Add(new GallerySaveRecord(safeAlbum, safeName, png));
        }

        post(() => completion(success, success ? safeAlbum + "/" + safeName : null));
        return true;
    }

    public void OpenSettings() => SettingsOpened++;
}
