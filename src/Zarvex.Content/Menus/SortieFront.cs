/*
 * Assembles four front-end screens in code, one public build method for each, filling the given
 * world with a 3D backdrop, a camera, a canvas and the component that answers the buttons. A
 * controller is created early so that buttons can bind to its methods, and is handed its panels,
 * labels and images once they exist. Control then moves between screens by scene name: the store
 * leads to the list or back to the menu, the list back to the store, the cockpit back to the list.
 * No mutable state is kept here between builds; the cockpit reads the chosen aircraft from the
 * world's saved preferences.
 */
using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Content.Hud;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;

namespace Zarvex.Content;

/// <summary>
/// The sorties' own front: their menu ("menu2": play, settings with the sound and music bars,
/// share, more games, rate, the quit dialog), the showcase store ("store": one aircraft on the stand,
/// flown out and the next flown in, bought with cash), the list of six sorties ("Missions") and the
/// cockpit ("mission2": the canopy button, the typed briefing and the loading bar).
/// </summary>
public static class SortieFront
{
    public const string Title = "ZARVEX SORTIES";
    static readonly Colour Amber = MissionPanels.Amber, Muted = MissionPanels.Muted;

    /// <summary>
    /// The camera object is returned so that a caller can add to it, as the store does with its
    /// orbit. The default field of view serves the menu; the other screens pass 50.
    /// </summary>
    static SceneObject Camera(World world, Vector3 at, Vector3 lookAt, float fov = 55f)
    {
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        // The position is set before LookAt, because the direction to the target is measured from
        // where the camera stands.
        cam.Position = at;
        cam.LookAt(lookAt);
        cam.Add(new Camera { FieldOfView = fov, Near = 0.3f, Far = 16000 });
        cam.Add(new AudioListener());
        cam.Add(new AudioSource { SpatialBlend = 0f });
        return cam;
    }

    // ---------------------------------------------------------------- menu2

