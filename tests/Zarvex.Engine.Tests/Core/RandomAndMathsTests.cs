/*
 * Pins down the edges of Rng and Maths: which bounds a range includes, what degenerate ranges
 * return, and how angles wrap. Random draws use fixed seeds, so a failure repeats on each run.
 */
namespace Zarvex.Engine.Tests.Core;

public class RandomAndMathsTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Whole_numbers_include_the_lower_and_exclude_the_upper_bound(int lo, int hi)
    {
        var r = new Rng(42);
        var seen = new HashSet<int>();
        // With ten values at most, 2000 draws leave practically no chance of missing one, so the
        // set shows both bounds.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(lo, hi));
        Assert.Equal(Enumerable.Range(lo, hi - lo).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_or_reversed_ranges_give_the_lower_bound_and_seeds_repeat()
    {
        var r = new Rng(1);
        Assert.Equal(4, r.Range(4, 4));
        Assert.Equal(9, r.Range(9, 2));
        var a = new Rng(123); var b = new Rng(123);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0f, 1f), b.Range(0f, 1f));
        for (int i = 0; i < 1000; i++) Assert.InRange(r.Range(2f, 3f), 2f, 3f);
    }

    [Theory]
    [InlineData(350, 10, 0.5f, 360)]
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 90, 2f, 90)]
    public void LerpAngle_takes_the_short_way_and_clamps_t(float a, float b, float t, float expected)
    {
        // From 350 to 10 the short way is +20, and half of it gives 360, not 0: the result is not
        // wrapped. A t of 2 counts as 1.
        Assert.Equal(expected, Maths.LerpAngle(a, b, t), 3);
    }

    [Theory]
    [InlineData(190, -170)]
    [InlineData(-190, 170)]
    [InlineData(180, 180)]
    [InlineData(540, 180)]
    [InlineData(-180, 180)]
    public void Fold180_puts_angles_in_minus_180_to_180(float a, float expected)
    {
        // The half turn has one form: -180 and 540 both become +180, so the lower end is excluded.
        Assert.Equal(expected, Maths.Fold180(a), 3);
    }

    [Fact]
    public void SmoothDamp_settles_without_overshoot_and_signed_angles_turn_right_positive()
    {
        float v = 0, x = 0;
        float max = 0;
        for (int i = 0; i < 300; i++) { x = Maths.SmoothDamp(x, 10, ref v, 0.3f, 1 / 60f); max = MathF.Max(max, x); }
        Assert.Equal(10, x, 2);
        Assert.True(max <= 10.0001f);
        Assert.Equal(90, Maths.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Maths.Up), 3);
        var q = Maths.FromToRotation(Vector3.UnitZ, -Vector3.UnitZ);
        // Opposite vectors have no unique rotation axis, so the test checks where the vector
        // lands, not the quaternion.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, q)) < 1e-4f);
    }
}
