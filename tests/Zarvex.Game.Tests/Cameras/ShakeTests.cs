/*
 * Checks that camera shakes stay within bounds, end on time and give the camera back its pose.
 * Build hides the differences between the rigs: it returns the object that shakes with two
 * delegates that read and write the remaining seconds, so one test body serves them all. Writing
 * the seconds starts a shake, and the frames stepped afterwards count them down to 0.
 */
using Zarvex.Game.Cameras;

namespace Zarvex.Game.Tests.Cameras;

public sealed class ShakeTests : GameTest
{
    /// <summary>
    /// The cockpit camera carries its own shake component. The chase camera shakes its child when
    /// camTransform is set, and the follower itself when it is not.
    /// </summary>
    public enum Rig { CockpitShake, ChaseChildCamera, ChaseItself }

    /// <summary>
    /// Off zero on all three axes, so a shake that put the camera back at the origin would be
    /// noticed.
    /// </summary>
    static readonly Vector3 Seat = new(0.3f, 1.2f, 2.5f);

    /// <summary>The shaken camera, with its pose before any shake, and the field that starts one.</summary>
    (SceneObject shaken, Func<float> left, Action<float> start) Build(Rig rig)
    {
        using var _ = W.Building();
        var target = W.Create("Target");
        target.Position = new Vector3(0, 100, 0);
        switch (rig)
        {
            case Rig.CockpitShake:
            {
                var cam = W.Create("CockpitCam", W.Create("Jet"));
                cam.LocalPosition = Seat;
                var shake = cam.Add(new CameraShake());
                return (cam, () => shake.shakeDuration, s => shake.shakeDuration = s);
            }
            case Rig.ChaseChildCamera:
            {
                var follower = W.Create("Follower");
                // Already 20 behind the target, the distance asked for below, so the chase has
                // little settling to do before the rest pose is read.
                follower.Position = new Vector3(0, 100, -20);
                var cam = W.Create("Main Camera", follower);
                var chase = follower.Add(new SmoothFollowBB { target = target, camTransform = cam, distance = 20 });
                return (cam, () => chase.shakeDuration, s => chase.shakeDuration = s);
            }
            default:
            {
                var follower = W.Create("Follower");
                follower.Position = new Vector3(0, 100, -20);
                var chase = follower.Add(new SmoothFollowBB { target = target, distance = 20 });
                return (follower, () => chase.shakeDuration, s => chase.shakeDuration = s);
            }
        }
    }

    [Theory]
    [InlineData(Rig.CockpitShake, 0.75f)]
    [InlineData(Rig.ChaseChildCamera, 0.5f)]
    [InlineData(Rig.ChaseItself, 0.5f)]
    public void A_hit_shakes_the_camera_within_its_radius_and_puts_it_back(Rig rig, float seconds)
    {
        var (cam, left, start) = Build(rig);
        Step(120);
        // Read after two seconds of settling; any chase movement still going on would be mistaken
        // for shake.
        var rest = cam.Position;

        start(seconds);
        float furthest = 0f;
        // 0.75 s gives 45 frames. The loop runs one fewer, 44, so that some time must still be
        // left after it.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames - 1; i++)
        {
            Step();
            float off = Vector3.Distance(rest, cam.Position);
            Assert.True(off <= 0.7f + 1e-4f, $"{off} off after {i + 1} frames");
            furthest = MathF.Max(furthest, off);
        }
        // Without a lower bound, a camera that did not shake at all would pass the radius check.
        Assert.True(furthest > 0.1f);
        Assert.True(left() > 0f);
        Step(2);
        Assert.Equal(0f, left());
        Assert.True(Vector3.Distance(rest, cam.Position) < 1e-4f);
        Step(30);
        Assert.True(Vector3.Distance(rest, cam.Position) < 1e-4f);
        Assert.Equal(0, W.ErrorCount);
    }

    [Fact]
    public void A_new_hit_replaces_the_time_left()
    {
        var (cam, left, start) = Build(Rig.CockpitShake);
        Step();
        start(0.75f);
        Step(30);
        start(0.75f);
        Step(40);   // 1.17 s after the first hit: the first shake alone would be over
        Assert.True(left() > 0f);
        Assert.NotEqual(Seat, cam.LocalPosition);
        // The second shake starts at frame 30 and lasts 45 frames, to frame 75. At frame 70 it
        // still runs, at 76 it is over; had the times been added up, it would last until frame 90.
        Step(6);
        Assert.Equal(0f, left());
        Assert.Equal(Seat, cam.LocalPosition);
    }

    [Theory]
    [InlineData(Rig.CockpitShake)]
    [InlineData(Rig.ChaseItself)]
    public void A_paused_game_holds_the_shake_still(Rig rig)
    {
        var (cam, left, start) = Build(rig);
        Step(60);
        start(0.5f);
        Step(5);
        W.Clock.TimeScale = 0f;
        // One frame passes with the clock stopped before the pose is read, so the comparison
        // covers paused frames alone.
        Step();
        var held = cam.Position;
        float remaining = left();
        Step(20);
        Assert.Equal(held, cam.Position);
        Assert.Equal(remaining, left());
    }

    [Fact]
    public void Switching_the_shake_off_puts_the_camera_back_at_once()
    {
        var (cam, left, start) = Build(Rig.CockpitShake);
        Step();
        start(0.75f);
        Step(10);
        cam.Get<CameraShake>()!.Enabled = false;
        // No frame is stepped after the switch-off, so disabling the component must itself restore
        // the pose and clear the time.
        Assert.Equal(Seat, cam.LocalPosition);
        Assert.Equal(0f, left());
    }

    [Fact]
    public void Between_shakes_the_camera_may_be_moved_by_others()
    {
        var (cam, _, start) = Build(Rig.CockpitShake);
        Step();
        var raised = Seat with { Y = 0.8f };
        cam.LocalPosition = raised;   // the view switch sets the cockpit height
        Step(10);
        Assert.Equal(raised, cam.LocalPosition);
        // 0.2 s is 12 frames, well within the 20 stepped. The camera must return to the raised
        // height, so a rest pose remembered from the first frame would fail here.
        start(0.2f);
        Step(20);
        Assert.Equal(raised, cam.LocalPosition);
    }

    [Fact]
    public void The_start_of_scene_shake_fades_out_and_leaves_the_camera_where_it_was()
    {
        var cam = W.Create("Camera");
        cam.LocalPosition = Seat;
        cam.Add(new ShakeOnKeyPress { FadeOutTime = 1f });
        Step(2);
        // The test adds just ShakeOnKeyPress and sends no key; the ShakeMotion must be there and
        // running by the second frame.
        Assert.True(cam.Get<ShakeMotion>()!.IsShaking);
        Assert.NotEqual(Seat, cam.LocalPosition);
        Step(60);
        Assert.False(cam.Get<ShakeMotion>()!.IsShaking);
        Assert.Equal(Seat, cam.LocalPosition);
    }
}
