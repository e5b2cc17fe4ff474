using System.Runtime.InteropServices;

namespace DoodleArena.Desktop.Platform;

/// Hands memory the C heap has freed back to the system. glibc keeps freed blocks for reuse, and the
/// software GL driver's textures live there: without this, dropping a texture never lowers the
/// process's memory, it only leaves room that the next texture may not fit.
static partial class NativeHeap
{
    static bool unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Release()
    {
        if (unavailable) return;
        // Other C libraries (musl) have no such call; then freed memory stays as it is.
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}
