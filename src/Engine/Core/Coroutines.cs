/*
 * Keeps a list of routines in per-world state and advances each one when its wait ends. Start adds
 * a routine and runs it to its first wait at once; after that Run checks the waits and hands the
 * due ones to Step. Stopping, finishing or throwing only sets a done flag, and Run drops flagged
 * entries at its end.
 */
using System.Collections;

namespace DoodleArena.Engine;

/// Handle of a running routine.
public sealed class Coroutine
{
    internal MonoBehaviour owner = null!;
    /// <summary>
    /// Nested enumerators, innermost on top; only the top one is advanced.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal double waitUntil;
    internal int frameYielded;
    internal bool done;
}

public class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// Resumes routines once per frame after the updates. `yield return null` waits one frame.
internal static class Coroutines
{
    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly List<Coroutine> running = new();
    }

    static State S => PerWorld<State>.Value;

    public static int Count => S.running.Count;


    public static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        S.running.Add(co);
        Step(co);
        return co;
    }

    public static void Stop(Coroutine? co)
    {
        if (co == null) return;
        co.done = true;
    }

    public static void StopAll(MonoBehaviour owner)
    {
        foreach (var co in S.running) if (co.owner == owner) co.done = true;
    }

    public static void Run()
    {
        // Routines started during this loop land past n and wait for the next Run; entries are
        // removed only after the loop, so the indexes stay valid.
        int n = S.running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = S.running[i];
            if (co.done || co.owner.destroyed) { co.done = true; continue; }
            if (World.Frozen(co.owner) || !Ready(co)) continue;
            Step(co);
        }
        S.running.RemoveAll(static c => c.done);
    }

    /// <summary>
    /// A null yielded in an Update of frame 10 is not ready in that frame's Run, as 10 &gt; 10 is
    /// false, so it resumes in frame 11. An unlisted value, such as a number, is ready at the next
    /// Run, even in the same frame.
    /// </summary>
    static bool Ready(Coroutine co) => co.wait switch
    {
        null => Time.frameCount > co.frameYielded,
        WaitForSeconds => Time.time >= co.waitUntil,
        WaitForSecondsRealtime => Time.unscaledTime >= co.waitUntil,
        Coroutine inner => inner.done,
        _ => true,
    };

    static void Step(Coroutine co)
    {
        while (!co.done && co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                co.done = true;
                return;
            }
            if (!more)
            {
                co.stack.Pop();
                continue;
            }
            var y = top.Current;
            co.wait = y;
            co.frameYielded = Time.frameCount;
            switch (y)
            {
                case IEnumerator nested:
                    // Looping on runs the nested enumerator's first step now, and its parent
                    // resumes in the same call that finishes it.
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.waitUntil = Time.time + w.seconds;
                    break;
                case WaitForSecondsRealtime wr:
                    co.waitUntil = Time.unscaledTime + wr.seconds;
                    break;
            }
            return;
        }
        co.done = true;
    }
}
