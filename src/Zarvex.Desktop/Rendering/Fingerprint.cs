using System.Numerics;

namespace Zarvex.Desktop.Rendering;

/// <summary>A running hash of what a picture was drawn from: two pictures with the same fingerprint
/// look the same. Values go in by their bits, so any change at all changes it (almost surely).</summary>
public struct Fingerprint
{
    ulong hash;

    public static Fingerprint Start() => new() { hash = 14695981039346656037UL };

    public readonly ulong Value => hash;

    public void Add(ulong v)
    {
        // FNV-1a over the value's eight bytes at once, then a mix so neighbouring values spread.
        hash = (hash ^ v) * 1099511628211UL;
        hash ^= hash >> 29;
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 2UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    public void Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }

    public void Add(in Matrix4x4 m)
    {
        Add(m.M11); Add(m.M12); Add(m.M13);
        Add(m.M21); Add(m.M22); Add(m.M23);
        Add(m.M31); Add(m.M32); Add(m.M33);
        Add(m.M41); Add(m.M42); Add(m.M43);
    }
}
