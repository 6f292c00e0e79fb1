using System.Numerics;

namespace Tolvern.Platform.Rendering;

using Tolvern.Platform.Scene;
using Tolvern.Platform.Timing;

/// <summary>
/// Bursts and showers of particles: camera-facing quads, or a small mesh per particle. The
/// simulation runs on game time in every host (a headless run too), so rules that wait for a burst
/// to end see <see cref="IsStopped"/> change at the same moment everywhere.
/// </summary>
public sealed class ParticleSystem : Component
{
    // An instance starts with no particles of its own (the copier leaves this null).
    [NotCopied] Particle[]? particles = Array.Empty<Particle>();
    [NotCopied] int count;
    [NotCopied] bool playing;
    [NotCopied] bool emitting;
    [NotCopied] float cycleTime;
    [NotCopied] float emitDebt;
    [NotCopied] Random? random;
    [NotCopied] bool burstDone;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends, until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Start playing when the object is first enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Metres per second at birth.</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Edge length of a particle in metres.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Colour of a particle at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>When set, each particle's colour is drawn between <see cref="StartColor"/> and this one.</summary>
    public Color? StartColorAlt { get; set; }

    /// <summary>Share of lifetime, speed and size drawn at random below their start values, 0..1.</summary>
    public float Randomness { get; set; } = 0.3f;

    /// <summary>Multiples of 9.81 m/s² pulling particles down.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of velocity lost per second, 0..1.</summary>
    public float Drag { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles alive at most; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the ball or disc particles start from.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle in degrees of the <see cref="ParticleShape.Cone"/> shape.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSize { get; set; } = 1f;

    /// <summary>Fade a particle's alpha to zero over its life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Largest spin in degrees per second, drawn at random either way.</summary>
    public float MaxSpin { get; set; }

    /// <summary>The billboard image; null draws a soft round dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Add light rather than cover (sparks, glints).</summary>
    public bool Additive { get; set; }

    /// <summary>When set, each particle is this mesh (lit, coloured by the particle) instead of a billboard.</summary>
    public Mesh? RenderMesh { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle without loop has ended and its particles are gone.</summary>
    public bool IsPlaying => playing;

    /// <summary>Not playing and no particle left.</summary>
    public bool IsStopped => !playing && count == 0;

    /// <summary>Still making new particles.</summary>
    public bool IsEmitting => playing && emitting;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>The live particles; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles == null ? default : particles.AsSpan(0, count);

    /// <summary>Starts a cycle (its burst comes out now); a system already playing goes on.</summary>
    public void Play()
    {
        if (playing && emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0;
        emitDebt = 0;
        burstDone = false;
        EmitBurstIfDue();
    }

    /// <summary>Stops emitting; the particles alive fly on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> game seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Integrate(dt);
        if (!playing) return;
        if (emitting)
        {
            float before = cycleTime;
            cycleTime += dt;
            if (EmissionRate > 0)
            {
                emitDebt += EmissionRate * (MathF.Min(cycleTime, Duration) - MathF.Min(before, Duration));
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
            if (cycleTime >= Duration)
            {
                if (Loop)
                {
                    cycleTime -= Duration;
                    burstDone = false;
                    EmitBurstIfDue();
                }
                else
                {
                    emitting = false;
                }
            }
        }
        if (!emitting && count == 0) playing = false;
    }

    void EmitBurstIfDue()
    {
        if (burstDone) return;
        burstDone = true;
        Emit(BurstCount);
    }

    void Integrate(float dt)
    {
        var g = new Vector3(0, -9.81f * Gravity, 0);
        float keep = Drag > 0 ? MathF.Max(0, 1f - Drag * dt) : 1f;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            var p = particles![i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + g * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            particles[w++] = p;
        }
        count = w;
    }

    void Spawn()
    {
        if (count >= MaxParticles) return;
        // A copy made from a template starts with no buffer: [NotCopied] leaves the field null.
        particles ??= Array.Empty<Particle>();
        particles ??= Array.Empty<Particle>();
        if (count == particles.Length) Grow();
        random ??= new Random(ParticleSeeds.Next(Owner.Name));
        float R() => (float)random.NextDouble();
        float Vary(float v) => v * (1f - Math.Clamp(Randomness, 0f, 1f) * R());

        Vector3 dir;
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                float a = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(R());
                float t = R() * MathF.Tau;
                dir = new Vector3(MathF.Sin(a) * MathF.Cos(t), MathF.Cos(a), MathF.Sin(a) * MathF.Sin(t));
                break;
            }
            default:
            {
                float y = Shape == ParticleShape.Hemisphere ? R() : R() * 2f - 1f;
                float t = R() * MathF.Tau;
                float r = MathF.Sqrt(MathF.Max(0, 1 - y * y));
                dir = new Vector3(r * MathF.Cos(t), y, r * MathF.Sin(t));
                break;
            }
        }
        var rotation = Transform.Rotation;
        var worldDir = Vector3.Transform(dir, rotation);
        var offset = Shape == ParticleShape.Cone
            ? Vector3.Transform(new Vector3(dir.X, 0, dir.Z), rotation) * ShapeRadius
            : worldDir * ShapeRadius * MathF.Sqrt(R());
        var color = StartColorAlt is { } alt ? Color.Lerp(StartColor, alt, R()) : StartColor;
        particles[count++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = worldDir * Vary(StartSpeed),
            Lifetime = MathF.Max(0.01f, Vary(StartLifetime)),
            Size = Vary(StartSize),
            Color = color,
            Rotation = MaxSpin > 0 ? R() * 360f : 0f,
            Spin = MaxSpin > 0 ? (R() * 2f - 1f) * MaxSpin : 0f,
        };
    }

    /// <summary>The drawn size and colour of a particle at its age.</summary>
    public (float size, Color color) Appearance(in Particle p)
    {
        float t = p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        float size = p.Size * (1f + (EndSize - 1f) * t);
        var c = p.Color;
        if (FadeOut) c = c.WithAlpha(c.A * (1f - t));
        return (size, c);
    }

    protected internal override void OnEnable()
    {
        RenderRegistry.ParticleSystems.Add(this);
    }

    protected internal override void OnStart()
    {
        if (PlayOnAwake && !playing && count == 0) Play();
    }

    protected internal override void OnDisable() => RenderRegistry.ParticleSystems.Remove(this);

    // Every landing makes a burst and ends the one before: the buffers of ended systems serve the new
    // ones, which would otherwise grow their own, a size at a time, every landing.
    void Grow()
    {
        int size = Math.Min(MaxParticles, Math.Max(16, particles!.Length * 2));
        var spares = RenderRegistry.SpareParticleBuffers;
        var bigger = spares.TryGetValue(size, out var stack) && stack.TryPop(out var spare) ? spare : new Particle[size];
        Array.Copy(particles, bigger, count);
        GiveBack(particles);
        particles = bigger;
    }

    static void GiveBack(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        var spares = RenderRegistry.SpareParticleBuffers;
        if (!spares.TryGetValue(buffer.Length, out var stack)) spares[buffer.Length] = stack = new Stack<Particle[]>();
        stack.Push(buffer);
    }

    protected internal override void OnDestroy()
    {
        if (particles != null) GiveBack(particles);
        particles = Array.Empty<Particle>();
        count = 0;
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);
}
