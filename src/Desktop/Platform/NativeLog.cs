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
    /// raylib's lines when the window cannot be made; it carries on after them into a crash.
    static readonly string[] WindowFailed =
    {
        "GLFW: Failed to initialize", "PLATFORM: Failed to initialize graphic",
    };
    const string GlfwError = "GLFW: Error: ";
    static int exitCode = 1;
    static string? lastGlfwError;

    static volatile bool opening;

    /// Routes raylib's trace lines through the game's log; until `Opened`, a failure to make the
    /// window ends the run with one line and `failureExitCode`.
    public static void Capture(int failureExitCode = 1)
    {
        exitCode = failureExitCode;
        opening = true;
        RL.SetTraceLogCallback(&OnTrace);
    }

    /// The window is up: later GLFW errors are only noted.
    public static void Opened() => opening = false;

    static void GiveUp(string why)
    {
        Engine.Debug.LogError("Could not open a window: " + why + ".");
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(exitCode);
    }

    [DllImport("libc", EntryPoint = "vsnprintf")]
    static extern int VsnPrintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        string? fmt = Marshal.PtrToStringUTF8((nint)format);
        if (fmt == null) return;
        foreach (var failed in WindowFailed)
            if (fmt.StartsWith(failed, StringComparison.Ordinal)) GiveUp(lastGlfwError ?? "the display refused it");
        string text = fmt;
        if (!OperatingSystem.IsWindows())
        {
            byte* buffer = stackalloc byte[1024];
            int n = VsnPrintf(buffer, 1024, format, args);
            if (n >= 0) text = Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, 1023));
        }
        if (text.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            // Kept for the one line a failed start gives; a GLFW error after that is only noted.
            int at = text.IndexOf("Description: ", StringComparison.Ordinal);
            lastGlfwError = at < 0 ? text : text[(at + 13)..];
            Engine.Debug.LogDebug("raylib: " + text);
            // No platform, no OpenGL or not the version asked for: while the window is being made,
            // raylib would crash right after this (GLX missing does, before it reports anything).
            if (opening && (text.Contains(" 65542 ", StringComparison.Ordinal) || text.Contains(" 65543 ", StringComparison.Ordinal)
                || text.Contains(" 65550 ", StringComparison.Ordinal)))
                GiveUp(lastGlfwError);
            return;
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
