namespace DoodleArena.Engine;

/// Process-level settings and services the game reaches through the engine.
public static class Application
{
    public static int targetFrameRate { get; set; } = -1;
    public static bool isPlaying { get; internal set; }
    /// Folder for saves, logs and settings.
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "doodle-arena");
    public static bool quitRequested { get; private set; }
    /// Whether the window has the keyboard focus; the host reports changes (tests may set it).
    public static bool isFocused { get; set; } = true;

    /// Runs once when the process is about to end (window closed, frame limit reached, Ctrl+C).
    public static event Action? quitting;

    public static void Quit() => quitRequested = true;

    /// Opens a web address in the user's browser through the platform service.
    public static void OpenURL(string url) => Platform.Browser.Open(url);

    internal static void RaiseQuitting()
    {
        var q = quitting;
        quitting = null;
        q?.Invoke();
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        quitRequested = false;
        quitting = null;
        isFocused = true;
    }
}
