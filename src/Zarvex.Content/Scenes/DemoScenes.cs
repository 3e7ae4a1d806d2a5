using System.Numerics;
using Zarvex.Content.Effects;
using Zarvex.Content.Hud;
using Zarvex.Content.Weapons;
using Zarvex.Engine;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Menus;
using Zarvex.Game.Weapons;
using static Zarvex.Engine.Component;

namespace Zarvex.Content;

/// <summary>
/// The starter flight model's demo set, outside the game's flow: "Mainmenu" leads to "Classic" (a
/// duel over the sea with the classic sight), "Modern" (two fighters and two gun sites, the modern
/// sight with its pitch ladder) and "Invasion" (waves of fighters over the island). The player flies
/// the demo jet by mouse and keys; score and kills count on the demo set's game screen.
/// </summary>
public static class DemoScenes
{
    public const string Footer = "Mouse: stick   A / D: rudder   W: afterburner   Left button: fire   R: weapon   C: camera   Esc: pause";
    /// <summary>Points for each enemy shot down.</summary>
    public const int ScorePerKill = 250;
    /// <summary>How many fighters "Invasion" keeps in the air, and how often it sends another.</summary>
    public const int InvasionWave = 8;
    public const float InvasionInterval = 4f;

    static readonly Vector3 SeaDuel = new(-3400, 500, -1400);

    /// <summary>"Mainmenu": the demo set's menu over the carrier.</summary>
    public static void BuildMainmenu(World world)
    {
        var island = Island.Build(world);
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = island.Carrier.Position + new Vector3(-220, 90, -320);
        cam.LookAt(island.Carrier.Position + new Vector3(200, 40, 400));
        cam.Add(new Camera { FieldOfView = 55, Near = 0.5f, Far = 16000 });
        world.Create("Menu").Add(new Mainmeu { Logo = DemoArt.Logo, Footer = Footer });
    }

    /// <summary>"Classic": one fighter against the player over the sea.</summary>
    public static void BuildClassic(World world)
    {
        Island.Build(world);
        var kit = new WeaponTemplates();
        var centre = Centre(world, SeaDuel);
        Pilot(world, kit, SeaDuel + new Vector3(0, 0, -900), 0f, modern: false);
        Fighter(world, kit, "Enemy Fighter", SeaDuel + new Vector3(200, 80, 900), 180f, centre);
        Screen(world);
    }

    /// <summary>"Modern": two fighters and two gun sites on the coast, under the modern sight.</summary>
    public static void BuildModern(World world)
    {
        var island = Island.Build(world);
        var kit = new WeaponTemplates();
        var battle = new Vector3(-1200, 450, -900);
        var centre = Centre(world, battle);
        Pilot(world, kit, battle + new Vector3(-1200, 100, -900), 40f, modern: true);
        Fighter(world, kit, "Enemy Fighter 1", battle + new Vector3(300, 50, 600), 200f, centre);
        Fighter(world, kit, "Enemy Fighter 2", battle + new Vector3(-300, 120, 800), 160f, centre);
        GunSite(world, kit, "Gun Site 1", OnGround(island.Shape, new Vector2(-600, -900)));
        GunSite(world, kit, "Gun Site 2", OnGround(island.Shape, new Vector2(-450, -600)));
        Screen(world);
    }

    /// <summary>"Invasion": fighters come in off the sea west of the island, a new one every few
    /// seconds, to meet the player flying out against them.</summary>
    public static void BuildInvasion(World world)
    {
        Island.Build(world);
        var kit = new WeaponTemplates();
        Pilot(world, kit, new Vector3(-3000, 650, 2600), 180f, modern: false);
        var waves = world.Create("Waves");
        waves.Position = new Vector3(-3000, 700, -200);
        waves.Add(new EnemySpawner { Objectman = { FighterTemplate(kit) }, timeSpawn = InvasionInterval, enemyCount = InvasionWave, radius = 500, Tag = Tags.Enemy });
        Screen(world);
    }

