using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Content.Effects;
using Zarvex.Content.Hud;
using Zarvex.Content.Weapons;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;
using Timer = Zarvex.Game.Missions.Timer;

namespace Zarvex.Content;

/// <summary>
/// The twelve scripted sorties over the island, shorter than the missions and each with its own
/// trick. "Scene1" … "Scene6" (the older HUD, no clock to lose on): catch the runner before its path
/// ends, ride the rail down the valley, escort the carrier. "Scene1d" … "Scene6d" (the timed HUD):
/// chases and intercepts against the clock, the strike on the enemy base, scrambles from the runway.
/// The aircraft is the one chosen in the showcase store.
/// </summary>
public static class Sorties
{
    /// <summary>What makes a sortie its own.</summary>
    public enum Kind { Runner, Rail, Escort, Chase, Wanderers, BaseStrike, Scramble }

    public sealed record Plan(string Scene, Kind Kind, float GameTime, int Fighters, bool AirStart, int Guided = 0, int CashPerHit = 0);

    /// <summary>The twelve, in order.</summary>
    public static readonly Plan[] All =
    {
        new("Scene1", Kind.Runner, 150f, 1, true, CashPerHit: 250),
        new("Scene2", Kind.Rail, 150f, 3, true, CashPerHit: 200),
        new("Scene3", Kind.Runner, 150f, 2, true, CashPerHit: 250),
        new("Scene4", Kind.Escort, 180f, 3, true, CashPerHit: 300),
        new("Scene5", Kind.Rail, 150f, 4, true, CashPerHit: 200),
        new("Scene6", Kind.Escort, 180f, 4, true, CashPerHit: 300),
        new("Scene1d", Kind.Chase, 120f, 1, true, Guided: 2),
        new("Scene2d", Kind.Chase, 150f, 1, true, Guided: 2),
        new("Scene3d", Kind.Wanderers, 300f, 3, true, Guided: 2),
        new("Scene4d", Kind.BaseStrike, 240f, 0, false, Guided: 4),
        new("Scene5d", Kind.Scramble, 420f, 5, false, Guided: 3),
        new("Scene6d", Kind.Scramble, 240f, 2, false, Guided: 2),
    };

    public static void AddTo(SceneCatalog catalog)
    {
        foreach (var plan in All) catalog.Add(plan.Scene, w => Build(w, plan));
    }

    /// <summary>The runner's speed: a little over half the player's cruise, so a chase closes.</summary>
    public const float RunnerSpeed = 55f, CircuitSpeed = 85f;

    /// <summary>Cannon shells for a whole sortie.</summary>
    public const int GunRounds = 4000;

    /// <summary>The open sea west of the island where the airborne sorties are fought; every route
    /// keeps inside the jet's flying area (<see cref="TestFlightScene.Boundary"/> from the middle).</summary>
    public static readonly Vector3 Sea = new(-3500f, 0f, 0f);

    static bool Timed(Plan s) => s.Scene.EndsWith('d');

    public static void Build(World world, Plan plan)
    {
        var island = Island.Build(world);
        var kit = new WeaponTemplates();
        var carrier = island.Carrier;
        carrier.Add(new AudioSource { SpatialBlend = 0f });
        carrier.Add(new CommandSounds());
        var clock = carrier.Add(new Timer { gameTime = plan.GameTime });

        var controls = world.Create("Controls");
        controls.Add(new AccelerometerCalibrator());

        int chosen = Math.Clamp(world.Prefs.GetInt(SavedKeys.Helinum), 0, StoreJets.Count - 1);
        var jet = TestFlightScene.PlayerJet(world, island, plan.AirStart, plan.AirStart ? 600f : 0f, StoreJets.Look(chosen));
        var root = jet.Object;
        // Airborne sorties start out over the western sea, high and clear of the hills.
        if (plan.AirStart) root.Position = Sea + new Vector3(0, 800f, -2500f);
        var fireScript = PlayerWeapons.Arm(root, kit);
        fireScript.jetNormalGun!.Tag = Tags.Gunl;
        fireScript.jetNormalRocket!.Tag = Tags.Missilel;
        fireScript.jetGuidedMissile!.Tag = Tags.Guided;
        // The fire button has no magazine to reload: the gun carries the sortie's shells in one.
        var gun = fireScript.jetNormalGun.Get<WeaponLauncher>()!;
        gun.Ammo = gun.AmmoMax = GunRounds;
        if (plan.Kind == Kind.BaseStrike)
        {
            // The base's buildings are what the sights and the guided rail look for in a strike.
            gun.TargetTag = [Tags.EnemyBase, .. gun.TargetTag];
            var rail = fireScript.jetGuidedMissile.Get<WeaponLauncher>()!;
            rail.TargetTag = [Tags.EnemyBase, .. rail.TargetTag];
        }
        if (plan.CashPerHit > 0) kit.HomingMissile.Root.Add(new CollisionCashChecker { Amount = plan.CashPerHit });
        var fire = root.Add(new FireController { wp = null });
        var hud = FlightHud.Build(world.Create("FlightHud"), jet, throttle: plan.AirStart ? 0.8f : 0f);
        hud.KeepOnlySteering();
        controls.Add(new ThrottleKeys { Throtle = hud.Throttle });
        Booster? booster = null;
        if (plan.Kind == Kind.Rail)
        {
            RailRide(world, jet);
            // On the rail the speed is the rail's: no throttle, the boost instead.
            hud.Throttle.Object.Parent!.SetActive(false);
            booster = world.Create("Booster").Add(new Booster { BoostTime = PowerHud.BoostCharge, Forwarddeviation = 50, forwardLimit = 60 });
            var sound = booster.Object.Add(new AudioSource(SoundBank.Shared.JetEngine, loop: true, playOnEnable: true) { Pitch = 1.7f, Volume = 0.8f });
            sound.Enabled = false;
            booster.BoosterSound = sound;
        }
        var mainCamera = MissionScene.Cameras(world, root);
        var selector = root.Add(new heliselector());
        selector.helis.Add(root.Find("Model")!);

        SortieHud controller = Timed(plan) ? new gui1 { guidedMissileNum = plan.Guided } : new gui();
        int endPoint = Enemies(world, island, plan, root, carrier, controller);
        if (controller is gui older) older.EndPoint = endPoint;
        if (!Component.Exists(controller.finalCam)) Goal(world, carrier, controller);
        SortiePanels.Build(world, controller, fire, plan, clock, mainCamera, hud.Root, booster);
        // The sortie's own GUN button is the jet's fire button (the flight HUD's would only stand
        // beside it, doing nothing): shown in the air, put away on the ground.
        jet.FireButton = fire.fire;
        world.Create("SortieHud").Add(controller);
        _ = fireScript;
    }

