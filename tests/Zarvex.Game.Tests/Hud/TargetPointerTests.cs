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
        middle.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero));
        pointers = middle.Add(new pointer_OnScreenOffScreen
        {
            indicatorPrefeb = Mark("marker"), arrowPrefeb = Mark("arrow"), canvas = canvas, EnemyTag = Tags.Enemy,
        });
    }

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
    public void Targets_ahead_get_markers_others_get_arrows_and_the_surplus_goes_in_the_same_frame()
    {
        var ahead = Target(new Vector3(0, 0, 500));
        Target(new Vector3(0, 0, -500));          // straight behind
        Target(new Vector3(5000, 0, 500));        // far off to the right
        Step();
        Assert.Equal((1, 2), (pointers.indicatorPool.Count, pointers.arrowPool.Count));
        var marker = pointers.indicatorPool[0].Get<UiRect>()!;
        Assert.True(marker.AnchoredPosition.Length() < 0.01f);   // dead centre
        Assert.Equal(new Colour(1f, 0f, 0f), pointers.indicatorPool[0].Get<UiImage>()!.Colour);
        Assert.Equal("0.5 km", pointers.indicatorPool[0].GetInChildren<UiText>()!.Text);

        W.Destroy(ahead);
        Step();
        Assert.Empty(pointers.indicatorPool);
        Assert.Equal(0, pointers.Object.Children.Count(c => c.Name.StartsWith("marker")));
    }

    [Theory]
    // screen point (x, y, depth) on a 1280 x 720 screen -> where the arrow sits, from the centre
    [InlineData(2000f, 360f, 1f, 544f, 0f)]        // right: on the right edge of the 85 % box
    [InlineData(640f, 1000f, 1f, 0f, 306f)]        // above: on the top edge
    [InlineData(640f, 1000f, -1f, 0f, -306f)]      // behind: mirrored back through the centre, the bottom edge
    [InlineData(0f, 360f, 1f, -544f, 0f)]          // on the left edge itself
    public void Off_screen_arrows_sit_on_the_edge_toward_the_target(float x, float y, float z, float px, float py)
    {
        pointer_OnScreenOffScreen.EdgePoint(new Vector3(x, y, z), 1280, 720, out var p);
        Assert.True(Vector2.Distance(new Vector2(px, py), p) < 0.5f, $"got {p}");
    }

    [Fact]
    public void A_target_on_the_screens_left_edge_or_the_camera_plane_counts_as_off_screen()
    {
        Target(new Vector3(0, 0, 0));             // on the camera plane
        Step();
        Assert.Equal((0, 1), (pointers.indicatorPool.Count, pointers.arrowPool.Count));
    }

    [Theory]
    [InlineData(133f, "SE")]
    [InlineData(313f, "315")]
    [InlineData(358f, "N")]
    [InlineData(20f, "20")]
    public void The_heading_reads_to_the_nearest_five_degrees(float heading, string label)
    {
        float a = heading * MathF.PI / 180f;
        int rounded = Compass.RoundedHeading(new Vector3(MathF.Sin(a), 0.3f, MathF.Cos(a)));
        Assert.Equal(label, Compass.Label(rounded));
    }
}
