using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Desktop.Devices;

/// <summary>
/// A phone held in landscape, tilted by keys (or the mouse) and springing back to its resting pose
/// when let go. It reports what the phone's accelerometer would: gravity in g, in the axes of the
/// screen as the player holds it (x to the right, y up the screen, z out of it), so lying flat reads
/// (0, 0, −1). Pitching the top edge away is "forward"; turning it like a wheel is "left"/"right".
/// </summary>
public sealed class TiltSimulator
{
    /// <summary>Degrees from flat at rest: how a player holds a phone to play.</summary>
    public float HoldDegrees = 40f;
    /// <summary>The most the keys tilt it: enough that a held key turns the jet like an arcade fighter.</summary>
    public float MaxDegrees = 55f;
    /// <summary>Degrees per second while a key is held: full tilt in a fifth of a second, so the jet answers at once.</summary>
    public float Speed = 300f;
    /// <summary>Share of the way back to rest covered per second once the keys are let go.</summary>
    public float Spring = 8f;

    /// <summary>Top edge away from the player (+) or toward (−), in degrees.</summary>
    public float Pitch { get; private set; }
    /// <summary>Turned clockwise as the player sees it (+), in degrees.</summary>
    public float Roll { get; private set; }

    /// <summary>Advances by <paramref name="dt"/> real seconds; each direction is −1, 0 or +1 (keys) or any
    /// value in between. A <paramref name="pointerTilt"/> (−1..1 each) sets the pose directly instead.</summary>
    public Vector3 Update(float dt, float forward, float right, Vector2? pointerTilt = null)
    {
        if (pointerTilt is { } p)
        {
            Pitch = Maths.Clamp(p.Y, -1, 1) * MaxDegrees;
            Roll = Maths.Clamp(p.X, -1, 1) * MaxDegrees;
        }
        else
        {
            Pitch = Step(Pitch, forward, dt);
            Roll = Step(Roll, right, dt);
        }
        return Reading;
    }

    float Step(float value, float push, float dt)
    {
        if (push != 0) return Maths.Clamp(value + push * Speed * dt, -MaxDegrees, MaxDegrees);
        float back = value * MathF.Min(1f, Spring * dt);
        value -= back;
        return MathF.Abs(value) < 0.01f ? 0 : value;
    }

    /// <summary>Gravity in the phone's screen axes for the current pose.</summary>
    public Vector3 Reading => ReadingRaised(0f);

    /// <summary>The reading with the phone's top edge raised toward the player by <paramref name="degrees"/>
    /// more: a phone in a headset looking up as the head nods up (negative: down).</summary>
    public Vector3 ReadingRaised(float degrees)
    {
        float e = (HoldDegrees - Pitch + degrees) * Maths.Deg2Rad, r = Roll * Maths.Deg2Rad;
        return new Vector3(MathF.Sin(r) * MathF.Sin(e), -MathF.Cos(r) * MathF.Sin(e), -MathF.Cos(e));
    }

    public void Reset() { Pitch = 0; Roll = 0; }
}
