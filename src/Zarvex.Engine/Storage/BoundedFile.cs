using System.Runtime.InteropServices;

namespace Zarvex.Engine;

/// <summary>
/// Reads a file the player (or a stray link) may have pointed anywhere: only a plain file is read,
/// and never more than a stated size. A folder, a device such as /dev/zero, a pipe that would wait
/// forever for a writer, or a file far larger than any the game writes is refused with a plain reason
/// instead of filling the memory.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>What kind of thing sits at a path.</summary>
    public enum Kind { Missing, File, Folder, Other }

    /// <summary>What sits at <paramref name="path"/> (links followed).</summary>
    public static Kind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (Statx(AtCurrentFolder, path, 0, StatxType, out var st) != 0) return Directory.Exists(path) ? Kind.Folder : File.Exists(path) ? Kind.File : Kind.Missing;
                return (st.Mode & TypeMask) switch { RegularFile => Kind.File, FolderType => Kind.Folder, _ => Kind.Other };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* an old libc: judge by name below */ }
        }
        if (Directory.Exists(path)) return Kind.Folder;
        return File.Exists(path) ? Kind.File : Kind.Missing;
    }

    /// <summary>Why <paramref name="path"/> cannot be read as a plain file of at most
    /// <paramref name="maxBytes"/>, or null when it can (or is missing: the caller's open says so).</summary>
    public static string? Problem(string path, long maxBytes)
    {
        switch (KindOf(path))
        {
            case Kind.Folder: return "it is a folder, not a file";
            case Kind.Other: return "it is not a plain file (a device, a pipe or a socket)";
            case Kind.Missing: return null;
        }
        long length;
        try { length = new FileInfo(path).Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return length > maxBytes ? TooLarge(maxBytes) : null;
    }

    /// <summary>The whole file, refused with an <see cref="IOException"/> naming the reason when it
    /// is not a plain file or holds more than <paramref name="maxBytes"/> (counted as read, so a file
    /// that grows while it is read is caught too).</summary>
    public static byte[] ReadAll(string path, long maxBytes) =>
        TryReadAll(path, maxBytes, out var data, out var refused) ? data : throw new IOException(refused);

    /// <summary>Reads the whole file into <paramref name="data"/>, or gives the reason it is refused
    /// (not a plain file, or larger than <paramref name="maxBytes"/>). Errors of the disk itself still throw.</summary>
    public static bool TryReadAll(string path, long maxBytes, out byte[] data, out string? refused)
    {
        data = [];
        refused = Problem(path, maxBytes);
        if (refused is not null) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) { refused = TooLarge(maxBytes); return false; }
            buffer.Write(chunk, 0, n);
        }
        data = buffer.ToArray();
        return true;
    }

    static string TooLarge(long maxBytes) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"it is larger than {maxBytes / (1024 * 1024)} MB, far more than the game ever writes");

    const int AtCurrentFolder = -100;
    const uint StatxType = 1;
    const ushort TypeMask = 0xF000, RegularFile = 0x8000, FolderType = 0x4000;

    /// <summary>The head of Linux's <c>struct statx</c>, whose layout is the same on every architecture.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct StatxHead
    {
        public uint Mask, BlockSize;
        public ulong Attributes;
        public uint Links, Uid, Gid;
        public ushort Mode;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, out StatxHead buffer);
}
