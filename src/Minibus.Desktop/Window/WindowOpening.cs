using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Minibus.Desktop.Window;

/// <summary>
/// Opens raylib's window without its crash. raylib 5.5 carries on after its platform layer fails (the X
/// server gone between the display probe and the window, a display without GLX) and dies in its first
/// OpenGL call, so checking the window afterwards is too late. The failure's log line comes first: while a
/// window opens, that line ends the program with one sentence and exit code 1. raylib's lines from the
/// opening are held back and printed only when the window is up, so a refusal says one thing. An X server
/// that goes away later is one sentence too, after the game's last save (<see cref="DisplayLost"/>).
/// </summary>
public static unsafe class WindowOpening
{
    /// <summary>raylib's own lines for a platform layer that failed; it carries on after them into a crash.</summary>
    static readonly string[] FatalLines = { "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window" };

    /// <summary>
    /// GLFW's errors that leave no window: no display (65550), no OpenGL through GLX or EGL (65542), no
    /// OpenGL 3.3 (65543), no pixel format (65545). raylib 5.5 reads the missing window's position straight
    /// after them, before it logs anything of its own.
    /// </summary>
    static readonly int[] FatalErrors = { 65542, 65543, 65545, 65550 };

    // Built at the first line raylib reports while the window opens, which on most starts is never.
    static Regex? glfwError;
    static Regex GlfwError => glfwError ??= new(@"^GLFW: Error: (\d+) Description: (.*)$", RegexOptions.CultureInvariant);

    static bool installed;
    static List<string>? held;
    static Func<string, string?>? refusal;

    /// <summary>
    /// Opens the window; false when raylib reports it is not ready. When raylib's platform layer fails, the
    /// program ends here with code 1, after <paramref name="whenNoWindow"/>'s sentence (given the library's
    /// reason; null prints nothing).
    /// </summary>
    public static bool Open(int width, int height, string title, Func<string, string?> whenNoWindow)
    {
        if (!installed)
        {
            Raylib.SetTraceLogCallback(&OnLine);
            try { XSetIOErrorHandler(&OnDisplayGone); }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { }
            installed = true;
        }
        held = new List<string>();
        refusal = whenNoWindow;
        try { Raylib.InitWindow(width, height, title); }
        finally
        {
            var lines = held;
            held = null;
            refusal = null;
            foreach (var l in lines) Console.WriteLine(l);
        }
        return Raylib.IsWindowReady();
    }

    /// <summary>The sentence for a game window that could not be opened, naming the display and the library's reason.</summary>
    public static string GameRefusal(string reason)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        // A server that is going away may still take the probe's connection: GLFW's word is the one that counts.
        if (reason.StartsWith("X11: Failed to open display", StringComparison.Ordinal)) return DisplayProbe.Unreachable(display ?? "");
        if (DisplayProbe.Problem(Environment.GetEnvironmentVariable) is string noDisplay) return noDisplay;
        return $"Minibus needs a display with OpenGL 3.3: the window could not be opened on the display {display} ({reason}); use --headless to run without a window.";
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        string line;
        try { line = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
        catch (Exception) { return; }
        var shown = Prefix((TraceLogLevel)level) + line;
        if (held == null) { Console.WriteLine(shown); return; }
        var error = GlfwError.Match(line);
        bool fatal = error.Success ? Array.IndexOf(FatalErrors, int.Parse(error.Groups[1].Value, CultureInfo.InvariantCulture)) >= 0
            : Array.Exists(FatalLines, f => line.StartsWith(f, StringComparison.Ordinal));
        if (fatal)
        {
            // Returning would let raylib crash.
            if (refusal?.Invoke(error.Success ? error.Groups[2].Value : line) is string sentence) Console.Error.WriteLine(sentence);
            Console.Out.Flush();
            Console.Error.Flush();
            Environment.Exit(DesktopApp.ExitStartFailed);
        }
        held.Add(shown);
    }

    /// <summary>The last save when the display goes away under a running game; set while the game runs.</summary>
    public static Action? DisplayLost { get; set; }

    static int gone;

    /// <summary>
    /// Xlib calls this when the X server goes away (killed, the session ended) and ends the program when it
    /// returns, after two lines of its own: the game says one sentence, makes its last save, and exits 1.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static int OnDisplayGone(IntPtr display)
    {
        // A second call comes from an X request made on the way out: the first is already closing.
        if (Interlocked.Exchange(ref gone, 1) == 1) Environment.Exit(DesktopApp.ExitStartFailed);
        var name = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        var lost = held != null ? null : DisplayLost;
        Console.Error.WriteLine(held != null ? DisplayProbe.Unreachable(name)
            : $"Minibus lost the display {name}: its X server closed the connection{(lost != null ? ", so the game saved and closed" : "")}.");
        try { lost?.Invoke(); }
        catch (Exception ex) { Console.Error.WriteLine("[error] The last save failed: " + ex.Message); }
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(DesktopApp.ExitStartFailed);
        return 0;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);

    static string Prefix(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE: ",
        TraceLogLevel.Debug => "DEBUG: ",
        TraceLogLevel.Info => "INFO: ",
        TraceLogLevel.Warning => "WARNING: ",
        TraceLogLevel.Error => "ERROR: ",
        TraceLogLevel.Fatal => "FATAL: ",
        _ => "",
    };
}
