using Quillmere.Platform.Log;
using Quillmere.Platform.Net;
using Quillmere.Platform.StoreKit;

namespace Quillmere.Services;

/// <summary>The distribution store: SDK start, store sign-in, and the age-compliance check before the first level.</summary>
public static class TaptapManager
{
    /// <summary>True only in a build whose players sign in with a store account.</summary>
    public static bool IsTaptapPackage { get; set; }

    public static void TapInit()
    {
        var settings = BackendSettings.Current;
        StoreServices.Kit.Initialize(new StoreKitConfig(settings.ClientId, settings.ClientToken, settings.ApiHost?.AbsoluteUri ?? string.Empty, StoreRegion.MainlandChina));
        AnalyticsManager.Instance?.Load();
    }

    /// <summary>Runs the age-compliance check; <paramref name="completion"/> runs each time the kit lets the player in.</summary>
    public static void VerifyAntiAddiction(Action completion)
    {
        StoreServices.AgeCompliance.Initialize(BackendSettings.Current.ClientId, AgeComplianceOptions.AllOff,
            result =>
            {
                if (result.Code == AgeComplianceResult.MayPlay)
                {
                    completion();
                }
            },
            _ => { });
        if (IsTaptapPackage)
        {
            _ = LoginAsync();
            return;
        }
        StoreServices.AgeCompliance.Startup(false, AnalyticsManager.Instance?.UUID() ?? string.Empty);
    }

    /// <summary>Signs the player in with a store account, then starts the compliance kit for that account.</summary>
    public static async Task LoginAsync()
    {
        var current = await StoreServices.Kit.GetCurrentUserAsync();
        if (current != null)
        {
            StoreServices.AgeCompliance.Startup(true, current.ObjectId);
            return;
        }
        Log.Info("当前未登录");
        try
        {
            var user = await StoreServices.Kit.LoginAsync();
            Log.Info($"login success:{user}");
            StoreServices.AgeCompliance.Startup(true, user.ObjectId);
        }
        catch (StoreKitException e)
        {
            Log.Info($"encounter exception:{e.Code} message:{e.Message}");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Other sign-in failures are dropped; the player stays on the cover and may press start again.
        }
    }
}
