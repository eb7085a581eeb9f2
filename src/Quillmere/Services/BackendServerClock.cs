using Quillmere.Model.Economy;
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;

namespace Quillmere.Services;

/// <summary>
/// The backend's time endpoint: GET "/1.1/date" with the client's two identifying headers. A failed request, or an
/// answer whose time cannot be believed, is logged in one line and reported as a failure.
/// </summary>
public sealed class BackendServerClock : IServerClock
{
    public const string DatePath = "/1.1/date";

    private readonly IHttpService _http;
    private readonly BackendSettings _settings;
    private readonly Action<Action> _post;
    private readonly ServerTimeGuard _guard;
    private readonly TimeZoneInfo _localZone;

    /// <param name="post">Runs an action on the frame loop; with no backend configured the failure arrives through it.</param>
    /// <param name="guard">judges the answers' times; one on the machine's clocks unless a test hands one</param>
    /// <param name="localZone">the zone of an answer without one; the machine's unless a test hands one</param>
    public BackendServerClock(IHttpService http, BackendSettings settings, Action<Action> post, ServerTimeGuard? guard = null,
        TimeZoneInfo? localZone = null)
    {
        _http = http;
        _settings = settings;
        _post = post;
        _guard = guard ?? new ServerTimeGuard();
        _localZone = localZone ?? TimeZoneInfo.Local;
    }

    public void RequestTime(Action<ServerTimeReply> completion)
    {
        if (!_settings.IsConfigured)
        {
            _post(() => completion(ServerTimeReply.Failed));
            return;
        }
        _http.Get(_settings.Url(DatePath), _settings.AuthHeaders, result => completion(Judge(result)));
    }

    private ServerTimeReply Judge(HttpResult result)
    {
        if (!result.Success)
        {
            Log.Error($"The server time request failed: {result.Error}");
            return ServerTimeReply.Failed;
        }
        // An answer that is no time at all is the reader's to report; one with a time must be believable.
        var data = TimeDataFromServer.Read(result.Body);
        if (data != null && data.TryGetUnixSeconds(_localZone, out var seconds) && !_guard.Accept(seconds, out var reason))
        {
            Log.Error($"The server time answer {seconds} s is not believed: {reason}");
            return ServerTimeReply.Failed;
        }
        return new ServerTimeReply(true, result.Body);
    }
}
