/*
 * Tests how server answers are judged by ServerTimeGuard alone, and then through
 * BackendServerClock with scripted HTTP results. The machine clock is fixed and the monotonic
 * clock is a field, so every limit is exact. HTTP completions and the clock's own posts share one
 * queue, which Ask drains until a reply arrives.
 */
using Quillmere.Model.Economy;
using Quillmere.Platform.Log;
using Quillmere.Platform.Net;
using Quillmere.Services;

namespace Quillmere.Tests.Services;

/// <summary>Lying and failing time servers: what the clock believes, and that each failure leaves one log line.</summary>
public class ServerTimeTrustTests
{
    // The machine's clock: 2024-03-01 08:00 UTC; the monotonic clock is moved by hand.
    private const long MachineNow = 1709280000;
    /// <summary>
    /// Guards read this field through a lambda, so changing it moves time on for a guard that
    /// already exists.
    /// </summary>
    private double _elapsed;
    private readonly List<Action> _posted = [];

    private ServerTimeGuard Guard() => new(() => MachineNow, () => _elapsed);

    /// <summary>
    /// The upper limit is one day past the machine clock: 86400 seconds ahead is accepted, 86401 is
    /// not. The lower limit, EarliestPlausible, is itself accepted.
    /// </summary>
    [Theory]
    [InlineData(MachineNow, true)]
    [InlineData(MachineNow + 86400, true)]
    [InlineData(MachineNow + 86401, false)]
    [InlineData(253402300799L, false)] // 9999-12-31T23:59:59Z
    [InlineData(0L, false)] // 1970
    [InlineData(ServerTimeGuard.EarliestPlausible - 1, false)]
    [InlineData(ServerTimeGuard.EarliestPlausible, true)]
    public void A_first_answer_is_judged_against_the_release_and_the_machine_clock(long seconds, bool believed)
    {
        Assert.Equal(believed, Guard().Accept(seconds, out var reason));
        // The reason is empty exactly when the answer is accepted.
        Assert.Equal(believed, reason.Length == 0);
    }

    [Fact]
    public void Later_answers_are_judged_against_the_last_believed_time_moved_on_by_the_monotonic_clock()
    {
        // A machine clock stopped a month back must not stop an honest server from being believed as time goes on.
        var guard = new ServerTimeGuard(() => MachineNow - 30 * 86400, () => _elapsed);
        Assert.True(guard.Accept(MachineNow - 30 * 86400, out _));

        // Three days on from the first accepted time of -30 days, the guard expects -27 days.
        _elapsed = 3 * 86400;
        Assert.True(guard.Accept(MachineNow - 27 * 86400, out _));
        // This answer is 27 days ahead of the expected time, and the next is 2 days behind it;
        // both are refused.
        Assert.False(guard.Accept(MachineNow, out _));
        Assert.False(guard.Accept(MachineNow - 29 * 86400, out _));
        // Refused answers leave the reference unchanged, so it is still -27 days.
        Assert.Equal(MachineNow - 27 * 86400, guard.TrustedNow);
    }

    [Fact]
    public void A_server_from_the_far_future_is_not_believed_and_the_honest_answer_after_it_is()
    {
        var answers = new Queue<string>(["9999-12-31T23:59:59.999Z", "1970-01-01T00:00:00Z", "2024-03-01T08:00:05Z"]);
        var (clock, _) = Clock(_ => HttpResult.Ok($"{{\"iso\":\"{answers.Dequeue()}\"}}"));
        using var log = Log.Capture();

        // Array elements are evaluated in order, so each call takes the next queued answer.
        var replies = new[] { Ask(clock), Ask(clock), Ask(clock) };

        Assert.Equal([false, false, true], replies.Select(r => r.Succeeded));
        Assert.Equal(2, log.LinesOf(LogLevel.Error).Count());
        Assert.All(log.LinesOf(LogLevel.Error), line => Assert.Contains("not believed", line.Text));
    }

    [Theory]
    [InlineData("HTTP 500")]
    [InlineData("no answer within 10 s")]
    public void Each_failed_request_is_logged_in_one_line(string error)
    {
        // An HTTP error carries status 500; a timeout has no response and carries 0.
        var (clock, _) = Clock(_ => HttpResult.Failed(error, error.StartsWith("HTTP", StringComparison.Ordinal) ? 500 : 0));
        using var log = Log.Capture();

        Assert.False(Ask(clock).Succeeded);
        Assert.False(Ask(clock).Succeeded);

        // Counting lines of all levels shows that a failure writes its error and nothing else.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, line => Assert.Equal(new LogLine(LogLevel.Error, "The server time request failed: " + error), line));
    }

    private (BackendServerClock, HeadlessHttpService) Clock(Func<HttpRequestRecord, HttpResult?> responder)
    {
        var http = new HeadlessHttpService(_posted.Add) { Responder = responder };
        var settings = new BackendSettings(new Uri("https://backend.quillmere.test"), "id", "token");
        // Both the HTTP service and the clock post to the same list, so Ask can run them in the
        // order they were queued.
        return (new BackendServerClock(http, settings, _posted.Add, Guard(), TimeZoneInfo.Utc), http);
    }

    /// <summary>
    /// Runs queued actions one at a time until the reply is set. An empty queue without a reply can
    /// make no further progress, so it throws instead of hanging.
    /// </summary>
    private ServerTimeReply Ask(BackendServerClock clock)
    {
        ServerTimeReply? reply = null;
        clock.RequestTime(r => reply = r);
        while (reply == null && _posted.Count > 0)
        {
            var next = _posted[0];
            // Removed before it runs, because the action may add further ones to the list.
            _posted.RemoveAt(0);
            next();
        }
        return reply ?? throw new InvalidOperationException("no reply");
    }
}
