/*
 * Lays out the hangar's whole world in one pass: lights, floor, camera, jets, then a canvas whose
 * panels all report to a single myUI. Build creates that myUI first and hands it to Menu,
 * Missions, Settings, About and Quit, which bind its methods to their buttons and store their
 * panels and controls in its fields. It is attached to the canvas once those fields are filled,
 * and from then on input reaches it through the bound handlers. The jets come from the Looks
 * table, which LookFor and ModelSlots also index, so a hangar number means the same jet in the
 * menu and in a mission.
 */
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;
using static Zarvex.Content.MenuKit;

namespace Zarvex.Content;

/// <summary>
/// "Hangar": the hangar menu, reached from the main menu's HANGAR button. The jets stand on the hangar
/// floor one at a time (NEXT JET steps through them; the one on show is the one flown in missions),
/// with page dots under them; MISSIONS opens the list of the ten missions with their locks and stars,
/// the missile and control choices and START; SETTINGS has the sound and music volumes; ABOUT the
/// credits; QUIT asks first.
/// </summary>
public static class HangarScene
{
    public const string Name = "Hangar";
    // The hangar shows the store's jets: one table of airframes for the store, the hangar and the missions.
    static readonly JetLook[] Looks = Enumerable.Range(0, StoreJets.Count).Select(StoreJets.Look).ToArray();

    /// <summary>How many jets the hangar shows.</summary>
    public static int JetCount => Looks.Length;

    /// <summary>The look of hangar jet <paramref name="index"/>; the first jet's for a number the hangar does not have.</summary>
    public static JetLook LookFor(int index) => index >= 0 && index < Looks.Length ? Looks[index] : Looks[0];

    /// <summary>A mission's list of jet models by hangar number: the built model at the chosen jet's
    /// place, empty hidden stand-ins at the others (a mission builds only the jet it flies).</summary>
    public static SceneObject[] ModelSlots(SceneObject jetRoot, SceneObject model, int chosen)
    {
        // A number outside the table gives a list of one, so the model sits at index 0. That
        // agrees with LookFor, which falls back to the first look for the same numbers: -1 gives
        // the first jet's look and a list holding just the model.
        if (chosen < 0 || chosen >= Looks.Length) return new[] { model };
        var slots = new SceneObject[Looks.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            if (i == chosen) { slots[i] = model; continue; }
            slots[i] = SceneParts.Child(jetRoot, "Model" + i + " (not built)");
            slots[i].SetActive(false);
        }
        return slots;
    }

