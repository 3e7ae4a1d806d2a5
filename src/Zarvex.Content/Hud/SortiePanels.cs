/*
 * Builds the whole screen furniture of a sortie once, up front, and hands the live pieces to the
 * objects that run them. Build is the way in: it lays out one canvas and stores each label, image,
 * button and panel in fields of the SortieHud, FireController, Timer and Booster it is given.
 * BoostGauge, Result and Popup each make one self-contained group, with Solid making the cards
 * opaque. Nothing here updates per frame, so a widget that is not stored in its owner's field
 * stays as it was drawn. The same top bar object is shared by several owners.
 */
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Content.Hud;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;
using Timer = Zarvex.Game.Missions.Timer;

namespace Zarvex.Content;

/// <summary>
/// The sorties' HUD: a top bar with the clock, the altimeter and airspeed plates, the wing-missile
/// lights, the pause and guided-missile buttons and the crosshair; the pause menu; the won (MC) and
/// lost (MF) cards with replay, list and next; the three buy pop-ups. It keeps to the screen's edges.
/// </summary>
public static class SortiePanels
{
    /// <summary>
    /// Anchors are fractions of the parent, with y counting upwards. Passing the same corner again
    /// as the last argument of UiRect.At measures the offset from the element's own corner:
    /// TopRight with (-20, -14) leaves 20 units to the right edge and 14 above.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f),
        TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f), Left = new(0f, 0.5f), Right = new(1f, 0.5f);

    /// <summary>The cards are solid: the flight over them never shows through the words.</summary>
    static readonly Colour CardPlate = new(0.06f, 0.08f, 0.11f, 1f);

    /// <summary>
    /// Wires as well as draws: the hud, fire controller and clock must exist already, because their
    /// fields are filled here and their methods become the buttons' actions. A null booster leaves
    /// out the gauge, but a gui hud still gets its boost pop-up.
    /// </summary>
    public static void Build(World world, SortieHud hud, FireController fire, Sorties.Plan plan, Timer clock, SceneObject mainCamera,
        SceneObject flightControls, Booster? booster)
    {
        var root = world.Create("SortieCanvas");
        root.Add(new Canvas { Scaling = CanvasScaling.FitInside, ReferenceResolution = MissionPanels.ReferenceSize, SortOrder = 5 });
        var b = new MissionPanels.Builder(world);
        var amber = MissionPanels.Amber;

        // Read-outs and play buttons hang from this one stretched element, so an owner holding it
        // can act on them together. The crosshair, menus and cards hang from the root instead, and
        // do not follow it.
        var top = b.Element("TopBar", root, UiRect.Stretch());
        // The clock, top middle.
        var clockPlate = b.Image("Clock", top, UiRect.At(Top, new(0, -14), new(210, 48), Top), MissionPanels.Plate);
        // The labels are placed from the plate's centre: minutes span -88 to -32, seconds -28 to
        // 28 and hundredths 31 to 81, all inside the plate's half width of 105. Widening one means
        // moving its neighbours.
        clock.mins = b.Label("Mins", clockPlate.Object, UiRect.At(Centre, new(-60, 0), new(56, 40)), "00", 30, TextAlign.MiddleCenter, Colour.White, bold: true);
        b.Label("Colon", clockPlate.Object, UiRect.At(Centre, new(-30, 0), new(10, 40)), ":", 30, TextAlign.MiddleCenter, Colour.White, bold: true);
        clock.secs = b.Label("Secs", clockPlate.Object, UiRect.At(Centre, new(0, 0), new(56, 40)), "00", 30, TextAlign.MiddleCenter, Colour.White, bold: true);
        clock.MilliSecs = b.Label("Hundredths", clockPlate.Object, UiRect.At(Centre, new(56, -2), new(50, 34)), "00", 22, TextAlign.MiddleCenter, MissionPanels.Muted);
        b.Label("Sortie", top, UiRect.At(TopLeft, new(20, -18), new(360, 36), TopLeft), SortieTitle(plan), 22, TextAlign.MiddleLeft, amber, bold: true);

        // Altimeter and airspeed, left and right of the middle band's bottom.
        var alt = b.Image("Altmeter", top, UiRect.At(TopLeft, new(20, -64), new(190, 56), TopLeft), MissionPanels.Plate);
        b.Label("Caption", alt.Object, UiRect.At(TopLeft, new(10, -4), new(170, 18), TopLeft), "ALTITUDE", 13, TextAlign.MiddleLeft, MissionPanels.Muted);
        hud.AltitudeText = b.Label("Value", alt.Object, UiRect.At(BottomLeft, new(10, 4), new(170, 32), BottomLeft), "", 26, TextAlign.MiddleLeft, Colour.White, bold: true);
        // Starts ten units lower than the altimeter because the pause button fills 14 to 62 units
        // below the top in this corner.
        var spd = b.Image("Speedmeter", top, UiRect.At(TopRight, new(-20, -74), new(190, 56), TopRight), MissionPanels.Plate);
        b.Label("Caption", spd.Object, UiRect.At(TopLeft, new(10, -4), new(170, 18), TopLeft), "AIRSPEED", 13, TextAlign.MiddleLeft, MissionPanels.Muted);
        hud.speedText = b.Label("Value", spd.Object, UiRect.At(BottomLeft, new(10, 4), new(170, 32), BottomLeft), "", 26, TextAlign.MiddleLeft, Colour.White, bold: true);
        hud.Altmeter = alt.Object; hud.Speedmeter = spd.Object;

        // The wing-missile lights: the side that fires next is red.
        hud.Lmissile = b.Image("Lmissile", top, UiRect.At(TopLeft, new(30, -130), new(70, 34), TopLeft), Colour.White, HudSprites.Missile);
        hud.Rmissile = b.Image("Rmissile", top, UiRect.At(TopLeft, new(120, -130), new(70, 34), TopLeft), Colour.White, HudSprites.Missile);

        if (booster is not null) BoostGauge(b, top, booster);

        // The guided-missile button with its refill overlay, bottom right; the fire buttons beside it.
        var guided = b.Button("GuidedFire", top, UiRect.At(BottomRight, new(-30, 330), new(120, 70), BottomRight), "GUIDED (Z)", hud.FireGMissile);
        var filler = b.Element("GuidedFireFiller", guided.Object, UiRect.Stretch());
        // Ignores the pointer, so the overlay does not take presses meant for the guided button it
        // covers. The with expression makes a tinted copy and leaves amber itself alone for later
        // use.
        var fillImage = filler.Add(new UiImage { Colour = amber with { A = 0.35f }, Kind = ImageKind.Filled, FillMethod = FillMethod.Vertical, RaycastTarget = false });
        // The hud receives the filler as a button rather than as an image, so the overlay carries
        // one. It is not interactable, as the real action belongs to the guided button beneath.
        var fillerButton = filler.Add(new UiButton { Interactable = false });
        fillImage.FillAmount = 1f;
        hud.GuidedFire = guided; hud.GuidedFireFiller = fillerButton;
        // No click action is given; the button's object goes to the fire controller instead.
        var fireButton = b.Button("FireButton", top, UiRect.At(BottomRight, new(-170, 330), new(120, 70), BottomRight), "GUN (X)", null);
        fire.fire = fireButton.Object;
        var pauseButton = b.Button("PauseButton", top, UiRect.At(TopRight, new(-20, -14), new(110, 48), TopRight), "II  Esc", hud.pause);
        hud.TopBar = top;

        // The crosshair and its camera: a ring ahead of the nose.
        var cross = b.Image("Crosshair", root, UiRect.At(Centre, new(0, 40), new(56, 56)), new Colour(0.5f, 1f, 0.6f, 0.8f), HudArt.Ring);
        cross.RaycastTarget = false;
        cross.Object.Tag = Tags.Crosshair;
        // An empty object under the main camera; false drops its world pose, so it sits at the
        // camera's own position and turns with it.
        var crossCam = world.Create(SortieHud.CrosshairCamera);
        crossCam.SetParent(mainCamera, false);
        hud.Crshr = cross.Object;

        // The pause menu.
        var pause = b.Panel("PauseMenu", root);
        b.Image("Dim", pause, UiRect.Stretch(), MissionPanels.Dim);
        var pCard = Solid(MissionPanels.Card(b, pause, new(480, 360), "PAUSED", amber));
        // RESUME is both the primary button and first in the list below, matching the index 0
        // given to KeyMenu. Keep the two in step if the order changes.
        var resume = b.Button("ResumeButton", pCard, UiRect.At(Centre, new(0, 50), new(300, 56)), "RESUME", hud.unpause, primary: true);
        var replay = b.Button("ReplayButton", pCard, UiRect.At(Centre, new(0, -20), new(300, 56)), "REPLAY", hud.replay);
        var menu = b.Button("MenuButton", pCard, UiRect.At(Centre, new(0, -90), new(300, 56)), "SORTIES", hud.Menu);
        MissionPanels.KeyMenu(pCard, 0, resume, replay, menu);
        hud.PauseMenu = pause;

        // The last sortie has nothing after it, so its won card leaves NEXT out. The lost card
        // never offers it.
        hud.MC = Result(b, root, hud, "SORTIE COMPLETE", "Every target is down.", new Colour(0.4f, 0.9f, 0.45f), withNext: plan.Scene != SceneNames.OlderMission(SceneNames.SortieCount));
        hud.MF = Result(b, root, hud, "SORTIE FAILED", FailText(plan), new Colour(0.95f, 0.35f, 0.3f), withNext: false);
        // The stick, the throttle and the rest of the flight controls go with the top bar: never over a card.
        hud.FlightControls = flightControls;
        // The flight HUD's gear and brake buttons answer the sortie's keys too.
        if (flightControls.Find("GearButton") is { } gearButton) b.KeyCap(gearButton, "U");
        // Flight controls may lack either button; a missing one is skipped. The brake button is
        // also handed to the hud, while the gear button only gets its key cap.
        if (flightControls.Find("BrakeButton") is { } brakeButton)
        {
            b.KeyCap(brakeButton, "B");
            hud.BrakeButton = brakeButton;
        }

        // Each pop-up closes through a method of the object that holds it, so that owner stays in
        // charge of what closing does.
        hud.GMissileBundle = Popup(b, root, "GMissileBundle", "NO GUIDED MISSILES", "The rail is empty. Buy more in the hangar.", hud.closeGMissileBundle);
        fire.MissileBundle = Popup(b, root, "MissileBundle", "NO MISSILES", "The pods are empty.", fire.closeMissileBundle);
        if (hud is gui older)
        {
            // The lambda reads older.BoosterBundle when OK is pressed, not now, which matters
            // because the field is only filled by this very call. With no booster to do the
            // closing, it hides the panel itself and sets the time scale back to 1.
            older.BoosterBundle = Popup(b, root, "BoosterBundle", "NO BOOSTS", "No boost charges left.",
                () => { if (booster is not null) booster.HideBoosterBundle(); else { SetShown(older.BoosterBundle, false); world.Clock.TimeScale = 1f; } });
            // The booster and the hud share one pop-up and point at the same panel; replacing it
            // later means updating both fields.
            if (booster is not null)
            {
                booster.BoosterBundle = older.BoosterBundle;
                booster.topBar = top;
                older.booster = booster;
            }
        }
        fire.topBar = top;
        _ = pauseButton;
    }

    static void SetShown(SceneObject? o, bool on) => Component.SetShown(o, on);

    /// <summary>
    /// The scene name is added after the whole switch, so it follows every title: a Rail plan reads
    /// "RAIL RUN", a dot, then its scene. Kinds not listed fall to "SCRAMBLE".
    /// </summary>
    static string SortieTitle(Sorties.Plan plan) => plan.Kind switch
    {
        Sorties.Kind.Runner => "CATCH THE RUNNER",
        Sorties.Kind.Rail => "RAIL RUN",
        Sorties.Kind.Escort => "ESCORT THE CARRIER",
        Sorties.Kind.Chase => "CHASE",
        Sorties.Kind.Wanderers => "PERIMETER",
        Sorties.Kind.BaseStrike => "BASE STRIKE",
        _ => "SCRAMBLE",
    } + "  ·  " + plan.Scene;

    /// <summary>
    /// Runner and Rail have their own words whatever the scene. For other kinds the scene name
    /// decides: a final lower-case 'd' adds the clock as a cause, so renaming a scene can change
    /// this text.
    /// </summary>
    static string FailText(Sorties.Plan plan) => plan.Kind switch
    {
        Sorties.Kind.Runner => "The runner got away, or your jet is down.",
        Sorties.Kind.Rail => "The bandits outran the rail, or your jet is down.",
        _ => plan.Scene.EndsWith('d') ? "The clock ran out, or your jet is down." : "Your jet is down.",
    };

    /// <summary>A card made solid.</summary>
    static SceneObject Solid(SceneObject card)
    {
        // Only the card's own image is recoloured, and a card without one passes through
        // unchanged. The same object is returned, so the call can wrap MissionPanels.Card
        // directly.
        if (card.Get<UiImage>() is { } plate) plate.Colour = CardPlate;
        return card;
    }

    /// <summary>The boost: its charge filling a bar under the wing lights, the charges left beside it,
    /// and the key that fires it.</summary>
    static void BoostGauge(MissionPanels.Builder b, SceneObject top, Booster booster)
    {
        // Continues the left column: the altimeter ends 120 units down, the wing lights run from
        // 130 to 164, and this plate from 176 to 232.
        var plate = b.Image("Boost", top, UiRect.At(TopLeft, new(20, -176), new(190, 56), TopLeft), MissionPanels.Plate);
        b.Label("Caption", plate.Object, UiRect.At(TopLeft, new(10, -4), new(120, 18), TopLeft), "BOOST  Shift", 13, TextAlign.MiddleLeft, MissionPanels.Muted);
        booster.bst = b.Label("Count", plate.Object, UiRect.At(TopRight, new(-10, -4), new(50, 18), TopRight), "", 13, TextAlign.MiddleRight, Colour.White, bold: true);
        var track = b.Image("Track", plate.Object, UiRect.At(BottomLeft, new(10, 10), new(170, 16), BottomLeft), new Colour(1f, 1f, 1f, 0.14f));
        var fill = b.Image("Fill", track.Object, UiRect.Stretch(), new Colour(0.35f, 0.8f, 1f));
        // The image covers the whole track and is revealed by its fill amount, so half a charge
        // shows 85 of the 170 units without resizing anything.
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        booster.BoosterImage = fill;
    }

    static SceneObject Result(MissionPanels.Builder b, SceneObject root, SortieHud hud, string title, string text, Colour accent, bool withNext)
    {
        // The object's name comes from the title, "SORTIE COMPLETE" becoming "SORTIE_COMPLETE", so
        // rewording a title renames its panel.
        var panel = b.Panel(title.Replace(' ', '_'), root);
        b.Image("Dim", panel, UiRect.Stretch(), MissionPanels.Dim);
        var card = Solid(MissionPanels.Card(b, panel, new(560, 300), title, accent));
        b.Label("Text", card, UiRect.At(Centre, new(0, 20), new(520, 40)), text, 22, TextAlign.MiddleCenter, Colour.White);
        b.Label("KeyHint", card, UiRect.At(Bottom, new(0, 12), new(520, 18)), MissionPanels.KeyMenuHint, 14, TextAlign.MiddleCenter, MissionPanels.Muted);
        // The row of buttons stands in the card's middle, two or three of them.
        float first = withNext ? -180f : -90f;
        // Centres are 180 apart and buttons 160 wide, leaving gaps of 20. Three sit at -180, 0 and
        // 180, and two at -90 and 90, so either row stays centred.
        var replay = b.Button("ReplayButton", card, UiRect.At(Bottom, new(first, 50), new(160, 56)), "REPLAY", hud.replay);
        var list = b.Button("MenuButton", card, UiRect.At(Bottom, new(first + 180f, 50), new(160, 56)), "SORTIES", hud.Menu);
        var buttons = new List<UiButton> { replay, list };
        if (withNext) buttons.Add(b.Button("NextButton", card, UiRect.At(Bottom, new(first + 360f, 50), new(160, 56)), "NEXT", hud.next, primary: true));
        // The index is the last button's: 2 for NEXT when it is there, otherwise 1 for SORTIES.
        MissionPanels.KeyMenu(card, buttons.Count - 1, [.. buttons]);
        return panel;
    }

    /// <summary>
    /// Returns the panel for the caller to store, since showing and hiding it is the owner's work;
    /// the close action is all the pop-up knows of that owner.
    /// </summary>
    static SceneObject Popup(MissionPanels.Builder b, SceneObject root, string name, string title, string text, Action close)
    {
        var panel = b.Panel(name, root);
        b.Image("Dim", panel, UiRect.Stretch(), MissionPanels.Dim);
        var card = Solid(MissionPanels.Card(b, panel, new(520, 260), title, MissionPanels.Amber));
        b.Label("Text", card, UiRect.At(Centre, new(0, 10), new(480, 40)), text, 22, TextAlign.MiddleCenter, Colour.White);
        var ok = b.Button("CloseButton", card, UiRect.At(Bottom, new(0, 40), new(200, 56)), "OK", close, primary: true);
        MissionPanels.KeyMenu(card, 0, ok);
        return panel;
    }
}
