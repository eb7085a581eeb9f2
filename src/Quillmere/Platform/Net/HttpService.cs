using System.Net.Http.Headers;
using System.Text;

namespace Quillmere.Platform.Net;

/// <summary>The real HTTP client: one <see cref="HttpClient"/> with a timeout; completions are posted to the frame loop.</summary>
public sealed class HttpService : IHttpService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Answers larger than this are failures; the game's answers are a few hundred bytes.</summary>
    public const int MaxResponseBytes = 1 << 20;

    private readonly HttpClient _client;
    private readonly Action<Action> _post;

    /// <param name="post">Runs an action on the frame loop (the host's Post).</param>
    /// <param name="handler">For tests: answers requests in place of the network.</param>
    /// <param name="userAgent">the product name and version the requests carry, such as the game's</param>
    public HttpService(Action<Action> post, TimeSpan? timeout = null, HttpMessageHandler? handler = null, ProductInfoHeaderValue? userAgent = null)
    {
        _post = post ?? throw new ArgumentNullException(nameof(post));
        _client = handler is null ? new HttpClient() : new HttpClient(handler, disposeHandler: true);
        _client.Timeout = timeout ?? DefaultTimeout;
        _client.MaxResponseContentBufferSize = MaxResponseBytes;
        if (userAgent != null)
        {
            _client.DefaultRequestHeaders.UserAgent.Add(userAgent);
        }
    }

    private static readonly ServiceSlot<IHttpService> Slot = new(new HeadlessHttpService(FrameLoop.Post));

    /// <summary>The service the game uses; the host replaces it at start. Until then every request fails as offline.</summary>
    public static IHttpService Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    /// <summary>Puts a service in force for the calling test only.</summary>
    public static IDisposable Use(IHttpService service) => Slot.Use(service);

    public void Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<HttpResult> completion) =>
        Send(HttpMethod.Get, url, headers, null, completion);

    public void PostJson(string url, IReadOnlyList<KeyValuePair<string, string>> headers, string json, Action<HttpResult> completion) =>
        Send(HttpMethod.Post, url, headers, new StringContent(json, Encoding.UTF8, "application/json"), completion);

    public void Dispose() => _client.Dispose();

    private void Send(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, HttpContent? content, Action<HttpResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        HttpRequestMessage request;
        try
        {
            request = BuildRequest(method, url, headers, content);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or InvalidOperationException)
        {
            // A bad address or header is reported like any other failure, and still later, never inside the call.
            content?.Dispose();
            var failure = HttpResult.Failed(e.Message);
            _post(() => completion(failure));
            return;
        }

        // Even the first steps of a request (name lookup, connecting) stay off the frame loop.
        _ = Task.Run(() => RunAsync(request, completion));
    }

    private static HttpRequestMessage BuildRequest(HttpMethod method, string url, IReadOnlyList<KeyValuePair<string, string>> headers, HttpContent? content)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            throw new ArgumentException("only absolute http and https addresses can be requested");
        }

        var request = new HttpRequestMessage(method, uri) { Content = content };
        foreach (var (name, value) in headers)
        {
            // A value with a line break is refused rather than allowed to split the request.
            if (value.Any(char.IsControl) || !request.Headers.TryAddWithoutValidation(name, value))
            {
                request.Dispose();
                throw new ArgumentException($"header \"{name}\" is not valid");
            }
        }

        return request;
    }

    private async Task RunAsync(HttpRequestMessage request, Action<HttpResult> completion)
    {
        HttpResult result;
        try
        {
            using (request)
            using (var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                var status = (int)response.StatusCode;
                result = response.IsSuccessStatusCode ? HttpResult.Ok(body, status) : HttpResult.Failed($"HTTP {status}", status) with { Body = body };
            }
        }
        catch (TaskCanceledException)
        {
            result = HttpResult.Failed($"no answer within {_client.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            result = HttpResult.Failed(e.Message);
        }

        _post(() => completion(result));
    }
}
