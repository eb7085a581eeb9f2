namespace Quillmere.Platform.Resources;

/// <summary>A resource store in force for one code flow (a test); disposing restores the previous one.</summary>
public sealed class ResourceScope : IDisposable
{
    private bool _disposed;

    internal ResourceScope(ResourceStore store, ResourceScope? outer)
    {
        Store = store;
        Outer = outer;
    }

    public ResourceStore Store { get; }

    internal ResourceScope? Outer { get; }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        ResourceStore.EndScope(this);
    }
}
