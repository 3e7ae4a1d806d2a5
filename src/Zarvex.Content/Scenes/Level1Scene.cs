using Zarvex.Game.Hud;
using Zarvex.Game.Menus;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Content.Effects;
using Zarvex.Content.Hud;
using Zarvex.Content.Weapons;
using Zarvex.Game.Cameras;
using Zarvex.Game.Combat;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Content;

/// <summary>
/// The first mission, "Level1": take off from the island's runway and clear the west coast. Two
/// missile boats lie off the coast, a radar site and a fuel depot stand inland, an AA missile site
/// guards the depot, and two enemy fighters fly patrol circuits, one over the sea and one over the
/// south shore. The carrier offshore is the player's base and its radio voice. Every target counts:
/// the mission is won when all seven are down. "Level2" is the same mission for now.
/// </summary>
public static class Level1Scene
{
    /// <summary>Patrol speed of the enemy fighters (the player's cruise is about 215).</summary>
    public const float EnemyJetSpeed = 120f;
    /// <summary>The AA site fires at a jet inside this range, at most every <see cref="AASiteDelay"/> seconds.</summary>
    public const int AASiteRange = 1500;
    public const float AASiteDelay = 15f;
    /// <summary>Seconds after READY from which the guided missile may carry the action camera.</summary>
    public const float ActionCamAfter = 20f;

    // Sea targets west of the coast, ground targets in the lowland east of the field (clear of the
    // hills to the north), the AA site by the depot and out of reach of the runway.
    static readonly (Vector3 At, float Heading)[] Boats = [(new(-1850, 0, 1350), 150f), (new(-2500, 0, 2250), 200f)];
    static readonly Vector2 RadarSite = new(1250, 350), FuelDepot = new(1600, -650), AASite = new(1900, -250);

    /// <summary>"Level1".</summary>
    public static void Build(World world) => Build(world, 1);

    /// <summary>"Level2": the first mission again under the next number, so Next has somewhere to go.</summary>
    public static void BuildLevel2(World world) => Build(world, 2);

    static void Build(World world, int level)
    {
        var island = Island.Build(world);
        var kit = new WeaponTemplates();
        var carrier = island.Carrier;
        carrier.Add(new AudioSource { SpatialBlend = 0f });
        carrier.Add(new CommandSounds());

        var controls = world.Create("Controls");
        controls.Add(new AccelerometerCalibrator());

        // The player's jet on the runway's holding point, armed, with its flares.
        // The jet chosen in the hangar.
        int chosenJet = myUI.lastSelectedJetIndex;
        var jet = TestFlightScene.PlayerJet(world, island, airStart: false, speed: 0f, HangarScene.LookFor(chosenJet));
        var root = jet.Object;
        var fire = PlayerWeapons.Arm(root, kit);
        RadarHud.Build(root);
        var flares = SceneParts.Child(root, "Flares", new Vector3(0, -0.5f, -6f), new Vector3(0f, 180f, 0f));
        root.Add(new FlaresActivation { Decoy = kit.Flare, Flares = flares.Add(WeaponEffects.FlareBurst()) });

        // The flight HUD gives the mission its throttle and stick; the gameplay panel below has the
        // rest (brake, gear, fire, read-outs, the calibration prompt), so the HUD's own are put away.
        var hud = FlightHud.Build(world.Create("FlightHud"), jet, throttle: 0f);
        hud.KeepOnlySteering();
        controls.Add(new ThrottleKeys { Throtle = hud.Throttle });

        var mainCamera = Cameras(world, root);

        var mission = world.Create("GameController");
        var buttons = world.Create("ImpFunctions").Add(new ImpFunctions { AllJets = HangarScene.ModelSlots(root, root.Find("Model")!, chosenJet) });

        int targets = Targets(world, island, kit, root.Name);
        var controller = mission.Add(new GameController
        {
            __CurrentLevel = level, TotalEnemies = targets, InAirMission = false,
            MainCameraGO = mainCamera,
        });
        var canvas = MissionPanels.Build(world, controller, buttons);
        // The gameplay panel's brake, gear and fire buttons are the ones the flight controller shows and hides.
        GameplayPanel.Build(world, controller, buttons, jet);
        var gameplay = controller.gameplayPanel!;
        PauseControls(world, canvas, controller);
        TargetMarks.Build(world, canvas, gameplay, root);
        AimHud.HealthBar(world, canvas, gameplay);
        var fuelGauge = gameplay.Find("Gauges/FUELBar/Fill")!.Get<UiImage>()!;
        PowerHud.Build(world, jet, hud.Throttle, gameplay, canvas.Object, fuelGauge,
            jet.Brks!, controller.InteractableButtonsGO!, buttons, controller);
        EffectsHud.Beeper(buttons.LowHeightText_Non_VR!);
        EffectsHud.MissMark(world, gameplay);
        // Some seconds into the flight a guided missile fired at an enemy in the sights may carry the action camera.
        var ready = canvas.Object.Find("CalibrationPanel/Card/ReadyButton")!.Get<UiButton>()!;
        ready.OnClick.Add(() => buttons.InvokeAllowActionCam(ActionCamAfter));
        // In the headset: the cockpit camera as the eye pair, a HUD in each eye, the cards by gaze.
        VrPresentation.Build(world, root, root.Find("CockpitCam")!, canvas, hud.Root, controller, buttons);
    }

