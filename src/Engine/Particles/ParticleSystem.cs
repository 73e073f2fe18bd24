using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Particles;

/// <summary>
/// A particle effect: bursts and continuous emission from the object's position (or <see cref="ScreenPosition"/> for
/// screen particles), each particle living <see cref="StartLifetime"/> seconds, moving at a random speed within a cone
/// round the object's up, falling by <see cref="GravityModifier"/>, and changing size and colour over its life.
/// <see cref="Play"/> starts a run of <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>);
/// <see cref="Stop"/> ends the emission and lets the live particles finish. Runs on scaled game time.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitDebt;
    private int _nextBurst;
    private bool _emitting;
    private Random? _random;

    public bool PlayOnAwake { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a run that does not loop has ended and its particles died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the system plays or still has live particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 400;

    public float StartLifetime { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 2f;
    public float StartSpeedMax { get; set; } = 4f;
    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.35f;

    /// <summary>Each particle starts with a colour between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;

    /// <summary>Colour over life: the start colour is multiplied by a fade from <see cref="ColorOverLifeStart"/> to <see cref="ColorOverLifeEnd"/>.</summary>
    public Color ColorOverLifeStart { get; set; } = Color.White;
    public Color ColorOverLifeEnd { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size at the end of life, as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 0.3f;

    /// <summary>Multiple of the world's gravity (9.81 units per second squared) pulling particles down.</summary>
    public float GravityModifier { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone round the object's up in which particles start moving; 180 sprays every way.</summary>
    public float ConeAngle { get; set; } = 35f;

    /// <summary>Particles start at a random point of a cube round the emitter reaching this far along each axis (a square for screen particles).</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    /// <summary>The emitter of a screen system, in pixels from the top-left.</summary>
    public Vector2 ScreenPosition { get; set; }

    /// <summary>Pixels per world unit for screen systems: speeds, sizes and gravity are scaled by it.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Draw each particle as this mesh instead of a round sprite.</summary>
    public PrimitiveShape? MeshShape { get; set; }

    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        IsPlaying = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        EmitDueBursts(0f);
    }

    public void Stop()
    {
        IsPlaying = false;
        _emitting = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    /// <summary>
    /// Room for as many particles as a run keeps alive at once is made before the first frame, so a system that starts
    /// playing mid-level (a rage, a burst of sparks) does not grow its store while the player plays.
    /// </summary>
    protected override void Start()
    {
        Reserve(LiveAtOnce());
        _random ??= new Random(Runtime.Random.Range(0, int.MaxValue));
    }

    /// <summary>The particles one run can have alive together: the continuous rate over a lifetime and every burst.</summary>
    private int LiveAtOnce()
    {
        int bursts = 0;
        foreach (var b in Bursts) bursts += b.Count;
        long live = (long)MathF.Ceiling(Math.Max(0f, RateOverTime) * Math.Max(0f, StartLifetime)) + 1 + bursts;
        return (int)Math.Min(live, MaxParticles);
    }

    private void Reserve(int capacity)
    {
        if (_particles.Length < capacity) Array.Resize(ref _particles, capacity);
    }

    protected override void OnEnable() => ActiveComponents<ParticleSystem>.Add(Scene, this);
    protected override void OnDisable() => ActiveComponents<ParticleSystem>.Remove(Scene, this);

    protected override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds (the frame does this; tests may too).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting)
        {
            // A run that does not loop emits only until its duration, however long the frame that ends it.
            float emitDt = Looping || Duration <= 0 ? dt : MathF.Min(dt, MathF.Max(0f, Duration - _time));
            _time += dt;
            EmitContinuous(emitDt);
            if (Looping && Duration > 0)
            {
                while (_time >= Duration)
                {
                    EmitDueBursts(Duration);
                    _time -= Duration;
                    _nextBurst = 0;
                }
                EmitDueBursts(_time);
            }
            else
            {
                EmitDueBursts(MathF.Min(_time, Duration));
                if (_time >= Duration) _emitting = false;
            }
        }

        float gravity = Gravity * GravityModifier * (Space == ParticleSpace.Screen ? -PixelsPerUnit : 1f);
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        if (!_emitting && _count == 0) IsPlaying = false;
    }

    /// <summary>The particle's colour now: its start colour times the colour over life.</summary>
    public Color ColorOf(in Particle p)
    {
        var f = Color.Lerp(ColorOverLifeStart, ColorOverLifeEnd, p.LifeFraction);
        return new Color(p.StartColor.R * f.R, p.StartColor.G * f.G, p.StartColor.B * f.B, p.StartColor.A * f.A);
    }

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeMultiplier - 1f) * p.LifeFraction);

    private void EmitContinuous(float dt)
    {
        if (RateOverTime <= 0) return;
        _emitDebt += RateOverTime * dt;
        // A hair of slack, so rounding in the frame times does not lose the run's last particle.
        while (_emitDebt >= 1f - 1e-4f)
        {
            _emitDebt -= 1f;
            Spawn();
        }
    }

    private void EmitDueBursts(float t)
    {
        while (_nextBurst < Bursts.Count)
        {
            // Bursts are kept in the order they were added; each fires once per run.
            var b = Bursts[_nextBurst];
            if (b.Time > t) break;
            Emit(b.Count);
            _nextBurst++;
        }
    }

    private void Spawn()
    {
        if (_count >= MaxParticles) return;
        if (_particles.Length <= _count) Array.Resize(ref _particles, Math.Max(16, Math.Min(MaxParticles, Math.Max(_count * 2, 16))));
        var rnd = _random ??= new Random(Runtime.Random.Range(0, int.MaxValue));
        bool screen = Space == ParticleSpace.Screen;
        float scale = screen ? PixelsPerUnit : 1f;

        // A direction within the cone round up (screen up is -y).
        float cos = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - (float)rnd.NextDouble() * (1f - cos);
        float phi = (float)rnd.NextDouble() * 2f * MathF.PI;
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(s * MathF.Cos(phi), z, s * MathF.Sin(phi));
        Vector3 dir, origin;
        if (screen)
        {
            dir = new Vector3(local.X, -local.Y, 0);
            origin = new Vector3(ScreenPosition, 0);
        }
        else
        {
            dir = Vector3.Transform(local, Transform.Rotation);
            origin = Transform.Position;
        }
        var offset = new Vector3((float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 2 - 1, screen ? 0 : (float)rnd.NextDouble() * 2 - 1);
        float speed = StartSpeedMin + (StartSpeedMax - StartSpeedMin) * (float)rnd.NextDouble();
        _particles[_count++] = new Particle
        {
            Position = origin + offset * ShapeRadius * scale,
            Velocity = dir * speed * scale,
            Age = 0,
            Lifetime = MathF.Max(StartLifetime, 1e-3f),
            StartSize = (StartSizeMin + (StartSizeMax - StartSizeMin) * (float)rnd.NextDouble()) * scale,
            StartColor = Color.Lerp(StartColorA, StartColorB, (float)rnd.NextDouble()),
            Rotation = (float)rnd.NextDouble() * 360f,
            Spin = ((float)rnd.NextDouble() * 2 - 1) * 360f,
        };
    }
}
