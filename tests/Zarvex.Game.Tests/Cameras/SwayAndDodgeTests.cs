/*
 * Checks the camera that sways with the stick and moves to a set pose during a dodge. Setting the
 * animator's trigger enters the Dodge state, whose hooks name methods of cameraBehave on the
 * model, and the tests watch the static CamController.isDodge to see the dodge begin and end. The
 * camera is a child of the jet, so its pose is compared in local coordinates.
 */
using Zarvex.Game.Cameras;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests.Cameras;

public sealed class SwayAndDodgeTests : GameTest
{
    static readonly Vector3 Seat = new(0f, 4f, -12f);
    static readonly Vector3 DodgeSeat = new(6f, 2f, -8f);
    static readonly Quaternion DodgeTurn = Euler.ToRotation(new Vector3(0f, -30f, 20f));

    readonly SceneObject jet, model, cam, dodgePose;
    readonly Animator animator;

    public SwayAndDodgeTests()
    {
        using (W.Building())
        {
            jet = W.Create("Jet");
            model = W.Create("F16", jet);
            var graph = new AnimatorGraph("Jet").Trigger(AnimatorParameters.Dodge);
            graph.State("Flying");
            // The clip lasts 1.5 s, or 90 frames, after which the state returns to Flying by
            // itself. The hooks are given by name, so they must match the methods of cameraBehave.
            graph.State("Dodge", new TransformClip("Dodge", 1.5f)).Hooks(nameof(cameraBehave.StateEntered), nameof(cameraBehave.StateLeft))
                .To("Flying").AtEnd();
            graph.FromAnyState("Dodge").WhenTriggered(AnimatorParameters.Dodge);
            animator = model.Add(new Animator { Graph = graph });
            model.Add(new cameraBehave());

            dodgePose = W.Create("DodgePose", jet);
            dodgePose.LocalPosition = DodgeSeat;
            dodgePose.LocalRotation = DodgeTurn;
            cam = W.Create("Main Camera", jet);
            cam.LocalPosition = Seat;
            cam.Add(new CamController { toDodge = dodgePose });
        }
        Step();
    }

    /// <summary>
    /// Folded to half a turn either way, so a slight roll to the negative side is not read as
    /// nearly 360°.
    /// </summary>
    float Roll => Maths.Fold180(cam.LocalEulerAngles.Z);

    [Fact]
    public void The_dodge_takes_the_camera_to_the_dodge_pose_and_eases_it_back()
    {
        F.Horizontal = 1f;   // the stick is ignored while the dodge lasts
        animator.SetTrigger(AnimatorParameters.Dodge);
        Step();
        Assert.True(CamController.isDodge);
        // 71 frames in all since the trigger, still short of the clip's 90, so the camera must
        // have arrived while the dodge lasts.
        Step(70);
        Assert.True(CamController.isDodge);
        Assert.True(Vector3.Distance(DodgeSeat, cam.LocalPosition) < 0.05f);
        Assert.True(Maths.Angle(DodgeTurn, cam.LocalRotation) < 0.5f);

        F.Horizontal = 0f;
        var last = cam.LocalRotation;
        for (int i = 0; i < 60; i++)   // the dodge clip ends and its state is left on the way
        {
            Step();
            // The dodge pose is about 36° away from the seat's rotation, so a snap on leaving the
            // state would break this limit in one frame.
            Assert.True(Maths.Angle(last, cam.LocalRotation) < 2f, "the camera turns back, it does not snap");
            last = cam.LocalRotation;
        }
        Assert.False(CamController.isDodge);
        Step(600);
        Assert.True(Vector3.Distance(Seat, cam.LocalPosition) < 0.01f);
        Assert.True(Maths.Angle(Quaternion.Identity, cam.LocalRotation) < 0.5f);
    }

    [Fact]
    public void A_model_lost_in_the_middle_of_a_dodge_gives_the_camera_back()
    {
        animator.SetTrigger(AnimatorParameters.Dodge);
        Step(10);
        Assert.True(CamController.isDodge);
        // The animator goes with the model and cannot play the dodge to its end. The flag is
        // static and would otherwise hold the camera in the dodge pose.
        W.Destroy(model);
        Step();
        Assert.False(CamController.isDodge);
    }

    [Fact]
    public void Without_a_dodge_pose_the_camera_keeps_swaying()
    {
        cam.Get<CamController>()!.toDodge = null;
        // Set directly, without the animator, so the controller meets an active dodge with no pose
        // to go to.
        CamController.isDodge = true;
        F.Horizontal = 1f;
        Step(120);
        Assert.True(Roll > 30f);
        Assert.Equal(0, W.ErrorCount);
    }

    [Theory]
    [InlineData(0f, 0f, false, 0f, 0f)]       // touch or tilt control: the axes stay at 0, nothing moves
    [InlineData(1f, 0f, false, 50f, -1f)]     // full right stick: banks 50° and drops back
    [InlineData(0f, -0.5f, false, 0f, -1f)]   // half a stick down counts as 0.8 after the factor 1.6
    [InlineData(0.3f, 0.2f, false, 15f, 0f)]  // under 0.35 on both axes: stays at its seat
    [InlineData(1f, 0f, true, 50f, 0f)]       // on the ground it banks but does not drop back
    public void The_sway_follows_the_stick(float x, float y, bool landed, float roll, float dropBack)
    {
        JetController.Landed = landed;
        F.Horizontal = x;
        F.Vertical = y;
        // Ten seconds, so that the eased sway has practically reached its end value.
        Step(600);
        // The bank is 50° times the stick: 0.3 gives 15°. In that same case 0.2 on the other axis
        // is 0.32 after the factor 1.6, still under 0.35, so there is no drop back.
        Assert.InRange(Roll, roll - 0.5f, roll + 0.5f);
        Assert.InRange(cam.LocalPosition.Z - Seat.Z, dropBack - 0.05f, dropBack + 0.05f);
    }

    [Fact]
    public void The_drop_back_stops_at_minus_20_and_the_camera_returns_when_the_stick_is_let_go()
    {
        cam.LocalPosition = new Vector3(0f, 4f, -19.8f);
        var sway = W.Create("Rear Camera", jet);
        // The camera starts here and must come back here at the end. A full drop back of 1 would
        // take it to -20.8, past the limit.
        sway.LocalPosition = new Vector3(0f, 4f, -19.8f);
        sway.Add(new CamController());
        Step();
        F.Horizontal = 1f;
        // Keeps the lowest Z reached, that is, the furthest back. Z stays negative here, so 0 is a
        // fitting start.
        float nearest = 0f;
        for (int i = 0; i < 600; i++)
        {
            Step();
            nearest = MathF.Min(nearest, sway.LocalPosition.Z);
        }
        Assert.InRange(nearest, -20.15f, -19.95f);

        F.Horizontal = 0f;
        Step(600);
        Assert.InRange(sway.LocalPosition.Z, -19.81f, -19.79f);
    }
}
