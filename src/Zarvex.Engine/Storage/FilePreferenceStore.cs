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
/// renamed aside with a <c>.damaged-UTC</c> suffix and logged, and so is a folder or anything else
/// that is not a file in one of the files' places; the game always starts. A lock file keeps a second
/// game on the same folder from writing: that one gets a copy in memory.
/// No write failure ever reaches the caller. When the folder cannot be written (read-only, full, not a
/// folder at all) every value stays in memory, <see cref="MemoryPreferenceStore.SaveProblem"/> says
/// why, and the store tries again at the next write (at most every <see cref="RetryInterval"/>), at
/// every <see cref="RetryIfDue"/> and at every save, quitting included, writing all it holds the
/// moment it can. Use from the main thread only.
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
    /// <summary>Shortest time between two attempts to write again while the folder cannot be written.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(2);
    /// <summary>A store file larger than this is not one the game wrote: it is set aside unread.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    readonly string snapshotPath, backupPath, journalPath, lockPath;
    readonly StoreDisk disk;
    readonly PreferenceRecordWriter writer = new();
    readonly Stopwatch sinceSync = Stopwatch.StartNew();
    readonly Stopwatch sinceRetry = Stopwatch.StartNew();
    SafeFileHandle? lockHandle;
    SafeFileHandle? journal;
    long journalLength;
    int journalRecords, unsynced;
    bool disposed;
    // Changes made before the files could be read at all (the folder was never ours this run): laid
    // over whatever the disk holds once it can be, so nothing saved there is lost either. Null once
    // the store holds the folder. A null entry is a deleted key.
    Dictionary<string, PreferenceEntry?>? pending;
    bool pendingDeleteAll;

    /// <summary>The folder holding the files.</summary>
    public string Folder { get; }

    /// <summary>Records in the journal since the last snapshot.</summary>
    public int JournalRecords => journalRecords;

    /// <summary>The retry interval of this store (tests shorten it).</summary>
    internal TimeSpan RetryAfter { get; set; } = RetryInterval;

    /// <summary>Every write so far has reached the disk (as far as the disk said).</summary>
    public bool Writing => SaveProblem is null;

    FilePreferenceStore(string folder, StoreDisk disk)
    {
        Folder = folder;
        this.disk = disk;
        snapshotPath = Path.Combine(folder, SnapshotName);
        backupPath = Path.Combine(folder, BackupName);
        journalPath = Path.Combine(folder, JournalName);
        lockPath = Path.Combine(folder, LockName);
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> (created when missing), or in the user's data folder
    /// when none is given. Never throws. When another game holds the folder the result is a
    /// <see cref="MemoryPreferenceStore"/> holding the saved values; when the folder cannot be written
    /// it is a file store holding whatever could be read, keeping its changes in memory until it can
    /// write them. Either way the reason is logged and <see cref="MemoryPreferenceStore.SaveProblem"/> says it.
    /// </summary>
    public static IPreferenceStore Open(string? folder = null) => Open(folder, StoreDisk.Real);

    internal static IPreferenceStore Open(string? folder, StoreDisk disk)
    {
        folder = DataFolder.Resolve(folder);
        var store = new FilePreferenceStore(folder, disk);
        switch (store.TryAttach(out var error))
        {
            case Attach.Done:
                return store;
            case Attach.Held:
                Log.Warn($"preferences: another Zarvex is using '{folder}'; this run reads the saved settings but keeps its changes in memory only");
                var copy = ReadOnlyCopy(folder);
                copy.SaveProblem = $"Another Zarvex is using '{folder}'. What you earn in this one is not kept.";
                return copy;
            default:
                Log.Error($"preferences: cannot write to '{folder}' ({error!.Message}); progress stays in memory and is saved as soon as the folder can be written");
                foreach (var entry in ReadOnlyCopy(folder).Entries()) store.values[entry.Key] = entry;
                store.pending = new Dictionary<string, PreferenceEntry?>(StringComparer.Ordinal);
                store.SaveProblem = Unwritable(folder, error);
                return store;
        }
    }

    enum Attach { Done, Held, Failed }

    static string Unwritable(string folder, Exception e) =>
        $"Cannot write to '{folder}': {Reason(e)}. What you earn is kept and saved as soon as it can be.";

    /// <summary>What went wrong in a player's words (the system's own message repeats the path).</summary>
    static string Reason(Exception e) => e switch
    {
        DirectoryNotFoundException => "a folder on its path is missing or is a file",
        UnauthorizedAccessException => "no permission",
        IOException { HResult: 28 } => "the disk is full",
        IOException { HResult: 30 } => "the disk is read-only",
        IOException { HResult: 20 } => "a part of its path is a file, not a folder",
        _ => e.Message.TrimEnd('.'),
    };

    /// <summary>Takes the folder's lock and loads the files into <see cref="MemoryPreferenceStore.values"/>
    /// (which the caller has emptied). On failure the lock is let go again.</summary>
    Attach TryAttach(out Exception? error)
    {
        error = null;
        try
        {
            disk.CreateFolder(Folder);
            ClearNonFiles();
            lockHandle = disk.OpenLock(lockPath);
        }
        catch (IOException e) when (IsLockConflict(e)) { return Attach.Held; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            return Attach.Failed;
        }
        try
        {
            WriteLockOwner();
            Load();
            return Attach.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e;
            Release();
            return Attach.Failed;
        }
    }

    /// <summary>A folder, a device or a pipe where one of the store's files belongs would stop every
    /// save for good: it is moved aside like a damaged file and the file is made afresh.</summary>
    void ClearNonFiles()
    {
        Span<string> paths = [lockPath, snapshotPath, backupPath, journalPath, snapshotPath + ".tmp", journalPath + ".tmp"];
        foreach (var path in paths)
        {
            var kind = BoundedFile.KindOf(path);
            if (kind is BoundedFile.Kind.Missing or BoundedFile.Kind.File) continue;
            string what = kind == BoundedFile.Kind.Folder ? "a folder" : "not a plain file";
            var moved = disk.SetAside(path) ?? throw new IOException($"'{Path.GetFileName(path)}' is {what} and cannot be moved aside");
            Log.Warn($"preferences: '{Path.GetFileName(path)}' in '{Folder}' is {what}; moved it aside to '{Path.GetFileName(moved)}' and made it afresh");
        }
    }

    // EWOULDBLOCK on Linux (11) and macOS (35); sharing and lock violations on Windows.
    static bool IsLockConflict(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>The saved settings of <paramref name="folder"/> (or the user's data folder) in memory,
    /// read without taking the folder or changing anything on disk: for printing them while a game may be running.</summary>
    public static MemoryPreferenceStore ReadSaved(string? folder = null) => ReadOnlyCopy(DataFolder.Resolve(folder));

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

    /// <summary>Reads one store file onto <paramref name="into"/>; false when there is none. A file
    /// the game cannot have written (not a plain file, or absurdly large) reads as wholly damaged.</summary>
    static bool TryRead(string path, SortedDictionary<string, PreferenceEntry> into, out PreferenceReadReport report)
    {
        report = default;
        if (BoundedFile.KindOf(path) == BoundedFile.Kind.Missing) return false;
        if (!BoundedFile.TryReadAll(path, MaxFileBytes, out var data, out var refused))
        {
            report = new PreferenceReadReport { Refused = refused };
            report.NoteBad(1);
            return true;
        }
        report = PreferenceFile.Read(data, into);
        return true;
    }

    void WriteLockOwner()
    {
        // The lock is the open handle itself; the process id inside is only for a curious player,
        // so a disk too full for it stops nothing.
        var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
        try
        {
            disk.SetLength(lockHandle!, 0);
            disk.WriteAt(lockHandle!, text, 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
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
                if (TryRead(backupPath, values, out var bak))
                {
                    // A damaged backup is set aside too: the next save would otherwise overwrite it unseen.
                    if (bak.DamagedAsSnapshot) SetAside(backupPath, bak, snapshot: true, values.Count);
                    else Log.Info($"preferences: restoring from '{BackupName}' under the intact part of '{SnapshotName}'");
                }
                foreach (var e in intact) values[e.Key] = e;
                SetAside(snapshotPath, snap, snapshot: true, intact.Count);
                compact = true;
            }
        }
        else if (TryRead(backupPath, values, out var bak))
        {
            // Only a save that stopped between its two renames leaves the backup without a snapshot.
            if (bak.DamagedAsSnapshot) SetAside(backupPath, bak, snapshot: true, values.Count);
            else Log.Info($"preferences: '{SnapshotName}' is missing; using '{BackupName}'");
            compact = true;
        }

        if (TryRead(journalPath, values, out var jr))
        {
            if (jr.DamagedAsJournal && (jr.Bytes > 0 || jr.Refused is not null)) // an empty journal has nothing to set aside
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
        var moved = disk.SetAside(path);
        var where = moved is null ? "could not move it aside; it will be replaced" : $"moved it aside to '{Path.GetFileName(moved)}'";
        Log.Warn($"preferences: '{name}' in '{Folder}' is damaged ({report.Describe(snapshot)}); kept {kept} intact records and {where}");
    }

    void DeleteQuietly(string path)
    {
        try { disk.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---------------------------------------------------------------- writing

    protected override void Put(PreferenceEntry e)
    {
        if (values.TryGetValue(e.Key, out var old) && Same(old, e)) return; // rewriting a value changes nothing on disk
        base.Put(e);
        if (pending is not null) { pending[e.Key] = e; RetryIfDue(); }
        else Append(writer.Set(e));
    }

    public override void DeleteKey(string key)
    {
        if (!values.ContainsKey(key)) return;
        base.DeleteKey(key);
        if (pending is not null) { pending[key] = null; RetryIfDue(); }
        else Append(writer.Delete(key));
    }

    public override void DeleteAll()
    {
        base.DeleteAll();
        if (pending is not null) { pending.Clear(); pendingDeleteAll = true; RetryIfDue(); }
        else Append(writer.DeleteAll());
    }

    /// <summary>Flushes every write so far to the disk (and compacts a long journal). While the folder
    /// cannot be written, tries again at once.</summary>
    public override void Save()
    {
        if (disposed) return;
        if (SaveProblem is not null) { Retry(); return; }
        if (journalRecords >= CompactOnSaveAfter) { TryCompact(); return; }
        Sync();
    }

    /// <summary>While the folder cannot be written, tries again when <see cref="RetryInterval"/> has
    /// passed since the last try; otherwise does nothing. The host calls it every frame.</summary>
    public void RetryIfDue()
    {
        if (SaveProblem is null || disposed || sinceRetry.Elapsed < RetryAfter) return;
        Retry();
    }

    void Retry()
    {
        sinceRetry.Restart();
        if (pending is not null) TryReattach();
        else TryCompact();
    }

    /// <summary>The folder was never ours this run: take it now, read what it holds and lay this run's
    /// changes over it.</summary>
    void TryReattach()
    {
        var held = new List<PreferenceEntry>(values.Values);
        values.Clear();
        if (TryAttach(out _) != Attach.Done)
        {
            values.Clear();
            foreach (var e in held) values[e.Key] = e;
            return;
        }
        if (pendingDeleteAll) values.Clear();
        foreach (var (key, entry) in pending!)
        {
            if (entry is { } e) values[key] = e;
            else values.Remove(key);
        }
        pending = null;
        pendingDeleteAll = false;
        TryCompact(); // SaveProblem still stands, so a success is logged as the recovery it is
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
        if (journal is null) { RetryIfDue(); return; } // the value lives in memory until a write succeeds again
        try
        {
            // pwrite goes straight to the kernel: once it returns, a killed process cannot lose it.
            disk.WriteAt(journal, record, journalLength);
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
        try { disk.Flush(journal); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Fail(e); return; }
        unsynced = 0;
        sinceSync.Restart();
    }

    void Fail(Exception e)
    {
        if (SaveProblem is null) Log.Error($"preferences: writing to '{Folder}' failed ({e.Message}); progress stays in memory and is saved as soon as the disk takes it");
        SaveProblem ??= Unwritable(Folder, e);
        journal?.Dispose();
        journal = null;
        sinceRetry.Restart();
    }

    void TryCompact()
    {
        try
        {
            Compact();
            if (SaveProblem is not null) Log.Info($"preferences: '{Folder}' can be written again; every change is saved");
            SaveProblem = null;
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
        disk.WriteWhole(tmp, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        if (File.Exists(snapshotPath)) disk.Move(snapshotPath, backupPath);
        disk.Move(tmp, snapshotPath);
        DurableFiles.SyncFolder(Folder);

        // Only now may the journal go: until the new snapshot is in place it still holds these writes.
        // It goes before its successor is written: a disk too full for the new one must not leave the
        // old one behind, whose records are older than writes that only the snapshot holds.
        journal?.Dispose();
        journal = null;
        if (File.Exists(journalPath)) disk.Delete(journalPath);
        DurableFiles.SyncFolder(Folder);
        var freshJournal = journalPath + ".tmp";
        disk.WriteWhole(freshJournal, writer.Header());
        disk.Move(freshJournal, journalPath);
        DurableFiles.SyncFolder(Folder);
        OpenJournal();
    }

    void OpenJournal()
    {
        journal = disk.OpenJournal(journalPath);
        journalLength = RandomAccess.GetLength(journal);
        journalRecords = 0;
        unsynced = 0;
        sinceSync.Restart();
    }

    /// <summary>Flushes to the disk and lets go of the files and the folder's lock.</summary>
    public void Dispose()
    {
        if (disposed) return;
        Save();
        disposed = true;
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
