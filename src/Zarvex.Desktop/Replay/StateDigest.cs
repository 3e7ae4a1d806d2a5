/*
 * Feeds the world's state into a single SHA-256 in a fixed sequence and returns the first 16 bytes
 * as 32 lowercase hex characters. Compute drives it: scene and clock first, then each root's tree
 * through Object, then the preferences. Text, Long and Floats turn values into bytes, the latter
 * two through one shared scratch buffer. The sequence of appends is effectively the format, so
 * reordering, adding or dropping one changes the digests and breaks comparison with stored ones.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Zarvex.Engine;

namespace Zarvex.Desktop.Replay;

/// <summary>
/// A fingerprint of the game's state: every object's name, active flag and pose, the clock, the
/// scene and the preference entries, hashed to hex. Two runs with the same digest played the same game.
/// </summary>
public static class StateDigest
{
    public static string Compute(World world)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buf = new byte[64];
        Text(hash, world.Scenes.CurrentName);
        Long(hash, buf, world.Clock.FrameCount);
        // Hashing the raw bits makes the comparison exact: a difference in the last bit of a
        // double gives another digest.
        Long(hash, buf, BitConverter.DoubleToInt64Bits(world.Clock.Now));
        Long(hash, buf, BitConverter.DoubleToInt64Bits(world.Clock.UnscaledNow));
        Floats(hash, buf, world.Clock.TimeScale, 0, 0, 0);
        foreach (var root in world.Roots) Object(hash, buf, root);
        foreach (var e in world.Prefs.Entries())
        {
            Text(hash, e.Key);
            Long(hash, buf, (long)e.Type);
            Text(hash, e.ValueText);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset(), 0, 16);
    }

    static void Object(IncrementalHash hash, byte[] buf, SceneObject o)
    {
        Text(hash, o.Name);
        Long(hash, buf, o.ActiveSelf ? 1 : 0);
        Vector3 p = o.Position, s = o.LocalScale;
        Quaternion r = o.Rotation;
        Floats(hash, buf, p.X, p.Y, p.Z, r.X);
        Floats(hash, buf, r.Y, r.Z, r.W, s.X);
        Floats(hash, buf, s.Y, s.Z, 0, 0);
        // The count goes in before the children, so a child and a following sibling with the same
        // values hash differently.
        Long(hash, buf, o.ChildCount);
        for (int i = 0; i < o.ChildCount; i++) Object(hash, buf, o.GetChild(i));
    }

    static void Floats(IncrementalHash hash, byte[] buf, float a, float b, float c, float d)
    {
        BinaryPrimitives.WriteSingleLittleEndian(buf.AsSpan(0), a);
        BinaryPrimitives.WriteSingleLittleEndian(buf.AsSpan(4), b);
        BinaryPrimitives.WriteSingleLittleEndian(buf.AsSpan(8), c);
        BinaryPrimitives.WriteSingleLittleEndian(buf.AsSpan(12), d);
        hash.AppendData(buf, 0, 16);
    }

    static void Long(IncrementalHash hash, byte[] buf, long v)
    {
        BinaryPrimitives.WriteInt64LittleEndian(buf, v);
        hash.AppendData(buf, 0, 8);
    }

    static void Text(IncrementalHash hash, string s)
    {
        hash.AppendData(Encoding.UTF8.GetBytes(s));
        // The zero byte ends the string; without it "ab" then "c" would hash like "a" then "bc".
        hash.AppendData([0]);
    }
}
