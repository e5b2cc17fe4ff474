using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop.Platform;

/// What the native libraries say, brought into the game's log. raylib's warnings and errors become log
/// lines; ALSA's chatter about missing sound cards is silenced (the game says in one line that it
/// plays silently); and a GLFW that cannot start ends the run with one clear line, because raylib
/// would carry on into a crash.
static unsafe class NativeLog
{
    const string GlfwFailed = "GLFW: Failed to initialize GLFW";
    static int exitCode = 1;

    /// Routes raylib's trace lines through the game's log.
    public static void Capture(int failureExitCode = 1)
    {
        exitCode = failureExitCode;
        RL.SetTraceLogCallback(&OnTrace);
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        string? fmt = Marshal.PtrToStringUTF8((nint)format);
        if (fmt == null) return;
        if (fmt.StartsWith(GlfwFailed, StringComparison.Ordinal))
        {
            Engine.Debug.LogError("Could not open a window: the display refused the connection.");
            Console.Out.Flush();
            Console.Error.Flush();
            Environment.Exit(exitCode);
        }
        string text = fmt;
        if (!OperatingSystem.IsWindows())
        {
            byte* buffer = stackalloc byte[1024];
            int n = VsnPrintf(buffer, 1024, format, args);
            if (n >= 0) text = Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, 1023));
        }
        // The audio device's failure is told once by the game itself.
        if (text.StartsWith("AUDIO:", StringComparison.Ordinal)) { Engine.Debug.LogDebug("raylib: " + text); return; }
        var tl = (TraceLogLevel)level;
        if (tl >= TraceLogLevel.Error) Engine.Debug.LogError("raylib: " + text);
        else if (tl == TraceLogLevel.Warning) Engine.Debug.LogWarning("raylib: " + text);
        else Engine.Debug.LogDebug("raylib: " + text);
    }

    static nint alsa;

    /// ALSA writes every failed lookup of a sound card to standard error. Its error handler is the
    /// library's own setting, shared with the copy the audio backend loads, so a quiet one is set here.
    public static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (alsa == 0 && !NativeLibrary.TryLoad("libasound.so.2", out alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnAlsaError);
    }

    // ALSA's handler is variadic; only its fixed arguments are read, which the calling convention allows.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
        if (Engine.Debug.DebugEnabled) Engine.Debug.LogDebug("ALSA: " + Marshal.PtrToStringUTF8((nint)format));
    }
}
