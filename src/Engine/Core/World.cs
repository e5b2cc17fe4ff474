/*
 * Keeps the root objects and drives the lifecycle of their behaviours. Changes of activity go
 * through RefreshActive, which first records which objects flipped and then runs Awake and
 * OnEnable, or OnDisable, on them. Enabling a behaviour queues its Start for RunStarts, and
 * RunUpdates and RunLateUpdates call only behaviours that have started. Destroying switches a tree
 * off, calls OnDestroy, marks it dead and unlinks it; ProcessDestroyQueue does this for queued
 * objects and then cleans the update lists.
 */
namespace DoodleArena.Engine;

/// Owns every game object and runs the per-component lifecycle. One world per host.
internal static class World
{
    // This run's state, owned by the current world.
    sealed class State
    {
        public readonly List<GameObject> roots = new();
        public readonly List<MonoBehaviour> updateList = new();
        public readonly List<MonoBehaviour> lateUpdateList = new();
        public readonly List<MonoBehaviour> pendingStarts = new();
        public readonly List<Object> destroyQueue = new();
        /// <summary>
        /// Spare lists for tree walks. A pool rather than one shared list, because lifecycle
        /// callbacks can start another walk while the first is still reading its own.
        /// </summary>
        public readonly Stack<List<GameObject>> listPool = new();
        /// <summary>
        /// A counter, not a flag, because a builder may instantiate templates: the inner EndBuild
        /// must not end the outer build.
        /// </summary>
        public int buildDepth;
        public bool compactNeeded;
    }

    static State S => PerWorld<State>.Value;

    public static bool Building => S.buildDepth > 0;
    public static IReadOnlyList<GameObject> Roots => S.roots;

    /// Objects of the ending world die with it, so anything that still points at them sees them as gone.
    public static void EndRun()
    {
        // Only sets flags: no OnDisable or OnDestroy runs for these objects.
        foreach (var r in S.roots) MarkDead(r);
    }