    public static void BuildMenu(World world)
    {
        var island = Island.Build(world);
        // The view hangs on the carrier's position, so the island must be built first. The camera
        // stands about 397 away on the level and 90 above its aim point, which looks down at
        // roughly 13°.
        Camera(world, island.Carrier.Position + new Vector3(-260, 120, -300), island.Carrier.Position + new Vector3(0, 30, 0));
        FrontParts.Survivors(world);
        var root = FrontParts.Canvas(world, "Menu2Canvas");
        var b = new MissionPanels.Builder(world);
        // Created before any button, since the buttons take its methods as handlers. Its panels
        // and bars are still unset here; the handlers run on this same instance, so they see the
        // values assigned at the end of the method.
        var menu = new MainMenuController { click = FrontParts.Click };

        b.Label("Title", root, UiRect.At(Anchors.Top, new(0, -110), new(1000, 120)), Title, 84, TextAlign.MiddleCenter, new Colour(1f, 0.95f, 0.85f), bold: true);
        b.Label("Subtitle", root, UiRect.At(Anchors.Top, new(0, -185), new(900, 40)), "Twelve scripted sorties · the showcase hangar · cash", 24, TextAlign.MiddleCenter, new Colour(0.85f, 0.9f, 1f));

        var main = b.Panel("Menu", root, shown: true);
        var play = b.Button("PlayButton", main, UiRect.At(Anchors.Bottom, new(0, 250), new(320, 80)), "PLAY", menu.play, primary: true);
        var settings = b.Button("SettingsButton", main, UiRect.At(Anchors.Bottom, new(-330, 140), new(200, 56)), "SETTINGS", menu.settings);
        var share = b.Button("ShareButton", main, UiRect.At(Anchors.Bottom, new(-110, 140), new(200, 56)), "SHARE", menu.share);
        var more = b.Button("MoreButton", main, UiRect.At(Anchors.Bottom, new(110, 140), new(200, 56)), "MORE GAMES", menu.more);
        var rate = b.Button("RateButton", main, UiRect.At(Anchors.Bottom, new(330, 140), new(200, 56)), "RATE", menu.Rate);
        // This button loads its scene straight through the world and does not pass through the
        // menu controller as the others in the row do.
        var front = b.Button("FrontButton", main, UiRect.At(Anchors.Bottom, new(0, 60), new(260, 50)), "MAIN MENU", () => world.Scenes.Load(SceneNames.ZarvexMainMenu));
        b.Label("Keys", main, UiRect.At(Anchors.Bottom, new(0, 18), new(900, 26)), "Arrows / d-pad choose  ·  Enter / A select  ·  Esc / B quit", 16, TextAlign.MiddleCenter, Muted);
        MissionPanels.KeyMenu(main, 0, play, settings, share, more, rate, front);

        var setting = b.Panel("Setting", root);
        b.Image("Dim", setting, UiRect.Stretch(), MissionPanels.Dim);
        var card = FrontParts.Card(b, setting, new(620, 380), "SETTINGS");
        // Bar hands back the fill image and, through the out parameters, two buttons that do
        // nothing yet.
        var soundBar = Bar(b, card, "Sound", new(0, 60), "SOUND", out var soundMinus, out var soundPlus);
        var musicBar = Bar(b, card, "Music", new(0, -30), "MUSIC", out var musicMinus, out var musicPlus);
        // The handlers are attached here and not inside Bar because they need the finished fill
        // image, which Bar returns only after making its buttons. Each lambda must name the bar of
        // its own row, or the sound buttons would move the music bar.
        soundMinus.OnClick.Add(() => menu.soundDecrease(soundBar));
        soundPlus.OnClick.Add(() => menu.soundIncrease(soundBar));
        musicMinus.OnClick.Add(() => menu.MusicDecrease(musicBar));
        musicPlus.OnClick.Add(() => menu.MusicIncrease(musicBar));
        var back = b.Button("BackButton", card, UiRect.At(Anchors.Bottom, new(0, 50), new(220, 56)), "BACK", menu.back);
        MissionPanels.KeyMenu(card, 1, soundMinus, soundPlus, musicMinus, musicPlus, back);

        var quit = b.Panel("QuitDialog", root);
        b.Image("Dim", quit, UiRect.Stretch(), MissionPanels.Dim);
        var qCard = FrontParts.Card(b, quit, new(520, 260), "QUIT?");
        b.Label("Question", qCard, UiRect.At(Anchors.Centre, new(0, 20), new(480, 40)), "Leave the game?", 24, TextAlign.MiddleCenter, Colour.White);
        var yes = b.Button("YesButton", qCard, UiRect.At(Anchors.Bottom, new(-120, 50), new(200, 56)), "YES", menu.QuitApp);
        var no = b.Button("NoButton", qCard, UiRect.At(Anchors.Bottom, new(120, 50), new(200, 56)), "NO", menu.Dissmissquit, primary: true);
        MissionPanels.KeyMenu(qCard, 1, yes, no);

        // Closes the loop opened above: the controller can reach its panels and bars only from
        // here on.
        menu.Menu = main; menu.Setting = setting; menu.quitdialog = quit;
        menu.soundBar = soundBar; menu.musicBar = musicBar;
        // The component joins the world last, when its references are all filled in.
        var controller = world.Create("MainMenuController");
        controller.Add(menu);
    }

    /// <summary>A volume bar with − and + beside it; the bar's fill is the volume.</summary>
    static UiImage Bar(MissionPanels.Builder b, SceneObject parent, string name, Vector2 at, string caption, out UiButton minus, out UiButton plus)
    {
        // Positions are measured from the middle of a row 560 wide, so its edges lie at ±280. The
        // caption covers -280 to -160, the minus button -156 to -104, the track -90 to 210 and the
        // plus button 224 to 276; widening one part means moving its neighbours.
        var row = b.Element(name + "Row", parent, UiRect.At(Anchors.Centre, at, new(560, 60)));
        b.Label("Caption", row, UiRect.At(Anchors.Left, new(0, 0), new(120, 40), Anchors.Left), caption, 22, TextAlign.MiddleLeft, Muted);
        // No handler is passed; the caller adds its own to OnClick.
        minus = b.Button("Minus", row, UiRect.At(Anchors.Centre, new(-130, 0), new(52, 46)), "-", null);
        var track = b.Image("Track", row, UiRect.At(Anchors.Centre, new(60, 0), new(300, 18)), new Colour(1f, 1f, 1f, 0.14f));
        // The fill is stretched over the track and then shows only a horizontal share of itself: a
        // fill amount of 0.5 lights 150 of the track's 300 units.
        var fill = b.Image(name + "Bar", track.Object, UiRect.Stretch(), Amber);
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        plus = b.Button("Plus", row, UiRect.At(Anchors.Centre, new(250, 0), new(52, 46)), "+", null);
        return fill;
    }

