namespace Quillmere.Platform.StoreKit;

/// <summary>The desktop has no store: nobody is ever signed in and the sign-in flow fails with the store's error.</summary>
public sealed class DesktopStoreKit(Action<Action> post) : IStoreKit
{
    public bool IsInitialized { get; private set; }

    public void Initialize(StoreKitConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        IsInitialized = true;
    }

    public Task<StoreUser?> GetCurrentUserAsync() => Later<StoreUser?>(source => source.SetResult(null));

    public Task<StoreUser> LoginAsync() =>
        Later<StoreUser>(source => source.SetException(new StoreKitException(StoreKitException.NoStoreCode, "no store on the desktop")));

    // Completing inside a posted action runs the awaiting code on the frame loop, as the store's callbacks would.
    private Task<T> Later<T>(Action<TaskCompletionSource<T>> complete)
    {
        var source = new TaskCompletionSource<T>();
        post(() => complete(source));
        return source.Task;
    }
}
