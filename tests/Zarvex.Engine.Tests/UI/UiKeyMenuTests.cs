namespace Zarvex.Engine.Tests.UI;

public class UiKeyMenuTests
{
    static readonly Colour On = new(1, 0.7f, 0.2f), Off = new(0.2f, 0.2f, 0.3f);

    [Fact]
    public void Arrow_keys_choose_a_button_Enter_presses_it_and_putting_the_card_away_gives_the_selection_back()
    {
        var f = new UiFixture();
        f.Frame.PointerPresent = false;
        var clicks = new List<string>();
        var earlier = f.Box("Earlier", 0, 0, 10, 10).Add(new UiButton());
        f.World.Ui.Selected = earlier;
        var card = f.World.Create("Card", f.Canvas.Object);
        card.SetActive(false);
        var buttons = new UiButton[3];
        string[] names = { "RESUME", "RESTART", "MENU" };
        for (int i = 0; i < 3; i++)
        {
            var o = f.Box(names[i], 100, 300 - i * 80, 200, 60, card);
            buttons[i] = o.Add(new UiButton());
            string name = names[i];
            buttons[i].OnClick.Add(() => clicks.Add(name));
            f.World.Create("Caption", o).Add(new UiText { Text = name });
        }
        var menu = card.Add(new UiKeyMenu { Buttons = buttons, DefaultIndex = 0, ChosenPlate = On, PlainPlate = Off });

        card.SetActive(true);
        f.Step();
        Assert.Same(buttons[0], f.World.Ui.Selected);
        Assert.Equal(On, buttons[0].Object.Get<UiImage>()!.Colour);
        Assert.Equal(Off, buttons[1].Object.Get<UiImage>()!.Colour);

        void Tap(Key k) { f.Frame.SetKey(k, true); f.Step(); f.Frame.SetKey(k, false); f.Step(); }
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal(2, menu.Chosen);
        Tap(Key.Right);                       // past the last: round to the first
        Tap(Key.Up);                          // and back before it: the last again
        Assert.Equal(2, menu.Chosen);
        Assert.Equal(On, buttons[2].Object.Get<UiImage>()!.Colour);
        Assert.Equal(Off, buttons[0].Object.Get<UiImage>()!.Colour);
        f.Frame.Gamepads[0] = new GamepadFrame { Name = "pad", Buttons = 1u << 13 };   // d-pad up
        f.Step();
        f.Frame.Gamepads[0] = new GamepadFrame { Name = "pad" };
        f.Step();
        Assert.Equal(1, menu.Chosen);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(new[] { "MENU" }, clicks);

        // The pointer coming onto RESTART chooses it; resting there, it leaves the keys free.
        f.Frame.PointerPresent = true;
        f.MoveTo(200, 250);
        Assert.Equal(1, menu.Chosen);
        Tap(Key.Down);
        Assert.Equal(2, menu.Chosen);

        card.SetActive(false);
        f.Step();
        Assert.Same(earlier, f.World.Ui.Selected);
        Assert.Equal(-1, menu.Chosen);
        f.Frame.PointerPresent = false;
        card.SetActive(true);                 // shown again: the default once more
        f.Step();
        Assert.Equal(0, menu.Chosen);
    }

