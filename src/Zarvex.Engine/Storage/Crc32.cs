/*
 * Computes a checksum over a byte span through a 256-entry table built once, when the type
 * initialises.
 */
namespace Zarvex.Engine;

/// <summary>CRC-32 (the common reflected 0xEDB88320 polynomial): catches torn and flipped records.</summary>
internal static class Crc32
{
    static readonly uint[] table = MakeTable();

    static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shifts, one per bit of n, low bit first.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = table[(c ^ b) & 0xFF] ^ (c >> 8);
        // Empty input gives 0, since the start value cancels here.
        return c ^ 0xFFFFFFFFu;
    }
}
