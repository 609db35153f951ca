using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Minibus.Desktop;

/// <summary>
/// Asks the display whether it answers before the window library is handed it: the library crashes on a
/// display that is set but unreachable, and it draws through X11 only.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise one sentence for the player, naming the display.</summary>
    public static string? Problem(Func<string, string?> env)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = env("DISPLAY");
        var wayland = env("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland))
            return "Minibus needs a display with OpenGL 3.3: no display is set (DISPLAY and WAYLAND_DISPLAY are empty); use --headless to run without a window.";
        if (string.IsNullOrEmpty(display))
            return $"Minibus draws through X11, and only the Wayland display {wayland} is set: set DISPLAY to an X display (XWayland) or use --headless to run without a window.";
        return Answers(display) ? null : Unreachable(display);
    }

    /// <summary>The sentence for a display that is set but does not answer.</summary>
    public static string Unreachable(string display)
        => $"Minibus cannot reach the display {display}: no X server answers there, or this user may not use it; use --headless to run without a window.";

    static IntPtr held;

    static bool Answers(string display)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            // The probe's connection stays open: an X server whose last client leaves resets itself (Xvfb
            // does), and the window's own connection, made a moment later, would then fail now and then.
            var before = Interlocked.Exchange(ref held, d);
            if (before != IntPtr.Zero) XCloseDisplay(before);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return SocketAnswers(display);
        }
    }

    /// <summary>Without Xlib at hand: does anything listen where DISPLAY points ("[host]:N[.S]")?</summary>
    static bool SocketAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], out var n) || n < 0) return false;
        try
        {
            if (host.Length == 0 || host == "unix")
            {
                using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                s.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{n}"));
                return true;
            }
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, 6000 + n).Wait(TimeSpan.FromSeconds(2));
        }
        catch (Exception ex) when (ex is SocketException or AggregateException or IOException) { return false; }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
