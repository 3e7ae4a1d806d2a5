/*
 * Checks that accelerometer readings are turned so that the calibrated pose reads as lying flat,
 * (0, 0, -1). Each test sets a raw reading, steps the world and looks at the static results of
 * AccelerometerCalibrator, mostly through Read. Calliberate takes no argument, so a step has to
 * deliver the reading first, while CalliberateWith is handed the pose directly.
 */
using Zarvex.Game.Flight;

namespace Zarvex.Game.Tests;

public class CalibrationTests : GameTest
{
    const float Tol = 1e-4f;

    public CalibrationTests()
    {
        using (W.Building()) W.Create("Calibrator").Add(new AccelerometerCalibrator());
    }

    /// <summary>
    /// Compares by distance, because the rotation leaves rounding errors. A NaN in either vector
    /// also fails, since NaN is not less than Tol.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tol, $"expected {expected}, got {actual}");
    }

    Vector3 Read(Vector3 reading)
    {
        F.Acceleration = reading;
        Step();
        return AccelerometerCalibrator.CalliberatedInput;
    }

    [Fact]
    public void Before_any_calibration_tilt_reads_exactly_zero()
    {
        // The matrix is still all zeros, not the identity, and so sends any reading to zero. It is
        // static, so this holds only while nothing has calibrated it yet.
        Assert.Equal(Vector3.Zero, Read(new Vector3(0.4f, -0.3f, -0.8f)));
        Assert.Equal(default, AccelerometerCalibrator.calibrationMatrix);
    }

    [Fact]
    public void Calibrating_flat_gives_the_identity()
    {
        F.Acceleration = new Vector3(0, 0, -1);
        Step();
        AccelerometerCalibrator.Calliberate();
        // Two axes that come back unchanged show there is no turn; TransformNormal leaves out any
        // translation.
        Near(Vector3.UnitX, Vector3.TransformNormal(Vector3.UnitX, AccelerometerCalibrator.calibrationMatrix));
        Near(Maths.Up, Vector3.TransformNormal(Maths.Up, AccelerometerCalibrator.calibrationMatrix));
        Near(new Vector3(0.3f, -0.2f, -0.93f), Read(new Vector3(0.3f, -0.2f, -0.93f)));
    }

    [Fact]
    public void Calibrating_upright_makes_upright_neutral()
    {
        F.Acceleration = new Vector3(0, -1, 0);
        Step();
        AccelerometerCalibrator.Calliberate();
        Assert.Equal(new Vector3(0, -1, 0), AccelerometerCalibrator.wantedDeadZone);
        Near(new Vector3(0, 0, -1), Read(new Vector3(0, -1, 0)));
    }

    // Tilting away from the calibrated pose steers the same way whatever that pose was.
    [Theory]
    [InlineData(0, 0, -1, 0.5f, 0, -0.8660254f, 0.5f, 0, -0.8660254f)]             // flat, rolled right
    [InlineData(0, -1, 0, 0.5f, -0.8660254f, 0, 0.5f, 0, -0.8660254f)]             // upright, rolled right
    [InlineData(0, -1, 0, 0, -0.8660254f, -0.5f, 0, 0.5f, -0.8660254f)]            // upright, top tilted back
    [InlineData(0, 0, -1, 0, 0.5f, -0.8660254f, 0, 0.5f, -0.8660254f)]             // flat, top tilted back
    [InlineData(0, 0, 1, 0, 0, 1, 0, 0, -1)]                                        // face down is neutral too
    public void A_tilt_from_the_calibrated_pose_reads_as_the_same_tilt_from_flat(
        float cx, float cy, float cz, float rx, float ry, float rz, float ex, float ey, float ez)
    {
        // For the upright pose the matrix takes (0, -1, 0) to (0, 0, -1), so a roll reading (0.5,
        // -0.866, 0) keeps its X and moves -0.866 from Y to Z. Face down is exactly opposite to
        // flat, where a cross product gives no axis, yet it must still map to flat.
        AccelerometerCalibrator.CalliberateWith(new Vector3(cx, cy, cz));
        Near(new Vector3(ex, ey, ez), Read(new Vector3(rx, ry, rz)));
    }

    [Fact]
    public void Without_an_accelerometer_or_with_a_broken_one_tilt_stays_zero()
    {
        // A zero vector has no direction to turn from, so the result is the identity.
        AccelerometerCalibrator.CalliberateWith(Vector3.Zero);
        Assert.True(AccelerometerCalibrator.calibrationMatrix.IsIdentity);
        Assert.Equal(Vector3.Zero, Read(Vector3.Zero));

        AccelerometerCalibrator.CalliberateWith(new Vector3(float.NaN, 0, -1));
        Assert.True(AccelerometerCalibrator.calibrationMatrix.IsIdentity);
        // The matrix is the identity here, so the infinite reading itself has to be caught and
        // given out as zero.
        Assert.Equal(Vector3.Zero, Read(new Vector3(0, float.PositiveInfinity, 0)));
    }
}
