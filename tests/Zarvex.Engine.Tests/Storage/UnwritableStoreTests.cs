using Microsoft.Win32.SafeHandles;

namespace Zarvex.Engine.Tests.Storage;

/// <summary>
/// A disk that fails the way a full or a read-only one does. Tests run as root in CI, where a folder
/// made read-only with chmod is still written, so the failure is made here, at the store's file layer,
/// with the errors the system gives. A full disk writes the first half of a record and then fails, as
/// a journal page that does not fit does, leaving a torn record behind.
/// </summary>
sealed class FailingDisk : StoreDisk
{
    public enum Mode { Works, Full, ReadOnly }
    public Mode Now;

    void Check()
    {
        if (Now == Mode.Full) throw new IOException("No space left on device", 28);
        if (Now == Mode.ReadOnly) throw new IOException("Read-only file system", 30);
    }

    public override void CreateFolder(string path) { if (!Directory.Exists(path)) Check(); base.CreateFolder(path); }
    public override SafeFileHandle OpenLock(string path) { if (Now == Mode.ReadOnly) Check(); return base.OpenLock(path); }
    public override SafeFileHandle OpenJournal(string path) { if (Now == Mode.ReadOnly) Check(); return base.OpenJournal(path); }
    public override void WriteAt(SafeFileHandle file, ReadOnlySpan<byte> data, long offset)
    {
        if (Now == Mode.Full) base.WriteAt(file, data[..(data.Length / 2)], offset);
        Check();
        base.WriteAt(file, data, offset);
    }
    public override void SetLength(SafeFileHandle file, long length) { Check(); base.SetLength(file, length); }
    public override void Flush(SafeFileHandle file) { Check(); base.Flush(file); }
    public override void WriteWhole(string path, ReadOnlySpan<byte> data) { Check(); base.WriteWhole(path, data); }
    // Renames and deletions need no room, but a read-only disk refuses them.
    public override void Move(string from, string to) { if (Now == Mode.ReadOnly) Check(); base.Move(from, to); }
    public override void Delete(string path) { if (Now == Mode.ReadOnly) Check(); base.Delete(path); }
    public override string? SetAside(string path) => Now == Mode.ReadOnly ? null : base.SetAside(path);
}

public sealed class UnwritableStoreTests : IDisposable
{
    readonly TempFolder dir = new();
    readonly CapturedLog log = new();

    public void Dispose() { log.Dispose(); dir.Dispose(); }

    /// <summary>What a won "Level1" pays: seven kills and the bonus, on top of the 500 a first start gives.</summary>
    const int Reward = 4500, FirstCoins = 500;

    static void WinMission(IPreferenceStore store) => store.SetInt("TotalCash", store.GetInt("TotalCash", FirstCoins) + Reward);

