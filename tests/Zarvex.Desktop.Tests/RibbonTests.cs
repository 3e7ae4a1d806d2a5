using Zarvex.Desktop.Effects;

namespace Zarvex.Desktop.Tests;

/// <summary>Lines and trails as strips that face the eye.</summary>
public class RibbonTests
{
    [Fact]
    public void A_loop_runs_by_length_back_to_its_start_and_faces_the_eye_at_its_width()
    {
        var r = new RibbonBuilder();
        // A 10 × 10 square on the ground, seen from high above its middle.
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 10) }) r.Add(p, 0f);
        r.FractionsByLength(loop: true);
        Assert.Equal(5, r.Count);
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], Enumerable.Range(0, 5).Select(r.Fraction));
        Assert.Equal(r.Point(0), r.Point(4));

        for (int i = 0; i < r.Count; i++) r.Style(i, 2f, Color32.White);
        var eye = new Vector3(5, 100, 5);
        var side = r.Side(1, eye, Vector3.Zero);
        Assert.Equal(1f, side.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.Normalize(eye - r.Point(1))), 2);
        // Looking straight down the strip gives no direction: the last good one is kept.
        var along = new RibbonBuilder();
        along.Add(Vector3.Zero, 0); along.Add(new Vector3(0, 0, 10), 1);
        along.Style(0, 1, Color32.White); along.Style(1, 1, Color32.White);
        Assert.Equal(Vector3.UnitX, along.Side(0, new Vector3(0, 0, -50), Vector3.UnitX));
    }
}
