namespace Quillmere.Platform.StoreKit;

/// <summary>The store's age-compliance kit. Its callbacks always run on the frame loop.</summary>
public interface IAgeCompliance
{
    void Initialize(string clientId, AgeComplianceOptions options, Action<AgeComplianceResult> onMessage, Action<string> onError);

    /// <summary>Starts the check for a player, identified by a store account or by the game's own identifier.</summary>
    void Startup(bool useStoreAccount, string userIdentifier);
}
