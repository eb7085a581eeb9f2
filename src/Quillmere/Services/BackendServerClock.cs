using Quillmere.Model.Economy;
using Quillmere.Platform.Net;

namespace Quillmere.Services;

/// <summary>The backend's time endpoint: GET "/1.1/date" with the client's two identifying headers.</summary>
public sealed class BackendServerClock : IServerClock
{
    public const string DatePath = "/1.1/date";

    private readonly IHttpService _http;
    private readonly BackendSettings _settings;
    private readonly Action<Action> _post;

    /// <param name="post">Runs an action on the frame loop; with no backend configured the failure arrives through it.</param>
    public BackendServerClock(IHttpService http, BackendSettings settings, Action<Action> post)
    {
        _http = http;
        _settings = settings;
        _post = post;
    }

    public void RequestTime(Action<ServerTimeReply> completion)
    {
        if (!_settings.IsConfigured)
        {
            _post(() => completion(ServerTimeReply.Failed));
            return;
        }
        _http.Get(_settings.Url(DatePath), _settings.AuthHeaders, result =>
            completion(result.Success ? new ServerTimeReply(true, result.Body) : ServerTimeReply.Failed));
    }
}
