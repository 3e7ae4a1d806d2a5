/*
 * Builds the mission map in one pass: island, camera, flat panels, then ten markers that share
 * those panels. A single LevelController is created early so that buttons can bind to its methods,
 * and its panel references are filled in once the panels exist. Every marker carries three state
 * plates, and each plate holds its mission's text terms plus references to the one shared briefing
 * card. In VR, HeadsetView reworks the finished canvas and camera before the markers are made.
 * MapKeys comes last because it needs the complete marker array.
 */
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Cameras;
using Zarvex.Game.Missions;
using Zarvex.Game.Vr;
using static Zarvex.Content.MenuKit;

namespace Zarvex.Content;

/// <summary>
/// "MissionSelection": the island and its sea seen from high above, with a marker for each of the ten
/// missions where it is flown. A marker shows a grey plate while its mission is locked, an amber one
/// with the white ring while it is the current mission, and a green one once cleared. Tapping a marker
/// (or choosing it with the arrows and pressing Enter) opens its briefing; play loads the mission.
/// </summary>
public static class MissionMapScene
{
    /// <summary>Height of the map camera above the sea.</summary>
    public const float CameraHeight = 4500f;
    /// <summary>
    /// Its height is also the source of the offset handed to MapKeys and of the camera spot stored
    /// in every marker plate; its z of 200 affects just the opening view.
    /// </summary>
    static readonly Vector3 CameraStart = new(0, CameraHeight, 200);
    /// <summary>Where each mission is flown, mission 1 first (x, z).</summary>
    public static readonly Vector2[] MarkerSpots =
    {
        new(-1900, 900), new(0, -300), new(1200, 1600), new(-2800, 2100), new(2300, 500),
        new(-3200, -1500), new(1500, -1500), new(400, 2300), new(3000, -1900), new(-900, -2000),
    };
    /// <summary>
    /// Side of a marker plate in world units. The rings around a marker have radii of 230 and 270,
    /// chosen against half this side (210), so a larger plate needs larger rings.
    /// </summary>
    const float PlateSize = 420f;

