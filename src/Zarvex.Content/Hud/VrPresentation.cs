using System.Numerics;
using Zarvex.Content.Hud;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;

namespace Zarvex.Content;

/// <summary>
/// A mission in the headset: the cockpit camera becomes the left eye with the right eye 6.4 cm
/// beside it, both turning with the head; each eye has its own HUD canvas (target marks, the aim
/// marks, speed, height, health, targets, the enemy's health, the warnings) kept inside the middle of
/// the lens, where the viewer's lens shows it sharp; and the pause and result cards float ahead of
/// the jet, worked by gaze. The mission's presentation manager switches between this and the
/// normal HUD by the choice made in the menus.
/// </summary>
public static class VrPresentation
{
    /// <summary>Distance between the eyes, world units.</summary>
    public const float EyeSpacing = 0.064f;
    /// <summary>The layout size of an eye's canvas: it fits inside the eye whatever the window.</summary>
    public static readonly Vector2 EyeReference = new(640, 720);
    /// <summary>The cards' distance ahead of the eyes and their size in metres per canvas unit.</summary>
    public const float CardDistance = 3.2f, CardScale = 0.0034f;

    static readonly Colour Readout = new(0.55f, 1f, 0.6f);
    static readonly Colour Ring = new(1f, 1f, 1f, 0.95f);
    static Sprite? thickRing;

    /// <summary>The gaze's progress ring: a band that fills clockwise from the top.</summary>
    public static Sprite ThickRing => thickRing ??= HudArt.Paint("vr-gaze-ring", 64, 64, (x, y) => HudArt.Band(HudArt.Circle(x, y, 24f), 5f));

    /// <summary>Builds the headset view of the jet whose cockpit camera is <paramref name="cockpit"/>,
    /// the VR HUD and cards, and the switch between them and the normal HUD (<paramref name="missionCanvas"/>
    /// and <paramref name="flightHud"/>). Returns the presentation manager.</summary>
    public static VR_Non_VR_Manager Build(World world, SceneObject jet, SceneObject cockpit, Canvas missionCanvas,
        SceneObject flightHud, GameController controller, ImpFunctions buttons)
    {
        var b = new MissionPanels.Builder(world);

        // The eyes. The left is the cockpit camera itself (the main camera once it is the view).
        cockpit.Tag = Tags.MainCamera;
        var leftCam = cockpit.Get<Camera>()!;
        var right = world.Create("CockpitCamRight", cockpit);
        right.LocalPosition = new Vector3(EyeSpacing, 0f, 0f);
        var rightCam = right.Add(new Camera
        {
            FieldOfView = leftCam.FieldOfView, Near = leftCam.Near, Far = leftCam.Far, Viewport = new Rect(0.5f, 0f, 0.5f, 1f),
        });
        var rightLens = right.Add(new LensCorrection { Enabled = false });
        right.SetActive(false);
        var leftLens = cockpit.Add(new LensCorrection { Enabled = false });
        cockpit.Add(new VrHead());
        cockpit.Add(new MakeVR_View { OtherCam = right, MySelfCam = leftCam, MyLensCorrectionScript = leftLens, OtherCamLensCorrectionScript = rightLens });
        var cameras = jet.Get<CameraSwitch>();
        if (Component.Exists(cameras)) cameras.VR_CamSecondPart = rightCam;

        // The HUD of each eye.
        var hudRoot = world.Create("VRGameplayUI");
        hudRoot.SetActive(false);
        var mirror = hudRoot.Add(new VrMirror());
        var leftEye = EyeCanvas(world, hudRoot, "LeftEye", leftCam);
        var rightEye = EyeCanvas(world, hudRoot, "RightEye", rightCam);
        var hudL = Hud(world, b, leftEye, rightEye: false, out var partsL);
        var hudR = Hud(world, b, rightEye, rightEye: true, out var partsR);
        mirror.Pair(hudL, hudR);
        // The read-outs the game keeps on the normal HUD (which is hidden in VR) show in both eyes.
        Readouts(mirror, buttons, controller, partsL, partsR);
        // What the game drives in VR lives in the left eye; the right eye follows it.
        for (int i = 0; i < partsL.Driven.Count; i++) mirror.Pair(partsL.Driven[i], partsR.Driven[i]);
        controller.gameplayPanel_VR = hudL;
        controller.GreenText_VR = partsL.Driven[0];
        controller.RedText_VR = partsL.Driven[1];
        buttons.LowHeightText = partsL.Driven[2];
        var edge = jet.Get<AreaEdgeWarning>();
        if (Component.Exists(edge)) edge.HeadsetWarning = partsL.Driven[^1];
        hudL.Add(new EnemyHealthBarOnScreen { EnemyHealthFG_VR = partsL.EnemyHealth, canvas = leftEye });

        // The gaze: its controller with the event camera, the rings and the reticles.
        var controllerOfGaze = Gaze(world, cockpit, leftCam);
        controllerOfGaze.ProgressRings.AddRange([partsL.Ring, partsR.Ring]);
        controllerOfGaze.Reticles.AddRange([partsL.Reticle, partsR.Reticle]);
        var gaze = controllerOfGaze.Object;
        gaze.SetActive(false);

        // The cards, ahead of the jet at eye height: the head turns to look from button to button.
        var cards = Cards(world, b, jet, cockpit, controller, mirror);
        cards.SetActive(false);
        if (VR_nonVRSelector.isVR_Control)
        {
            // The mission's pause and its pause key work on the headset's own card and HUD.
            controller.pausePanel = cards.Get<panelManager>()!.pausePanel;
            controller.pauseButton = hudL;
        }

        var manager = world.Create("VR_Non_VR_Manager").Add(new VR_Non_VR_Manager
        {
            Non_Vr_GameplayUI = missionCanvas.Object, VR_GameplayUI = hudRoot,
        });
        manager.ActivateOnVR.AddRange([cards, gaze]);
        manager.DeActivateOnVR.Add(flightHud);
        manager.ActivateOn_Non_VR.Add(flightHud);
        manager.DeActivate_Non_VR.AddRange([cards, gaze, hudRoot]);
        return manager;
    }

