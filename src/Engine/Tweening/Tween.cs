namespace DoodleArena.Engine;

/// A timed animation of a value, or a sequence of them. Runs on game time unless SetUpdate(true).
/// Default easing is out-quad; a tween is killed silently when its target is destroyed.
public abstract class Tween
{
    internal Object? target;
    internal float duration;
    internal float elapsed;
    internal float delay;
    internal Ease ease = Ease.OutQuad;
    internal bool unscaled;
    /// Made while the world was paused: it belongs to the pause menu and keeps running.
    internal bool duringPause;
    internal bool autoKill = true;
    internal int loops = 1;
    internal int loopsDone;
    internal LoopType loopType;
    internal Action? onComplete;
    internal bool started;
    internal bool completed;
    internal bool killed;
    internal bool inSequence;

    public Tween SetEase(Ease e) { ease = e; return this; }
    /// True: counts unscaled real time, ignoring the game's time scale.
    public Tween SetUpdate(bool independentUpdate) { unscaled = independentUpdate; return this; }
    public Tween SetAutoKill(bool value) { autoKill = value; return this; }
    public Tween SetDelay(float seconds) { delay = seconds; return this; }
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween SetTarget(Object? t) { target = t; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }

    public bool IsActive() => !killed;
    public bool IsComplete() => completed;

    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed)
        {
            Goto(duration);
            completed = true;
            onComplete?.Invoke();
        }
        killed = true;
    }

    internal abstract void Begin();
    internal abstract void Goto(float time);

    /// Advances by dt; returns false once the tween is finished and should leave the list.
    internal bool Advance(float dt)
    {
        if (killed) return false;
        if (target != null && target.destroyed) { killed = true; return false; }
        if (completed) return !autoKill;
        if (delay > 0)
        {
            delay -= dt;
            if (delay > 0) return true;
            dt = -delay;
            delay = 0;
        }
        if (!started)
        {
            started = true;
            Begin();
        }
        elapsed += dt;
        while (true)
        {
            if (elapsed < duration)
            {
                Goto(elapsed);
                return true;
            }
            loopsDone++;
            if (loops < 0 || loopsDone < loops)
            {
                Goto(duration);
                elapsed -= duration;
                if (duration <= 0) return true;
                OnLoop();
                continue;
            }
            Goto(duration);
            completed = true;
            try { onComplete?.Invoke(); }
            catch (Exception e) { Debug.LogException(e); }
            if (autoKill) killed = true;
            return !killed;
        }
    }

    internal virtual void OnLoop() { }
}

/// Animates one value from where it stands when the tween starts to an end value.
internal sealed class ValueTween<T> : Tween
{
    readonly Func<T> getter;
    readonly Action<T> setter;
    readonly Func<T, T, float, T> lerp;
    readonly T end;
    T from = default!, to;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        to = end;
        this.duration = duration;
        this.lerp = lerp;
    }

    internal override void Begin()
    {
        from = getter();
        to = end;
    }

    internal override void OnLoop()
    {
        if (loopType == LoopType.Yoyo) (from, to) = (to, from);
    }

    internal override void Goto(float time)
    {
        float t = duration > 0 ? Mathf.Clamp01(time / duration) : 1;
        setter(lerp(from, to, Easing.Evaluate(ease, t)));
    }
}
