using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The two GL calls the drawing layer does not offer, taken from the system's GL library: a depth-only clear, so
/// an overlay camera draws over the picture so far, and a flush, so the rasteriser starts on what was handed over
/// while the CPU goes on to other work.
/// </summary>
public static unsafe class NativeGl
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<void> _flush;
    private static bool _looked;

    public static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        Look();
        if (_clear != null) _clear(DepthBufferBit);
    }

    /// <summary>Sends the shapes batched so far and everything before them on to the rasteriser.</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Look();
        if (_flush != null) _flush();
    }

    private static void Look()
    {
        if (_looked) return;
        _looked = true;
        var names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glClear", out var clear)) _clear = (delegate* unmanaged<uint, void>)clear;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var flush)) _flush = (delegate* unmanaged<void>)flush;
            return;
        }
    }
}
