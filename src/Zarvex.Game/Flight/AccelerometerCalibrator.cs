using System.Numerics;
using Zarvex.Engine;

namespace Zarvex.Game.Flight;

/// <summary>
/// Turns the accelerometer reading into the tilt the flight controllers steer by. Calibration takes
/// the way the phone is held at that moment as neutral: afterwards a phone held like that reads
/// about (0, 0, −1) and tilting it moves x and y away from 0. Every scene that steers by tilt
/// carries one of these, since its frame update refreshes the reading; the calibration itself is
/// static and stays in force across scenes until the next one.
/// </summary>
public sealed class AccelerometerCalibrator : Behaviour
{
    /// <summary>Gravity of a phone lying flat, face up, in device axes.</summary>
    static readonly Vector3 Resting = new(0, 0, -1);

    /// <summary>The latest reading in the calibrated frame; zero until the first calibration.</summary>
    public static Vector3 CalliberatedInput;
    /// <summary>Inverse of the rotation taking <see cref="Resting"/> to the reading at calibration; all
    /// zero until the first calibration, so tilt steering does nothing before it.</summary>
    public static Matrix4x4 calibrationMatrix;
    /// <summary>The raw reading taken at the last calibration.</summary>
    public static Vector3 wantedDeadZone;
    /// <summary>Set to zero on the first frame.</summary>
    public static Vector3 FirstInput;

    /// <summary>Calibrates now with the current reading of the running world.</summary>
    public static void Calliberate()
    {
        var world = World.Current;
        if (world is null) { Log.Warn("tilt calibration asked for with no world running; kept the old one"); return; }
        CalliberateWith(world.Input.Acceleration);
    }

    /// <summary>Calibrates with an explicit raw reading.</summary>
    public static void CalliberateWith(Vector3 reading)
    {
        reading = Sane(reading);
        wantedDeadZone = reading;
        // No accelerometer reads (0, 0, 0): there is no direction to turn to, so no rotation.
        var q = reading.LengthSquared() < 1e-12f ? Quaternion.Identity : Maths.FromToRotation(Resting, reading);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(q), out calibrationMatrix);
    }

    /// <summary>The same calibration, as an operation of this behaviour.</summary>
    public void calibrateAccelerometer() => CalliberateWith(Input.Acceleration);

    /// <summary>A raw reading in the calibrated frame (rotation only).</summary>
    public static Vector3 Calibrated(Vector3 reading) => Vector3.TransformNormal(Sane(reading), calibrationMatrix);

    protected override void OnFirstFrame() => FirstInput = Vector3.Zero;

    protected override void OnFrame() => CalliberatedInput = Calibrated(Input.Acceleration);

    // A broken sensor can report NaN or infinity; steering treats that as no reading.
    static Vector3 Sane(Vector3 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;
}
