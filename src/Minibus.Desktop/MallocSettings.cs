using System.Runtime.InteropServices;

namespace Minibus.Desktop;

/// <summary>
/// The C allocator's settings for the program, asked for first thing. Mesa's software renderer frees a
/// frame's worth of binned drawing (some 8 MB in the garage) and makes it again the next frame; by default
/// glibc hands freed memory at the top of its heap back to the system, so every frame paid for it again in
/// fresh pages (the garage a quarter slower). Keeping up to <see cref="KeepFreeBytes"/> at the top stops that.
/// </summary>
public static partial class MallocSettings
{
    const int M_TRIM_THRESHOLD = -1;
    public const int KeepFreeBytes = 64 << 20;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    /// <summary>True when the setting took (glibc on Linux); elsewhere nothing is asked.</summary>
    public static bool Apply()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return Mallopt(M_TRIM_THRESHOLD, KeepFreeBytes) == 1; }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
