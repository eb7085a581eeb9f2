using Quillmere.Platform.Net;

namespace Quillmere.Platform.Web;

using Log = Quillmere.Platform.Log.Log;

/// <summary>Opens the game's own web pages in the desktop's browser; any other address is refused.</summary>
public static class WebOpener
{
    private static readonly ServiceSlot<ISystemLauncher> Slot = new(new XdgLauncher());

    /// <summary>What opens the browser; tests replace it for their own flow with <see cref="UseLauncher"/>.</summary>
    public static ISystemLauncher Launcher
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    public static IDisposable UseLauncher(ISystemLauncher launcher) => Slot.Use(launcher);

    /// <summary>The page at <paramref name="path"/> on the configured web site, or null when no site is configured.</summary>
    public static string? SitePage(string path) => SitePage(path, BackendSettings.Current);

    public static string? SitePage(string path, BackendSettings settings) =>
        settings.WebSite is { } site ? new Uri(site, path).AbsoluteUri : null;

    /// <summary>
    /// Opens <paramref name="url"/> when it is an https address on the game's configured web site or API host;
    /// returns whether the browser was asked. Nothing else is reported: the page opens outside the game.
    /// </summary>
    public static bool Open(string url) => Open(url, BackendSettings.Current, Launcher);

    public static bool Open(string url, BackendSettings settings, ISystemLauncher launcher)
    {
        if (!IsAllowed(url, settings))
        {
            Log.Error($"Refused to open \"{url}\": only https pages of the game's own site are opened");
            return false;
        }

        return launcher.Open(new Uri(url).AbsoluteUri);
    }

    public static bool IsAllowed(string url, BackendSettings settings)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.UserInfo.Length > 0)
        {
            return false;
        }

        return IsSameOrigin(uri, settings.WebSite) || IsSameOrigin(uri, settings.ApiHost);
    }

    private static bool IsSameOrigin(Uri uri, Uri? allowed) =>
        allowed is not null && string.Equals(uri.IdnHost, allowed.IdnHost, StringComparison.OrdinalIgnoreCase) && uri.Port == allowed.Port;
}
