namespace Quillmere.Platform.Host;

/// <summary>The host clock's wall time as a <see cref="TimeProvider"/>, so a headless run's virtual time moves it too.</summary>
public sealed class ClockTimeProvider(Clock clock) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(clock.UtcNow, DateTimeKind.Utc), TimeSpan.Zero);
}
