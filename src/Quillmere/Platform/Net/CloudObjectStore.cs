namespace Quillmere.Platform.Net;

/// <summary>Holds the object store the game saves through.</summary>
public static class CloudObjectStore
{
    /// <summary>Set by the host; drops everything until then.</summary>
    public static ICloudObjectStore Current { get; set; } = NullCloudObjectStore.Instance;

    /// <summary>The REST store when the backend is configured, the null store otherwise.</summary>
    public static ICloudObjectStore For(BackendSettings settings, IHttpService http) =>
        settings.IsConfigured ? new RestCloudObjectStore(http, settings) : NullCloudObjectStore.Instance;
}
