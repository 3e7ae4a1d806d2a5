using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Behaviours;
using Zarvex.Game.Hud;
using Zarvex.Game.Menus;
using Zarvex.Game.Missions;

namespace Zarvex.Content;

/// <summary>
/// The mission's normal-presentation panels on one screen canvas laid out for 1280 × 720: the
/// gameplay panel (pause button, targets counter, ammunition read-outs with their reloading rings),
/// the red and green flash messages, the complete and failed banners, the two statistics panels,
/// the pause menu, the video offer and the next-mission card. Flat look: translucent dark plates,
/// white and amber text. Every button calls a method of the given controller.
/// </summary>
public static class MissionPanels
{
    /// <summary>The screen size the layout is made for.</summary>
    public static readonly Vector2 ReferenceSize = new(1280, 720);
    /// <summary>The result cards ask for an ad strip in the top right corner (50 px high, taller on a
    /// 4:3 screen, up to 67 canvas units at 1024 × 768): their coin balance sits under it.</summary>
    const float UnderAdStrip = 76f;
    /// <summary>Flash messages hide themselves after this long (scaled seconds).</summary>
    public const float FlashSeconds = 1.5f;

    internal static readonly Colour Plate = new(0.06f, 0.08f, 0.11f, 0.82f);
    internal static readonly Colour Dim = new(0f, 0f, 0f, 0.55f);
    internal static readonly Colour ButtonColour = new(0.18f, 0.22f, 0.28f, 0.95f);
    internal static readonly Colour Amber = new(1f, 0.72f, 0.2f);
    internal static readonly Colour Muted = new(0.74f, 0.79f, 0.86f);
    internal static readonly Colour FailRed = new(1f, 0.38f, 0.32f);
    internal static readonly Colour Ink = new(0.07f, 0.08f, 0.1f);
    internal static readonly Colour GoodPlate = new(0.04f, 0.3f, 0.15f, 0.85f);
    internal static readonly Colour WarnPlate = new(0.45f, 0.06f, 0.05f, 0.85f);
    internal static readonly Colour KeyPlate = new(0.02f, 0.03f, 0.05f, 0.9f);

