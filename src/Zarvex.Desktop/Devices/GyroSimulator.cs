using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>
/// The gyroscope of a phone in a headset, turned by keys (or the mouse) as the player's head would
/// turn it. It reports what the phone's gyroscope would, in the axes of the screen held in landscape
/// (x to the right, y up the screen, z out of it toward the face): the rotation rate in radians per
/// second (looking up is +x, turning left is +y) and the attitude the turns add up to. A head stays
/// where it was turned; the look up and down stops at straight up and straight down.
/// </summary>
public sealed class GyroSimulator
{
    /// <summary>Degrees per second while a key is held.</summary>
    public float Speed = 90f;
    /// <summary>Degrees per pixel of mouse movement.</summary>
    public float MouseDegrees = 0.2f;

    /// <summary>Turned left (+) or right (−) from where the run began, in degrees.</summary>
    public float Heading { get; private set; }
    /// <summary>Looking up (+) or down (−), in degrees.</summary>
    public float Pitch { get; private set; }
    /// <summary>Radians per second about the phone's axes over the last update.</summary>
    public Vector3 Rate { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> real seconds; <paramref name="left"/> and <paramref name="up"/>
    /// are −1, 0 or +1 (keys), <paramref name="mouse"/> the pointer's movement in pixels (y up).</summary>
    public void Update(float dt, float left, float up, Vector2 mouse = default)
    {
        float heading = Heading + left * Speed * dt - mouse.X * MouseDegrees;
        float pitch = Maths.Clamp(Pitch + up * Speed * dt + mouse.Y * MouseDegrees, -90f, 90f);
        Rate = dt > 0 ? new Vector3(pitch - Pitch, heading - Heading, 0) * (Maths.Deg2Rad / dt) : Vector3.Zero;
        Heading = Maths.Repeat(heading + 180f, 360f) - 180f;
        Pitch = pitch;
    }

    /// <summary>The phone's attitude: the heading about its y axis, then the look about its x axis.</summary>
    public Quaternion Attitude => Quaternion.CreateFromYawPitchRoll(Heading * Maths.Deg2Rad, Pitch * Maths.Deg2Rad, 0);

    public void Reset() { Heading = 0; Pitch = 0; Rate = Vector3.Zero; }
}
