namespace Quillmere.Platform.StoreKit;

/// <summary>What the store SDK is initialised with. The token is a secret: this record never prints it.</summary>
public sealed record StoreKitConfig(string ClientId, string ClientToken, string ServerUrl, StoreRegion Region)
{
    public override string ToString() => $"StoreKitConfig {{ ServerUrl = {ServerUrl}, Region = {Region} }}";
}
