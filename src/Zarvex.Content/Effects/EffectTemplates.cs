using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;

namespace Zarvex.Content.Effects;

/// <summary>
/// The destruction effects, as templates: explosions big and small, hit sparks, fire, smoke, debris
/// and the burning wreck of a jet. Each one-off effect removes itself once its particles and sounds
/// are over (with a time limit as well); <see cref="Smoke"/> is the exception, a lasting plume meant
/// to sit under a damaged jet. Explosions push nearby bodies but hurt nothing: damage is the
/// projectile's business. Nothing here collides with a projectile or crashes a jet: the wreck's
/// collider is tagged "Particle" and debris has none.
/// </summary>
public static class EffectTemplates
{
    static Template? bigExplosion, smallExplosion, hitSparks, fire, smoke, debris, wreck;

    /// <summary>Missiles going off, ships and ground targets dying: flash, fireball, smoke, sparks, debris and a heavy boom.</summary>
    public static Template BigExplosion => bigExplosion ??= Template.Build("BigExplosion", root =>
    {
        // A ship or a site going up is heard right across the fight (full within 600, a third of it at 1.8 km).
        root.Add(new Explosion { Force = 800, Radius = 20, Sounds = new[] { EffectSounds.BigExplosion }, HeardFullWithin = 600f });
        AddBigBlast(root);
        // A column of smoke that stands over the wreck long after the blast, a landmark from afar.
        Upward(root, "Column").Add(BlastColumn());
        root.Add(new SelfRemovingEffect(lifetime: 20f));
    }, pooled: true);

    /// <summary>A shell or rocket going off: a small flash and fireball, a few sparks, a short bang.</summary>
    public static Template SmallExplosion => smallExplosion ??= Template.Build("SmallExplosion", root =>
    {
        root.Add(new Explosion { Force = 150, Radius = 6, Sounds = new[] { EffectSounds.SmallExplosion }, HeardFullWithin = 40f, HeardFadingTo = 1500f });
        Flash(root, 6f, 0.08f);
        Glow(root, reach: 45f, brightness: 2f, seconds: 0.3f);
        Child(root, "Fireball", FireballBurst(14, 1.5f, 3f, 2f, 6f));
        Child(root, "Sparks", SparkBurst(16, 8f, 18f));
        Child(root, "Smoke", SmokeBurst(8, 1.5f, 3f, 1.5f));
        root.Add(new SelfRemovingEffect(lifetime: 4f));
    }, pooled: true);

    /// <summary>A round striking an airframe: a spray of sparks and a thud.</summary>
    public static Template HitSparks => hitSparks ??= Template.Build("HitSparks", root =>
    {
        root.Add(new Explosion { Sounds = new[] { EffectSounds.HitThud }, HeardFullWithin = 60f, HeardFadingTo = 1000f });
        Flash(root, 2f, 0.05f);
        Glow(root, reach: 14f, brightness: 1.5f, seconds: 0.15f);
        var spray = SparkBurst(12, 6f, 14f);
        spray.Shape = EmitterShape.Cone;
        spray.ConeAngle = 50f;
        Child(root, "Sparks", spray);
        root.Add(new SelfRemovingEffect(lifetime: 2f));
    }, pooled: true);

    /// <summary>A fire burning on the ground for about ten seconds, under a column of smoke.</summary>
    public static Template Fire => fire ??= Template.Build("Fire", root =>
    {
        Upward(root, "Flames").Add(Flames(rate: 30f, duration: 10f));
        Upward(root, "Smoke").Add(SmokeColumn(rate: 10f, duration: 10f));
        root.Add(new SelfRemovingEffect(lifetime: 16f));
    }, pooled: true);

    /// <summary>A lasting plume of dark smoke, left behind in the air as its carrier moves: the
    /// damaged jet's smoke. It does not remove itself; it lives with the object it sits under.</summary>
    public static Template Smoke => smoke ??= Template.Build("Smoke", root =>
    {
        var trail = SmokeColumn(rate: 25f, duration: 1f);
        trail.Looping = true;
        trail.StartSpeed = new FloatRange(0.5f, 1.5f);
        root.Add(trail);
    });

    /// <summary>A chunk of burnt metal with a body (and no collider): the pieces of <see cref="ExplosionObject"/>,
    /// which flings them; each tumbles off with a twist of its own and is gone after a few seconds.</summary>
    public static Template Debris => debris ??= Template.Build("Debris", root =>
    {
        root.Add(new RigidBody { Mass = 1f, Drag = 0.2f, AngularDrag = 0.1f });
        Body(root, "Chunk", new Vector3(1f, 0.45f, 0.8f));
        root.Add(new Zarvex.Game.Behaviours.AddForce { TurqueForce = new Vector3(DebrisTwist), RandomTurque = true });
        root.Add(new Zarvex.Game.Behaviours.AutoDestroy { time = 5f });
    }, pooled: true);