    [Fact]
    public void A_card_opened_over_another_takes_the_keys_and_hidden_buttons_are_stepped_over()
    {
        var f = new UiFixture();
        f.Frame.PointerPresent = false;
        UiKeyMenu Card(string name, int y, out UiButton[] buttons)
        {
            var card = f.World.Create(name, f.Canvas.Object);
            buttons = new UiButton[3];
            for (int i = 0; i < 3; i++) buttons[i] = f.Box(name + i, 100 + i * 210, y, 200, 60, card).Add(new UiButton());
            return card.Add(new UiKeyMenu { Buttons = buttons });
        }
        var under = Card("Under", 100, out var ub);
        f.Step();
        var over = Card("Over", 400, out var ob);
        ob[1].Object.SetActive(false);
        f.Step();
        void Tap(Key k) { f.Frame.SetKey(k, true); f.Step(); f.Frame.SetKey(k, false); f.Step(); }
        Tap(Key.Right);
        Assert.Equal(2, over.Chosen);          // over the hidden one
        Assert.Equal(0, under.Chosen);         // the card below stays still
        ob[2].Object.SetActive(false);         // the chosen one goes away: the next shown takes it
        f.Step();
        Assert.Equal(0, over.Chosen);
        over.Object.SetActive(false);
        f.Step();
        Tap(Key.Right);
        Assert.Equal(1, under.Chosen);
        Assert.Same(ub[1], f.World.Ui.Selected);
    }

    /// <summary>A sound switch shows ON or OFF in one place, with MUSIC under it: pressing it swaps its
    /// buttons, and the choice stays on the switch whichever way the list runs.</summary>
    [Fact]
    public void A_switch_that_swaps_its_button_for_its_pair_keeps_the_choice_in_place()
    {
        var f = new UiFixture();
        f.Frame.PointerPresent = false;
        var on = f.Box("On", 300, 400, 120, 50).Add(new UiButton());
        var off = f.Box("Off", 300, 400, 120, 50).Add(new UiButton());
        var music = f.Box("Music", 300, 300, 120, 50).Add(new UiButton());
        off.Object.SetActive(false);
        var menu = f.World.Create("Card", f.Canvas.Object).Add(new UiKeyMenu { Buttons = [on, off, music] });
        f.Step();
        foreach (var (gone, comes, expected) in new[] { (on, off, 1), (off, on, 0) })
        {
            gone.Object.SetActive(false);
            comes.Object.SetActive(true);
            f.Step();
            Assert.Equal(expected, menu.Chosen);
        }
    }

    /// <summary>A screen laid out like the store: a column on the left, a pair over a wide button on
    /// the right, a card's button in the middle, and a button in each bottom corner; one more of the
    /// column's tabs is turned off the top of the screen. The arrows go where they point, and never to the one out of sight.</summary>
    [Theory]
    [InlineData("TAB1", "Down", "TAB2")]
    [InlineData("TAB2", "Up", "TAB1")]
    [InlineData("TAB1", "Up", "TAB1")]          // nothing above in sight: the choice stays
    [InlineData("TAB1", "Right", "PREV")]
    [InlineData("PREV", "Right", "NEXT")]
    [InlineData("NEXT", "Down", "BUY")]
    [InlineData("BUY", "Left", "TAB2")]
    [InlineData("BUY", "Down", "GO")]
    [InlineData("TAB2", "Down", "BACK")]
    [InlineData("BACK", "Right", "GO")]
    [InlineData("GO", "Left", "BACK")]          // along the bottom row, not up to the nearer card button
    [InlineData("GO", "Up", "BUY")]
    public void By_place_the_arrows_choose_the_nearest_button_that_way_on_the_screen(string from, string key, string to)
    {
        var f = new UiFixture();
        f.Frame.PointerPresent = false;
        (string Name, float X, float Y, float W)[] layout =
        [
            ("TAB1", 40, 420, 160), ("TAB2", 40, 340, 160), ("PREV", 600, 440, 100), ("NEXT", 720, 440, 100),
            ("BUY", 600, 340, 220), ("BACK", 20, 20, 160), ("GO", 640, 20, 160), ("TAB0", 10, 610, 160),
            ("VIDEO", 280, 162, 200),
        ];
        var buttons = new UiButton[layout.Length];
        for (int i = 0; i < layout.Length; i++) buttons[i] = f.Box(layout[i].Name, layout[i].X, layout[i].Y, layout[i].W, 50).Add(new UiButton());
        int Index(string name) => Array.FindIndex(layout, l => l.Name == name);
        var menu = f.World.Create("Screen", f.Canvas.Object).Add(new UiKeyMenu { Buttons = buttons, DefaultIndex = Index(from), ByPlace = true });
        f.Step();
        Assert.Equal(Index(from), menu.Chosen);
        var k = Enum.Parse<Key>(key);
        f.Frame.SetKey(k, true); f.Step(); f.Frame.SetKey(k, false); f.Step();
        Assert.Equal(to, layout[menu.Chosen].Name);
    }

