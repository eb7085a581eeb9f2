using Quillmere.Platform.Nodes;

namespace Quillmere.Platform.Routines;

/// <summary>
/// Steps every live routine of one host once per frame, and again after layout for end-of-frame waits; runs the
/// scheduled calls that are due right after the routines, as a routine that waits and then acts would.
/// </summary>
public sealed class RoutineRunner
{
    // The slack of Wait.Seconds, so a call and a routine due at the same time run in the same frame.
    private const double Slack = 1e-6;

    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _sweep = new();
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<ScheduledCall> _due = new();
    private readonly Func<double> _time;
    private readonly Func<long> _frame;
    private readonly Action<Exception, string> _onError;

    internal RoutineRunner(Func<double> time, Func<long> frame, Action<Exception, string> onError)
    {
        _time = time;
        _frame = frame;
        _onError = onError;
    }

    public int Count => _routines.Count;

    /// <summary>Scheduled calls still waiting to run.</summary>
    public int ScheduledCount => _calls.Count(c => c.IsPending);

    /// <summary>Registers a routine and runs it to its first yield at once.</summary>
    internal void Add(Routine routine)
    {
        _routines.Add(routine);
        RunStep(routine);
    }

    /// <summary>A call <paramref name="seconds"/> from now; with an owner it waits while the owner is paused and dies with it.</summary>
    internal ScheduledCall Schedule(float seconds, Action action, Behaviour? owner)
    {
        var call = new ScheduledCall(_time() + Math.Max(0f, seconds), _frame(), action, owner);
        _calls.Add(call);
        return call;
    }

    /// <summary>The frame's routine phase: resumes every routine whose wait is over, then runs the calls that are due.</summary>
    internal void Tick()
    {
        Sweep(endOfFrame: false);
        RunDueCalls();
    }

    /// <summary>After layout: resumes routines that waited for the end of the frame.</summary>
    internal void TickEndOfFrame() => Sweep(endOfFrame: true);

    private void Sweep(bool endOfFrame)
    {
        var frame = _frame();
        var time = _time();
        // A copy: routines started or finished while stepping must not disturb this sweep.
        _sweep.Clear();
        _sweep.AddRange(_routines);
        foreach (var routine in _sweep)
        {
            if (routine.IsDone || routine.Owner.IsDestroyed || routine.IsPaused)
                continue;
            if (endOfFrame != routine.WaitsForEndOfFrame)
                continue;
            if (!endOfFrame && routine.LastStepFrame == frame)
                continue;
            if (!endOfFrame && !routine.CanResume(time))
                continue;
            RunStep(routine);
        }
        _sweep.Clear();
        _routines.RemoveAll(static r => r.IsDone || r.Owner.IsDestroyed);
    }

    private void RunDueCalls()
    {
        var time = _time();
        var frame = _frame();
        // A copy: a call may schedule the next one, which must wait for its own time.
        _due.Clear();
        foreach (var call in _calls)
        {
            if (call.Owner is { IsDestroyed: true })
                call.End();
            if (call.IsPending && call.Frame != frame && time + Slack >= call.Due && call.Owner is not { IsSuspended: true })
                _due.Add(call);
        }
        foreach (var call in _due)
        {
            if (!call.IsPending)
                continue;
            call.End();
            try
            {
                call.Action();
            }
            catch (Exception e)
            {
                _onError(e, call.Owner is null ? "scheduled call" : $"scheduled call of {call.Owner}");
            }
        }
        _due.Clear();
        _calls.RemoveAll(static c => !c.IsPending);
    }

    private void RunStep(Routine routine)
    {
        routine.LastStepFrame = _frame();
        try
        {
            routine.Step(_time());
        }
        catch (Exception e)
        {
            routine.Stop();
            _onError(e, $"routine of {routine.Owner}");
        }
        if (routine.IsDone)
            routine.Owner.Forget(routine);
    }

    internal void Clear()
    {
        foreach (var routine in _routines)
            routine.Stop();
        _routines.Clear();
    }
}
