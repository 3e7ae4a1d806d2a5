namespace Zarvex.Engine;

/// <summary>A few (time, colour) keys blended linearly, held past the ends; colour over a particle's
/// life or along a line. Content: shared, set up once.</summary>
public sealed class Gradient
{
    readonly float[] times;
    readonly Colour[] colours;

    public Gradient(params (float Time, Colour Colour)[] keys)
    {
        if (keys.Length == 0) keys = new[] { (0f, Colour.White) };
        var sorted = ((float, Colour)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        times = new float[sorted.Length];
        colours = new Colour[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { times[i] = sorted[i].Item1; colours[i] = sorted[i].Item2; }
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Gradient Line(Colour start, Colour end) => new((0f, start), (1f, end));

    public int KeyCount => times.Length;

    public Colour Evaluate(float t)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) return colours[0];
        if (t >= times[n - 1]) return colours[n - 1];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        return Colour.Lerp(colours[i - 1], colours[i], span > 0f ? (t - times[i - 1]) / span : 1f);
    }
}
