using System.Collections;
using System.Reflection;

namespace DoodleArena.Engine;

/// A scripted component. The engine calls, per component:
/// Awake (once, when first active) → OnEnable (each activation) → Start (once, before the first Update,
/// in the frame after creation) → Update / LateUpdate (each frame while active and enabled)
/// → OnDisable (each deactivation) → OnDestroy (once, at the end of the frame of Destroy).
public abstract class MonoBehaviour : Behaviour
{
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool everEnabled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // --- scheduling -------------------------------------------------------

    /// Calls the named method of this component after `delay` seconds of game time.
    /// Dropped if the component is destroyed first.
    public void Invoke(string methodName, float delay) => Scheduler.Invoke(this, methodName, delay);

    public void CancelInvoke() => Scheduler.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => Scheduler.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Scheduler.IsInvoking(this, methodName);

    /// Runs the routine's first step at once, then resumes it once per frame after the updates.
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Coroutines.Stop(routine);
    public void StopAllCoroutines() => Coroutines.StopAll(this);

    // --- which hooks a type overrides, so the loop only visits what it must ---

    static readonly Dictionary<Type, (bool update, bool late)> hookCache = new();

    internal static (bool update, bool late) Hooks(Type t)
    {
        lock (hookCache)
        {
            if (hookCache.TryGetValue(t, out var h)) return h;
            h = (Overrides(t, nameof(Update)), Overrides(t, nameof(LateUpdate)));
            hookCache[t] = h;
            return h;
        }
    }

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour);
    }
}
