using System.Text.Json;

namespace Quillmere.Platform.Net;

using Log = Quillmere.Platform.Log.Log;

/// <summary>
/// Where the game's backend lives and how the game identifies itself to it: read from "backend.json" in the data
/// folder, each value overridable by an environment variable. The token is never logged or shown.
/// </summary>
public sealed class BackendSettings
{
    public const string FileName = "backend.json";
    public const string HostVariable = "QUILLMERE_BACKEND_HOST";
    public const string ClientIdVariable = "QUILLMERE_CLIENT_ID";
    public const string ClientTokenVariable = "QUILLMERE_CLIENT_TOKEN";
    public const string WebSiteVariable = "QUILLMERE_WEB_SITE";

    /// <summary>Header that carries the client identifier on backend requests.</summary>
    public const string IdHeader = "X-LC-Id";

    /// <summary>Header that carries the client token on backend requests.</summary>
    public const string KeyHeader = "X-LC-Key";

    public BackendSettings(Uri? apiHost, string clientId, string clientToken, Uri? webSite = null)
    {
        ApiHost = apiHost is null ? null : CheckSecureRoot(apiHost, "apiHost");
        WebSite = webSite is null ? null : CheckSecureRoot(webSite, "webSite");
        ClientId = CheckToken(clientId, "clientId");
        ClientToken = CheckToken(clientToken, "clientToken");
    }

    /// <summary>Nothing configured: backend features stay off.</summary>
    public static BackendSettings None { get; } = new(null, "", "");

    private static readonly ServiceSlot<BackendSettings> Slot = new(None);

    /// <summary>The settings in force; the host loads them at start.</summary>
    public static BackendSettings Current
    {
        get => Slot.Current;
        set => Slot.Current = value;
    }

    /// <summary>Puts settings in force for the calling test only.</summary>
    public static IDisposable Use(BackendSettings settings) => Slot.Use(settings);

    /// <summary>The backend's API host, an https address with no path.</summary>
    public Uri? ApiHost { get; }

    /// <summary>The game's own web site (privacy policy, user agreement), an https address.</summary>
    public Uri? WebSite { get; }

    public string ClientId { get; }

    public string ClientToken { get; }

    public bool IsConfigured => ApiHost is not null && ClientId.Length > 0 && ClientToken.Length > 0;

    /// <summary>The two identifying headers every backend request carries.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AuthHeaders =>
    [
        new(IdHeader, ClientId),
        new(KeyHeader, ClientToken),
    ];

    /// <summary>
    /// Reads the file in <paramref name="dataFolder"/> (missing is fine) and then the environment; a value that
    /// fails its check is logged by name only and left unset.
    /// </summary>
    public static BackendSettings Load(string dataFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var values = ReadFile(Path.Combine(dataFolder, FileName));
        Override(values, "apiHost", environment(HostVariable));
        Override(values, "clientId", environment(ClientIdVariable));
        Override(values, "clientToken", environment(ClientTokenVariable));
        Override(values, "webSite", environment(WebSiteVariable));

        var apiHost = ParseAddress(values, "apiHost");
        var webSite = ParseAddress(values, "webSite");
        var clientId = ValidTokenOrEmpty(values, "clientId");
        var clientToken = ValidTokenOrEmpty(values, "clientToken");
        Log.RegisterSecret(clientToken);
        return new BackendSettings(apiHost, clientId, clientToken, webSite);
    }

    /// <summary>An address on the API host, e.g. Url("/1.1/date"); throws when no host is configured.</summary>
    public string Url(string path)
    {
        if (ApiHost is null)
        {
            throw new InvalidOperationException("No backend host is configured: check IsConfigured before building backend addresses.");
        }

        return new Uri(ApiHost, path).AbsoluteUri;
    }

    public override string ToString() =>
        IsConfigured ? $"backend {ApiHost!.Host} (client {Mask(ClientId)}, token set)" : "backend not configured";

    private static string Mask(string value) => value.Length <= 4 ? "****" : value[..4] + "…";

    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"{FileName} ignored: it must hold one JSON object");
                return values;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String)
                {
                    values[member.Name] = member.Value.GetString()!;
                }
            }
        }
        // InvalidOperationException: a string that is not valid UTF-16 (a lone surrogate escape) or not UTF-8.
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            // The exception text could quote the file, which holds the token: name the problem only.
            Log.Error($"{FileName} ignored: it could not be read as JSON ({e.GetType().Name})");
            values.Clear();
        }

        return values;
    }

    private static void Override(Dictionary<string, string> values, string key, string? value)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            values[key] = value.Trim();
        }
    }

    private static Uri? ParseAddress(Dictionary<string, string> values, string key)
    {
        if (!values.TryGetValue(key, out var text) || text.Length == 0)
        {
            return null;
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && IsSecureRoot(uri))
        {
            return new Uri(uri.GetLeftPart(UriPartial.Authority));
        }

        Log.Error($"Backend setting {key} ignored: it must be an https address without a path, user or query");
        return null;
    }

    private static string ValidTokenOrEmpty(Dictionary<string, string> values, string key)
    {
        if (!values.TryGetValue(key, out var text) || text.Length == 0)
        {
            return "";
        }

        if (IsToken(text))
        {
            return text;
        }

        Log.Error($"Backend setting {key} ignored: it may hold only letters, digits and - _ .");
        return "";
    }

    private static bool IsSecureRoot(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps && uri.UserInfo.Length == 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0
        && uri.AbsolutePath == "/";

    private static bool IsToken(string value) => value.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.');

    private static Uri CheckSecureRoot(Uri uri, string name) =>
        uri.IsAbsoluteUri && IsSecureRoot(uri) ? uri : throw new ArgumentException($"{name} must be an https address without a path, user or query", name);

    private static string CheckToken(string value, string name) =>
        IsToken(value ?? "") ? value! : throw new ArgumentException($"{name} may hold only letters, digits and - _ .", name);
}
