using System.Runtime.InteropServices;

namespace ZaviCity.Desktop.Window;

/// <summary>The name the OpenGL driver gives itself ("llvmpipe (LLVM 15.0.7, 256 bits)"), read once the window's context is current; "" when it cannot be asked.</summary>
internal static class GlRenderer
{
    const uint GL_RENDERER = 0x1F01;

    delegate IntPtr GetString(uint name);

    public static string Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        try
        {
            if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var entry)) return "";
            var text = Marshal.GetDelegateForFunctionPointer<GetString>(entry)(GL_RENDERER);
            return text == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(text) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            return "";
        }
    }
}
