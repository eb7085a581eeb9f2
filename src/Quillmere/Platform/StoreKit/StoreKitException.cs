namespace Quillmere.Platform.StoreKit;

/// <summary>An error reported by the store SDK, with its numeric code.</summary>
public sealed class StoreKitException(int code, string message) : Exception(message)
{
    /// <summary>The desktop has no store to sign in to.</summary>
    public const int NoStoreCode = -1;

    public int Code { get; } = code;
}