    /// <summary>A menu laid out like the main one: a big button over a row of four, a small one low under
    /// the middle of the row and one high in each side corner.</summary>
    [Theory]
    [InlineData("PLAY", "Left", "LEFT")]
    [InlineData("PLAY", "Down", "R2")]         // the row first, not the small one under it; the list settles the tie
    [InlineData("R2", "Down", "INFO")]          // set low under two of the row, facing both
    [InlineData("R3", "Down", "INFO")]
    [InlineData("R1", "Down", "INFO")]          // far off to the side, but the only one below
    [InlineData("INFO", "Down", "INFO")]        // nothing below: the choice stays
    [InlineData("PLAY", "Up", "LEFT")]          // both corners lie wholly above: the list settles the tie
    [InlineData("PLAY", "Right", "RIGHT")]
    [InlineData("R4", "Left", "R3")]
    [InlineData("INFO", "Up", "R2")]
    [InlineData("R4", "Up", "RIGHT")]
    [InlineData("R2", "Up", "PLAY")]
    public void By_place_a_button_set_low_under_a_row_is_reached_from_the_middle_of_it(string from, string key, string to)
    {
        var f = new UiFixture();
        f.Frame.PointerPresent = false;
        (string Name, float X, float Y, float W, float H)[] layout =
        [
            ("LEFT", 30, 350, 160, 56), ("PLAY", 240, 250, 320, 84), ("RIGHT", 610, 350, 160, 56),
            ("R1", 10, 140, 180, 56), ("R2", 210, 140, 180, 56), ("R3", 410, 140, 180, 56), ("R4", 610, 140, 180, 56),
            ("INFO", 320, 60, 160, 50),
        ];
        var buttons = new UiButton[layout.Length];
        for (int i = 0; i < layout.Length; i++) buttons[i] = f.Box(layout[i].Name, layout[i].X, layout[i].Y, layout[i].W, layout[i].H).Add(new UiButton());
        int Index(string name) => Array.FindIndex(layout, l => l.Name == name);
        var menu = f.World.Create("Menu", f.Canvas.Object).Add(new UiKeyMenu { Buttons = buttons, DefaultIndex = Index(from), ByPlace = true });
        f.Step();
        var k = Enum.Parse<Key>(key);
        f.Frame.SetKey(k, true); f.Step(); f.Frame.SetKey(k, false); f.Step();
        Assert.Equal(to, layout[menu.Chosen].Name);
    }

    /// <summary>A slider's minus and plus under a wide option row that overhangs them both: Right goes
    /// along the slider, not up to the row.</summary>
    [Fact]
    public void By_place_the_next_in_a_row_comes_before_a_wide_button_just_above_it()
    {
        var f = new UiFixture();
        f.Frame.PointerPresent = false;
        var row = f.Box("Row", 200, 300, 460, 50).Add(new UiButton());
        var minus = f.Box("Minus", 300, 230, 40, 40).Add(new UiButton());
        var plus = f.Box("Plus", 640, 230, 40, 40).Add(new UiButton());
        var menu = f.World.Create("Screen", f.Canvas.Object).Add(new UiKeyMenu { Buttons = [row, minus, plus], DefaultIndex = 1, ByPlace = true });
        f.Step();
        f.Frame.SetKey(Key.Right, true); f.Step(); f.Frame.SetKey(Key.Right, false); f.Step();
        Assert.Equal(2, menu.Chosen);
    }
}
