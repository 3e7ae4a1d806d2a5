/*
 * Asks an X11 window to close by sending it a client message through libX11, leaving the program
 * that owns the window to decide how it shuts down. Close opens its own connection to the named
 * display, fills a struct laid out like the native event, sends it and closes the connection
 * again. It does not wait for any reaction, so a caller that needs the program to be gone has to
 * wait for the process itself.
 */
using System.Runtime.InteropServices;

namespace Zarvex.Desktop.Tests;

/// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
static class WindowCloser
{
    [DllImport("libX11.so.6")] static extern nint XOpenDisplay(string? name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] static extern nuint XInternAtom(nint display, string name, bool onlyIfExists);
    [DllImport("libX11.so.6")] static extern int XSendEvent(nint display, nuint window, bool propagate, long mask, ref ClientMessage e);
    [DllImport("libX11.so.6")] static extern int XFlush(nint display);

    /// <summary>XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    struct ClientMessage
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    public static void Close(string display, ulong window)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot open {display}");
        try
        {
            // Format 32 marks the data as 32-bit items, which Xlib on 64-bit systems keeps in
            // longs, hence the long fields.
            var e = new ClientMessage
            {
                Type = 33, SendEvent = 1, Display = d, Window = (nuint)window, Format = 32,
                MessageType = XInternAtom(d, "WM_PROTOCOLS", false),
                Data0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
            };
            XSendEvent(d, (nuint)window, false, 0, ref e);
            // XSendEvent only queues the request on this side of the connection; the flush writes
            // it out.
            XFlush(d);
        }
        finally { XCloseDisplay(d); }
    }
}