    /// <summary>The starts before the trouble: the player's first coins are saved, in the snapshot.</summary>
    void SavedBefore(string folder)
    {
        using (var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(folder)))
        {
            store.SetInt("TotalCash", FirstCoins);
            store.SetString("level1Status", "Current");
        }
        using (FilePreferenceStore.Open(folder) as IDisposable) { } // folds the journal into the snapshot
    }

    /// <summary>The next start, once writing is possible again: the coins are there and nothing is
    /// reported damaged (nor, with <paramref name="savedBefore"/>, lost of what was saved before).</summary>
    void NextStartHolds(string folder, int coins, bool savedBefore = true)
    {
        log.Lines.Clear();
        using var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(folder));
        Assert.Equal(coins, store.GetInt("TotalCash"));
        if (savedBefore) Assert.Equal("Current", store.GetString("level1Status"));
        Assert.True(store.Writing);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("[warn]") || l.StartsWith("[error]"));
    }

    public static TheoryData<string, string> Blocked => new()
    {
        // how the folder fails, what the player is told
        { "read-only folder", "the disk is read-only" },
        { "full disk", "the disk is full" },
        { "folder under a file", "a folder on its path is missing or is a file" },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_folder_that_cannot_be_written_keeps_the_run_in_memory_says_where_and_why_and_saves_it_later(string how, string told)
    {
        var disk = new FailingDisk();
        string folder = dir.Path;
        string blocker = dir.File("blocker");
        switch (how)
        {
            case "read-only folder": SavedBefore(folder); disk.Now = FailingDisk.Mode.ReadOnly; break;
            case "full disk": SavedBefore(folder); disk.Now = FailingDisk.Mode.Full; break;
            default:
                // Really fails, root or not: a file where the folder's parent should be (ENOTDIR).
                File.WriteAllText(blocker, "");
                folder = Path.Combine(blocker, "zarvex");
                break;
        }

        var opened = FilePreferenceStore.Open(folder, disk);
        var store = Assert.IsType<FilePreferenceStore>(opened);
        bool before = how != "folder under a file";
        if (before) Assert.Equal(FirstCoins, store.GetInt("TotalCash")); // what was saved is read

        WinMission(store); // a full disk shows at the first write; the others at the start
        store.Save(); // still failing: no throw, nothing lost, one error line in all
        Assert.NotNull(opened.SaveProblem);
        Assert.Contains($"'{folder}': {told}", opened.SaveProblem);
        Assert.Single(log.Lines, l => l.StartsWith("[error]") && l.Contains(folder));
        Assert.Equal(FirstCoins + Reward, store.GetInt("TotalCash"));

        // The disk mends (room made, remounted, the stray file removed); the next save writes everything.
        disk.Now = FailingDisk.Mode.Works;
        if (!before) File.Delete(blocker);
        store.Save();
        Assert.Null(store.SaveProblem);
        Assert.Contains(log.Lines, l => l.StartsWith("[info]") && l.Contains("can be written again"));
        store.Dispose();
        NextStartHolds(folder, FirstCoins + Reward, before);
    }

    [Fact]
    public void A_full_disk_in_mid_run_loses_no_coins_and_the_torn_record_is_recovered_from()
    {
        SavedBefore(dir.Path);
        var disk = new FailingDisk();
        var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path, disk));
        Assert.Null(store.SaveProblem);

        disk.Now = FailingDisk.Mode.Full;
        WinMission(store); // half a record reaches the journal, then the disk is full
        Assert.NotNull(store.SaveProblem);
        store.SetInt("NoOfMissiles", 5);
        Assert.Equal(FirstCoins + Reward, store.GetInt("TotalCash"));

        // A start while the disk is still full (the game was killed) recovers from the torn record
        // and has the coins saved before.
        log.Lines.Clear();
        var meanwhile = FilePreferenceStore.ReadSaved(dir.Path);
        Assert.Equal(FirstCoins, meanwhile.GetInt("TotalCash"));

        // Room returns; at quit everything is written.
        disk.Now = FailingDisk.Mode.Works;
        store.Dispose();
        NextStartHolds(dir.Path, FirstCoins + Reward);
        using var again = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
        Assert.Equal(5, again.GetInt("NoOfMissiles"));
    }

    [Fact]
    public void The_next_write_tries_again_once_the_retry_interval_has_passed()
    {
        var disk = new FailingDisk { Now = FailingDisk.Mode.ReadOnly };
        var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path, disk));
        store.RetryAfter = TimeSpan.FromMilliseconds(300);
        WinMission(store);
        disk.Now = FailingDisk.Mode.Works;
        store.RetryIfDue(); // too soon: still waiting
        Assert.NotNull(store.SaveProblem);
        Thread.Sleep(400);
        store.SetInt("NoOfMissiles", 5); // this write tries again and succeeds
        Assert.Null(store.SaveProblem);
        Assert.Equal(FirstCoins + Reward, FilePreferenceStore.ReadSaved(dir.Path).GetInt("TotalCash"));
        store.Dispose();
    }

    public static TheoryData<string> StoreFiles => new()
    {
        FilePreferenceStore.SnapshotName, FilePreferenceStore.JournalName, FilePreferenceStore.LockName, FilePreferenceStore.BackupName,
    };

    [Theory]
    [MemberData(nameof(StoreFiles))]
    public void A_folder_in_the_place_of_a_store_file_is_set_aside_and_the_file_made_afresh(string name)
    {
        SavedBefore(dir.Path);
        File.Delete(dir.File(name));
        Directory.CreateDirectory(Path.Combine(dir.File(name), "inside"));

        log.Lines.Clear();
        var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
        Assert.Null(store.SaveProblem);
        var warning = Assert.Single(log.Lines, l => l.StartsWith("[warn]"));
        Assert.Contains("is a folder", warning);
        var aside = Assert.Single(Directory.GetDirectories(dir.Path, name + ".damaged-*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        // Losing the snapshot loses what only it held; every other file's loss costs nothing.
        int coins = name == FilePreferenceStore.SnapshotName ? 0 : FirstCoins;
        Assert.Equal(coins, store.GetInt("TotalCash"));

        WinMission(store);
        store.Dispose();
        NextStartHolds(dir.Path, FirstCoins + Reward, savedBefore: coins != 0);
    }

    [Fact]
    public void A_damaged_backup_under_a_damaged_snapshot_is_set_aside_too()
    {
        SavedBefore(dir.Path);
        using (var s = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path))) s.SetInt("NoOfMissiles", 5);
        using (FilePreferenceStore.Open(dir.Path) as IDisposable) { } // the backup holds the coins too now
        foreach (var name in new[] { FilePreferenceStore.SnapshotName, FilePreferenceStore.BackupName })
        {
            var bytes = File.ReadAllBytes(dir.File(name));
            File.WriteAllBytes(dir.File(name), bytes[..^4]); // both cut short
        }
        log.Lines.Clear();
        var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("[warn]") && l.Contains("damaged")));
        Assert.Single(Directory.GetFiles(dir.Path, FilePreferenceStore.SnapshotName + ".damaged-*"));
        Assert.Single(Directory.GetFiles(dir.Path, FilePreferenceStore.BackupName + ".damaged-*"));
        Assert.Equal(FirstCoins, store.GetInt("TotalCash")); // the intact records of both
        WinMission(store);
        store.Dispose();
        NextStartHolds(dir.Path, FirstCoins + Reward);
    }

    [Fact]
    public void A_device_or_an_oversized_file_in_the_snapshots_place_is_set_aside_unread()
    {
        SavedBefore(dir.Path);
        File.Delete(dir.File(FilePreferenceStore.SnapshotName));
        File.CreateSymbolicLink(dir.File(FilePreferenceStore.SnapshotName), "/dev/zero");
        log.Lines.Clear();
        var store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
        Assert.Contains(log.Lines, l => l.StartsWith("[warn]") && l.Contains("not a plain file"));
        WinMission(store);
        store.Dispose();
        NextStartHolds(dir.Path, FirstCoins + Reward, savedBefore: false); // only the snapshot held level1Status

        using (var big = File.OpenWrite(dir.File(FilePreferenceStore.JournalName))) big.SetLength(FilePreferenceStore.MaxFileBytes + 1); // sparse
        log.Lines.Clear();
        store = Assert.IsType<FilePreferenceStore>(FilePreferenceStore.Open(dir.Path));
        Assert.Contains(log.Lines, l => l.StartsWith("[warn]") && l.Contains("larger than"));
        Assert.Equal(FirstCoins + Reward, store.GetInt("TotalCash"));
        store.Dispose();
    }
}