    /// <summary>Gaze for a menu's world canvases: the controller under <paramref name="holder"/> and a
    /// ring and a reticle in the middle of each eye.</summary>
    public static VR_canvasUIcontroller GazeOnly(World world, SceneObject holder, Camera left, Camera right)
    {
        var b = new MissionPanels.Builder(world);
        var root = world.Create("GazeReticles");
        var controller = Gaze(world, holder, left);
        foreach (var eye in new[] { left, right })
        {
            var canvas = EyeCanvas(world, root, eye == left ? "LeftEye" : "RightEye", eye);
            canvas.SortOrder = 40;
            var (ring, dot) = Reticle(b, canvas);
            controller.ProgressRings.Add(ring);
            controller.Reticles.Add(dot);
        }
        return controller;
    }

    static VR_canvasUIcontroller Gaze(World world, SceneObject holder, Camera eye)
    {
        var gaze = world.Create("VRGaze", holder);
        var dummyRig = world.Create("VRCamera", gaze);
        world.Create("VR_UI_dummyCamera", dummyRig).Add(new Camera { Enabled = false, FieldOfView = eye.FieldOfView, CullingMask = 0, Clear = CameraClear.Nothing });
        return gaze.Add(new VR_canvasUIcontroller { defaultProgressBarTex = ThickRing, defaultPointerTex = HudArt.Disc.Texture });
    }

    static (UiImage Ring, UiImage Dot) Reticle(MissionPanels.Builder b, Canvas eye)
    {
        var ring = Quiet(b.Image("GazeRing", eye.Object, UiRect.At(Centre, Vector2.Zero, new(56, 56)), Ring, ThickRing));
        ring.Kind = ImageKind.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.Object.SetActive(false);
        var dot = Quiet(b.Image("GazeReticle", eye.Object, UiRect.At(Centre, Vector2.Zero, new(14, 14)), new Colour(1f, 1f, 1f, 0.8f), HudArt.Disc));
        return (ring, dot);
    }

