/*
 * Each request is recorded before its answer is made, so one whose answer fails or never comes is
 * still listed in Sent.
 */
using System.Net;

namespace Quillmere.Tests.Platform.Net;

/// <summary>Answers HTTP requests in place of the network and keeps what was sent.</summary>
internal sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<(HttpRequestMessage Request, string? Body)> Sent { get; } = [];

    public static StubHandler Returning(HttpStatusCode status, string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Read now, because the content may be gone when a test looks at it.
        var body = request.Content is null ? null : await request.Content.ReadAsStringAsync(cancellationToken);
        // Requests may arrive on several threads, and List is not thread-safe.
        lock (Sent)
        {
            Sent.Add((request, body));
        }

        return await answer(request, cancellationToken);
    }
}
