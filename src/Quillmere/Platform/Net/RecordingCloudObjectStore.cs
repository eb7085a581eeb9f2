namespace Quillmere.Platform.Net;

/// <summary>A store for tests that keeps every saved object in order.</summary>
public sealed class RecordingCloudObjectStore : ICloudObjectStore
{
    private readonly List<CloudObject> _saved = [];

    public IReadOnlyList<CloudObject> Saved => _saved;

    public void Save(CloudObject obj) => _saved.Add(obj ?? throw new ArgumentNullException(nameof(obj)));
}
