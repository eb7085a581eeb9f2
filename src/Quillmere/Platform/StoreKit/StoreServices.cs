using Quillmere.Platform.Net;

namespace Quillmere.Platform.StoreKit;

/// <summary>Holds the store SDK and compliance kit the game talks to; the host sets both at start.</summary>
public static class StoreServices
{
    private static readonly ServiceSlot<IStoreKit> KitSlot = new(new DesktopStoreKit(FrameLoop.Post));
    private static readonly ServiceSlot<IAgeCompliance> AgeComplianceSlot = new(new DesktopAgeCompliance(FrameLoop.Post));

    public static IStoreKit Kit
    {
        get => KitSlot.Current;
        set => KitSlot.Current = value;
    }

    public static IAgeCompliance AgeCompliance
    {
        get => AgeComplianceSlot.Current;
        set => AgeComplianceSlot.Current = value;
    }

    /// <summary>Puts a store kit in force for the calling test only.</summary>
    public static IDisposable UseKit(IStoreKit kit) => KitSlot.Use(kit);

    /// <summary>Puts a compliance kit in force for the calling test only.</summary>
    public static IDisposable UseAgeCompliance(IAgeCompliance kit) => AgeComplianceSlot.Use(kit);
}
