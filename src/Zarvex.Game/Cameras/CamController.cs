using System.Numerics;
using Zarvex.Engine;
using Zarvex.Game.Data;
using Zarvex.Game.Flight;

namespace Zarvex.Game.Cameras;

/// <summary>
/// Sway of a camera that rides on the jet: it leans and banks with the stick and drops back a
/// little while the stick is pushed hard, and during a dodge it glides to the dodge pose. It reads
/// the gamepad or keyboard axes, so with touch or tilt control it holds still.
/// </summary>
public sealed class CamController : Behaviour
{
    /// <summary>The jet's dodge animation is playing (set and cleared by <see cref="cameraBehave"/>).</summary>
    public static bool isDodge;

    /// <summary>The pose (local to the same parent) the camera takes during a dodge; no dodge pose without it.</summary>
    public SceneObject? toDodge;
    /// <summary>Current local Euler angles.</summary>
    public Vector3 rot;
    /// <summary>This frame's input.</summary>
    public Vector3 input;
    /// <summary>The camera's local position on its first frame.</summary>
    public Vector3 toOrignal;
    /// <summary>The camera's local z on its first frame.</summary>
    public float temp;

    /// <summary>The camera drops back no further than this local z.</summary>
    const float DropBackLimit = -20f;
    /// <summary>Stick deflection past which the camera drops back.</summary>
    const float HardInput = 0.35f;

    protected override void OnFirstFrame()
    {
        var self = Object;
        rot = self.LocalEulerAngles;
        toOrignal = self.LocalPosition;
        temp = toOrignal.Z;
    }

    protected override void OnFrame()
    {
        var self = Object;
        float dt = Dt;
        if (isDodge && Exists(toDodge))
        {
            self.LocalPosition = Maths.Lerp(self.LocalPosition, toDodge.LocalPosition, 6f * dt);
            self.LocalRotation = Quaternion.Lerp(self.LocalRotation, toDodge.LocalRotation, Maths.Clamp01(6f * dt));
            // Sway on from the dodge pose afterwards instead of snapping back to the old angles.
            rot = self.LocalEulerAngles;
            return;
        }
        self.LocalPosition = Maths.Lerp(self.LocalPosition, toOrignal, 6f * dt);

        input = new Vector3(Input.GetAxis(InputNames.Horizontal), Input.GetAxis(InputNames.Vertical), 0f);
        input.Y *= 1.6f;
        input.X = Maths.Clamp(input.X, -1f, 1f);
        input.Y = Maths.Clamp(input.Y, -1f, 1f);

        rot.X = Maths.LerpAngle(rot.X, input.Y * 12f, 5f * dt);
        rot.Y = Maths.LerpAngle(rot.Y, input.X * 20f, 1.5f * dt);
        rot.Z = Maths.LerpAngle(rot.Z, input.X * 50f, 1.5f * dt);
        self.LocalEulerAngles = rot;

        if (JetController.Landed) return;
        var p = self.LocalPosition;
        if (MathF.Abs(input.X) >= HardInput || MathF.Abs(input.Y) >= HardInput)
        {
            if (p.Z > DropBackLimit) p.Z = Maths.Lerp(p.Z, p.Z - 2f, 3f * dt);
        }
        else p.Z = Maths.Lerp(p.Z, temp, 3f * dt);
        self.LocalPosition = p;
    }
}
