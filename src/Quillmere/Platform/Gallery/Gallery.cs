using Quillmere.Platform.Net;

namespace Quillmere.Platform.Gallery;

/// <summary>Holds the gallery the game saves share pictures through.</summary>
public static class Gallery
{
    private static readonly ServiceSlot<IGallery> Slot = new(new HeadlessGallery(FrameLoop.Post) { PermissionGranted = false });

    /// <summary>Set by the host; until then every save is refused for lack of permission.</summary>
    public static IGallery Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    /// <summary>Puts a gallery in force for the calling test only.</summary>
    public static IDisposable Use(IGallery gallery) => Slot.Use(gallery);
}
