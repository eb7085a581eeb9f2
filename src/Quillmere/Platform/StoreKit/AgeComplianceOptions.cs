namespace Quillmere.Platform.StoreKit;

/// <summary>The compliance kit's switches; the game turns all three off.</summary>
public sealed record AgeComplianceOptions(bool HandlePlayTimeLimit, bool HandlePaymentLimit, bool ShowSwitchAccount)
{
    public static AgeComplianceOptions AllOff { get; } = new(false, false, false);
}
