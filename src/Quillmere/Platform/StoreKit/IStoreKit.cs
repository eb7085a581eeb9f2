namespace Quillmere.Platform.StoreKit;

/// <summary>
/// The distribution store's SDK: initialisation and sign-in. Task results complete on the frame loop, so code after
/// an await runs on the main thread.
/// </summary>
public interface IStoreKit
{
    bool IsInitialized { get; }

    void Initialize(StoreKitConfig config);

    /// <summary>The remembered signed-in user, or null.</summary>
    Task<StoreUser?> GetCurrentUserAsync();

    /// <summary>Runs the store's sign-in flow; fails with <see cref="StoreKitException"/>.</summary>
    Task<StoreUser> LoginAsync();
}
