namespace Quillmere.Platform.Routines;

/// <summary>Steps every live routine of one host once per frame, and again after layout for end-of-frame waits.</summary>
public sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _sweep = new();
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

    /// <summary>Registers a routine and runs it to its first yield at once.</summary>
    internal void Add(Routine routine)
    {
        _routines.Add(routine);
        RunStep(routine);
    }

    /// <summary>The frame's routine phase: resumes every routine whose wait is over.</summary>
    internal void Tick() => Sweep(endOfFrame: false);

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
