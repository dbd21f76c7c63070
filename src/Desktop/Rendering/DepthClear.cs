using System.Runtime.InteropServices;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// Clears only the depth buffer, for a camera that draws over the one before it. raylib clears
/// colour and depth together, so this calls OpenGL's glClear from the system library directly.
/// </summary>
internal static unsafe class DepthClear
{
    const uint DepthBufferBit = 0x00000100;
    static readonly delegate* unmanaged<uint, void> glClear = Resolve();

    static delegate* unmanaged<uint, void> Resolve()
    {
        string[] names = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var fn))
                return (delegate* unmanaged<uint, void>)fn;
        return null;
    }

    /// <summary>False when OpenGL could not be reached (the caller then clears colour too).</summary>
    public static bool Clear()
    {
        if (glClear == null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glClear(DepthBufferBit);
        return true;
    }
}
