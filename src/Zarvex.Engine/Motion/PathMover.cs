using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// Moves its object along waypoints (world positions) at <see cref="Speed"/> units per scaled second,
/// once, in a loop or back and forth, optionally facing along the path. It starts on the first point
/// at its first frame. Patrol units and rail missions ride on it. Assigning new points restarts it;
/// call <see cref="Restart"/> after changing them in place.
/// </summary>
public sealed class PathMover : Behaviour
{
    public Vector3[] Points = Array.Empty<Vector3>();
    public float Speed = 10f;
    public PathLoop Mode = PathLoop.Once;
    public bool FaceAlongPath = true;

    int from, to, direction = 1;
    float along;
    float[] cumulative = Array.Empty<float>();
    float openLength, loopLength;
    Vector3[]? measured;

    /// <summary>The waypoint reached last (0 at the start).</summary>
    public int WaypointIndex => from;
    /// <summary>The waypoint it is heading for.</summary>
    public int TargetIndex => to;
    /// <summary>A <see cref="PathLoop.Once"/> path has reached its last point.</summary>
    public bool Finished { get; private set; }
    /// <summary>Length of one pass: the open path, or the closed round for <see cref="PathLoop.Loop"/>.</summary>
    public float Length { get { Measure(); return Mode == PathLoop.Loop ? loopLength : openLength; } }

    /// <summary>How far along one pass it is, 0 to 1 (back and forth: its place on the path).</summary>
    public float Progress
    {
        get
        {
            Measure();
            if (Points.Length < 2) return Finished ? 1f : 0f;
            float total = Mode == PathLoop.Loop ? loopLength : openLength;
            if (total <= 0f) return 0f;
            float d = Mode == PathLoop.PingPong && to < from ? cumulative[from] - along : cumulative[from] + along;
            return Maths.Clamp01(d / total);
        }
    }

    protected internal override void OnFirstFrame() => Restart();

    /// <summary>Back on the first point, heading for the second.</summary>
    public void Restart()
    {
        measured = null;
        Measure();
        from = 0;
        to = Points.Length > 1 ? 1 : 0;
        direction = 1;
        along = 0f;
        Finished = Points.Length < 2;
        if (Points.Length > 0) Apply();
    }

    protected internal override void OnFrame()
    {
        if (Points.Length < 2 || Finished || !(Speed > 0f)) return;
        if (measured != Points) Restart();
        float distance = Speed * Dt;
        if (!(distance > 0f)) return;
        // A frame can pass several points; the cap keeps a path of coincident points from spinning.
        for (int guard = 4 * Points.Length + 4; guard > 0 && !Finished; guard--)
        {
            float left = Vector3.Distance(Points[from], Points[to]) - along;
            if (distance < left) { along += distance; break; }
            distance -= MathF.Max(left, 0f);
            Arrive();
        }
        Apply();
    }

    void Arrive()
    {
        from = to;
        along = 0f;
        int last = Points.Length - 1;
        switch (Mode)
        {
            case PathLoop.Once:
                if (from == last) Finished = true;
                else to = from + 1;
                break;
            case PathLoop.Loop:
                to = from == last ? 0 : from + 1;
                break;
            default:
                if (from + direction > last || from + direction < 0) direction = -direction;
                to = from + direction;
                break;
        }
    }

    void Apply()
    {
        var a = Points[from];
        var b = Points[to];
        float seg = Vector3.Distance(a, b);
        Object.Position = seg > 0f ? Vector3.Lerp(a, b, along / seg) : a;
        if (FaceAlongPath && seg > 1e-6f) Object.Rotation = Maths.LookRotation((b - a) / seg);
    }

    void Measure()
    {
        if (measured == Points && cumulative.Length == Points.Length) return;
        measured = Points;
        if (cumulative.Length != Points.Length) cumulative = new float[Points.Length];
        float d = 0f;
        for (int i = 0; i < Points.Length; i++)
        {
            if (i > 0) d += Vector3.Distance(Points[i - 1], Points[i]);
            cumulative[i] = d;
        }
        openLength = d;
        loopLength = Points.Length > 1 ? d + Vector3.Distance(Points[^1], Points[0]) : 0f;
    }

    protected internal override void OnCopied()
    {
        measured = null;
        cumulative = Array.Empty<float>();
    }
}
