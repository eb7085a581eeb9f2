using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Quillmere.Platform.Net;

namespace Quillmere.Tests.Services;

/// <summary>
/// A backend on the loopback interface: records every request and answers with what the test scripts. The game's
/// HTTP client is pointed at it by rewriting the configured https host to this plain listener.
/// </summary>
internal sealed class LocalBackend : IDisposable
{
    public const string ClientId = "abcdefghij01234567";
    public const string ClientToken = "ABCDEFGHIJabcdefghij0123456789KLMNOPQRST";

    private readonly HttpListener _listener;
    private readonly ConcurrentQueue<Action> _frameLoop = new();
    private readonly Task _serving;

    public LocalBackend()
    {
        (_listener, Port) = StartOnAFreePort();
        Settings = new BackendSettings(new Uri("https://backend.quillmere.test"), ClientId, ClientToken);
        Http = new HttpService(_frameLoop.Enqueue, TimeSpan.FromSeconds(2), new ToLoopback(Port));
        _serving = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public BackendSettings Settings { get; }

    public HttpService Http { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    /// <summary>Answers a request: status code and body. Runs on the listener's thread; may block to be slow.</summary>
    public Func<ReceivedRequest, (int Status, string Body)> Answer { get; set; } = _ => (404, "");

    /// <summary>Runs posted completions, as the frame loop would, until <paramref name="done"/> holds or time runs out.</summary>
    public bool PumpUntil(Func<bool> done, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            while (_frameLoop.TryDequeue(out var action))
            {
                action();
            }
            Thread.Sleep(5);
        }
        return true;
    }

    public void Dispose()
    {
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (HttpListenerException)
        {
            // The port was taken again between the probe and this listener: nothing is left to close.
        }
        Http.Dispose();
        try
        {
            _serving.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task ServeAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private void Handle(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
        var request = new ReceivedRequest(
            context.Request.HttpMethod,
            context.Request.Url!.AbsolutePath,
            context.Request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => context.Request.Headers[k]!),
            reader.ReadToEnd());
        Received.Enqueue(request);
        try
        {
            var (status, body) = Answer(request);
            var bytes = Encoding.UTF8.GetBytes(body);
            context.Response.StatusCode = status;
            context.Response.ContentType = "application/json";
            context.Response.OutputStream.Write(bytes);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // the client gave up (a slow answer past its timeout)
        }
    }

    // Tests run side by side: a probed port can be taken (by another test's listener, or as the source port of an
    // outgoing connection) before this one binds it, so every port is handed out once and a refused start tries the next.
    private static readonly HashSet<int> HandedOut = [];

    private static (HttpListener Listener, int Port) StartOnAFreePort()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            // A refused start disposes the listener, so each try gets a new one.
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                listener.Close();
            }
        }
    }

    private static int FreePort()
    {
        while (true)
        {
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            lock (HandedOut)
            {
                if (HandedOut.Add(port))
                {
                    return port;
                }
            }
        }
    }

    /// <summary>Sends requests for the configured https host to the plain loopback listener instead.</summary>
    private sealed class ToLoopback(int port) : DelegatingHandler(new SocketsHttpHandler())
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            request.RequestUri = new UriBuilder(request.RequestUri!) { Scheme = "http", Host = "127.0.0.1", Port = port }.Uri;
            return base.SendAsync(request, cancellationToken);
        }
    }
}

/// <summary>What the local backend received.</summary>
internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);
