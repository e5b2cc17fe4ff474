namespace DoodleArena.Engine;

/// Process-level settings and services the game reaches through the engine.
public static class Application
{
    // What one run changes, owned by the current world; the data folder belongs to the process.
    sealed class State
    {
        public int targetFrameRate = -1;
        public bool quitRequested;
        public bool isFocused = true;
        public Action? quitting;
    }

    static State S => PerWorld<State>.Value;

    public static int targetFrameRate { get => S.targetFrameRate; set => S.targetFrameRate = value; }
    public static bool isPlaying { get; internal set; }
    /// Folder for saves, logs and settings.
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "doodle-arena");
    public static bool quitRequested { get => S.quitRequested; private set => S.quitRequested = value; }
    /// Whether the window has the keyboard focus; the host reports changes (tests may set it).
    public static bool isFocused { get => S.isFocused; set => S.isFocused = value; }

    /// Runs once when the process is about to end (window closed, frame limit reached, Ctrl+C).
    public static event Action? quitting
    {
        add => S.quitting += value;
        remove => S.quitting -= value;
    }

    public static void Quit() => quitRequested = true;

    /// Opens a web address in the user's browser through the platform service.
    public static void OpenURL(string url) => Platform.Browser.Open(url);

    internal static void RaiseQuitting()
    {
        var q = S.quitting;
        S.quitting = null;
        q?.Invoke();
    }

}
