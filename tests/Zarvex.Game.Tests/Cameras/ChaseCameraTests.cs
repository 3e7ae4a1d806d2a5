/*
 * Puts the chase camera behind a flying object and checks where it settles, how it swings round
 * and what it does when there is nothing to follow. The constructor builds the jet's helper point
 * and the follower before any frame runs; a test then sets a speed or moves the helper, steps some
 * frames and compares the camera with Behind and Aim. Both are worked out afresh at every read, so
 * they track the helper while it moves.
 */
using Zarvex.Game.Hud;
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Weapons;

namespace Zarvex.Game.Tests.Cameras;

public sealed class ChaseCameraTests : GameTest
{
    const float Distance = 30f;
    /// <summary>
    /// Has to match the frame length that Step uses, since both the flight and the allowed turn per
    /// frame are worked out from it.
    /// </summary>
    const float Dt = 1 / 60f;

    /// <summary>Flies its object straight ahead the way the jet does: sp × 0.2 units a second.</summary>
    sealed class Flier : Behaviour
    {
        public float sp;
        /// <summary>
        /// At sp 1200 this is 1200 × 0.2 / 60 = 4 units a frame.
        /// </summary>
        protected override void OnFrame() => Object.Position += Object.Forward * (sp * 0.2f * Dt);
    }

    readonly SceneObject helper, follower;
    readonly Flier flier;
    readonly SmoothFollowBB chase;

    public ChaseCameraTests()
    {
        using (W.Building())
        {
            // The target is not set: the chase camera finds the jet's "CamHelper" point by name.
            helper = W.Create(ObjectNames.CamHelper);
            helper.Position = new Vector3(100, 300, 500);
            helper.EulerAngles = new Vector3(-10, 40, 25);
            flier = helper.Add(new Flier());
            follower = W.Create(ObjectNames.Cameras_Follower);
            follower.Position = new Vector3(-400, 20, 900);
            chase = follower.Add(new SmoothFollowBB { distance = Distance });
            W.Create("Main Camera", follower).Add(new Camera());
        }
    }

    Vector3 Behind => helper.Position - helper.Forward * Distance;

    /// <summary>
    /// Roll about the object's own forward axis, measured from world up with its forward part
    /// removed; 0 means wings level. It needs a forward that is not vertical, or nothing of world
    /// up is left to measure from.
    /// </summary>
    static float Bank(SceneObject o) =>
        Maths.SignedAngle(Maths.ProjectOnPlane(Maths.Up, o.Forward), o.Up, o.Forward);

    /// <summary>
    /// Cosine of the angle between the view and the line to the helper: 1 is dead on, 0.99999 is
    /// about a quarter of a degree off.
    /// </summary>
    float Aim => Vector3.Dot(follower.Forward, Vector3.Normalize(helper.Position - follower.Position));

    [Theory]
    [InlineData(0f)]
    [InlineData(400f)]
    [InlineData(1200f)]
    public void The_camera_settles_right_behind_the_jet_at_any_speed(float sp)
    {
        flier.sp = sp;
        Step(240);
        Assert.Same(helper, chase.target);
        // At the top speed a camera lagging by a single frame would be 4 units out, so this bound
        // leaves no room for speed-dependent lag.
        Assert.True(Vector3.Distance(Behind, follower.Position) < 0.05f, $"{follower.Position} vs {Behind}");
        Assert.True(Aim > 0.99999f);
        // Banks with half the jet's roll.
        Assert.InRange(Bank(follower) / Bank(helper), 0.45f, 0.55f);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void The_half_turn_at_the_area_edge_is_a_sweep_round_the_jet()
    {
        flier.sp = 1000f;
        Step(240);
        var before = follower.Position - helper.Position;

        helper.RotateAround(Maths.Up, 180f);   // what the area boundary does to the jet
        // Taken before any frame runs, so the first pass of the loop also limits the very first
        // frame of the sweep.
        var last = follower.Position - helper.Position;
        for (int i = 0; i < 150; i++)
        {
            Step();
            var arm = follower.Position - helper.Position;
            // A straight blend from one side to the other would cut through the jet and shorten
            // the arm; a sweep keeps its length.
            Assert.InRange(arm.Length(), Distance - 0.01f, Distance + 0.01f);
            Assert.True(Maths.Angle(last, arm) <= chase.turnRateLimit * Dt + 0.01f);
            Assert.True(Aim > 0.9999f);
            last = arm;
        }
        Assert.True(Vector3.Distance(Behind, follower.Position) < 0.05f);
        Assert.True(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(last)) < -0.99f);
    }

    [Fact]
    public void Without_following_the_camera_stays_put_and_turns_then_eases_back_in()
    {
        var buttons = W.Create("Buttons").Add(new ImpFunctions { CameraFollower = false });
        Step();
        var parked = follower.Position;
        helper.Position += new Vector3(50, 0, 80);
        Step(30);
        Assert.Equal(parked, follower.Position);
        Assert.True(Aim > 0.99999f);
        Assert.True(Vector3.Dot(follower.Up, Maths.Up) > 0.9f);   // stands level while it only watches

        buttons.CameraFollower = true;
        var from = follower.Position;
        Step();
        // The first frame may close less than a tenth of the gap.
        Assert.True(Vector3.Distance(from, follower.Position) < 0.1f * Vector3.Distance(from, Behind), "no jump when following resumes");
        Step(300);
        Assert.True(Vector3.Distance(Behind, follower.Position) < 0.05f);
    }

    [Fact]
    public void A_shorter_distance_is_taken_up_smoothly()
    {
        Step(240);
        chase.distance = Distance - 5f;
        Step();
        float after = Vector3.Distance(follower.Position, helper.Position);
        // The change has begun after one frame but has covered less than 1 of the 5 units.
        Assert.InRange(after, Distance - 1f, Distance - 0.01f);
        Step(240);
        Assert.InRange(Vector3.Distance(follower.Position, helper.Position), Distance - 5.01f, Distance - 4.99f);
    }

    [Fact]
    public void The_front_camera_sits_ahead_and_below_looking_back()
    {
        var front = W.Create("Front").Add(new SmoothFollowBB1 { target = helper, distance = 40 });
        Step();
        // The drop of 7 is along world Y, so the helper's roll does not push the camera sideways.
        // One frame is enough to get here.
        var at = helper.Position + helper.Forward * 40f + new Vector3(0, -7, 0);
        Assert.True(Vector3.Distance(at, front.Object.Position) < 1e-3f);
        Assert.True(Vector3.Dot(front.Object.Forward, Vector3.Normalize(helper.Position - at)) > 0.99999f);
    }

    [Fact]
    public void With_no_target_and_no_helper_the_camera_waits_without_errors()
    {
        // Renamed before the first frame, so the lookup by name finds nothing from the start.
        helper.Name = "Somewhere else";
        Step(10);
        Assert.Equal(new Vector3(-400, 20, 900), follower.Position);
        Assert.Equal(0, W.ErrorCount);
    }
}
