/*
 * Answers each Startup with the may-play code, handed to the post delegate rather than called
 * directly, so the callback runs when that delegate runs the action. Initialize must come first,
 * since it supplies the callback.
 */
namespace Quillmere.Platform.StoreKit;

/// <summary>The desktop stand-in for the compliance kit: every player may play, so every start answers code 500.</summary>
public sealed class DesktopAgeCompliance(Action<Action> post) : IAgeCompliance
{
    private Action<AgeComplianceResult>? _onMessage;

    public int Startups { get; private set; }

    public string? LastUserIdentifier { get; private set; }

    public bool LastUsedStoreAccount { get; private set; }

    public void Initialize(string clientId, AgeComplianceOptions options, Action<AgeComplianceResult> onMessage, Action<string> onError)
    {
        _onMessage = onMessage ?? throw new ArgumentNullException(nameof(onMessage));
    }

    public void Startup(bool useStoreAccount, string userIdentifier)
    {
        // The local copy ties a queued answer to this callback, even if Initialize runs again
        // before it is delivered.
        var onMessage = _onMessage ?? throw new InvalidOperationException("Initialize the compliance kit before starting it.");
        Startups++;
        LastUsedStoreAccount = useStoreAccount;
        LastUserIdentifier = userIdentifier;
        post(() => onMessage(new AgeComplianceResult(AgeComplianceResult.MayPlay)));
    }
}
