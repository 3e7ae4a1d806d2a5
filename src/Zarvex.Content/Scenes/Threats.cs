using System.Numerics;
using Zarvex.Content.Effects;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;

namespace Zarvex.Content;

/// <summary>
/// What the missions set against the player, piece by piece: targets that stand, sail or fly, each
/// a root object with its hit points, and the launchers that make some of them fight back. Every
/// method that places a target returns how many kills it adds to the mission.
/// </summary>
public static class Threats
{
    /// <summary>Patrol speed of the path-carried fighters (the player's cruise is about 215).</summary>
    public const float PathFighterSpeed = 120f;

    /// <summary>A target root: hits find its hit points on the root of what they strike.</summary>
    public static SceneObject Target(World world, string name, string tag, Vector3 at, float heading)
    {
        var o = world.Create(name);
        o.Tag = tag;
        o.Position = at;
        o.LocalEulerAngles = new Vector3(0, heading, 0);
        o.Add(new DamageManager { HP = DamageManager.StartingHP(tag, DamageManager.EnemyHP), Effect = EffectTemplates.BigExplosion, HitSound = new[] { EffectSounds.HitThud } });
        return o;
    }

    public static Vector3 OnGround(TerrainShape shape, Vector2 at) => new(at.X, shape.Height(at.X, at.Y), at.Y);

    public static Vector3 Up(float y) => new(0, y, 0);

    /// <summary>A target's origin sits in its middle, where sights and locks aim and its explosion goes
    /// off; the model stands on the ground below it.</summary>
    public static SceneObject Grounded(SceneObject target, float middle) => SceneParts.Child(target, "Model", new Vector3(0, -middle, 0));

    /// <summary>A turning launcher head that fires the enemy missile at the player's jet.</summary>
    public static void Turret(SceneObject head, WeaponTemplates kit, string preyName, int range, float delay)
    {
        // The launcher sits on the turning head; its muzzle a little ahead of it.
        var rails = SceneParts.Child(head, "weapon_enemy", new Vector3(0, 1.5f, 2.5f));
        rails.Tag = Tags.EnemyGuns;
        var launcher = rails.Add(new WeaponLauncher
        {
            Missile = kit.EnemyMissile(preyName), Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.3f,
            FireRate = 0.5f, Spread = 0f, InfinityAmmo = true, SoundGun = new AudioClip?[] { kit.Whoosh },
        });
        head.Add(new Turretfire { Range = range, weapon = launcher, delay = delay });
    }

    /// <summary>A missile boat at sea; with a <paramref name="range"/> above 0 its launchers fire.</summary>
    public static SceneObject MissileBoat(World world, WeaponTemplates kit, string preyName, string name, Vector3 at, float heading, int range, float delay)
    {
        var o = Target(world, name, Tags.Enemy, at + Up(4f), heading);
        EnemyProps.MissileBoat(Grounded(o, 4f));
        o.Add(new BoxCollider { Size = new Vector3(11f, 9f, 58f) });
        // The launchers aft of the bridge turn to the jet; the boat's own box never blocks their sight.
        if (range > 0) Turret(SceneParts.Child(o, "Launcher Head", new Vector3(0, 2f, -17f)), kit, preyName, range, delay);
        return o;
    }

    public static int RadarSite(World world, TerrainShape shape, string name, Vector2 at, float heading)
    {
        var o = Target(world, name, Tags.Enemy, OnGround(shape, at) + Up(8f), heading);
        EnemyProps.RadarSite(Grounded(o, 8f));
        o.Add(new BoxCollider { Center = new Vector3(0, 2f, 0), Size = new Vector3(26f, 20f, 22f) });
        return 1;
    }

    public static int FuelDepot(World world, TerrainShape shape, string name, Vector2 at, float heading)
    {
        var o = Target(world, name, Tags.Enemy, OnGround(shape, at) + Up(5f), heading);
        EnemyProps.FuelDepot(Grounded(o, 5f));
        o.Add(new BoxCollider { Center = new Vector3(0, 1f, 0), Size = new Vector3(44f, 12f, 30f) });
        return 1;
    }

