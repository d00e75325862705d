using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer, so an overlay camera draws over the picture so far and hides nothing behind it.
/// The drawing layer offers no depth-only clear; the system's GL library does.
/// </summary>
public static unsafe class DepthClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> _glClear;
    private static bool _looked;

    public static void Clear()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            _glClear = Find();
        }
        if (_glClear != null) _glClear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        var names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
