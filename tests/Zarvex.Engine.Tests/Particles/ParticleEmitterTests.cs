/*
 * Checks ParticleEmitter's counts, lifetimes, randomness and simulation space, and how
 * SelfRemovingEffect waits for emitters and sounds. Tests build an emitter through Smoke, advance
 * the world with Steps and read the live particles. The expected counts follow from the fixed
 * step, the rate and the lifetime, so changing any of these shifts the numbers.
 */
namespace Zarvex.Engine.Tests.Particles;

public sealed class ParticleEmitterTests
{
    /// <summary>
    /// One eighth is exact in binary, so steps add up to exactly 0.5 s or 1 s and burst times fall
    /// on frame edges without rounding.
    /// </summary>
    const float Dt = 0.125f;

    static void Steps(World w, int n)
    {
        for (int i = 0; i < n; i++) w.Step(Dt);
    }

    /// <summary>
    /// The long lifetime keeps particles from dying unless a test shortens it, so counts show
    /// emission alone. The setup runs before the emitter joins the world, so it starts with its
    /// final settings.
    /// </summary>
    static ParticleEmitter Smoke(World world, Action<ParticleEmitter>? setup = null)
    {
        var e = new ParticleEmitter { RateOverTime = 10f, StartLifetime = 100f, StartSpeed = new FloatRange(1f, 3f), Shape = EmitterShape.Sphere };
        setup?.Invoke(e);
        return world.Create("Smoke").Add(e);
    }

    [Fact]
    public void Emits_at_its_rate_with_bursts_up_to_the_cap()
    {
        var w = new World();
        var e = Smoke(w, e => e.Bursts = new[] { new Burst(0f, 5), new Burst(0.5f, 3) });
        Steps(w, 4); // 0.5 s: 5 particles over time, the burst at 0 (the one at 0.5 is in the next frame)
        Assert.Equal(10, e.ParticleCount);
        Steps(w, 4); // 1 s
        // Ten over time in 1 s, plus bursts of 5 and 3.
        Assert.Equal(18, e.ParticleCount);

        var capped = Smoke(w, e => e.MaxParticles = 7);
        // Two seconds at 10 a second would give 20 particles, well over the cap of 7.
        Steps(w, 16);
        Assert.Equal(7, capped.ParticleCount);

        // The store grows as particles come, past its first size, and keeps every live one in order;
        // a lower cap later keeps the oldest.
        var big = Smoke(w, e => { e.MaxParticles = 50; e.Bursts = new[] { new Burst(0f, 45) }; e.RateOverTime = 0f; });
        w.Step(Dt);
        Assert.Equal(45, big.ParticleCount);
        var first = big.Particles[0].Position;
        big.MaxParticles = 20;
        Assert.Equal(20, big.ParticleCount);
        Assert.Equal(first, big.Particles[0].Position);
    }

    [Fact]
    public void A_one_off_cycle_ends_and_its_particles_die_on_time()
    {
        var w = new World();
        var e = Smoke(w, e => { e.Looping = false; e.Duration = 0.5f; e.StartLifetime = 0.5f; e.SizeOverLife = Curve.Line(1f, 0f); });
        Steps(w, 4);
        Assert.False(e.IsEmitting);
        // Playing outlasts emitting: the cycle is over at 0.5 s, but it counts as playing until
        // the last particle has died.
        Assert.True(e.IsPlaying);
        Assert.Equal(5, e.ParticleCount);
        // Size over life shrinks the older ones; the newest are still at full size.
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(1f - p.Life, p.Size, 4));
        // Makes sure some particle is past half its life; otherwise the size check could pass on
        // new ones alone.
        Assert.Contains(e.Particles.ToArray(), p => p.Size < 0.5f);
        // The last particles appear by 0.5 s and live 0.5 s, so none can be left at 1 s.
        Steps(w, 4);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_pause_freezes_them()
    {
        var w = new World();
        var e = Smoke(w, e => e.StartLifetime = 0.5f);
        Steps(w, 2);
        e.Pause();
        var frozen = e.Particles.ToArray();
        // One second is twice the lifetime, so particles that kept ageing would be gone by now.
        Steps(w, 8);
        Assert.Equal(frozen, e.Particles.ToArray());
        e.Play(); // resumes
        e.Stop();
        Assert.True(e.IsAlive);
        Steps(w, 4);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Same_world_seed_gives_the_same_particles()
    {
        Particle[] Run(int seed)
        {
            var w = new World(seed: seed);
            // A size range, gravity and drag are added so that the comparison covers random draws
            // and the motion integrated from them.
            var e = Smoke(w, e => { e.StartSize = new FloatRange(0.5f, 2f); e.GravityMultiplier = 1f; e.Drag = 0.5f; });
            Steps(w, 10);
            return e.Particles.ToArray();
        }
        var a = Run(7);
        Assert.NotEmpty(a);
        Assert.Equal(a, Run(7));
        // A different seed has to matter, or an emitter that ignored the seed would pass.
        Assert.NotEqual(a, Run(8));
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_local_ones_follow()
    {
        var w = new World();
        // With no speed and a point shape, particles stay where they are born, so any shift comes
        // from the simulation space.
        var world = Smoke(w, e => { e.Space = SimulationSpace.World; e.StartSpeed = 0f; e.Shape = EmitterShape.Point; });
        var local = Smoke(w, e => { e.StartSpeed = 0f; e.Shape = EmitterShape.Point; });
        Steps(w, 1);
        world.Object.Position = new Vector3(100, 0, 0);
        local.Object.Position = new Vector3(100, 0, 0);
        Steps(w, 1);
        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        // Local particles store positions relative to the emitter, so they must be transformed
        // before they can be compared in the world.
        Assert.Equal(new Vector3(100, 0, 0), local.Object.TransformPoint(local.Particles[0].Position));
    }

    [Fact]
    public void An_effect_removes_itself_once_emitters_and_sounds_are_done()
    {
        var w = new World();
        var boom = w.Create("Explosion");
        boom.Add(new ParticleEmitter { Looping = false, Duration = 0.25f, RateOverTime = 20f, StartLifetime = 0.5f });
        boom.Add(new AudioSource(new AudioClip("bang", new float[44100]), playOnEnable: true)); // 1 s
        boom.Add(new SelfRemovingEffect());
        Steps(w, 6); // particles gone after 0.75 s; the sound is still playing
        Assert.True(Component.Exists(boom));
        // Nine steps make 1.125 s, just past the end of the 1 s sound.
        Steps(w, 3);
        Assert.False(Component.Exists(boom));

        var flame = w.Create("Burner");
        flame.Add(new ParticleEmitter()); // loops for ever: only the lifetime ends it
        flame.Add(new SelfRemovingEffect(lifetime: 0.5f));
        // Three steps are 0.375 s, short of the 0.5 s lifetime; the two after them reach 0.625 s.
        Steps(w, 3);
        Assert.True(Component.Exists(flame));
        Steps(w, 2);
        Assert.False(Component.Exists(flame));
    }
}
