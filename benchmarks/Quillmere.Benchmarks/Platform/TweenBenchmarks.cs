/*
 * Measures one update of the tween system with Count pictures animating. Setup builds them on a
 * headless screen, half fading and half running a sequence, and steps two frames so that the
 * tweens are already moving. Every tween loops without end, so the number alive does not shrink as
 * the benchmark calls Update again and again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmere.Platform.Host;
using Quillmere.Platform.Nodes;
using Quillmere.Platform.Tweening;

namespace Quillmere.Benchmarks.Platform;

/// <summary>Advancing many live tweens by one frame: endless yoyo fades (blinking pictures) and looping sequences.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    [Params(100, 1000)]
    public int Count { get; set; }

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Screens.Register(0, "Tweens", root =>
        {
            for (var i = 0; i < Count; i++)
            {
                var image = root.AddChild(new Image($"Picture{i}"));
                if (i % 2 == 0)
                {
                    image.FadeTo(0f, 1.3f, Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTag("Picture");
                }
                else
                {
                    // One round lasts 0.3 + 0.5 + 0.2 = 1 second, against 1.3 seconds for each
                    // direction of the fades.
                    Tween.Sequence()
                        .Append(image.ScaleTo(new Vector2(1.3f), 0.3f, Ease.InBack))
                        .Append(image.PunchScale(new Vector2(0.1f), 0.5f, 2, 1f))
                        .AppendInterval(0.2f)
                        .SetLoops(-1);
                }
            }
        });
        _host.Screens.Load(0);
        _host.Frame();
        // Tweens made in a frame take their first step on the next one.
        _host.Frame();
    }

    [Benchmark]
    public int AdvanceOneFrame()
    {
        // Calls the tween system directly, not Host.Frame, which leaves the rest of the frame out
        // of the measurement.
        _host.Tweening.Update(HeadlessHost.FrameTime);
        return _host.Tweening.Count;
    }
}
