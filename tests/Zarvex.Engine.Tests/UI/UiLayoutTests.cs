/*
 * Checks how UI rectangles, canvases and text turn into sizes, positions and draw items. The
 * rectangle case calls UiRect.LayoutIn directly, and the text case reaches TextLayout through the
 * Lines helper and asks UiText for its size. The other tests build a canvas, step the world, and
 * only then read the canvas size, the PrepareDraw items, HitTest or GrowByShownGraphics. Y points
 * up throughout, so a larger Y is nearer the top of the screen.
 */
namespace Zarvex.Engine.Tests.UI;

public class UiLayoutTests
{
    // Parent rectangle (50, 20, 200, 100): an offset parent catches a layout that forgets where it starts.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 50, 20, /* centred */ 125, 60, 50, 20)]
    [InlineData(0, 0, 0, 0, 0, 0, 10, 5, 30, 30, /* from the lower-left corner */ 60, 25, 30, 30)]
    [InlineData(1, 1, 1, 1, 1, 1, -10, -10, 40, 20, /* from the upper-right corner */ 200, 90, 40, 20)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, /* stretched, inset 10 */ 60, 30, 180, 80)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, -5, 0, 30, /* a bar along the top */ 50, 85, 200, 30)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 40, 20, /* hung from its top-left corner */ 150, 50, 40, 20)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        // SizeDelta is added to the span between the anchors, and the pivot says which point of
        // the result sits on the anchored position. In the stretched case the width is 200 - 20 =
        // 180, centred on X 150, so it starts at 60. In the top bar the pivot lies at Y 120 - 5 =
        // 115, and a height of 30 below it gives 85.
        var r = new UiRect
        {
            AnchorMin = new(minX, minY), AnchorMax = new(maxX, maxY), Pivot = new(pivotX, pivotY),
            AnchoredPosition = new(posX, posY), SizeDelta = new(sizeX, sizeY),
        };
        Assert.Equal(new Rect(x, y, w, h), r.LayoutIn(new Rect(50, 20, 200, 100)));
    }

    [Fact]
    public void A_viewport_point_placed_by_the_canvas_mapping_lands_on_the_cameras_screen_point()
    {
        var w = new World();
        var frame = new InputFrame { ScreenWidth = 1600, ScreenHeight = 900 };
        Camera cam;
        Canvas canvas;
        UiRect marker;
        using (w.Building())
        {
            cam = w.Create("Main").Add(new Camera());
            canvas = w.Create("Hud").Add(new Canvas
            {
                Scaling = CanvasScaling.ScaleWithScreen, ReferenceResolution = new(800, 600), MatchWidthOrHeight = 0.5f,
            });
            var m = w.Create("Marker", canvas.Object);
            marker = m.Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(20, 20)));
            m.Add(new UiImage());
        }
        // The screen is 1600 / 800 = 2 times the reference width and 900 / 600 = 1.5 times its
        // height; a match of 0.5 weighs the two equally.
        w.Step(0.02f, frame);
        // Half width and half height matched in log space: sqrt(2 × 1.5).
        Assert.Equal(MathF.Sqrt(3f), canvas.Scale, 4);

        foreach (var target in new[] { new Vector3(0, 0, 50), new Vector3(12, -5, 40), new Vector3(-30, 14, 60) })
        {
            var v = cam.WorldToViewportPoint(target);
            // The canvas size is the screen divided by the scale, here about 923.8 by 519.6 units.
            var size = canvas.Size;
            // A viewport point runs from 0 to 1 from the lower-left corner, but the marker is
            // anchored at the canvas centre, so half the size comes off: a viewport X of 0.5 gives
            // an offset of 0.
            marker.AnchoredPosition = new Vector2(v.X * size.X - size.X / 2, v.Y * size.Y - size.Y / 2);
            // No step comes between moving the marker and this call, so the walk has to lay out
            // the new position itself. The marker's image is the only graphic, hence item 0.
            var item = w.Ui.PrepareDraw().Items[0];
            var s = cam.WorldToScreenPoint(target);
            Assert.Equal(s.X, item.Centre.X, 2);
            Assert.Equal(s.Y, item.Centre.Y, 2);
        }
    }

    [Theory]
    [InlineData(1280, 720, 1280f, 720f)]    // the reference screen itself
    [InlineData(1024, 768, 1280f, 960f)]    // 4:3: the full width, a taller canvas
    [InlineData(2560, 1080, 1706.7f, 720f)] // wider: the full height, a wider canvas
    [InlineData(640, 360, 1280f, 720f)]     // smaller, same shape: scaled down whole
    public void A_fit_inside_canvas_keeps_the_whole_reference_layout_on_screen(int width, int height, float canvasWidth, float canvasHeight)
    {
        var w = new World();
        Canvas canvas;
        using (w.Building())
            canvas = w.Create("Hud").Add(new Canvas { Scaling = CanvasScaling.FitInside, ReferenceResolution = new(1280, 720) });
        // The smaller of the two screen ratios becomes the scale. For 1024 by 768 they are 0.8 and
        // about 1.07, so 0.8 wins and the canvas is 1024 / 0.8 = 1280 by 768 / 0.8 = 960.
        w.Step(0.02f, new InputFrame { ScreenWidth = width, ScreenHeight = height });
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
    }

    [Fact]
    public void The_draw_walk_resolves_turns_group_alpha_clipping_and_hidden_elements()
    {
        var f = new UiFixture();
        var panel = f.World.Create("Panel", f.Canvas.Object);
        panel.Add(UiRect.At(new(0.5f, 0.5f), Vector2.Zero, new(200, 100)));   // (300, 250)..(500, 350), pivot (400, 300)
        panel.Add(new UiGroup { Alpha = 0.5f });
        panel.Add(new UiClip());
        panel.LocalEulerAngles = new Vector3(0, 0, 90);
        var tip = f.World.Create("Tip", panel);
        // Anchored to the panel's right edge, the tip has its centre at (500, 300) before the
        // turn, 100 units from the panel's pivot.
        tip.Add(UiRect.At(new(1, 0.5f), Vector2.Zero, new(20, 10)));
        tip.Add(new UiImage { Colour = new Colour(1, 0, 0, 0.8f) }).Kind = ImageKind.Filled;
        tip.Add(new UiButton());
        var hidden = f.Box("Hidden", 0, 0, 10, 10, panel);
        hidden.SetActive(false);
        var label = f.World.Create("Label", panel);
        label.Add(UiRect.Stretch());
        label.Add(new UiText { Text = "SPEED", FontSize = 12 });
        f.Step();

        var items = f.World.Ui.PrepareDraw().Items;

        // Only the tip and the label draw: the panel carries no graphic and the hidden box is
        // inactive.
        Assert.Equal(2, items.Length);
        var t = items[0];
        Assert.Equal(UiDrawKind.Image, t.Kind);
        // The tip at the panel's right end turns a quarter counter-clockwise with it, to the top.
        Assert.Equal(400f, t.Centre.X, 3);
        Assert.Equal(400f, t.Centre.Y, 3);
        Assert.Equal(90f, t.Rotation, 3);
        // The size stays as it was before the turn; the quarter turn is carried by Rotation alone.
        Assert.Equal(new Vector2(20, 10), t.Size);
        // The tip's own alpha times the group's: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, t.Colour.A, 4);
        Assert.True(t.Clipped);
        // The clip follows the turned panel: 200 by 100 about (400, 300) becomes 100 wide and 200
        // high, from (350, 200) to (450, 400).
        Assert.Equal(350f, t.Clip.X, 3);
        Assert.Equal(200f, t.Clip.Y, 3);
        Assert.Equal(100f, t.Clip.W, 3);
        Assert.Equal(200f, t.Clip.H, 3);
        Assert.Equal(UiDrawKind.Text, items[1].Kind);
        Assert.Equal("SPEED", items[1].Text);

        // The pointer finds the turned tip where it is drawn, not where it would be unturned.
        Assert.Same(tip.Get<UiImage>(), f.World.Ui.HitTest(new Vector2(400, 398)));
        // An unturned tip would cover X 490 to 510 here, but the turned panel ends at X 450.
        Assert.Null(f.World.Ui.HitTest(new Vector2(495, 300)));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_and_an_empty_fill_draws_nothing(float set, float expected)
    {
        // NaN needs its own care, since Math.Clamp would pass it through unchanged; here it must
        // read back as 0.
        var f = new UiFixture();
        var bar = f.Box("HealthBarFG", 0, 0, 100, 10).Get<UiImage>()!;
        bar.Kind = ImageKind.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = set;
        f.Step();

        Assert.Equal(expected, bar.FillAmount);
        var items = f.World.Ui.PrepareDraw().Items;
        // With nothing filled there is no item at all, so Items[0] may be read only for a positive
        // amount.
        if (expected == 0) Assert.Equal(0, items.Length);
        else Assert.Equal(expected, items[0].FillAmount);
    }

    [Fact]
    public void Lines_wrap_at_words_cut_long_words_and_best_fit_shrinks_to_fit()
    {
        // The estimate: 0.55 × 10 = 5.5 units a character, so ten characters fit in 60.
        var lines = Lines("one two three four\nabcdefghijklmno", 10, 60);
        // "one two three" would need 13 × 5.5 = 71.5 units, so the line breaks after "two"; "three
        // four" takes 55 and fits. The last word has 15 letters and no space to break at, so it is
        // cut after ten.
        Assert.Equal(new[] { "one two", "three four", "abcdefghij", "klmno" }, lines);

        var text = new UiText { Text = "one two three four", FontSize = 20, MinSize = 6, BestFit = true };
        // At size 10 "three four" is 55 units wide; at 11 it would be 60.5, past the width of 60,
        // and would break into a further line.
        Assert.Equal(10f, text.ResolvedSize(60, 30));
        text.BestFit = false;
        // Without best fit the set size comes back even though the text overflows.
        Assert.Equal(20f, text.ResolvedSize(60, 30));
    }

    [Fact]
    public void A_plates_block_takes_its_own_rectangle_and_its_shown_graphics_exactly_as_each_one_lays_out()
    {
        var f = new UiFixture();
        var plate = f.World.Create("Plate", f.Canvas.Object);
        // The uneven fractions make a different order of arithmetic likely to show in the last
        // bits, which the exact comparison below would catch.
        var rect = plate.Add(UiRect.At(new(0.3f, 0.6f), new(7.3f, -2.1f), new(120.7f, 40.3f)));   // no graphic of its own
        plate.LocalEulerAngles = new Vector3(0, 0, 17f);
        plate.LocalScale = new Vector3(1.3f, 0.9f, 1f);
        var holder = f.World.Create("Holder", plate);                                              // no rect: the plate's
        var caption = f.Box("Caption", -30.2f, 41.9f, 60.3f, 12.1f, holder);
        caption.LocalEulerAngles = new Vector3(0, 0, -33f);
        f.Box("Far", 150f, -80f, 10f, 10f, caption);
        var bare = f.World.Create("Bare", plate);                                                  // a rect, no graphic: left out
        bare.Add(UiRect.At(Vector2.Zero, new(400f, 400f), new(50f, 50f)));
        f.Box("Hidden", -300f, -300f, 10f, 10f, plate).SetActive(false);                           // hidden: left out
        f.Step();

        // Starting from an inside-out box lets the first corner replace both bounds without a
        // special case.
        var expectedMin = new Vector2(float.PositiveInfinity);
        var expectedMax = new Vector2(float.NegativeInfinity);
        var parts = new List<UiRect>();
        // Inactive objects must not be collected here, as the loop below has no test for them.
        plate.GetAllInChildren(parts);
        foreach (var part in parts)
        {
            // The plate's own rectangle counts without a graphic; each other rectangle needs one.
            if (part != rect && part.Object.Get<UiGraphic>() is null) continue;
            var local = part.Rect;
            // Only the lower-left and upper-right corners are mapped, so for a turned part the box
            // spans that diagonal. GrowByShownGraphics has to use the same two corners to agree.
            var a = Vector2.Transform(new Vector2(local.X, local.Y), part.ToCanvas);
            var b = Vector2.Transform(new Vector2(local.X + local.W, local.Y + local.H), part.ToCanvas);
            expectedMin = Vector2.Min(expectedMin, Vector2.Min(a, b));
            expectedMax = Vector2.Max(expectedMax, Vector2.Max(a, b));
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        rect.GrowByShownGraphics(ref min, ref max);

        // Bit for bit: what keeps clear of the plate must not move by a rounding.
        Assert.Equal(expectedMin, min);
        Assert.Equal(expectedMax, max);
        Assert.True(max.X < 400f && max.Y < 400f, "the bare rect without a graphic stays out");
        Assert.True(min.X > 0f && min.Y > 0f, "the hidden box stays out");
    }

    /// <summary>
    /// Splits text by calling NextLine until the start index reaches the end, so empty text gives
    /// an empty list. Each call must move the start forward or the loop would not finish.
    /// </summary>
    static List<string> Lines(string text, float size, float width)
    {
        var list = new List<string>();
        for (int s = 0; s < text.Length;)
        {
            int next = TextLayout.NextLine(text, s, size, false, width, true, out int end);
            // The line stops at end while the next starts at next, so the space or newline between
            // them belongs to neither: "one two" ends at 7 and "three" starts at 8.
            list.Add(text[s..end]);
            s = next;
        }
        return list;
    }
}
