using System.Runtime.InteropServices;

namespace Minibus.Desktop.Window;

/// <summary>
/// The desktop's work area as the X window manager publishes it (_NET_WORKAREA: the screen less its panels
/// and docks). Null without a window manager that says (Xvfb), off X11, or without Xlib.
/// </summary>
public static partial class DesktopWorkArea
{
    const nuint XaCardinal = 6;

    public static ScreenArea? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(null);
            if (d == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(d, "_NET_WORKAREA", 1);
                if (atom == 0) return null;
                if (XGetWindowProperty(d, XDefaultRootWindow(d), atom, 0, 4, 0, XaCardinal,
                        out var type, out var format, out var items, out _, out var data) != 0 || data == IntPtr.Zero) return null;
                try
                {
                    // Format-32 items come as C longs; the first four are the first desktop's x, y, width, height.
                    if (type != XaCardinal || format != 32 || items < 4) return null;
                    var v = new long[4];
                    for (int i = 0; i < 4; i++) v[i] = IntPtr.Size == 8 ? Marshal.ReadInt64(data, i * 8) : Marshal.ReadInt32(data, i * 4);
                    return new ScreenArea((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
                }
                finally { XFree(data); }
            }
            finally { XCloseDisplay(d); }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint type, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
