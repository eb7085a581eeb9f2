namespace Quillmere.Platform.Routines;

/// <summary>Something a routine yields to pause until it is satisfied.</summary>
public abstract class WaitInstruction
{
    /// <summary>Called when the routine yields it; time is the host clock's time in seconds.</summary>
    internal virtual void Begin(double time)
    {
    }

    /// <summary>Whether the routine may go on at this frame time.</summary>
    internal abstract bool IsDone(double time);
}
