namespace DoodleArena.Engine;

/// The tweening service: runs every live tween once per frame, after the updates.
public static class Tweens
{
    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly List<Tween> active = new();
    }

    static State S => PerWorld<State>.Value;

    /// Live tweens, for soak checks (completed tweens that are not auto-killed count too).
    public static int Count => S.active.Count;


    internal static T Add<T>(T t) where T : Tween
    {
        t.duringPause = Time.paused;
        S.active.Add(t);
        return t;
    }

    internal static void Detach(Tween t) => S.active.Remove(t);

    public static Sequence Sequence() => Add(new Sequence());

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, Mathf.LerpUnclamped));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.LerpUnclamped));

    /// A call after a delay (an interval and a callback), on game time unless `unscaled`.
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var s = Sequence();
        s.AppendInterval(delay).AppendCallback(callback);
        s.SetUpdate(unscaled);
        return s;
    }

    public static int Kill(Object target, bool complete = false)
    {
        int n = 0;
        foreach (var t in S.active)
            if (t.target == target && !t.killed) { t.Kill(complete); n++; }
        return n;
    }

    public static void KillAll()
    {
        foreach (var t in S.active) t.killed = true;
        S.active.Clear();
    }

    internal static void Update()
    {
        // Tweens created by callbacks during this phase start next frame.
        int n = S.active.Count;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var t = S.active[i];
            float dt = Time.paused ? (t.duringPause ? Time.realDeltaTime : 0) : t.unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            bool alive = t.Advance(dt);
            if (alive) S.active[kept++] = t;
        }
        int added = S.active.Count - n;
        for (int i = 0; i < added; i++) S.active[kept + i] = S.active[n + i];
        S.active.RemoveRange(kept + added, S.active.Count - kept - added);
    }
}
