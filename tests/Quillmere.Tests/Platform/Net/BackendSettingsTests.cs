/*
 * Checks how backend settings are put together from a JSON file and environment variables, and
 * what happens when a value is unusable. Each test fills its own folder and dictionary, calls
 * Load, then reads the settings and often the log lines captured meanwhile. A rejected value
 * leaves the settings unconfigured and logs an error, and the token must not show up in log text.
 */
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;

namespace Quillmere.Tests.Platform.Net;

public sealed class BackendSettingsTests : IDisposable
{
    /// <summary>
    /// Made of letters and digits only, so it is accepted as a header value and easy to search for
    /// in log lines.
    /// </summary>
    private const string Token = "T0kenT0kenT0kenT0kenT0kenT0kenT0kenT0ke";
    /// <summary>
    /// xUnit creates a new instance for each test, so folder and variables are not shared between
    /// tests, and Dispose removes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("quillmere-backend-").FullName;
    private readonly Dictionary<string, string> _environment = [];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Nothing_configured_means_not_configured_and_no_addresses()
    {
        var settings = Load();

        Assert.False(settings.IsConfigured);
        Assert.Null(settings.ApiHost);
        Assert.Equal("backend not configured", settings.ToString());
        Assert.Throws<InvalidOperationException>(() => settings.Url("/1.1/date"));
    }

    [Fact]
    public void Reads_the_file_and_lets_each_environment_variable_override_it()
    {
        // With two dollar signs only double braces interpolate, so the single braces of the JSON
        // stay literal.
        WriteFile($$"""{"apiHost":"https://file.example","clientId":"fileid","clientToken":"{{Token}}","webSite":"https://site.example/"}""");
        // Only the host is overridden, and its surrounding spaces must be trimmed; the other
        // values still come from the file.
        _environment[BackendSettings.HostVariable] = " https://env.example ";

        var settings = Load();

        Assert.True(settings.IsConfigured);
        Assert.Equal("https://env.example/1.1/date", settings.Url("/1.1/date"));
        Assert.Equal("fileid", settings.ClientId);
        Assert.Equal(Token, settings.ClientToken);
        Assert.Equal(new Uri("https://site.example/"), settings.WebSite);
        Assert.Equal([new("X-LC-Id", "fileid"), new("X-LC-Key", Token)], settings.AuthHeaders);
    }

    /// <summary>
    /// Each row breaks one rule: plain http, user info, a path, a query, another scheme, no scheme
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("http://plain.example")]
    [InlineData("https://user:pw@host.example")]
    [InlineData("https://host.example/api")]
    [InlineData("https://host.example/?q=1")]
    [InlineData("ftp://host.example")]
    [InlineData("host.example")]
    public void An_api_host_that_is_not_a_bare_https_address_is_ignored(string host)
    {
        // Id and token are good, so the host alone decides the result.
        SetEnvironment(host, Token);
        using var log = Log.Capture();

        var settings = Load();

        Assert.False(settings.IsConfigured);
        Assert.True(log.Contains(LogLevel.Error, "apiHost ignored"));
    }

    /// <summary>
    /// A line break, a space and a quote are each enough to reject the token, although host and id
    /// are good.
    /// </summary>
    [Theory]
    [InlineData("abc\r\nX-Evil: 1")]
    [InlineData("has space")]
    [InlineData("quote\"")]
    public void A_token_that_could_break_a_header_is_ignored_and_not_logged(string token)
    {
        SetEnvironment("https://host.example", token);
        using var log = Log.Capture();

        var settings = Load();

        Assert.False(settings.IsConfigured);
        Assert.True(log.Contains(LogLevel.Error, "clientToken ignored"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(token.Trim()));
    }

    /// <summary>
    /// The first content is not valid JSON; the second is, but its root is an array and not an
    /// object. Both contain the token, so an error that quoted the input would reveal it.
    /// </summary>
    [Theory]
    [InlineData("{not json " + Token)]
    [InlineData("[\"" + Token + "\"]")]
    public void A_broken_file_is_logged_without_quoting_it(string content)
    {
        WriteFile(content);
        using var log = Log.Capture();

        Assert.False(Load().IsConfigured);

        Assert.Single(log.LinesOf(LogLevel.Error));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(Token));
    }

    /// <summary>
    /// The surrogate rows are plain ASCII on disk and go wrong only when the escape is decoded. The
    /// other two need raw bytes, which WriteFile would turn into valid two-byte UTF-8, so the test
    /// writes the bytes itself.
    /// </summary>
    [Theory]
    // a lone surrogate escape, and a byte that is not UTF-8, in a name or a value
    [InlineData("{\"\":\"\\ud800\"}")]
    [InlineData("{\"\\udfff\":\"x\", \"clientToken\":\"" + Token + "\"}")]
    [InlineData("{\"apiHost\":\"\xff\", \"clientToken\":\"" + Token + "\"}")]
    [InlineData("{\"\xfe\":\"https://host.example\"}")]
    public void A_file_that_is_not_text_is_ignored_and_named_only(string content)
    {
        // \xff and \xfe stand for single bytes, written as they are.
        File.WriteAllBytes(Path.Combine(_folder, BackendSettings.FileName), content.Select(c => (byte)c).ToArray());
        using var log = Log.Capture();

        Assert.False(Load().IsConfigured);

        var line = Assert.Single(log.LinesOf(LogLevel.Error));
        Assert.StartsWith(BackendSettings.FileName + " ignored", line.Text);
        Assert.DoesNotContain(Token, line.Text);
    }

    [Fact]
    public void The_token_never_appears_in_text_or_log_lines()
    {
        WriteFile($$"""{"apiHost":"https://host.example","clientId":"clientid1234","clientToken":"{{Token}}"}""");
        var settings = Load();
        // Capturing starts after Load, so Single sees just the line written below.
        using var log = Log.Capture();

        // The raw token is logged on purpose. The test registers no secret itself, so masking has
        // to be in place once Load has returned.
        Log.Info($"started with {settings} and token {settings.ClientToken}");

        Assert.DoesNotContain(Token, settings.ToString());
        Assert.DoesNotContain(Token, log.Lines.Single().Text);
    }

    /// <summary>
    /// Sets all three values, so a theory row fails only through the argument it varies.
    /// </summary>
    private void SetEnvironment(string host, string token)
    {
        _environment[BackendSettings.HostVariable] = host;
        _environment[BackendSettings.ClientIdVariable] = "id";
        _environment[BackendSettings.ClientTokenVariable] = token;
    }

    /// <summary>
    /// Looks variables up in the dictionary instead of the process environment; a missing one gives
    /// null.
    /// </summary>
    private BackendSettings Load() => BackendSettings.Load(_folder, name => _environment.GetValueOrDefault(name));

    private void WriteFile(string content) => File.WriteAllText(Path.Combine(_folder, BackendSettings.FileName), content);
}
