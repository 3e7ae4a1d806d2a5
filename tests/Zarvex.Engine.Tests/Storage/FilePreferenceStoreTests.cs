/*
 * Checks that FilePreferenceStore brings back exactly what was written, across reopening,
 * compaction and damaged files. Most tests write through one store, dispose it, open the same
 * folder again and compare. The damage tests first lay down a snapshot with a journal on top,
 * alter the bytes of one of them, and then check which keys survive, what is logged and which file
 * is set aside. Each test instance has its own temporary folder and log capture, both released in
 * Dispose.
 */
using System.Text;

namespace Zarvex.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly CapturedLog log = new();

    public void Dispose() { log.Dispose(); dir.Dispose(); }

    /// <summary>
    /// Open can return another kind of store when the folder is already held, so the type check
    /// stops a test that would otherwise run against the wrong one.
    /// </summary>
    FilePreferenceStore OpenFile() => Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));

    /// <summary>
    /// The old store must be disposed first, because it holds the folder while it is open. The
    /// caller's variable is passed by ref so that it ends up on the new store.
    /// </summary>
    static void Reopen(ref FilePreferenceStore store, Func<FilePreferenceStore> open)
    {
        store.Dispose();
        store = open();
    }

    [Theory]
    [InlineData(PreferenceType.Int)]
    [InlineData(PreferenceType.Float)]
    [InlineData(PreferenceType.String)]
    public void A_read_gives_the_stored_value_only_for_its_own_type(PreferenceType type)
    {
        var store = OpenFile();
        switch (type)
        {
            case PreferenceType.Int: store.SetInt("v", 7); break;
            case PreferenceType.Float: store.SetFloat("v", 0.6f); break;
            default: store.SetString("v", "True"); break;
        }
        // The first pass reads values held by the store that wrote them, the second reads them
        // back from disk. A read of the wrong type gives the caller's default and converts
        // nothing: with "True" stored, GetInt("v", 1) is 1.
        for (int pass = 0; pass < 2; pass++)
        {
            Assert.True(store.HasKey("v"));
            Assert.Equal(type == PreferenceType.Int ? 7 : 0, store.GetInt("v"));
            Assert.Equal(type == PreferenceType.Int ? 7 : 1, store.GetInt("v", 1));
            Assert.Equal(type == PreferenceType.Float ? 0.6f : 0f, store.GetFloat("v"));
            Assert.Equal(type == PreferenceType.Float ? 0.6f : 2.5f, store.GetFloat("v", 2.5f));
            Assert.Equal(type == PreferenceType.String ? "True" : "", store.GetString("v"));
            Assert.Equal(type == PreferenceType.String ? "True" : "x", store.GetString("v", "x"));
            Assert.False(store.HasKey("missing"));
            Assert.Equal((0, 0f, "", 5), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing"), store.GetInt("missing", 5)));
            Reopen(ref store, OpenFile);
        }
        store.Dispose();
    }

    [Fact]
    public void Keys_are_case_sensitive_and_listed_in_ordinal_order()
    {
        var store = OpenFile();
        store.SetInt("TotalCash", 1);
        store.SetInt("totalcash", 2);
        store.SetString("TOTALCASH", "3");
        Reopen(ref store, OpenFile);
        Assert.Equal((1, 2, "3"), (store.GetInt("TotalCash"), store.GetInt("totalcash"), store.GetString("TOTALCASH")));
        // Ordinal order compares character codes, where capitals come before small letters: "TO"
        // sorts before "To", and "T" before "t".
        Assert.Equal(new[] { "TOTALCASH", "TotalCash", "totalcash" }, store.Entries().Select(e => e.Key));
        store.Dispose();
    }

    /// <summary>
    /// These texts hold what a line-based file could confuse: tabs and line breaks, backslashes
    /// that only look like escapes, and empty or space-ended text. The lone surrogates have no
    /// valid UTF-8 form, so plain encoding would replace them.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "tab\tkey", "a\tb" },
        { "new\nline", "one\ntwo\r\nthree" },
        { "back\\slash \\t \\u0041", "\\n is not a line break" },
        { "", "empty key" },
        { "ünïcødé 😀 飛行機", "🛩️ Zarvex: \nhttps://example.com/app" },
        { "lone \uD800 half", "other \uDC00 half" },
        { "control \u0001\u007F", "nul \0 inside" },
        { "spaces  and trailing ", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Any_key_and_string_survive_reopening_and_keep_the_listing_columns(string key, string value)
    {
        var store = OpenFile();
        store.SetString(key, value);
        Reopen(ref store, OpenFile);
        // The default "absent" tells a stored empty string from a lost key.
        Assert.Equal(value, store.GetString(key, "absent"));
        var line = PreferenceListing.Line(Assert.Single(store.Entries()));
        // Exactly two tabs mean three columns, so a tab inside the key or value must not appear
        // raw in the listing.
        Assert.Equal(2, line.Count(c => c == '\t'));
        Assert.DoesNotContain('\n', line);
        store.Dispose();
        Assert.Empty(dir.Damaged());
    }

    [Fact]
    public void Numbers_come_back_exactly_to_the_bit()
    {
        float[] floats = { 0.1f, 1f / 3f, -0f, 0f, float.Epsilon, float.MaxValue, float.MinValue, float.NaN, float.NegativeInfinity, 16777217f, 1e-38f };
        int[] ints = { int.MinValue, int.MaxValue, -1, 0 };
        var store = OpenFile();
        for (int i = 0; i < floats.Length; i++) store.SetFloat("f" + i, floats[i]);
        for (int i = 0; i < ints.Length; i++) store.SetInt("i" + i, ints[i]);
        store.SetFloat("f2", -0f); // same value again: nothing new to write
        Reopen(ref store, OpenFile);
        // The bits are compared because 0 and -0 are equal as floats although their sign bits
        // differ. The default 99 is in neither array, so a lost key cannot pass for a stored
        // value.
        for (int i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(store.GetFloat("f" + i, 99f)));
        for (int i = 0; i < ints.Length; i++) Assert.Equal(ints[i], store.GetInt("i" + i, 99));
        // 0 then -0 is a real change and must reach the disk.
        store.SetFloat("f3", -0f);
        Reopen(ref store, OpenFile);
        Assert.True(float.IsNegative(store.GetFloat("f3", 1f)));
        store.Dispose();
    }

    [Fact]
    public void Writes_deletes_and_compaction_survive_reopening()
    {
        var store = OpenFile();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetString("c", "3");
        store.DeleteKey("b");
        store.Save();
        Reopen(ref store, OpenFile);
        Assert.Equal(new[] { "a", "c" }, store.Entries().Select(e => e.Key));

        store.DeleteAll();
        store.SetInt("d", 4);
        // The counter changes on every pass, so each write adds a journal record; together with
        // the delete and "d" they take the journal over the limit at which Save compacts.
        for (int i = 0; i < FilePreferenceStore.CompactOnSaveAfter; i++) store.SetInt("counter", i);
        store.Save();
        Assert.Equal(0, store.JournalRecords); // the long journal was folded into a new snapshot
        Assert.True(File.Exists(dir.File(FilePreferenceStore.BackupName)));
        Reopen(ref store, OpenFile);
        Assert.Equal(new[] { "counter", "d" }, store.Entries().Select(e => e.Key));
        Assert.Equal(FilePreferenceStore.CompactOnSaveAfter - 1, store.GetInt("counter"));
        store.Dispose();
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
    }

    // ---------------------------------------------------------------- damage

    /// <summary>Lays down a snapshot holding "a" and "b" and a journal holding k0..k9 on top.</summary>
    void LayDownTwoSessions()
    {
        var store = OpenFile();
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.Dispose();
        store = OpenFile(); // compacts a and b into the snapshot
        for (int i = 0; i < 10; i++) store.SetInt("k" + i, i);
        store.Dispose();
    }

    /// <summary>
    /// A record is the checksum of the body as eight hex digits, a tab, the body and a line break.
    /// The checksum covers the body only.
    /// </summary>
    static string Record(string body) => $"{Crc32.Of(Encoding.UTF8.GetBytes(body)):x8}\t{body}\n";

    public static TheoryData<string, string[], string[], bool> Damage => new()
    {
        // case, keys kept, keys lost, damage expected
        { "journal cut inside its last record", new[] { "a", "b", "k0", "k8" }, new[] { "k9" }, true },
        { "garbage after the journal", new[] { "a", "b", "k0", "k9" }, Array.Empty<string>(), true },
        { "garbage over one journal record", new[] { "a", "b", "k0", "k4", "k6", "k9" }, new[] { "k5" }, true },
        { "journal all garbage", new[] { "a", "b" }, new[] { "k0" }, true },
        { "snapshot record flipped", new[] { "a", "k0", "k9" }, new[] { "b" }, true },
        { "snapshot cut short", new[] { "a", "k0", "k9" }, new[] { "b" }, true },
        { "a later version's record in the journal", new[] { "a", "b", "k0", "k9", "after" }, Array.Empty<string>(), false },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_keeps_its_intact_records_and_is_set_aside(string damage, string[] kept, string[] lost, bool damaged)
    {
        LayDownTwoSessions();
        var journal = dir.File(FilePreferenceStore.JournalName);
        var snapshot = dir.File(FilePreferenceStore.SnapshotName);
        var rng = new Random(7);
        // The forced line break in the middle splits the garbage into at least two lines. The
        // fixed seed gives the same bytes on every run.
        byte[] Garbage(int n) { var g = new byte[n]; rng.NextBytes(g); g[n / 2] = (byte)'\n'; return g; }
        byte[] bytes = File.ReadAllBytes(journal);
        int LineStart(byte[] data, int line) { int p = 0; for (int l = 0; l < line; l++) p = Array.IndexOf(data, (byte)'\n', p) + 1; return p; }
        // The case names must match the Damage rows exactly, since a name not listed here falls
        // through to the later version's case.
        switch (damage)
        {
            case "journal cut inside its last record":
                // The five bytes cut off belong to the record of k9, so k8 before it stays whole.
                File.WriteAllBytes(journal, bytes[..^5]);
                break;
            case "garbage after the journal":
                File.WriteAllBytes(journal, bytes.Concat(Garbage(300)).ToArray());
                break;
            case "garbage over one journal record": // line 0 is the header, line 6 holds k5
                // The checksum and its tab take bytes 0 to 8 of the line, so in "i, tab, k5, tab,
                // 5" offset 12 is the 5 of the key. The XOR turns it into another character, and
                // the checksum no longer matches.
                int at = LineStart(bytes, 6) + 12;
                bytes[at] ^= 0x5A;
                File.WriteAllBytes(journal, bytes);
                break;
            case "journal all garbage":
                File.WriteAllBytes(journal, Garbage(2000));
                break;
            case "snapshot record flipped": // line 0 header, 1 "a", 2 "b", 3 end
                var s = File.ReadAllBytes(snapshot);
                s[LineStart(s, 2) + 14] ^= 0x01;
                File.WriteAllBytes(snapshot, s);
                break;
            case "snapshot cut short":
                var t = File.ReadAllBytes(snapshot);
                // Keeps the header and "a"; both "b" and the end line are gone. The journal is
                // untouched, so k0 to k9 still load on top.
                File.WriteAllBytes(snapshot, t[..LineStart(t, 2)]);
                break;
            default:
                // Both records have valid checksums. The first has an unknown type and must be
                // skipped without counting as damage, and the one after it must still be read.
                File.AppendAllText(journal, Record("q\tfuture\tformat\t7") + Record("i\tafter\t1"));
                break;
        }

        // Clearing the log leaves only the messages of the open that meets the damage.
        log.Lines.Clear();
        var store = OpenFile();
        foreach (var key in kept)
        {
            Assert.True(store.HasKey(key), $"{damage}: lost {key}");
            if (key[0] == 'k') Assert.Equal(int.Parse(key[1..]), store.GetInt(key, -1));
        }
        foreach (var key in lost) Assert.False(store.HasKey(key), $"{damage}: kept {key}");
        var warnings = log.Lines.Where(l => l.StartsWith("[warn]")).ToList();
        if (damaged)
        {
            // However many lines are bad, one open gives one warning, and it names the file that
            // was set aside.
            var line = Assert.Single(warnings);
            Assert.Contains("damaged", line);
            var aside = Assert.Single(dir.Damaged());
            Assert.Contains(Path.GetFileName(aside), line);
        }
        else
        {
            Assert.Empty(warnings);
            Assert.Empty(dir.Damaged());
        }

        // After the repair the folder is healthy again: new writes stick and nothing more is set aside.
        store.SetString("later", "yes");
        store.Dispose();
        log.Lines.Clear();
        store = OpenFile();
        Assert.Equal("yes", store.GetString("later"));
        // The survivors must also outlast the second open, which shows that the repair itself
        // reached the disk.
        foreach (var key in kept) Assert.True(store.HasKey(key));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("[warn]"));
        store.Dispose();
    }
}
