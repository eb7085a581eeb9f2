namespace Quillmere.Platform.Net;

/// <summary>
/// HTTP for tests: every request is recorded and answered by <see cref="Responder"/> (offline when unset).
/// A responder that returns null leaves the request pending until the test calls <see cref="Complete"/>.
/// </summary>
public sealed class HeadlessHttpService(Action<Action> post) : IHttpService
{
    private readonly List<HttpRequestRecord> _requests = [];
    private readonly List<(HttpRequestRecord Request, Action<HttpResult> Completion)> _pending = [];

    public Func<HttpRequestRecord, HttpResult?>? Responder { get; set; }

    public IReadOnlyList<HttpRequestRecord> Requests => _requests;

    public IReadOnlyList<HttpRequestRecord> Pending => _pending.Select(p => p.Request).ToList();

    public void Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<HttpResult> completion) =>
        Handle(new HttpRequestRecord("GET", url, headers.ToList(), null), completion);

    public void PostJson(string url, IReadOnlyList<KeyValuePair<string, string>> headers, string json, Action<HttpResult> completion) =>
        Handle(new HttpRequestRecord("POST", url, headers.ToList(), json), completion);

    /// <summary>Answers a pending request; its completion runs on the frame loop like a real one.</summary>
    public void Complete(HttpRequestRecord request, HttpResult result)
    {
        var index = _pending.FindIndex(p => ReferenceEquals(p.Request, request));
        if (index < 0)
        {
            throw new InvalidOperationException("That request is not pending: answer each pending request once.");
        }

        var completion = _pending[index].Completion;
        _pending.RemoveAt(index);
        post(() => completion(result));
    }

    private void Handle(HttpRequestRecord request, Action<HttpResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        _requests.Add(request);
        var result = Responder is null ? HttpResult.Failed("offline") : Responder(request);
        if (result is null)
        {
            _pending.Add((request, completion));
            return;
        }

        post(() => completion(result));
    }
}
