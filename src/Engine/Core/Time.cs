namespace DoodleArena.Engine;

/// The game clock (scaled) and the unscaled real clock, both advanced once per frame by the host.
public static class Time
{
    static double _time, _unscaledTime;

    public static float time => (float)_time;
    public static float deltaTime { get; private set; }
    public static float unscaledTime => (float)_unscaledTime;
    public static float unscaledDeltaTime { get; private set; }
    public static float timeScale { get; set; } = 1f;
    /// The fixed physics step; frame-stepped animations advance by it once per frame.
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// Longest game-time step of one frame, so a stall does not teleport creatures.
    public static float maximumDeltaTime { get; set; } = 1f / 3f;
    public static int frameCount { get; private set; }
    public static float realtimeSinceStartup => (float)_unscaledTime;
    /// Length of this frame in real time, also while paused: what the pause menu itself runs on.
    public static float realDeltaTime { get; private set; }

    static readonly List<object> pausedBy = new();

    /// True while anything holds the world paused: both clocks stand still, so game-time and
    /// unscaled delays, tweens and invokes wait; sounds that were playing hold. What starts during
    /// the pause (the pause menu's own tweens and clicks) runs on real time.
    public static bool paused => pausedBy.Count > 0;

    /// Holds the world paused until the same holder resumes it; holders nest.
    public static void Pause(object holder)
    {
        if (pausedBy.Contains(holder)) return;
        pausedBy.Add(holder);
        if (pausedBy.Count == 1) Platform.Audio.SetPaused(true);
    }

    public static void Resume(object holder)
    {
        if (!pausedBy.Remove(holder)) return;
        if (pausedBy.Count == 0) Platform.Audio.SetPaused(false);
    }

    internal static void Reset()
    {
        _time = _unscaledTime = 0;
        deltaTime = unscaledDeltaTime = 0;
        timeScale = 1f;
        fixedDeltaTime = 0.02f;
        frameCount = 0;
        realDeltaTime = 0;
        pausedBy.Clear();
    }

    internal static void Advance(float dt)
    {
        realDeltaTime = dt;
        frameCount++;
        if (paused)
        {
            unscaledDeltaTime = deltaTime = 0;
            return;
        }
        unscaledDeltaTime = dt;
        deltaTime = MathF.Min(dt, maximumDeltaTime) * timeScale;
        _time += deltaTime;
        _unscaledTime += dt;
    }
}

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

/// Size of the game viewport in pixels (origin bottom-left), set by the host each frame.
public static class Screen
{
    public static int width { get; internal set; } = 1080;
    public static int height { get; internal set; } = 1920;
    public static float dpi { get; internal set; } = 96;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
