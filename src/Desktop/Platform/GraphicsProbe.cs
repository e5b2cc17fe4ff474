using System.Runtime.InteropServices;

namespace DoodleArena.Desktop.Platform;

/// Tells a software rasteriser from a GPU. Multisampling is nearly free on a GPU but doubles the frame
/// time of a software one, where ink, cut-outs and text are already smoothed by their shaders.
static unsafe class GraphicsProbe
{
    const int GL_RENDERER = 0x1F01, GL_MULTISAMPLE = 0x809D;

    /// Before any window exists: true when GL can only be served in software here (Mesa forced to it,
    /// or a Linux machine without a GPU render node, as on a headless server).
    public static bool SoftwareOnly(Func<string, string?> env, bool isLinux, Func<string, IEnumerable<string>> listDir)
    {
        var forced = env("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (!isLinux) return false;
        return !listDir("/dev/dri").Any(f => Path.GetFileName(f).StartsWith("renderD", StringComparison.Ordinal));
    }

    public static IEnumerable<string> ListDir(string dir)
    {
        try { return Directory.Exists(dir) ? Directory.GetFiles(dir) : Array.Empty<string>(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    public static bool IsSoftwareRenderer(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer)) return false;
        foreach (var name in new[] { "llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "Basic Render", "GDI Generic" })
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static nint library;

    static nint Export(string name)
    {
        if (library == 0)
        {
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll"
                : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (!NativeLibrary.TryLoad(lib, out library)) return 0;
        }
        return NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;
    }

    /// The current context's renderer name, or null when it cannot be read.
    public static string? Renderer()
    {
        var f = Export("glGetString");
        if (f == 0) return null;
        var s = ((delegate* unmanaged<int, nint>)f)(GL_RENDERER);
        return s == 0 ? null : Marshal.PtrToStringAnsi(s);
    }

    /// Stops multisampled rasterisation on a window that already has a multisampled surface.
    public static void DisableMultisample()
    {
        var f = Export("glDisable");
        if (f != 0) ((delegate* unmanaged<int, void>)f)(GL_MULTISAMPLE);
    }
}
