using System.Numerics;
using Laprunner.Engine.Maths;
using Laprunner.Engine.Scenes;

namespace Laprunner.Engine.Rendering;

/// <summary>
/// Spawns particles at a point and moves them on game time (so they freeze while the game is paused):
/// velocity with gravity and drag, size and colour blended from start to end over each particle's life.
/// The backend draws them as camera-facing quads. Particles live in world space: moving the emitter
/// afterwards does not drag them along. <see cref="Emit(int)"/> beyond <see cref="MaxParticles"/> drops
/// the surplus.
/// </summary>
public sealed class ParticleEmitter : Behaviour
{
    private const int DefaultMaxParticles = 256;

    // The whole budget from the start: an emitter that grew its buffer during play would allocate mid-play.
    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private int _maxParticles = DefaultMaxParticles;
    private int _count;
    private float _rateCarry;
    private Random _random = new(1);

    /// <summary>Most particles alive at once; the buffer for them is made when this is set. 256 by default.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(value, 0);
            if (_particles.Length < _maxParticles) Array.Resize(ref _particles, _maxParticles);
        }
    }

    public float MinLifetime { get; set; } = 0.5f;

    public float MaxLifetime { get; set; } = 1f;

    public float MinSpeed { get; set; } = 1f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Half-angle in degrees of the cone of launch directions around the object's up axis; 180 launches every way.</summary>
    public float SpreadAngle { get; set; } = 25f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.6f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in m/s² (for example (0, −9.81, 0) for sparks).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Velocity loss per second: v is multiplied by 1 / (1 + drag·dt) each frame.</summary>
    public float Drag { get; set; }

    /// <summary>Particles emitted per second on their own, without calls to <see cref="Emit(int)"/>.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seeds the emitter's own random numbers, so a scene plays the same every run.</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>Live particles, oldest first until particles die (dead ones are swapped out).</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>Emits <paramref name="count"/> particles at the emitter's position.</summary>
    public void Emit(int count) => Emit(Transform.Position, count);

    /// <summary>Emits <paramref name="count"/> particles at a world point.</summary>
    public void Emit(Vector3 position, int count)
    {
        Vector3 axis = Transform.Up;
        for (int i = 0; i < count && _count < MaxParticles; i++)
        {
            float speed = MinSpeed + (MaxSpeed - MinSpeed) * (float)_random.NextDouble();
            _particles[_count++] = new Particle
            {
                Position = position,
                Velocity = RandomDirection(axis) * speed,
                Age = 0f,
                Lifetime = MathF.Max(1e-3f, MinLifetime + (MaxLifetime - MinLifetime) * (float)_random.NextDouble()),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Removes every particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and removes those past their life.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (RatePerSecond > 0f)
        {
            _rateCarry += RatePerSecond * dt;
            int n = (int)_rateCarry;
            _rateCarry -= n;
            if (n > 0) Emit(n);
        }
        float damping = 1f / (1f + Drag * dt);
        for (int i = 0; i < _count;)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * damping;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable()
    {
        Runtime.Rendering.Remove(this);
        Clear();
    }

    private Vector3 RandomDirection(Vector3 axis)
    {
        // Uniform over the spherical cap of the spread angle around the axis.
        float cosMax = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Mathx.Deg2Rad);
        float cos = 1f - (1f - cosMax) * (float)_random.NextDouble();
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = 2f * MathF.PI * (float)_random.NextDouble();
        Vector3 a = Mathx.SafeNormalize(axis);
        if (a == Vector3.Zero) a = Vector3.UnitY;
        Vector3 u = Vector3.Normalize(Vector3.Cross(MathF.Abs(a.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, a));
        Vector3 v = Vector3.Cross(a, u);
        return a * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }
}
