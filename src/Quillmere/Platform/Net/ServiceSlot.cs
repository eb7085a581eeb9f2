namespace Quillmere.Platform.Net;

/// <summary>
/// Holds one platform service: a global instance the host sets, which a test can replace for its own code flow
/// only (<see cref="Use"/>), so tests running side by side never see each other's fakes.
/// </summary>
public sealed class ServiceSlot<T>(T initial) where T : class
{
    private readonly AsyncLocal<T?> _scoped = new();
    private T _global = initial;

    public T Current
    {
        get => _scoped.Value ?? _global;
        set => _global = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Puts <paramref name="service"/> in force for the calling flow until the returned scope is disposed.</summary>
    public IDisposable Use(T service)
    {
        ArgumentNullException.ThrowIfNull(service);
        var outer = _scoped.Value;
        _scoped.Value = service;
        return new Scope(() => _scoped.Value = outer);
    }

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose()
        {
            _restore?.Invoke();
            _restore = null;
        }
    }
}