    static void MarkDead(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.components) c.destroyed = true;
        foreach (var t in go.transform.children) MarkDead(t.gameObject);
    }

    // --- building (templates and scenes) --------------------------------------

    public static void BeginBuild() => S.buildDepth++;

    public static void EndBuild() => S.buildDepth--;

    /// Ends the dormancy of a freshly built hierarchy: from here on its lifecycle runs.
    public static void Awaken(GameObject root)
    {
        // The whole tree is cleared before the refresh, since an object still dormant would count
        // as inactive and hide its children from the walk.
        ClearDormant(root);
        RefreshActive(root);
    }

    static void ClearDormant(GameObject go)
    {
        go.dormant = false;
        foreach (var c in go.transform.children) ClearDormant(c.gameObject);
    }

    // --- roots --------------------------------------------------------------------

    public static void AddRoot(GameObject go) => S.roots.Add(go);
    public static void RemoveRoot(GameObject go) => S.roots.Remove(go);
    public static int RootIndex(GameObject go) => S.roots.IndexOf(go);

    // --- activation -------------------------------------------------------------

    public static void RefreshActive(GameObject go)
    {
        bool parentActive = go.transform._parent?.gameObject.activeCached ?? true;
        var flipped = RentList();
        // All flags are settled before any callback runs, so callbacks see a consistent tree and
        // may change child lists without breaking the walk.
        CollectFlips(go, parentActive, flipped);
        foreach (var o in flipped)
        {
            if (o.destroyed) continue;
            // Read again here, because a callback of an earlier object may have flipped this one
            // back.
            if (o.activeCached) ActivateComponents(o);
            else DeactivateComponents(o);
        }
        ReturnList(flipped);
    }

    static void CollectFlips(GameObject o, bool parentActive, List<GameObject> into)
    {
        bool now = o.activeSelf && parentActive && !o.dormant && !o.destroyed && !o.destroyRequestedTree;
        // An unchanged object ends the walk, as its children see the same parent state as before.
        // Under a parent that is switched off, a child with activeSelf false was already inactive,
        // so nothing below it is visited.
        if (now == o.activeCached) return;
        o.activeCached = now;
        into.Add(o);
        foreach (var c in o.transform.children) CollectFlips(c.gameObject, now, into);
    }

    static void ActivateComponents(GameObject o)
    {
        var comps = o.components;
        // Walks by index against the live count, because Awake may add components. Those awaken in
        // OnComponentAdded, and the awoken and everEnabled checks keep this loop from doing it
        // twice.
        for (int i = 0; i < comps.Count; i++)
        {
            if (!o.activeCached) return;
            if (comps[i] is not MonoBehaviour mb || mb.destroyed) continue;
            if (!mb.awoken) Awaken(mb);
            // Checked after Awake, which may have disabled the behaviour or switched its object
            // off.
            if (mb.enabled && o.activeCached && !mb.everEnabled) Enable(mb);
        }
    }

    static void DeactivateComponents(GameObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MonoBehaviour mb && mb.everEnabled) Disable(mb);
    }

    static void Awaken(MonoBehaviour mb)
    {
        // Set before the callback, so activity changes made inside Awake do not awaken it again.
        mb.awoken = true;
        var (u, l) = MonoBehaviour.Hooks(mb.GetType());
        if (u) S.updateList.Add(mb);
        if (l) S.lateUpdateList.Add(mb);
        Guard(mb, static m => m.CallAwake());
    }

    // `everEnabled` tracks whether OnEnable has run without a matching OnDisable.
    static void Enable(MonoBehaviour mb)
    {
        mb.everEnabled = true;
        Guard(mb, static m => m.CallOnEnable());
        // startQueued is not reset here, so switching a behaviour off and on before its Start does
        // not queue it twice.
        if (!mb.started && !mb.startQueued)
        {
            mb.startQueued = true;
            S.pendingStarts.Add(mb);
        }
    }

    static void Disable(MonoBehaviour mb)
    {
        // Cleared first, so a nested deactivation from OnDisable does not call OnDisable again.
        mb.everEnabled = false;
        Coroutines.StopAll(mb);
        Guard(mb, static m => m.CallOnDisable());
    }

    public static void OnComponentAdded(Component c)
    {
        c.OnRegister();
        // On an inactive or dormant object nothing runs yet; ActivateComponents awakens the
        // component when the object becomes active.
        if (c is MonoBehaviour mb && c.gameObject.activeCached)
        {
            Awaken(mb);
            // Awake may have disabled or destroyed the behaviour, or switched its object off, so
            // all three are checked again.
            if (mb.enabled && mb.gameObject.activeCached && !mb.destroyed) Enable(mb);
        }
    }

    public static void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake the change needs no action, because ActivateComponents reads enabled when
        // it gets there.
        if (b is not MonoBehaviour mb || !mb.attached || mb.destroyed || !mb.gameObject.activeCached || !mb.awoken) return;
        if (mb.enabled && !mb.everEnabled) Enable(mb);
        else if (!mb.enabled && mb.everEnabled) Disable(mb);
    }

    // --- frame phases -------------------------------------------------------------

    public static void RunStarts()
    {
        int n = S.pendingStarts.Count;
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var mb = S.pendingStarts[i];
            if (mb.destroyed || mb.started) continue;
            // Inactive behaviours stay queued, moved to the front in their old order, and are
            // tried again next time.
            if (!mb.isActiveAndEnabled) { S.pendingStarts[kept++] = mb; continue; }
            mb.started = true;
            Guard(mb, static m => m.CallStart());
        }
        // Starts queued while this phase ran wait for the next frame.
        int added = S.pendingStarts.Count - n;
        // Closes the gap left by finished entries. With n = 3, one kept and two added, entries 3
        // and 4 move to 1 and 2, and the last two slots are removed.
        for (int i = 0; i < added; i++) S.pendingStarts[kept + i] = S.pendingStarts[n + i];
        S.pendingStarts.RemoveRange(kept + added, S.pendingStarts.Count - kept - added);
    }

    public static void RunUpdates()
    {
        // The count is fixed up front, so behaviours awoken during this phase wait for the next
        // one. Destroying only marks entries, and the list is compacted in ProcessDestroyQueue, so
        // indexes do not shift under the loop.
        int n = S.updateList.Count;
        for (int i = 0; i < n; i++)
        {
            var mb = S.updateList[i];
            if (mb.started && mb.isActiveAndEnabled && !Frozen(mb)) Guard(mb, static m => m.CallUpdate());
        }
    }

    public static void RunLateUpdates()
    {
        int n = S.lateUpdateList.Count;
        for (int i = 0; i < n; i++)
        {
            var mb = S.lateUpdateList[i];
            if (mb.started && mb.isActiveAndEnabled && !Frozen(mb)) Guard(mb, static m => m.CallLateUpdate());
        }
    }

    /// While the world is paused only the interface keeps updating: much of the world eases by a
    /// fixed share per frame, which a stopped clock alone would not hold still.
    internal static bool Frozen(Component c) => Time.paused && c.transform is not RectTransform;

    /// Runs a lifecycle call; an exception is logged and the frame goes on, as players expect.
    static void Guard(MonoBehaviour mb, Action<MonoBehaviour> call)
    {
        try { call(mb); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // --- destruction --------------------------------------------------------------

    public static void QueueDestroy(Object obj) => S.destroyQueue.Add(obj);

    public static void ProcessDestroyQueue()
    {
        // Destroying can queue more (OnDestroy may destroy others): drain until empty.
        for (int i = 0; i < S.destroyQueue.Count; i++)
        {
            var obj = S.destroyQueue[i];
            // An object can be queued twice, or die with its parent earlier in the queue.
            if (!obj.destroyed) DestroyNow(obj);
        }
        S.destroyQueue.Clear();
        if (S.compactNeeded)
        {
            S.compactNeeded = false;
            S.updateList.RemoveAll(static m => m.destroyed);
            S.lateUpdateList.RemoveAll(static m => m.destroyed);
        }
    }

    public static void DestroyNow(Object obj)
    {
        S.compactNeeded = true;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            // Must stand before the Component case, which would match a Transform too; a transform
            // takes its whole object with it.
            case Transform t: DestroyGameObject(t.gameObject); break;
            case Component c: DestroyComponent(c); break;
            default: obj.destroyed = true; break;
        }
    }

    static void DestroyGameObject(GameObject go)
    {
        if (go.destroyed) return;
        var all = RentList();
        // Gathered up front, so the later passes cover the same objects even if callbacks change
        // the tree.
        CollectTree(go, all);
        // Switch the tree off first so OnDisable runs while everything is still attached.
        foreach (var o in all) o.destroyRequestedTree = true;
        RefreshActive(go);
        // OnDestroy goes only to behaviours that had their Awake. It runs for the whole tree
        // before anything is marked destroyed, so the callbacks can still use each other's
        // objects.
        foreach (var o in all)
            foreach (var c in o.components)
                if (c is MonoBehaviour mb && mb.awoken && !mb.destroyed)
                    Guard(mb, static m => m.CallOnDestroy());
        foreach (var o in all)
        {
            foreach (var c in o.components)
            {
                if (c.destroyed) continue;
                c.destroyed = true;
                c.OnUnregister();
            }
            o.destroyed = true;
        }
        // Only the top is unlinked; the links inside the dead tree stay as they are.
        var parent = go.transform._parent;
        if (parent != null) parent.children.Remove(go.transform);
        else S.roots.Remove(go);
        go.transform._parent = null;
        ReturnList(all);
    }

    static void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c is Transform) { DestroyGameObject(c.gameObject); return; }
        if (c is MonoBehaviour mb)
        {
            // OnDisable comes before OnDestroy, and the component is still attached during both.
            if (mb.everEnabled) Disable(mb);
            if (mb.awoken) Guard(mb, static m => m.CallOnDestroy());
        }
        c.destroyed = true;
        c.OnUnregister();
        c.gameObject.components.Remove(c);
    }

    static void CollectTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var c in go.transform.children) CollectTree(c.gameObject, into);
    }

    // --- scene switching -------------------------------------------------------------

    /// Destroys every root that is not marked to survive, at once.
    public static void DestroySceneRoots()
    {
        // Collected first, because destroying removes entries from the root list and would break a
        // loop over it.
        var doomed = RentList();
        foreach (var r in S.roots) if (!r.survivesSceneLoad) doomed.Add(r);
        // A callback of an earlier root may already have destroyed this one.
        foreach (var r in doomed) if (!r.destroyed) DestroyNow(r);
        ReturnList(doomed);
    }

    // --- queries -------------------------------------------------------------------------

    public static T? FindObjectOfType<T>() where T : Component
    {
        foreach (var r in S.roots)
        {
            var c = FirstEnabledIn<T>(r);
            if (c != null) return c;
        }
        return null;
    }

    /// Depth first, skipping disabled behaviours: a disabled match must not hide an enabled one deeper down.
    static T? FirstEnabledIn<T>(GameObject go) where T : Component
    {
        // Nothing below an inactive object can be active, so the whole branch is skipped.
        if (!go.activeInHierarchy) return null;
        // Only MonoBehaviours are tested for enabled; other components match whatever their state.
        foreach (var c in go.components)
            if (c is T t && !c.destroyed && (c is not MonoBehaviour mb || mb.enabled)) return t;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstEnabledIn<T>(children[i].gameObject);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var r in S.roots) r.CollectInChildren(list, false);
        return list;
    }

    public static GameObject? FindByName(string name)
    {
        foreach (var r in S.roots)
        {
            var f = FindIn(r, name);
            if (f != null) return f;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        // Inactive objects are not found, nor is anything below them. A parent is tested before
        // its children, and roots in list order.
        if (!go.activeCached) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var f = FindIn(c.gameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    /// Number of live game objects, for soak checks.
    public static int CountObjects()
    {
        int n = 0;
        foreach (var r in S.roots) n += Count(r);
        return n;
    }

    static int Count(GameObject go)
    {
        // Counts the object itself plus its subtree, including inactive and dormant objects.
        int n = 1;
        foreach (var c in go.transform.children) n += Count(c.gameObject);
        return n;
    }

    static List<GameObject> RentList() => S.listPool.Count > 0 ? S.listPool.Pop() : new List<GameObject>();

    static void ReturnList(List<GameObject> l)
    {
        // Cleared on return, so the pool does not keep destroyed objects alive and the next user
        // starts with an empty list. The caller must not touch the list afterwards.
        l.Clear();
        S.listPool.Push(l);
    }
}
