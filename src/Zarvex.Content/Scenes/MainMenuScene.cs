/*
 * Builds the front menu as one scene: the island with a jet flying near the carrier as backdrop,
 * and over it a canvas of cards. Build makes the backdrop first, then creates one
 * JetMenuController whose methods become the handlers of most buttons while its fields are filled
 * card by card with the objects it has to show, hide or write to. The controller and the daily
 * reward window are each added to their scene object only after their fields are set, so new
 * wiring belongs before those calls. Showcase supplies the jet that the camera follows, and Switch
 * makes the four sound and music buttons.
 */
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Cameras;
using Zarvex.Game.Menus;

namespace Zarvex.Content;

/// <summary>
/// "ZarvexMainMenu": the island seen from above the carrier behind the game's title, the coin balance,
/// and the menu's cards: the privacy consent (first run), the main buttons (play on to the store,
/// settings, share, more games, community, information), the settings with the sound and music
/// switches, the information box, the quit dialog (Escape or gamepad B) and the daily reward. Every
/// card is worked with the mouse, the arrows and Enter, or the d-pad and A.
/// </summary>
public static class MainMenuScene
{
    public const string Title = "ZARVEX";
    public const string Subtitle = "Jet Fighter Combat";
    /// <summary>The showcase jet's lazy circuit over the carrier: degrees of turn a second (at the
    /// drift speed of 10 a second, a circle about 140 across).</summary>
    public const float CircuitTurnRate = 4f;

    /// <summary>The equipped jet flying a slow circuit off the carrier under a cloud layer that
    /// travels with it (its puffs always face the camera). Tagged "Player" for the cloud layer.</summary>
    static SceneObject Showcase(World world, IslandParts island)
    {
        // The saved index is forced into the store's range, so with five jets a stored 7 becomes 4
        // and a stored -1 becomes 0. The store list must not be empty: the upper bound would then
        // be -1, below the lower one, and Math.Clamp throws.
        int equipped = Math.Clamp(world.Prefs.GetInt(SavedKeys.JetSelected), 0, StoreJets.Count - 1);
        var jet = world.Create("ShowcaseJet");
        jet.Tag = Tags.Player;
        JetModel.Build(jet, StoreJets.Look(equipped));
        // The jet's place is an offset from the carrier, so moving the carrier moves the whole
        // backdrop. With the carrier at (-2350, 0, -650) the jet starts at (-2470, 90, -490).
        jet.Position = island.Carrier.Position + new Vector3(-120, 90, 160);
        jet.Add(new hfhhf());
        // At 4 degrees a second a full turn takes 360 / 4 = 90 seconds.
        jet.Add(new RotateMe { rotYspeed = CircuitTurnRate });

        var clouds = world.Create("CloudLayer");
        clouds.Position = jet.Position + new Vector3(0, 60, 0);
        clouds.Add(new SCS { CloudsSpeed = 1.5f, height = 55, heightDamping = 1 });
        // One mesh and one material serve all the puffs; their different sizes come from each
        // object's scale, so a change to either shows on the whole layer.
        var mb = new MeshBuilder { Paint = MeshBuilder.Rgb(1f, 1f, 1f) };
        mb.Cylinder(Vector3.Zero, 1f, 1f, 0.02f, 20);
        var puffMesh = mb.ToMesh("cloud puff");
        var puffLook = new Material("cloud") { Colour = new Colour(1f, 1f, 1f, 0.3f), Shading = Shading.Transparent, DoubleSided = true };
        // The fixed seed gives the same cloud layout on each visit. The draws are taken in order,
        // radius, height, then the two scales, so adding or moving one reshuffles the puffs after
        // it.
        var rng = new Rng(5);
        for (int i = 0; i < 14; i++)
        {
            // The angle is in radians: the last of the 14 puffs sits at 13 × 0.45 = 5.85, just
            // short of a full turn (6.28), so the ring closes almost evenly. A fifteenth at 6.3
            // would lie in nearly the same direction as the first. The radius is 60 plus 160 times
            // the draw, which scatters the puffs in depth.
            float a = i * 0.45f, r = 60f + 160f * rng.Value;
            var puff = SceneParts.Visual(clouds, "Puff", puffMesh, puffLook, new Vector3(MathF.Cos(a) * r, rng.Range(-12f, 12f), MathF.Sin(a) * r), new Vector3(90, 0, 0));
            puff.LocalScale = new Vector3(18f + 20f * rng.Value, 1f, 10f + 10f * rng.Value);
            puff.Add(new CameraFacingBillboard { autoInit = true });
        }
        return jet;
    }

