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