    static Canvas EyeCanvas(World world, SceneObject root, string name, Camera eye)
    {
        var o = world.Create(name, root);
        return o.Add(new Canvas { TargetCamera = eye, Scaling = CanvasScaling.FitInside, ReferenceResolution = EyeReference, SortOrder = 10 });
    }

    /// <summary>One eye's elements that the game or the mirror drives.</summary>
    sealed class EyeParts
    {
        public readonly List<SceneObject> Driven = new();
        public UiText Speed = null!, Height = null!, Health = null!, Targets = null!, Guided = null!;
        public UiImage EnemyHealth = null!, Ring = null!;
        public UiImage Reticle = null!;
    }

    /// <summary>An eye's HUD panel: everything within 250 units of the middle across and up and down,
    /// where the lens keeps it undistorted enough to read.</summary>
    static SceneObject Hud(World world, MissionPanels.Builder b, Canvas eye, bool rightEye, out EyeParts parts)
    {
        parts = new EyeParts();
        var panel = b.Panel("HUD", eye.Object, shown: true);

        var marks = b.Element("TargetPointers", panel, UiRect.At(Centre, Vector2.Zero, Vector2.Zero));
        TargetMarks.Both(world, marks, eye, rightEye);

        // The aim marks: the cannon's target and the guided missile's lock.
        var bullets = b.Element("BulletAim", panel, UiRect.At(Centre, Vector2.Zero, Vector2.Zero));
        var bulletMark = Quiet(b.Image("Aim_ForBullets_VR", bullets, UiRect.At(Centre, Vector2.Zero, new(54, 54)), Colour.Yellow, AimHud.Aimed));
        var missiles = b.Element("MissileAim", panel, UiRect.At(Centre, Vector2.Zero, Vector2.Zero));
        var missileMark = Quiet(b.Image("Aim_ForMissiles_VR", missiles, UiRect.At(Centre, Vector2.Zero, new(74, 74)), Colour.Red, TargetMarks.Marker));
        VrAimMarks aim = rightEye
            ? panel.Add(new Aim_OnScreen_VR_Right { IamForVR = true })
            : panel.Add(new Aim_OnScreen_VR_Left());
        aim.Aim_ForBullets_VR = bulletMark;
        aim.Aim_ForMissiles_VR = missileMark;
        aim.canvas = eye;

        // Read-outs either side of the sights, the targets above.
        parts.Speed = Value(b, panel, "Speed", new(-175, -40), "SPD");
        parts.Height = Value(b, panel, "Altitude", new(175, -40), "ALT");
        parts.Health = Value(b, panel, "Health", new(-175, -95), "HP");
        parts.Guided = Value(b, panel, "Guided", new(175, -95), "MSL");
        // Right of the radar, which each eye draws in its top-left corner.
        var targets = Quiet(b.Image("Targets", panel, UiRect.At(Centre, new(75, 235), new(220, 40)), MissionPanels.Plate));
        b.Label("Caption", targets.Object, UiRect.At(Left, new(12, 0), new(100, 36), Left), "TARGETS", 16, TextAlign.MiddleLeft, MissionPanels.Muted, bold: true);
        parts.Targets = b.Label("Count", targets.Object, UiRect.At(Right, new(-12, 0), new(100, 36), Right), "0 / 0", 22, TextAlign.MiddleRight, Colour.White, bold: true);

        // What the game shows and hides in VR: the flash messages and the low-height warning.
        parts.Driven.Add(Banner(b, panel, "GreenText_VR", new(0, 170), "TARGET DESTROYED", MissionPanels.GoodPlate));
        parts.Driven.Add(Banner(b, panel, "RedText_VR", new(0, 170), "WARNING", MissionPanels.WarnPlate));
        parts.Driven.Add(Banner(b, panel, "LowHeightText", new(0, 115), "PULL UP", MissionPanels.WarnPlate));

        // The enemy's health, just above the sights.
        var bar = b.Element("EnemyHealth_VR", panel, UiRect.At(Centre, new(0, 62), new(96, 10)));
        Quiet(b.Image("Track", bar, UiRect.Stretch(), new Colour(0.05f, 0.06f, 0.08f, 0.7f)));
        parts.EnemyHealth = Quiet(b.Image("Fill", bar, UiRect.At(Centre, Vector2.Zero, new(92, 6)), new Colour(1f, 0.3f, 0.2f)));
        parts.EnemyHealth.Kind = ImageKind.Filled;
        parts.EnemyHealth.FillMethod = FillMethod.Horizontal;
        bar.SetActive(false);
        parts.Driven.Add(bar);
        // Under the read-outs, clear of the sights: the flying area's edge ahead.
        parts.Driven.Add(Banner(b, panel, AreaEdgeHud.Name + "_VR", new(0, -150), AreaEdgeHud.HeadsetText, MissionPanels.WarnPlate));

        // The gaze's reticle and ring sit outside the HUD panel: they stay up on the cards.
        (parts.Ring, parts.Reticle) = Reticle(b, eye);
        return panel;
    }

