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
/// The first mission, "Level1": take off from the island's runway and clear the west coast of what
/// <see cref="Level1Enemies"/> sets there, before the pirate ship reaches the carrier offshore (the
/// player's base and its radio voice). Every enemy counts. "Level2" is the same mission for now.
/// </summary>
public static class Level1Scene
{
    /// <summary>Seconds after READY from which the guided missile may carry the action camera.</summary>
    public const float ActionCamAfter = 20f;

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

        int targets = Level1Enemies.Build(world, island, kit, root.Name);
        var controller = mission.Add(new GameController
        {
            __CurrentLevel = level, TotalEnemies = targets, InAirMission = false,
            MainCameraGO = mainCamera,
        });
        var canvas = MissionPanels.Build(world, controller, buttons);
        // The gameplay panel's brake, gear and fire buttons are the ones the flight controller shows and hides.
        GameplayPanel.Build(world, controller, buttons, jet);
        var gameplay = controller.gameplayPanel!;
        TargetMarks.Build(world, canvas, gameplay, root);
        AimHud.HealthBar(world, canvas, gameplay);
        PowerHud.Build(world, jet, hud.Throttle, gameplay, canvas.Object, gameplay.Find("Gauges/FUELBar/Fill")!.Get<UiImage>()!,
            jet.Brks!, controller.InteractableButtonsGO!, buttons, controller);
        EffectsHud.Beeper(buttons.LowHeightText_Non_VR!);
        EffectsHud.MissMark(world, gameplay);
        // Some seconds into the flight a guided missile fired at an enemy in the sights may carry the action camera.
        var ready = controller.calliberatePanel!.Find("Card/ReadyButton")!.Get<UiButton>()!;
        ready.OnClick.Add(() => buttons.InvokeAllowActionCam(ActionCamAfter));
        PauseControls(world, controller, canvas);
    }

    /// <summary>The pause menu's CONTROLS button opens the VR control screen over the mission; its OK
    /// and back return to the pause menu.</summary>
    static void PauseControls(World world, GameController controller, Canvas canvas)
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
    internal static SceneObject Cameras(World world, SceneObject jet)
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
}
