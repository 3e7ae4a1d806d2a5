using System.Runtime.InteropServices;

namespace Zarvex.Desktop.Window;

/// <summary>
/// Asks X whether a display can be opened before the window library tries: opening a window without
/// one takes the whole process down instead of failing.
/// </summary>
public static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    public static bool CanOpen(out string why)
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) { why = "DISPLAY is not set"; return false; }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) { why = $"the X display '{name}' cannot be opened"; return false; }
            XCloseDisplay(display);
            why = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            why = "the X11 library (libX11.so.6) is not installed";
            return false;
        }
    }
}
