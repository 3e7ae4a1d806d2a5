/*
 * Assembles the store scene in one pass and leaves its running to a JetStoreController. Build
 * makes that controller early, so that buttons can be bound to its methods, fills its fields as
 * each object is created, and attaches it to its scene object only near the end. Total and Packs
 * are helpers that make repeated interface parts and hand back what the controller needs. The
 * controller works by index, so its price, pack, name and object arrays must keep the same order
 * and length within each tab.
 */
using System.Globalization;
using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;
using Zarvex.Game.Menus;

namespace Zarvex.Content;

/// <summary>
/// "GameStore": the eleven jets one at a time on a lit turntable under a slowly circling camera
/// (drag to turn it, the wheel to zoom), the tab wheel on the left (jets, guided missiles, missiles,
/// coins), the item's name, price and buy / select / equipped on the right with the up and down
/// arrows, the totals along the top, and back and next along the bottom. Vertical swipes step the
/// tabs or the items. Every button is also reached with the arrows or the d-pad.
/// </summary>
public static class GameStoreScene
{
    /// <summary>
    /// Price and pack are matched by index: 1000 coins buy 5, 2500 buy 15 and 4500 buy 30, so the
    /// cost of each missile falls from 200 to about 167 and then 150. Change both arrays together,
    /// as Packs takes the number of cards from the pack sizes.
    /// </summary>
    public static readonly int[] GuidedPrices = [1000, 2500, 4500], GuidedPacks = [5, 15, 30];
    /// <summary>
    /// Matched by index like the guided ones: 10 for 800 and 25 for 2000 both come to 80 coins
    /// each, 50 for 3500 to 70.
    /// </summary>
    public static readonly int[] MissilePrices = [800, 2000, 3500], MissilePacks = [10, 25, 50];

