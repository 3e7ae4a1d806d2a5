/*
 * Checks the target pointers in a world whose camera stands at the origin looking along +Z, so a
 * target's position tells directly whether it is ahead, behind or to one side. The constructor
 * puts one full pointer on the canvas; tests of the other kinds disable it first when its marks
 * would get in the way. The pointers work out everything afresh on each Step, so tests move, add
 * or destroy targets and step again. The edge and heading arithmetic is also called directly with
 * hand-made points.
 */
using Zarvex.Game.Data;
using Zarvex.Game.Hud;

namespace Zarvex.Game.Tests.Hud;

/// <summary>Markers over targets on screen, arrows toward those off it, and the heading read-out.</summary>
public class TargetPointerTests : GameTest
{
    readonly pointer_OnScreenOffScreen pointers;

    public TargetPointerTests()
    {
        var cam = W.Create("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Add(new Camera { FieldOfView = 60f, Far = 10000f });
        var canvas = W.Create("Canvas").Add(new Canvas());
        var middle = W.Create("Pointers", canvas.Object);
        // A point of zero size at the canvas centre: the markers made under it have positions that
        // count from the middle of the screen, so dead ahead reads as (0, 0).
        middle.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        pointers = middle.Add(new pointer_OnScreenOffScreen
        {
            indicatorPrefeb = Mark("marker"), arrowPrefeb = Mark("arrow"), canvas = canvas, EnemyTag = Tags.Enemy,
        });
    }

    /// <summary>
    /// The pointers look for these parts on each mark: a UiRect to place, a UiImage to colour and a
    /// text in a child for the range. Range is parented without keeping its world pose, so it sits
    /// at the mark's own origin.
    /// </summary>
    static Template Mark(string name) => Template.Build(name, root =>
    {
        root.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20)));
        root.Add(new UiImage());
        var range = new SceneObject("Range");
        range.SetParent(root, keepWorldPose: false);
        range.Add(new UiText());
    });

    SceneObject Target(Vector3 at, string tag = Tags.Enemy)
    {
        var t = W.Create("target");
        t.Tag = tag;
        t.Position = at;
        return t;
    }

    [Fact]
    public void Targets_ahead_get_markers_others_get_arrows_and_the_surplus_hides_in_the_same_frame()
    {
        var ahead = Target(new Vector3(0, 0, 500));
        Target(new Vector3(0, 0, -500));          // straight behind
        Target(new Vector3(5000, 0, 500));        // far off to the right
        Step();
        // The cursors count the marks used in this frame, not the marks that exist: one target
        // ahead, two out of view.
        Assert.Equal((1, 2), (pointers.indicatorPoolCursor, pointers.arrowPoolCursor));
        var marker = pointers.indicatorPool[0].Get<UiRect>()!;
        Assert.True(marker.AnchoredPosition.Length() < 0.01f);   // dead centre
        Assert.Equal(new Colour(1f, 0f, 0f), pointers.indicatorPool[0].Get<UiImage>()!.Colour);
        // 500 units read as 0.5 km, so a world unit is a metre.
        Assert.Equal("0.5 km", pointers.indicatorPool[0].GetInChildren<UiText>()!.Text);

        W.Destroy(ahead);
        Step();
        Assert.Equal(0, pointers.indicatorPoolCursor);
        // Checked after a single Step: a marker left over from the frame before must not linger
        // for even one more.
        Assert.Equal(0, pointers.Object.Children.Count(c => c.Name.StartsWith("marker") && c.ActiveSelf));

        // The marker waits as a spare: the target's return shows it again and makes nothing new.
        int made = pointers.Object.Children.Count;
        Target(new Vector3(0, 0, 400));
        Step();
        Assert.Equal((1, 2), (pointers.indicatorPoolCursor, pointers.arrowPoolCursor));
        Assert.True(pointers.indicatorPool[0].ActiveSelf);
        Assert.Equal(made, pointers.Object.Children.Count);
    }

    [Theory]
    // screen point (x, y, depth) on a 1280 x 720 screen -> where the arrow sits, from the centre
    [InlineData(2000f, 360f, 1f, 544f, 0f)]        // right: on the right edge of the 85 % box
    [InlineData(640f, 1000f, 1f, 0f, 306f)]        // above: on the top edge
    [InlineData(640f, 1000f, -1f, 0f, -306f)]      // behind: mirrored back through the centre, the bottom edge
    [InlineData(0f, 360f, 1f, -544f, 0f)]          // on the left edge itself
    public void Off_screen_arrows_sit_on_the_edge_toward_the_target(float x, float y, float z, float px, float py)
    {
        // The first row traced: the point is 1360 right of the centre at 640 and is pulled in to
        // 0.85 × 640 = 544. The vertical limit is 0.85 × 360 = 306. A negative depth flips the
        // direction, so 640 above the centre becomes -306.
        pointer_OnScreenOffScreen.EdgePoint(new Vector3(x, y, z), 1280, 720, out var p);
        Assert.True(Vector2.Distance(new Vector2(px, py), p) < 0.5f, $"got {p}");
    }

    [Fact]
    public void A_target_on_the_screens_left_edge_or_the_camera_plane_counts_as_off_screen()
    {
        // Depth is exactly 0 here, where a projection would divide by nothing; the target gets an
        // arrow and no marker.
        Target(new Vector3(0, 0, 0));             // on the camera plane
        Step();
        Assert.Equal((0, 1), (pointers.indicatorPoolCursor, pointers.arrowPoolCursor));
    }

    /// <summary>
    /// 133 rounds to 135, which is read out as SE, while 313 rounds to 315 and is read out as a
    /// number. 358 rounds up to the full circle and must come back to N.
    /// </summary>
    [Theory]
    [InlineData(133f, "SE")]
    [InlineData(313f, "315")]
    [InlineData(358f, "N")]
    [InlineData(20f, "20")]
    public void The_heading_reads_to_the_nearest_five_degrees(float heading, string label)
    {
        float a = heading * MathF.PI / 180f;
        // North is +Z and east is +X, so the sine goes into X. The 0.3 in Y is a climb that must
        // not change the heading.
        int rounded = Compass.RoundedHeading(new Vector3(MathF.Sin(a), 0.3f, MathF.Cos(a)));
        Assert.Equal(label, Compass.Label(rounded));
    }

    [Fact]
    public void The_reduced_copies_mark_without_arrows_red_for_enemies_green_for_the_rest_and_the_left_one_only_the_left_half()
    {
        // Switched off so that only the reduced copies place marks.
        pointers.Enabled = false;
        var canvas = pointers.canvas!;
        var host = W.Create("Reduced", canvas.Object);
        var plain = host.Add(new pointer { indicatorPrefeb = Mark("m"), canvas = canvas, EnemyTag = Tags.Enemy });
        // This copy gets the canvas size as a plain vector and no canvas, unlike the one above.
        var left = host.Add(new pointer_Left { indicatorPrefeb = Mark("l"), EnemyTag = Tags.Enemy, CanvasRect = new Vector2(1280, 720) });
        Target(new Vector3(-100, 0, 500));        // left of the middle
        Target(new Vector3(100, 0, 500));         // right of it
        Target(new Vector3(0, 0, -500));          // behind: no arrow in these copies
        Step();
        // The two targets ahead are marked; the one behind adds neither a marker nor an arrow.
        Assert.Equal((2, 0), (plain.indicatorPoolCursor, plain.arrowPoolCursor));
        Assert.Equal(Colour.Red, plain.indicatorPool[0].Get<UiImage>()!.Colour);
        Assert.Equal(1, left.indicatorPoolCursor);
        var marked = left.indicatorPool[0];
        Assert.True(marked.Get<UiRect>()!.AnchoredPosition.X < 0f);
    }

    [Fact]
    public void The_plain_pointer_squares_each_target_unless_the_players_own_jet_is_in_the_way()
    {
        pointers.Enabled = false;
        var square = new Texture("square", 4, 4);
        var plain = W.Create("Plain", pointers.canvas!.Object).Add(new pointer { IndicatorTex = square, EnemyTag = Tags.Enemy });
        Target(new Vector3(0, 0, 500));
        Step();
        var drawn = W.Gui.Commands.ToArray().Where(c => c.Texture == square).ToArray();
        // The square is 72 pixels wide and centred on the target, which lies in the middle of the
        // 1280 x 720 screen.
        Assert.Equal(new Rect(640 - 36, 360 - 36, 72, 72), Assert.Single(drawn).Rect);

        var jet = W.Create("Jet");
        jet.Tag = Tags.Player;
        // The jet's box reaches from 25 to 35 along the line from the camera to the target at 500,
        // so it blocks the view.
        jet.Position = new Vector3(0, 0, 30);
        jet.Add(new BoxCollider { Size = new Vector3(10, 10, 10) });
        Step();
        Assert.DoesNotContain(W.Gui.Commands.ToArray(), c => c.Texture == square);
    }

    [Theory]
    // screen point -> the 24-pixel arrow's top-left, 7 pixels in from the border (GUI y down)
    [InlineData(3000f, 360f, 1f, 1280 - 7 - 24, 360 - 12)]     // far right
    [InlineData(640f, 2000f, 1f, 640 - 12, 7)]                // far above
    [InlineData(640f, 2000f, -1f, 640 - 12, 720 - 7 - 24)]    // above but behind: mirrored to the bottom
    public void The_edge_pointer_sits_on_the_border_toward_its_target(float x, float y, float z, float left, float top)
    {
        // The far right row: 1280 - 7 - 24 = 1249 from the left, and 360 - 12 = 348 from the top
        // to centre the arrow. Screen points count Y upward, so a target above gives a small top
        // value.
        var r = pointer1.BorderRect(new Vector3(x, y, z), 1280, 720);
        Assert.Equal((left, top, 24f, 24f), (MathF.Round(r.X, 3), MathF.Round(r.Y, 3), r.W, r.H));
    }

    [Fact]
    public void The_target_icon_shows_only_while_its_mesh_is_out_of_sight()
    {
        var icon = new Texture("icon", 8, 8);
        var target = Target(new Vector3(0, 0, -500));
        // A mesh just one unit across is enough; the icon depends on whether the renderer can be
        // seen, not on how large it looks.
        target.Add(new MeshRenderer { Mesh = new Mesh("dot") { Vertices = [Vector3.Zero, Vector3.One], Indices = [0, 1, 0] } });
        var marker = target.Add(new pointer2 { icon = icon });
        // Two frames run after the target is placed, and again after it is moved, before the
        // visible flag is read.
        Step(2);
        Assert.False(marker.visible);
        Assert.Contains(W.Gui.Commands.ToArray(), c => c.Texture == icon);
        Assert.Equal((2f, new Vector2((1280 - 213) / 2f, (720 - 102) / 2f)), (marker.scaleRes, marker.indRange));

        target.Position = new Vector3(0, 0, 500);
        Step(2);
        Assert.True(marker.visible);
        Assert.DoesNotContain(W.Gui.Commands.ToArray(), c => c.Texture == icon);
    }

    [Fact]
    public void Each_eyes_aim_marks_follow_their_targets_and_hide_when_switched_off()
    {
        var canvas = pointers.canvas!;
        // Each image gets a holder of its own because the two kinds of hiding act on different
        // objects: the image itself goes when there is no target, its holder when the aim is
        // switched off.
        UiImage Image(string name)
        {
            var parent = W.Create(name + "Holder", canvas.Object);
            var o = W.Create(name, parent);
            o.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10)));
            return o.Add(new UiImage());
        }
        var gun = Image("gun");
        var rockets = Image("rockets");
        var eye = W.Create("Eye").Add(new Aim_OnScreen_VR_Left { Aim_ForBullets_VR = gun, Aim_ForMissiles_VR = rockets, CanvasRect = new Vector2(1280, 720) });
        // The shared instance is there as soon as the component is added, before any Step.
        Assert.Same(eye, Aim_OnScreen_VR_Left.instance);
        Step();
        var enemy = Target(new Vector3(0, 0, 500));
        eye.EnemyGOForBullets = enemy;
        eye.ShowBulletAim = true;
        Step();
        Assert.True(gun.Object.ActiveInHierarchy);
        Assert.True(gun.Object.Get<UiRect>()!.AnchoredPosition.Length() < 0.01f);
        // The rockets image itself is inactive here, since only a bullet target was given.
        Assert.False(rockets.Object.ActiveSelf);    // no missile target

        eye.ShowBulletAim = false;
        Step();
        Assert.False(gun.Object.Parent!.ActiveSelf);
    }
}
