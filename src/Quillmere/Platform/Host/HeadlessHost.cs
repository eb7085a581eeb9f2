using System.Numerics;

namespace Quillmere.Platform.Host;

/// <summary>A host without a window: virtual time that moves only when told, 60 frames to the second.</summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameTime = 1f / 60f;

    /// <summary>The wall clock a headless run starts at, so dates in tests are the same every time.</summary>
    public static readonly DateTime DefaultUtcStart = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public HeadlessHost(float width = 1080f, float height = 1920f, DateTime? utcStart = null, int seed = 1)
        : base(new Vector2(width, height), new Clock(utcStart ?? DefaultUtcStart), throwOnErrors: true)
    {
        Random = new Platform.GameRandom(seed);
    }

    /// <summary>Background work runs inline, its outcome still arriving on the next frame: tests see a fixed order.</summary>
    protected override void StartBackground(Action work) => work();

    /// <summary>Runs one frame.</summary>
    public void Frame() => RunFrame(FrameTime);

    /// <summary>Runs frames until at least <paramref name="seconds"/> of virtual time have passed (always at least one).</summary>
    public void Advance(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the timeout.</summary>
    public bool AdvanceUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return true;
            Frame();
        }
        return condition();
    }

    public void SetWindowSize(float width, float height) => SetWindowSize(new Vector2(width, height));
}
