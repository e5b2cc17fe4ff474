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

    const int MmapThreshold = -3;

    /// Blocks of a megabyte or more (decoded pictures, their mip chains, the driver's copies) get
    /// pages of their own, handed back whole when freed. Left to itself glibc raises this threshold
    /// after the first such block is freed, and later ones then leave holes in the heap that a
    /// picture shown again grows it past. Smaller blocks, which a frame may allocate, stay on the heap.
    public static void Configure()
    {
        if (unavailable) return;
        try { MallOpt(MmapThreshold, 1 << 20); }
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
