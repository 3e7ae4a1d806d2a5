/*
 * Checks the immediate-mode GUI by running small draw delegates inside a real World. Make wraps
 * each delegate in a Probe behaviour, whose OnGui hands it World.Gui. A test then steps the world
 * frame by frame and reads either what the delegate stored or the command list in
 * World.Gui.Commands.
 */
namespace Zarvex.Engine.Tests.UI;

public class GuiTests
{
    sealed class Probe : Behaviour
    {
        public Action<GuiContext>? Draw;
        protected internal override void OnGui() => Draw?.Invoke(World.Gui);
    }

    /// <summary>
    /// Creates one object per delegate, in argument order, so a test knows whose drawing should
    /// come first. The delegates draw when the caller steps the world with the returned frame.
    /// </summary>
    static (World, InputFrame) Make(params Action<GuiContext>[] draws)
    {
        var w = new World();
        var frame = new InputFrame { ScreenWidth = 800, ScreenHeight = 600 };
        using (w.Building())
            foreach (var d in draws) w.Create("Gui").Add(new Probe { Draw = d });
        return (w, frame);
    }

    [Fact]
    public void A_button_is_true_only_on_the_frame_of_a_click_that_began_on_it()
    {
        bool pressed = false;
        var (w, frame) = Make(g => pressed = g.Button(new Rect(100, 100, 80, 30), "reset"));
        var results = new List<bool>();
        // GUI y 115 is pointer y 600 − 115 (the pointer counts from the bottom).
        void Frame(float x, float guiY, bool down) { frame.Pointer = new(x, 600 - guiY); frame.Mouse0 = down; w.Step(0.02f, frame); results.Add(pressed); }

        // Each call is one world step and adds one result, so the expected array lines up with
        // these nine calls; a true needs both press and release over the button.
        Frame(120, 115, false);
        Frame(120, 115, true);
        Frame(130, 120, true);
        Frame(130, 120, false);     // the click
        Frame(130, 120, false);
        Frame(20, 20, true);        // pressed elsewhere, released on it
        Frame(130, 120, false);
        Frame(130, 120, true);      // pressed on it, released elsewhere
        Frame(20, 20, false);

        Assert.Equal(new[] { false, false, false, true, false, false, false, false, false }, results);
    }

    [Fact]
    public void Turns_add_up_restore_with_pop_and_never_leak_into_the_next_behaviour()
    {
        var pivot = new Vector2(400, 300);
        var (w, frame) = Make(
            g =>
            {
                g.PushMatrix();
                g.RotateAroundPivot(30, pivot);
                g.RotateAroundPivot(60, pivot);
                g.DrawRect(new Rect(0, 0, 1, 1), Colour.Red);
                g.PopMatrix();
                g.DrawRect(new Rect(0, 0, 1, 1), Colour.Green);
                g.RotateAroundPivot(45, pivot);   // left turned on purpose
                g.Colour = new Colour(1, 1, 1, 0.5f);
            },
            g => g.DrawRect(new Rect(0, 0, 1, 1), Colour.Blue));
        w.Step(0.02f, frame);

        var c = w.Gui.Commands;
        Assert.Equal(3, c.Length);
        // A quarter turn clockwise on screen (y down): right of the pivot goes below it.
        var p = Vector2.Transform(pivot + new Vector2(10, 0), c[0].Matrix);
        // The two turns add up to 90 degrees about (400, 300), which carries (410, 300) to (400,
        // 310).
        Assert.Equal(400f, p.X, 3);
        Assert.Equal(310f, p.Y, 3);
        Assert.True(c[1].Matrix.IsIdentity);
        // The second probe starts from a clean state: the first one's 45 degree turn and
        // half-transparent Colour do not reach it.
        Assert.True(c[2].Matrix.IsIdentity);
        Assert.Equal(Colour.Blue, c[2].Colour);
    }

    [Fact]
    public void Lower_depth_draws_on_top_and_the_list_is_rebuilt_each_frame()
    {
        var (w, frame) = Make(
            g => { g.Depth = -1; g.DrawRect(new Rect(0, 0, 800, 600), Colour.Black); },
            g => { g.Label(new Rect(10, 10, 100, 20), "first"); g.Label(new Rect(10, 40, 100, 20), "second"); });
        w.Step(0.02f, frame);
        w.Step(0.02f, frame);

        var c = w.Gui.Commands;
        // Two steps leave 3 commands, not 6. The list runs from bottom to top, so the fill at
        // depth -1 comes last although it was issued first.
        Assert.Equal(3, c.Length);
        Assert.Equal(new[] { "first", "second" }, new[] { c[0].Text, c[1].Text });
        Assert.Equal(GuiCommandKind.Fill, c[2].Kind);
    }
}
