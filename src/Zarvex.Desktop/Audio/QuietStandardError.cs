using System.Runtime.InteropServices;

namespace Zarvex.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null while the sound libraries probe for devices:
/// on a machine without a sound card they print dozens of lines of their own, and the game's single
/// "no audio device" line says all the player needs.
/// </summary>
static partial class QuietStandardError
{
    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int fd, int fd2);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    const int StandardError = 2, WriteOnly = 1;

    public static void Run(Action action)
    {
        int saved = -1, devNull = -1;
        try
        {
            Console.Error.Flush();
            saved = dup(StandardError);
            devNull = open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0) dup2(devNull, StandardError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { saved = -1; }
        try { action(); }
        finally
        {
            if (saved >= 0) { dup2(saved, StandardError); close(saved); }
            if (devNull >= 0) close(devNull);
        }
    }
}
