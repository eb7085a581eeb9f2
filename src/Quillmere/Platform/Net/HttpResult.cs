namespace Quillmere.Platform.Net;

/// <summary>How a request ended: success means a 2xx answer whose body was read.</summary>
public sealed record HttpResult(bool Success, int StatusCode, string Body, string? Error)
{
    public static HttpResult Ok(string body, int statusCode = 200) => new(true, statusCode, body, null);

    public static HttpResult Failed(string error, int statusCode = 0) => new(false, statusCode, "", error);
}
