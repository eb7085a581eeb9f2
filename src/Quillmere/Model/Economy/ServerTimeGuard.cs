using System.Diagnostics;

namespace Quillmere.Model.Economy;

/// <summary>
/// Decides whether a server's time can be believed. A time before the game existed is a lie; so is one more than
/// a day ahead of both the machine's clock and the last believed time moved on by the time elapsed since (on the
/// monotonic clock, which the player cannot set), or more than a day behind that last believed time.
/// </summary>
public sealed class ServerTimeGuard
{
    /// <summary>2024-01-01 00:00 UTC: no honest server answers with an earlier time.</summary>
    public const long EarliestPlausible = 1704067200;

    public const long AllowedDrift = 86400;

    private readonly Func<long> _wallClock;
    private readonly Func<double> _elapsedSeconds;
    private long? _trusted;
    private double _trustedAt;

    /// <param name="wallClock">the machine's time in seconds since 1970</param>
    /// <param name="elapsedSeconds">a monotonic clock in seconds</param>
    public ServerTimeGuard(Func<long>? wallClock = null, Func<double>? elapsedSeconds = null)
    {
        _wallClock = wallClock ?? (() => DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        _elapsedSeconds = elapsedSeconds ?? (() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency);
    }

    /// <summary>The last believed time moved on by the monotonic time since; null before the first.</summary>
    public long? TrustedNow => _trusted is { } trusted ? trusted + (long)(_elapsedSeconds() - _trustedAt) : null;

    /// <summary>Whether the time can be believed; a believed time becomes the reference of the next.</summary>
    public bool Accept(long serverSeconds, out string reason)
    {
        var trustedNow = TrustedNow;
        if (serverSeconds < EarliestPlausible)
        {
            reason = "it is before the game's release";
            return false;
        }
        var latest = Math.Max(_wallClock(), trustedNow ?? long.MinValue) + AllowedDrift;
        if (serverSeconds > latest)
        {
            reason = "it is more than a day ahead of every clock the game trusts";
            return false;
        }
        if (trustedNow is { } now && serverSeconds < now - AllowedDrift)
        {
            reason = "it is more than a day behind the last believed server time";
            return false;
        }
        _trusted = serverSeconds;
        _trustedAt = _elapsedSeconds();
        reason = "";
        return true;
    }
}
