using System.Runtime.InteropServices;

namespace Minibus.Desktop.Rendering;

/// <summary>The name of the graphics renderer behind the window (GL_RENDERER), e.g. "llvmpipe (LLVM 19.1.7, 256 bits)".</summary>
public static unsafe class GlRenderer
{
    const uint GlRendererName = 0x1F01;

    /// <summary>The renderer of the current GL context; empty when it cannot be asked. Call with the window open.</summary>
    public static string Name()
    {
        foreach (var lib in Libraries())
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            try
            {
                if (!NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) continue;
                var text = ((delegate* unmanaged<uint, byte*>)fn)(GlRendererName);
                return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
            }
            finally { NativeLibrary.Free(handle); }
        }
        return "";
    }

    static string[] Libraries() =>
        OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
}
