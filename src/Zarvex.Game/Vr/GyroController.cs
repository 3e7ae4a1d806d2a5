using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Vr;

/// <summary>
/// Tilt support on a camera rig: the tilt is calibrated on the first frame, then each frame the rig
/// takes a near-level attitude that trembles slightly with the tilt. Its gyroscope attitude mode
/// (<see cref="AttachGyro"/>) would follow the phone's gyroscope instead; nothing switches it on.
/// </summary>
public sealed class GyroController : Behaviour
{
    public const float TremblePerSecond = 2.5f;

    /// <summary>Following the gyroscope's attitude.</summary>
    public bool gyroEnabled;
    public bool AllowGyro;
    /// <summary>The rig's rotation and the gyroscope's when the attitude mode was switched on.</summary>
    public Quaternion initialRotation = Quaternion.Identity, gyroInitialRotation = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        gyroEnabled = false;
        AccelerometerCalibrator.Calliberate();
    }

    protected override void OnFrame()
    {
        if (gyroEnabled)
        {
            var now = VrHead.ToWorldAxes(Input.GyroAttitude);
            Object.Rotation = initialRotation * (Quaternion.Inverse(gyroInitialRotation) * now);
            return;
        }
        var t = AccelerometerCalibrator.CalliberatedInput * (Dt * TremblePerSecond);
        Object.EulerAngles = t;
    }

    /// <summary>Follows the gyroscope from here on.</summary>
    public void AttachGyro()
    {
        initialRotation = Object.Rotation;
        gyroInitialRotation = VrHead.ToWorldAxes(Input.GyroAttitude);
        gyroEnabled = AllowGyro = true;
    }

    protected override void OnDisable()
    {
        AllowGyro = false;
        gyroEnabled = false;
    }
}
