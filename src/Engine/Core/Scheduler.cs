/*
 * Holds delayed calls in one list per world. Invoke turns a method name into a delegate bound to
 * its owner and stamps it with a due time and the current frame. Run later walks the list, drops
 * entries of destroyed owners, and removes and calls those that are due. CancelInvoke and
 * IsInvoking match entries by owner and name.
 */
using System.Reflection;

namespace DoodleArena.Engine;

/// Calls of a component's method by name after a delay on the game clock.
internal static class Scheduler
{
    struct Entry
    {
        public MonoBehaviour owner;
        public string method;
        public Action call;
        public double due;
        public int frame;
    }

    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly List<Entry> entries = new();
    }

    static State S => PerWorld<State>.Value;
    /// <summary>
    /// Shared between worlds, since a lookup depends only on the type and the name.
    /// </summary>
    static readonly Dictionary<(Type, string), MethodInfo> methods = new();

    public static int PendingCount => S.entries.Count;


    public static void Invoke(MonoBehaviour owner, string methodName, float delay)
    {
        var m = Resolve(owner.GetType(), methodName);
        if (m == null)
        {
            Debug.LogWarning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        // A negative delay counts as zero: at time 5, a delay of -1 is due at 5 and a delay of 2
        // at 7.
        S.entries.Add(new Entry
        {
            owner = owner,
            method = methodName,
            call = (Action)m.CreateDelegate(typeof(Action), owner),
            due = Time.time + Math.Max(0, delay),
            frame = Time.frameCount,
        });
    }

    static MethodInfo? Resolve(Type t, string name)
    {
        if (methods.TryGetValue((t, name), out var m)) return m;
        // Walks up from the runtime type because reflection on a derived type does not return the
        // private methods of its bases; the nearest declaration wins.
        for (var tt = t; tt != null && m == null; tt = tt.BaseType)
            m = tt.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (m != null) methods[(t, name)] = m;
        return m;
    }

    public static void CancelInvoke(MonoBehaviour owner, string? method) =>
        S.entries.RemoveAll(e => e.owner == owner && (method == null || e.method == method));

    public static bool IsInvoking(MonoBehaviour owner, string method)
    {
        foreach (var e in S.entries) if (e.owner == owner && e.method == method) return true;
        return false;
    }

    /// Runs the calls that are due. A call never runs in the frame it was scheduled in, even with no delay.
    public static void Run()
    {
        int n = S.entries.Count;
        if (n == 0) return;
        double now = Time.time;
        int i = 0;
        // The second bound is needed because a call may cancel entries and shorten the list below
        // n.
        while (i < n && i < S.entries.Count)
        {
            var e = S.entries[i];
            if (e.owner.destroyed) { S.entries.RemoveAt(i); n--; continue; }
            if (e.due <= now && e.frame < Time.frameCount)
            {
                // Removed before the call, so the index is still right and the method can schedule
                // itself again.
                S.entries.RemoveAt(i);
                n--;
                try { e.call(); }
                catch (Exception ex) { Debug.LogException(ex); }
                continue;
            }
            i++;
        }
    }
}
