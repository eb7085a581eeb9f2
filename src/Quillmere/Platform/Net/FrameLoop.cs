using Quillmere.Platform.Host;

namespace Quillmere.Platform.Net;

/// <summary>Posts completions to the frame loop of the host running on this thread.</summary>
public static class FrameLoop
{
    /// <summary>The default poster of the platform services until the host hands them its own.</summary>
    public static void Post(Action action)
    {
        var host = GameHost.Current
            ?? throw new InvalidOperationException("No game host runs on this thread: start a host before using platform services, or give the service a poster.");
        host.Post(action);
    }
}
