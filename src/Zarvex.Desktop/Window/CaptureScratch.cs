using Zarvex.Engine;

namespace Zarvex.Desktop.Window;

/// <summary>
/// The native library has a screen capture of its own on F12 that writes <c>screenshotNNN.png</c>
/// (and, where built in, a recording) into the folder that was the working folder when the window
/// opened. The window opens with a private scratch folder as the working folder, the player's one is
/// put back at once, and whatever the library writes there is deleted: F12 leaves only the game's own
/// picture, in the pictures folder, whatever folder the game was started from.
/// </summary>
public sealed class CaptureScratch : IDisposable
{
    /// <summary>The scratch folder, or null when none could be made (the library then writes where it likes).</summary>
    public string? Folder { get; }

    CaptureScratch(string? folder) { Folder = folder; }

    /// <summary>Runs <paramref name="openWindow"/> with the scratch folder as the working folder.</summary>
    public static CaptureScratch Around(Action openWindow)
    {
        string? scratch = null, previous = null;
        try
        {
            scratch = Directory.CreateTempSubdirectory("zarvex-capture-").FullName;
            previous = Directory.GetCurrentDirectory();
            Directory.SetCurrentDirectory(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window: no scratch folder for the native screen capture ({e.Message}); F12 may also leave a picture in the working folder");
        }
        try { openWindow(); }
        finally
        {
            if (previous is not null)
            {
                try { Directory.SetCurrentDirectory(previous); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"window: cannot go back to the working folder '{previous}': {e.Message}");
                }
            }
        }
        return new CaptureScratch(scratch);
    }

    /// <summary>Deletes what the library wrote since the last call.</summary>
    public void Clear()
    {
        if (Folder is null) return;
        try
        {
            foreach (var entry in Directory.EnumerateFileSystemEntries(Folder))
            {
                if (Directory.Exists(entry)) Directory.Delete(entry, recursive: true);
                else File.Delete(entry);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window: cannot clear '{Folder}': {e.Message}");
        }
    }

    public void Dispose()
    {
        if (Folder is null) return;
        try { Directory.Delete(Folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"window: cannot remove '{Folder}': {e.Message}");
        }
    }
}
