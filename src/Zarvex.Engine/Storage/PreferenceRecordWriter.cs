/*
 * Lays out a record as text in a char buffer, then encodes it to UTF-8 and adds checksum and line
 * end in a byte buffer. Public methods return a view of that byte buffer, so a record must be
 * written out or copied before the next call overwrites it. One instance cannot serve two threads
 * at once.
 */
using System.Globalization;
using System.Text;

namespace Zarvex.Engine;

/// <summary>Builds one record line of <see cref="PreferenceFile"/> into reused buffers, so a write
/// allocates nothing once the buffers have grown to the longest key and value seen.</summary>
internal sealed class PreferenceRecordWriter
{
    char[] chars = new char[256];
    byte[] bytes = new byte[1024];

    public ReadOnlySpan<byte> Header() => Finish(Start('h', PreferenceFile.Magic, escape: false),
        PreferenceFile.Version, isNumber: true);

    /// <summary>
    /// The reader rejects the end record unless count equals the set records it applied.
    /// </summary>
    public ReadOnlySpan<byte> End(int count) => Finish(StartNumber('e', count), "");

    public ReadOnlySpan<byte> Set(in PreferenceEntry e)
    {
        switch (e.Type)
        {
            case PreferenceType.Int:
                return Finish(Start('i', e.Key), e.Int, isNumber: true);
            case PreferenceType.Float:
            {
                int at = Start('f', e.Key);
                // TryFormat returns false when the remaining space is too short, so the loop grows
                // the buffer and retries.
                int written;
                while (!e.Float.TryFormat(chars.AsSpan(at), out written, "R", CultureInfo.InvariantCulture)) Grow(at + 32);
                return Encode(at + written);
            }
            default:
            {
                int at = Start('s', e.Key);
                return Encode(EscapedText.EscapeInto(e.String, ref chars, at));
            }
        }
    }

    public ReadOnlySpan<byte> Delete(string key) => Finish(Start('d', key), "");
    public ReadOnlySpan<byte> DeleteAll() => Finish(Start('x', "", escape: false), "");

    /// <summary>
    /// Returns the index where the second field begins; the tab is written even after an empty
    /// first field, because the reader requires it.
    /// </summary>
    int Start(char op, string a, bool escape = true)
    {
        chars[0] = op;
        chars[1] = '\t';
        int at = escape ? EscapedText.EscapeInto(a, ref chars, 2) : Copy(a, 2);
        Grow(at + 1);
        chars[at++] = '\t';
        return at;
    }

    /// <summary>
    /// Needs no Grow: an int takes at most 11 characters and the buffer never drops below 256.
    /// </summary>
    int StartNumber(char op, int a)
    {
        chars[0] = op;
        chars[1] = '\t';
        a.TryFormat(chars.AsSpan(2), out int n, default, CultureInfo.InvariantCulture);
        chars[2 + n] = '\t';
        return 3 + n;
    }

    ReadOnlySpan<byte> Finish(int at, int number, bool isNumber)
    {
        Grow(at + 16);
        number.TryFormat(chars.AsSpan(at), out int n, default, CultureInfo.InvariantCulture);
        return Encode(at + n);
    }

    ReadOnlySpan<byte> Finish(int at, string plain) => Encode(Copy(plain, at));

    int Copy(string s, int at)
    {
        Grow(at + s.Length);
        s.CopyTo(0, chars, at, s.Length);
        return at + s.Length;
    }

    void Grow(int need)
    {
        if (need > chars.Length) Array.Resize(ref chars, Math.Max(need, chars.Length * 2));
    }

    ReadOnlySpan<byte> Encode(int length)
    {
        // Ten extra bytes hold eight checksum digits, a tab and the line feed. End(3) gives four
        // payload bytes at 9 to 12, the line feed at 13, 14 in total.
        int max = 10 + Encoding.UTF8.GetMaxByteCount(length);
        if (max > bytes.Length) Array.Resize(ref bytes, Math.Max(max, bytes.Length * 2));
        int n = Encoding.UTF8.GetBytes(chars, 0, length, bytes, 9);
        // The checksum covers the payload only, so the payload must be encoded first.
        uint crc = Crc32.Of(bytes.AsSpan(9, n));
        crc.TryFormat(bytes.AsSpan(0, 8), out _, "x8", CultureInfo.InvariantCulture);
        bytes[8] = (byte)'\t';
        bytes[9 + n] = (byte)'\n';
        return bytes.AsSpan(0, 10 + n);
    }
}
