using System.Numerics;
using Zarvex.Content.Effects;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;
using Zarvex.Game.Hud;
using Zarvex.Content.Hud;

namespace Zarvex.Content.Weapons;

/// <summary>
/// Every projectile template of the game with its designer values, and the effects and sounds the
/// launchers use. Build one set per game and hand its templates to the launchers (see
/// <see cref="PlayerWeapons"/> for the player's jet). The player's projectiles carry the tag
/// "self", so they never set each other off; enemy missiles carry "missile", which flares react to.
/// </summary>
public sealed class WeaponTemplates
{
    /// <summary>Physics step the homing missile's speed values were tuned for.</summary>
    const float TunedStep = 0.02f;

    public Template HomingMissile { get; }
    /// <summary>The guided missile that carries the slow-motion camera.</summary>
    public Template ActionMissile { get; }
    public Template Rocket { get; }
    public Template CannonShell { get; }
    public Template Flare { get; }
    public Template MuzzleFlash { get; }
    public Template ImpactFlash { get; }
    public AudioClip Whoosh { get; }
    public AudioClip CannonShot { get; }
    /// <summary>The box drawn over a locked target.</summary>
    public Texture LockBox { get; }

    readonly Mesh enemyMissileMesh = WeaponMeshes.EnemyMissile();

    public WeaponTemplates()
    {
        ImpactFlash = WeaponEffects.ImpactFlash();
        MuzzleFlash = WeaponEffects.MuzzleFlash();
        Whoosh = WeaponSounds.Whoosh();
        CannonShot = WeaponSounds.CannonShot();
        LockBox = MakeLockBox();
        HomingMissile = BuildHomingMissile();
        ActionMissile = BuildActionMissile();
        Rocket = BuildRocket();
        CannonShell = BuildCannonShell();
        Flare = BuildFlare();
    }

    /// <summary>What an enemy missile's hit costs the player's jet.</summary>
    public const int EnemyMissileDamage = 50;

    /// <summary>An enemy missile that chases the object named <paramref name="preyName"/> (the
    /// player's jet) and warns the player when it is fired.</summary>
    public Template EnemyMissile(string preyName) => Template.Build("enemy missile", root =>
    {
        root.Tag = Tags.Missile;
        Projectile(root, enemyMissileMesh, radius: 0.5f);
        root.Add(new LookAtObject { TagOfTarget = preyName });
        // Five seconds of flight reach about as far as the site fires (1.5 km): a jet that has turned
        // away and run is out of reach.
        root.Add(new MoverBullet { Lifetime = 5, Speed = 220f, SpeedMax = 380f, SpeedMult = 120f });
        // An eighth of the player's hit points: the first missions teach flares and turning away.
        root.Add(new Damage { Damage = EnemyMissileDamage, Effect = ImpactFlash, LifeTimeEffect = 1f });
        root.Add(WeaponEffects.SmokeTrail(new Colour(0.75f, 0.6f, 0.55f, 0.7f), 1.6f));
        WeaponEffects.Exhaust(root, -1.5f, new Colour(1f, 0.4f, 0.2f));
        root.Add(new AudioSource(Whoosh, playOnEnable: true) { SpatialBlend = 1f, MaxDistance = 800f });
    }, pooled: true);

    // A guided missile: handed its target by the launcher, it homes within 60° of its nose and, as a
    // seeker, finds a near enemy again once it has lost one. About 300 units per second at launch,
    // 550 after a second.
    Template BuildHomingMissile() => Template.Build("homing missile", root =>
    {
        root.Tag = Tags.Self;
        Projectile(root, WeaponMeshes.GuidedMissile(), radius: 0.5f);
        root.Add(new MoverMissile
        {
            Speed = 300f / TunedStep, SpeedMax = 550f / TunedStep, SpeedMult = 250f / TunedStep,
            Noise = new Vector3(1.5f, 1.5f, 1.5f), Damping = 8f, LifeTime = 7f, Seeker = true, ProximityFuse = 12f, LeadTarget = true,
            TargetTag = new[] { Tags.EnemyJet, Tags.Enemy },
        });
        root.Add(new Damage { Damage = 120, Effect = ImpactFlash, LifeTimeEffect = 1f });
        root.Add(new HittexOn { mis = EffectsHud.Miss });
        root.Add(WeaponEffects.SmokeTrail(new Colour(0.9f, 0.9f, 0.9f, 0.7f), 2f));
        WeaponEffects.Exhaust(root, -1.7f, new Colour(1f, 0.75f, 0.35f));
        root.Add(new AudioSource(Whoosh, playOnEnable: true) { SpatialBlend = 1f, MaxDistance = 800f });
    }, pooled: true);

