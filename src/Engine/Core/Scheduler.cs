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

    static readonly List<Entry> entries = new();
    static readonly Dictionary<(Type, string), MethodInfo> methods = new();

    public static int PendingCount => entries.Count;

    public static void Reset() => entries.Clear();

    public static void Invoke(MonoBehaviour owner, string methodName, float delay)
    {
        var m = Resolve(owner.GetType(), methodName);
        if (m == null)
        {
            Debug.LogWarning($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        entries.Add(new Entry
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
        for (var tt = t; tt != null && m == null; tt = tt.BaseType)
            m = tt.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (m != null) methods[(t, name)] = m;
        return m;
    }

    public static void CancelInvoke(MonoBehaviour owner, string? method) =>
        entries.RemoveAll(e => e.owner == owner && (method == null || e.method == method));

    public static bool IsInvoking(MonoBehaviour owner, string method)
    {
        foreach (var e in entries) if (e.owner == owner && e.method == method) return true;
        return false;
    }

    /// Runs the calls that are due. A call never runs in the frame it was scheduled in, even with no delay.
    public static void Run()
    {
        int n = entries.Count;
        if (n == 0) return;
        double now = Time.time;
        int i = 0;
        while (i < n && i < entries.Count)
        {
            var e = entries[i];
            if (e.owner.destroyed) { entries.RemoveAt(i); n--; continue; }
            if (e.due <= now && e.frame < Time.frameCount)
            {
                entries.RemoveAt(i);
                n--;
                try { e.call(); }
                catch (Exception ex) { Debug.LogException(ex); }
                continue;
            }
            i++;
        }
    }
}
