using Quillmere.Saves;
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;
using Quillmere.Platform.StoreKit;

namespace Quillmere.Services;

/// <summary>The distribution store: SDK start, store sign-in, and the age-compliance check before the first level.</summary>
public sealed class TaptapManager
{
    private readonly BackendSettings _settings;
    private readonly IStoreKit _kit;
    private readonly IAgeCompliance _ageCompliance;
    private readonly AnalyticsManager _analytics;

    public TaptapManager(BackendSettings settings, IStoreKit kit, IAgeCompliance ageCompliance, AnalyticsManager analytics, bool isTaptapPackage)
    {
        _settings = settings;
        _kit = kit;
        _ageCompliance = ageCompliance;
        _analytics = analytics;
        IsTaptapPackage = isTaptapPackage;
    }

    /// <summary>True only in a build whose players sign in with a store account.</summary>
    public bool IsTaptapPackage { get; }

    /// <summary>Whether the player has agreed to the privacy policy on this machine.</summary>
    public static bool PrivacyAgreed() => PlayerPrefManager.PrivacyAgreed();

    public static void SavePrivacyAgreed(bool agreed) => PlayerPrefManager.SavePrivacyAgreed(agreed);

    public void TapInit()
    {
        _kit.Initialize(new StoreKitConfig(_settings.ClientId, _settings.ClientToken, _settings.ApiHost?.AbsoluteUri ?? string.Empty, StoreRegion.MainlandChina));
        _analytics.Load();
    }

    /// <summary>Runs the age-compliance check; <paramref name="completion"/> runs each time the kit lets the player in.</summary>
    public void VerifyAntiAddiction(Action completion)
    {
        _ageCompliance.Initialize(_settings.ClientId, AgeComplianceOptions.AllOff,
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
        _ageCompliance.Startup(false, _analytics.UUID() ?? string.Empty);
    }

    /// <summary>Signs the player in with a store account, then starts the compliance kit for that account.</summary>
    public async Task LoginAsync()
    {
        var current = await _kit.GetCurrentUserAsync();
        if (current != null)
        {
            _ageCompliance.Startup(true, current.ObjectId);
            return;
        }
        Log.Info("当前未登录");
        try
        {
            var user = await _kit.LoginAsync();
            Log.Info($"login success:{user}");
            _ageCompliance.Startup(true, user.ObjectId);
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
