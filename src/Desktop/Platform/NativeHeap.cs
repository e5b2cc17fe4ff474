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

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int param, int value);

    const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    /// Blocks of a quarter megabyte and more (pictures, textures, mesh buffers) get pages of their own,
    /// which go back to the system the moment they are freed. glibc would otherwise raise that
    /// threshold after the first such free and carve later textures out of the shared heap.
    public static void PreferOwnPagesForLargeBlocks()
    {
        if (unavailable) return;
        try { MallOpt(MmapThreshold, 256 * 1024); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }

    public static void Release()
    {
        if (unavailable) return;
        // Other C libraries (musl) have no such call; then freed memory stays as it is.
        try { MallocTrim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { unavailable = true; }
    }
}
