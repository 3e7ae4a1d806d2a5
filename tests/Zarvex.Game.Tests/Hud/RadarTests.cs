/*
 * Checks the radar panels by reading back the GUI commands they draw on the player's jet.
 * Radar<T>() adds a panel and runs two frames, in which it sizes itself from the screen; Fixed()
 * then overwrites those sizes with round numbers that the expected pixels are worked from. Drawn()
 * picks commands out by texture, which is why each part has a texture of its own. A turn lives in
 * a command's matrix and not in its rectangle, so OnScreen() applies the matrix before a position
 * is compared.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Hud;
using Zarvex.Game.Missions;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Hud;

/// <summary>The radar's corner, its blips at the range and display edges, the heading-up map, the
/// centre mark, the sweep, and when it keeps off the screen.</summary>
public class RadarTests : GameTest
{
    readonly Texture blip = new("blip", 16, 16), mark = new("mark", 20, 10), sweep = new("sweep", 8, 32), bg = new("bg", 4, 4);
    readonly SceneObject jet;

    public RadarTests()
    {
        jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        // Without this flag the panel draws no blips, so it has to be set before any test looks
        // for them.
        ImpFunctions.isCalliberated = true;
    }

    /// <summary>
    /// The two frames let the panel set its own size, scale and offset. Values a test wants to keep
    /// must be written after this returns, while the screen width must be set before the call.
    /// </summary>
    T Radar<T>() where T : RadarPanel, new()
    {
        var r = jet.Add(new T { Navtexture = new Texture?[] { blip }, EnemyTag = new[] { Tags.Enemy }, NavCompass = mark, RadarScanner = sweep });
        Step(2);
        return r;
    }

    /// <summary>After the first frame: a 160-pixel panel at (10, 20), 10 world units a pixel, blips
    /// out to 100 pixels from the centre (90, 100).</summary>
    RadarSystem_New Fixed()
    {
        var r = Radar<RadarSystem_New>();
        r.Size = 160f; r.Scale = 10f; r.AppearingValue = 2f; r.PositionOffset = new Vector2(10, 20);
        return r;
    }

    SceneObject Target(Vector3 at, string tag = Tags.Enemy)
    {
        var t = W.Create("target");
        t.Tag = tag;
        t.Position = at;
        return t;
    }

    List<GuiCommand> Drawn(Texture t)
    {
        var list = new List<GuiCommand>();
        foreach (var c in W.Gui.Commands) if (c.Texture == t) list.Add(c);
        return list;
    }

    /// <summary>
    /// Takes the middle of the command's rectangle and carries it through the GUI matrix, giving
    /// the point where it really appears.
    /// </summary>
    static Vector2 OnScreen(GuiCommand c) => Vector2.Transform(new Vector2(c.Rect.X + c.Rect.W / 2, c.Rect.Y + c.Rect.H / 2), c.Matrix);

    /// <summary>
    /// None and LeftTop both give the bare offset. The extra 75 is taken off only at the right top:
    /// 1280 - 100 - 75 + 10 = 1115. A value outside the enum, here 9, falls back to the last
    /// argument, (3, 4).
    /// </summary>
    [Theory]
    [InlineData(Alignment_New.None, 10, 20)]
    [InlineData(Alignment_New.LeftTop, 10, 20)]
    [InlineData(Alignment_New.RightTop, 1280 - 100 - 75 + 10, 20)]
    [InlineData(Alignment_New.LeftBot, 10, 720 - 100 + 20)]
    [InlineData(Alignment_New.RightBot, 1280 - 100 + 10, 720 - 100 + 20)]
    [InlineData(Alignment_New.MiddleTop, 640 - 50 + 10, 20)]
    [InlineData(Alignment_New.MiddleBot, 640 - 50 + 10, 720 - 100 + 20)]
    [InlineData((Alignment_New)9, 3, 4)]
    public void The_panel_keeps_to_its_corner(Alignment_New alignment, float x, float y)
    {
        var at = RadarPanel.Place((int)alignment, 1280, 720, 100, new Vector2(10, 20), 75f, new Vector2(3, 4));
        Assert.Equal(new Vector2(x, y), at);
    }

    [Theory]
    // Jet at the origin: the centre (90, 100), +X right, +Z up, height ignored, 10 units a pixel.
    [InlineData(300, 999, 200, true, 120, 80)]
    [InlineData(-500, 0, -400, true, 40, 140)]
    // The range test is inclusive and counts height: 2000 units up with a range of 200 × 10.
    [InlineData(0, 2000, 0, true, 90, 100)]
    [InlineData(0, 2000.5f, 0, false, 0, 0)]
    // The display test is strict: 92 pixels out plus half the blip's 16 reaches the radius of 100.
    [InlineData(0, 0, 910, true, 90, 9)]
    [InlineData(0, 0, 920, false, 0, 0)]
    public void Blips_sit_at_their_bearing_inside_the_range_and_the_display_radius(float x, float y, float z, bool shown, float px, float py)
    {
        // The first row traced: 300 / 10 = 30 pixels right of 90 gives 120, and 200 / 10 = 20
        // pixels up from 100 gives 80, as screen Y runs down. In the 910 row, 91 + 8 = 99 is still
        // inside the radius of 100. The 8 is half the texture's full size, although the blip is
        // drawn only 1.6 pixels wide.
        var radar = Fixed();
        radar.Distance = 200f;
        Target(new Vector3(x, y, z));
        Step();
        var blips = Drawn(blip);
        Assert.Equal(shown ? 1 : 0, blips.Count);
        if (!shown) return;
        // The blip's rectangle: its texture size over max(Scale, 1), centred on the point.
        Assert.Equal(new Rect(px - 0.8f, py - 0.8f, 1.6f, 1.6f), blips[0].Rect);
    }

    [Fact]
    public void A_heading_up_map_puts_what_is_ahead_straight_up_and_a_north_up_map_turns_the_centre_mark()
    {
        var radar = Fixed();
        // A yaw of 90 degrees points the jet along +X, so the target 500 units off is dead ahead
        // and 50 pixels from the centre. Heading up puts it at (90, 50), north up at (140, 100).
        jet.LocalEulerAngles = new Vector3(0, 90, 0);
        Target(new Vector3(500, 0, 0));          // ahead of the jet, due east
        radar.MapRotation = true;
        Step();
        var p = OnScreen(Drawn(blip)[0]);
        Assert.Equal(90f, p.X, 3);
        Assert.Equal(50f, p.Y, 3);
        // With the map turning, the centre mark must stay upright: either no matrix at all or one
        // without rotation.
        Assert.True(Drawn(mark)[0].Matrix.IsIdentity || MathF.Abs(Drawn(mark)[0].Matrix.M12) < 1e-5f);

        radar.MapRotation = false;
        Step();
        p = OnScreen(Drawn(blip)[0]);
        Assert.Equal(new Vector2(140, 100), new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3)));
        // The centre mark turns a quarter clockwise with the jet, about the panel's centre.
        var m = Drawn(mark)[0];
        var markRect = m.Rect;
        Assert.Equal(new Rect(80, 95, 20, 10), markRect);
        // (100, 100) is the middle of the mark's right edge, 10 pixels from the centre. A
        // clockwise quarter turn carries it to 10 pixels below the centre, (90, 110).
        var right = Vector2.Transform(new Vector2(100, 100), m.Matrix);
        Assert.Equal(90f, right.X, 3);
        Assert.Equal(110f, right.Y, 3);
    }

    [Fact]
    public void The_sweep_turns_three_quarters_of_a_degree_each_pass_from_the_centre()
    {
        var radar = Fixed();
        float before = radar.rotAngle;
        Step(4);
        // Four frames of 0.75 degrees add 3. The beam's rectangle starts at the centre and is half
        // the panel's 160 long; the turn is made about pivotPoint.
        Assert.Equal(before + 3f, radar.rotAngle, 4);
        var beam = Drawn(sweep)[0];
        Assert.Equal(new Rect(90, 100, 80 * RadarPanel.SweepWidth, 80), beam.Rect);
        Assert.Equal(new Vector2(90, 100), radar.pivotPoint);
    }

    [Fact]
    public void The_first_frame_sizes_the_panel_from_the_screen()
    {
        F.ScreenWidth = 2000;
        var radar = Radar<RadarSystem_New>();
        // For 2000 pixels this is a size of 217 and a scale of 64. The offset below is 1 % of the
        // width and 2 % of the 720 height.
        Assert.Equal((2000 * 0.1085f, 100f * 1280f / 2000f, 2.5f), (radar.Size, radar.Scale, radar.AppearingValue));
        Assert.Equal(new Vector2(20f, 14.4f), radar.PositionOffset);
        // With both values at zero the panel lifts Scale to 1. World distances are divided by
        // Scale, so it must not stay at zero.
        radar.scaleFactor = 0f;
        radar.Scale = 0f;
        Step();
        Assert.Equal(1f, radar.Scale);
    }

    [Theory]
    [InlineData(800, 1.75f)]
    [InlineData(1280, 2f)]
    [InlineData(2000, 2.5f)]
    [InlineData(3000, 2.84f)]
    [InlineData(4000, 3.35f)]
    public void Wider_screens_draw_blips_out_to_a_smaller_share(int width, float expected)
    {
        // Set before the panel is added, because the share is chosen from the screen width in its
        // first frames.
        F.ScreenWidth = width;
        Assert.Equal(expected, Radar<RadarSystem_New>().AppearingValue, 4);
    }

    [Theory]
    [InlineData(900, 0.85f)]
    [InlineData(1200, 1.05f)]
    [InlineData(1920, 1.4f)]
    public void The_eye_copies_set_their_blip_radius_a_second_in(int width, float expected)
    {
        F.ScreenWidth = width;
        var left = Radar<RadarSystem_New_VR_L>();
        var right = jet.Add(new RadarSystem_New_VR_R());
        Step();
        Assert.Equal(1.75f, left.AppearingValue);
        // 61 more frames take both copies past one second, though the right one was added two
        // frames later. Until then each width starts from the same 1.75.
        Step(61);
        Assert.Equal((expected, expected), (left.AppearingValue, right.AppearingValue));
        // The two panels lie half a screen apart, one in each half: at 1200 pixels wide they start
        // at 48 and 648.
        Assert.Equal((width * 0.04f, width * 0.54f), (left.PositionOffset.X, right.PositionOffset.X));
    }

    [Fact]
    public void Nothing_is_drawn_while_paused_uncalibrated_or_watching_the_missile_but_the_eye_copies_keep_to_the_missile()
    {
        var radar = Fixed();
        Target(new Vector3(100, 0, 100));
        Step();
        Assert.Single(Drawn(blip));

        GameController.isPause = true;
        Step();
        Assert.Empty(Drawn(blip));
        // Each condition is put back before the next is tried, so every empty result has a single
        // cause.
        GameController.isPause = false;

        ImpFunctions.isCalliberated = false;
        Step();
        Assert.Empty(Drawn(blip));
        ImpFunctions.isCalliberated = true;

        myActionCam.ActionCamLive = true;
        // The main radar is off only while the eye copy goes through its first frame and gets its
        // sizes. Both are enabled in the last Step, so a single blip means the main one kept
        // silent.
        radar.Enabled = false;
        var eye = jet.Add(new RadarSystem_New_VR_L { Navtexture = new Texture?[] { blip }, EnemyTag = new[] { Tags.Enemy } });
        Step();
        eye.Size = 160f; eye.Scale = 10f; eye.AppearingValue = 2f;
        radar.Enabled = true;
        Step();
        Assert.Single(Drawn(blip));                 // the eye copy's
    }

    [Fact]
    public void A_hidden_map_keeps_its_background_and_the_kit_radar_keeps_nothing()
    {
        var radar = Fixed();
        radar.NavBG = bg;
        radar.Show = false;
        Target(new Vector3(100, 0, 100));
        Step();
        Assert.Equal(new Rect(10, 20, 160, 160), Assert.Single(Drawn(bg)).Rect);
        Assert.Empty(Drawn(blip));
        Assert.Empty(Drawn(sweep));

        // Switched off so that its own background is not counted together with the kit radar's.
        radar.Enabled = false;
        var kit = Radar<RadarSystem>();
        kit.NavBG = bg;
        Step();
        Assert.Single(Drawn(bg));
        kit.Show = false;
        Step();
        Assert.Empty(W.Gui.Commands.ToArray());
    }

    [Fact]
    public void The_kit_radars_size_their_blips_in_their_own_ways_and_the_switch_turns_one_off()
    {
        var kit = Radar<RadarSystem>();
        Assert.Equal((0.175f * 1280, 0.02f * 720), (kit.Size, kit.PositionOffset.Y));
        kit.Size = 160f; kit.Scale = 10f; kit.PositionOffset = new Vector2(10, 20);
        // Without an enemy jet about the older radar has no centre and draws no blip.
        Target(new Vector3(100, 0, 100));
        Step();
        Assert.Empty(Drawn(blip));
        // This jet only supplies the missing centre. It is 500 pixels out and not under the tag in
        // EnemyTag, so the one blip drawn is still the first target's.
        Target(new Vector3(5000, 0, 0), Tags.EnemyJet);
        Step(2);
        var b = Assert.Single(Drawn(blip));
        // 16 / 10 = 1.6, and (5 + 1.6) × 0.125 = 0.825 pixels a side.
        Assert.Equal(((5f + 1.6f) * 0.125f, 0.125f * 6.6f), (b.Rect.W, b.Rect.H));

        var copy = Radar<RadarSystem1>();
        Assert.Equal((0.125f * 1280, 0.2f * 720), (copy.Size, copy.PositionOffset.Y));

        var switcher = W.Create("Cutscene");
        // Switched off first, so that RadarDisable comes on only with SetActive(true). Switching
        // it off again gives the radar back at once, without a Step.
        switcher.SetActive(false);
        switcher.Add(new RadarDisable());
        switcher.SetActive(true);
        Step();
        Assert.False(kit.Enabled);
        switcher.SetActive(false);
        Assert.True(kit.Enabled);
    }
}
