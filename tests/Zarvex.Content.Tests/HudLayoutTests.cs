using System.Numerics;
using Zarvex.Content.Hud;
using Zarvex.Game;
using Zarvex.Game.Flight;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;

namespace Zarvex.Content.Tests;

/// <summary>
/// The mission HUD laid out at the screen sizes a desktop player meets: no two visible elements
/// overlap, none covers the jet or the middle of the screen, and all stay inside a safe margin.
/// </summary>
public class HudLayoutTests
{
    /// <summary>Pixels every element keeps from the screen's edges.</summary>
    const float Margin = 6f;

    World world = null!;
    InputFrame input = null!;

    void Fly(int width, int height, bool briefingGone = true, bool firstFlight = false)
    {
        SharedState.ResetToInitial();
        input = new InputFrame { ScreenWidth = width, ScreenHeight = height };
        world = new World(GameCatalog.Create(), seed: 3);
        // The HUD of play: not the first flight's tutorial (a card that holds the game still) unless asked.
        if (!firstFlight) world.Prefs.SetString(Zarvex.Game.Data.SavedKeys.HelpDelivered, Zarvex.Game.Data.SavedKeys.True);
        world.Scenes.LoadNow("Level1");
        Step(2);
        ImpFunctions.instance!.CalliberateBtn();
        if (firstFlight)
        {
            // The card holds the game until the throttle key, then offers GOT IT.
            Step(30);
            input.SetKey(Key.E, true);
            Step(2);
            input.SetKey(Key.E, false);
        }
        // In the air over the island, with the targets ahead and on the screen's edges.
        var jet = world.FindWithTag("Player")!;
        jet.Position += new Vector3(0, 300, 0);
        JetController.Landed = false;
        Step(30);
        if (!briefingGone) return;
        // The typed briefing is a card of the mission's first seconds: lay out what stays after it.
        var briefing = world.FindByName("Briefing");
        for (int i = 0; i < 60 * 60 && Component.IsShown(briefing); i++) Step(1);
        Assert.False(Component.IsShown(briefing), "the briefing goes");
    }

