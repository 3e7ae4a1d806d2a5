using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Vr;

/// <summary>
/// The headset's head tracking on an eye rig: in VR the rig turns with the phone's gyroscope, from
/// the attitude it had when the rig started (so the player starts looking ahead), on top of the
/// pose the scene gave it. Outside VR, or on a phone without a gyroscope, it stays put.
/// </summary>
public sealed class VrHead : Behaviour
{
    Quaternion rest = Quaternion.Identity, start = Quaternion.Identity;
    bool started;

    protected override void OnFirstFrame() => rest = Object.LocalRotation;

    protected override void OnFrame()
    {
        if (!VR_nonVRSelector.isVR_Control || !Gyroscope.Enabled(World)) return;
        var attitude = ToWorldAxes(Input.GyroAttitude);
        if (!started) { start = attitude; started = true; }
        Object.LocalRotation = rest * (Quaternion.Inverse(start) * attitude);
    }

    /// <summary>A phone attitude (its right-handed axes: x right, y up, z out of the screen toward the
    /// face) as a turn in the world's left-handed axes (z ahead): the z axis flips.</summary>
    public static Quaternion ToWorldAxes(Quaternion phone) => new(-phone.X, -phone.Y, phone.Z, phone.W);

    /// <summary>Takes the current head pose as straight ahead.</summary>
    public void Recentre() => started = false;
}