    /// <summary>
    /// Expects a world without a map in it, and reads the VR choice once, so a change of view takes
    /// effect when the scene is next built.
    /// </summary>
    public static void Build(World world)
    {
        // Comes before the loop below asks MissionTexts for its terms.
        MissionTexts.Install();
        // Kept because the markers read the ground height from its shape.
        var island = Island.Build(world);
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = CameraStart;
        // Pitched 90 degrees to look straight down, so world x and z become the two axes of the
        // map.
        cam.LocalEulerAngles = new Vector3(90, 0, 0);
        // Near must stay under the 14 units at which HeadsetView hangs the panels, or they would
        // be clipped. Far has to exceed the 4500 down to the sea. The right eye copies these
        // values.
        cam.Add(new Camera { FieldOfView = 55, Near = 10f, Far = 12000 });
        cam.Add(new AudioListener());

        var root = MenuKit.Canvas(world, "MapCanvas");
        var b = new MissionPanels.Builder(world);
        // Created before the panels because the buttons below take its methods as handlers; its
        // own references are set further down, when the objects exist.
        var controller = root.Add(new LevelController { previosScene = SceneNames.SelectionScene });
        root.Add(new AudioSource { SpatialBlend = 0f });

        var bar = b.Image("TopBar", root, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 70) }, MissionPanels.Plate);
        b.Label("Title", bar.Object, UiRect.Stretch(), "MISSION MAP", 34, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        b.Button("BackButton", bar.Object, UiRect.At(Left, new(20, 0), new(150, 50), Left), "BACK", controller.BackClicked);
        var help = b.Image("HelpPlate", root, UiRect.At(Bottom, new(0, 24), new(1000, 36)), MissionPanels.Plate);
        b.Label("Help", help.Object, UiRect.Stretch(), "Drag to move the map  ·  arrow keys choose a mission  ·  Enter opens it  ·  Esc goes back", 18, TextAlign.MiddleCenter, Colour.White);

        var chosenPlate = b.Image("ChosenMission", root, UiRect.At(Bottom, new(0, 76), new(520, 44)), MissionPanels.Plate);
        var chosenText = b.Label("Text", chosenPlate.Object, UiRect.Stretch(), "", 22, TextAlign.MiddleCenter, Colour.White, bold: true);
        var upper = b.Panel("MapUpperLayer", root);
        b.Image("Dim", upper, UiRect.Stretch(), MissionPanels.Dim);
        var panel = b.Panel("MissionPanel", root);
        var card = MissionPanels.Card(b, panel, new(700, 480), "", MissionPanels.Amber);
        // The texts on this card start empty. One card serves ten missions: each marker plate
        // holds these same LocalizedText components together with its own terms.
        var objectives = Term(b, card, "Objectives", UiRect.At(Top, new(0, -30), new(600, 30)), 20, MissionPanels.Muted, bold: true);
        var title = Term(b, card, "MissionTitle", UiRect.At(Top, new(0, -72), new(640, 50)), 38, MissionPanels.Amber, bold: true);
        var briefing = Term(b, card, "MissionText", UiRect.At(Top, new(0, -185), new(620, 150)), 22, Colour.White);
        b.Label("TaskCaption", card, UiRect.At(Top, new(-240, -285), new(120, 30)), "TASK", 20, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true);
        var task = Term(b, card, "MissionTask", UiRect.At(Top, new(30, -300), new(520, 60)), 20, MissionPanels.Muted);
        var close = b.Button("CrossButton", card, UiRect.At(Bottom, new(-150, 50), new(220, 60)), "CLOSE", controller.CrossClicked);
        var play = b.Button("PlayButton", card, UiRect.At(Bottom, new(150, 50), new(220, 60)), "PLAY", controller.PlayBtnClicked, primary: true);
        // Shares PLAY's rectangle, so the two must not be shown together. It has no click handler
        // and cannot be pressed; the plates receive both objects.
        var locked = b.Button("LockedPlayButton", card, UiRect.At(Bottom, new(150, 50), new(220, 60)), "LOCKED", null);
        locked.Interactable = false;
        // The chosen index counts from zero, so 1 starts the keys on PLAY. LOCKED is left out of
        // the list.
        MissionPanels.KeyMenu(card, 1, close, play);

        var desc = b.Panel("MissionDesc", root);
        b.Image("Dim", desc, UiRect.Stretch(), MissionPanels.Dim);
        var descCard = MissionPanels.Card(b, desc, new(640, 240), "GET READY, PILOT", MissionPanels.Amber);
        var descText = b.Label("MissionDesc_Non_VR", descCard, UiRect.At(Centre, new(0, -10), new(580, 40)), "Loading the mission...", 24, TextAlign.MiddleCenter, Colour.White);
        var track = b.Image("LoadingTrack", descCard, UiRect.At(Bottom, new(0, 50), new(560, 20)), new Colour(1f, 1f, 1f, 0.15f));
        var fill = b.Image("LoadingBar", track.Object, UiRect.Stretch(), MissionPanels.Amber);
        // A horizontal fill from 0 to 1 over the whole track; the controller receives it as
        // loadingBar.
        fill.Kind = ImageKind.Filled; fill.FillMethod = FillMethod.Horizontal; fill.FillAmount = 0f;
        var loading = b.Panel("LoadingTex", root);
        b.Image("Dim", loading, UiRect.Stretch(), Backdrop);
        b.Label("Text", loading, UiRect.Stretch(), "LOADING...", 40, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);

        controller.MissionPanel = panel; controller.mapUpperLayer = upper; controller.loadingTex = loading;
        // In VR this call also turns the canvas into a world card and adds the second eye, so it
        // runs after the camera is placed. In the normal view both loading references point to the
        // same flat panel.
        controller.VR_LoadingTex = VR_nonVRSelector.isVR_Control ? HeadsetView(world, cam, root) : loading;
        // Both description fields share one label, so hiding either hides the text for both.
        controller.MissionDescGO = desc; controller.MissionDesc_Non_VR = descText.Object; controller.MissionDesc_VR = descText.Object;
        // Despite its name, missionDescText receives the whole briefing card object, not a text.
        controller.missionDescText = card; controller.playBtn = play.Object; controller.loadingBar = fill;

        // The map itself: taps that start on it open nothing, drags move the camera.
        var map = world.Create(ObjectNames.Map);
        map.Tag = Tags.Map;
        // Centred at -1 and 2 thick, so its top lies at sea level, y = 0. Marker plates stand at
        // 40 or higher with colliders reaching 15 either way, so a ray from above meets a plate
        // before the map.
        map.Add(new BoxCollider { Center = new Vector3(0, -1, 0), Size = new Vector3(30000, 2, 30000) });
        // The same component as on the marker plates, but given no briefing references here.
        map.Add(new LevelPlaneFuncs());
        // The limits lie 100 beyond the outermost markers: x runs from -3200 to 3000 and z from
        // -2000 to 2300. Moving a marker outside that range calls for wider limits.
        map.Add(new TM { leftside = -3300, rightside = 3100, downside = -2100, upside = 2400, dragScale = 6f });

        // One white ring shared by the ten markers; each activator gets this same object.
        var rotator = world.Create("Rotator");
        Ring(rotator, 230f, new Colour(1f, 1f, 1f), 14f);
        // The arrow-key ring. At radius 270 and width 12 it starts at 264, clear of the white
        // ring's outer edge at 237, so both can surround the same marker.
        var selection = world.Create("KeySelection");
        Ring(selection, 270f, new Colour(0.35f, 0.85f, 1f), 12f);
        var markers = new LevelSelectorActivator[MarkerSpots.Length];
        // Straight up from a marker: (0, 4500, 0), without the opening view's z of 200.
        var cameraOffset = CameraStart with { X = 0, Z = 0 };
        for (int i = 0; i < MarkerSpots.Length; i++)
        {
            // Missions count from 1 while the arrays count from 0, so markers[0] is mission 1.
            int n = i + 1;
            var spot = MarkerSpots[i];
            var marker = world.Create(SceneNames.Mission(n));
            // A spot's Y is world z. Ground below the sea counts as 0, then 40 is added: a seabed
            // at -60 gives 40, and a hill of 120 gives 160.
            marker.Position = new Vector3(spot.X, MathF.Max(0f, island.Shape.Height(spot.X, spot.Y)) + 40f, spot.Y);
            var act = new LevelSelectorActivator { rotator = rotator };
            act.lockedPlane = Plane(marker, ObjectNames.Locked, new Colour(0.45f, 0.47f, 0.52f), new Colour(0.2f, 0.2f, 0.24f));
            act.currentPlane = Plane(marker, ObjectNames.Current, MissionPanels.Amber, new Colour(1f, 0.95f, 0.8f));
            act.UnlockedPlane = Plane(marker, ObjectNames.Clear, new Colour(0.3f, 0.78f, 0.35f), new Colour(0.9f, 1f, 0.9f));
            foreach (var plane in new[] { act.lockedPlane, act.currentPlane, act.UnlockedPlane })
            {
                // The plates start hidden so that the activator, added after them, decides which
                // one shows.
                plane.SetActive(false);
                plane.Add(new AudioSource { SpatialBlend = 0f });
                // The camera spot cancels the marker's own height: for a marker at y = 160 the
                // offset is 4340, so the camera ends at 4500 directly above it. This keeps the
                // view at one height over hills and sea.
                plane.Add(new LevelPlaneFuncs
                {
                    cameraAboveMe = marker.Position + cameraOffset with { Y = CameraHeight - marker.Position.Y },
                    MissionPanel = panel, MapUpperLayer = upper, ClickablePlayBtn = play.Object, unclickabalePlayBtn = locked.Object,
                    missionTitle = title, missionText = briefing, MissionTaskText = task, ObjectivesText = objectives,
                    MyMissionTitle = MissionTexts.TitleTerm(n), myMissionText = MissionTexts.BriefingTerm(n),
                    MissionTask = MissionTexts.TaskTerm(n), MissionNumName = MissionTexts.NameTerm(n),
                });
            }
            // Added once its plates are complete. The check that follows reads their state at
            // once, so it relies on the activator having made its choice during Add.
            markers[i] = marker.Add(act);
            // Markers with nothing saved yet (a damaged store) show as locked, not as nothing.
            if (!act.lockedPlane.ActiveSelf && !act.currentPlane.ActiveSelf && !act.UnlockedPlane.ActiveSelf) act.lockedPlane.SetActive(true);
        }
        // Needs the filled array, in mission order, and shares the briefing panel with the plates.
        map.Add(new MapKeys { Markers = markers, MissionPanel = panel, Selection = selection, CameraOffset = cameraOffset, ChosenText = chosenText });
    }

    /// <summary>How far below the map camera its panels float in the headset (beyond its near plane),
    /// and their size in metres per canvas unit.</summary>
    const float HeadsetPanelDistance = 14f, HeadsetPanelScale = 0.0095f;

    /// <summary>In the headset the map camera is the left eye with the right one beside it, through the
    /// lenses, turning with the head; the map's panels float below it, pressed by gaze. Returns the
    /// loading screen drawn in each eye.</summary>
    static SceneObject HeadsetView(World world, SceneObject cam, SceneObject mapCanvas)
    {
        // The flat panels become a card in the world under the camera, facing it, following it as
        // the map glides; the head turns the view across it.
        mapCanvas.Get<Canvas>()!.Mode = CanvasMode.World;
        // At 0.0095 per unit the 1280 × 720 layout becomes a card about 12.2 by 6.8 units.
        mapCanvas.Add(new UiRect { SizeDelta = MissionPanels.ReferenceSize });
        mapCanvas.LocalEulerAngles = new Vector3(90, 0, 0);
        mapCanvas.LocalScale = new Vector3(HeadsetPanelScale, HeadsetPanelScale, HeadsetPanelScale);
        // The start position and the follow offset use the same distance, so the card does not
        // jump when following begins: with the camera at 4500 it hangs at 4486.
        mapCanvas.Position = cam.Position - new Vector3(0, HeadsetPanelDistance, 0);
        mapCanvas.Add(new ObjectFollow { m_vOffset = new Vector3(0, -HeadsetPanelDistance, 0) });
        cam.Add(new VrHead());

        var leftCam = cam.Get<Camera>()!;
        // A child of the left eye, so it moves and turns with it and needs just a sideways offset.
        var right = world.Create("RightEye", cam);
        right.LocalPosition = new Vector3(VrPresentation.EyeSpacing, 0, 0);
        // Lens values are copied from the left camera because a difference between the eyes would
        // break the stereo picture. The viewport is the right half of the screen.
        var rightCam = right.Add(new Camera { FieldOfView = leftCam.FieldOfView, Near = leftCam.Near, Far = leftCam.Far, Viewport = new Rect(0.5f, 0f, 0.5f, 1f) });
        right.Add(new LensCorrection());
        // Starts switched off; MakeVRcamera receives its camera below.
        right.SetActive(false);
        cam.Add(new LensCorrection());
        cam.Add(new MakeVRcamera { RightCam = rightCam });
        VrPresentation.GazeOnly(world, cam, leftCam, rightCam);

        var b = new MissionPanels.Builder(world);
        var loading = world.Create("VR_LoadingTex");
        foreach (var eye in new[] { leftCam, rightCam })
        {
            var canvas = world.Create(eye == leftCam ? "LeftEye" : "RightEye", loading);
            // Bound to a single eye's camera, so the message is drawn once per eye. Order 30 puts
            // it above canvases left at MenuKit's default of 10.
            canvas.Add(new Canvas { TargetCamera = eye, Scaling = CanvasScaling.FitInside, ReferenceResolution = VrPresentation.EyeReference, SortOrder = 30 });
            b.Image("Dim", canvas, UiRect.Stretch(), Backdrop).RaycastTarget = false;
            b.Label("Text", canvas, UiRect.At(Centre, new(0, 20), new(560, 60)), "LOADING...", 44, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
            b.Label("Hint", canvas, UiRect.At(Centre, new(0, -40), new(560, 40)), "Keep the headset on", 22, TextAlign.MiddleCenter, Colour.White);
        }
        // Hidden until needed; Build hands it to the controller as VR_LoadingTex.
        loading.SetActive(false);
        return loading;
    }

    /// <summary>
    /// Makes an empty, centred, wrapping label and returns the LocalizedText on it, so that callers
    /// can change the term later without handling the label.
    /// </summary>
    static LocalizedText Term(MissionPanels.Builder b, SceneObject parent, string name, UiRect rect, float size, Colour colour, bool bold = false)
    {
        var label = b.Label(name, parent, rect, "", size, TextAlign.MiddleCenter, colour, bold);
        label.Wrap = true;
        return label.Object.Add(new LocalizedText());
    }

    /// <summary>A marker's state plate: a square slab with a badge on top, and the collider a tap finds.</summary>
    static SceneObject Plane(SceneObject marker, string name, Colour plate, Colour badge)
    {
        // Paint colours the shapes added after it, so it must be switched between the slab and the
        // badge.
        var mb = new MeshBuilder { Paint = Color32.From(plate) };
        mb.Box(Vector3.Zero, new Vector3(PlateSize, 8f, PlateSize));
        mb.Paint = Color32.From(badge);
        // The badge starts at y = 4, the top of the 8-thick slab, with a radius of 420 × 0.28 =
        // 117.6.
        mb.Cylinder(new Vector3(0, 4f, 0), PlateSize * 0.28f, PlateSize * 0.28f, 6f, 16);
        var o = SceneParts.Visual(marker, name, mb.ToMesh("marker-" + name), Materials.Painted);
        // Taller than the slab (30 against 8), and as wide, so the whole plate can be tapped.
        o.Add(new BoxCollider { Size = new Vector3(PlateSize, 30f, PlateSize) });
        return o;
    }

    /// <summary>
    /// Approximates a circle with 32 flat boxes laid end to end around the object's origin.
    /// </summary>
    static void Ring(SceneObject o, float radius, Colour colour, float width)
    {
        var mb = new MeshBuilder { Paint = Color32.From(colour) };
        const int sides = 32;
        for (int i = 0; i < sides; i++)
        {
            // Steps of 11.25 degrees. At i = 8 the angle is 90 degrees, so the box sits at
            // (radius, 2, 0) and is turned by the same angle to lie along the circle. Its length
            // is the arc share plus 2, about 47 for radius 230, which closes the gaps at the
            // joints.
            float a = i * MathF.Tau / sides;
            var at = new Vector3(MathF.Sin(a) * radius, 2f, MathF.Cos(a) * radius);
            using (mb.Push(at, new Vector3(0, a * 180f / MathF.PI, 0)))
                mb.Box(Vector3.Zero, new Vector3(2 * MathF.PI * radius / sides + 2f, 6f, width));
        }
        o.Add(new MeshRenderer(mb.ToMesh("map-ring"), Materials.Painted));
    }
}
