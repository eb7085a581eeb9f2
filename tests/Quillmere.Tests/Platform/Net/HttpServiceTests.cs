/*
 * Checks the real HTTP service against a stub handler, and the headless service that replaces it
 * in other tests. The real service does its work in the background and posts the result to the
 * frame queue, so the tests call RunNext, which waits for that post and then runs the callback.
 * RunPending does not wait, and serves where the result must already be queued. Failures of any
 * tested kind arrive as an unsuccessful HttpResult and are not thrown at the caller.
 */
using System.Net;
using Quillmere.Platform.Net;

namespace Quillmere.Tests.Platform.Net;

public class HttpServiceTests
{
    private readonly FrameQueue _frames = new();

    [Fact]
    public void A_get_sends_its_headers_and_completes_on_the_frame_loop_not_inside_the_call()
    {
        var handler = StubHandler.Returning(HttpStatusCode.OK, """{"iso":"2026-12-24T18:00:00.000Z"}""");
        using var http = new HttpService(_frames.Post, handler: handler);
        HttpResult? result = null;

        http.Get("https://api.example/1.1/date", [new("X-LC-Id", "abc"), new("X-LC-Key", "key")], r => result = r);
        // The stub answers at once, yet the callback must not run inside Get; it waits for the
        // frame loop.
        Assert.Null(result);
        _frames.RunNext();

        Assert.NotNull(result);
        Assert.True(result.Success);
        Assert.Equal(200, result.StatusCode);
        Assert.Contains("\"iso\"", result.Body);
        var sent = handler.Sent.Single().Request;
        Assert.Equal(HttpMethod.Get, sent.Method);
        Assert.Equal("abc", sent.Headers.GetValues("X-LC-Id").Single());
        Assert.Equal("key", sent.Headers.GetValues("X-LC-Key").Single());
    }

    [Fact]
    public void An_error_status_is_a_failure_that_keeps_status_and_body()
    {
        using var http = new HttpService(_frames.Post, handler: StubHandler.Returning(HttpStatusCode.Unauthorized, "denied"));
        HttpResult? result = null;

        http.Get("https://api.example/x", [], r => result = r);
        _frames.RunNext();

        Assert.False(result!.Success);
        Assert.Equal(401, result.StatusCode);
        // The body is kept beside the error, so a caller can still read what the server said.
        Assert.Equal("denied", result.Body);
        Assert.Equal("HTTP 401", result.Error);
    }

    [Fact]
    public void No_answer_within_the_timeout_is_a_failure()
    {
        var handler = new StubHandler(async (_, token) =>
        {
            // This delay ends only through cancellation, so the 50 ms timeout passed below is what
            // finishes the request.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var http = new HttpService(_frames.Post, TimeSpan.FromMilliseconds(50), handler);
        HttpResult? result = null;

        http.Get("https://api.example/slow", [], r => result = r);
        _frames.RunNext();

        Assert.False(result!.Success);
        Assert.Contains("no answer within", result.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_failure()
    {
        // The handler throws before any response exists, so there is a message to report but no
        // answer from a server.
        var handler = new StubHandler((_, _) => throw new HttpRequestException("connection refused"));
        using var http = new HttpService(_frames.Post, handler: handler);
        HttpResult? result = null;

        http.Get("https://api.example/x", [], r => result = r);
        _frames.RunNext();

        Assert.False(result!.Success);
        Assert.Equal("connection refused", result.Error);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "X-A", "1")]
    [InlineData("not an address", "X-A", "1")]
    [InlineData("https://api.example/x", "X-A", "1\r\nX-Injected: 2")]
    [InlineData("https://api.example/x", "Bad Name", "1")]
    public void Bad_addresses_and_headers_fail_later_without_sending(string url, string header, string value)
    {
        // The stub would answer OK, so a failure can only come from the checks made before
        // sending. The cases are a non-http scheme, text that is no address, a line break in a
        // header value and a space in a header name.
        var handler = StubHandler.Returning(HttpStatusCode.OK, "");
        using var http = new HttpService(_frames.Post, handler: handler);
        HttpResult? result = null;

        http.Get(url, [new(header, value)], r => result = r);
        Assert.Null(result);
        // RunPending returns without waiting, so a count of 1 shows that the failure was queued
        // during the call itself.
        Assert.Equal(1, _frames.RunPending());

        Assert.False(result!.Success);
        Assert.Empty(handler.Sent);
    }

    [Fact]
    public void Post_json_sends_the_body_as_json()
    {
        var handler = StubHandler.Returning(HttpStatusCode.Created, "{}");
        using var http = new HttpService(_frames.Post, handler: handler);
        HttpResult? result = null;

        http.PostJson("https://api.example/1.1/classes/Player", [], """{"a":1}""", r => result = r);
        _frames.RunNext();

        Assert.True(result!.Success);
        // The stub stored the body as text while sending, so it can be compared here without
        // reading the request content again.
        var (request, body) = handler.Sent.Single();
        Assert.Equal(HttpMethod.Post, request.Method);
        Assert.Equal("application/json", request.Content!.Headers.ContentType!.MediaType);
        Assert.Equal("""{"a":1}""", body);
    }

    [Fact]
    public void The_headless_service_answers_through_its_responder_or_holds_requests_until_completed()
    {
        var http = new HeadlessHttpService(_frames.Post);
        var results = new List<HttpResult>();

        // No responder is set yet, so this request fails as if offline.
        http.Get("https://a.example/offline", [], results.Add);
        // A null answer means hold: the request stays in Pending until Complete is called for it.
        http.Responder = request => request.Url.EndsWith("/held") ? null : HttpResult.Ok("fine");
        http.Get("https://a.example/now", [new("X-LC-Id", "id")], results.Add);
        http.Get("https://a.example/held", [], results.Add);
        Assert.Empty(results);
        _frames.RunPending();

        // Only two results have arrived, offline and then "fine"; the held request adds nothing
        // yet.
        Assert.Equal([false, true], results.Select(r => r.Success));
        // The header was added as "X-LC-Id" and is found in lower case, as HTTP header names
        // ignore case.
        Assert.Equal("id", http.Requests[1].Header("x-lc-id"));
        var held = Assert.Single(http.Pending);
        http.Complete(held, HttpResult.Ok("late"));
        // A request can be completed once. The second attempt throws, so its callback cannot run
        // twice.
        Assert.Throws<InvalidOperationException>(() => http.Complete(held, HttpResult.Ok("twice")));
        _frames.RunPending();
        Assert.Equal("late", results[2].Body);
    }
}
