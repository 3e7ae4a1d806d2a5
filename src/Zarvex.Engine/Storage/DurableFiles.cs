using System.Runtime.InteropServices;

namespace Zarvex.Engine;

/// <summary>The few file operations that make data survive a power cut, not just a killed process.</summary>
internal static partial class DurableFiles
{
    /// <summary>Writes a whole file and flushes it to the disk before returning.</summary>
    public static void WriteSynced(string path, ReadOnlySpan<byte> data)
    {
        using var h = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(h, data, 0);
        RandomAccess.FlushToDisk(h);
    }

    /// <summary>Flushes a folder's entries, so a rename or a new file inside it is on the disk too.
    /// Windows has no folder handle to flush (NTFS journals its metadata), so there it does nothing.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = Open(folder, 0); // O_RDONLY: a folder opens read-only on Linux and macOS alike
            if (fd < 0) return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc calls the rename is still atomic; only its survival of a power cut is weaker.
        }
    }

    /// <summary>Renames a file (or a folder in a file's place) aside as <c>name.damaged-UTC</c>; returns the new name, or null when even that failed.</summary>
    public static string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (int n = 2; Path.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            // A folder (or a link to one) in a file's place moves aside the same way.
            if (Directory.Exists(path) && !File.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