    static T Quiet<T>(T graphic) where T : UiGraphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    static UiText Value(MissionPanels.Builder b, SceneObject panel, string name, Vector2 at, string caption)
    {
        var plate = Quiet(b.Image(name, panel, UiRect.At(Centre, at, new(150, 44)), new Colour(0.06f, 0.08f, 0.11f, 0.55f)));
        b.Label("Caption", plate.Object, UiRect.At(Left, new(8, 0), new(40, 30), Left), caption, 13, TextAlign.MiddleLeft, MissionPanels.Muted, bold: true);
        return b.Label("Value", plate.Object, UiRect.At(Right, new(-8, 0), new(100, 36), Right), "0", 22, TextAlign.MiddleRight, Readout, bold: true);
    }

    static SceneObject Banner(MissionPanels.Builder b, SceneObject panel, string name, Vector2 at, string words, Colour plate)
    {
        var o = Quiet(b.Image(name, panel, UiRect.At(Centre, at, new(300, 44)), plate));
        b.Label("Text", o.Object, UiRect.Stretch(), words, 22, TextAlign.MiddleCenter, Colour.White, bold: true);
        o.Object.SetActive(false);
        return o.Object;
    }

    /// <summary>The normal HUD's read-outs (kept up to date by the game) copied into both eyes.</summary>
    static void Readouts(VrMirror mirror, ImpFunctions buttons, GameController controller, EyeParts l, EyeParts r)
    {
        void Both(UiText? from, UiText left, UiText right)
        {
            if (!Component.Exists(from)) return;
            mirror.Pair(from.Object, left.Object, followShown: false);
            mirror.Pair(from.Object, right.Object, followShown: false);
        }
        Both(buttons.jetSpeed, l.Speed, r.Speed);
        Both(buttons.jetAltitude, l.Height, r.Height);
        Both(buttons.HealthBarPercentage, l.Health, r.Health);
        Both(controller.EnemiesCounter, l.Targets, r.Targets);
        Both(controller.guidedMissiles, l.Guided, r.Guided);
    }

