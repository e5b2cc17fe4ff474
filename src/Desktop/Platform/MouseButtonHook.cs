using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop.Platform;

/// Hears every left-button change as the window system delivers it, so a click that is pressed and
/// released between two frames is not lost. Raylib only keeps the button's state at the last poll;
/// its window library's callback setter is not exported, so we find it in the library's own symbol
/// table and chain our callback in front of raylib's. Where that cannot be done the caller polls.
static unsafe class MouseButtonHook
{
    static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    static Action<bool>? sink;

    /// Installs the hook once the window exists; false when this platform's library does not allow it.
    public static bool TryInstall(Action<bool> onLeftButton, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) { why = "not on this platform"; return false; }
        try
        {
            var path = LoadedLibraryPath("libraylib.so");
            if (path == null) { why = "raylib library not found among the loaded ones"; return false; }
            var symbols = ElfSymbols.Read(path, "GetWindowHandle", "glfwSetMouseButtonCallback");
            if (!symbols.TryGetValue("GetWindowHandle", out var exported) || !symbols.TryGetValue("glfwSetMouseButtonCallback", out var setter))
            {
                why = "the library carries no symbol table";
                return false;
            }
            if (!NativeLibrary.TryLoad(path, out var lib) || !NativeLibrary.TryGetExport(lib, "GetWindowHandle", out var live))
            {
                why = "cannot resolve the library";
                return false;
            }
            var baseAddress = (ulong)live - exported;
            var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(nint)(baseAddress + setter);
            var window = (IntPtr)RL.GetWindowHandle();
            if (window == IntPtr.Zero) { why = "no window"; return false; }
            sink = onLeftButton;
            previous = (delegate* unmanaged<IntPtr, int, int, int, void>)set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EntryPointNotFoundException)
        {
            why = e.Message;
            return false;
        }
    }

    [UnmanagedCallersOnly]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // 0 is the left button; 1 press, 0 release (2 would be a repeat, which buttons do not send).
        if (button == 0 && action is 0 or 1) sink?.Invoke(action == 1);
        if (previous != null) previous(window, button, action, mods);
    }

    static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            var p = line[slash..];
            if (Path.GetFileName(p) == fileName) return p;
        }
        return null;
    }
}

/// Reads symbol values from an ELF file's full symbol table (the one that also lists local functions).
static class ElfSymbols
{
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var want = new HashSet<string>(names);
        var found = new Dictionary<string, ulong>();
        var bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        if (bytes.Length < 64 || span[0] != 0x7f || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2)
            throw new InvalidDataException("not a 64-bit ELF file");
        ulong shoff = U64(span, 0x28);
        int shentsize = U16(span, 0x3A), shnum = U16(span, 0x3C);
        for (int i = 0; i < shnum; i++)
        {
            int sh = Checked(shoff + (ulong)(i * shentsize), 64, bytes.Length);
            if (U32(span, sh + 4) != 2) continue; // SHT_SYMTAB
            int symOff = Checked(U64(span, sh + 0x18), 0, bytes.Length);
            ulong symSize = U64(span, sh + 0x20);
            int link = (int)U32(span, sh + 0x28);
            int strSh = Checked(shoff + (ulong)(link * shentsize), 64, bytes.Length);
            int strOff = Checked(U64(span, strSh + 0x18), 0, bytes.Length);
            for (ulong s = 0; s + 24 <= symSize; s += 24)
            {
                int e = Checked((ulong)symOff + s, 24, bytes.Length);
                int nameAt = Checked((ulong)strOff + U32(span, e), 1, bytes.Length);
                int end = span[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                var name = System.Text.Encoding.ASCII.GetString(span.Slice(nameAt, end));
                ulong value = U64(span, e + 8);
                if (value != 0 && want.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    static int Checked(ulong offset, int size, int length) =>
        offset + (ulong)size <= (ulong)length ? (int)offset : throw new InvalidDataException("truncated ELF file");

    static ushort U16(ReadOnlySpan<byte> b, int at) => Unsafe.ReadUnaligned<ushort>(ref MemoryMarshal.GetReference(b[at..]));
    static uint U32(ReadOnlySpan<byte> b, int at) => Unsafe.ReadUnaligned<uint>(ref MemoryMarshal.GetReference(b[at..]));
    static ulong U64(ReadOnlySpan<byte> b, int at) => Unsafe.ReadUnaligned<ulong>(ref MemoryMarshal.GetReference(b[at..]));
}
