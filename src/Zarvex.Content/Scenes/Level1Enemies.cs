using System.Numerics;
using Zarvex.Content.Effects;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Weapons;

namespace Zarvex.Content;

/// <summary>
/// What "Level1" sets against the player. On the coast and inland: two missile boats and the AA site
/// that fire missiles at a jet in their sights, the radar site and the fuel depot. In the air: two
/// fighters jinking and rolling along their patrol paths, and a pair of hunters that take off after
/// the player once it is up and come in with cannon and missiles. On the sea: a pirate ship steaming
/// from the west for the carrier (the "Military Base"); it must be sunk before it gets there, and
/// a spawner off the boats keeps one gunboat on patrol until its two are spent. Every one of them
/// must go down to win.
/// </summary>
public static class Level1Enemies
{
    /// <summary>Patrol speed of the path-carried fighters (the player's cruise is about 215).</summary>
    public const float EnemyJetSpeed = 120f;
    /// <summary>The AA site fires at a jet inside this range, at most every <see cref="AASiteDelay"/> seconds.</summary>
    public const int AASiteRange = 1500;
    public const float AASiteDelay = 15f;
    /// <summary>The missile boats: shorter range, slower reload than the AA site.</summary>
    public const int BoatRange = 1100;
    public const float BoatDelay = 18f;
    /// <summary>The hunters leave the player alone this long: time to get off the runway and climb.</summary>
    public const float HunterGrace = 50f;
    /// <summary>The pirate ship: slow enough that the whole mission can be flown before it arrives
    /// (about six and a half minutes), if the player sees to it in time.</summary>
    public const float PirateSpeed = 10f, PirateStop = 450f;
    /// <summary>Gunboats the patrol spawner puts up in all.</summary>
    public const int PatrolBudget = 2;

    static readonly (Vector3 At, float Heading)[] Boats = [(new(-1850, 0, 1350), 150f), (new(-2500, 0, 2250), 200f)];
    static readonly Vector2 RadarSite = new(1250, 350), FuelDepot = new(1600, -650), AASite = new(1900, -250);
    static readonly Vector3 PirateStart = new(-6600, 0, -250);
    static readonly Vector3[] PatrolRound = [new(-2150, 0, 1750), new(-2650, 0, 1650), new(-2450, 0, 2650)];
    static readonly Vector3 BattleCentre = new(-400, 750, 200);

    /// <summary>Places every enemy and returns how many must die for the mission to be won.</summary>
    public static int Build(World world, IslandParts island, WeaponTemplates kit, string preyName)
    {
        // The pirates sail for the carrier: it is the base this mission defends.
        island.Airfield.Root.Name = "Airfield";
        island.Carrier.Name = ObjectNames.MilitaryBase;

        int n = 0;
        var shape = island.Shape;
        int boat = 0;
        foreach (var (at, heading) in Boats)
        {
            var o = Target(world, "Missile Boat " + ++boat, Tags.Enemy, at + Up(4f), heading);
            EnemyProps.MissileBoat(Grounded(o, 4f));
            o.Add(new BoxCollider { Size = new Vector3(11f, 9f, 58f) });
            // The launchers aft of the bridge turn to the jet; the boat's own box never blocks their sight.
            Turret(SceneParts.Child(o, "Launcher Head", new Vector3(0, 2f, -17f)), kit, preyName, BoatRange, BoatDelay);
            n++;
        }

        var radar = Target(world, "Radar Site", Tags.Enemy, OnGround(shape, RadarSite) + Up(8f), 30f);
        EnemyProps.RadarSite(Grounded(radar, 8f));
        radar.Add(new BoxCollider { Center = new Vector3(0, 2f, 0), Size = new Vector3(26f, 20f, 22f) });
        n++;

        var depot = Target(world, "Fuel Depot", Tags.Enemy, OnGround(shape, FuelDepot) + Up(5f), -20f);
        EnemyProps.FuelDepot(Grounded(depot, 5f));
        depot.Add(new BoxCollider { Center = new Vector3(0, 1f, 0), Size = new Vector3(44f, 12f, 30f) });
        n++;

        var aa = Target(world, "AA Site", Tags.Enemy, OnGround(shape, AASite) + Up(3.5f), 200f);
        var head = EnemyProps.AASite(Grounded(aa, 3.5f));
        aa.Add(new BoxCollider { Size = new Vector3(18f, 7f, 18f) });
        Turret(head, kit, preyName, AASiteRange, AASiteDelay);
        n++;

        n += PirateShip(world, kit);
        n += PathFighter(world, "Bandit 1", new Vector3(-1700, 520, 400), 850f, 600f, clockwise: true);
        n += PathFighter(world, "Bandit 2", new Vector3(900, 620, -1900), 750f, 500f, clockwise: false);

        var centre = world.Create("Battle Centre");
        centre.Position = BattleCentre;
        n += Hunter(world, kit, preyName, "Hunter 1", new Vector3(-900, 800, -2600), centre);
        n += Hunter(world, kit, preyName, "Hunter 2", new Vector3(-700, 820, -2750), centre);

        n += Patrol(world);
        return n;
    }