    // ---------------------------------------------------------------- store

    public static void BuildStore(World world)
    {
        SceneParts.StagedLook(world, new Colour(0.08f, 0.12f, 0.2f), new Colour(0.5f, 0.56f, 0.62f), new Colour(0.2f, 0.2f, 0.22f),
            new Colour(0.45f, 0.47f, 0.52f), "Key Light", new Vector3(45, 120, 0), new Colour(1f, 0.95f, 0.88f), 1.1f);

        // The apron the aircraft stand on; they leave along their noses towards the far end.
        var mb = new MeshBuilder { Paint = MeshBuilder.Rgb(0.3f, 0.31f, 0.33f) };
        // The slab runs from z = -100 to 400, and its top lies at y = 0 in the mesh: centre -0.1
        // plus half the thickness, 0.1. Placing the mesh at -2.1 below makes -2.1 the height of
        // the ground.
        mb.Box(new Vector3(0, -0.1f, 150), new Vector3(60, 0.2f, 500));
        // Paint affects only shapes added afterwards, so the slab keeps its grey and just the
        // centre line turns yellow.
        mb.Paint = MeshBuilder.Rgb(0.95f, 0.85f, 0.3f);
        // The line's top is at 0.01 + 0.025 = 0.035, a little above the slab, so the two surfaces
        // do not share a plane and flicker.
        mb.Box(new Vector3(0, 0.01f, 150), new Vector3(0.6f, 0.05f, 500));
        SceneParts.Visual(world.Create("Apron"), "Apron", mb.ToMesh("apron"), Materials.Painted, new Vector3(0, -2.1f, 0));

        var focus = world.Create("ShowcaseFocus");
        var cam = Camera(world, new Vector3(-16, 4, -14), Vector3.Zero, 50f);
        // The orbit starts switched off, leaving the fixed view in charge; ShowCase receives it
        // below for the free look. The fixed camera is about 21.6 from the centre, inside the
        // orbit's limits of 18 and 34.
        var orbit = cam.Add(new camRot { target = focus, distanceMin = 18f, distanceMax = 34f, distanceInitial = 24f, scrollSpeed = 3f });
        orbit.Enabled = false;

        FrontParts.Survivors(world);
        // Every aircraft is a child of the stand, so a turn of the stand carries them along.
        var stand = world.Create("Stand");
        stand.Add(new CharacterRotating());
        var helis = new List<SceneObject>();
        // One index ties together the store's name, the look and the place in the helis list.
        // Reordering one of them without the others would show an aircraft under the wrong name.
        for (int i = 0; i < StoreController.Names.Length; i++)
        {
            var slot = world.Create("Aircraft" + i.ToString(CultureInfo.InvariantCulture), stand);
            var parts = JetModel.Build(slot, StoreJets.Look(i));
            JetRig.Attach(parts);
            parts.LandGear.SetActive(true);
            // The ground is at -2.1, so adding the model's own clearance rests its wheels there: a
            // clearance of 1.8 would put the model at -0.3.
            parts.Model.LocalPosition = new Vector3(0, parts.GroundClearance - 2.1f, 0);
            // All aircraft start hidden; the store controller gets the list and with it the choice
            // of which to show.
            slot.SetActive(false);
            helis.Add(slot);
        }

        var root = FrontParts.Canvas(world, "StoreCanvas");
        var b = new MissionPanels.Builder(world);
        var storeObject = world.Create(ObjectNames.StoreController);
        // The controller is made before the buttons that call it, and its labels and button
        // objects are filled in as they are built.
        var store = new StoreController { helis = helis, ButtonClick = FrontParts.Click };

        var cashPlate = b.Image("CashPlate", root, UiRect.At(Anchors.TopRight, new(-20, -20), new(260, 50), Anchors.TopRight), MissionPanels.Plate);
        store.dollartext = b.Label("Cash", cashPlate.Object, UiRect.Stretch(), "$0", 28, TextAlign.MiddleCenter, Amber, bold: true);
        var namePlate = b.Element("NamePlate", root, UiRect.At(Anchors.Top, new(0, -60), new(600, 70)));
        store.JetName = b.Label("JetName", namePlate, UiRect.Stretch(), "", 48, TextAlign.MiddleCenter, Colour.White, bold: true);
        var price = b.Element("Price", root, UiRect.At(Anchors.Top, new(0, -115), new(600, 40)));
        store.jetPrice = b.Label("JetPrice", price, UiRect.Stretch(), "", 26, TextAlign.MiddleCenter, Amber, bold: true);
        store.price = price;

        var prev = b.Button("PreviousButton", root, UiRect.At(Anchors.Left, new(40, 0), new(90, 90), Anchors.Left), "<", store.previous);
        var next = b.Button("NextButton", root, UiRect.At(Anchors.Right, new(-40, 0), new(90, 90), Anchors.Right), ">", store.next);
        // PLAY and BUY occupy the same rectangle, so only one may be active at a time. The
        // controller is given both objects to switch between.
        var play = b.Button("PlayButton", root, UiRect.At(Anchors.Bottom, new(0, 70), new(300, 76)), "PLAY", () => store.Play(SceneNames.Missions), primary: true);
        var buy = b.Button("BuyButton", root, UiRect.At(Anchors.Bottom, new(0, 70), new(300, 76)), "BUY", store.Buy, primary: true);
        // The handler is missing here because ShowCase, which supplies it, needs the other
        // buttons' objects first; it is added near the end of the method.
        var look = b.Button("FreeLookButton", root, UiRect.At(Anchors.BottomLeft, new(30, 30), new(200, 56), Anchors.BottomLeft), "FREE LOOK", null);
        // Leaving for the menu goes through the same Play method as going on to the sorties, with
        // a different scene name.
        var menuBack = b.Button("BackButton", root, UiRect.At(Anchors.BottomRight, new(-30, 30), new(200, 56), Anchors.BottomRight), "BACK", () => store.Play(SceneNames.Menu2));
        store.play = play.Object; store.buy = buy.Object;
        store.NextButton = next.Object; store.PreviousButton = prev.Object;
        MissionPanels.KeyMenu(root, 2, prev, next, play, buy, look, menuBack);

        var bundle = b.Panel("PurchaseBundle", root);
        b.Image("Dim", bundle, UiRect.Stretch(), MissionPanels.Dim);
        var card = FrontParts.Card(b, bundle, new(560, 280), "NOT ENOUGH CASH");
        b.Label("Text", card, UiRect.At(Anchors.Centre, new(0, 20), new(500, 60)), "Win sorties to earn cash for this aircraft.", 22, TextAlign.MiddleCenter, Colour.White);
        var close = b.Button("CloseButton", card, UiRect.At(Anchors.Bottom, new(0, 46), new(220, 56)), "OK", store.ClosePurchaseBundle, primary: true);
        MissionPanels.KeyMenu(card, 0, close);
        store.PurchaseBundle = bundle;

        // ShowCase and the store controller hold the same next, previous and play objects, so a
        // change to how one of them shows or hides these affects the other.
        var showCase = storeObject.Add(new ShowCase { Nextb = next.Object, Previousb = prev.Object, Play = play.Object, orbit = orbit });
        look.OnClick.Add(showCase.changeView);
        storeObject.Add(store);
    }

