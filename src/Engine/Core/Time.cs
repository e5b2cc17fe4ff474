namespace DoodleArena.Engine;

/// The game clock (scaled) and the unscaled real clock, both advanced once per frame by the host.
public static class Time
{
    // This run's clocks, owned by the current world.
    sealed class State
    {
        public double time, unscaledTime;
        public float deltaTime, unscaledDeltaTime, realDeltaTime;
        public float timeScale = 1f, fixedDeltaTime = 0.02f, maximumDeltaTime = 1f / 3f;
        public int frameCount;
        public readonly List<object> pausedBy = new();
    }

    static State S => PerWorld<State>.Value;
    static List<object> pausedBy => S.pausedBy;

    public static float time => (float)S.time;
    public static float deltaTime { get => S.deltaTime; private set => S.deltaTime = value; }
    public static float unscaledTime => (float)S.unscaledTime;
    public static float unscaledDeltaTime { get => S.unscaledDeltaTime; private set => S.unscaledDeltaTime = value; }
    public static float timeScale { get => S.timeScale; set => S.timeScale = value; }
    /// The fixed physics step; frame-stepped animations advance by it once per frame.
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    /// Longest game-time step of one frame, so a stall does not teleport creatures.
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
    public static int frameCount { get => S.frameCount; private set => S.frameCount = value; }
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    /// Length of this frame in real time, also while paused: what the pause menu itself runs on.
    public static float realDeltaTime { get => S.realDeltaTime; private set => S.realDeltaTime = value; }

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
        S.time += deltaTime;
        S.unscaledTime += dt;
    }
}