    /// <summary>The pause, complete and failed cards on one world canvas ahead of the jet, switched by
    /// the panel manager; each button is pressed by looking at it.</summary>
    static SceneObject Cards(World world, MissionPanels.Builder b, SceneObject jet, SceneObject cockpit, GameController controller, VrMirror mirror)
    {
        var o = world.Create("VRPanels", jet);
        o.LocalPosition = cockpit.LocalPosition + new Vector3(0f, 0.15f, CardDistance);
        o.LocalScale = new Vector3(CardScale, CardScale, CardScale);
        o.Add(new UiRect { SizeDelta = new(640, 440) });
        o.Add(new Canvas { Mode = CanvasMode.World, SortOrder = 20 });

        var pause = Card(b, o, "PausePanel_VR", "PAUSED", MissionPanels.Amber, out var pauseCard);
        GazeButton(b, pauseCard, "ResumeButton", new(0, 40), "RESUME", controller.TogglePause, primary: true);
        GazeButton(b, pauseCard, "RestartButton", new(-150, -110), "RESTART", controller.RestartBtn);
        GazeButton(b, pauseCard, "MenuButton", new(150, -110), "MENU", controller.MenuBtn);

        var complete = Card(b, o, "MissionComplete_VR", "MISSION COMPLETE", MissionPanels.Amber, out var completeCard);
        Stat(b, mirror, completeCard, 60, "Targets destroyed", controller.targetsTextMC);
        Stat(b, mirror, completeCard, 20, "Coins earned", controller.totalCoinsTextMC);
        GazeButton(b, completeCard, "NextButton", new(0, -60), "NEXT", controller.NextBtn, primary: true);
        GazeButton(b, completeCard, "RestartButton", new(-170, -150), "RESTART", controller.RestartBtn);
        GazeButton(b, completeCard, "MenuButton", new(170, -150), "MENU", controller.MenuBtn);

        var failed = Card(b, o, "MissionFailed_VR", "MISSION FAILED", new Colour(1f, 0.35f, 0.3f), out var failedCard);
        Stat(b, mirror, failedCard, 60, "Targets destroyed", controller.targetsTextMF);
        Stat(b, mirror, failedCard, 20, "Coins earned", controller.totalCoinsTextMF);
        GazeButton(b, failedCard, "RestartButton", new(0, -60), "RESTART", controller.RestartBtn, primary: true);
        GazeButton(b, failedCard, "MenuButton", new(0, -150), "MENU", controller.MenuBtn);

        o.Add(new panelManager { pausePanel = pause, compeltePanel = complete, failPanel = failed });
        controller.missionCompletePanel_VR = complete;
        controller.missionFailedPanel_VR = failed;
        return o;
    }

    /// <summary>A card's panel (what the panel manager switches), with the card in it as <paramref name="card"/>.</summary>
    static SceneObject Card(MissionPanels.Builder b, SceneObject canvas, string name, string title, Colour accent, out SceneObject card)
    {
        var panel = b.Panel(name, canvas);
        card = b.Image("Card", panel, UiRect.Stretch(), MissionPanels.Plate).Object;
        b.Image("Line", card, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 5) }, accent);
        b.Label("Title", card, UiRect.At(Top, new(0, -50), new(600, 60)), title, 44, TextAlign.MiddleCenter, accent, bold: true);
        b.Label("Hint", card, UiRect.At(Bottom, new(0, 20), new(600, 26)), "Look at a button to press it", 18, TextAlign.MiddleCenter, MissionPanels.Muted);
        return panel;
    }

    static void GazeButton(MissionPanels.Builder b, SceneObject card, string name, Vector2 at, string caption, Action onLook, bool primary = false) =>
        b.Button(name, card, UiRect.At(Centre, at, new(240, 64)), caption, onLook, primary);

    static void Stat(MissionPanels.Builder b, VrMirror mirror, SceneObject card, float y, string caption, UiText? source)
    {
        var row = b.Element("Row", card, UiRect.At(Centre, new(0, y), new(460, 34)));
        b.Label("Caption", row, UiRect.Stretch(), caption, 22, TextAlign.MiddleLeft, MissionPanels.Muted);
        var value = b.Label("Value", row, UiRect.Stretch(), "0", 24, TextAlign.MiddleRight, Colour.White, bold: true);
        if (Component.Exists(source)) mirror.Pair(source.Object, value.Object, followShown: false);
    }
}