    /// <summary>A missile site (AA or SAM) whose head turns to the jet and fires within range.</summary>
    public static int AASite(World world, WeaponTemplates kit, string preyName, TerrainShape shape, string name, Vector2 at, float heading, int range, float delay)
    {
        var o = Target(world, name, Tags.Enemy, OnGround(shape, at) + Up(3.5f), heading);
        var head = EnemyProps.AASite(Grounded(o, 3.5f));
        o.Add(new BoxCollider { Size = new Vector3(18f, 7f, 18f) });
        Turret(head, kit, preyName, range, delay);
        return 1;
    }

    /// <summary>An arched hangar, doors toward <paramref name="heading"/>.</summary>
    public static int Hangar(World world, TerrainShape shape, string name, Vector2 at, float heading)
    {
        var o = Target(world, name, Tags.Enemy, OnGround(shape, at) + Up(8f), heading);
        SceneParts.Visual(Grounded(o, 8f), "Hangar", Buildings.Hangar(), Materials.Painted);
        o.Add(new BoxCollider { Center = new Vector3(0, 0.5f, 0), Size = new Vector3(40f, 17f, 44f) });
        return 1;
    }

    /// <summary>A pair of fuel tanks behind one target.</summary>
    public static int FuelTanks(World world, TerrainShape shape, string name, Vector2 at, float heading)
    {
        var o = Target(world, name, Tags.Enemy, OnGround(shape, at) + Up(5f), heading);
        var model = Grounded(o, 5f);
        var tank = Buildings.FuelTank();
        SceneParts.Visual(model, "Tank A", tank, Materials.Painted, new Vector3(-9, 0, 0));
        SceneParts.Visual(model, "Tank B", tank, Materials.Painted, new Vector3(9, 0, 0));
        o.Add(new BoxCollider { Center = new Vector3(0, 0.5f, 0), Size = new Vector3(34f, 11f, 16f) });
        return 1;
    }

    /// <summary>A ship (a patrol boat scaled up, with a rig) that sails for the "Military Base" and
    /// ends the mission when it gets there.</summary>
    public static SceneObject PirateShip(World world, string name, Vector3 start, float heading, float speed, float stop, float scale = 1.6f)
    {
        var ship = Target(world, name, Tags.Enemy, start + Up(4f), heading);
        var model = Grounded(ship, 4f);
        var hull = SceneParts.Child(model, "Hull");
        hull.LocalScale = new Vector3(scale);
        Ships.PatrolBoat(hull);
        EnemyProps.PirateRig(model);
        ship.Add(new BoxCollider { Size = new Vector3(14f, 12f, 70f) * (scale / 1.6f) });
        ship.Add(new PirateShipAI { speed = speed, stopAtDistance = stop });
        return ship;
    }

    /// <summary>A ship that sails a round of points for ever, with its launcher when <paramref name="range"/> is above 0.</summary>
    public static SceneObject Steaming(World world, WeaponTemplates kit, string preyName, string name, Vector3[] round, float speed, int range, float delay, bool pirate)
    {
        var o = pirate
            ? Target(world, name, Tags.Enemy, round[0] + Up(4f), 0f)
            : MissileBoat(world, kit, preyName, name, round[0], 0f, range, delay);
        if (pirate)
        {
            var model = Grounded(o, 4f);
            var hull = SceneParts.Child(model, "Hull");
            hull.LocalScale = new Vector3(1.6f);
            Ships.PatrolBoat(hull);
            EnemyProps.PirateRig(model);
            o.Add(new BoxCollider { Size = new Vector3(14f, 12f, 70f) });
            if (range > 0) Turret(SceneParts.Child(o, "Launcher Head", new Vector3(0, 6f, -10f)), kit, preyName, range, delay);
        }
        var points = new List<SceneObject>(round.Length);
        for (int i = 0; i < round.Length; i++)
        {
            var p = world.Create(name + " Point " + (i + 1));
            p.Position = round[i] + Up(4f);
            points.Add(p);
        }
        o.Add(new PatrolBehaviorah { patrolPoints = points, patrolWalkSpeed = speed, delayAtPatrolPointMin = 0f, delayAtPatrolPointMax = 0.5f });
        return o;
    }