    /// <summary>The pause menu's CONTROLS button opens the VR control screen over the mission; its OK
    /// and back return to the pause menu.</summary>
    static void PauseControls(World world, Canvas canvas, GameController controller)
    {
        var b = new MissionPanels.Builder(world);
        var pause = controller.pausePanel!;
        var screen = SelectionScreens.VrControls(world, b, canvas.Object, pause, controller.gameplayPanel, null);
        var controls = b.Button("ControlsButton", pause, UiRect.At(new(0.5f, 0f), new(0, 120), new(300, 56)), "CONTROLS", () =>
        {
            pause.SetActive(false);
            screen.Object.SetActive(true);
        });
        var keys = pause.Find("Card")!.Get<UiKeyMenu>()!;
        keys.Buttons = [.. keys.Buttons, controls];
    }

    /// <summary>The chase camera ("cameras_Follower" following the jet's "CamHelper") and the cockpit
    /// camera with the view switch; returns the main camera's object.</summary>
    static SceneObject Cameras(World world, SceneObject jet)
    {
        SceneParts.Child(jet, ObjectNames.CamHelper, new Vector3(0, 3.2f, 0));
        var follower = world.Create(ObjectNames.Cameras_Follower);
        follower.Position = jet.Position + new Vector3(0, 3.2f, -24);
        var main = world.Create("Main Camera", follower);
        main.Tag = Tags.MainCamera;
        main.Add(new Camera { FieldOfView = 60, Near = 0.5f, Far = 16000 });
        main.Add(new AudioListener());
        follower.Add(new SmoothFollowBB { distance = 24f, camTransform = main });

        var cockpit = SceneParts.Child(jet, "CockpitCam", new Vector3(0, 1.1f, 3.6f));
        cockpit.Add(new Camera { FieldOfView = 70, Near = 0.1f, Far = 16000, Enabled = false });
        // The aim marks: points ahead of the nose that the cannon's sights look down.
        var normalAim = SceneParts.Child(jet, "NormalAim", new Vector3(0, 0, AimHud.SightDistance));
        var cockpitAim = SceneParts.Child(jet, "Cockpit_Aim", new Vector3(0, 1.1f, AimHud.SightDistance));
        AimHud.Sights(normalAim, cockpitAim);
        cockpitAim.SetActive(false);
        jet.Add(new CameraSwitch { CockPitCam = cockpit, cockpitCamValVR = 1.1f, NormalAim = normalAim, Cockpit_Aim = cockpitAim });
        return main;
    }

    /// <summary>Places every target and returns how many there are.</summary>
    static int Targets(World world, IslandParts island, WeaponTemplates kit, string preyName)
    {
        int n = 0;
        var shape = island.Shape;
        foreach (var (at, heading) in Boats)
        {
            var boat = Target(world, "Missile Boat", Tags.Enemy, at + Up(4f), heading);
            EnemyProps.MissileBoat(Grounded(boat, 4f));
            boat.Add(new BoxCollider { Size = new Vector3(11f, 9f, 58f) });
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
        // The launcher sits on the turning head, above the site's own collider, so its sight line starts in the open.
        var rails = SceneParts.Child(head, "weapon_enemy", new Vector3(0, 1.5f, 2.5f));
        rails.Tag = Tags.EnemyGuns;
        var launcher = rails.Add(new WeaponLauncher
        {
            Missile = kit.EnemyMissile(preyName), Muzzle = kit.MuzzleFlash, MuzzleLifeTime = 0.3f,
            FireRate = 0.5f, Spread = 0f, InfinityAmmo = true, SoundGun = new AudioClip?[] { kit.Whoosh },
        });
        head.Add(new Turretfire { Range = AASiteRange, weapon = launcher, delay = AASiteDelay });
        n++;

        // Two fighters on fixed circuits; their own tactics come later.
        n += EnemyJet(world, "Bandit 1", new Vector3(-1700, 520, 400), 850f, clockwise: true);
        n += EnemyJet(world, "Bandit 2", new Vector3(900, 620, -1900), 750f, clockwise: false);
        return n;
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

    static int EnemyJet(World world, string name, Vector3 centre, float radius, bool clockwise)
    {
        var o = Target(world, name, Tags.EnemyJet, centre, 0f);
        var parts = JetModel.Build(o, EnemyProps.HostileLook());
        Wiring.Jet(parts);
        // Shots and missiles strike the wings too, not only the slim fuselage (a missile passing a
        // few metres off the centre went through the wing untouched).
        var look = parts.Look;
        float chord = (look.WingRootChord + look.WingTipChord) / 2f, trailing = -0.30f * look.Length;
        parts.Colliders.Add(new BoxCollider { Center = new Vector3(0f, 0f, trailing + chord / 2f), Size = new Vector3(look.WingSpan, 0.8f, chord) });
        parts.LandGear.SetActive(false);
        const int points = 12;
        var route = new Vector3[points];
        for (int i = 0; i < points; i++)
        {
            float a = (clockwise ? i : -i) * MathF.Tau / points;
            // A gentle swell in height, so the circuit is no flat ring.
            route[i] = centre + new Vector3(MathF.Sin(a) * radius, MathF.Sin(a * 2f) * 60f, MathF.Cos(a) * radius);
        }
        o.Add(new PathMover { Points = route, Speed = EnemyJetSpeed, Mode = PathLoop.Loop, FaceAlongPath = true });
        return 1;
    }

    static Vector3 OnGround(TerrainShape shape, Vector2 at) => new(at.X, shape.Height(at.X, at.Y), at.Y);

    static Vector3 Up(float y) => new(0, y, 0);

    // A target's origin sits in its middle, where sights and locks aim and its explosion goes off;
    // the model stands on the ground below it.
    static SceneObject Grounded(SceneObject target, float middle) => SceneParts.Child(target, "Model", new Vector3(0, -middle, 0));
}