    /// <summary>The fighter the waves are made of (its battle centre is the map's middle).</summary>
    public static Template FighterTemplate(WeaponTemplates kit) => Template.Build("Enemy Fighter", root => FighterParts(root, kit, null));

    static SceneObject Centre(World world, Vector3 at)
    {
        var c = world.Create("Battle Centre");
        c.Position = at;
        return c;
    }

    static void Screen(World world)
    {
        var screen = world.Create("Game Screen");
        screen.Add(new GameManager());
        screen.Add(new GameUI { Logo = DemoArt.Logo });
    }

    /// <summary>The player's demo jet with its sight, weapons, cockpit camera and the chase camera.</summary>
    public static SceneObject Pilot(World world, WeaponTemplates kit, Vector3 at, float heading, bool modern)
    {
        var root = world.Create("KitJet");
        root.Tag = Tags.Player;
        root.Position = at;
        root.LocalEulerAngles = new Vector3(0, heading, 0);
        var parts = JetModel.Build(root, JetLook.Standard());
        Wiring.Airframe(parts);
        root.Add(new RigidBody { Mass = 12000, UseGravity = false, AngularDrag = 5f });
        var gun = Launcher(root, "cannon", new Vector3(0, 0, 8f), kit.CannonShell, 0.06f, 1f, kit.CannonShot, DemoArt.GunIcon);
        var missiles = Launcher(root, "missile rack", new Vector3(0, -1f, 3f), kit.HomingMissile, 0.8f, 0f, kit.Whoosh, DemoArt.MissileIcon);
        gun.TargetTag = missiles.TargetTag = new[] { Tags.Enemy };
        missiles.InfinityAmmo = false;
        missiles.Ammo = missiles.AmmoMax = 6;
        missiles.ReloadTime = 6f;
        root.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { gun, missiles } });
        root.Add(new FlightSystem { Speed = 80f, SpeedMax = 160f, RotationSpeed = 3f, SpeedPitch = 1.2f, SpeedRoll = 1.5f, SpeedYaw = 1f });
        root.Add(new DamageManager { HP = DamageManager.PlayerHP, Effect = EffectTemplates.BigExplosion, HitSound = new[] { EffectSounds.HitThud } });
        // The sea and the island are hard: touching them ends the flight.
        root.Add(new FlightOnHit { Tag = new[] { Tags.Scene }, Damage = 10000 });
        root.Add(new PlayerDead());
        var cockpit = SceneParts.Child(root, "CockpitCam", new Vector3(0, 1.1f, 3.6f));
        cockpit.Add(new Camera { FieldOfView = 70, Near = 0.1f, Far = 16000, Enabled = false });
        cockpit.Add(new AudioListener { Enabled = false });
        var marks = new List<string> { Tags.Enemy };
        var textures = new List<Texture?> { DemoArt.TargetMark };
        Indicator sight = modern
            ? new ModernIndicator { TargetTag = marks, NavTexture = textures, Crosshair_in = DemoArt.CrosshairIn, HlineTexture = DemoArt.HorizonLine, HlineStepTexture = DemoArt.Ladder, CockpitCamera = cockpit }
            : new Indicator { TargetTag = marks, NavTexture = textures, Crosshair = DemoArt.Crosshair, Crosshair_in = DemoArt.CrosshairIn, CockpitCamera = cockpit };
        root.Add(sight);
        root.Add(new PlayerController());
        root.Add(new PlayerManager());

        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = at + new Vector3(0, 8, -30);
        cam.Add(new Camera { FieldOfView = 60, Near = 0.5f, Far = 16000 });
        cam.Add(new AudioListener());
        cam.Add(new FlightView { Target = root, Offset = new Vector3(30f, 0.3f, 26f), Cameras = { cam } });
        return root;
    }

    /// <summary>An enemy dog-fighter hunting the player.</summary>
    static SceneObject Fighter(World world, WeaponTemplates kit, string name, Vector3 at, float heading, SceneObject centre)
    {
        var root = world.Create(name);
        root.Position = at;
        root.LocalEulerAngles = new Vector3(0, heading, 0);
        FighterParts(root, kit, centre);
        return root;
    }

    static void FighterParts(SceneObject root, WeaponTemplates kit, SceneObject? centre)
    {
        root.Tag = Tags.Enemy;
        var parts = JetModel.Build(root, EnemyProps.HostileLook());
        Wiring.Airframe(parts);
        root.Add(new RigidBody { Mass = 9000, UseGravity = false, AngularDrag = 5f });
        var gun = Launcher(root, "cannon", new Vector3(0, 0, 8f), kit.CannonShell, 0.15f, 2f, kit.CannonShot, null);
        gun.TargetTag = new[] { Tags.Player };
        root.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { gun } });
        root.Add(new FlightSystem { Speed = 60f, SpeedMax = 90f, RotationSpeed = 1.5f, DampingTarget = 4f });
        // A wave fighter has no battle centre but the map's middle: it may roam the whole map.
        root.Add(new AIController { TargetTag = new[] { Tags.Player }, CenterOfBattle = centre, FlyDistance = Exists(centre) ? 2500f : 6000f, DistanceAttack = 500f, AttackDirection = 0.85f, AttackRate = 85 });
        root.Add(new DamageManager { HP = DamageManager.EnemyHP, Effect = EffectTemplates.BigExplosion, HitSound = new[] { EffectSounds.HitThud } });
        root.Add(new EnemyDead { ScoreAdd = ScorePerKill });
    }

    /// <summary>A gun site on the coast: a turning twin gun that fires at the nearest jet tagged "Player".</summary>
    static void GunSite(World world, WeaponTemplates kit, string name, Vector3 at)
    {
        var site = world.Create(name);
        site.Tag = Tags.Enemy;
        site.Position = at + new Vector3(0, 3f, 0);
        var b = new MeshBuilder { Paint = Color32.From(new Colour(0.33f, 0.35f, 0.24f)) };
        b.Cylinder(new Vector3(0, -3f, 0), 4f, 3.5f, 3f, 10);
        SceneParts.Visual(site, "Base", b.ToMesh("gun site base"), Materials.Painted);
        site.Add(new BoxCollider { Size = new Vector3(8f, 6f, 8f) });
        site.Add(new DamageManager { HP = DamageManager.EnemyHP, Effect = EffectTemplates.BigExplosion, HitSound = new[] { EffectSounds.HitThud } });
        site.Add(new EnemyDead { ScoreAdd = ScorePerKill });
        var turret = SceneParts.Child(site, "Turret", new Vector3(0, 1.5f, 0));
        var t = new MeshBuilder { Paint = Color32.From(new Colour(0.22f, 0.23f, 0.25f)) };
        t.Box(Vector3.Zero, new Vector3(2.4f, 1.4f, 2.4f));
        t.Box(new Vector3(-0.5f, 0.2f, 2.5f), new Vector3(0.3f, 0.3f, 3.5f));
        t.Box(new Vector3(0.5f, 0.2f, 2.5f), new Vector3(0.3f, 0.3f, 3.5f));
        SceneParts.Visual(turret, "Guns", t.ToMesh("gun site guns"), Materials.Painted);
        var gun = Launcher(turret, "cannon", new Vector3(0, 0.2f, 4.5f), kit.CannonShell, 0.2f, 2f, kit.CannonShot, null);
        gun.TargetTag = new[] { Tags.Player };
        turret.Add(new WeaponController { WeaponLists = new WeaponLauncher?[] { gun } });
        turret.Add(new AILook { TargetTag = new[] { Tags.Player } });
    }

    static WeaponLauncher Launcher(SceneObject on, string name, Vector3 at, Template shot, float rate, float spread, AudioClip sound, Texture? icon)
    {
        var o = SceneParts.Child(on, name, at);
        return o.Add(new WeaponLauncher
        {
            Missile = shot, FireRate = rate, Spread = spread, InfinityAmmo = true, SoundGun = new AudioClip?[] { sound }, Icon = icon,
            WeaponName = name,
        });
    }

    static Vector3 OnGround(TerrainShape shape, Vector2 at) => new(at.X, MathF.Max(0f, shape.Height(at.X, at.Y)), at.Y);
}
