/*
 * Lets the follow camera settle for ten seconds and checks its resting place and its aim.
 */
using Zarvex.Game.Cameras;

namespace Zarvex.Game.Tests.Cameras;

public class SmoothFollowCSharpTests : GameTest
{
    [Fact]
    public void The_camera_settles_behind_and_above_the_target_looking_at_it()
    {
        SceneObject target, cam;
        using (W.Building())
        {
            target = W.Create("Jet");
            target.Position = new Vector3(100, 50, 0);
            target.LocalEulerAngles = new Vector3(10, 90, 20);
            cam = W.Create("Camera");
            cam.Add(new SmoothFollowCSharp { target = target });
        }
        Step(600);
        // A yaw of 90° faces the jet along +X, so 10 behind and 5 above (100, 50, 0) is (90, 55,
        // 0); its pitch and roll leave no trace.
        Assert.True(Vector3.Distance(new Vector3(90, 55, 0), cam.Position) < 0.01f, $"camera at {cam.Position}");
        var toTarget = Vector3.Normalize(target.Position - cam.Position);
        Assert.True(Vector3.Dot(toTarget, cam.Forward) > 0.9999f);
    }
}
