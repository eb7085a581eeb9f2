namespace Quillmere.Platform.Net;

/// <summary>Stores objects in the backend's object store; saving returns at once and failures never reach the game.</summary>
public interface ICloudObjectStore
{
    void Save(CloudObject obj);
}
