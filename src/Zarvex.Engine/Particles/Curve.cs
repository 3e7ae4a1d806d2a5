namespace Zarvex.Engine;

/// <summary>A few (time, value) keys joined by straight lines, held flat past the ends; used for
/// values over a particle's life (time 0 at birth, 1 at death). Content: shared, set up once.</summary>
public sealed class Curve
{
    readonly float[] times;
    readonly float[] values;

    public Curve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) keys = new[] { (0f, 1f) };
        var sorted = (ValueTuple<float, float>[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Item1.CompareTo(b.Item1));
        times = new float[sorted.Length];
        values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) { times[i] = sorted[i].Item1; values[i] = sorted[i].Item2; }
    }

    /// <summary>From <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static Curve Line(float start, float end) => new((0f, start), (1f, end));

    public int KeyCount => times.Length;

    public float Evaluate(float t)
    {
        int n = times.Length;
        if (n == 1 || t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int i = 1;
        while (times[i] < t) i++;
        float span = times[i] - times[i - 1];
        float s = span > 0f ? (t - times[i - 1]) / span : 1f;
        return values[i - 1] + (values[i] - values[i - 1]) * s;
    }
}
