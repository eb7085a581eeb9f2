namespace Quillmere.Platform.Host;

/// <summary>The host's time: seconds since start, this frame's step, the frame count and the UTC wall clock.</summary>
public sealed class Clock
{
    private readonly Func<DateTime>? _utcSource;
    private readonly DateTime _utcStart;

    /// <summary>A virtual clock whose wall time starts at <paramref name="utcStart"/> and moves with frames.</summary>
    public Clock(DateTime utcStart)
    {
        _utcStart = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    }

    /// <summary>A clock whose wall time comes from the real world (the desktop host).</summary>
    public Clock(Func<DateTime> utcSource)
    {
        _utcSource = utcSource;
        _utcStart = utcSource();
    }

    /// <summary>Seconds of game time since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since the previous frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public DateTime UtcNow => (_utcSource?.Invoke() ?? _utcStart.AddSeconds(Time)) + WallOffset;

    /// <summary>Added to the wall time, so tests can jump hours ahead without running frames.</summary>
    public TimeSpan WallOffset { get; set; }

    internal void Tick(float deltaTime)
    {
        DeltaTime = Math.Max(0f, deltaTime);
        Time += DeltaTime;
        FrameCount++;
    }
}
