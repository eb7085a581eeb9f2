namespace Quillmere.Platform.Routines;

/// <summary>A callback due after some seconds of game time; <see cref="Cancel"/> keeps it from running.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(double due, long frame, Action action, Nodes.Behaviour? owner)
    {
        Due = due;
        Frame = frame;
        Action = action;
        Owner = owner;
    }

    /// <summary>True until it ran, was cancelled or lost its owner.</summary>
    public bool IsPending { get; private set; } = true;

    internal double Due { get; }

    /// <summary>The frame it was scheduled in: it never runs in that frame, as a routine never resumes in it.</summary>
    internal long Frame { get; }

    internal Action Action { get; }

    internal Nodes.Behaviour? Owner { get; }

    public void Cancel() => IsPending = false;

    internal void End() => IsPending = false;
}
