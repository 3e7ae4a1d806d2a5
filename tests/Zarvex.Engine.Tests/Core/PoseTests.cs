/*
 * Checks how a SceneObject turns Euler angles into axes, keeps its pose when its parent changes,
 * and moves or aims itself. Objects made with new and no World serve where only the pose matters;
 * the parenting tests go through World.Create because they also read the top-level list or a
 * parent's scale. Positions and axes are compared through Near, rotations by the angle between
 * them, so rounding in the quaternion arithmetic does not fail a test.
 */
namespace Zarvex.Engine.Tests.Core;

public class PoseTests
{
    /// <summary>
    /// The tolerance is an absolute distance, not a share of the length. A NaN coordinate fails
    /// too, since NaN &lt; eps is false.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The last row settles the order: roll takes up from +y to -x, then heading carries -x round
    /// to +z. With heading first, the roll would tip forward from +x to +y instead.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Rotations => new()
    {
        // euler (pitch, heading, roll), forward, up
        { new(0, 0, 0), new(0, 0, 1), new(0, 1, 0) },
        { new(90, 0, 0), new(0, -1, 0), new(0, 0, 1) },      // +pitch puts the nose down
        { new(0, 90, 0), new(1, 0, 0), new(0, 1, 0) },       // +heading turns right
        { new(0, 0, 90), new(0, 0, 1), new(-1, 0, 0) },      // +roll lifts the right wing
        { new(0, 180, 0), new(0, 0, -1), new(0, 1, 0) },
        { new(-30, 90, 0), new(0.8660254f, 0.5f, 0), new(-0.5f, 0.8660254f, 0) }, // climbing while heading east
        { new(0, 90, 90), new(1, 0, 0), new(0, 0, 1) },      // roll happens before heading
    };

    [Theory, MemberData(nameof(Rotations))]
    public void Euler_angles_compose_roll_then_pitch_then_heading(Vector3 euler, Vector3 forward, Vector3 up)
    {
        var o = new SceneObject("jet") { LocalEulerAngles = euler };
        Near(forward, o.Forward);
        Near(up, o.Up);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(45, 350, 180)]
    [InlineData(0, 720, 0)]
    public void Euler_angles_read_back_in_zero_to_360_and_give_the_same_rotation(float x, float y, float z)
    {
        // Different triples can describe one rotation, so the angles read back are not compared
        // with the input; they are fed to a second object and the two rotations compared.
        var o = new SceneObject("jet") { LocalEulerAngles = new Vector3(x, y, z) };
        var back = o.LocalEulerAngles;
        // The bound just under 360 makes a returned 360 fail, so a full turn such as 720 has to
        // read back below it.
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        var again = new SceneObject("copy") { LocalEulerAngles = back };
        Assert.True(Maths.Angle(o.LocalRotation, again.LocalRotation) < 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_local_world_conversions_agree()
    {
        var w = new World();
        var carrier = w.Create("Carrier");
        carrier.Position = new Vector3(100, 0, 50);
        carrier.LocalEulerAngles = new Vector3(0, 90, 0);
        carrier.LocalScale = new Vector3(2, 2, 2);
        var jet = w.Create("Jet");
        jet.Position = new Vector3(110, 5, 50);
        jet.LocalEulerAngles = new Vector3(0, 45, 0);
        var rot = jet.Rotation;

        jet.SetParent(carrier);
        Near(new Vector3(110, 5, 50), jet.Position);
        Assert.True(Maths.Angle(rot, jet.Rotation) < 0.01f);
        // The world offset is (10, 5, 0). The carrier's forward is +x, so the 10 lies on local z,
        // and the scale of 2 halves both: 10 becomes 5 and 5 becomes 2.5.
        Near(new Vector3(0, 2.5f, 5), jet.LocalPosition); // ahead of a carrier that faces +x and is twice as big
        Near(jet.Position, carrier.TransformPoint(jet.LocalPosition));
        // The result keeps length 1 although the carrier is scaled by 2: directions turn with the
        // parent but are not scaled.
        Near(new Vector3(0, 0, -1), carrier.InverseTransformDirection(new Vector3(-1, 0, 0)));

        jet.SetParent(null);
        Near(new Vector3(110, 5, 50), jet.Position);
        Assert.Same(jet, jet.Root);
    }

    [Fact]
    public void The_top_level_list_follows_reparenting_and_forgets_destroyed_children()
    {
        var w = new World();
        var launcher = w.Create("Launcher");
        var flash = w.Create("Flash");
        flash.SetParent(launcher);
        Assert.DoesNotContain(flash, w.Roots);

        flash.SetParent(null);
        // Clearing the parent of an object that is already top-level must not list it twice, which
        // Assert.Single would catch.
        flash.SetParent(null);
        Assert.Single(w.Roots, r => r == flash);

        flash.SetParent(launcher);
        w.Destroy(flash);
        w.Step(1 / 60f);
        Assert.Equal(new[] { launcher }, w.Roots);
    }

    [Fact]
    public void Translate_and_look_at_move_in_the_expected_axes()
    {
        var o = new SceneObject("o") { LocalEulerAngles = new Vector3(0, 90, 0) };
        o.Translate(new Vector3(0, 0, 10));
        Near(new Vector3(10, 0, 0), o.Position);
        o.Translate(new Vector3(0, 0, 10), inWorldAxes: true);
        Near(new Vector3(10, 0, 10), o.Position);
        // The target is straight overhead, so the view direction is parallel to world up and the
        // up axis is ambiguous; only Forward is checked here.
        o.LookAt(new Vector3(10, 10, 10));
        Near(new Vector3(0, 1, 0), o.Forward);
        o.LookAt(new Vector3(0, 0, 10));
        Near(new Vector3(-1, 0, 0), o.Forward);
        Near(new Vector3(0, 1, 0), o.Up);
    }
}
