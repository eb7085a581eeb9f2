namespace Quillmere.Services;

/// <summary>The reward-video service. The desktop game has no videos: every offer pays out at once.</summary>
public sealed class AdManager
{
    /// <summary>Nothing to prepare without a video provider.</summary>
    public void Load()
    {
    }

    /// <summary>Invokes <paramref name="successAction"/> at once; no video is shown and the error action is never used.</summary>
    public void ShowRewardVideoAd(object? dialogManager, Action? errorAction, Action? successAction) => successAction?.Invoke();
}
