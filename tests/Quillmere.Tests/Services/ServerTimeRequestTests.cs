/*
 * Runs BackendServerClock against a real HTTP listener on the loopback interface, and once with no
 * backend configured. Replies arrive through a callback that runs only when the test pumps the
 * queued completions, so each test starts a request, pumps, then inspects the reply.
 */
using Quillmere.Model.Economy;
using Quillmere.Services;

namespace Quillmere.Tests.Services;

public class ServerTimeRequestTests
{
    [Fact]
    public void AsksTheDateEndpointWithTheClientHeaders()
    {
        using var backend = new LocalBackend { Answer = _ => (200, "{\"__type\":\"Date\",\"iso\":\"2024-03-01T08:00:00.000Z\"}") };
        // The last argument posts the failure when no backend is configured; throwing here shows
        // that a configured clock does not take that path.
        var clock = new BackendServerClock(backend.Http, backend.Settings, _ => throw new InvalidOperationException("configured"));
        ServerTimeReply? reply = null;

        clock.RequestTime(r => reply = r);

        Assert.True(backend.PumpUntil(() => reply != null));
        var request = Assert.Single(backend.Received);
        Assert.Equal(("GET", "/1.1/date", ""), (request.Method, request.Path, request.Body));
        Assert.Equal(LocalBackend.ClientId, request.Headers["X-LC-Id"]);
        Assert.Equal(LocalBackend.ClientToken, request.Headers["X-LC-Key"]);
        Assert.True(reply!.Value.Succeeded);
        Assert.True(TimeDataFromServer.Read(reply.Value.Body!)!.TryGetUnixSeconds(TimeZoneInfo.Utc, out var seconds));
        // 2024-03-01T08:00:00Z is 1709280000 in Unix seconds.
        Assert.Equal(1709280000L, seconds);
    }

    [Theory]
    [InlineData(500, "{\"iso\":\"2024-03-01T08:00:00.000Z\"}", false)]
    [InlineData(404, "", false)]
    // a readable HTTP answer that is not a time: the request succeeded, reading it is the button's concern
    [InlineData(200, "<html>", true)]
    public void ErrorStatusesFail(int status, string body, bool succeeded)
    {
        using var backend = new LocalBackend { Answer = _ => (status, body) };
        var clock = new BackendServerClock(backend.Http, backend.Settings, _ => { });
        ServerTimeReply? reply = null;

        clock.RequestTime(r => reply = r);

        Assert.True(backend.PumpUntil(() => reply != null));
        Assert.Equal(succeeded, reply!.Value.Succeeded);
    }

    [Fact]
    public void ASlowServerNeitherBlocksTheCallerNorAnswersLate()
    {
        // Declared before the backend so that it is disposed after it, since the backend's handler
        // waits on it.
        using var release = new ManualResetEventSlim();
        using var backend = new LocalBackend
        {
            Answer = _ =>
            {
                // The answer is held for up to 10 s, well past the client's own timeout of 2 s.
                release.Wait(TimeSpan.FromSeconds(10));
                return (200, "{\"iso\":\"2024-03-01T08:00:00Z\"}");
            },
        };
        var clock = new BackendServerClock(backend.Http, backend.Settings, _ => { });
        ServerTimeReply? reply = null;

        clock.RequestTime(r => reply = r);
        // the call has returned while the server still holds the answer back
        Assert.Null(reply);

        // The reply comes from the client giving up after about 2 s, not from the server.
        Assert.True(backend.PumpUntil(() => reply != null));
        // Frees the handler, which would otherwise sit out the rest of its wait.
        release.Set();
        Assert.False(reply!.Value.Succeeded);
    }

    [Fact]
    public void WithoutABackendTheRequestFailsOnTheFrameLoop()
    {
        var posted = new List<Action>();
        // This HTTP service would run completions at once, so a reply that is still null after the
        // call shows that the failure went through the clock's own post action.
        var clock = new BackendServerClock(new Quillmere.Platform.Net.HeadlessHttpService(a => a()), Quillmere.Platform.Net.BackendSettings.None, posted.Add);
        ServerTimeReply? reply = null;

        clock.RequestTime(r => reply = r);
        Assert.Null(reply);
        posted.ForEach(a => a());

        Assert.False(reply!.Value.Succeeded);
    }
}