    /// <summary>
    /// Fills an empty world with the scene. The order matters in places: the two audio children go
    /// on the canvas before anything else, the section methods run before the myUI is attached, and
    /// the coin text is refreshed last, when its label is already registered.
    /// </summary>
    public static void Build(World world)
    {
        MissionTexts.Install();
        SceneParts.StagedLook(world, new Colour(0.05f, 0.07f, 0.10f), new Colour(0.16f, 0.18f, 0.22f), new Colour(0.10f, 0.11f, 0.13f),
            new Colour(0.45f, 0.47f, 0.52f), "Lamp", new Vector3(50, 30, 0), new Colour(1f, 0.96f, 0.9f), 1.1f);

        // One mesh holds the whole floor. Paint colours the shapes added after it is set, so each
        // colour has to be assigned before its shape.
        var floor = new MeshBuilder { Paint = MeshBuilder.Rgb(0.22f, 0.23f, 0.25f) };
        // Centred at -0.5 and 1 high, the slab has its top at y = 0, the level the jets are stood
        // on below.
        floor.Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        floor.Paint = MeshBuilder.Rgb(1f, 0.72f, 0.2f);
        floor.Cylinder(new Vector3(0, 0f, 0), 9.5f, 9.5f, 0.05f, 40);
        floor.Paint = MeshBuilder.Rgb(0.28f, 0.29f, 0.31f);
        // Slightly smaller (9.2 against 9.5) and slightly thicker (0.07 against 0.05) than the
        // amber disc, so it covers the middle and leaves an amber rim. Equal thicknesses would put
        // both top faces in one plane and make them flicker.
        floor.Cylinder(new Vector3(0, 0f, 0), 9.2f, 9.2f, 0.07f, 40);
        SceneParts.Visual(world.Create("Hangar Floor"), "Floor", floor.ToMesh("hangar-floor"), Materials.Painted);

        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Position = new Vector3(-11.05f, 4.48f, -11.93f);
        // Aims left of the jets, which stand at x = 0, so the jet on show appears right of the
        // middle, clear of the button column on the left. The page dots and the hint are moved to
        // the right for the same reason; move them together with this point.
        cam.LookAt(new Vector3(-3.5f, 0.5f, 0));
        var lens = cam.Add(new Camera { FieldOfView = 55, Near = 0.3f, Far = 400 });
        cam.Add(new AudioListener());
        // The wheel (or a pinch, or keypad + and -) brings the jet on show closer.
        cam.Add(new CameraZoomPinch { selectedCamera = lens });

        var jets = world.Create(ObjectNames.Jets);
        var lineup = SceneParts.Child(jets, "Lineup");
        // Every jet is built up front on the same spot and left inactive, so stepping through them
        // needs no building. Nothing in this method switches one on; that is left to the myUI,
        // which gets their parent as jetMenu.
        for (int i = 0; i < Looks.Length; i++)
        {
            var jet = SceneParts.Child(lineup, "Jet" + i, new Vector3(0, 0, 0), new Vector3(0, 150, 0));
            var parts = JetModel.Build(jet, Looks[i]);
            // Set after the build because the clearance is known only from the finished parts. It
            // raises the jet by that height so that it stands on the floor at y = 0 instead of
            // sinking into it.
            jet.Position = new Vector3(0, parts.GroundClearance, 0);
            jet.SetActive(false);
        }

        var root = FrontParts.Canvas(world, "HangarCanvas", CanvasOrder);
        var b = new MissionPanels.Builder(world);
        // Created early because the buttons below bind to its methods, but attached to the canvas
        // only near the end of this method.
        var ui = new myUI { jetMenu = jets, descriptions = new List<string>() };
        // Missions are numbered from 1 here but the list starts at 0: mission 1's briefing is
        // descriptions[0], matching the zero-based index its button passes on.
        for (int n = 1; n <= MissionTexts.Count; n++) ui.descriptions.Add(MissionTexts.Briefing(n));
        // The first child plays the music, the second the sounds.
        SceneParts.Child(root, "Music").Add(new AudioSource { SpatialBlend = 0f, Loop = true });
        // Must stay the second child: keep both sources ahead of the coin balance and the panels,
        // which are put on the same canvas below.
        SceneParts.Child(root, "Sound").Add(new AudioSource { SpatialBlend = 0f });
        ui.buttonClickAudioClip = SoundBank.Shared.ButtonClick;
        ui.typingAudioClip = SoundBank.Shared.ButtonClick;
        ui.popUpAudioClip = SoundBank.Shared.ButtonClick;

        var coins = MissionPanels.CoinBalance(b, root);
        ui.coinTxt.Add(coins);
        Menu(b, root, ui);
        Missions(b, root, ui);
        Settings(b, root, ui);
        About(b, root, ui);
        Quit(b, root, ui);
        // Made after the other panels, so it comes last among the canvas's children. Its square
        // and percentage take their names from ObjectNames, while the myUI is given just the panel
        // itself.
        var loading = b.Panel("LoadingPanel", root);
        b.Image("Dim", loading, UiRect.Stretch(), Backdrop);
        var square = b.Image(ObjectNames.Square, loading, UiRect.At(Centre, Vector2.Zero, new(420, 160)), MissionPanels.Plate);
        b.Label("Caption", square.Object, UiRect.At(Top, new(0, -40), new(400, 40)), "LOADING", 30, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        b.Label(ObjectNames.Percent, square.Object, UiRect.At(Bottom, new(0, 45), new(400, 50)), "0%", 40, TextAlign.MiddleCenter, Colour.White, bold: true);
        ui.loadingPanel = loading;
        // Attached only now, when the panels, sliders, dots and labels are all in its fields, so
        // the component never sits on the canvas half wired.
        root.Add(ui);
        ui.updateCoinTxt();
    }

    /// <summary>
    /// The one panel directly on the canvas that is made with shown: true, so the scene opens on
    /// it. Its buttons are 60 high and 75 apart, which leaves gaps of 15.
    /// </summary>
    static void Menu(MissionPanels.Builder b, SceneObject root, myUI ui)
    {
        var menu = b.Panel("MenuPanel", root, shown: true);
        b.Label("Title", menu, UiRect.At(TopLeft, new(40, -30), new(400, 60), TopLeft), "HANGAR", 48, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true);
        var missions = b.Button("MissionsButton", menu, UiRect.At(Left, new(40, 150), new(280, 60), Left), "MISSIONS", ui.challengeBtnClicked_menu);
        var next = b.Button("NextJetButton", menu, UiRect.At(Left, new(40, 75), new(280, 60), Left), "NEXT JET", ui.nextJetBtnClicked);
        var settings = b.Button("SettingsButton", menu, UiRect.At(Left, new(40, 0), new(280, 60), Left), "SETTINGS", ui.settingBtnClicked_menu);
        var about = b.Button("AboutButton", menu, UiRect.At(Left, new(40, -75), new(280, 60), Left), "ABOUT", ui.aboutUsBtnClicked_manu);
        var main = b.Button("MainMenuButton", menu, UiRect.At(Left, new(40, -150), new(280, 60), Left), "MAIN MENU", () => ui.loadLevel(myUI.Levels.menu));
        var quit = b.Button("QuitButton", menu, UiRect.At(Left, new(40, -225), new(280, 60), Left), "QUIT", ui.quitBtnClicked);
        // The width suits three dots: they start at 10, 54 and 98 and the last ends at 116 of 120.
        // A fourth would start at 142, so more jets need a wider element to keep the row centred.
        var dots = b.Element("JetDots", menu, UiRect.At(Bottom, new(160, 70), new(120, 20)));
        for (int i = 0; i < Looks.Length; i++) b.Image("Dot" + i, dots, UiRect.At(Left, new(i * 44 + 10, 0), new(18, 18), Left), MissionPanels.Amber, HudSprites.Disc);
        ui.jetsDotManager = dots.Add(new DotsManager());
        b.Label("JetHint", menu, UiRect.At(Bottom, new(160, 36), new(500, 28)), "The jet on show is the jet you fly  ·  the wheel zooms", 18, TextAlign.MiddleCenter, MissionPanels.Muted);
        // The number is a zero-based position in the buttons listed after the back button, so 0
        // picks MISSIONS. MAIN MENU appears twice: once as the way back, once in its place in the
        // list.
        Keys(menu, 0, main, missions, next, settings, about, main, quit);
        ui.menuPanel = menu;
    }

    /// <summary>
    /// Collects its buttons in one list as it makes them, because the keys need them all at the
    /// end; the containers go to the myUI as parents, so the order of their children carries the
    /// meaning.
    /// </summary>
    static void Missions(MissionPanels.Builder b, SceneObject root, myUI ui)
    {
        var panel = b.Panel("ChallengesPanel", root);
        b.Image("Dim", panel, UiRect.Stretch(), new Colour(Backdrop.R, Backdrop.G, Backdrop.B, 0.96f));
        b.Label("Title", panel, UiRect.At(Top, new(0, -40), new(600, 50)), "MISSIONS", 40, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        var list = b.Element("Levels", panel, UiRect.At(Left, new(40, 0), new(520, 520), Left));
        var buttons = new List<UiButton>();
        // The entries are counted by SavedData.MissionCount but the briefings by
        // MissionTexts.Count, so a new mission has to raise both.
        for (int i = 0; i < SavedData.MissionCount; i++)
        {
            // A copy for the handler: a for loop has one variable shared by all its lambdas, so
            // without the copy every button would pass the loop's final value.
            int index = i;
            // Fills downwards in columns of five, using whole-number division. For i = 7 the
            // column is 1 and the row 2, so the entry sits at (265, -208). Ten entries reach 515
            // by 508, inside the 520 square.
            var entry = b.Button("Level" + (i + 1), list, UiRect.At(TopLeft, new(i / 5 * 265, -(i % 5) * 104), new(250, 92), TopLeft), "", () => ui.levelSelectionBtnClicked(index));
            b.Label("Number", entry.Object, UiRect.At(TopLeft, new(14, -8), new(220, 36), TopLeft), "MISSION " + (i + 1), 22, TextAlign.MiddleLeft, Colour.White, bold: true);
            var stars = b.Element(ObjectNames.StarParent, entry.Object, UiRect.At(BottomLeft, new(14, 10), new(120, 32), BottomLeft));
            for (int k = 0; k < 3; k++) b.Image("Star" + k, stars, UiRect.At(Left, new(k * 38, 0), new(30, 30), Left), Colour.Black, HudSprites.Star).RaycastTarget = false;
            // Stretched over the entry after the number and stars, so it dims them. It takes no
            // raycasts, so the cover itself does not keep a press from the button beneath.
            var locked = b.Image(ObjectNames.Lock, entry.Object, UiRect.Stretch(), new Colour(0.05f, 0.06f, 0.08f, 0.8f));
            locked.RaycastTarget = false;
            b.Label("Text", locked.Object, UiRect.At(Right, new(-14, 0), new(120, 30), Right), "LOCKED", 18, TextAlign.MiddleRight, MissionPanels.FailRed, bold: true);
            buttons.Add(entry);
        }
        ui.levelParent = list;
        var card = b.Image("Briefing", panel, UiRect.At(Right, new(-40, 110), new(620, 250), Right), MissionPanels.Plate).Object;
        var text = b.Label("Description", card, UiRect.Stretch(18), "", 22, TextAlign.UpperLeft, Colour.White);
        text.Wrap = true;
        ui.descriptionTxt = text;
        var dots = b.Element("MissionDots", panel, UiRect.At(Right, new(-40, -28), new(620, 16), Right));
        // Five dots around the middle, at -60, -30, 0, 30 and 60. The count is fixed and does not
        // follow the number of missions.
        for (int i = 0; i < 5; i++) b.Image("Dot" + i, dots, UiRect.At(Centre, new((i - 2) * 30, 0), new(14, 14)), MissionPanels.Amber, HudSprites.Disc);
        ui.missionDotsManager = dots.Add(new DotsManager());

        var missiles = b.Element(ObjectNames.MissileBody, panel, UiRect.At(Right, new(-40, -80), new(620, 56), Right));
        // The position in this array is the number the click handler receives, so reordering the
        // names changes which missile each button chooses. Three buttons 210 apart and 196 wide
        // end at 616 of 620.
        string[] missileNames = { "STANDARD", "HEAVY", "LONG RANGE" };
        for (int i = 0; i < missileNames.Length; i++)
        {
            int index = i;
            var m = b.Button("Missile" + i, missiles, UiRect.At(Left, new(i * 210, 0), new(196, 52), Left), missileNames[i], () => ui.missileBtnClicked_lvlSelection(index));
            b.Image(ObjectNames.Tick, m.Object, UiRect.At(TopRight, new(-4, -4), new(18, 18), TopRight), Tick, HudSprites.Disc).RaycastTarget = false;
            buttons.Add(m);
        }
        ui.missileParent = missiles;
        var controls = b.Element("Controls", panel, UiRect.At(Right, new(-40, -150), new(620, 56), Right));
        // As with the missiles, the position is the value passed on: 0 for TOUCH, 1 for GAMEPAD, 2
        // for GYRO.
        string[] schemes = { "TOUCH", "GAMEPAD", "GYRO" };
        for (int i = 0; i < schemes.Length; i++)
        {
            int index = i;
            var c = b.Button("Scheme" + i, controls, UiRect.At(Left, new(i * 210, 0), new(196, 52), Left), schemes[i], () => ui.ControllerBtnClicked(index));
            var visual = b.Element(ObjectNames.Visual, c.Object, UiRect.At(Left, new(8, 0), new(20, 20), Left));
            b.Image(ObjectNames.Icon, visual, UiRect.Stretch(), Colour.White, HudSprites.Disc).RaycastTarget = false;
            buttons.Add(c);
        }
        ui.controllerParent = controls;
        ui.select_toggle = HudSprites.Disc;
        ui.unselect_toggle = null;
        var gyroNote = b.Label("GyroNotSupported", panel, UiRect.At(Right, new(-40, -192), new(620, 26), Right), "No gyroscope on this device", 18, TextAlign.MiddleRight, MissionPanels.FailRed);
        // Starts hidden; the myUI gets the label so that it can show it.
        gyroNote.Object.SetActive(false);
        ui.GyroNotSupported = gyroNote;
        var start = b.Button(ObjectNames.NextBtn, panel, UiRect.At(BottomRight, new(-40, 40), new(240, 64), BottomRight), "START", ui.startBtnClicked_challenges, primary: true);
        var back = b.Button("BackButton", panel, UiRect.At(BottomRight, new(-300, 40), new(200, 64), BottomRight), "BACK", ui.backBtnClicked_challenge);
        // BACK goes in before START so that START is the last entry, which is the one the position
        // below picks.
        buttons.Add(back);
        buttons.Add(start);
        // With ten missions the list holds 10 + 3 + 3 + 2 = 18 buttons, so the position is 17,
        // START. ByPlace is set here and in Settings, the panels whose buttons lie in rows and
        // columns instead of a single line.
        Keys(panel, buttons.Count - 1, back, buttons.ToArray()).Keys.ByPlace = true;
        ui.challengesPanel = panel;
        ui.nextBtnChallenges = start;
    }

    /// <summary>
    /// Both sliders run from 0 to 1 and bring their own minus and plus buttons and a value label,
    /// which are returned through the out parameters.
    /// </summary>
    static void Settings(MissionPanels.Builder b, SceneObject root, myUI ui)
    {
        var panel = b.Panel("SettingPanel", root);
        var card = MissionPanels.Card(b, panel, new(720, 360), "SETTINGS", MissionPanels.Amber);
        var sound = Slider(b, card, "Sound", new(0, 40), "SOUND", 0f, 1f, out var sMinus, out var sPlus, out var sValue);
        // Both value labels get this same name, so the name alone does not tell sound from music;
        // the myUI also holds each one by reference.
        sValue.Object.Name = ObjectNames.PercntAge;
        var music = Slider(b, card, "Music", new(0, -40), "MUSIC", 0f, 1f, out var mMinus, out var mPlus, out var mValue);
        mValue.Object.Name = ObjectNames.PercntAge;
        // Hooked up after the sliders are made, so creating them cannot call handlers while the
        // myUI's slider fields are still empty.
        sound.OnValueChanged.Add(ui.soundSliderValueChange);
        music.OnValueChanged.Add(ui.musicSliderValueChange);
        var back = b.Button("BackButton", card, UiRect.At(Bottom, new(0, 50), new(220, 60)), "BACK", ui.backBtnClicked_setting, primary: true);
        // Position 4 is BACK, after the four minus and plus buttons. Adding a button ahead of it
        // means raising this number.
        Keys(card, 4, back, sMinus, sPlus, mMinus, mPlus, back).Keys.ByPlace = true;
        ui.settingPanel = panel; ui.soundSlider = sound; ui.musicSlider = music; ui.soundPercentAge = sValue; ui.musicPercentAge = mValue;
    }

    /// <summary>
    /// Holds two sub-panels in one: the about card, shown from the start, and the credits. The myUI
    /// is given only the outer panel, so the sub-panels' ObjectNames names are what identifies them
    /// inside it.
    /// </summary>
    static void About(MissionPanels.Builder b, SceneObject root, myUI ui)
    {
        var panel = b.Panel("AboutUsPanel", root);
        var rate = b.Panel(ObjectNames.RateUsPanel, panel, shown: true);
        var rateCard = MissionPanels.Card(b, rate, new(640, 340), "ABOUT ZARVEX", MissionPanels.Amber);
        var about = b.Label("Text", rateCard, UiRect.At(Centre, new(0, 20), new(560, 120)), "A jet-fighter combat game: ten missions over the island and its sea.", 22, TextAlign.MiddleCenter, Colour.White);
        about.Wrap = true;
        var credits = b.Button("CreditsButton", rateCard, UiRect.At(Bottom, new(-130, 50), new(220, 60)), "CREDITS", ui.creditBtnClicked_aboutUs);
        var back = b.Button("BackButton", rateCard, UiRect.At(Bottom, new(130, 50), new(220, 60)), "BACK", ui.backBtnClicked_aboutUs, primary: true);
        // Each card has its own key set, so the buttons of one are not in the other's list.
        // Position 1 is BACK here.
        Keys(rateCard, 1, back, credits, back);
        var creditsPanel = b.Panel(ObjectNames.Credits, panel);
        var creditsCard = MissionPanels.Card(b, creditsPanel, new(640, 340), "CREDITS", MissionPanels.Amber);
        var names = b.Label("Text", creditsCard, UiRect.At(Centre, new(0, 20), new(560, 140)), "Made by the Zarvex team.\nText set in DejaVu Sans.", 22, TextAlign.MiddleCenter, Colour.White);
        names.Wrap = true;
        // Calls the same handler as the about card's BACK, so that handler cannot tell from the
        // call which of the two was pressed.
        var creditsBack = b.Button("BackButton", creditsCard, UiRect.At(Bottom, new(0, 50), new(220, 60)), "BACK", ui.backBtnClicked_aboutUs, primary: true);
        Keys(creditsCard, 0, creditsBack, creditsBack);
        ui.aboutUsPanel = panel;
    }

    /// <summary>
    /// NO is the primary button, the way back and position 0 for the keys, so leaving the game
    /// takes a deliberate choice of YES.
    /// </summary>
    static void Quit(MissionPanels.Builder b, SceneObject root, myUI ui)
    {
        var panel = b.Panel("QuitPanel", root);
        b.Image("Dim", panel, UiRect.Stretch(), MissionPanels.Dim);
        var card = MissionPanels.Card(b, panel, new(560, 280), "QUIT ZARVEX?", MissionPanels.Amber);
        var no = b.Button("NoButton", card, UiRect.At(Bottom, new(-130, 50), new(220, 60)), "NO", ui.noBtnClicked, primary: true);
        var yes = b.Button("YesButton", card, UiRect.At(Bottom, new(130, 50), new(220, 60)), "YES", ui.yesBtnClicked);
        Keys(card, 0, no, no, yes);
        ui.quitPanel = panel;
    }
}
