using System.Runtime.InteropServices;
using System.Text;

namespace Burrik.Desktop;

/// <summary>
/// The X11 side of the window on Linux, where the window library draws through Xlib: whether a display
/// can be reached at all (the library crashes without one), and callbacks for when the display fails.
/// </summary>
internal static class X11Display
{
    private const string LibX11 = "libX11.so.6";

    private delegate int ErrorHandler(IntPtr display, IntPtr errorEvent);
    private delegate int IOErrorHandler(IntPtr display);

    // Held here so the collector never frees what Xlib will call.
    private static ErrorHandler? s_onError;
    private static IOErrorHandler? s_onLost;

    /// <summary>True where windows go through X11 (the window library has no other back end there).</summary>
    public static bool Applies => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>Null when a window can be opened; otherwise why not, in a few words.</summary>
    public static string? WhyNoDisplay()
    {
        if (!Applies) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(name)) return "no display (DISPLAY is not set)";
        try
        {
            XInitThreads();   // the window library's own connection may be used from several threads
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return $"the display {name} cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library ({LibX11}) is missing";
        }
    }

    /// <summary>The desktop without its panels, as the window manager publishes it; null where none is published.</summary>
    public static MonitorArea? WorkArea()
    {
        if (!Applies) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var root = XDefaultRootWindow(display);
                var areas = Cardinals(display, root, "_NET_WORKAREA");
                if (areas == null || areas.Length < 4) return null;
                int desktop = Cardinals(display, root, "_NET_CURRENT_DESKTOP") is { Length: > 0 } current ? (int)current[0] : 0;
                if (desktop < 0 || desktop * 4 + 4 > areas.Length) desktop = 0;
                var area = new MonitorArea((int)areas[desktop * 4], (int)areas[desktop * 4 + 1], (int)areas[desktop * 4 + 2], (int)areas[desktop * 4 + 3]);
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally { XCloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>A root window property of 32-bit cardinals (Xlib hands them over as C longs).</summary>
    private static long[]? Cardinals(IntPtr display, nint window, string name)
    {
        nint atom = XInternAtom(display, name, true);
        if (atom == 0) return null;
        const nint cardinal = 6;
        if (XGetWindowProperty(display, window, atom, 0, 1024, false, cardinal, out _, out int format, out nint count, out _, out IntPtr data) != 0 || data == IntPtr.Zero)
            return null;
        try
        {
            if (format != 32) return null;
            var values = new long[(int)count];
            for (int i = 0; i < values.Length; i++) values[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
            return values;
        }
        finally { XFree(data); }
    }

    /// <summary>
    /// Xlib ends the process on any protocol error (such as the window destroyed from outside) and on a lost
    /// connection. <paramref name="onError"/> gets a protocol error's description and lets the game go on;
    /// <paramref name="onLost"/> runs when the connection is gone and must not return (Xlib exits after it).
    /// </summary>
    public static void Watch(Action<string> onError, Action onLost)
    {
        if (!Applies) return;
        s_onError = (display, ev) =>
        {
            try { onError(Describe(display, ev)); }
            catch (Exception) { }   // nothing may unwind into Xlib
            return 0;
        };
        s_onLost = _ =>
        {
            try { onLost(); }
            catch (Exception) { }
            return 0;
        };
        try
        {
            XSetErrorHandler(s_onError);
            XSetIOErrorHandler(s_onLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // XErrorEvent: int type; Display*; XID resourceid; unsigned long serial; then the error and request codes.
    private static string Describe(IntPtr display, IntPtr ev)
    {
        int at = 4 * IntPtr.Size;
        byte code = Marshal.ReadByte(ev, at), request = Marshal.ReadByte(ev, at + 1);
        var text = new byte[256];
        XGetErrorText(display, code, text, text.Length);
        int end = Array.IndexOf(text, (byte)0);
        return $"{Encoding.ASCII.GetString(text, 0, end < 0 ? text.Length : end)} (error {code}, request {request})";
    }

    [DllImport(LibX11)] private static extern int XInitThreads();
    [DllImport(LibX11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(LibX11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(LibX11)] private static extern IntPtr XSetErrorHandler(ErrorHandler handler);
    [DllImport(LibX11)] private static extern IntPtr XSetIOErrorHandler(IOErrorHandler handler);
    [DllImport(LibX11)] private static extern nint XDefaultRootWindow(IntPtr display);
    [DllImport(LibX11)] private static extern nint XInternAtom(IntPtr display, string name, bool onlyIfExists);
    [DllImport(LibX11)] private static extern int XFree(IntPtr data);
    [DllImport(LibX11)]
    private static extern int XGetWindowProperty(IntPtr display, nint window, nint property, nint offset, nint length, bool delete, nint type,
        out nint actualType, out int actualFormat, out nint count, out nint bytesAfter, out IntPtr data);
    [DllImport(LibX11)] private static extern int XGetErrorText(IntPtr display, int code, byte[] buffer, int length);
}
