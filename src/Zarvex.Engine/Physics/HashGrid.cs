using System.Numerics;

namespace Zarvex.Engine;

/// <summary>
/// A uniform grid over world bounds, hashed so it needs no fixed extent: each collider sits in the
/// cells its bounds touch. Cleared and refilled without allocating once it has grown to the scene.
/// The cells live in an open-addressed table whose slots carry the round they were filled in, so
/// clearing is a new round rather than wiping a table grown to the busiest frame.
/// </summary>
internal sealed class HashGrid
{
    /// <summary>A collider touching more cells than this goes on the caller's list of large ones.</summary>
    public const int MaxCells = 64;

    // Cell table: key, first entry of the cell's chain, and the round that filled the slot.
    long[] cellKeys = new long[1024];
    int[] cellHeads = new int[1024];
    int[] cellRounds = new int[1024];
    int cellMask = 1023;
    int cellsUsed;
    int round = 1;
    Collider[] items = new Collider[256];
    int[] next = new int[256];
    int entries;
    readonly List<Collider> members = new(128);
    float inv = 1f / 16f;

    public int MemberCount => members.Count;

    public void Clear(float cellSize)
    {
        if (++round == int.MaxValue)
        {
            Array.Clear(cellRounds);
            round = 1;
        }
        cellsUsed = 0;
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
                    int slot = Slot(key);
                    items[entries] = c;
                    if (slot >= 0) next[entries] = cellHeads[slot];
                    else
                    {
                        slot = Claim(~slot, key);
                        next[entries] = -1;
                    }
                    cellHeads[slot] = entries;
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
                    int slot = Slot(Key(x, y, z));
                    if (slot < 0) continue;
                    for (int e = cellHeads[slot]; e >= 0; e = next[e]) Take(items[e], stamp, into);
                }
    }

    /// <summary>The slot holding <paramref name="key"/> this round, or the complement of the empty
    /// slot where it would go.</summary>
    int Slot(long key)
    {
        int i = (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40) & cellMask;
        while (cellRounds[i] == round)
        {
            if (cellKeys[i] == key) return i;
            i = (i + 1) & cellMask;
        }
        return ~i;
    }

    /// <summary>Fills the empty <paramref name="slot"/> with <paramref name="key"/>, first doubling the
    /// table when it would pass half full; returns the slot the key ended in.</summary>
    int Claim(int slot, long key)
    {
        if ((cellsUsed + 1) * 2 > cellKeys.Length)
        {
            Grow();
            slot = ~Slot(key);
        }
        cellKeys[slot] = key;
        cellRounds[slot] = round;
        cellsUsed++;
        return slot;
    }

    void Grow()
    {
        var keys = cellKeys;
        var heads = cellHeads;
        var rounds = cellRounds;
        cellKeys = new long[keys.Length * 2];
        cellHeads = new int[keys.Length * 2];
        cellRounds = new int[keys.Length * 2];
        cellMask = cellKeys.Length - 1;
        for (int i = 0; i < keys.Length; i++)
        {
            if (rounds[i] != round) continue;
            int slot = ~Slot(keys[i]);
            cellKeys[slot] = keys[i];
            cellHeads[slot] = heads[i];
            cellRounds[slot] = round;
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
