using System.Globalization;
using System.Text;

namespace Zarvex.Engine;

/// <summary>
/// The line format shared by the preference snapshot and journal. Each line is one record:
/// <c>crc TAB op TAB a TAB b LF</c>, where crc is the CRC-32 of the bytes after the first tab as eight
/// lowercase hex digits, and op is one letter: h header (a = "zarvex-prefs", b = format version),
/// i / f / s set an int, float or string (a = key, b = value), d delete a key, x delete every key,
/// e end of a snapshot (a = number of set records). Keys and strings are escaped (<see cref="EscapedText"/>),
/// numbers use the invariant culture and floats their shortest exact form. Records with a good checksum
/// and an unknown op are skipped, so later versions can add records without breaking older readers.
/// </summary>
internal static class PreferenceFile
{
    public const string Magic = "zarvex-prefs";
    public const int Version = 1;

    static readonly UTF8Encoding strictUtf8 = new(false, true);

    /// <summary>Replays every intact record of <paramref name="data"/> onto <paramref name="into"/>;
    /// damaged lines are skipped and counted.</summary>
    public static PreferenceReadReport Read(ReadOnlySpan<byte> data, SortedDictionary<string, PreferenceEntry> into)
    {
        var report = new PreferenceReadReport { Bytes = data.Length };
        int pos = 0, line = 0, sets = 0;
        bool ended = false;
        while (pos < data.Length)
        {
            line++;
            int nl = data[pos..].IndexOf((byte)'\n');
            if (nl < 0) { report.Torn = true; report.NoteBad(line); break; }
            var raw = data.Slice(pos, nl);
            pos += nl + 1;
            if (!TryDecode(raw, out var body)) { report.NoteBad(line); continue; }
            if (!TryApply(body, line == 1, into, ref report, ref sets, ref ended)) report.NoteBad(line);
        }
        report.EndOk = ended;
        return report;
    }

    static bool TryDecode(ReadOnlySpan<byte> raw, out string body)
    {
        body = "";
        if (raw.Length < 9 || raw[8] != (byte)'\t') return false;
        if (!uint.TryParse(raw[..8], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint crc)) return false;
        var payload = raw[9..];
        if (Crc32.Of(payload) != crc) return false;
        try { body = strictUtf8.GetString(payload); }
        catch (DecoderFallbackException) { return false; }
        return true;
    }

    static bool TryApply(string body, bool first, SortedDictionary<string, PreferenceEntry> into,
        ref PreferenceReadReport report, ref int sets, ref bool ended)
    {
        var s = body.AsSpan();
        if (s.Length < 2 || s[1] != '\t') return false;
        char op = s[0];
        s = s[2..];
        int t = s.IndexOf('\t');
        if (t < 0) return false;
        var a = s[..t];
        var b = s[(t + 1)..];
        if (op is not ('h' or 'i' or 'f' or 's' or 'd' or 'x' or 'e')) return true; // a later version's record: skip it
        if (b.IndexOf('\t') >= 0) return false;
        if (op == 'h')
        {
            if (!first || !a.SequenceEqual(Magic)) return false;
            report.HeaderOk = true;
            return true;
        }
        if (ended) return false; // nothing may follow a snapshot's end
        switch (op)
        {
            case 'e':
                if (!int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count != sets) return false;
                ended = true;
                return true;
            case 'x':
                into.Clear();
                report.Applied++;
                return true;
        }
        if (!EscapedText.TryUnescape(a, out var key)) return false;
        switch (op)
        {
            case 'd':
                into.Remove(key);
                break;
            case 'i':
                if (!int.TryParse(b, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iv)) return false;
                into[key] = new PreferenceEntry(key, PreferenceType.Int, iv, 0, "");
                sets++;
                break;
            case 'f':
                if (!float.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out float fv)) return false;
                into[key] = new PreferenceEntry(key, PreferenceType.Float, 0, fv, "");
                sets++;
                break;
            default:
                if (!EscapedText.TryUnescape(b, out var sv)) return false;
                into[key] = new PreferenceEntry(key, PreferenceType.String, 0, 0, sv);
                sets++;
                break;
        }
        report.Applied++;
        return true;
    }
}

/// <summary>What reading one preference file found.</summary>
internal struct PreferenceReadReport
{
    /// <summary>Size of the file read.</summary>
    public int Bytes;
    /// <summary>Records applied (sets, deletes).</summary>
    public int Applied;
    /// <summary>Lines that failed their checksum or did not parse, the cut-off last line included.</summary>
    public int Bad;
    /// <summary>1-based number of the first bad line, 0 when none.</summary>
    public int FirstBadLine;
    /// <summary>The file ends inside a record (a write cut short).</summary>
    public bool Torn;
    public bool HeaderOk;
    /// <summary>Not read at all, and why (not a plain file, or far too large).</summary>
    public string? Refused;
    /// <summary>A snapshot's end record was found and its count matched.</summary>
    public bool EndOk;

    public void NoteBad(int line)
    {
        Bad++;
        if (FirstBadLine == 0) FirstBadLine = line;
    }

    public readonly bool DamagedAsJournal => Bad > 0 || !HeaderOk;
    public readonly bool DamagedAsSnapshot => DamagedAsJournal || !EndOk;

    public readonly string Describe(bool snapshot)
    {
        if (Refused is not null) return Refused;
        var parts = new List<string>(3);
        if (!HeaderOk) parts.Add("no valid header");
        int bad = Torn ? Bad - 1 : Bad;
        if (bad > 0) parts.Add(bad == 1 ? $"1 bad record at line {FirstBadLine}" : $"{bad} bad records from line {FirstBadLine}");
        if (Torn) parts.Add("cut short at the end");
        if (snapshot && !EndOk && !Torn) parts.Add("no end record");
        return string.Join(", ", parts);
    }
}
