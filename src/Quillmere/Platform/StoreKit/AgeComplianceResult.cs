namespace Quillmere.Platform.StoreKit;

/// <summary>A message from the compliance kit; code 500 means the player may play.</summary>
public sealed record AgeComplianceResult(int Code)
{
    public const int MayPlay = 500;
}
