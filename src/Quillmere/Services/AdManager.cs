namespace Quillmere.Services;

/// <summary>The reward-video service. The desktop game has no videos: every offer pays out at once.</summary>
public sealed class AdManager
{
    private static AdManager? _instance;

    /// <summary>The registered service, or null before the first one is created.</summary>
    public static AdManager? Instance => _instance;

    /// <summary>Creates the service; the first one created registers itself as <see cref="Instance"/>.</summary>
    public AdManager()
    {
        if (_instance == null)
        {
            _instance = this;
            Load();
        }
    }

    /// <summary>Nothing to prepare without a video provider.</summary>
    public void Load()
    {
    }

    /// <summary>Invokes <paramref name="successAction"/> at once; no video is shown and the error action is never used.</summary>
    public void ShowRewardVideoAd(object? dialogManager, Action? errorAction, Action? successAction) => successAction?.Invoke();

    internal static void ResetInstanceForTests() => _instance = null;
}
