using System.Runtime.InteropServices;

namespace Burrik.Desktop.Tests;

/// <summary>What a window manager would do to a display, done through Xlib from the test.</summary>
internal static class XClient
{
    private const string LibX11 = "libX11.so.6";

    /// <summary>What a window manager's close button sends: a WM_DELETE_WINDOW client message.</summary>
    public static void SendCloseRequest(string display, ulong window) => With(display, d =>
    {
        // XClientMessageEvent in an XEvent of 24 longs: type, serial, send_event, display, window, message_type, format, data.
        var ev = new long[24];
        ev[0] = 33;   // ClientMessage
        ev[4] = (long)window;
        ev[5] = (long)XInternAtom(d, "WM_PROTOCOLS", false);
        ev[6] = 32;
        ev[7] = (long)XInternAtom(d, "WM_DELETE_WINDOW", false);
        Assert.NotEqual(0, XSendEvent(d, window, false, 0, ev));
    });

    /// <summary>Publishes a work area on the root window, as a window manager with panels does.</summary>
    public static void SetWorkArea(string display, int x, int y, int width, int height) => With(display, d =>
    {
        const ulong cardinal = 6;
        const int replace = 0;
        XChangeProperty(d, XDefaultRootWindow(d), XInternAtom(d, "_NET_WORKAREA", false), cardinal, 32, replace, new long[] { x, y, width, height }, 4);
    });

    private static void With(string display, Action<IntPtr> act)
    {
        IntPtr d = XOpenDisplay(display);
        Assert.NotEqual(IntPtr.Zero, d);
        try
        {
            act(d);
            XSync(d, false);
        }
        finally { XCloseDisplay(d); }
    }

    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(LibX11)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, long[] ev);
    [DllImport(LibX11)] private static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, long[] data, int count);
    [DllImport(LibX11)] private static extern int XSync(IntPtr display, bool discard);
}
