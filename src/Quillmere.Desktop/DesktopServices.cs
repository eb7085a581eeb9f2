/*
 * Fills the static service slots that the game reads, choosing the desktop implementation for
 * each. Install loads the backend settings first and creates the HTTP service next, because the
 * cloud store is built from both. One launcher serves the web opener and the gallery.
 * CreateAudioBackend picks real or silent sound last.
 */
using Quillmere.Desktop.Audio;
using Quillmere.Platform.Audio;
using Quillmere.Platform.Gallery;
using Quillmere.Platform.Host;
using Quillmere.Platform.Net;
using Quillmere.Platform.StoreKit;
using Quillmere.Platform.Web;
using Quillmere.Services;

namespace Quillmere.Desktop;

using Log = Quillmere.Platform.Log.Log;

/// <summary>Sets the platform services to their desktop forms before the game starts.</summary>
internal static class DesktopServices
{
    public static void Install(GameHost host, string dataFolder, bool mute)
    {
        var settings = BackendSettings.Load(dataFolder);
        BackendSettings.Current = settings;
        Log.Info(settings.ToString());

        var http = new HttpService(host.Post, userAgent: new System.Net.Http.Headers.ProductInfoHeaderValue(GameInfo.Title, GameInfo.Version));
        HttpService.Current = http;
        CloudObjectStore.Current = CloudObjectStore.For(settings, http);

        var launcher = new XdgLauncher();
        WebOpener.Launcher = launcher;
        Gallery.Current = new GallerySaver(GallerySaver.FindPicturesFolder(), host.Post, launcher);

        StoreServices.Kit = new DesktopStoreKit(host.Post);
        StoreServices.AgeCompliance = new DesktopAgeCompliance(host.Post);

        AudioSystem.Current = new AudioSystem(CreateAudioBackend(host, mute));
    }

    /// <summary>
    /// Never returns null: without a usable device the game gets a silent backend. Mute is tested
    /// first, so OpenAL isn't opened at all when sound is off.
    /// </summary>
    private static IAudioBackend CreateAudioBackend(GameHost host, bool mute)
    {
        if (mute)
        {
            Log.Info("Sound is off (--mute)");
            // The lambda reads the host's clock on each call, so the backend sees time advance
            // instead of one captured moment.
            return new HeadlessAudioBackend(() => host.Clock.Time, record: false);
        }

        // Failure is reported by a null backend plus a reason, which goes to the log before
        // falling back.
        var backend = OpenAlAudioBackend.TryCreate(out var reason);
        if (backend is not null)
        {
            return backend;
        }

        Log.Info($"No audio device, running silent ({reason})");
        return new HeadlessAudioBackend(() => host.Clock.Time, record: false);
    }
}