    // The action-camera missile: the camera rides just behind and above it, looking past its nose;
    // the missile's own push waits until the camera's sequence switches it on.
    Template BuildActionMissile() => Template.Build(ObjectNames.ActionRocket, root =>
    {
        root.Tag = Tags.Self;
        root.Add(new RigidBody { Mass = 1f, UseGravity = false, ContinuousDetection = true, AngularDrag = 5f });
        root.Add(new SphereCollider { Radius = 0.6f });
        var body = new SceneObject("Body");
        body.SetParent(root, keepWorldPose: false);
        body.Add(new MeshRenderer(WeaponMeshes.GuidedMissile(), Materials.PaintedGloss));
        root.Add(new Damage { Damage = 200, Effect = ImpactFlash, LifeTimeEffect = 1f });
        root.Add(new HittexOn { mis = EffectsHud.Miss });
        root.Add(WeaponEffects.SmokeTrail(new Colour(0.9f, 0.9f, 0.9f, 0.7f), 2f));
        WeaponEffects.Exhaust(root, -1.7f, new Colour(1f, 0.75f, 0.35f));
        var cam = new SceneObject("ActionCam");
        cam.SetParent(root, keepWorldPose: false);
        cam.LocalPosition = new Vector3(0f, 1.1f, -5.5f);
        cam.Add(new Camera { FieldOfView = 55f, Near = 0.3f, Far = 16000f, Depth = 5f });
        // The ears go with the view: the strike it watches is heard from where it is watched.
        cam.Add(new AudioListener());
        cam.Add(new myActionCam());
        var bullet = root.Add(new ActionBullet { BulletRotGO = body, ChildCam = cam, ProximityFuse = 12f });
        bullet.Enabled = false;
    });

    // An unguided rocket: straight out along the nose, speeding up from 350 to 700 units per second.
    Template BuildRocket() => Template.Build("rocket", root =>
    {
        root.Tag = Tags.Self;
        Projectile(root, WeaponMeshes.Rocket(), radius: 0.4f);
        root.Add(new MoverBullet { Lifetime = 6, Speed = 350f, SpeedMax = 700f, SpeedMult = 500f });
        root.Add(new Damage { Damage = 60, Effect = ImpactFlash, LifeTimeEffect = 1f });
        root.Add(WeaponEffects.SmokeTrail(new Colour(0.85f, 0.85f, 0.85f, 0.6f), 1f));
        WeaponEffects.Exhaust(root, -1.05f, new Colour(1f, 0.7f, 0.3f));
    }, pooled: true);

    // A cannon shell at 900 units per second; fast enough that only the swept contact test sees it
    // strike a thin wing.
    /// <summary>Cannon shells fly straight at this speed.</summary>
    public const float CannonShellSpeed = 900f;

    Template BuildCannonShell() => Template.Build("cannon shell", root =>
    {
        root.Tag = Tags.Self;
        Projectile(root, WeaponMeshes.Shell(), radius: 0.2f);
        root.Add(new MoverBullet { Lifetime = 3, Speed = CannonShellSpeed, SpeedMax = CannonShellSpeed, SpeedMult = 0f });
        root.Add(new Damage { Damage = 20, Effect = ImpactFlash, LifeTimeEffect = 0.5f });
        root.Add(WeaponEffects.Tracer());
    }, pooled: true);

    // A burning flare that falls away behind the aircraft; missiles drawn to it chase it until it
    // burns out.
    Template BuildFlare() => Template.Build("flare", root =>
    {
        root.Add(new MeshRenderer(WeaponMeshes.Ball(0.3f), new Material("flare") { Shading = Shading.Unlit, Colour = new Colour(1f, 0.95f, 0.8f) }));
        root.Add(new Billboard { Size = new Vector2(9f, 9f), Colour = new Colour(1f, 0.75f, 0.35f), Blend = Shading.Additive, Fogged = false });
        root.Add(new ParticleEmitter
        {
            RateOverTime = 40f, StartLifetime = new FloatRange(0.3f, 0.7f), StartSpeed = new FloatRange(0.5f, 2f),
            StartSize = new FloatRange(0.8f, 2f), StartColour = new Colour(1f, 0.85f, 0.5f), Shape = EmitterShape.Sphere,
            Radius = 0.3f, Space = SimulationSpace.World,
            Material = new Material("flare sparks") { Texture = EffectLooks.Spark, Shading = Shading.Additive, Colour = Colour.White, Fogged = false },
        });
        root.Add(new RigidBody { Mass = 0.2f, Drag = 0.6f });
        root.Add(new SelfRemovingEffect(3f, whenDone: false));
    }, pooled: true);

    void Projectile(SceneObject root, Mesh mesh, float radius)
    {
        root.Add(new MeshRenderer(mesh, Materials.PaintedGloss));
        root.Add(new RigidBody { Mass = 1f, UseGravity = false, ContinuousDetection = true, AngularDrag = 5f });
        root.Add(new SphereCollider { Radius = radius });
    }

    static Texture MakeLockBox()
    {
        const int size = 64, edge = 3, corner = 18;
        var t = new Texture("lock box", size, size) { Wrap = TextureWrap.Clamp };
        var red = new Color32(255, 60, 40);
        var clear = new Color32(0, 0, 0, 0);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool nearX = x < edge || x >= size - edge, nearY = y < edge || y >= size - edge;
                bool cornerX = x < corner || x >= size - corner, cornerY = y < corner || y >= size - corner;
                t[x, y] = (nearX && cornerY) || (nearY && cornerX) ? red : clear;
            }
        t.MarkChanged();
        return t;
    }
}
