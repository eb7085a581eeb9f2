/*
 * Checks an emitter's burst and its point-following stream on a headless stage, stepping game time
 * with Advance and reading both live particles and draw commands.
 */
using System.Numerics;
using Quillmere.Platform;
using Quillmere.Platform.Nodes;

namespace Quillmere.Tests.Platform.Nodes;

public class ParticleEmitterTests
{
    [Fact]
    public void ANewEmitterBurstsInItsColourAndItsParticlesLiveOutTheirLives()
    {
        ParticleEmitter emitter = null!;
        var core = Color.FromBytes(146, 58, 40);
        var stage = Stage.Build(root => emitter = root.AddChild(new ParticleEmitter("Burst") { Color = core, BurstCount = 12, Lifetime = 0.5f }));

        Assert.Equal(12, emitter.ParticleCount);
        Assert.All(emitter.Particles, p => Assert.Equal(core, p.Color));
        // At 0.2 s of a 0.5 s lifetime all twelve still live, one draw command each; the next step
        // reaches 0.7 s, past the end.
        stage.Host.Advance(0.2f);
        Assert.Equal(12, stage.Host.Draw().Commands.Count);

        stage.Host.Advance(0.5f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.Empty(stage.Host.Draw().Commands);
    }

    [Fact]
    public void AStreamingEmitterFollowsAPointAndStopsWhenTold()
    {
        ParticleEmitter emitter = null!;
        var stage = Stage.Build(root => emitter = root.AddChild(new ParticleEmitter("Trail") { BurstCount = 0, Rate = 60, Lifetime = 10f, MinSpeed = 0, MaxSpeed = 0, Gravity = Vector2.Zero }));
        var point = stage.At(100, 100);
        emitter.Follow(() => point);

        stage.Host.Advance(0.5f);
        var count = emitter.ParticleCount;
        // 60 per second for 0.5 s gives 30, with one spare either way for frame rounding.
        Assert.InRange(count, 29, 31);
        var last = emitter.Particles[^1].Position;
        // Particle positions count from the canvas centre with y up: 100 - 540 = -440 and 960 -
        // 100 = 860.
        Assert.Equal(-440f, last.X, 1);
        Assert.Equal(860f, last.Y, 1);

        emitter.Stop();
        stage.Host.Advance(0.5f);
        // The 10 s lifetime rules out expiry, so an equal count means Stop ends emission yet
        // leaves living particles alone.
        Assert.Equal(count, emitter.ParticleCount);
    }
}