    /// <summary>Largest twist a piece of debris gets about each axis (a few turns a second).</summary>
    public const float DebrisTwist = 30f;

    /// <summary>An enemy jet's death: the big explosion, and the burning hull falling on with the
    /// jet's speed, trailing fire and smoke.</summary>
    public static Template Wreck => wreck ??= Template.Build("Wreck", root =>
    {
        root.Tag = Tags.Particle;
        root.Add(new RigidBody { Mass = 5f, Drag = 0.05f, AngularDrag = 0.5f });
        root.Add(new BoxCollider { Size = new Vector3(2.5f, 1.2f, 7f) });
        // The boom without the blast's push, which would throw the hull straight up.
        root.Add(new Explosion { Sounds = new[] { EffectSounds.BigExplosion } });
        Body(root, "Hull", new Vector3(2.5f, 1.2f, 7f));
        AddBigBlast(root);
        var flames = Flames(rate: 40f, duration: 6f);
        flames.Space = SimulationSpace.World;
        Upward(root, "Flames").Add(flames);
        Upward(root, "Trail").Add(SmokeColumn(rate: 20f, duration: 7f));
        root.Add(new SelfRemovingEffect(lifetime: 10f));
    }, pooled: true);

    // ---------------------------------------------------------------- parts

    static void AddBigBlast(SceneObject root)
    {
        // Big enough to read from a fighter's attack run, several hundred metres out, and never
        // smaller on the screen than a finger's width, so it still reads two kilometres away: a
        // flash, a ball of fire and a puff of smoke each a clear blot at that range.
        Flash(root, 40f, 0.2f, minScreenSize: 110f);
        Glow(root, reach: 300f, brightness: 3f, seconds: 0.8f);
        var fireball = FireballBurst(56, 7f, 16f, 6f, 20f);
        fireball.MinScreenSize = 32f;
        Child(root, "Fireball", fireball);
        var smoke = SmokeBurst(32, 9f, 18f, 5f);
        smoke.MinScreenSize = 26f;
        Child(root, "Smoke", smoke);
        Child(root, "Sparks", SparkBurst(40, 20f, 45f));
        root.Add(new ExplosionObject
        {
            Prefab = Debris, Num = 6, Scale = 4, RandomScale = true,
            Force = new Vector3(300f, 400f, 300f), LifeTimeObject = 3f,
        });
    }

    /// <summary>A glow that lights the blast for an instant and goes.</summary>
    static void Flash(SceneObject root, float size, float seconds, float minScreenSize = 0f)
    {
        var flash = SceneParts.Child(root, "Flash");
        flash.Add(new Billboard { Texture = EffectLooks.Puff, Size = new Vector2(size), Colour = new Colour(1f, 0.85f, 0.55f), Fogged = false, MinScreenSize = minScreenSize });
        flash.Add(new DeadTime { LifeTime = seconds, HideOnly = true });
    }

    /// <summary>The light of a blast on what stands round it (the ground, the sea, hulls, the jet):
    /// <paramref name="reach"/> metres, dying away over <paramref name="seconds"/>. It sits on the effect's
    /// own root, which stays where the blast was.</summary>
    internal static void Glow(SceneObject root, float reach, float brightness, float seconds)
    {
        root.Add(new Light { Kind = LightKind.Point, Colour = new Colour(1f, 0.72f, 0.4f), Intensity = brightness, Range = reach });
        root.Add(new FlashLight { LightMult = brightness / seconds });
    }

    static ParticleEmitter FireballBurst(int count, float minSize, float maxSize, float minSpeed, float maxSpeed) => new()
    {
        Looping = false, Duration = 0.2f, RateOverTime = 0f, Bursts = new[] { new Burst(0f, count) },
        StartLifetime = new FloatRange(0.5f, 1.1f), StartSpeed = new FloatRange(minSpeed, maxSpeed),
        StartSize = new FloatRange(minSize, maxSize), StartRotation = new FloatRange(0f, 360f), AngularSpeed = new FloatRange(-90f, 90f),
        Shape = EmitterShape.Sphere, Radius = minSize * 0.3f, Space = SimulationSpace.World, Drag = 2.5f,
        SizeOverLife = Curve.Line(0.6f, 1.6f),
        ColourOverLife = new Gradient((0f, new Colour(1f, 0.95f, 0.7f)), (0.3f, new Colour(1f, 0.55f, 0.15f)), (1f, new Colour(0.4f, 0.08f, 0.02f, 0f))),
        Material = EffectLooks.Fire,
    };

