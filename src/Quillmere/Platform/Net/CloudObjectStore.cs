namespace Quillmere.Platform.Net;

/// <summary>Holds the object store the game saves through.</summary>
public static class CloudObjectStore
{
    private static readonly ServiceSlot<ICloudObjectStore> Slot = new(NullCloudObjectStore.Instance);

    /// <summary>Set by the host; drops everything until then.</summary>
    public static ICloudObjectStore Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    /// <summary>Puts a store in force for the calling test only.</summary>
    public static IDisposable Use(ICloudObjectStore store) => Slot.Use(store);

    /// <summary>The REST store when the backend is configured, the null store otherwise.</summary>
    public static ICloudObjectStore For(BackendSettings settings, IHttpService http) =>
        settings.IsConfigured ? new RestCloudObjectStore(http, settings) : NullCloudObjectStore.Instance;
}