    /// <summary>Builds the panels (the gameplay panel shown, the rest hidden) under a new canvas
    /// object, at the top level or under <paramref name="parent"/>, and sets the controller's panel,
    /// label and indicator fields to them. The video offer's watch button and status line belong to
    /// the in-flight <paramref name="buttons"/>, when the mission has them. Returns the canvas.</summary>
    public static Canvas Build(World world, GameController controller, ImpFunctions? buttons = null, SceneObject? parent = null)
    {
        var root = world.Create("MissionCanvas", parent);
        var canvas = root.Add(new Canvas
        {
            Scaling = CanvasScaling.FitInside,
            ReferenceResolution = ReferenceSize,
            SortOrder = 10,
        });
        var b = new Builder(world);

        // In play. The pause button sits in the corner right of the radar.
        var gameplay = b.Panel("GameplayPanel", root, shown: true);
        var pause = b.Button("PauseButton", gameplay, UiRect.At(TopRight, new(-36, -40), new(52, 52)), "II", controller.TogglePause);
        b.KeyCap(pause.Object, "Esc", Bottom);
        var targets = b.Image("TargetsCounter", gameplay, UiRect.At(Top, new(0, -34), new(240, 44)), Plate);
        b.Label("Caption", targets.Object, Inset(16), "TARGETS", 18, TextAlign.MiddleLeft, Muted);
        controller.EnemiesCounter = b.Label("Count", targets.Object, Inset(16), "0 / 0", 24, TextAlign.MiddleRight, Colour.White, bold: true);

        var guided = AmmoRow(b, gameplay, 0, "GUIDED", "Z", HudSprites.Missile, new(44, 22), Colour.White, out var guidedIcon);
        controller.guidedMissiles = b.Label("Count", guidedIcon, UiRect.At(Right, new(12, 0), new(100, 40), Left), "0", 24, TextAlign.MiddleLeft, Colour.White, bold: true);
        controller.ReloaderMissileGO = Reloader(b, guided);
        AmmoRow(b, gameplay, 1, "ROCKETS", "R", HudSprites.Missile, new(44, 22), Muted, out var rocketIcon);
        controller.normalMissiles = b.Label("Count", rocketIcon, UiRect.At(Right, new(12, 0), new(100, 40), Left), "0", 24, TextAlign.MiddleLeft, Colour.White, bold: true);
        var cannon = AmmoRow(b, gameplay, 2, "CANNON", "X", HudSprites.Disc, new(16, 16), Amber, out var roundIcon);
        controller.NormalBullets = b.Label("Count", roundIcon, UiRect.At(Right, new(26, 0), new(100, 40), Left), "0   ", 24, TextAlign.MiddleLeft, Colour.White, bold: true);
        controller.ReloaderCannonGO = Reloader(b, cannon);

        // Flash messages stay outside the gameplay panel, so the last kill's "DESTROYED!" shows after play ends.
        var green = FlashMessage(b, root, "GreenMessage", GoodPlate);
        var red = FlashMessage(b, root, "RedMessage", WarnPlate);

        // Banners, 3 s after the end of play.
        var complete = Banner(b, root, "MissionCompletePanel", "MISSION COMPLETE", Amber);
        var failed = Banner(b, root, "MissionFailedPanel", "MISSION FAILED", FailRed);
        // Under the flash messages' band (a late hit's message may still show) and above the failed
        // card, which comes up under the notice 3 s later.
        var reached = b.Image("EnemiesReachedNotice", root, UiRect.At(Top, new(0, -134), new(600, 48)), WarnPlate);
        b.Label("Text", reached.Object, Inset(12), "Enemy ships reached your base!", 24, TextAlign.MiddleCenter, Colour.White, bold: true);
        reached.Object.SetActive(false);

        // Statistics, 6 s after the end of play.
        var completeDetails = b.Panel("MissionCompleteDetails", root);
        b.Image("Dim", completeDetails, UiRect.Stretch(), Dim);
        var completeCard = Card(b, completeDetails, new(600, 520), "MISSION COMPLETE", Amber);
        var stars = new UiImage?[3];
        for (int i = 0; i < stars.Length; i++)
            stars[i] = b.Image("Star" + (i + 1), completeCard, UiRect.At(Top, new((i - 1) * 92, -118), new(72, 72)), Colour.White, HudSprites.Star);
        b.Label("HealthCaption", completeCard, UiRect.At(Top, new(-8, -178), new(200, 30), new(1, 0.5f)), "HEALTH", 20, TextAlign.MiddleRight, Muted);
        var health = b.Label("Health", completeCard, UiRect.At(Top, new(8, -178), new(200, 30), new(0, 0.5f)), "100%", 20, TextAlign.MiddleLeft, Colour.White, bold: true);
        completeDetails.Add(new ResultStars { Stars = stars, HealthText = health });
        controller.targetsTextMC = StatRow(b, completeCard, 0, -226, "Targets destroyed");
        controller.scoreTextMC = StatRow(b, completeCard, 1, -226, "Score");
        controller.awardedCoinsTextMC = StatRow(b, completeCard, 2, -226, "Coins earned");
        controller.missionBonusTextMC = StatRow(b, completeCard, 3, -226, "Mission bonus");
        controller.totalCoinsTextMC = StatRow(b, completeCard, 4, -226, "Total reward", Amber);
        CardKeys(completeCard, 2,
            b.Button("MenuButton", completeCard, UiRect.At(Bottom, new(-190, 54), new(170, 56)), "MENU", controller.MenuBtn),
            b.Button("RestartButton", completeCard, UiRect.At(Bottom, new(0, 54), new(170, 56)), "RESTART", controller.RestartBtn),
            b.Button("NextButton", completeCard, UiRect.At(Bottom, new(190, 54), new(170, 56)), "NEXT", controller.NextBtn, primary: true));
        controller.TotalCoinsCornerMC = CoinBalance(b, completeDetails, UnderAdStrip);
        completeDetails.Add(new SaveProblemNotice());

        var failedDetails = b.Panel("MissionFailedDetails", root);
        b.Image("Dim", failedDetails, UiRect.Stretch(), Dim);
        var failedCard = Card(b, failedDetails, new(600, 380), "MISSION FAILED", FailRed);
        controller.failReasonTextMF = b.Label("Reason", failedCard, UiRect.At(Top, new(0, -92), new(540, 30)), "", 22, TextAlign.MiddleCenter, Colour.White, bold: true);
        controller.targetsTextMF = StatRow(b, failedCard, 0, -136, "Targets destroyed");
        controller.scoreTextMF = StatRow(b, failedCard, 1, -136, "Score");
        controller.awardedCoinsTextMF = StatRow(b, failedCard, 2, -136, "Coins earned");
        controller.totalCoinsTextMF = StatRow(b, failedCard, 3, -136, "Total reward", Amber);
        CardKeys(failedCard, 1,
            b.Button("MenuButton", failedCard, UiRect.At(Bottom, new(-100, 54), new(180, 56)), "MENU", controller.MenuBtn),
            b.Button("RestartButton", failedCard, UiRect.At(Bottom, new(100, 54), new(180, 56)), "RESTART", controller.RestartBtn, primary: true));
        controller.TotalCoinsCornerMF = CoinBalance(b, failedDetails, UnderAdStrip);
        failedDetails.Add(new SaveProblemNotice());

        // Pause menu.
        var pausePanel = b.Panel("PausePanel", root);
        b.Image("Dim", pausePanel, UiRect.Stretch(), Dim);
        var pauseCard = Card(b, pausePanel, new(420, 360), "PAUSED", Amber);
        CardKeys(pauseCard, 0,
            b.Button("ResumeButton", pauseCard, UiRect.At(Centre, new(0, 40), new(300, 60)), "RESUME", controller.TogglePause, primary: true),
            b.Button("RestartButton", pauseCard, UiRect.At(Centre, new(0, -35), new(300, 60)), "RESTART", controller.RestartBtn),
            b.Button("MenuButton", pauseCard, UiRect.At(Centre, new(0, -110), new(300, 60)), "MENU", controller.MenuBtn));

        // Guided missiles for a video.
        var offer = b.Panel("RewardedVideoPanel", root);
        b.Image("Dim", offer, UiRect.Stretch(), Dim);
        var offerCard = Card(b, offer, new(600, 340), "NEED MORE MISSILES?", Amber);
        var body = b.Label("Text", offerCard, UiRect.At(Centre, new(0, 30), new(520, 70)), "Watch a short video to get 5 guided missiles.", 24, TextAlign.MiddleCenter, Colour.White);
        body.Wrap = true;
        var status = b.Label("Status", offerCard, UiRect.At(Centre, new(0, -36), new(520, 50)), "", 20, TextAlign.MiddleCenter, Muted);
        var back = b.Button("BackButton", offerCard, UiRect.At(Bottom, new(-130, 54), new(220, 56)), "BACK", controller.HideRewardedVideoPanel);
        var watch = b.Button("WatchButton", offerCard, UiRect.At(Bottom, new(130, 54), new(220, 56)), "WATCH VIDEO", null, primary: true);
        CardKeys(offerCard, 1, back, watch);

        // While the next mission loads.
        var nextMission = b.Panel("NextMissionPanel", root);
        b.Image("Dim", nextMission, UiRect.Stretch(), Dim);
        var nextCard = Card(b, nextMission, new(560, 200), "NEXT MISSION", Amber);
        var nextText = b.Label("Loading", nextCard, UiRect.At(Centre, new(0, -28), new(500, 40)), "Get ready, pilot. Loading the next mission...", 22, TextAlign.MiddleCenter, Colour.White);
        nextText.Object.SetActive(false);

        controller.gameplayPanel = gameplay;
        controller.pauseButton = pause.Object;
        controller.pausePanel = pausePanel;
        controller.missionCompletePanel = complete;
        controller.missionFailedPanel = failed;
        controller.MissionCompleteDetailsGO = completeDetails;
        controller.MissionFailedDetailsGO = failedDetails;
        controller.RewardedVideoPanel = offer;
        controller.enemiesReachedGO = reached.Object;
        controller.MissionDescGO = nextMission;
        controller.MissionDesc_Non_VR = nextText.Object;
        controller.GreenBGtext = green;
        controller.RedBGtext = red;

        if (Component.Exists(buttons))
        {
            watch.OnClick.Add(buttons.ShowRewardedVideoForMissiles);
            buttons.rewardStatusField = status;
        }
        return canvas;
    }