    /// <summary>Places the sortie's enemies; returns the runner's last waypoint (0 without one).</summary>
    static int Enemies(World world, IslandParts island, Plan plan, SceneObject player, SceneObject carrier, SortieHud hud)
    {
        var start = player.Position;
        switch (plan.Kind)
        {
            case Kind.Runner:
            {
                // The runner heads for the border along a line of waypoints; its carrier is the "Mover".
                var route = new Vector3[8];
                for (int i = 0; i < route.Length; i++)
                    route[i] = start + new Vector3(MathF.Sin(i * 0.9f) * 300f, 20f * i, 1100f + 700f * i);
                var runner = Fighter(world, "Runner", route, PathLoop.Once, plan.Fighters > 1 ? RunnerSpeed * 0.8f : RunnerSpeed);
                runner.Tag = Tags.EnemyJet;
                var mover = world.Create("Mover Path");
                mover.Tag = Tags.Mover;
                mover.Add(new PathMover { Points = route, Speed = plan.Fighters > 1 ? RunnerSpeed * 0.8f : RunnerSpeed, Mode = PathLoop.Once, FaceAlongPath = true });
                for (int k = 1; k < plan.Fighters; k++)
                    Fighter(world, "Wingman" + k, Circuit(start + new Vector3(-500f * k, 0f, 2600f), 700f), PathLoop.Loop, CircuitSpeed);
                return route.Length - 1;
            }
            case Kind.Rail:
            {
                // The targets hang ahead along the valley the rail runs down: the player's box slides onto them.
                for (int k = 0; k < plan.Fighters; k++)
                {
                    // Every other bandit waits off to the side, so the box must slide onto it.
                    float side = k % 2 == 0 ? 0f : (k % 4 == 1 ? 35f : -35f);
                    var at = start + new Vector3(side, 12f, 1400f + 700f * k);
                    Fighter(world, "Bandit" + k, [at, at + new Vector3(0, 0, 600f)], PathLoop.PingPong, 40f);
                }
                // The rail is the run's "Mover": at its end the bandits left have got away.
                return 1;
            }
            case Kind.Escort:
            {
                // The carrier steams north; the raiders circle it and come in.
                carrier.Add(new PathMover { Points = [carrier.Position, carrier.Position + new Vector3(0, 0, 6000f)], Speed = 8f, Mode = PathLoop.Once, FaceAlongPath = false });
                for (int k = 0; k < plan.Fighters; k++)
                    Fighter(world, "Raider" + k, Circuit(carrier.Position + new Vector3(0, 500f + 60f * k, 0), 900f + 150f * k), PathLoop.Loop, CircuitSpeed);
                Goal(world, carrier, hud);
                return 0;
            }
            case Kind.Chase:
            {
                var route = new Vector3[8];
                for (int i = 0; i < route.Length; i++)
                    route[i] = start + new Vector3(MathF.Cos(i * 0.7f) * 500f, 10f * i, 1500f + 600f * i);
                Fighter(world, "Fugitive", route, PathLoop.PingPong, plan.Scene == "Scene2d" ? 75f : 65f);
                return 0;
            }
            case Kind.Wanderers:
                // Wide circuits apart from each other: a jet can turn inside each one and follow it
                // round (on one of 500 the fighter turned tighter than any jet and could not be caught).
                for (int k = 0; k < plan.Fighters; k++)
                    Fighter(world, "Wanderer" + k, Circuit(new Vector3(Sea.X + 1200f, start.Y + 40f * k, -900f + 1500f * k), 1100f), PathLoop.Loop, CircuitSpeed);
                return 0;
            case Kind.BaseStrike:
            {
                // The command tower and the hangars on the flats short of the runway, behind the jet
                // at take-off: it turns back for them, and lands over where they stood.
                var baseCentre = island.Airfield.Runway.Position + new Vector3(160f, 0, -900f);
                for (int k = 0; k < 3; k++)
                {
                    var at = Threats.OnGround(island.Shape, new Vector2(baseCentre.X + 60f * k, baseCentre.Z + 40f * k)) + new Vector3(0, 6f, 0);
                    var t = Threats.Target(world, k == 0 ? "Command Tower" : "Base Hangar " + k, Tags.EnemyBase, at, 0f);
                    var model = Threats.Grounded(t, 6f);
                    var (body, glass) = Buildings.Tower();
                    SceneParts.Visual(model, "Body", k == 0 ? body : Buildings.Barracks(), Materials.Painted, Vector3.Zero);
                    if (k == 0) SceneParts.Visual(model, "Glass", glass, Materials.Glass, Vector3.Zero);
                    t.Add(new BoxCollider { Size = new Vector3(20f, 14f, 20f) });
                }
                return 0;
            }
            default:
            {
                // The raiders come in over the sea toward the runway.
                var field = island.Airfield.Runway.Position;
                for (int k = 0; k < plan.Fighters; k++)
                    Fighter(world, "Attacker" + k, Circuit(new Vector3(Sea.X + 2000f - 400f * k, 700f + 40f * k, field.Z + 600f), 550f), PathLoop.Loop, CircuitSpeed);
                return 0;
            }
        }
    }