    void Step(int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1f / 60, input);
    }

    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1920, 1080) })
            foreach (var state in new[] { "mouse, warnings, radio and a kill message", "keyboard", "dodge prompt and radio",
                         "radio, briefing and a kill message", "a dodge prompt in the briefing",
                         "radio and the area's edge in the briefing",
                         "base reached: the failed banner", "base reached: the failed card", "first flight card in the briefing" })
                data.Add(w, h, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_mission_hud_keeps_apart_off_the_jet_and_inside_the_margin(int width, int height, string state)
    {
        bool briefing = state.Contains("briefing", StringComparison.Ordinal);
        bool firstFlight = state.StartsWith("first flight", StringComparison.Ordinal);
        Fly(width, height, briefingGone: !briefing, firstFlight);
        var buttons = ImpFunctions.instance!;
        var gc = GameController.instance!;
        if (state.Contains("radio", StringComparison.Ordinal)) Radio("Eagle One, cleared for take-off. Hunt them down, good luck.");
        if (state.Contains("kill", StringComparison.Ordinal)) Banner(gc, "DESTROYED!");
        switch (state)
        {
            case "keyboard":
                input.SetKey(Key.W, true);
                Step(40);
                input.SetKey(Key.W, false);
                break;
            case "dodge prompt and radio":
                buttons.dodge!.SetActive(true);
                break;
            case "first flight card in the briefing":
                Assert.True(Component.IsShown(world.FindByName("DoneButton")), "the card offers GOT IT");
                break;
            case "radio, briefing and a kill message":
                Assert.True(Component.IsShown(world.FindByName("Briefing")), "the briefing still shows");
                break;
            case "a dodge prompt in the briefing":
                // The prompt takes the briefing's place; the card comes back when the prompt goes.
                var card = gc.gameplayPanel!.Find("Briefing")!;
                bool Seen() => Elements().Exists(e => e.Name == "Briefing");
                Assert.True(Seen(), "the briefing shows");
                buttons.dodge!.SetActive(true);
                Step(1);
                Assert.False(Seen(), "the briefing steps aside");
                buttons.dodge.SetActive(false);
                Step(1);
                Assert.True(Seen(), "the briefing is back");
                Assert.True(Component.IsShown(card));
                buttons.dodge.SetActive(true);
                break;
            case "radio and the area's edge in the briefing":
                // The edge's warning takes the briefing's place while it shows.
                Assert.True(Elements().Exists(e => e.Name == "Briefing"), "the briefing shows");
                TowardTheEdge();
                Assert.False(Elements().Exists(e => e.Name == "Briefing"), "the briefing steps aside");
                break;
            case "base reached: the failed banner" or "base reached: the failed card":
                // The pirate ship at the carrier ends the mission: its notice comes with the banner
                // (a late hit's flash message may still show) and stays over the card.
                Zarvex.Game.Combat.PirateShipAI.enemiesReached = true;
                GameController.JetDestroyed = true;
                var until = state.EndsWith("banner", StringComparison.Ordinal) ? gc.missionFailedPanel! : gc.MissionFailedDetailsGO!;
                for (int i = 0; i < 60 * 10 && !until.ActiveSelf; i++) Step(1);
                Assert.True(until.ActiveInHierarchy, "the mission is lost");
                Assert.True(gc.enemiesReachedGO!.ActiveInHierarchy, "the notice shows");
                if (until == gc.missionFailedPanel) Banner(gc, "DESTROYED!");
                break;
            default:
                input.Pointer = new Vector2(10, 10);
                Step(1);
                input.Pointer = new Vector2(40, 40);
                Step(1);
                TowardTheEdge();
                buttons.LowHeightText_Non_VR!.SetActive(true);
                SetShown(gc.gameplayPanel!.Find("PullUpWarning"), true);
                break;
        }
        Step(1);

        var elements = Elements();
        // The end of play: the HUD has gone and the result takes the middle.
        bool result = state.StartsWith("base reached", StringComparison.Ordinal);
        Assert.True(elements.Count > (result ? 2 : 10), $"only {elements.Count} elements laid out: " + string.Join(", ", elements.Select(e => e.Name + " " + Show(e.Rect))));
        var problems = new List<string>();
        var jetAndMiddle = Protected(width, height);
        foreach (var (name, r) in elements)
        {
            // The result banner is a band from edge to edge.
            bool band = result && r.X <= 0 && r.X + r.W >= width;
            if (!band && (r.X < Margin || r.Y < Margin || r.X + r.W > width - Margin || r.Y + r.H > height - Margin))
                problems.Add($"{name} {Show(r)} is outside the {Margin} px margin");
            // The range labels and the sights' marks follow the world, so they may be anywhere.
            if (!result && !FollowsTheWorld(name) && Overlap(r, jetAndMiddle))
                problems.Add($"{name} {Show(r)} covers the jet or the middle {Show(jetAndMiddle)}");
        }
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
                if (Overlap(elements[i].Rect, elements[j].Rect))
                    problems.Add($"{elements[i].Name} {Show(elements[i].Rect)} overlaps {elements[j].Name} {Show(elements[j].Rect)}");
        Assert.True(problems.Count == 0, $"{width}x{height}, {state}:\n" + string.Join("\n", problems));
    }

    /// <summary>The edge's warning in the cockpit view keeps off the cockpit's frame and gauges, and it
    /// goes with the HUD when the game is paused.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_edge_warning_keeps_clear_in_the_cockpit_and_goes_with_the_pause(int width, int height)
    {
        Fly(width, height);
        TowardTheEdge();
        ImpFunctions.instance!.SwitchCamera();
        Step(1);
        var cockpit = Zarvex.Game.Cameras.CameraSwitch.instance!.twoD_Cockpit;
        Assert.True(Component.IsShown(cockpit), "the cockpit view");
        var elements = Elements();
        var (_, warning) = elements.Single(e => e.Name == AreaEdgeHud.Name);
        var over = elements.Where(e => e.Name != AreaEdgeHud.Name && Overlap(e.Rect, warning)).Select(e => e.Name + " " + Show(e.Rect));
        Assert.Empty(over);

        GameController.instance!.TogglePause();
        Step(1);
        Assert.False(Component.IsShown(world.FindFirst<AreaEdgeWarning>()!.Warning), "paused, the warning is away");
        Assert.True(Component.IsShown(GameController.instance.pausePanel), "the pause card shows");
    }

    /// <summary>Targets all round the jet, above and below: their edge arrows keep off every plate, tape
    /// and read-out (the radio line and a kill message among them), and the diamonds of those on screen
    /// that come over one are drawn faint.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Edge_arrows_keep_off_the_hud_and_diamonds_over_it_are_faint(int width, int height)
    {
        Fly(width, height);
        var jet = world.FindWithTag("Player")!;
        for (int i = 0; i < 36; i++)
        {
            float a = i * MathF.Tau / 36;
            foreach (float up in new[] { -0.5f, 0.15f, 0.9f })
            {
                var probe = world.Create($"Probe {i} {up}");
                probe.Tag = Zarvex.Game.Data.Tags.Enemy;
                probe.Position = jet.Position + Vector3.Normalize(new Vector3(MathF.Sin(a), up, MathF.Cos(a))) * 900f;
            }
        }
        Radio("Eagle One, cleared for take-off. Hunt them down, good luck.");
        Banner(GameController.instance!, "DESTROYED!");
        Step(2);

        var plates = Elements().Where(e => !FollowsTheWorld(e.Name)).ToList();
        var problems = new List<string>();
        int arrows = 0, faint = 0;
        var list = world.Ui.PrepareDraw();
        foreach (var c in list.Canvases)
            foreach (var item in list.ItemsOf(c))
            {
                var o = item.Graphic.Object;
                if (!Under(o, "TargetPointers") || item.Kind == UiDrawKind.Text) continue;
                bool arrow = o.Name.StartsWith("TargetArrow", StringComparison.Ordinal);
                // A diamond's outline fills the middle of its square (16 of its 22 half-size units).
                var size = arrow ? item.Size : item.Size * (16f / 22f);
                var r = new Rect(item.Centre.X - size.X / 2, height - item.Centre.Y - size.Y / 2, size.X, size.Y);
                if (arrow) arrows++;
                foreach (var (name, plate) in plates)
                {
                    if (!Overlap(r, plate)) continue;
                    if (arrow) problems.Add($"arrow {Show(r)} sits on {name} {Show(plate)}");
                    else if (item.Graphic.Colour.A > 0.55f) problems.Add($"diamond {Show(r)} covers {name} {Show(plate)}");
                    else faint++;
                }
            }
        Assert.True(arrows > 20, $"only {arrows} arrows");
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>A target locked ahead, with others close beside and under it: no range label touches
    /// the lock box's brackets (the locked one's own steps outside it), and the labels of the close
    /// ones merge or step aside rather than pile up.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Range_labels_keep_off_the_lock_box_and_each_other(int width, int height)
    {
        Fly(width, height);
        var jet = world.FindWithTag("Player")!;
        var ahead = jet.Position + jet.Forward * 150f;
        // The locked one, one on top of it, one just under it and one beside it.
        foreach (var (name, off) in new[] { ("Locked", Vector3.Zero), ("Twin", jet.Right * 1f), ("Under", -jet.Up * 6f), ("Beside", jet.Right * 14f) })
        {
            var probe = world.Create(name);
            probe.Tag = Zarvex.Game.Data.Tags.Enemy;
            probe.Position = ahead + off;
        }
        // The guided missile's box closes in from large to its own size: wait until a box is whole.
        var pieces = new List<Rect>();
        for (int i = 0; i < 300 && !pieces.Exists(p => p.W >= 60f); i++)
        {
            Step(1);
            LockBoxPieces(pieces);
        }
        Assert.True(pieces.Exists(p => p.W >= 60f), "a lock box is drawn at its own size");
        // The markers are placed before the GUI draws: they meet the box the frame after it shows.
        Step(1);
        LockBoxPieces(pieces);

        var labels = Elements().Where(e => e.Name.StartsWith("range label", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(labels);
        var problems = new List<string>();
        foreach (var (name, r) in labels)
            foreach (var piece in pieces)
                if (Overlap(r, piece)) problems.Add($"{name} {Show(r)} touches the lock box {Show(piece)}");
        for (int i = 0; i < labels.Count; i++)
            for (int j = i + 1; j < labels.Count; j++)
                if (Overlap(labels[i].Rect, labels[j].Rect))
                    problems.Add($"{labels[i].Name} {Show(labels[i].Rect)} overlaps {labels[j].Name} {Show(labels[j].Rect)}");
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    /// <summary>The lock boxes drawn by the immediate GUI this frame, in pixels (top-left origin): a
    /// whole box, or the four corner brackets of one still closing in.</summary>
    void LockBoxPieces(List<Rect> into)
    {
        into.Clear();
        foreach (var cmd in world.Gui.Commands)
            if (cmd.Texture is { Name: "lock box" }) into.Add(cmd.Rect);
    }

    /// <summary>The jet put a few hundred metres short of the edge of its flying area it is heading
    /// for: the edge's warning comes up.</summary>
    void TowardTheEdge()
    {
        var watch = world.FindFirst<AreaEdgeWarning>()!;
        var jet = watch.Jet!;
        // The box's edge is drawn 300 m ahead of the jet, which stays where it is.
        var box = jet.Get<follow>()!;
        var ahead = jet.Forward;
        var at = jet.Position;
        if (MathF.Abs(ahead.X) > MathF.Abs(ahead.Z))
        {
            if (ahead.X > 0) box.maxX = (int)at.X + 300; else box.minx = (int)at.X - 300;
        }
        else if (ahead.Z > 0) box.maxz = (int)at.Z + 300;
        else box.minz = (int)at.Z - 300;
        // Still on its take-off roll here: pushed along at flying speed.
        for (int i = 0; i < 3; i++)
        {
            jet.Position += ahead * (100f / 60f);
            Step(1);
        }
        Assert.True(watch.Warned && Component.IsShown(watch.Warning), $"the edge's warning shows ({watch.SecondsToEdge} s out)");
        Assert.Contains(Elements(), e => e.Name == AreaEdgeHud.Name);
    }

    /// <summary>The base speaks: its subtitle line shows with these words.</summary>
    void Radio(string words)
    {
        var line = world.FindFirst<CommandSounds>()!;
        line.Subtitle!.Text = words;
        SetShown(line.SubtitlePanel, true);
    }

    /// <summary>A kill's or a hit's flash message, with the words the game gives it.</summary>
    static void Banner(GameController gc, string words)
    {
        gc.GreenBGtext!.Text = words;
        gc.GreenBGtext.Object.Parent!.SetActive(true);
    }

    static bool FollowsTheWorld(string name) =>
        name.StartsWith("range label", StringComparison.Ordinal) || name is "LeadMark" or "RocketMark";

    static void SetShown(SceneObject? o, bool shown)
    {
        if (Component.Exists(o)) o.SetActive(shown);
    }

    /// <summary>The chase view's jet and the sights above it: the middle of the screen, as wide as
    /// the jet (about half the screen's height) and from 40 % to 74 % of the way down.</summary>
    static Rect Protected(int w, int h) => new(w / 2f - 0.27f * h, 0.40f * h, 0.54f * h, 0.34f * h);

    /// <summary>Every visible element of the screen UI in pixels (top-left origin): each child of a
    /// panel with everything drawn under it, the range label of each target marker on its own, and
    /// the radar scope drawn by the immediate GUI. The target diamonds and edge arrows follow the
    /// world and are left out; full-screen dims and flashes too.</summary>
    List<(string Name, Rect Rect)> Elements()
    {
        var byRoot = new Dictionary<SceneObject, Rect>();
        var list = world.Ui.PrepareDraw();
        int w = input.ScreenWidth, h = input.ScreenHeight;
        foreach (var c in list.Canvases)
        {
            if (c.Mode != CanvasMode.Screen) continue;
            foreach (var item in list.ItemsOf(c))
            {
                if (item.Size.X >= 0.9f * w && item.Size.Y >= 0.9f * h) continue;
                var o = item.Graphic.Object;
                if (Under(o, "TargetPointers") && !(item.Kind == UiDrawKind.Text && o.Name == "Range")) continue;
                var root = item.Kind == UiDrawKind.Text && o.Name == "Range" ? o : ElementRoot(o);
                var r = new Rect(item.Centre.X - item.Size.X / 2, h - item.Centre.Y - item.Size.Y / 2, item.Size.X, item.Size.Y);
                byRoot[root] = byRoot.TryGetValue(root, out var had) ? Union(had, r) : r;
            }
        }
        var result = new List<(string, Rect)>();
        foreach (var (o, r) in byRoot)
            result.Add((o.Name == "Range" ? "range label " + o.Parent!.Name : o.Name, r));
        foreach (var cmd in world.Gui.Commands)
            if (cmd.Texture == RadarHud.Scope) result.Add(("radar", cmd.Rect));
        return result;
    }

    /// <summary>The element an object belongs to: its ancestor just under a panel (an object that
    /// fills its canvas) or under the canvas itself.</summary>
    static SceneObject ElementRoot(SceneObject o)
    {
        var e = o;
        while (e.Parent is { } p && !IsPanel(p)) e = p;
        return e;
    }

    static bool IsPanel(SceneObject o) =>
        o.Get<Canvas>() is not null || o.Name is "GameplayPanel" or "TouchButtons" or "EnemyHealth" or "MissionFailedDetails" or "GameHelpPanel";

    static bool Under(SceneObject o, string name)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.Name == name) return true;
        return false;
    }

    static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.W - 0.5f && b.X < a.X + a.W - 0.5f && a.Y < b.Y + b.H - 0.5f && b.Y < a.Y + a.H - 0.5f;

    static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        float x1 = MathF.Max(a.X + a.W, b.X + b.W), y1 = MathF.Max(a.Y + a.H, b.Y + b.H);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static string Show(Rect r) => $"({r.X:0},{r.Y:0} {r.W:0}x{r.H:0})";
}