    /// <summary>A turning launcher head that fires the enemy missile at the player's jet.</summary>
    static void Turret(SceneObject head, WeaponTemplates kit, string preyName, int range, float delay)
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

    static int PirateShip(World world, WeaponTemplates kit)
    {
        var ship = Target(world, "Pirate Ship", Tags.Enemy, PirateStart + Up(4f), 80f);
        var model = Grounded(ship, 4f);
        var hull = SceneParts.Child(model, "Hull");
        hull.LocalScale = new Vector3(1.6f);
        Ships.PatrolBoat(hull);
        EnemyProps.PirateRig(model);
        ship.Add(new BoxCollider { Size = new Vector3(14f, 12f, 70f) });
        ship.Add(new PirateShipAI { speed = PirateSpeed, stopAtDistance = PirateStop });
        _ = kit;
        return 1;
    }

    /// <summary>A fighter carried round a patrol path; the model under the carrier jinks and rolls.</summary>
    static int PathFighter(World world, string name, Vector3 centre, float radiusX, float radiusZ, bool clockwise)
    {
        var carrier = Target(world, name, Tags.EnemyJet, centre, 0f);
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
        const int points = 16;
        var route = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = (clockwise ? i : -i) * MathF.Tau / points;
            // An oval with a swell in height, so the circuit is no flat ring.
            route[i] = centre + new Vector3(MathF.Sin(a) * radiusX, MathF.Sin(a * 2f) * 70f, MathF.Cos(a) * radiusZ);
        }
        carrier.Add(new PathMover { Points = route, Speed = EnemyJetSpeed, Mode = PathLoop.Loop, FaceAlongPath = true });
        return 1;
    }

    /// <summary>A dog-fighter on the physics flight model, with a cannon and an enemy missile.</summary>
    static int Hunter(World world, WeaponTemplates kit, string preyName, string name, Vector3 at, SceneObject centre)
    {
        var o = Target(world, name, Tags.EnemyJet, at, 10f);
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
        o.Add(new FlightSystem { Speed = 70f, SpeedMax = 120f, RotationSpeed = 1.2f, DampingTarget = 4f });
        o.Add(new AIController
        {
            TargetTag = new[] { Tags.Player }, TimeToLock = HunterGrace, DistanceAttack = 700f, AttackDirection = 0.8f,
            FlyDistance = 3800f, CenterOfBattle = centre, AttackRate = 88,
        });
        return 1;
    }

    /// <summary>The gunboat patrol: a hidden original the spawner copies onto the sea by the boats.</summary>
    static int Patrol(World world)
    {
        var round = world.Create("Patrol Round");
        var points = new List<SceneObject>();
        for (int i = 0; i < PatrolRound.Length; i++)
        {
            var p = world.Create("Patrol Point " + (i + 1), round);
            p.Position = PatrolRound[i] + Up(3f);
            points.Add(p);
        }

        var gunboat = Target(world, "Gunboat", Tags.Enemy, PatrolRound[0] + Up(3f), 0f);
        Ships.PatrolBoat(Grounded(gunboat, 3f));
        gunboat.Add(new BoxCollider { Size = new Vector3(9f, 8f, 44f) });
        gunboat.Add(new PatrolBehaviorah { patrolPoints = points, patrolWalkSpeed = 14f, delayAtPatrolPointMin = 3f, delayAtPatrolPointMax = 6f });
        gunboat.SetActive(false);

        // The spawner's copies come up 20 above it: it lies under the water so they sit on the sea.
        var spawner = world.Create("Gunboat Spawner");
        spawner.Position = PatrolRound[0] + new Vector3(0, 3f - 20f, 0);
        spawner.Add(new Spawner
        {
            Objectman = gunboat, timeSpawnMax = 120, radiun = 40, Budget = PatrolBudget, Stretch = false,
            // One gunboat out at a time beside every other target that counts.
            enemyCount = Boats.Length + 3 + 1 + 1,
        });
        return PatrolBudget;
    }

    // Each target is a root object: hits find its hit points on the root of what they strike.
    static SceneObject Target(World world, string name, string tag, Vector3 at, float heading)
    {
        var o = world.Create(name);
        o.Tag = tag;
        o.Position = at;
        o.LocalEulerAngles = new Vector3(0, heading, 0);
        o.Add(new DamageManager { HP = DamageManager.StartingHP(tag, DamageManager.EnemyHP), Effect = EffectTemplates.BigExplosion, HitSound = new[] { EffectSounds.HitThud } });
        return o;
    }


    static Vector3 OnGround(TerrainShape shape, Vector2 at) => new(at.X, shape.Height(at.X, at.Y), at.Y);

    static Vector3 Up(float y) => new(0, y, 0);

    // A target's origin sits in its middle, where sights and locks aim and its explosion goes off;
    // the model stands on the ground below it.
    static SceneObject Grounded(SceneObject target, float middle) => SceneParts.Child(target, "Model", new Vector3(0, -middle, 0));
}