    static SceneObject Fighter(World world, string name, Vector3[] route, PathLoop mode, float speed) =>
        Threats.RouteFighter(world, name, route, mode, speed);

    /// <summary>The goal marker over the base ("MissionComplete") and the end camera that looks at it,
    /// closing in on it, while the base's call comes in.</summary>
    static void Goal(World world, SceneObject carrier, SortieHud hud)
    {
        var goal = SceneParts.Child(carrier, "Sortie Goal", new Vector3(0, 60f, 0));
        goal.Tag = Tags.MissionComplete;
        var endCam = SceneParts.Child(carrier, "EndCamera", new Vector3(-220f, 80f, -260f));
        endCam.LookAt(carrier.Position);
        endCam.Add(new Camera { FieldOfView = 50, Near = 0.5f, Far = 16000, Depth = 5 });
        // While the base's call comes in, the end camera drifts in toward the goal.
        endCam.Add(new movetowards());
        endCam.SetActive(false);
        hud.finalCam = endCam;
        _ = world;
    }

    /// <summary>Rail speed down the valley, and the box the jet slides in around the rail.</summary>
    public const float RailSpeed = 110f, RailHalfWidth = 60f, RailHalfHeight = 25f, RailLength = 6000f;

    /// <summary>The jet rides a rail: its free flight is switched off and it is carried north along a
    /// straight path, sliding inside its box.</summary>
    static void RailRide(World world, JetController free)
    {
        var jet = free.Object;
        free.Enabled = false;
        var rail = world.Create("Rail");
        rail.Position = jet.Position;
        rail.Tag = Tags.Mover;
        rail.Add(new PathMover { Points = [jet.Position, jet.Position + new Vector3(0, 0, RailLength)], Speed = RailSpeed, Mode = PathLoop.Once, FaceAlongPath = true });
        jet.SetParent(rail, false);
        // The launchers belong to the jet, not to the rail that carries it: their shots keep clear of
        // the jet and count as the player's.
        var launchers = new List<WeaponLauncher>();
        jet.GetAllInChildren(launchers, includeHidden: true);
        foreach (var launcher in launchers) launcher.Owner = jet;
        jet.LocalPosition = Vector3.Zero;
        jet.LocalEulerAngles = Vector3.Zero;
        jet.Add(new JetController1
        {
            LowerX = -RailHalfWidth, UpperX = RailHalfWidth, LowerY = -RailHalfHeight, UpperY = RailHalfHeight,
            stablizers = free.stablizers, stablizers1 = free.stablizers1, LeftAlliron = free.LeftAlliron, RightAlliron = free.RightAlliron,
            Radr = free.Radr, Radr2 = free.Radr2, F16 = free.F16,
        });
    }

    static Vector3[] Circuit(Vector3 centre, float radius)
    {
        const int points = 12;
        var route = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            route[i] = centre + new Vector3(MathF.Sin(a) * radius, MathF.Sin(a * 2f) * 50f, MathF.Cos(a) * radius * 0.7f);
        }
        return route;
    }
}
