/*
 * Turns each saved object into one POST through the HTTP service, with the address and identifying
 * headers taken from the settings. The outcome arrives later in a callback, and nothing is
 * retried.
 */
namespace Quillmere.Platform.Net;

using Log = Quillmere.Platform.Log.Log;

/// <summary>Saves objects by POSTing their fields to the backend's class endpoint; a failure is logged and dropped.</summary>
public sealed class RestCloudObjectStore : ICloudObjectStore
{
    private readonly IHttpService _http;
    private readonly BackendSettings _settings;

    public RestCloudObjectStore(IHttpService http, BackendSettings settings)
    {
        // IsConfigured implies an API host, so Url in Save cannot throw for lack of one.
        if (!settings.IsConfigured)
        {
            throw new ArgumentException("The REST store needs a configured backend; use NullCloudObjectStore otherwise.", nameof(settings));
        }

        _http = http;
        _settings = settings;
    }

    public void Save(CloudObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var className = obj.ClassName;
        // The JSON is built during this call, so changing the object afterwards does not alter the
        // request.
        _http.PostJson(_settings.Url("/1.1/classes/" + className), _settings.AuthHeaders, obj.ToJson(), result =>
        {
            if (!result.Success)
            {
                Log.Error($"Cloud save of {className} dropped: {result.Error}");
            }
        });
    }
}