    /// <summary>One of the settings' square switches at the card's right, its caption shrinking with
    /// it while it grows back in.</summary>
    static UiButton Switch(MissionPanels.Builder b, SceneObject card, string name, float y, string caption, Action pressed)
    {
        // The controller's own size constant is used for width and height, so the button is square
        // and matches the size the controller works with.
        var size = JetMenuController.ToggleSize;
        var button = b.Button(name, card, UiRect.At(Anchors.Centre, new(130, y), new(size, size)), caption, pressed);
        // Relies on the builder giving its buttons a child named "Caption" that carries a UiText;
        // without it this lookup fails while the scene is being built.
        var text = button.Object.Find("Caption")!.Get<UiText>()!;
        text.FontSize = 30;
        text.BestFit = true;
        text.MinSize = 1;
        // Unscaled time lets the switch grow even if the game's time scale has been left at zero.
        button.Object.Add(new Animator { Graph = FrontParts.SwitchGrowGraph, UnscaledTime = true });
        return button;
    }

    /// <summary>
    /// The order matters: the jet needs the island's carrier, the camera needs the jet, and later
    /// cards refer to objects from earlier ones, such as the coin label, the title block and the
    /// main panel.
    /// </summary>
    public static void Build(World world)
    {
        var island = Island.Build(world);
        var jet = Showcase(world, island);
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        // Start position, relative to the jet: with the jet at (-2470, 90, -490) the camera begins
        // at (-2490, 100, -520) and is turned to face it.
        cam.Position = jet.Position + new Vector3(-20, 10, -30);
        cam.LookAt(jet.Position);
        cam.Add(new Camera { FieldOfView = 55, Near = 0.5f, Far = 16000 });
        cam.Add(new AudioListener());
        // The start offset is about 37 from the jet (the root of 20² + 10² + 30²), while the
        // follower is given a distance of 26, so the opening view differs from the one it is set
        // to hold.
        cam.Add(new SmoothFollowMenu { target = jet, distance = 26f, height = 6f, targetHeightRatio = -0.4f, heightDamping = 1.5f, rotationDamping = 1.2f });

        FrontParts.Survivors(world);
        var root = FrontParts.Canvas(world, "MenuCanvas");
        // A plain strip along the bottom while progress cannot be saved, and where.
        root.Add(new SaveProblemNotice());
        var b = new MissionPanels.Builder(world);
        var menuObject = world.Create("JetMenuController");
        menuObject.Add(new AudioSource());
        // Made here but not yet added to its object: the buttons below bind to this instance's
        // methods, so it has to exist before them, while its fields can be filled along the way.
        var menu = new JetMenuController { buttonClickSound = FrontParts.Click, LoadThisLevel = SceneNames.GameStore };

        // The title is a block of its own under the canvas, not part of the main panel, so it can
        // be switched separately; the information box and the daily reward are both given it.
        var title = b.Element("TitleBlock", root, UiRect.Stretch());
        b.Label("Title", title, UiRect.At(Anchors.Top, new(0, -110), new(900, 130)), Title, 110, TextAlign.MiddleCenter, new Colour(1f, 0.95f, 0.85f), bold: true);
        b.Label("Subtitle", title, UiRect.At(Anchors.Top, new(0, -190), new(900, 44)), Subtitle, 28, TextAlign.MiddleCenter, new Colour(0.85f, 0.9f, 1f));

        // The coin balance, top right.
        var coins = b.Image("CoinBalance", root, UiRect.At(Anchors.TopRight, new(-20, -20), new(240, 48), Anchors.TopRight), MissionPanels.Plate);
        b.Image("Coin", coins.Object, UiRect.At(Anchors.Left, new(14, 0), new(26, 26), Anchors.Left), MissionPanels.Amber, HudSprites.Disc);
        // The label stretches over the plate less 32, so 240 - 32 = 208 wide, and follows the
        // plate if that is resized. Set it before the settings card, whose copy of the balance
        // reads this field as it is built.
        menu.TotalCoinsText = b.Label("Coins", coins.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-32, 0) }, "0", 24, TextAlign.MiddleRight, Colour.White, bold: true);

        // The main panel (hidden until consent is known).
        var main = b.Panel("MainPanel", root);
        var play = b.Button("PlayButton", main, UiRect.At(Anchors.Bottom, new(0, 250), new(320, 84)), "PLAY", menu.PlayBtn, primary: true);
        // The four buttons of this row are 200 wide and 220 apart (-330, -110, 110, 330), which
        // leaves gaps of 20 and keeps the row centred.
        var settings = b.Button("SettingsButton", main, UiRect.At(Anchors.Bottom, new(-330, 140), new(200, 56)), "SETTINGS", menu.SettingsBtn);
        var share = b.Button("ShareButton", main, UiRect.At(Anchors.Bottom, new(-110, 140), new(200, 56)), "SHARE", menu.ShareBtn);
        var more = b.Button("MoreAppsButton", main, UiRect.At(Anchors.Bottom, new(110, 140), new(200, 56)), "MORE GAMES", menu.MoreAppsBtn);
        var social = b.Button("CommunityButton", main, UiRect.At(Anchors.Bottom, new(330, 140), new(200, 56)), "COMMUNITY", menu.FaceBookBtn);
        // HANGAR: the jets, the mission list and the settings of the hangar menu.
        var hangar = b.Button("HangarButton", main, UiRect.At(Anchors.BottomLeft, new(30, 350), new(200, 56), Anchors.BottomLeft), "HANGAR", () => world.Scenes.Load(HangarScene.Name));
        // SORTIES: the older set of scripted sorties with their own menu, hangar and cash, after its title card.
        var sorties = b.Button("SortiesButton", main, UiRect.At(Anchors.BottomRight, new(-30, 350), new(200, 56), Anchors.BottomRight), "SORTIES", () => world.Scenes.Load(SceneNames.SortiesIntro));
        var info = b.Button("InfoButton", main, UiRect.At(Anchors.Bottom, new(0, 60), new(200, 50)), "INFO", menu.InfoBtn);
        b.Label("Keys", main, UiRect.At(Anchors.Bottom, new(0, 18), new(900, 26)), "Arrows / d-pad choose  ·  Enter / A select  ·  Esc / B quit", 16, TextAlign.MiddleCenter, MissionPanels.Muted);
        // The hidden frame-rate switch: a small plain corner, bottom left (press it twice).
        var fpsSwitch = b.Element("FpsSwitch", root, UiRect.At(Anchors.BottomLeft, new(0, 0), new(70, 50), Anchors.BottomLeft));
        // An alpha of 0.01 leaves the corner practically invisible while it still has an image.
        fpsSwitch.Add(new UiImage { Colour = new Colour(0, 0, 0, 0.01f) });
        fpsSwitch.Add(new UiButton()).OnClick.Add(menu.FPS_Show_Hide);
        var fps = b.Label(ObjectNames.FPS_TEXT, root, UiRect.At(Anchors.BottomLeft, new(12, 12), new(160, 30), Anchors.BottomLeft), "", 20, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true);
        // Only the label is disabled; its object stays active, unlike the hints and notes below
        // that are hidden through SetActive.
        fps.Enabled = false;
        fps.Object.Add(new FrameRateCounter());
        // Counting from zero, 1 is the play button in this list, so a button put in before it
        // means raising the number too.
        MissionPanels.KeyMenu(main, 1, hangar, play, settings, share, more, social, info, sorties).ByPlace = true;
        // One of three pilot's tips, picked each time the main panel comes back.
        var tips = new SceneObject[3];
        string[] tipTexts = ["TIP: flares (F) pull enemy missiles away", "TIP: guided missiles (Z) lock on inside the nose cone", "TIP: a mission won pays 1000 coins on top of every kill"];
        // The three tips share one position, so they would overlap if shown together. The loop,
        // the array and the component below are each fixed at three: a fourth text in the list
        // alone would not appear.
        for (int i = 0; i < 3; i++)
            tips[i] = b.Label("Tip" + (i + 1), main, UiRect.At(Anchors.Bottom, new(0, 320), new(900, 30)), tipTexts[i], 20, TextAlign.MiddleCenter, MissionPanels.Muted).Object;
        main.Add(new Zarvex.Game.Behaviours.I_ActivateRandomOfThree { obj_1 = tips[0], obj_2 = tips[1], obj_3 = tips[2], timeDealy = 0.3f });
        menu.mainPanel = main; menu.playBtn = play.Object; menu.settingBtn = settings.Object;

        // Settings: a switch for the sound and one for the music, square buttons beside their names.
        // Closing drops the card away under its animator; the switches grow back in the next time
        // the card opens (a pressed switch is put straight back to its full size).
        var settingPanel = b.Panel("SettingPanel", root);
        b.Image("Dim", settingPanel, UiRect.Stretch(), MissionPanels.Dim);
        var sCard = FrontParts.Card(b, settingPanel, new(520, 440), "SETTINGS");
        b.Label("SoundCaption", sCard, UiRect.At(Anchors.Centre, new(-90, 50), new(220, 50)), "SOUND", 28, TextAlign.MiddleLeft, Colour.White, bold: true);
        b.Label("MusicCaption", sCard, UiRect.At(Anchors.Centre, new(-90, -70), new(220, 50)), "MUSIC", 28, TextAlign.MiddleLeft, Colour.White, bold: true);
        // Each ON and OFF pair shares one spot, at height 50 for sound and -70 for music, so just
        // one of a pair should be active at a time.
        var soundOn = Switch(b, sCard, "SoundOnBtn", 50, "ON", menu.SoundOnBtn);
        var soundOff = Switch(b, sCard, "SoundOffBtn", 50, "OFF", menu.SoundOffBtn);
        var musicOn = Switch(b, sCard, "MusicOnBtn", -70, "ON", menu.MusicOnBtn);
        var musicOff = Switch(b, sCard, "MusicOffBtn", -70, "OFF", menu.MusicOffBtn);
        // Both pairs start on ON, before the controller has had any say; the hidden OFF buttons
        // still go into the key menu below, so they need no registering when they are swapped in.
        soundOff.Object.SetActive(false); musicOff.Object.SetActive(false);
        var close = b.Button("CloseButton", sCard, UiRect.At(Anchors.Bottom, new(0, 50), new(220, 56)), "CLOSE", menu.settingOff);
        MissionPanels.KeyMenu(sCard, 0, soundOn, soundOff, musicOn, musicOff, close);
        // Starts disabled because its graph is the closing movement: enabled from the start, it
        // would drop the card away as soon as it opened.
        settingPanel.Add(new Animator { Graph = FrontParts.SettingsCloseGraph, UnscaledTime = true, Enabled = false });
        var coinsCopy = b.Label("Coins", sCard, UiRect.At(Anchors.Top, new(0, -80), new(400, 30)), "", 20, TextAlign.MiddleCenter, MissionPanels.Amber);
        // Takes the label itself, not its text, so the controller has a single balance to write
        // and this copy follows it.
        coinsCopy.Object.Add(new CopyAllTextFromAnotherText { CopyFrom = menu.TotalCoinsText });
        var escHint = b.Label("EscHint", root, UiRect.At(Anchors.Bottom, new(0, 18), new(600, 26)), "Esc / B closes the settings", 16, TextAlign.MiddleCenter, MissionPanels.Muted);
        escHint.Object.SetActive(false);
        // The hint hangs under the canvas rather than the panel, so it does not follow the panel's
        // visibility by itself; this component ties the two together. It uses the spot of the main
        // panel's key line.
        settingPanel.Add(new OnEnableDisable { turnItOnOff = escHint.Object });
        menu.settingPanel = settingPanel;
        menu.soundOnBtn = soundOn.Object; menu.soundOffBtn = soundOff.Object; menu.musicOnBtn = musicOn.Object; menu.musicOffBtn = musicOff.Object;

        // Information box.
        var infoPanel = b.Panel("InfoPanel", root);
        b.Image("Dim", infoPanel, UiRect.Stretch(), MissionPanels.Dim);
        var iCard = FrontParts.Card(b, infoPanel, new(640, 400), "ABOUT ZARVEX");
        var infoText = b.Label("Text", iCard, UiRect.At(Anchors.Centre, new(0, 10), new(560, 220)),
            "Fly, fight and come home. Shoot down enemy fighters, sink their boats and knock out their ground sites. " +
            "Every kill pays 500 coins and every mission won 1000 more: spend them on jets and missiles in the store.", 22, TextAlign.MiddleCenter, Colour.White);
        infoText.Wrap = true;
        var cross = b.Button("CloseButton", iCard, UiRect.At(Anchors.Bottom, new(0, 50), new(220, 56)), "CLOSE", menu.crossClicked, primary: true);
        MissionPanels.KeyMenu(iCard, 0, cross);
        // The field names mislead: infoText receives the whole information panel, not the label
        // inside it, and LightGO receives the title block.
        menu.infoText = infoPanel; menu.LightGO = title;

        // Quit dialog.
        var quit = b.Panel("QuitPanel", root);
        b.Image("Dim", quit, UiRect.Stretch(), MissionPanels.Dim);
        var qCard = FrontParts.Card(b, quit, new(520, 260), "QUIT ZARVEX?");
        b.Label("Text", qCard, UiRect.At(Anchors.Centre, new(0, 10), new(460, 40)), "Your coins and jets are saved.", 22, TextAlign.MiddleCenter, MissionPanels.Muted);
        var no = b.Button("NoButton", qCard, UiRect.At(Anchors.Bottom, new(-120, 50), new(200, 56)), "NO", menu.QuitNo, primary: true);
        var yes = b.Button("YesButton", qCard, UiRect.At(Anchors.Bottom, new(120, 50), new(200, 56)), "YES", menu.QuitYes);
        MissionPanels.KeyMenu(qCard, 0, no, yes);
        var seeYou = b.Label("SeeYou", root, UiRect.At(Anchors.Top, new(0, -205), new(700, 40)), "See you in the sky, pilot.", 26, TextAlign.MiddleCenter, Colour.White, bold: true);
        seeYou.Object.SetActive(false);
        // The farewell line sits outside the dialog, under the canvas, so the dialog needs this
        // component to bring it up.
        quit.Add(new TurnItOn { TurnGOItOn = [seeYou.Object] });
        // Works as a pair with the next line: enabling the quit dialog hides the coin plate and
        // enabling the main panel shows it again. The plate belongs to neither, so a way out of
        // the dialog that does not enable the main panel again leaves it hidden.
        quit.Add(new I_ActivateOthersOnEnable { targetObjects = [coins.Object], setActive = false });
        main.Add(new I_ActivateOthersOnEnable { targetObjects = [coins.Object], setActive = true });
        menu.quitPanel = quit;

        // Privacy consent.
        var privacy = b.Panel("PrivacyPolicyHolder", root);
        b.Image("Dim", privacy, UiRect.Stretch(), MissionPanels.Dim);
        var pCard = FrontParts.Card(b, privacy, new(680, 400), "YOUR PRIVACY");
        var pText = b.Label("Text", pCard, UiRect.At(Anchors.Centre, new(0, 40), new(600, 150)),
            "Zarvex keeps your progress on this computer and counts which screens are used to make the game better. " +
            "Read the privacy policy to see what is kept and why.", 21, TextAlign.MiddleCenter, Colour.White);
        pText.Wrap = true;
        var link = b.Button("PolicyLink", pCard, UiRect.At(Anchors.Bottom, new(-150, 50), new(260, 56)), "PRIVACY POLICY", menu.PrivacyPolicyLinkClicked);
        var accept = b.Button("AcceptButton", pCard, UiRect.At(Anchors.Bottom, new(150, 50), new(260, 56)), JetMenuController.AcceptTerm, menu.CancelPrivacyPolicyClicked, primary: true);
        // The button is first captioned with the term itself, and this component on the caption is
        // given the same term to localize. Both use the controller's constant, so they cannot
        // drift apart.
        accept.Object.Find("Caption")!.Add(new LocalizedText { Term = JetMenuController.AcceptTerm });
        // Shares its handler with the accept button, so a change to that method affects both.
        var x = b.Button("CloseX", pCard, UiRect.At(Anchors.TopRight, new(-30, -30), new(44, 44)), "X", menu.CancelPrivacyPolicyClicked);
        MissionPanels.KeyMenu(pCard, 1, link, accept, x);
        menu.PrivacyPolicyHolder = privacy;
        var shield = b.Label("ConsentNote", root, UiRect.At(Anchors.Bottom, new(0, 100), new(700, 30)), "Nothing leaves this computer until you agree.", 18, TextAlign.MiddleCenter, MissionPanels.Muted);
        shield.Object.SetActive(false);
        // The note is a child of the canvas, so it is handed to a component on the consent panel
        // instead of following the panel by itself.
        privacy.Add(new Enableactive { Bg = shield.Object });
        menu.GDPR_Accept_Text = accept.Object.Find("Caption")!.Get<UiText>();

        // Daily reward: the calendar and its window.
        var daily = world.Create("DailyReward", root);
        daily.Add(UiRect.Stretch());
        // Switched off before its components go on, so the calendar and the reward window join an
        // inactive object and the reward waits until something activates it.
        daily.SetActive(false);
        var calendar = daily.Add(new DailyRewardCalendar());
        var window = b.Panel("RewardInternalCanvas", daily);
        b.Image("Dim", window, UiRect.Stretch(), MissionPanels.Dim);
        var dCard = FrontParts.Card(b, window, new(520, 320), "DAILY REWARD");
        var day = b.Label("Day", dCard, UiRect.At(Anchors.Centre, new(0, 40), new(460, 40)), "DAY 1", 26, TextAlign.MiddleCenter, MissionPanels.Muted, bold: true);
        var amount = b.Label("Amount", dCard, UiRect.At(Anchors.Centre, new(0, -10), new(460, 50)), "", 36, TextAlign.MiddleCenter, Colour.White, bold: true);
        // The window and its claim button need each other: the button's handler is a method of
        // this instance, and the instance holds the button. So the window is made first,
        // claimButton is filled in after, and only the finished window is added to the object. The
        // list in showOnClose names what should be back on screen once the reward is closed.
        var dailyWindow = new DailyRewardWindow { calendar = calendar, window = window, dayText = day, amountText = amount, showOnClose = new SceneObject?[] { main, title, coins.Object } };
        var claim = b.Button("ClaimButton", dCard, UiRect.At(Anchors.Bottom, new(0, 50), new(240, 56)), "CLAIM", dailyWindow.Claim, primary: true);
        dailyWindow.claimButton = claim;
        MissionPanels.KeyMenu(dCard, 0, claim);
        daily.Add(dailyWindow);
        // The controller gets both levels: the outer object that carries the calendar and the
        // window logic, and the inner panel with the visible card.
        menu.dailyReward = daily;
        menu.RewardInternalCanvas = window;

        // Placed where the PLAY button stands, 250 up from the bottom centre, so it reads as
        // taking that button's place.
        var loading = b.Label("LoadingText", root, UiRect.At(Anchors.Bottom, new(0, 250), new(600, 60)), "LOADING...", 34, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        loading.Object.SetActive(false);
        menu.loadingTex = loading.Object;

        // Kept last among the menu's steps, so anything the controller does on joining its object
        // finds its panels, buttons and labels already set. The audio source was added to the same
        // object earlier and is there by now.
        menuObject.Add(menu);
        FrontParts.LoadingScreen(world);
    }
}
