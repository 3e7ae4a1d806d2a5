using Microsoft.Win32.SafeHandles;

namespace Zarvex.Engine;

/// <summary>
/// Every write the preference store makes goes through here, so a test can make the disk fail the
/// way a full or read-only one does (running as root, a read-only folder is still writable).
/// </summary>
internal class StoreDisk
{
    public static readonly StoreDisk Real = new();

    public virtual void CreateFolder(string path) => Directory.CreateDirectory(path);

    public virtual SafeFileHandle OpenLock(string path) =>
        File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    public virtual SafeFileHandle OpenJournal(string path) =>
        File.OpenHandle(path, FileMode.Open, FileAccess.Write, FileShare.Read);

    public virtual void WriteAt(SafeFileHandle file, ReadOnlySpan<byte> data, long offset) => RandomAccess.Write(file, data, offset);

    public virtual void SetLength(SafeFileHandle file, long length) => RandomAccess.SetLength(file, length);

    public virtual void Flush(SafeFileHandle file) => RandomAccess.FlushToDisk(file);

    /// <summary>Writes a whole new file and flushes it to the disk.</summary>
    public virtual void WriteWhole(string path, ReadOnlySpan<byte> data) => DurableFiles.WriteSynced(path, data);

    public virtual void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>Renames whatever is at <paramref name="path"/> (a file, a folder, anything) aside as
    /// <c>name.damaged-UTC</c>; returns the new name, or null when even that failed.</summary>
    public virtual string? SetAside(string path) => DurableFiles.SetAside(path);
}
