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
/// What every mission scene is made of, whatever its plan: the island under the plan's weather, the
/// player's jet on the runway or in the air, armed, with its HUD, cameras and fuel; the mission
/// controller and its panels; the base's radio voice with its subtitles, the typed briefing and, where
/// the plan has one, the clock. The plan's enemies decide how many kills win it.
/// </summary>
public static class MissionScene
{
    /// <summary>Seconds after READY from which the guided missile may carry the action camera.</summary>
    public const float ActionCamAfter = 20f;
    /// <summary>The briefing types a letter this often (game seconds), and stays this long after.</summary>
    public const float BriefingLetter = 0.03f, BriefingStays = 6f;

    public static void Build(World world, MissionPlan plan)
    {
        int level = plan.Level;
        var island = Island.Build(world, plan.Weather, plan.Ground());
        var kit = new WeaponTemplates();
        var carrier = island.Carrier;
        carrier.Add(new AudioSource { SpatialBlend = 0f });
        var voice = carrier.Add(new CommandSounds());
        RadioClips.Shared.Give(voice);
        carrier.Add(new RadioScript { Opening = RadioClips.Shared["open_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)] });

        var controls = world.Create("Controls");
        controls.Add(new AccelerometerCalibrator());

        // The jet chosen in the hangar, on the runway's holding point or flying in, armed, with its flares.
        int chosenJet = myUI.lastSelectedJetIndex;
        var jet = TestFlightScene.PlayerJet(world, island, airStart: plan.InAir, speed: plan.InAir ? plan.AirSpeed : 0f, HangarScene.LookFor(chosenJet));
        var root = jet.Object;
        if (plan.InAir)
        {
            root.Position = plan.AirStart;
            root.LocalEulerAngles = new Vector3(0, plan.AirHeading, 0);
        }
        else if (plan.OnDeck) OnTheDeck(jet, island);
        var fire = PlayerWeapons.Arm(root, kit);
        RadarHud.Build(root);
        var flares = SceneParts.Child(root, "Flares", new Vector3(0, -0.5f, -6f), new Vector3(0f, 180f, 0f));
        var flaresOut = root.Add(new FlaresActivation { Decoy = kit.Flare, Flares = flares.Add(WeaponEffects.FlareBurst()) });
        // The flare button and key show the jet's flares object: it throws a hand flare and hides again.
        var release = SceneParts.Child(root, "FlareRelease", Vector3.Zero);
        release.Add(new FlareRelease { Flares = flaresOut });
        release.SetActive(false);
        root.Get<DamageManager>()!.MyFlaresGO = release;

        // The flight HUD gives the mission its throttle and stick; the gameplay panel below has the
        // rest (brake, gear, fire, read-outs, the calibration prompt), so the HUD's own are put away.
        var hud = FlightHud.Build(world.Create("FlightHud"), jet, throttle: plan.InAir ? 1f : 0f);
        hud.KeepOnlySteering();
        controls.Add(new ThrottleKeys { Throtle = hud.Throttle });

        var mainCamera = Cameras(world, root);

        // The controller is made before anything that counts a kill, so its start comes first.
        var mission = world.Create("GameController");
        var buttons = world.Create("ImpFunctions").Add(new ImpFunctions { AllJets = HangarScene.ModelSlots(root, root.Find("Model")!, chosenJet) });

        int targets = plan.Enemies(world, island, kit, root.Name);
        var controller = mission.Add(new GameController
        {
            __CurrentLevel = level, TotalEnemies = targets, InAirMission = plan.InAir,
            MainCameraGO = mainCamera,
        });
        var canvas = MissionPanels.Build(world, controller, buttons);
        // The gameplay panel's brake, gear and fire buttons are the ones the flight controller shows and hides.
        GameplayPanel.Build(world, controller, buttons, jet);
        var gameplay = controller.gameplayPanel!;
        // On the deck the catapult, not the take-off roll, puts the jet in the air: the hint says so.
        if (plan.OnDeck) TakeOffHint(gameplay, TakeOffCue.CatapultHintText);
        PauseControls(world, canvas, controller);
        TargetMarks.Build(world, canvas, gameplay, root);
        SightMarks.Build(world, canvas, gameplay, fire);
        GameplayPanel.FlareCounter(world, gameplay, flaresOut);
        root.Get<CameraSwitch>()!.twoD_Cockpit = CockpitOverlay.Build(world, gameplay, jet, hud.Throttle);
        AimHud.HealthBar(world, canvas, gameplay);
        PowerHud.Build(world, jet, hud.Throttle, gameplay, canvas.Object, GameplayPanel.GaugeFill(gameplay, "FUEL")!,
            jet.Brks!, controller.InteractableButtonsGO!, buttons, controller);
        var tank = root.Get<FuelDecreaser>();
        if (Component.Exists(tank)) tank.timeToEndMission = plan.Fuel;
        EffectsHud.Beeper(buttons.LowHeightText_Non_VR!);
        var throttlePanel = hud.Root.Find("ThrottlePanel")!;
        EffectsHud.MissMark(world, gameplay);
        // The briefing card of the first seconds steps out of sight while a warning or the dodge
        // prompt needs its place; the first flight's take-off hint waits for it.
        ScriptHud.Build(world, gameplay, voice, MissionTexts.Briefing(level), plan.Clock,
            [gameplay.Find("LowAltitudeWarning")!, gameplay.Find(GameplayPanel.PullUpName)!, buttons.dodge!, gameplay.Find(AreaEdgeHud.Name)!]);
        TargetMarks.KeepLabelsClear(gameplay, throttlePanel, hud.Joystick, gameplay.Find("RadioSubtitle")!, gameplay.Find("Briefing")!,
            controller.GreenBGtext!.Object.Parent!, controller.RedBGtext!.Object.Parent!);
        var briefing = gameplay.Find("Briefing")!;
        var cue = gameplay.Get<TakeOffCue>();
        if (Component.Exists(cue)) cue.GivesWayTo = [briefing];
        // The first flight of all has its tutorial.
        SceneObject? throttleHand = null;
        if (level == 1)
        {
            var help = HelpHud.Build(world, canvas.Object, hud.Throttle, buttons, controller);
            if (Component.Exists(cue) && Component.Exists(help.gameHelpPanel)) cue.GivesWayTo = [briefing, help.gameHelpPanel];
            throttleHand = help.helpHand;
        }
        // The stick, throttle and touch buttons step aside while the keyboard or a pad flies, and
        // the tutorial's pointer at the touch throttle with them.
        SceneObject[] touchOnly = [throttlePanel, hud.Joystick, controller.InteractableButtonsGO!, buttons.FireButton1!, buttons.Firebutton2!];
        gameplay.Add(new TouchControlsFader { Controls = Component.Exists(throttleHand) ? [.. touchOnly, throttleHand] : touchOnly });
        // Some seconds into the flight a guided missile fired at an enemy in the sights may carry the action camera.
        controller.calliberatePanel!.Find("Card/ReadyButton")!.Get<UiButton>()!.OnClick.Add(() => buttons.InvokeAllowActionCam(ActionCamAfter));
        // In the headset: the cockpit camera as the eye pair, a HUD in each eye, the cards by gaze.
        VrPresentation.Build(world, root, root.Find("CockpitCam")!, canvas, hud.Root, controller, buttons);
    }

    static void TakeOffHint(SceneObject gameplay, string words)
    {
        var cue = gameplay.Get<TakeOffCue>();
        if (!Component.Exists(cue) || !Component.Exists(cue.Hint)) return;
        var label = cue.Hint.Find("Text");
        var text = Component.Exists(label) ? label.Get<UiText>() : null;
        if (Component.Exists(text)) text.Text = words;
    }

    /// <summary>How far from the stern the jet stands on the catapult.</summary>
    public const float CatapultFromStern = 22f;

    /// <summary>The jet at the stern end of the carrier's deck, nose to the bow, on its catapult.</summary>
    static void OnTheDeck(JetController jet, IslandParts island)
    {
        var root = jet.Object;
        var carrier = island.Carrier;
        // The jet was made standing on the runway: it stands as high above the deck.
        float clearance = root.Position.Y - island.Shape.AirfieldHeight;
        root.Position = carrier.TransformPoint(new Vector3(1f, Ships.DeckTop, Ships.DeckStern + CatapultFromStern)) + new Vector3(0, clearance, 0);
        root.LocalEulerAngles = new Vector3(0, carrier.LocalEulerAngles.Y, 0);
        root.Add(new Catapult { Stroke = Ships.DeckBow - Ships.DeckStern - CatapultFromStern - 20f });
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

    /// <summary>How far above the chase line the chase camera rides.</summary>
    public const float ChaseLift = 2.4f;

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
        // Riding a little above the chase line keeps the sights and the target above the jet's tail.
        follower.Add(new SmoothFollowBB { distance = 24f, height = ChaseLift, camTransform = main });

        var cockpit = SceneParts.Child(jet, "CockpitCam", new Vector3(0, 1.1f, 3.6f));
        // Tagged as the main camera too: while it is the one drawing (in the cockpit view), the target
        // markers and the sights' marks project through it.
        cockpit.Tag = Tags.MainCamera;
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
