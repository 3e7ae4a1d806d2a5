using Zarvex.Desktop.Rendering;
using Zarvex.Desktop.Ui;

namespace Zarvex.Desktop.Tests;

/// <summary>The shapes flat drawing is made of: filled images, clipping, texture coordinates, and the
/// GUI's matrices as the engine records them.</summary>
public class FlatGeometryTests
{
    static Vector2[] Fill(FillMethod method, int origin, float amount, bool clockwise)
    {
        var points = new Vector2[FillShape.MaxPoints];
        int n = FillShape.Build(method, origin, amount, clockwise, points);
        return points[..n];
    }

    static float Area(Vector2[] fan)
    {
        float a = 0;
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            Vector2 u = fan[i] - fan[0], v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return a;
    }

    static bool Covers(Vector2[] fan, Vector2 p)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        for (int i = 1; i + 1 < fan.Length; i++)
        {
            float d1 = Cross(fan[0], fan[i], p), d2 = Cross(fan[i], fan[i + 1], p), d3 = Cross(fan[i + 1], fan[0], p);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    // Where each fill starts and which way it turns, told by one point it must cover and one it must not.
    [Theory]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0.25f, 0.75f, 0.25f)]   // from the bottom, clockwise: bottom-left quarter
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.75f, 0.25f, 0.25f, 0.25f)]  // counter-clockwise: bottom-right quarter
    [InlineData(FillMethod.Radial360, 1, true, 0.25f, 0.75f, 0.25f, 0.75f, 0.75f)]   // from the right, clockwise: bottom-right
    [InlineData(FillMethod.Radial360, 2, true, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)]   // from the top, clockwise: top-right
    [InlineData(FillMethod.Radial360, 3, true, 0.75f, 0.5f, 0.9f, 0.1f, 0.1f)]      // from the left, three quarters: all but the bottom-left
    [InlineData(FillMethod.Radial90, 0, true, 0.5f, 0.1f, 0.8f, 0.8f, 0.1f)]         // about the bottom-left corner, clockwise: the upper-left half
    [InlineData(FillMethod.Radial90, 0, false, 0.5f, 0.8f, 0.1f, 0.1f, 0.8f)]        // counter-clockwise: the lower-right half
    [InlineData(FillMethod.Radial90, 2, true, 0.5f, 0.9f, 0.2f, 0.2f, 0.9f)]         // about the top-right corner, clockwise: the lower-right half
    [InlineData(FillMethod.Radial180, 0, true, 0.5f, 0.2f, 0.5f, 0.8f, 0.5f)]        // about the bottom's middle, clockwise: the left half
    [InlineData(FillMethod.Radial180, 1, false, 0.5f, 0.5f, 0.2f, 0.5f, 0.8f)]       // about the left's middle, counter-clockwise: the lower half
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 0.9f, 0.5f, 0.5f, 0.5f)]       // from the right
    [InlineData(FillMethod.Vertical, 0, true, 0.3f, 0.5f, 0.1f, 0.5f, 0.5f)]         // from the bottom
    public void A_fill_starts_where_its_origin_says_and_turns_its_way(FillMethod method, int origin, bool clockwise, float amount,
        float inX, float inY, float outX, float outY)
    {
        var fan = Fill(method, origin, amount, clockwise);
        Assert.True(Covers(fan, new Vector2(inX, inY)), $"({inX}, {inY}) should show");
        Assert.False(Covers(fan, new Vector2(outX, outY)), $"({outX}, {outY}) should not show");
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.75f)]
    [InlineData(FillMethod.Radial360, 1f)]
    [InlineData(FillMethod.Radial180, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    [InlineData(FillMethod.Radial90, 1f)]
    [InlineData(FillMethod.Horizontal, 0.4f)]
    public void Symmetric_amounts_cover_that_share_of_the_picture(FillMethod method, float amount)
    {
        for (int origin = 0; origin < 4; origin++)
            foreach (bool cw in new[] { true, false })
                Assert.Equal(amount, Area(Fill(method, origin, amount, cw)), 3);
    }

    [Fact]
    public void Nothing_shows_for_an_empty_or_broken_amount()
    {
        Assert.Empty(Fill(FillMethod.Radial360, 0, 0f, true));
        Assert.Empty(Fill(FillMethod.Radial90, 0, float.NaN, true));
        Assert.Empty(Fill(FillMethod.Horizontal, 0, -1f, true));
    }

    [Fact]
    public void Clipping_cuts_a_quad_and_carries_its_texture_along()
    {
        FlatVertex[] quad =
        [
            new(new(0, 0), new(0, 1)), new(new(10, 0), new(1, 1)), new(new(10, 10), new(1, 0)), new(new(0, 10), new(0, 0)),
        ];
        var output = new FlatVertex[8];
        var scratch = new FlatVertex[8];
        int n = PolygonClip.ToRect(quad, new Rect(5, -5, 20, 20), output, scratch);
        Assert.Equal(4, n);
        foreach (var v in output[..n])
        {
            Assert.InRange(v.Position.X, 5f, 10f);
            // The texture follows the cut: s is x / 10 all over this quad.
            Assert.Equal(v.Position.X / 10f, v.TexCoord.X, 4);
        }

        Assert.Equal(0, PolygonClip.ToRect(quad, new Rect(20, 20, 5, 5), output, scratch));
        Assert.Equal(4, PolygonClip.ToRect(quad, new Rect(-1, -1, 12, 12), output, scratch));
        // A turned square with one corner cut off has five sides.
        FlatVertex[] diamond = [new(new(5, 0), default), new(new(10, 5), default), new(new(5, 10), default), new(new(0, 5), default)];
        Assert.Equal(5, PolygonClip.ToRect(diamond, new Rect(0, 0, 7, 20), output, scratch));
    }

    [Fact]
    public void A_sprite_part_lands_on_its_own_pixels_of_the_texture()
    {
        // The engine gives a sprite's rectangle (x, y from the top, in pixels) as normalized uv with v up.
        var texture = new Texture("atlas", 64, 32);
        var world = new World();
        var gui = world.Create("Gui").Add(new GuiRecorder { Draw = g => g.DrawTexture(new Rect(0, 0, 10, 10), new Sprite(texture, 16, 8, 32, 16)) });
        world.Step(1 / 60f);
        var uv = gui.Commands[0].Uv;

        // GL reads rows from the top: the picture's top-left corner is (x / W, y / H).
        var topLeft = FlatVertex.TexCoordOf(uv, 0, 1) * new Vector2(64, 32);
        var bottomRight = FlatVertex.TexCoordOf(uv, 1, 0) * new Vector2(64, 32);
        Assert.Equal(16f, topLeft.X, 3);
        Assert.Equal(8f, topLeft.Y, 3);
        Assert.Equal(48f, bottomRight.X, 3);
        Assert.Equal(24f, bottomRight.Y, 3);
    }

    [Fact]
    public void A_gui_turn_about_a_pivot_moves_the_corners_clockwise_on_screen()
    {
        var world = new World();
        var gui = world.Create("Gui").Add(new GuiRecorder
        {
            Draw = g =>
            {
                g.RotateAroundPivot(90f, new Vector2(10, 10));
                g.DrawRect(new Rect(10, 10, 20, 10), Colour.White);
            },
        });
        world.Step(1 / 60f);
        var c = gui.Commands[0];
        var (bottomLeft, bottomRight, topRight, topLeft) = GuiPass.Corners(c.Rect, c.Matrix);
        AssertNear(new Vector2(10, 10), topLeft);
        // The right end swings down the screen (GUI y grows down), the bottom edge to the left.
        AssertNear(new Vector2(10, 30), topRight);
        AssertNear(new Vector2(0, 30), bottomRight);
        AssertNear(new Vector2(0, 10), bottomLeft);
    }

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    sealed class GuiRecorder : Behaviour
    {
        public Action<GuiContext> Draw = _ => { };
        public GuiCommand[] Commands = [];

        protected override void OnGui()
        {
            Draw(World.Gui);
            Commands = World.Gui.Commands.ToArray();
        }
    }
}
