using System.Collections.Concurrent;

namespace Quillmere.Tests.Platform.Net;

/// <summary>Stands in for the host's frame loop: posted actions wait here until the test runs them.</summary>
internal sealed class FrameQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();
    private readonly SemaphoreSlim _signal = new(0);

    public int Count => _actions.Count;

    public void Post(Action action)
    {
        _actions.Enqueue(action);
        _signal.Release();
    }

    /// <summary>Runs what is queued now, on the test's thread, as the next frame would.</summary>
    public int RunPending()
    {
        var ran = 0;
        while (_actions.TryDequeue(out var action))
        {
            action();
            ran++;
        }

        return ran;
    }

    /// <summary>Waits for background work to post something, then runs it.</summary>
    public void RunNext(int timeoutMilliseconds = 10000)
    {
        Assert.True(_signal.Wait(timeoutMilliseconds), "nothing was posted to the frame loop in time");
        Assert.True(_actions.TryDequeue(out var action));
        action();
    }
}
