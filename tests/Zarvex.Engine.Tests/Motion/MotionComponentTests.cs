/*
 * Runs PathMover and ShakeMotion inside a World with fixed time steps and compares the resulting
 * poses with positions worked out by hand. Both components act only while the world steps, except
 * that disabling a shake must put the pose back at once.
 */
namespace Zarvex.Engine.Tests.Motion;

public sealed class MotionComponentTests
{
    /// <summary>
    /// Two legs of 10 at a right angle, so the way out is 20 units. The closing leg that Loop adds
    /// is the diagonal, √200 or about 14.14.
    /// </summary>
    static readonly Vector3[] Corner = { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10) };

    [Fact]
    public void A_path_mover_reaches_the_last_point_and_stops_facing_along_the_path()
    {
        var world = new World();
        var mover = world.Create("Mover").Add<PathMover>();
        mover.Points = Corner;
        mover.Speed = 5f;
        // At 0.5 units a frame the 20 units take about 40 frames; the limit of 100 only keeps a
        // mover that never finishes from hanging the test.
        for (int i = 0; i < 100 && !mover.Finished; i++) world.Step(0.1f);
        Assert.True(mover.Finished);
        Assert.Equal(2, mover.WaypointIndex);
        Assert.Equal(1f, mover.Progress);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), mover.Object.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, mover.Object.Forward) < 1e-4f);
        world.Step(0.1f);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 10), mover.Object.Position) < 1e-4f);
    }

    [Theory]
    // mode, frames of 0.5 units, expected place, waypoint reached last
    [InlineData(PathLoop.Once, 10, 5f, 0f, 0f, 0)]
    [InlineData(PathLoop.Once, 30, 10f, 0f, 5f, 1)]
    [InlineData(PathLoop.PingPong, 50, 10f, 0f, 5f, 2)]   // 25 units: out 20, back 5
    [InlineData(PathLoop.PingPong, 90, 5f, 0f, 0f, 0)]    // 45 units: out 20, back 20, out 5
    [InlineData(PathLoop.Loop, 50, 6.464f, 0f, 6.464f, 2)] // a lap is 34.14: 25 units is 5 down the closing leg
    [InlineData(PathLoop.Loop, 80, 5.858f, 0f, 0f, 0)]    // 40 units: one lap and 5.86 more
    public void A_path_mover_follows_its_mode(PathLoop mode, int frames, float x, float y, float z, int waypoint)
    {
        var world = new World();
        var mover = world.Create("Mover").Add<PathMover>();
        mover.Points = Corner;
        mover.Speed = 5f;
        mover.Mode = mode;
        for (int i = 0; i < frames; i++) world.Step(0.1f);
        // For Loop after 25 units, 5 are left for the diagonal, which is 3.536 on each axis: 10 -
        // 3.536 = 6.464. The tolerance covers the three-decimal figures and the rounding of many
        // small steps.
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mover.Object.Position) < 2e-3f, $"at {mover.Object.Position}");
        Assert.Equal(waypoint, mover.WaypointIndex);
        Assert.InRange(mover.Progress, 0f, 1f);
    }

    [Fact]
    public void A_shake_moves_the_object_within_its_magnitude_and_restores_its_pose()
    {
        var world = new World();
        var rig = world.Create("Rig");
        var cam = world.Create("Camera", rig);
        cam.LocalPosition = new Vector3(1, 2, 3);
        var shake = cam.Add<ShakeMotion>();
        world.Step(0.02f);

        shake.Shake(magnitude: 0.5f, duration: 0.5f, roughness: 20f);
        float furthest = 0f;
        for (int i = 0; i < 10; i++)
        {
            rig.Position += new Vector3(0, 0, 1); // the rig flies on; the shake stays local
            world.Step(0.02f);
            float off = Vector3.Distance(new Vector3(1, 2, 3), cam.LocalPosition);
            Assert.True(off <= 0.5f + 1e-5f);
            furthest = MathF.Max(furthest, off);
        }
        // Without this lower bound, a shake that never moved the camera would pass the limit
        // above.
        Assert.True(furthest > 0.01f);
        // The ten frames above used 0.2 s of the 0.5 s shake; these twenty bring the total to 0.6
        // s, past its end.
        for (int i = 0; i < 20; i++) world.Step(0.02f);
        Assert.False(shake.IsShaking);
        // Compared exactly: the stored pose has to come back, not a sum of offsets that nearly
        // cancel.
        Assert.Equal(new Vector3(1, 2, 3), cam.LocalPosition);

        shake.Shake(1f, 5f);
        world.Step(0.1f);
        // Only 0.1 s of 5 s has passed, and no step follows, so switching the component off must
        // itself restore the pose.
        shake.Enabled = false;
        Assert.Equal(new Vector3(1, 2, 3), cam.LocalPosition);
    }
}
