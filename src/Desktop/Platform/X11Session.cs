using System.Runtime.InteropServices;

namespace DoodleArena.Desktop.Platform;

/// The X11 side of opening and keeping a window on Linux. raylib crashes instead of failing when GLFW
/// cannot start, so the display is judged first; an X server resets when its last client leaves and
/// refuses connections meanwhile, so the connection that proves the display is held open (and retried)
/// until GLFW has its own. Once the window is up, X errors and a lost connection end the run through
/// the normal quit path, so the save is written.
static unsafe class X11Session
{
    /// Null when a window may be tried, else why not. Opens no connection: it reads the variables and,
    /// for a local display, looks for the server's socket.
    public static string? DisplayProblem(Func<string, string?> env, Func<string, bool> socketExists)
    {
        var display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"))
                ? "no X display (this build needs X11; WAYLAND_DISPLAY alone is not enough: run it under XWayland or xvfb-run)"
                : "no display (DISPLAY is not set; on a server run under xvfb-run)";
        }
        int colon = display.LastIndexOf(':');
        if (colon < 0 || colon == display.Length - 1) return $"DISPLAY '{display}' is not of the form [host]:number";
        string host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        if (number.Length == 0 || !number.All(char.IsAsciiDigit)) return $"DISPLAY '{display}' is not of the form [host]:number";
        // A local server listens on its socket; a remote one can only be tried.
        bool local = host.Length == 0 || host == "unix" || host.StartsWith('/');
        if (local && !host.StartsWith('/') && !socketExists($"/tmp/.X11-unix/X{number}"))
            return $"no X server on display '{display}' (no socket /tmp/.X11-unix/X{number})";
        return null;
    }

    public static string? DisplayProblem() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() ? null
        : DisplayProblem(Environment.GetEnvironmentVariable, File.Exists);

    static nint x11;
    static nint held;
    static Action? onLost;
    static volatile bool lost;
    static int errorsLogged;

    /// Whether the window or the connection has gone away under the game.
    public static bool Lost => lost;

    static bool Load()
    {
        if (x11 != 0) return true;
        return NativeLibrary.TryLoad("libX11.so.6", out x11);
    }

    static nint Export(string name) => x11 != 0 && NativeLibrary.TryGetExport(x11, name, out var f) ? f : 0;

    /// Opens and keeps one connection to the display, trying for a while: a server that is resetting
    /// after its last client answers again within moments. False when it never answers.
    public static bool Hold(int attempts = 30, int waitMs = 100)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!Load()) return true;
        var open = Export("XOpenDisplay");
        if (open == 0) return true;
        for (int i = 0; i < attempts; i++)
        {
            held = ((delegate* unmanaged<nint, nint>)open)(0);
            if (held != 0) return true;
            Thread.Sleep(waitMs);
        }
        return false;
    }

    /// Lets go of the proving connection; GLFW has its own by now.
    public static void Release()
    {
        if (held == 0) return;
        var close = Export("XCloseDisplay");
        if (close != 0) ((delegate* unmanaged<nint, int>)close)(held);
        held = 0;
    }

    /// From now on a protocol error about a window or drawable, or a dead connection, ends the run:
    /// `lostHandler` writes the save before Xlib takes the process down.
    public static void Watch(Action lostHandler)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        if (!Load()) return;
        onLost = lostHandler;
        var setError = Export("XSetErrorHandler");
        var setIo = Export("XSetIOErrorHandler");
        if (setError != 0) ((delegate* unmanaged<delegate* unmanaged<nint, XErrorEvent*, int>, nint>)setError)(&OnError);
        if (setIo != 0) ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setIo)(&OnIoError);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XErrorEvent
    {
        public int type;
        public nint display;
        public nuint resourceid;
        public nuint serial;
        public byte error_code;
        public byte request_code;
        public byte minor_code;
    }

    const int BadWindow = 3, BadDrawable = 9;

    [UnmanagedCallersOnly]
    static int OnError(nint display, XErrorEvent* e)
    {
        int code = e->error_code;
        if (code is BadWindow or BadDrawable)
        {
            // The window was destroyed from outside; the frame loop sees it and quits the normal way.
            if (!lost) Engine.Debug.LogWarning("The window was destroyed; saving and quitting.");
            lost = true;
        }
        else if (errorsLogged++ < 3) Engine.Debug.LogWarning($"X error {code} (request {e->request_code}); carrying on.");
        return 0;
    }

    [UnmanagedCallersOnly]
    static int OnIoError(nint display)
    {
        // Xlib ends the process when this returns, so the save is written here.
        lost = true;
        try
        {
            Engine.Debug.LogWarning("The connection to the display was lost; saving and quitting.");
            onLost?.Invoke();
        }
        catch (Exception e) { Console.Error.WriteLine("[error] " + e.Message); }
        Console.Out.Flush();
        Console.Error.Flush();
        Environment.Exit(1);
        return 0;
    }
}
