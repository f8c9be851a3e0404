using System.Numerics;

namespace Zembla.Engine;

/// <summary>
/// A CPU particle emitter: emission over time and bursts, lifetime, speed, size and colour over life,
/// gravity, a cone or sphere shape, world-space simulation. Particles live in a fixed array, so a
/// running system allocates nothing. The renderer draws them as camera-facing quads, soft dots or
/// spinning squares. Particles draw their randomness from the system's own sequence, so a cosmetic
/// burst never shifts the game's seeded random source.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float startSize;
        public Color startColor;
        public float rotation;
        public float angularVelocity;
    }

    [Serializable]
    public struct Burst
    {
        public float time;
        public int count;

        public Burst(float time, int count)
        {
            this.time = time;
            this.count = count;
        }
    }

    public enum ShapeKind
    {
        Cone,
        Sphere,
    }

    public enum SpriteKind
    {
        /// <summary>A soft round glow.</summary>
        Dot,

        /// <summary>A flat square (confetti, chips).</summary>
        Square,
    }

    public float duration = 1f;
    public bool loop;
    public bool playOnAwake;
    public int maxParticles = 200;
    public float rateOverTime = 20f;
    public Burst[] bursts = Array.Empty<Burst>();
    public Vector2 startLifetime = new(0.6f, 1f);
    public Vector2 startSpeed = new(2f, 4f);
    public Vector2 startSize = new(0.15f, 0.3f);
    public Color startColor = Color.white;

    /// <summary>When set, each particle takes one of these colours (times <see cref="startColor"/>).</summary>
    public Color[] colorPalette = Array.Empty<Color>();

    public SpriteKind sprite = SpriteKind.Dot;

    /// <summary>Spin of each particle in degrees per second, picked between the two values (either sign).</summary>
    public Vector2 startSpin;

    /// <summary>Share of the speed lost per second to the air (confetti drifts; sparks do not).</summary>
    public float drag;
    public Color endColor = Color.white.WithAlpha(0f);
    public float endSizeMultiplier = 0.2f;
    public float gravityModifier;
    public ShapeKind shape = ShapeKind.Cone;

    /// <summary>Half-angle of the cone around the object's up axis, in degrees.</summary>
    public float coneAngle = 25f;

    public float shapeRadius = 0.1f;

    private Particle[] _particles = Array.Empty<Particle>();
    private float _emitDebt;
    private int _nextBurst;
    private uint _random = 0x9E3779B9u;

    public float time { get; private set; }
    public bool isPlaying { get; private set; }
    public bool isEmitting { get; private set; }
    public int particleCount { get; private set; }

    public ReadOnlySpan<Particle> particles => _particles.AsSpan(0, particleCount);

    /// <summary>Every enabled particle system in the current runtime.</summary>
    public static IReadOnlyList<ParticleSystem> active => EngineRuntime.Current.Rendering.ParticleSystems;

    protected override void Awake()
    {
        _particles = new Particle[Math.Max(1, maxParticles)];
        if (playOnAwake) Play();
    }

    protected override void OnEnable() => ownerRuntime.Rendering.Add(this);

    protected override void OnDisable() => ownerRuntime.Rendering.Remove(this);

    public void Play()
    {
        if (_particles.Length != Math.Max(1, maxParticles)) _particles = new Particle[Math.Max(1, maxParticles)];
        isPlaying = true;
        isEmitting = true;
        time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; particles already out finish their lives.</summary>
    public void Stop() => isEmitting = false;

    public void Clear() => particleCount = 0;

    /// <summary>Colour of a particle at this point of its life.</summary>
    public Color ColorOf(in Particle p) => Color.LerpUnclamped(p.startColor, endColor * p.startColor, Mathf.Clamp01(p.age / p.lifetime));

    public float SizeOf(in Particle p) => p.startSize * Mathf.LerpUnclamped(1f, endSizeMultiplier, Mathf.Clamp01(p.age / p.lifetime));

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (!isPlaying) return;
        if (isEmitting) Emit(dt);
        Simulate(dt);
        if (!isEmitting && particleCount == 0) isPlaying = false;
    }

    private void Emit(float dt)
    {
        var before = time;
        time += dt;
        while (_nextBurst < bursts.Length && bursts[_nextBurst].time <= time)
        {
            if (bursts[_nextBurst].time >= before || before == 0f) Spawn(bursts[_nextBurst].count);
            _nextBurst++;
        }
        _emitDebt += rateOverTime * dt;
        var whole = (int)_emitDebt;
        if (whole > 0)
        {
            Spawn(whole);
            _emitDebt -= whole;
        }
        if (time < duration) return;
        if (loop)
        {
            time -= duration;
            _nextBurst = 0;
        }
        else
        {
            isEmitting = false;
        }
    }

    private void Spawn(int count)
    {
        var origin = transform.position;
        var up = transform.up;
        for (var i = 0; i < count && particleCount < _particles.Length; i++)
        {
            Vector3 direction;
            if (shape == ShapeKind.Sphere)
            {
                direction = RandomDirection();
            }
            else
            {
                var spread = Range(0f, coneAngle) * Mathf.Deg2Rad;
                var around = Range(0f, MathF.PI * 2f);
                var local = new Vector3(MathF.Sin(spread) * MathF.Cos(around), MathF.Cos(spread), MathF.Sin(spread) * MathF.Sin(around));
                direction = Vector3.Transform(local, transform.rotation);
            }
            var color = colorPalette.Length == 0 ? startColor : startColor * colorPalette[(int)(Next() * colorPalette.Length) % colorPalette.Length];
            var spin = Range(startSpin.X, startSpin.Y);
            _particles[particleCount++] = new Particle
            {
                position = origin + direction * shapeRadius,
                velocity = direction * Range(startSpeed.X, startSpeed.Y),
                lifetime = MathF.Max(0.01f, Range(startLifetime.X, startLifetime.Y)),
                startSize = Range(startSize.X, startSize.Y),
                startColor = color,
                rotation = Range(0f, 360f),
                angularVelocity = Next() < 0.5f ? -spin : spin,
            };
        }
        _ = up;
    }

    /// <summary>The system's own xorshift sequence: 0 to 1.</summary>
    private float Next()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }

    private float Range(float min, float max) => min + (max - min) * Next();

    private Vector3 RandomDirection()
    {
        var z = Range(-1f, 1f);
        var a = Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(Physics2D.gravity, 0f) * gravityModifier;
        var i = 0;
        while (i < particleCount)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--particleCount];
                continue;
            }
            p.velocity += gravity * dt;
            if (drag > 0f) p.velocity *= MathF.Max(0f, 1f - drag * dt);
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
            i++;
        }
    }
}
