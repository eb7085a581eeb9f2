namespace Quillmere.Platform.Net;

/// <summary>The store when no backend is configured: objects are dropped quietly.</summary>
public sealed class NullCloudObjectStore : ICloudObjectStore
{
    public static NullCloudObjectStore Instance { get; } = new();

    public void Save(CloudObject obj)
    {
    }
}