    static ParticleEmitter SmokeBurst(int count, float minSize, float maxSize, float lifetime) => new()
    {
        Looping = false, Duration = 0.2f, RateOverTime = 0f, Bursts = new[] { new Burst(0f, count) },
        StartLifetime = new FloatRange(lifetime * 0.7f, lifetime), StartSpeed = new FloatRange(1.5f, 5f),
        StartSize = new FloatRange(minSize, maxSize), StartRotation = new FloatRange(0f, 360f), AngularSpeed = new FloatRange(-20f, 20f),
        Shape = EmitterShape.Sphere, Radius = minSize * 0.4f, Space = SimulationSpace.World, Drag = 1f, GravityMultiplier = -0.05f,
        StartColour = new Colour(0.22f, 0.2f, 0.19f, 0.8f),
        SizeOverLife = Curve.Line(0.8f, 2.2f),
        ColourOverLife = new Gradient((0f, Colour.White), (0.6f, new Colour(1f, 1f, 1f, 0.6f)), (1f, new Colour(1f, 1f, 1f, 0f))),
        Material = EffectLooks.Smoke,
    };

    static ParticleEmitter SparkBurst(int count, float minSpeed, float maxSpeed) => new()
    {
        Looping = false, Duration = 0.2f, RateOverTime = 0f, Bursts = new[] { new Burst(0f, count) },
        StartLifetime = new FloatRange(0.4f, 1.1f), StartSpeed = new FloatRange(minSpeed, maxSpeed),
        StartSize = new FloatRange(0.25f, 0.55f), Shape = EmitterShape.Sphere, Radius = 0.2f,
        Space = SimulationSpace.World, GravityMultiplier = 1f, Drag = 0.8f,
        SizeOverLife = Curve.Line(1f, 0.3f),
        ColourOverLife = new Gradient((0f, new Colour(1f, 0.95f, 0.6f)), (0.5f, new Colour(1f, 0.6f, 0.15f)), (1f, new Colour(1f, 0.3f, 0f, 0f))),
        Material = EffectLooks.Sparks,
    };

    static ParticleEmitter Flames(float rate, float duration) => new()
    {
        Looping = false, Duration = duration, RateOverTime = rate,
        StartLifetime = new FloatRange(0.5f, 0.9f), StartSpeed = new FloatRange(2f, 4f),
        StartSize = new FloatRange(1.5f, 2.5f), StartRotation = new FloatRange(0f, 360f), AngularSpeed = new FloatRange(-60f, 60f),
        Shape = EmitterShape.Cone, Radius = 0.8f, ConeAngle = 15f, GravityMultiplier = -0.1f,
        SizeOverLife = Curve.Line(1f, 0.4f),
        ColourOverLife = new Gradient((0f, new Colour(1f, 0.8f, 0.35f)), (0.6f, new Colour(1f, 0.4f, 0.08f)), (1f, new Colour(0.5f, 0.1f, 0f, 0f))),
        Material = EffectLooks.Fire,
    };

    static ParticleEmitter SmokeColumn(float rate, float duration) => new()
    {
        Looping = false, Duration = duration, RateOverTime = rate,
        StartLifetime = new FloatRange(2.5f, 4f), StartSpeed = new FloatRange(2f, 3.5f),
        StartSize = new FloatRange(1.5f, 2.5f), StartRotation = new FloatRange(0f, 360f), AngularSpeed = new FloatRange(-15f, 15f),
        Shape = EmitterShape.Cone, Radius = 0.5f, ConeAngle = 12f, Space = SimulationSpace.World, Drag = 0.3f,
        StartColour = new Colour(0.15f, 0.14f, 0.13f, 0.7f),
        SizeOverLife = Curve.Line(0.7f, 3f),
        ColourOverLife = new Gradient((0f, new Colour(1f, 1f, 1f, 0f)), (0.1f, Colour.White), (1f, new Colour(1f, 1f, 1f, 0f))),
        Material = EffectLooks.Smoke,
    };

    /// <summary>The big blast's lasting column: thick smoke rising for twelve seconds. Hot smoke, it
    /// climbs faster as it goes (about 100 m in a puff's life) and spreads, grey-brown so it stands
    /// out against the sea below the horizon and the sky above it.</summary>
    static ParticleEmitter BlastColumn()
    {
        var column = SmokeColumn(rate: 12f, duration: 12f);
        column.StartLifetime = new FloatRange(5f, 8f);
        column.StartSpeed = new FloatRange(12f, 18f);
        column.Drag = 0.12f;
        column.GravityMultiplier = -0.25f;
        column.StartSize = new FloatRange(8f, 12f);
        column.SizeOverLife = Curve.Line(0.8f, 4f);
        column.StartColour = new Colour(0.3f, 0.27f, 0.24f, 0.8f);
        // The column stays a landmark from across the island.
        column.MinScreenSize = 22f;
        return column;
    }

    static void Child(SceneObject root, string name, Component component) => SceneParts.Child(root, name).Add(component);

    /// <summary>A child whose forward axis (along which cone emitters fly) points up.</summary>
    static SceneObject Upward(SceneObject root, string name) => SceneParts.Child(root, name, localEuler: new Vector3(-90f, 0f, 0f));

    static void Body(SceneObject root, string name, Vector3 size)
    {
        var o = SceneParts.Child(root, name);
        o.LocalScale = size;
        o.Add(new MeshRenderer(EffectLooks.Block, EffectLooks.Scorched));
    }
}
