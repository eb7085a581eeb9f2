using System.Collections;
using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Routines;

/// <summary>A running iterator on the frame loop, owned by a behaviour; nested iterators run to their end first.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitInstruction? _wait;
    private Routine? _awaited;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal long LastStepFrame { get; set; } = -1;

    internal bool WaitsForEndOfFrame => _wait is Wait.EndOfFrameWait;

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _wait = null;
    }

    internal bool IsPaused => Owner.IsSuspended;

    /// <summary>Whether the current wait is over at this time.</summary>
    internal bool CanResume(double time)
    {
        if (_awaited is not null)
            return _awaited.IsDone;
        return _wait is null || _wait.IsDone(time);
    }

    /// <summary>Runs the routine until it yields something that waits, or ends.</summary>
    internal void Step(double time)
    {
        _wait = null;
        _awaited = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var moved = top.MoveNext();
            // The body may have stopped this routine, e.g. by destroying its own node.
            if (IsDone)
                return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _wait = null;
                    return;
                case WaitInstruction wait:
                    wait.Begin(time);
                    _wait = wait;
                    return;
                case Tweening.Tween tween:
                    _wait = tween.WaitFor();
                    return;
                case Routine other:
                    _awaited = other;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else is treated as a one-frame wait, the way a bare yield is.
                    return;
            }
        }
        IsDone = true;
    }
}
