using System.Globalization;

namespace Zarvex.Desktop.Host;

/// <summary>Per-frame timings of a timedemo: whole frame, simulation and drawing, in seconds.</summary>
public sealed class FrameTimes
{
    readonly float[] total, simulation, drawing;
    /// <summary>Bytes each frame allocated (capped), to tell the first copies and growing stores of a
    /// fight from steady play.</summary>
    readonly int[] allocated;

    /// <summary>Frames before the allocation count starts: loading and first uploads allocate.</summary>
    const int WarmUpFrames = 60;
    const int SlowestShown = 8;
    long allocatedAtWarmUp = -1, allocatedLast;
    long triangles, drawCalls;

    public int Count { get; private set; }

    /// <summary>The average whole frame, in seconds (0 with no frames).</summary>
    public double AverageSeconds
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++) sum += total[i];
            return Count == 0 ? 0 : sum / Count;
        }
    }

    public FrameTimes(int capacity)
    {
        capacity = Math.Max(1, capacity);
        total = new float[capacity]; simulation = new float[capacity]; drawing = new float[capacity];
        allocated = new int[capacity];
    }

    public void Add(double frame, double sim, double draw, long allocatedSoFar, (int Triangles, int DrawCalls) drawn = default)
    {
        if (Count == WarmUpFrames) allocatedAtWarmUp = allocatedSoFar;
        long step = Count == 0 ? 0 : allocatedSoFar - allocatedLast;
        allocatedLast = allocatedSoFar;
        if (Count >= total.Length) return;
        allocated[Count] = (int)Math.Min(step, int.MaxValue);
        total[Count] = (float)frame; simulation[Count] = (float)sim; drawing[Count] = (float)draw;
        triangles += drawn.Triangles; drawCalls += drawn.DrawCalls;
        Count++;
    }

    /// <summary>How many frames after the warm-up allocated at all, and the bytes per frame over the
    /// run's second half: a fight's first shots copy templates and grow stores, steady play should not.</summary>
    string Steady()
    {
        int allocating = 0;
        long secondHalf = 0;
        int half = WarmUpFrames + (Count - WarmUpFrames) / 2;
        for (int i = WarmUpFrames; i < Count; i++)
        {
            if (allocated[i] > 0) allocating++;
            if (i >= half) secondHalf += allocated[i];
        }
        return string.Create(CultureInfo.InvariantCulture,
            $" ({allocating} of {Count - WarmUpFrames} frames allocated; the second half {secondHalf / (double)Math.Max(1, Count - half):0} bytes per frame)");
    }

    /// <summary>Frames, seconds, average fps, 1 % low fps (the average of the slowest 1 % of frames)
    /// and the split between simulation and drawing.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        if (Count == 0) return "timedemo: no frames";
        double sum = 0, sim = 0, draw = 0;
        for (int i = 0; i < Count; i++) { sum += total[i]; sim += simulation[i]; draw += drawing[i]; }
        var sorted = new float[Count];
        Array.Copy(total, sorted, Count);
        Array.Sort(sorted);
        int worst = Math.Max(1, Count / 100);
        double slow = 0;
        for (int i = Count - worst; i < Count; i++) slow += sorted[i];
        slow /= worst;
        double other = Math.Max(0, sum - sim - draw);
        string allocation = allocatedAtWarmUp < 0 ? "" : string.Create(c,
            $"\ntimedemo: {(allocatedLast - allocatedAtWarmUp) / (double)Math.Max(1, Count - WarmUpFrames):0} bytes allocated per frame after the first {WarmUpFrames}") + Steady();
        // The slowest few frames by number, to find what stalls (first uses, bursts of effects).
        var order = new int[Count];
        for (int i = 0; i < Count; i++) order[i] = i;
        Array.Sort(order, (a, b) => total[b].CompareTo(total[a]));
        var slowest = new System.Text.StringBuilder("\ntimedemo: slowest frames:");
        for (int i = 0; i < Math.Min(SlowestShown, Count); i++)
            slowest.Append(c, $" {order[i] + 1} ({total[order[i]] * 1000:0} ms)");
        return string.Create(c, $"""
            timedemo: {Count} frames in {sum:0.000} s
            timedemo: average {Count / sum:0.0} fps, 1% low {1 / slow:0.0} fps
            timedemo: simulation {sim / Count * 1000:0.00} ms/frame ({sim / sum * 100:0}%), drawing {draw / Count * 1000:0.00} ms/frame ({draw / sum * 100:0}%), other {other / Count * 1000:0.00} ms/frame
            timedemo: {triangles / (double)Count:0} triangles in {drawCalls / (double)Count:0} draw calls per frame
            """) + allocation + slowest;
    }
}
