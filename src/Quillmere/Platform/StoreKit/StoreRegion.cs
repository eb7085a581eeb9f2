namespace Quillmere.Platform.StoreKit;

/// <summary>The store's service regions; the game uses the first.</summary>
public enum StoreRegion
{
    MainlandChina,
    Global,
}
