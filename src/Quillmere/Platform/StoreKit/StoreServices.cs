namespace Quillmere.Platform.StoreKit;

/// <summary>Holds the store SDK and compliance kit the game talks to; the host sets both at start.</summary>
public static class StoreServices
{
    public static IStoreKit Kit { get; set; } = new DesktopStoreKit(action => action());

    public static IAgeCompliance AgeCompliance { get; set; } = new DesktopAgeCompliance(action => action());
}