    // ---------------------------------------------------------------- Missions

    /// <summary>The six sorties of the list, by their scenes.</summary>
    public static string SortieOf(int n) => SceneNames.OlderMissionD(n);

    /// <summary>
    /// Entry k - 1 names sortie k, so the order must follow the numbering of SortieOf. With fewer
    /// entries than Levels.Count, building the list would throw an index error.
    /// </summary>
    static readonly string[] ListNames = { "PURSUIT", "ESCAPEE", "PERIMETER", "BASE STRIKE", "SCRAMBLE", "LAST STAND" };

    public static void BuildList(World world)
    {
        var island = Island.Build(world);
        // From about 1,890 away the camera looks down on the world's origin at roughly 28°, so the
        // island serves as a distant backdrop.
        Camera(world, new Vector3(-900, 900, -1400), new Vector3(0, 0, 0), 50f);
        FrontParts.Survivors(world);
        var root = FrontParts.Canvas(world, "MissionsCanvas");
        var b = new MissionPanels.Builder(world);
        b.Image("Dim", root, UiRect.Stretch(), new Colour(0.02f, 0.03f, 0.05f, 0.55f));
        b.Label("Title", root, UiRect.At(Anchors.Top, new(0, -60), new(900, 70)), "SORTIES", 54, TextAlign.MiddleCenter, Amber, bold: true);
        // The component is kept in a local because each sortie button's handler calls it.
        var loader = world.Create("Mission").Add(new Mission { ButtonClick = FrontParts.Click });
        var levels = new Levels();
        var buttons = new UiButton[Levels.Count];
        for (int k = 1; k <= Levels.Count; k++)
        {
            // Sorties fill rows of three from the top left. Sortie 5 gives column 1 and row 1, so
            // it is centred at x = 0, y = -120; steps of 330 and 230 leave gaps of 40 between
            // buttons of 290 by 190.
            int col = (k - 1) % 3, row = (k - 1) / 3;
            // The scene name is taken into a local inside the loop so that each handler keeps its
            // own. A handler using k itself would see the loop's final value, one past the last
            // sortie.
            string scene = SortieOf(k);
            var button = b.Button("Level" + k.ToString(CultureInfo.InvariantCulture), root,
                UiRect.At(Anchors.Centre, new(-330 + 330 * col, 110 - 230 * row), new(290, 190)), "", () => loader.LoadLevel(scene));
            // The list is built with only the first sortie open. Saved progress is not read here;
            // Levels receives the buttons and stars below.
            button.Interactable = k == 1;
            var o = button.Object;
            b.Label("Number", o, UiRect.At(Anchors.Top, new(0, -34), new(260, 50)), k.ToString(CultureInfo.InvariantCulture), 44, TextAlign.MiddleCenter, Colour.White, bold: true);
            var text = b.Label("Text", o, UiRect.At(Anchors.Centre, new(0, -14), new(270, 36)), ListNames[k - 1], 24, TextAlign.MiddleCenter, Colour.White, bold: true);
            // The name and the padlock share one spot, so they are enabled on opposite conditions:
            // an open sortie shows its name, a locked one the lock.
            text.Enabled = k == 1;
            // The padlock: a dark shackle disc over a plate, both on the "Lock" image.
            var lockImage = b.Image("Lock", o, UiRect.At(Anchors.Centre, new(0, -14), new(56, 56)), new Colour(0.75f, 0.78f, 0.85f, 0.9f), HudArt.Padlock);
            lockImage.Enabled = k != 1;
            // The newest open sortie glows: an amber frame and a "NEW" tag.
            var image1 = b.Image("Image1", o, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(1f, 0f), Pivot = new(0.5f, 0f), SizeDelta = new(0, 6) }, Amber);
            var image2 = b.Label("Image2", o, UiRect.At(Anchors.TopRight, new(-10, -10), new(70, 26), Anchors.TopRight), "NEW", 18, TextAlign.MiddleCenter, Amber, bold: true);
            image1.Object.SetActive(k == 1); image2.Object.SetActive(k == 1);
            var starBg = b.Image("StarBg", o, UiRect.At(Anchors.Bottom, new(0, 30), new(220, 14)), new Colour(1f, 1f, 1f, 0.15f));
            // The star bar is a child of its background, so hiding the background hides both. At a
            // fill amount of 0.5 it would cover 110 of the 220 units.
            var star = b.Image("Star", starBg.Object, UiRect.Stretch(), new Colour(1f, 0.85f, 0.2f));
            star.Kind = ImageKind.Filled;
            star.FillMethod = FillMethod.Horizontal;
            star.FillAmount = 0f;
            starBg.Object.SetActive(false);
            // Sorties count from 1 and the arrays from 0, hence k - 1. The name, lock and "NEW"
            // parts are not handed over, so they can be reached only as children of the button.
            levels.Level[k - 1] = button; levels.Star[k - 1] = star; levels.Starbg[k - 1] = starBg.Object;
            buttons[k - 1] = button;
        }
        var back = b.Button("BackButton", root, UiRect.At(Anchors.BottomLeft, new(30, 30), new(200, 56), Anchors.BottomLeft), "BACK", () => world.Scenes.Load(SceneNames.Store));
        b.Label("Keys", root, UiRect.At(Anchors.Bottom, new(0, 30), new(700, 26)), "Arrows choose  ·  Enter flies  ·  Esc back to the hangar", 16, TextAlign.MiddleCenter, Muted);
        // Locked buttons are in the key menu's list too, in sortie order, with BACK after them.
        MissionPanels.KeyMenu(root, 0, [.. buttons, back]);
        // Added only now, when all its arrays are filled.
        world.Create("Levels").Add(levels);
        _ = island;
    }

    // ---------------------------------------------------------------- mission2

    public const string CockpitDown = Mission.CockpitDown;

    public static void BuildCockpit(World world)
    {
        var island = Island.Build(world);
        // The offset is along the world's axes, not the runway's, so it would not follow if the
        // runway were turned.
        var apron = island.Airfield.Runway.Position + new Vector3(30, 0, -120);
        // The aircraft chosen in the store, on the apron, canopy up.
        var jet = world.Create("Aircraft");
        // A missing setting gives aircraft 0, and the clamp keeps an out-of-range one usable: -1
        // becomes 0 and a number past the end becomes the last aircraft. There must be at least
        // one aircraft, as Math.Clamp throws when its upper limit falls below its lower.
        int chosen = Math.Clamp(world.Prefs.GetInt(SavedKeys.Helinum), 0, StoreJets.Count - 1);
        var parts = JetModel.Build(jet, StoreJets.Look(chosen));
        parts.LandGear.SetActive(true);
        jet.Position = apron + new Vector3(0, parts.GroundClearance, 0);
        var canopy = Canopy(parts);
        // Camera and aim point share the same z, so the view is square across the jet from its -x
        // side, 19 away and about 9° downward.
        Camera(world, jet.Position + new Vector3(-19, 5f, -4f), jet.Position + new Vector3(0, 2f, -4f), 50f);
        FrontParts.Survivors(world);

        var root = FrontParts.Canvas(world, "CockpitCanvas");
        var b = new MissionPanels.Builder(world);
        // The loader needs the canopy's animator, so the canopy is rigged first; its bar is
        // assigned once the image exists.
        var loader = new Mission2 { Canopy = canopy, ButtonClick = FrontParts.Click, CanopyDownSound = SoundBank.Shared.Whoosh };
        var brief = b.Image("Briefing", root, UiRect.At(Anchors.TopRight, new(-24, -24), new(540, 330), Anchors.TopRight), MissionPanels.Plate);
        b.Label("Heading", brief.Object, UiRect.At(Anchors.Top, new(0, -30), new(500, 40)), "BRIEFING", 28, TextAlign.MiddleCenter, Amber, bold: true);
        var text = b.Label("Text", brief.Object, UiRect.At(Anchors.Top, new(0, -70), new(500, 250), Anchors.Top), "", 19, TextAlign.UpperLeft, Colour.White);
        text.Wrap = true;
        // The source goes on before the TypeWriter so that the object already has one when the
        // typing component arrives.
        brief.Object.Add(new AudioSource());
        brief.Object.Add(new TypeWriter { textComp = text, letterPause = 0.03f, typeSound1 = SoundBank.Shared.ButtonClick, message = "Fly the sortie." });

        var close = b.Button("CanopyButton", root, UiRect.At(Anchors.Bottom, new(0, 110), new(340, 76)), "CLOSE CANOPY", loader.canopyDown, primary: true);
        var frame = b.Image("BarFrame", root, UiRect.At(Anchors.Bottom, new(0, 50), new(640, 24)), new Colour(0.18f, 0.22f, 0.28f, 1f));
        // The bar grows from its left end: its x scale is twice the load's progress, so half of it is the whole bar.
        var bar = b.Image("Bar", frame.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(0.5f, 1f), Pivot = new(0f, 0.5f), SizeDelta = Vector2.Zero }, Amber);
        // An x scale of 0 starts the bar empty.
        bar.Object.LocalScale = new Vector3(0f, 1f, 1f);
        loader.bar = bar.Object;
        b.Label("Keys", root, UiRect.At(Anchors.Bottom, new(0, 16), new(700, 26)), "Enter closes the canopy  ·  Esc back to the list", 16, TextAlign.MiddleCenter, Muted);
        var back = b.Button("BackButton", root, UiRect.At(Anchors.BottomLeft, new(30, 30), new(200, 56), Anchors.BottomLeft), "BACK", () => world.Scenes.Load(SceneNames.Missions));
        MissionPanels.KeyMenu(root, 0, close, back);
        // Ties Escape to the BACK button, so the key and a click lead to the same place.
        root.Add(new Zarvex.Game.Behaviours.EscapeButton { Button = back });
        world.Create("Mission2").Add(loader);
    }

    /// <summary>The jet's own canopy, hinged at its back: open it stands 40° up, and "CockpitDown" 1
    /// swings it shut over two seconds.</summary>
    static Animator Canopy(JetParts parts)
    {
        var glass = parts.Canopy;
        // The canopy must carry a MeshRenderer with a mesh; without either, this line throws.
        var mesh = glass.Get<MeshRenderer>()!.Mesh!;
        // The hinge sits at the lower back edge of the glass, in the model's space. With the glass
        // at (0, 1, 3) and bounds starting at y = -0.2 and z = -1, it lands at (0, 0.8, 2). The
        // sum ignores any rotation or scale on the glass itself.
        var hingeAt = glass.LocalPosition + new Vector3(0, mesh.BoundsMin.Y, mesh.BoundsMin.Z);
        var hinge = SceneParts.Child(parts.Model, "CanopyHinge", hingeAt);
        // The glass is hung on the hinge while the hinge is still level, so the tilt set at the
        // end carries the glass with it.
        glass.SetParent(hinge);
        // The parameter's name is the constant taken from Mission, so the code that sets it and
        // this graph agree on it.
        var g = new AnimatorGraph("Canopy").Int(CockpitDown);
        var open = new TransformClip("Open", 0.1f);
        // Two equal keys hold the canopy still at -40° for the whole of the clip, which loops.
        open.Track("", TrackKind.Rotation).Key(0, new Vector3(-40, 0, 0)).Key(0.1f, new Vector3(-40, 0, 0));
        var down = new TransformClip("Down", 2f);
        // The closing starts from the same -40° as the open pose, so there is no jump when the
        // state changes, and ends level at 0. If the open angle changes, it must change here and
        // in the final pose as well.
        down.Track("", TrackKind.Rotation, Interpolation.Smooth).Key(0, new Vector3(-40, 0, 0)).Key(2f, Vector3.Zero);
        g.State("Open", open, loop: true);
        g.DefaultState = "Open";
        // Unlike the open state, this one is not asked to loop, since a repeat would throw the
        // canopy open again.
        g.State("Down", down);
        g.FromAnyState("Down").When(CockpitDown, Compare.Equal, 1);
        // The hinge is also tilted directly, so the canopy already stands open before the animator
        // first runs.
        hinge.LocalEulerAngles = new Vector3(-40, 0, 0);
        return hinge.Add(new Animator { Graph = g });
    }
}
