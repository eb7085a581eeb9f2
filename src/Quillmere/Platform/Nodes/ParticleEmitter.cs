using System.Numerics;
using Quillmere.Platform.Rendering;
using Quillmere.Platform.Resources;

namespace Quillmere.Platform.Nodes;

/// <summary>
/// Small square particles that burst or stream from the node's pivot, fly out, fall and fade. Particles live in
/// the parent's space, so moving the emitter (or <see cref="Follow"/>ing a point) leaves a trail.
/// </summary>
public class ParticleEmitter : Node, IColored
{
    private readonly List<Particle> _particles = new();
    private float _emitDebt;
    private bool _awoken;
    private Func<Vector2>? _follow;

    public ParticleEmitter() : this("ParticleEmitter")
    {
    }

    public ParticleEmitter(string name) : base(name)
    {
    }

    /// <summary>The picture of one particle, tinted by its colour; null draws plain squares.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The colour particles start with; settable at any time, affecting new particles.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Colour multiplier a particle reaches at the end of its life (alpha 0 fades it out).</summary>
    public Color EndTint { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Particles released at once by <see cref="Play"/> and on the first frame when playing on start.</summary>
    public int BurstCount { get; set; } = 20;

    public float Lifetime { get; set; } = 0.8f;

    public float MinSpeed { get; set; } = 150f;

    public float MaxSpeed { get; set; } = 450f;

    public float StartSize { get; set; } = 24f;

    public float EndSize { get; set; } = 6f;

    /// <summary>Acceleration in canvas units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -600f);

    /// <summary>Direction of emission in degrees (0 = right, 90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    /// <summary>Burst and start streaming on the first frame this emitter runs.</summary>
    public bool PlayOnStart { get; set; } = true;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _particles.Count;

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Releases a burst and starts streaming at <see cref="Rate"/>.</summary>
    public void Play()
    {
        IsEmitting = true;
        Burst(BurstCount);
    }

    /// <summary>Stops streaming; particles in flight live out their lives.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => _particles.Clear();

    /// <summary>Keeps the emitter on a point given in window pixels each frame; null stops following.</summary>
    public void Follow(Func<Vector2>? windowPoint) => _follow = windowPoint;

    public void Burst(int count)
    {
        var random = Host?.Random ?? new GameRandom();
        var origin = EmitterPositionInParent();
        for (var i = 0; i < count; i++)
        {
            var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * MathF.PI / 180f;
            var speed = random.Range(MinSpeed, MaxSpeed);
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
                Lifetime = Lifetime * random.Range(0.7f, 1.3f),
                Color = Color,
            });
        }
    }

    protected override void Update(float deltaTime)
    {
        if (!_awoken)
        {
            _awoken = true;
            if (PlayOnStart)
                Play();
        }
        if (_follow is not null && Parent is { } parent)
        {
            var local = parent.WindowToLocal(_follow());
            AnchoredPosition += local - EmitterPositionInParent();
        }
        if (IsEmitting && Rate > 0f)
        {
            _emitDebt += Rate * deltaTime;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            if (whole > 0)
                Burst(whole);
        }
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += Gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            _particles[i] = p;
        }
    }

    public override void Draw(DrawList list)
    {
        if (Parent is not { } parent || _particles.Count == 0)
            return;
        var matrix = parent.WorldMatrix;
        var sprite = Sprite;
        var source = sprite is null ? default : RectF.FromPixels(sprite.Source);
        foreach (var p in _particles)
        {
            var t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            var size = StartSize + (EndSize - StartSize) * t;
            var color = Color.Lerp(p.Color, p.Color * EndTint, t);
            list.AddQuad(matrix, new RectF(p.Position.X - size / 2f, p.Position.Y - size / 2f, size, size), color, sprite?.Texture, source);
        }
    }

    private Vector2 EmitterPositionInParent() => Parent is { } parent ? PivotPositionIn(parent.Rect) : AnchoredPosition;

    /// <summary>One particle in flight, in the parent's local space.</summary>
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public Color Color;
    }
}