    /// <summary>The enemy's carrier, the fleet's flagship: many hits, a launcher fore and aft.</summary>
    public static int Flagship(World world, WeaponTemplates kit, string preyName, string name, Vector3 at, float heading, int range, float delay)
    {
        var o = Target(world, name, Tags.Enemy, at + Up(10f), heading);
        var model = Grounded(o, 10f);
        Ships.Carrier(model);
        o.Get<DamageManager>()!.HP *= 3;
        o.Add(new BoxCollider { Center = new Vector3(0, 4f, 0), Size = new Vector3(40f, 30f, 250f) });
        Turret(SceneParts.Child(o, "Bow Launcher", new Vector3(0, 16f, 90f)), kit, preyName, range, delay);
        Turret(SceneParts.Child(o, "Stern Launcher", new Vector3(0, 16f, -90f)), kit, preyName, range, delay * 1.3f);
        return 1;
    }

    /// <summary>A fighter carried round an oval patrol path; the model under the carrier jinks and rolls.</summary>
    public static int PathFighter(World world, string name, Vector3 centre, float radiusX, float radiusZ, bool clockwise, float speed = PathFighterSpeed, int points = 16)
    {
        var route = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = (clockwise ? i : -i) * MathF.Tau / points;
            // An oval with a swell in height, so the circuit is no flat ring.
            route[i] = centre + new Vector3(MathF.Sin(a) * radiusX, MathF.Sin(a * 2f) * 70f, MathF.Cos(a) * radiusZ);
        }
        RouteFighter(world, name, route, PathLoop.Loop, speed);
        return 1;
    }

    /// <summary>A fighter carried along <paramref name="route"/> (round it, back and forth, or once to
    /// its end); the model under the carrier jinks and rolls. Returns the carrier.</summary>
    public static SceneObject RouteFighter(World world, string name, Vector3[] route, PathLoop mode, float speed)
    {
        var carrier = Target(world, name, Tags.EnemyJet, route[0], 0f);
        // Contacts are found along the carrier's path; nothing pushes it.
        carrier.Add(new RigidBody { Mass = 9000, UseGravity = false, IsKinematic = true });
        var jinker = SceneParts.Child(carrier, "Jet");
        var parts = JetModel.Build(jinker, EnemyProps.HostileLook());
        Wiring.Airframe(parts);
        jinker.Add(new EnemyJetAI
        {
            // A tight box: sights, locks, homing and the cannon's lead all aim at the carrier, so the
            // model stays within a half-span of it and a shell aimed true finds a wing.
            jet = parts.Model.Get<Animator>(), UpperX = 3f, LowerX = -3f, UpperY = 1.5f, LowerY = -1.5f,
            FixedTime = 2.5f, RandomTime = 1.5f,
        });
        carrier.Add(new PathMover { Points = route, Speed = speed, Mode = mode, FaceAlongPath = true });
        DamageSmoke(world, carrier, jinker);
        return carrier;
    }

    const int SmokeSeed = 4177;

    /// <summary>A fighter that has lost a quarter of its hit points trails smoke from its tail until it
    /// goes down (the plume is hidden until then).</summary>
    static void DamageSmoke(World world, SceneObject target, SceneObject model)
    {
        var smoke = world.Spawn(EffectTemplates.Smoke, model.Position, model.Rotation, model);
        smoke.LocalPosition = new Vector3(0, 0.4f, -6f);
        // Its puffs draw on a seed of their own, so adding the plume changes nothing of the fight.
        var puffs = new List<ParticleEmitter>();
        smoke.GetAllInChildren(puffs, includeHidden: true);
        foreach (var p in puffs) p.Seed = SmokeSeed;
        smoke.SetActive(false);
        target.Add(new smokeActivator { DamageSmoke = smoke });
    }

    /// <summary>A dog-fighter on the physics flight model, with a cannon and an enemy missile; it
    /// leaves the player alone for <paramref name="grace"/> seconds and roams up to <paramref name="roam"/> from the centre.
    /// While it waits it flies straight on from its start, or, <paramref name="waitOverCentre"/>, it turns for
    /// the centre and circles over it until it takes the player on.</summary>
    public static int Hunter(World world, WeaponTemplates kit, string preyName, string name, Vector3 at, SceneObject centre, float grace, float heading = 10f, int attackRate = 88, float roam = 3800f, bool waitOverCentre = false)
    {
        var o = Target(world, name, Tags.EnemyJet, at, heading);
        var parts = JetModel.Build(o, EnemyProps.HostileLook());
        Wiring.Airframe(parts);
        o.Add(new RigidBody { Mass = 9000, UseGravity = false, Drag = 0f, AngularDrag = 5f });
        var gun = SceneParts.Child(o, "cannon", new Vector3(0, 0, 7f));
        gun.Tag = Tags.EnemyGuns;
        var cannon = gun.Add(new WeaponLauncher
        {
            Missile = kit.CannonShell, Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.1f, FireRate = 0.12f, Spread = 1.5f,
            InfinityAmmo = true, SoundGun = new AudioClip?[] { kit.CannonShot },
        });
        var rails = SceneParts.Child(o, "weapon_enemy", new Vector3(0, -1f, 3f));
        rails.Tag = Tags.EnemyGuns;
        var missile = rails.Add(new WeaponLauncher
        {
            Missile = kit.EnemyMissile(preyName), Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.3f, FireRate = 8f, Spread = 0f,
            InfinityAmmo = true, SoundGun = new AudioClip?[] { kit.Whoosh },
        });
        o.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { cannon, missile } });
        var flight = o.Add(new FlightSystem { Speed = 70f, SpeedMax = 120f, RotationSpeed = 1.2f, DampingTarget = 4f });
        if (waitOverCentre)
        {
            flight.FollowTarget = true;
            flight.PositionTarget = centre.Position;
        }
        o.Add(new AIController
        {
            TargetTag = new[] { Tags.Player }, TimeToLock = grace, DistanceAttack = 700f, AttackDirection = 0.8f,
            FlyDistance = roam, CenterOfBattle = centre, AttackRate = attackRate,
        });
        DamageSmoke(world, o, o);
        return 1;
    }

    /// <summary>A point the hunters circle and come back to.</summary>
    public static SceneObject BattleCentre(World world, Vector3 at)
    {
        var centre = world.Create("Battle Centre");
        centre.Position = at;
        return centre;
    }

    /// <summary>The gunboat patrol: a hidden original that a spawner copies onto the sea round
    /// <paramref name="round"/>, one at a time while fewer than <paramref name="enemyCount"/> targets
    /// stand, <paramref name="budget"/> in all; returns the budget (each copy is a kill).</summary>
    public static int Patrol(World world, string name, Vector3[] round, int budget, int enemyCount, int interval = 120)
    {
        var parent = world.Create(name + " Round");
        var points = new List<SceneObject>();
        for (int i = 0; i < round.Length; i++)
        {
            var p = world.Create(name + " Point " + (i + 1), parent);
            p.Position = round[i] + Up(3f);
            points.Add(p);
        }

        var gunboat = Target(world, name, Tags.Enemy, round[0] + Up(3f), 0f);
        Ships.PatrolBoat(Grounded(gunboat, 3f));
        gunboat.Add(new BoxCollider { Size = new Vector3(9f, 8f, 44f) });
        gunboat.Add(new PatrolBehaviorah { patrolPoints = points, patrolWalkSpeed = 14f, delayAtPatrolPointMin = 3f, delayAtPatrolPointMax = 6f });
        gunboat.SetActive(false);

        // The spawner's copies come up 20 above it: it lies under the water so they sit on the sea.
        var spawner = world.Create(name + " Spawner");
        spawner.Position = round[0] + new Vector3(0, 3f - 20f, 0);
        spawner.Add(new Spawner
        {
            Objectman = gunboat, timeSpawnMax = interval, radiun = 40, Budget = budget, Stretch = false,
            enemyCount = enemyCount,
        });
        return budget;
    }
}
