using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Cameras;

/// <summary>The stronger sway of a camera that rides on the jet, driven by the calibrated tilt: it
/// pitches, turns and banks after the phone.</summary>
public sealed class CamController1 : Behaviour
{
    /// <summary>Current local Euler angles.</summary>
    public Vector3 rot;
    /// <summary>This frame's input.</summary>
    public Vector3 input;

    protected override void OnFirstFrame() => rot = Object.LocalEulerAngles;

    protected override void OnFrame()
    {
        float dt = Dt;
        input = AccelerometerCalibrator.CalliberatedInput;
        rot.X = Maths.LerpAngle(rot.X, input.Y * 42f, 1.75f * dt);
        rot.Y = Maths.LerpAngle(rot.Y, input.X * 70f, 1.5f * dt);
        rot.Z = Maths.LerpAngle(rot.Z, input.X * 50f, 1.5f * dt);
        Object.LocalEulerAngles = rot;
    }
}