    internal static UiRect Inset(float x) => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new(-2 * x, 0) };

    /// <summary>One row of the ammunition block, top left: a plate with the weapon's name on the right
    /// and its icon on the left. The icon is the count label's parent, the image the launchers fade
    /// when the guided missiles run out.</summary>
    static SceneObject AmmoRow(Builder b, SceneObject gameplay, int row, string name, string key, Sprite icon, Vector2 iconSize, Colour tint, out SceneObject iconObject)
    {
        var plate = b.Image(name, gameplay, UiRect.At(TopLeft, new(20, -12 - row * 52), new(220, 44), TopLeft), Plate);
        b.Label("Name", plate.Object, UiRect.At(Right, new(-38, 0), new(80, 30), Right), name, 15, TextAlign.MiddleRight, Muted);
        b.KeyCap(plate.Object, key, Right);
        iconObject = b.Image("Icon", plate.Object, UiRect.At(Left, new(12, 0), iconSize, Left), tint, icon).Object;
        return plate.Object;
    }

    /// <summary>A ring beside an ammunition row that fills over the reload, then hides itself.</summary>
    static SceneObject Reloader(Builder b, SceneObject row)
    {
        var ring = b.Image("Reloading", row, UiRect.At(Right, new(10, 0), new(30, 30), Left), Amber, HudSprites.Disc);
        ring.Kind = ImageKind.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;
        ring.Object.Add(new ReloadIndicator { Fill = ring });
        ring.Object.SetActive(false);
        return ring.Object;
    }

    static UiText FlashMessage(Builder b, SceneObject root, string name, Colour plate)
    {
        // Between the targets counter and the heading strip: clear of the radio line, the briefing,
        // the prompts and the warnings below the strip, and of the middle.
        var message = b.Image(name, root, UiRect.At(Top, new(0, -83), new(400, 42)), plate);
        message.RaycastTarget = false;
        var text = b.Label("Text", message.Object, Inset(12), "", 26, TextAlign.MiddleCenter, Colour.White, bold: true);
        message.Object.Add(new SetMeFalse { timer = FlashSeconds });
        message.Object.SetActive(false);
        return text;
    }

    static SceneObject Banner(Builder b, SceneObject root, string name, string title, Colour accent)
    {
        var banner = b.Image(name, root, new UiRect { AnchorMin = Left, AnchorMax = Right, SizeDelta = new(0, 150), AnchoredPosition = new(0, 60) }, Plate);
        b.Image("LineTop", banner.Object, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 4) }, accent);
        b.Image("LineBottom", banner.Object, new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new(1, 0), Pivot = Bottom, SizeDelta = new(0, 4) }, accent);
        b.Label("Title", banner.Object, UiRect.Stretch(), title, 64, TextAlign.MiddleCenter, accent, bold: true);
        banner.Object.SetActive(false);
        return banner.Object;
    }

    /// <summary>The card's buttons are chosen with the arrow keys and pressed with Enter; the chosen
    /// one is amber.</summary>
    public static UiKeyMenu KeyMenu(SceneObject card, int chosen, params UiButton[] buttons) => card.Add(new UiKeyMenu
    {
        Buttons = buttons, DefaultIndex = chosen,
        ChosenPlate = Amber, ChosenCaption = Ink, PlainPlate = ButtonColour, PlainCaption = Colour.White,
    });

    /// <summary>A mission card's key menu, with the keys that answer it written under its buttons.</summary>
    static void CardKeys(SceneObject card, int chosen, params UiButton[] buttons)
    {
        KeyMenu(card, chosen, buttons);
        var hint = new SceneObject("KeyHint");
        hint.SetParent(card, keepWorldPose: false);
        hint.Add(UiRect.At(Bottom, new(0, 12), new(460, 18)));
        hint.Add(new UiText { Text = KeyMenuHint, FontSize = 14, Alignment = TextAlign.MiddleCenter, Colour = Muted });
    }

    /// <summary>What the keys do on a card of buttons.</summary>
    public const string KeyMenuHint = "Arrow keys or d-pad choose, Enter or A presses";

    /// <summary>A dark card with an accent line and a title, centred in its panel (or moved by <paramref name="at"/>).</summary>
    internal static SceneObject Card(Builder b, SceneObject panel, Vector2 size, string title, Colour accent, Vector2? at = null, int titleSize = 40)
    {
        var card = b.Image("Card", panel, UiRect.At(Centre, at ?? Vector2.Zero, size), Plate).Object;
        b.Image("Line", card, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, Pivot = Top, SizeDelta = new(0, 4) }, accent);
        b.Label("Title", card, UiRect.At(Top, new(0, -(titleSize + 6)), new(size.X - 40, titleSize + 16)), title, titleSize, TextAlign.MiddleCenter, accent, bold: true);
        return card;
    }

    /// <summary>A caption on the left and its value on the right, rows 40 units apart from <paramref name="firstY"/> below the card's top.</summary>
    static UiText StatRow(Builder b, SceneObject card, int row, float firstY, string caption, Colour? valueColour = null)
    {
        var line = b.Element("Row", card, new UiRect { AnchorMin = TopLeft, AnchorMax = TopRight, SizeDelta = new(-80, 36), AnchoredPosition = new(0, firstY - row * 40) });
        b.Label("Caption", line, UiRect.Stretch(), caption, 22, TextAlign.MiddleLeft, Muted);
        return b.Label("Value", line, UiRect.Stretch(), "0", 24, TextAlign.MiddleRight, valueColour ?? Colour.White, bold: true);
    }

    /// <summary>The coin balance in the screen's top-right corner.</summary>
    internal static UiText CoinBalance(Builder b, SceneObject panel, float fromTop = 20f)
    {
        var plate = b.Image("CoinBalance", panel, UiRect.At(TopRight, new(-20, -fromTop), new(240, 48), TopRight), Plate);
        b.Image("Coin", plate.Object, UiRect.At(Left, new(14, 0), new(26, 26), Left), Amber, HudSprites.Disc);
        return b.Label("Coins", plate.Object, Inset(16), "0", 24, TextAlign.MiddleRight, Colour.White, bold: true);
    }

    /// <summary>Makes the elements of one canvas (the gameplay panel's content uses it too).</summary>
    internal sealed class Builder
    {
        readonly World world;

        public Builder(World world) { this.world = world; }

        public SceneObject Element(string name, SceneObject parent, UiRect rect)
        {
            var o = world.Create(name, parent);
            o.Add(rect);
            return o;
        }

        /// <summary>A full-screen panel; hidden unless <paramref name="shown"/>.</summary>
        public SceneObject Panel(string name, SceneObject parent, bool shown = false)
        {
            var o = Element(name, parent, UiRect.Stretch());
            o.SetActive(shown);
            return o;
        }

        public UiImage Image(string name, SceneObject parent, UiRect rect, Colour colour, Sprite? sprite = null) =>
            Element(name, parent, rect).Add(new UiImage { Colour = colour, Sprite = sprite, PreserveAspect = sprite is not null });

        public UiText Label(string name, SceneObject parent, UiRect rect, string text, float size, TextAlign align, Colour colour, bool bold = false) =>
            Element(name, parent, rect).Add(new UiText { Text = text, FontSize = size, Alignment = align, Colour = colour, Bold = bold, Wrap = false });

        /// <summary>A small key plate on <paramref name="control"/>, at its <paramref name="corner"/>
        /// (top right unless told), naming the key and pad button that answer it on a desktop.</summary>
        public UiText KeyCap(SceneObject control, string keys, Vector2? corner = null)
        {
            var at = corner ?? TopRight;
            var inward = new Vector2(at.X < 0.5f ? 6 : at.X > 0.5f ? -6 : 0, at.Y < 0.5f ? 6 : at.Y > 0.5f ? -6 : 0);
            if (at == Bottom) inward = new Vector2(0, -4);
            var pivot = at == Bottom ? Top : at;
            var cap = Image("KeyCap", control, UiRect.At(at, inward, new(12 + 9 * keys.Length, 20), pivot), KeyPlate);
            cap.RaycastTarget = false;
            var text = Label("Key", cap.Object, UiRect.Stretch(), keys, 13, TextAlign.MiddleCenter, Amber, bold: true);
            text.RaycastTarget = false;
            return text;
        }

        /// <summary>A plate button with a centred caption; the primary one is amber with dark text.</summary>
        public UiButton Button(string name, SceneObject parent, UiRect rect, string caption, Action? onClick, bool primary = false)
        {
            var plate = Image(name, parent, rect, primary ? Amber : ButtonColour);
            var button = plate.Object.Add(new UiButton());
            if (onClick is not null) button.OnClick.Add(onClick);
            Label("Caption", plate.Object, UiRect.Stretch(), caption, 24, TextAlign.MiddleCenter, primary ? Ink : Colour.White, bold: true);
            return button;
        }
    }
}
