using System.Numerics;

namespace Zarvex.Engine;

/// <summary>Where new particles start and which way they fly, in the emitter's own axes.</summary>
public enum EmitterShape
{
    /// <summary>At the origin, in random directions.</summary>
    Point,
    /// <summary>Inside a ball of <see cref="ParticleEmitter.Radius"/>, flying outward.</summary>
    Sphere,
    /// <summary>The forward (+z) half of the ball, flying outward.</summary>
    Hemisphere,
    /// <summary>From a disc of <see cref="ParticleEmitter.Radius"/> across +z, spreading up to <see cref="ParticleEmitter.ConeAngle"/> off +z.</summary>
    Cone,
    /// <summary>Inside a box of <see cref="ParticleEmitter.BoxSize"/>, flying along +z.</summary>
    Box,
}

/// <summary>Whether particles stay where they were born or move along with the emitter.</summary>
public enum SimulationSpace { World, Local }

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public readonly record struct Burst(float Time, int Count);

/// <summary>
/// A particle system as data and logic: emission over time and in bursts, start values, a shape,
/// gravity, drag, size and colour over life. Live particles sit in <see cref="Particles"/> for the
/// host to draw as billboards with <see cref="Material"/> (additive or transparent, with its texture).
/// Random draws come from the emitter's own source, seeded from the world's, so replays repeat.
/// Nothing is allocated per frame once the particle buffer exists.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // ---------------------------------------------------------------- settings (content)

    /// <summary>Starts again after <see cref="Duration"/>; otherwise emission ends there.</summary>
    public bool Looping = true;
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 5f;
    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime = 10f;
    public Burst[] Bursts = Array.Empty<Burst>();
    public FloatRange StartLifetime = 5f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 1f;
    /// <summary>The least a particle covers on the screen, in pixels of a 720-pixel-high view, however
    /// far off it is (0: no least), so a big blast still reads from kilometres away.</summary>
    public float MinScreenSize;
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularSpeed = 0f;
    public Colour StartColour = Colour.White;
    public EmitterShape Shape = EmitterShape.Cone;
    public float Radius = 1f;
    /// <summary>Degrees off the forward axis, for <see cref="EmitterShape.Cone"/>.</summary>
    public float ConeAngle = 25f;
    public Vector3 BoxSize = Vector3.One;
    public SimulationSpace Space = SimulationSpace.Local;
    /// <summary>Times the world's gravity.</summary>
    public float GravityMultiplier;
    /// <summary>Velocity lost per second, as a rate (2 loses about 86 % in a second).</summary>
    public float Drag;
    /// <summary>Multiplies the start size over each particle's life (null: constant).</summary>
    public Curve? SizeOverLife;
    /// <summary>Multiplies the start colour over each particle's life (null: constant).</summary>
    public Gradient? ColourOverLife;
    /// <summary>How the host draws the particles (shading additive or transparent, texture).</summary>
    public Material? Material;
    /// <summary>Starts when the emitter becomes enabled (on creation, when shown again).</summary>
    public bool PlayOnEnable = true;
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool UnscaledTime;
    /// <summary>A fixed seed for the same pattern every time; 0 draws one from the world's random source.</summary>
    public int Seed;

    int maxParticles = 1000;

    // ---------------------------------------------------------------- run-time state (reset in OnCopied)

    [KeptWhenRecycled] Particle[]? particles;
    int count;
    [KeptWhenRecycled] Rng? random;
    bool seeded;
    float cycleTime, pendingEmission;
    bool playing, paused, emitting;

    /// <summary>At most this many live particles; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            int v = Math.Clamp(value, 0, 100_000);
            if (v != value) Log.Warn($"particle emitter on '{owner?.Path}': max particles {value} limited to {v}");
            maxParticles = v;
            if (particles is not null && particles.Length > v) Resize(v);
        }
    }

    /// <summary>Gives a spare made ahead the store its effect reaches at its height: every burst at
    /// once and a steady stream over a particle's longest life (never past the cap), so the fight
    /// does not grow it. A store that turns out small still grows as it must.</summary>
    internal void ReserveAhead()
    {
        long peak = (long)MathF.Ceiling(RateOverTime * MathF.Max(StartLifetime.Min, StartLifetime.Max));
        foreach (var b in Bursts) peak += Math.Max(0, b.Count);
        int size = (int)Math.Min(maxParticles, Math.Max(16, peak));
        if (particles is null || particles.Length < size) Resize(size);
    }

    Particle[] Resize(int size)
    {
        var store = new Particle[size];
        count = Math.Min(count, size);
        if (particles is not null) Array.Copy(particles, store, count);
        particles = store;
        return store;
    }

    /// <summary>The live particles, for the host (positions in <see cref="Space"/>).</summary>
    public ReadOnlySpan<Particle> Particles => particles is null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, count);
    public int ParticleCount => count;
    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => cycleTime;

    /// <summary>Playing and not paused: emitting, or waiting for the last particles to die.</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    /// <summary>Still inside an emission cycle (not stopped, not past the end of a one-off).</summary>
    public bool IsEmitting => emitting;
    /// <summary>Emitting or holding live particles (paused ones included).</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Starts a new emission cycle, or resumes from a pause.</summary>
    public void Play()
    {
        if (paused) { paused = false; return; }
        if (emitting) return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        pendingEmission = 0f;
    }

    /// <summary>Stops emitting; live particles fly on until they die (or all go at once with <paramref name="clear"/>).</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        paused = false;
        if (clear) Clear();
    }

    /// <summary>Freezes emission and every particle where they are.</summary>
    public void Pause() { if (playing || count > 0) paused = true; }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    Rng Random
    {
        get
        {
            if (seeded) return random!;
            int seed = Seed != 0 ? Seed : owner?.World is { } w ? w.Random.Range(1, int.MaxValue) : 1;
            if (random is null) random = new Rng(seed);
            else random.Reseed(seed);
            seeded = true;
            return random;
        }
    }

    protected internal override void OnCreate()
    {
        // Seed as the emitter enters the world, so every copy gets its own pattern and replays repeat it.
        _ = Random;
    }

    protected internal override void OnEnable()
    {
        if (!PlayOnEnable) return;
        Clear();
        paused = false;
        emitting = false;
        Play();
    }

    protected internal override void OnFrame()
    {
        if (!emitting && count == 0) { playing = false; return; }
        if (paused) return;
        var clock = World.Clock;
        float dt = UnscaledTime ? clock.UnscaledDt : clock.Dt;
        if (dt <= 0f) return;
        Simulate(dt);
        if (emitting) EmitOver(dt);
        if (!emitting && count == 0) playing = false;
    }

    void EmitOver(float dt)
    {
        float duration = MathF.Max(Duration, 0.01f);
        float from = cycleTime, to = cycleTime + dt;
        if (RateOverTime > 0f && float.IsFinite(RateOverTime))
        {
            float span = Looping ? dt : MathF.Max(0f, MathF.Min(to, duration) - from);
            pendingEmission += RateOverTime * span;
            int n = (int)pendingEmission;
            pendingEmission -= n;
            Emit(n);
        }
        // Each instant of a cycle belongs to exactly one frame: a burst at t goes off in the frame
        // whose span [from, to) holds it. A long frame over a short looping cycle passes a few cycles.
        for (int passes = 0; passes < 8; passes++)
        {
            BurstsIn(from, MathF.Min(to, duration));
            if (to < duration) { cycleTime = to; return; }
            if (!Looping) { emitting = false; cycleTime = duration; return; }
            to -= duration;
            from = 0f;
        }
        cycleTime = Maths.Repeat(to, duration);
    }

    void BurstsIn(float from, float to)
    {
        var bursts = Bursts;
        for (int i = 0; i < bursts.Length; i++)
            if (bursts[i].Time >= from && bursts[i].Time < to) Emit(bursts[i].Count);
    }

    void Simulate(float dt)
    {
        var ps = particles;
        if (ps is null || count == 0) return;
        var gravity = World.Physics.Gravity * GravityMultiplier;
        if (Space == SimulationSpace.Local && gravity != Vector3.Zero) gravity = Object.InverseTransformDirection(gravity);
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        var sizeCurve = SizeOverLife;
        var colours = ColourOverLife;
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref ps[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = ps[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularSpeed * dt;
            float life = p.Age / p.Lifetime;
            p.Size = sizeCurve is null ? p.StartSize : p.StartSize * sizeCurve.Evaluate(life);
            p.Colour = colours is null ? p.StartColour : p.StartColour * colours.Evaluate(life);
        }
    }

    void Spawn()
    {
        if (count >= maxParticles) return;
        // The store grows with need: a muzzle flash of ten sparks has no use for room for a thousand,
        // and every shot spawns one.
        var store = particles is null || count == particles.Length ? Resize(Math.Min(maxParticles, Math.Max(16, count * 2))) : particles;
        var rng = Random;
        float lifetime = StartLifetime.Sample(rng);
        if (!(lifetime > 0f)) return;
        ShapePoint(rng, out var pos, out var dir);
        var velocity = dir * StartSpeed.Sample(rng);
        if (Space == SimulationSpace.World && owner?.World is not null)
        {
            pos = Object.TransformPoint(pos);
            velocity = Object.TransformDirection(velocity);
        }
        float size = StartSize.Sample(rng);
        var colour = ColourOverLife is null ? StartColour : StartColour * ColourOverLife.Evaluate(0f);
        store[count++] = new Particle
        {
            Position = pos, Velocity = velocity,
            StartSize = size, Size = SizeOverLife is null ? size : size * SizeOverLife.Evaluate(0f),
            Rotation = StartRotation.Sample(rng), AngularSpeed = AngularSpeed.Sample(rng),
            StartColour = StartColour, Colour = colour,
            Age = 0f, Lifetime = lifetime,
        };
    }

    void ShapePoint(Rng rng, out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                var v = rng.InsideUnitSphere();
                if (Shape == EmitterShape.Hemisphere) v.Z = MathF.Abs(v.Z);
                pos = v * Radius;
                dir = v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
                break;
            }
            case EmitterShape.Cone:
            {
                var u = rng.InsideUnitCircle();
                pos = new Vector3(u.X * Radius, u.Y * Radius, 0f);
                // Points further out on the disc lean further out, up to the cone's angle at the rim.
                float spread = MathF.Tan(Maths.Clamp(ConeAngle, 0f, 89f) * Maths.Deg2Rad);
                dir = Vector3.Normalize(new Vector3(u.X * spread, u.Y * spread, 1f));
                break;
            }
            case EmitterShape.Box:
                pos = new Vector3(rng.Range(-0.5f, 0.5f) * BoxSize.X, rng.Range(-0.5f, 0.5f) * BoxSize.Y, rng.Range(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitZ;
                break;
            default:
                pos = Vector3.Zero;
                dir = rng.OnUnitSphere();
                break;
        }
    }

    protected internal override void OnCopied()
    {
        // The store and the random source stay with a recycled copy (a fresh one has neither):
        // emptied and seeded anew, they start as a fresh copy's would.
        count = 0;
        seeded = false;
        cycleTime = pendingEmission = 0f;
        playing = paused = emitting = false;
    }

    internal override void AttachToWorld(World world) => world.Emitters.Add(this);
    internal override void DetachFromWorld(World world) => world.Emitters.Remove(this);
}
