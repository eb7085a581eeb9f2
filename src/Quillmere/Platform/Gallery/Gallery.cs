namespace Quillmere.Platform.Gallery;

/// <summary>Holds the gallery the game saves share pictures through.</summary>
public static class Gallery
{
    /// <summary>Set by the host; until then every save is refused for lack of permission.</summary>
    public static IGallery Current { get; set; } = new HeadlessGallery(action => action()) { PermissionGranted = false };
}
