namespace Quillmere.Platform.Net;

/// <summary>A request as the headless service saw it.</summary>
public sealed record HttpRequestRecord(string Method, string Url, IReadOnlyList<KeyValuePair<string, string>> Headers, string? Body)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}