    /// <summary>
    /// Later steps use objects made by earlier ones, above all the controller, the canvas and the
    /// side panel, so moving a block means checking what it reads.
    /// </summary>
    public static void Build(World world)
    {
        SceneParts.StagedLook(world, new Colour(0.05f, 0.07f, 0.12f), new Colour(0.22f, 0.26f, 0.34f), new Colour(0.08f, 0.09f, 0.11f),
            new Colour(0.42f, 0.44f, 0.5f), "Key Light", new Vector3(40, 140, 0), new Colour(1f, 0.95f, 0.88f), 1.1f);

        // The turntable the jets stand on.
        var mb = new MeshBuilder { Paint = MeshBuilder.Rgb(0.2f, 0.22f, 0.26f) };
        mb.Cylinder(new Vector3(0, -0.6f, 0), 16f, 16f, 0.6f, 48);
        mb.Paint = MeshBuilder.Rgb(1f, 0.72f, 0.2f);
        // The rim's radius is 16.4 against the disc's 16, so 0.4 of it shows as an amber edge
        // around the darker top.
        mb.Cylinder(new Vector3(0, -0.62f, 0), 16.4f, 16.4f, 0.3f, 48);
        SceneParts.Visual(world.Create("Showcase"), "Turntable", mb.ToMesh("turntable"), Materials.Painted, new Vector3(0, -1.8f, 0));

        var focus = world.Create("ShowcaseFocus");
        var cam = world.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        // This point lies about 24.9 from the origin (the root of 14² + 5² + 20²), which agrees
        // with camRot's starting distance of 25 below; change one and the other should follow.
        cam.Position = new Vector3(14, 5, -20);
        cam.LookAt(Vector3.Zero);
        cam.Add(new Camera { FieldOfView = 50, Near = 0.3f, Far = 2000 });
        cam.Add(new AudioListener());
        cam.Add(new camRot { target = focus, distanceMin = 18f, distanceMax = 34f, distanceInitial = 25f, scrollSpeed = 3f });

        // GameCatalog lists this scene among those that make the music player, so that a run
        // starting here has its themes made ahead. If this call goes, that entry should go too.
        FrontParts.Survivors(world);
        // The name is a shared constant because the notice's buttons find the store through it;
        // another name here would cut them off.
        var storeObject = world.Create(ObjectNames.StoreController);
        storeObject.Add(new AudioSource());
        // Created here but not yet attached: the buttons below need the instance for their
        // callbacks, while many of its fields can only be filled once those buttons exist.
        var store = new JetStoreController
        {
            buttonClickSound = FrontParts.Click, NextScene = SceneNames.SelectionScene, previosScene = SceneNames.ZarvexMainMenu,
            JetPrices = StoreJets.Prices, GuidedMissilesPrices = GuidedPrices, MissilesPrices = MissilePrices,
            giveGUImissiles = GuidedPacks, giveMissiles = MissilePacks, JetNames = StoreJets.Names,
        };

        // The jets: all eleven built, one shown at a time.
        var allJets = world.Create("AllJets");
        // The index is the jet's number throughout: StoreJets.Look(i) gives its model, and the
        // store's prices and names come from the same StoreJets tables.
        var jets = new SceneObject[StoreJets.Count];
        for (int i = 0; i < jets.Length; i++)
        {
            var root = world.Create("StoreJet" + i.ToString(CultureInfo.InvariantCulture), allJets);
            root.Rotation = Euler.ToRotation(0, 200, 0);
            var parts = JetModel.Build(root, StoreJets.Look(i));
            JetRig.Attach(parts);
            parts.LandGear.SetActive(true);
            // Height follows each jet's own ground clearance, so that small and large jets stand
            // on one level: a clearance of 2.1 puts the root at 0, one of 3 puts it at 0.9.
            root.Position = new Vector3(0, parts.GroundClearance - 2.1f, 0);
            // Each jet starts hidden, so none shows until the controller switches one on through
            // AllJetsGO.
            root.SetActive(false);
            jets[i] = root;
        }
        store.AllJetsGO = jets;
        store.AllJets = allJets;

        var canvas = FrontParts.Canvas(world, "StoreCanvas");
        var b = new MissionPanels.Builder(world);

        // Totals along the top.
        store.totalCashText = Total(b, canvas, -20, "COINS", MissionPanels.Amber);
        // The plates are 240 wide and step left by 260 (-20, -280, -540), which leaves gaps of 20.
        // A wider plate in Total needs wider steps here.
        store.totalGuidedMissilesText = Total(b, canvas, -280, "GUIDED", Colour.White);
        store.totalMissilesText = Total(b, canvas, -540, "MISSILES", Colour.White);
        b.Label("Title", canvas, UiRect.At(Anchors.TopLeft, new(250, -20), new(230, 50), Anchors.TopLeft), "STORE", 40, TextAlign.MiddleLeft, MissionPanels.Amber, bold: true);

        // The tab wheel: four buttons on an arc about a hub left of the screen; the wheel turns the active tab toward the middle.
        var hub = b.Element("TabWheel", canvas, UiRect.At(Anchors.Left, new(-200, 40), new(10, 10)));
        var tabs = new UiButton[4];
        string[] tabNames = ["JETS", "GUIDED", "MISSILES", "COINS"];
        // Names, calls and angles are matched by index, and the loop runs to four; a new tab needs
        // an entry in each array and a higher limit.
        Action[] tabCalls = [store.JetsSelected, store.GuidedMissilesSelected, store.MissilesSelected, store.CoinsSelected];
        float[] tabAngles = [-40f, -20f, 0f, 20f];
        for (int i = 0; i < 4; i++)
        {
            float a = tabAngles[i] * MathF.PI / 180f;
            // Places the tab 390 from the hub. A tab turned level lies at -200 + 390 = 190 from
            // the canvas's left edge, so its 170 width spans about 105 to 275.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 390f;
            tabs[i] = b.Button("Tab" + tabNames[i], hub, UiRect.At(Anchors.Centre, at, new(170, 54)), tabNames[i], tabCalls[i]);
            // The tab is tilted by its own arc angle, so it reads level when the hub's turn
            // cancels it: JETS, at -40, is upright with the hub at +40.
            tabs[i].Object.LocalEulerAngles = new Vector3(0, 0, tabAngles[i]);
        }
        // The wheel starts at the controller's own angle for the jets tab, matching the tabs built
        // hidden below.
        hub.LocalEulerAngles = new Vector3(0, 0, JetStoreController.JetsAngle);
        store.rotatorPanel = hub;

        // Item side panel, right.
        var side = b.Image("ItemPanel", canvas, UiRect.At(Anchors.Right, new(-20, 10), new(330, 420), Anchors.Right), MissionPanels.Plate).Object;
        store.ItemName = b.Label("ItemName", side, UiRect.At(Anchors.Top, new(0, -40), new(300, 44)), "", 30, TextAlign.MiddleCenter, Colour.White, bold: true);
        // Go by the captions, not the variable names: this left-hand button steps back through
        // DownwardSelectionBtn, and its neighbour steps on through UpwardSelectionBtn.
        var up = b.Button("UpButton", side, UiRect.At(Anchors.Top, new(-80, -100), new(120, 50)), "< PREV", store.DownwardSelectionBtn);
        var down = b.Button("DownButton", side, UiRect.At(Anchors.Top, new(80, -100), new(120, 50)), "NEXT >", store.UpwardSelectionBtn);
        b.Label("PriceCaption", side, UiRect.At(Anchors.Centre, new(-70, 40), new(150, 36)), "PRICE", 20, TextAlign.MiddleLeft, MissionPanels.Muted);
        store.PriceTag = b.Label("PriceTag", side, UiRect.At(Anchors.Centre, new(50, 40), new(170, 36)), "0", 28, TextAlign.MiddleRight, MissionPanels.Amber, bold: true);
        // BUY, SELECT and the EQUIPPED badge share one rectangle, and none is hidden here, so the
        // controller must leave just one of them showing.
        var buy = b.Button("BuyButton", side, UiRect.At(Anchors.Centre, new(0, -30), new(260, 60)), "BUY", store.BuyWithCoins, primary: true);
        var select = b.Button("SelectButton", side, UiRect.At(Anchors.Centre, new(0, -30), new(260, 60)), "SELECT", store.SelectionDone);
        var equipped = b.Image("EquippedBadge", side, UiRect.At(Anchors.Centre, new(0, -30), new(260, 60)), MissionPanels.GoodPlate);
        b.Label("Text", equipped.Object, UiRect.Stretch(), "EQUIPPED", 26, TextAlign.MiddleCenter, Colour.White, bold: true);
        var purchased = b.Label("Purchased", side, UiRect.At(Anchors.Bottom, new(0, 40), new(300, 40)), "PURCHASED!", 26, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        purchased.Object.SetActive(false);
        purchased.Object.Add(new SetMeFalse { timer = 1.5f });
        // BuyButtonNormalGO and BuyBtn are the same object, so switching either one on or off
        // switches both.
        store.BuyButtonNormalGO = buy.Object; store.BuyBtn = buy.Object; store.SelectBtn = select.Object; store.EquippedJets = equipped.Object;
        store.PurchasedTexture = purchased.Object;
        // An empty element, like the other three tab panels below: it gives the controller
        // something to switch per tab, and draws nothing itself.
        store.jetsPanel = b.Element("JetsPanel", side, UiRect.Stretch());

        // The ammunition and coin tabs: their items are cards in the middle of the screen.
        store.AllGuidedMissiles = Packs(b, canvas, "AllGuidedMissiles", "GUIDED MISSILES", GuidedPacks, GuidedPrices, "Homing missiles lock on and follow their target.", out var guidedItems, out var guidedNames);
        // Packs returns cards and names in the order of GuidedPacks, so one index picks the card,
        // its name, its price and the amount given.
        store.AllGuidedMissilesGO = guidedItems; store.GuidedMissileNames = guidedNames;
        store.AllMissiles = Packs(b, canvas, "AllMissiles", "MISSILES", MissilePacks, MissilePrices, "Unguided rockets: fast, straight and hard-hitting.", out var missileItems, out var missileNames);
        store.AllMissilesGO = missileItems; store.MissileNames = missileNames;
        store.guidedMissilesPanel = b.Element("GuidedPanel", side, UiRect.Stretch());
        store.missilesPanel = b.Element("MissilesPanel", side, UiRect.Stretch());
        var gStar = b.Label("GuidedStar", canvas, UiRect.At(Anchors.Centre, new(-60, -150), new(400, 40)), "+ GUIDED MISSILES ADDED", 24, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        gStar.Object.SetActive(false); gStar.Object.Add(new SetMeFalse { timer = 1.5f });
        var mStar = b.Label("MissilesStar", canvas, UiRect.At(Anchors.Centre, new(-60, -150), new(400, 40)), "+ MISSILES ADDED", 24, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
        mStar.Object.SetActive(false); mStar.Object.Add(new SetMeFalse { timer = 1.5f });
        store.GUIMissilesStar = gStar.Object; store.MissilesStart = mStar.Object;

        var coinsTab = b.Element("AllCoins", canvas, UiRect.Stretch());
        coinsTab.SetActive(false);
        var coinCard = FrontParts.Card(b, coinsTab, new(460, 300), "FREE COINS", new Vector2(-60, 0));
        b.Label("Text", coinCard, UiRect.At(Anchors.Centre, new(0, 30), new(400, 60)), "Watch a short video for 1500 coins.", 22, TextAlign.MiddleCenter, Colour.White);
        var video = b.Button("VideoButton", coinCard, UiRect.At(Anchors.Bottom, new(0, 60), new(320, 60)), JetStoreController.WatchVideoCaption, store.WatchVideoClicked, primary: true);
        store.videoBtn = video;
        // Relies on the button builder naming its text child "Caption". If that name changed, Find
        // would return null and building the scene would fail here.
        var videoCaption = video.Object.Find("Caption")!.Get<UiText>()!;
        // The controller holds this text and may change it, so it shrinks to fit the button, down
        // to size 12.
        videoCaption.BestFit = true;
        videoCaption.MinSize = 12;
        store.buyCoinsButtonText = videoCaption;
        var unavailable = b.Label("AdUnavailable", coinCard, UiRect.At(Anchors.Bottom, new(0, 18), new(420, 30)), "No video right now. Try again later.", 18, TextAlign.MiddleCenter, MissionPanels.FailRed);
        unavailable.Object.SetActive(false); unavailable.Object.Add(new SetMeFalse { timer = 3f });
        store.AdUnavailableGO = unavailable.Object;
        // The coins tab has one item, but still gets arrays of one so that it has the same shape
        // as the other tabs.
        store.AllCoins = coinsTab; store.AllCoinsGO = [coinCard]; store.CoinNames = ["COINS"];
        store.coinsPanel = b.Element("CoinsPanel", side, UiRect.Stretch());

        // Back and next along the bottom.
        var back = b.Button("BackButton", canvas, UiRect.At(Anchors.BottomLeft, new(24, 24), new(200, 60), Anchors.BottomLeft), "BACK", store.BackClicked);
        var next = b.Button("NextButton", canvas, UiRect.At(Anchors.BottomRight, new(-24, 24), new(240, 60), Anchors.BottomRight), "NEXT", store.NextBtn, primary: true);
        store.nextBtnGO = next.Object;
        // Shares the bottom right corner with NEXT, so the two should not show together; the
        // controller holds both objects to swap them.
        var loading = b.Label("LoadingText", canvas, UiRect.At(Anchors.BottomRight, new(-24, 24), new(300, 60), Anchors.BottomRight), "LOADING...", 30, TextAlign.MiddleRight, MissionPanels.Amber, bold: true);
        loading.Object.SetActive(false);
        store.loadingTex = loading.Object;
        b.Label("Keys", canvas, UiRect.At(Anchors.Bottom, new(0, 14), new(760, 26)), "Drag to turn · wheel to zoom · arrows / d-pad choose · Enter / A select · Esc / B back", 16, TextAlign.MiddleCenter, MissionPanels.Muted);
        // By place on the screen. When BUY or SELECT goes away (bought, equipped) the choice passes to
        // the next in this list, the item's NEXT >, so a second Enter browses on instead of leaving.
        var keys = MissionPanels.KeyMenu(canvas, 6, tabs[0], tabs[1], tabs[2], tabs[3], buy, select, down, up, next, video, back);
        keys.ByPlace = true;

        // Not enough coins.
        var blocker = b.Panel("NotEnoughBlocker", canvas);
        // The dim layer catches clicks, so the store behind cannot be pressed while the notice is
        // up. It is made before the notice so that the notice's own buttons lie above it.
        b.Image("Dim", blocker, UiRect.Stretch(), MissionPanels.Dim).RaycastTarget = true;
        var notice = b.Panel("NotEnoughCoins", canvas);
        var nCard = FrontParts.Card(b, notice, new(520, 280), "NOT ENOUGH COINS");
        b.Label("Text", nCard, UiRect.At(Anchors.Centre, new(0, 20), new(460, 40)), "Win missions or watch a video for more.", 22, TextAlign.MiddleCenter, Colour.White);
        // No click action is passed for these two buttons, because the GObuttons added below
        // handles the press. Their names come from ObjectNames and should stay so.
        var cancel = b.Button(ObjectNames.CancelBtn, nCard, UiRect.At(Anchors.Bottom, new(-120, 50), new(200, 56)), "CANCEL", null);
        var getCoins = b.Button(ObjectNames.GetCoinsBtn, nCard, UiRect.At(Anchors.Bottom, new(120, 50), new(200, 56)), "GET COINS", null, primary: true);
        // The notice's buttons go through the store object by name, as the older notice's did.
        cancel.Object.Add(new GObuttons());
        getCoins.Object.Add(new GObuttons());
        MissionPanels.KeyMenu(nCard, 1, cancel, getCoins);
        store.notEnoughCOins = notice; store.fakeEnoughCoinsBlocker = blocker;

        // Swipes: over the showcase they step the tabs, over the item panel the items.
        var tabSwipe = world.Create(ObjectNames.SwipeDetector);
        // The area covers 0.2 to 0.7 of the width, and the item area starts at 0.72, so the two do
        // not overlap and one starting point cannot count for both.
        tabSwipe.Add(new Dragging { PercentageOfRect = new Rect(0.2f, 0.2f, 0.5f, 0.7f) });
        var itemSwipe = world.Create("ItemSwipe");
        itemSwipe.Add(new Dragging { PercentageOfRect = new Rect(0.72f, 0.2f, 0.28f, 0.6f) });

        // Attached only now, with its references filled, so that nothing the component does on
        // joining the scene meets a missing button or panel.
        storeObject.Add(store);
        FrontParts.LoadingScreen(world);
    }

    /// <summary>
    /// Returns the number's label, not the plate, since that is the text the controller rewrites;
    /// it reads "0" until then.
    /// </summary>
    static UiText Total(MissionPanels.Builder b, SceneObject canvas, float x, string caption, Colour colour)
    {
        var plate = b.Image(caption + "Total", canvas, UiRect.At(Anchors.TopRight, new(x, -20), new(240, 48), Anchors.TopRight), MissionPanels.Plate);
        b.Label("Caption", plate.Object, UiRect.At(Anchors.Left, new(14, 0), new(120, 30), Anchors.Left), caption, 16, TextAlign.MiddleLeft, MissionPanels.Muted);
        // Stretched over the plate but 28 narrower, so the number has 240 - 28 = 212 to fill, with
        // 14 free on each side to match the caption's indent.
        return b.Label("Value", plate.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-28, 0) }, "0", 24, TextAlign.MiddleRight, colour, bold: true);
    }

    /// <summary>
    /// Makes one hidden tab with a card for each pack size. The out arrays follow the order of
    /// sizes, and an empty sizes gives a tab without cards and two empty arrays.
    /// </summary>
    static SceneObject Packs(MissionPanels.Builder b, SceneObject canvas, string name, string what, int[] sizes, int[] prices, string blurb,
        out SceneObject[] items, out string[] names)
    {
        var tab = b.Element(name, canvas, UiRect.Stretch());
        tab.SetActive(false);
        items = new SceneObject[sizes.Length];
        names = new string[sizes.Length];
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < sizes.Length; i++)
        {
            names[i] = sizes[i].ToString(inv) + " " + what;
            var card = FrontParts.Card(b, tab, new(460, 300), names[i], new Vector2(-60, 0));
            b.Label("Count", card, UiRect.At(Anchors.Centre, new(0, 10), new(400, 90)), "x" + sizes[i].ToString(inv), 80, TextAlign.MiddleCenter, MissionPanels.Amber, bold: true);
            b.Label("Text", card, UiRect.At(Anchors.Bottom, new(0, 50), new(420, 40)), blurb, 18, TextAlign.MiddleCenter, MissionPanels.Muted);
            // The cards lie on the same spot, so only the first is left on. It stays unseen until
            // the tab itself is switched on.
            card.SetActive(i == 0);
            items[i] = card;
        }
        return tab;
    }
}
