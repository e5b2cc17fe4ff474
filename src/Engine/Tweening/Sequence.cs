/*
 * Plays child tweens and callbacks from a single clock. The builder methods give each step a start
 * time and stretch the duration, then the inherited Advance calls Goto with the elapsed time. Goto
 * hands each started child only the time it has not yet had, and fires each callback once per
 * pass.
 */
namespace DoodleArena.Engine;

/// Steps placed on one timeline: intervals, callbacks and tweens.
public sealed class Sequence : Tween
{
    sealed class Step
    {
        public float at;
        public Tween? tween;
        public Action? callback;
        public float consumed;
        public bool fired;
    }

    readonly List<Step> steps = new();
    float cursor, lastStart;

    internal Sequence() { ease = Ease.Linear; }

    public Sequence Append(Tween t)
    {
        Adopt(t);
        lastStart = cursor;
        steps.Add(new Step { at = cursor, tween = t });
        // The child's delay and duration are read now, so set them before appending.
        cursor += t.delay + t.duration;
        duration = MathF.Max(duration, cursor);
        return this;
    }

    /// Starts together with the previously appended step.
    public Sequence Join(Tween t)
    {
        Adopt(t);
        steps.Add(new Step { at = lastStart, tween = t });
        duration = MathF.Max(duration, lastStart + t.delay + t.duration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastStart = cursor;
        cursor += seconds;
        duration = MathF.Max(duration, cursor);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        lastStart = cursor;
        steps.Add(new Step { at = cursor, callback = callback });
        return this;
    }

    /// <summary>
    /// Leaves cursor and lastStart alone, so later Append and Join calls are unaffected.
    /// </summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        steps.Add(new Step { at = at, callback = callback });
        duration = MathF.Max(duration, at);
        return this;
    }

    static void Adopt(Tween t)
    {
        // Off the active list, the child gets time only from this sequence, not a second time from
        // Tweens.Update.
        Tweens.Detach(t);
        t.inSequence = true;
        // Staying unkilled after completion lets OnLoop rewind it.
        t.autoKill = false;
    }

    internal override void Begin() { }

    internal override void OnLoop()
    {
        foreach (var s in steps)
        {
            s.fired = false;
            s.consumed = 0;
            if (s.tween != null) { s.tween.started = false; s.tween.completed = false; s.tween.elapsed = 0; s.tween.loopsDone = 0; }
        }
    }

    internal override void Goto(float time)
    {
        for (int i = 0; i < steps.Count && !killed; i++)
        {
            var s = steps[i];
            // Skips rather than stops, because joined or inserted steps may be out of time order.
            if (time < s.at) continue;
            if (s.tween != null)
            {
                float local = time - s.at;
                if (local > s.consumed)
                {
                    // With at = 0.5 and consumed = 0.1, a time of 0.8 advances the child by 0.2.
                    s.tween.Advance(local - s.consumed);
                    s.consumed = local;
                }
            }
            else if (!s.fired)
            {
                // Set before the call, so a callback that throws or completes the sequence is not
                // run again.
                s.fired = true;
                try { s.callback!(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
    }
}
