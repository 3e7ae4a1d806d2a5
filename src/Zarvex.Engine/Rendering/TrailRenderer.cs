using System.Numerics;

namespace Zarvex.Engine;

/// <summary>One recorded point of a trail: where the object was, and when (scaled seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, double Time);

/// <summary>
/// Records where its object has been over the last <see cref="Duration"/> seconds (missile smoke,
/// wing-tip streaks) as a ribbon for the host. Point 0 is the head, always at the object; older points
/// follow and expire after <see cref="Duration"/>. Width and colour run from the head (start) to the
/// tail (end) by each point's age. Scaled time: a paused game holds its trails.
/// </summary>
public sealed class TrailRenderer : Component
{
    /// <summary>Seconds a point lasts.</summary>
    public float Duration = 1f;
    /// <summary>The head moves this far before a new point is left behind.</summary>
    public float MinDistance = 0.1f;
    public float WidthStart = 1f, WidthEnd = 0f;
    public Colour ColourStart = Colour.White, ColourEnd = Colour.White.WithAlpha(0f);
    public Material? Material;
    /// <summary>Leaves new points; when off, the trail drains away.</summary>
    public bool Emitting = true;

    int capacity = 256;

    // Run-time state, per instance (reset in OnCopied): a ring of points, oldest at 'first'.
    [KeptWhenRecycled] TrailPoint[]? ring;
    int first, count;

    /// <summary>Most points kept; the oldest go first beyond it.</summary>
    public int MaxPoints
    {
        get => capacity;
        set
        {
            int v = Math.Clamp(value, 2, 65_536);
            if (v == capacity) return;
            capacity = v;
            Clear();
            ring = null;
        }
    }

    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 the head (newest) to PointCount − 1 the tail (oldest).</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return ring![(first + count - 1 - index) % ring.Length];
    }

    /// <summary>Age over duration of point <paramref name="index"/>: 0 fresh, 1 about to expire.</summary>
    public float PointFraction(int index)
    {
        double now = owner?.World is { } w ? w.Clock.Now : 0.0;
        return Duration > 0f ? Maths.Clamp01((float)(now - GetPoint(index).Time) / Duration) : 1f;
    }

    /// <summary>Width at <paramref name="t"/> (0 head, 1 tail).</summary>
    public float WidthAt(float t) => Maths.Lerp(WidthStart, WidthEnd, t);
    public Colour ColourAt(float t) => Colour.Lerp(ColourStart, ColourEnd, t);

    /// <summary>Forgets every point (after a jump the trail should not stretch across).</summary>
    public void Clear() { first = 0; count = 0; }

    protected internal override void OnLateFrame()
    {
        double now = World.Clock.Now;
        if (Emitting)
        {
            var pos = Object.Position;
            if (count == 0) { Push(pos, now); Push(pos, now); }
            else
            {
                // Far enough from the last point left behind: the head stays where it was last frame
                // (a real sample of the path) and a new head starts here.
                var behind = GetPoint(count >= 2 ? 1 : 0).Position;
                if (Vector3.DistanceSquared(pos, behind) >= MinDistance * MinDistance) Push(pos, now);
                else SetHead(pos, now);
            }
        }
        // Expire from the tail; while emitting, the head stays (it is where the object is now).
        int keep = Emitting ? 1 : 0;
        while (count > keep && now - ring![first].Time > Duration)
        {
            first = (first + 1) % ring.Length;
            count--;
        }
    }

    /// <summary>Gives a spare made ahead its ring of points now rather than at its first point.</summary>
    internal void ReserveAhead() => ring ??= new TrailPoint[capacity];

    void Push(Vector3 pos, double now)
    {
        ring ??= new TrailPoint[capacity];
        if (count == ring.Length) { first = (first + 1) % ring.Length; count--; }
        ring[(first + count) % ring.Length] = new TrailPoint(pos, now);
        count++;
    }

    void SetHead(Vector3 pos, double now) => ring![(first + count - 1) % ring.Length] = new TrailPoint(pos, now);

    protected internal override void OnCopied()
    {
        // A recycled copy keeps its ring when it is the size this trail asks for.
        if (ring is not null && ring.Length != capacity) ring = null;
        first = count = 0;
    }

    internal override void AttachToWorld(World world) => world.Trails.Add(this);
    internal override void DetachFromWorld(World world) => world.Trails.Remove(this);
}
