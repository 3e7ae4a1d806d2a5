using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A uniform grid over world bounds, hashed so it needs no fixed extent: each collider sits in the
/// cells its bounds touch. Cleared and refilled without allocating once it has grown to the scene.
/// </summary>
internal sealed class HashGrid
{
    /// <summary>A collider touching more cells than this goes on the caller's list of large ones.</summary>
    public const int MaxCells = 64;

    readonly Dictionary<long, int> heads = new(1024);
    Collider[] items = new Collider[256];
    int[] next = new int[256];
    int entries;
    readonly List<Collider> members = new(128);
    float inv = 1f / 16f;

    public int MemberCount => members.Count;

    public void Clear(float cellSize)
    {
        heads.Clear();
        members.Clear();
        Array.Clear(items, 0, entries);
        entries = 0;
        inv = 1f / cellSize;
    }

    /// <summary>Adds a collider over its bounds; false (and nothing added) when it is too large.</summary>
    public bool Insert(Collider c, Vector3 min, Vector3 max)
    {
        Cells(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > MaxCells) return false;
        members.Add(c);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    if (entries == items.Length)
                    {
                        Array.Resize(ref items, entries * 2);
                        Array.Resize(ref next, entries * 2);
                    }
                    long key = Key(x, y, z);
                    items[entries] = c;
                    next[entries] = heads.TryGetValue(key, out int head) ? head : -1;
                    heads[key] = entries;
                    entries++;
                }
        return true;
    }

    /// <summary>Appends every member whose cells meet [min, max] to <paramref name="into"/>, once each
    /// (colliders already stamped with <paramref name="stamp"/> are skipped).</summary>
    public void Query(Vector3 min, Vector3 max, int stamp, List<Collider> into)
    {
        Cells(min, max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > members.Count * 2L + 8)
        {
            // A query far larger than the population: listing the members is cheaper.
            for (int i = 0; i < members.Count; i++) Take(members[i], stamp, into);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!heads.TryGetValue(Key(x, y, z), out int e)) continue;
                    for (; e >= 0; e = next[e]) Take(items[e], stamp, into);
                }
    }

    static void Take(Collider c, int stamp, List<Collider> into)
    {
        if (c.queryStamp == stamp) return;
        c.queryStamp = stamp;
        into.Add(c);
    }

    void Cells(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(min.X); y0 = Cell(min.Y); z0 = Cell(min.Z);
        x1 = Cell(max.X); y1 = Cell(max.Y); z1 = Cell(max.Z);
    }

    int Cell(float v)
    {
        float c = MathF.Floor(v * inv);
        // Far-away or broken coordinates fold into the outermost cells instead of overflowing.
        if (!(c > -1_000_000f)) return -1_000_000;
        if (c > 1_000_000f) return 1_000_000;
        return (int)c;
    }

    static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
