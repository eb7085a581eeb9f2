namespace Quillmere.Platform.Routines;

/// <summary>What routines yield: <c>yield return Wait.Seconds(1f)</c>; <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Resumes on the first frame at least that many seconds of game time later.</summary>
    public static WaitInstruction Seconds(float seconds) => new SecondsWait(seconds);

    /// <summary>Resumes after this frame's layout pass, before it is drawn.</summary>
    public static WaitInstruction EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resumes on the first frame the condition is true (checked every frame).</summary>
    public static WaitInstruction Until(Func<bool> condition) => new ConditionWait(condition, true);

    /// <summary>Resumes on the first frame the condition is false (checked every frame).</summary>
    public static WaitInstruction While(Func<bool> condition) => new ConditionWait(condition, false);

    private sealed class SecondsWait(float seconds) : WaitInstruction
    {
        // A small slack keeps 60 steps of 1/60 s from missing a one-second deadline by rounding.
        private const double Slack = 1e-6;
        private double _deadline;

        internal override void Begin(double time) => _deadline = time + seconds;

        internal override bool IsDone(double time) => time + Slack >= _deadline;
    }

    internal sealed class EndOfFrameWait : WaitInstruction
    {
        internal override bool IsDone(double time) => false;
    }

    private sealed class ConditionWait(Func<bool> condition, bool until) : WaitInstruction
    {
        internal override bool IsDone(double time) => condition() == until;
    }
}
