namespace DoodleArena.Engine;

/// The tweening service: runs every live tween once per frame, after the updates.
public static class Tweens
{
    static readonly List<Tween> active = new();

    /// Live tweens, for soak checks (completed tweens that are not auto-killed count too).
    public static int Count => active.Count;

    internal static void Reset() => active.Clear();

    internal static T Add<T>(T t) where T : Tween
    {
        t.duringPause = Time.paused;
        active.Add(t);
        return t;
    }

    internal static void Detach(Tween t) => active.Remove(t);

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
        foreach (var t in active)
            if (t.target == target && !t.killed) { t.Kill(complete); n++; }
        return n;
    }

    public static void KillAll()
    {
        foreach (var t in active) t.killed = true;
        active.Clear();
    }

    internal static void Update()
    {
        // Tweens created by callbacks during this phase start next frame.
        int n = active.Count;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var t = active[i];
            float dt = Time.paused ? (t.duringPause ? Time.realDeltaTime : 0) : t.unscaled ? Time.unscaledDeltaTime : Time.deltaTime;
            bool alive = t.Advance(dt);
            if (alive) active[kept++] = t;
        }
        int added = active.Count - n;
        for (int i = 0; i < added; i++) active[kept + i] = active[n + i];
        active.RemoveRange(kept + added, active.Count - kept - added);
    }
}
