namespace Quillmere.Platform.Net;

/// <summary>HTTP requests whose completions run later on the frame loop, never inside the call.</summary>
public interface IHttpService
{
    void Get(string url, IReadOnlyList<KeyValuePair<string, string>> headers, Action<HttpResult> completion);

    /// <summary>Sends <paramref name="json"/> as an application/json body.</summary>
    void PostJson(string url, IReadOnlyList<KeyValuePair<string, string>> headers, string json, Action<HttpResult> completion);
}
