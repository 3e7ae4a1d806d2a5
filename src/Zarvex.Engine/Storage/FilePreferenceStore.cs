using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Zarvex.Engine;

/// <summary>
/// The preference store on disk. Every write is appended at once to a journal of checksummed records
/// (<c>prefs.journal</c>), straight to the operating system, so a write that returned survives a killed
/// process; the journal is flushed to the disk by <see cref="Save"/> and every
/// <see cref="SyncEveryWrites"/> writes or <see cref="SyncInterval"/> at the latest, so a power cut
/// loses at most that much. On opening, and on a save once the journal is long, everything is
/// compacted into a snapshot (<c>prefs.dat</c>, written to a temporary file, flushed and renamed over
/// the old one, which is kept as <c>prefs.dat.bak</c>). A damaged file keeps its intact records, is
/// renamed aside with a <c>.damaged-UTC</c> suffix and logged; the game always starts. A lock file
/// keeps a second game on the same folder from writing: that one gets a copy in memory.
/// Use from the main thread only.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore, IDisposable
{
    public const string SnapshotName = "prefs.dat";
    public const string BackupName = "prefs.dat.bak";
    public const string JournalName = "prefs.journal";
    public const string LockName = "prefs.lock";

    /// <summary>Unflushed journal writes after which the journal is flushed to the disk.</summary>
    public const int SyncEveryWrites = 64;
    /// <summary>Longest time a write stays unflushed, checked when the next write comes.</summary>
    public static readonly TimeSpan SyncInterval = TimeSpan.FromSeconds(2);
    /// <summary>Journal records after which <see cref="Save"/> compacts into a new snapshot.</summary>
    public const int CompactOnSaveAfter = 512;
    /// <summary>Journal records after which even a plain write compacts (a runaway writer).</summary>
    public const int CompactAlwaysAfter = 20000;

    readonly string snapshotPath, backupPath, journalPath;
    readonly PreferenceRecordWriter writer = new();
    readonly Stopwatch sinceSync = Stopwatch.StartNew();
    SafeFileHandle? lockHandle;
    SafeFileHandle? journal;
    long journalLength;
    int journalRecords, unsynced;
    bool broken;

    /// <summary>The folder holding the files.</summary>
    public string Folder { get; }

    /// <summary>Records in the journal since the last snapshot.</summary>
    public int JournalRecords => journalRecords;

    FilePreferenceStore(string folder, SafeFileHandle lockHandle)
    {
        Folder = folder;
        this.lockHandle = lockHandle;
        snapshotPath = Path.Combine(folder, SnapshotName);
        backupPath = Path.Combine(folder, BackupName);
        journalPath = Path.Combine(folder, JournalName);
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (created when missing), or in the user's data folder
    /// when none is given. Never throws: when the folder cannot be written, or another game holds it,
    /// the result is a <see cref="MemoryPreferenceStore"/> holding whatever could be read, and the
    /// reason is logged.
    /// </summary>
    public static IPreferenceStore Open(string? folder = null)
    {
        folder = DataFolder.Resolve(folder);
        SafeFileHandle lockHandle;
        try
        {
            Directory.CreateDirectory(folder);
            lockHandle = File.OpenHandle(Path.Combine(folder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsLockConflict(e))
        {
            Log.Warn($"preferences: another Zarvex is using '{folder}'; this run reads the saved settings but keeps its changes in memory only");
            return ReadOnlyCopy(folder);
        }
        catch (Exception e)
        {
            Log.Error($"preferences: cannot write to '{folder}' ({e.Message}); this run keeps its settings in memory only");
            return ReadOnlyCopy(folder);
        }

        var store = new FilePreferenceStore(folder, lockHandle);
        try
        {
            store.WriteLockOwner();
            store.Load();
            return store;
        }
        catch (Exception e)
        {
            Log.Error($"preferences: cannot use '{folder}' ({e.Message}); this run keeps its settings in memory only");
            var copy = new MemoryPreferenceStore();
            foreach (var entry in store.Entries()) copy.Set(entry);
            store.Release();
            return copy;
        }
    }

    // EWOULDBLOCK on Linux (11) and macOS (35); sharing and lock violations on Windows.
    static bool IsLockConflict(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>The saved settings in memory, for a run that may not write the folder. Nothing on disk is touched.</summary>
    static MemoryPreferenceStore ReadOnlyCopy(string folder)
    {
        var copy = new MemoryPreferenceStore();
        var values = new SortedDictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        try
        {
            var snapshot = Path.Combine(folder, SnapshotName);
            if (!TryRead(snapshot, values, out var report) || report.DamagedAsSnapshot)
                TryRead(Path.Combine(folder, BackupName), values, out _);
            TryRead(Path.Combine(folder, JournalName), values, out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* nothing readable: defaults */ }
        foreach (var entry in values.Values) copy.Set(entry);
        return copy;
    }

    static bool TryRead(string path, SortedDictionary<string, PreferenceEntry> into, out PreferenceReadReport report)
    {
        report = default;
        if (!File.Exists(path)) return false;
        report = PreferenceFile.Read(File.ReadAllBytes(path), into);
        return true;
    }

    void WriteLockOwner()
    {
        // The lock is the open handle itself; the process id inside is only for a curious player.
        var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
        RandomAccess.SetLength(lockHandle!, 0);
        RandomAccess.Write(lockHandle!, text, 0);
    }

    // ---------------------------------------------------------------- loading

    void Load()
    {
        DeleteQuietly(snapshotPath + ".tmp");
        DeleteQuietly(journalPath + ".tmp");
        bool compact = false;

        if (TryRead(snapshotPath, values, out var snap))
        {
            if (snap.DamagedAsSnapshot)
            {
                // The backup is older but whole; the snapshot's intact records are newer, so they go on top.
                var intact = new List<PreferenceEntry>(values.Values);
                values.Clear();
                if (TryRead(backupPath, values, out _)) Log.Info($"preferences: restoring from '{BackupName}' under the intact part of '{SnapshotName}'");
                foreach (var e in intact) values[e.Key] = e;
                SetAside(snapshotPath, snap, snapshot: true, intact.Count);
                compact = true;
            }
        }
        else if (TryRead(backupPath, values, out _))
        {
            // Only a save that stopped between its two renames leaves the backup without a snapshot.
            Log.Info($"preferences: '{SnapshotName}' is missing; using '{BackupName}'");
            compact = true;
        }

        if (TryRead(journalPath, values, out var jr))
        {
            if (jr.DamagedAsJournal && jr.Bytes > 0) // an empty journal has nothing to set aside
            {
                SetAside(journalPath, jr, snapshot: false, jr.Applied);
                compact = true;
            }
            // Replaying a journal the snapshot already holds changes nothing (the last write of each key
            // wins either way), so a save cut off before the journal was reset loses nothing.
            if (jr.Applied > 0 || !jr.HeaderOk) compact = true;
        }
        else compact = true;

        if (compact) Compact();
        else OpenJournal();
    }

    void SetAside(string path, PreferenceReadReport report, bool snapshot, int kept)
    {
        var name = Path.GetFileName(path);
        var moved = DurableFiles.SetAside(path);
        var where = moved is null ? "could not move it aside; it will be replaced" : $"moved it aside to '{Path.GetFileName(moved)}'";
        Log.Warn($"preferences: '{name}' in '{Folder}' is damaged ({report.Describe(snapshot)}); kept {kept} intact records and {where}");
    }

    static void DeleteQuietly(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---------------------------------------------------------------- writing

    protected override void Put(PreferenceEntry e)
    {
        if (values.TryGetValue(e.Key, out var old) && Same(old, e)) return; // rewriting a value changes nothing on disk
        base.Put(e);
        Append(writer.Set(e));
    }

    public override void DeleteKey(string key)
    {
        if (!values.ContainsKey(key)) return;
        base.DeleteKey(key);
        Append(writer.Delete(key));
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        Append(writer.DeleteAll());
    }

    /// <summary>Flushes every write so far to the disk (and compacts a long journal).</summary>
    public override void Save()
    {
        if (broken || journalRecords >= CompactOnSaveAfter) { TryCompact(); return; }
        Sync();
    }

    static bool Same(in PreferenceEntry a, in PreferenceEntry b) => a.Type == b.Type && a.Type switch
    {
        PreferenceType.Int => a.Int == b.Int,
        // By bits: 0 and -0 differ, and NaN is itself.
        PreferenceType.Float => BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float),
        _ => string.Equals(a.String, b.String, StringComparison.Ordinal),
    };

    void Append(ReadOnlySpan<byte> record)
    {
        if (journal is null) return; // broken: the value lives in memory until a save can write again
        try
        {
            // pwrite goes straight to the kernel: once it returns, a killed process cannot lose it.
            RandomAccess.Write(journal, record, journalLength);
            journalLength += record.Length;
            journalRecords++;
            unsynced++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return;
        }
        if (journalRecords >= CompactAlwaysAfter) TryCompact();
        else if (unsynced >= SyncEveryWrites || sinceSync.Elapsed >= SyncInterval) Sync();
    }

    void Sync()
    {
        if (journal is null || unsynced == 0) { sinceSync.Restart(); return; }
        try { RandomAccess.FlushToDisk(journal); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); return; }
        unsynced = 0;
        sinceSync.Restart();
    }

    void Fail(Exception e)
    {
        if (!broken) Log.Error($"preferences: writing '{journalPath}' failed ({e.Message}); changes stay in memory until a save succeeds");
        broken = true;
        journal?.Dispose();
        journal = null;
    }

    void TryCompact()
    {
        try
        {
            Compact();
            if (broken) Log.Info($"preferences: '{Folder}' is writable again; every change is saved");
            broken = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Writes every value into a new snapshot and starts an empty journal.</summary>
    void Compact()
    {
        int n = 0;
        var buffer = new MemoryStream(4096);
        buffer.Write(writer.Header());
        foreach (var e in values.Values) { buffer.Write(writer.Set(e)); n++; }
        buffer.Write(writer.End(n));

        var tmp = snapshotPath + ".tmp";
        DurableFiles.WriteSynced(tmp, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        if (File.Exists(snapshotPath)) File.Move(snapshotPath, backupPath, overwrite: true);
        File.Move(tmp, snapshotPath, overwrite: true);
        DurableFiles.SyncFolder(Folder);

        // Only now may the journal go: until the new snapshot is in place it still holds these writes.
        journal?.Dispose();
        journal = null;
        var freshJournal = journalPath + ".tmp";
        DurableFiles.WriteSynced(freshJournal, writer.Header());
        File.Move(freshJournal, journalPath, overwrite: true);
        DurableFiles.SyncFolder(Folder);
        OpenJournal();
    }

    void OpenJournal()
    {
        journal = File.OpenHandle(journalPath, FileMode.Open, FileAccess.Write, FileShare.Read);
        journalLength = RandomAccess.GetLength(journal);
        journalRecords = 0;
        unsynced = 0;
        sinceSync.Restart();
    }

    /// <summary>Flushes to the disk and lets go of the files and the folder's lock.</summary>
    public void Dispose()
    {
        if (lockHandle is null) return;
        Save();
        Release();
    }

    void Release()
    {
        journal?.Dispose();
        journal = null;
        lockHandle?.Dispose();
        lockHandle = null;
    }

    public override string ToString() => $"preferences in '{Folder}'";
}
