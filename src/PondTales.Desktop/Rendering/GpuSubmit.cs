using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PondTales.Desktop.Rendering;

/// <summary>
/// Hands the GL driver what the frame has drawn so far (glFlush), so it can start turning it into pixels while the
/// rest of the frame is still being sent. A software rasteriser shades vertices and sorts triangles into screen tiles
/// on the drawing thread, and its raster threads start on them only at a flush: sent in parts, the two overlap instead
/// of taking turns. On a graphics card a flush is a cheap no-op for the picture.
/// </summary>
internal static unsafe class GpuSubmit
{
    private static delegate* unmanaged<void> flush;

    /// <summary>Whether the driver's flush was found (after <see cref="Load"/>, with a GL context current).</summary>
    public static bool Available => flush != null;

    /// <summary>
    /// Finds glFlush once the window's GL context exists: the pointer raylib's own GL loader filled in, else the entry
    /// the system's GL library exports (glFlush is part of every GL version). Without either, frames go in one part.
    /// </summary>
    public static void Load()
    {
        if (flush != null) return;
        flush = (delegate* unmanaged<void>)(FromRaylibLoader() ?? FromSystemLibrary() ?? IntPtr.Zero);
    }

    /// <summary>Sends raylib's pending batch and flushes; a no-op when no flush was found.</summary>
    public static void Now()
    {
        if (flush == null) return;
        Rlgl.DrawRenderBatchActive();
        flush();
    }

    private static IntPtr? FromRaylibLoader()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return null;
        // The loader keeps one function pointer per GL entry, filled in when the window made its context.
        if (!NativeLibrary.TryGetExport(raylib, "glad_glFlush", out var slot)) return null;
        var pointer = *(IntPtr*)slot;
        return pointer != IntPtr.Zero ? pointer : null;
    }

    private static IntPtr? FromSystemLibrary()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, Assembly.GetExecutingAssembly(), DllImportSearchPath.System32, out var library)) return null;
        return NativeLibrary.TryGetExport(library, "glFlush", out var entry) ? entry : null;
    }
}
