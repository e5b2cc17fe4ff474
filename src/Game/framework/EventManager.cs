/*
 * Routes named events to callbacks taking zero to five arguments. On and Once check the callback's
 * type against the list already stored under the name, then store a longer copy; Off makes its own
 * check and stores a shorter one, dropping the name once its list is empty. Emit gets the list
 * through ListFor and calls its entries in registration order. The typed public overloads pick the
 * delegate type and hand over to the shared private helpers. The state is one dictionary per
 * world, so the static methods need no instance.
 */
using DoodleArena.Engine;

namespace DoodleArena.Game;

/// The process-wide event bus, keyed by event name. Every name holds one ordered list of callbacks of a
/// single callback type; a list is never changed in place, so an emission in progress keeps its snapshot.
public class EventManager : MonoBehaviour
{
    sealed class Bus { public readonly Dictionary<string, Delegate[]> events = new(); }

    // Each run starts with an empty bus.
    static Dictionary<string, Delegate[]> _eventDic => PerWorld<Bus>.Value.events;

    /// <summary>
    /// The first entry speaks for the whole list, because AddListener refuses a callback of another
    /// type; null stands for an empty list.
    /// </summary>
    static Type? TypeOf(Delegate[] list) => list.Length > 0 ? list[0].GetType() : null;

    /// <summary>
    /// Readable delegate name for error texts: a type named EventCallBack`2 over int and string is
    /// cut at the backquote and given as EventCallBack&lt;Int32,String&gt;.
    /// </summary>
    static string TypeName(Delegate? d)
    {
        if (d == null) return "null";
        var t = d.GetType();
        if (!t.IsGenericType) return t.Name;
        var name = t.Name[..t.Name.IndexOf('`')];
        return $"{name}<{string.Join(",", t.GetGenericArguments().Select(a => a.Name))}>";
    }

    /// <summary>
    /// Checks the type and makes sure the name has an entry, but stores no callback. Append indexes
    /// the dictionary directly, so this must run first.
    /// </summary>
    static void AddListener(string eventType, Delegate? callback)
    {
        if (!_eventDic.TryGetValue(eventType, out var list))
        {
            _eventDic[eventType] = Array.Empty<Delegate>();
            return;
        }
        if (list.Length == 0) return;
        // A null callback passes here and Append later filters it out, so registering null adds
        // nothing to the list.
        if (callback != null && TypeOf(list) != callback.GetType())
            throw new InvalidOperationException(string.Format("尝试为事件{0}添加不同类型的委托{1}", eventType, TypeName(callback)));
    }

    /// <summary>
    /// Throws for an unknown name, an empty list, or a callback that is null or of another type. A
    /// callback of the right type that is simply absent passes, and Unregister then changes
    /// nothing.
    /// </summary>
    static void RemoveListener(string eventType, Delegate? callback)
    {
        if (!_eventDic.TryGetValue(eventType, out var list))
            throw new InvalidOperationException(string.Format("移除监听错误：{0}没有时间码", eventType));
        if (list.Length == 0)
            throw new InvalidOperationException(string.Format("移除监听错误：事件{0}没有对应的委托", eventType));
        if (callback == null || TypeOf(list) != callback.GetType())
            throw new InvalidOperationException(string.Format("移除监听错误：尝试为事件{0}移除不同的类型的委托，移除的对象为{1}", eventType, TypeName(callback)));
    }

    static void OnRemoveListener(string eventType)
    {
        if (_eventDic.TryGetValue(eventType, out var list) && list.Length == 0) _eventDic.Remove(eventType);
    }

    static void Append(string eventType, params Delegate?[] callbacks)
    {
        var list = _eventDic[eventType];
        var added = callbacks.Where(c => c != null).Cast<Delegate>().ToArray();
        if (added.Length == 0) return;
        // Builds a new array and swaps it in, so a callback added during an emission is first
        // called by a later one.
        var next = new Delegate[list.Length + added.Length];
        list.CopyTo(next, 0);
        added.CopyTo(next, list.Length);
        _eventDic[eventType] = next;
    }

    static void RegisterOn(string eventType, Delegate? callBack)
    {
        AddListener(eventType, callBack);
        Append(eventType, callBack);
    }

    static void RegisterOnce(string eventType, Delegate? callBack, Delegate remover)
    {
        AddListener(eventType, callBack);
        // The remover sits directly after the callback, so within one emission the callback runs
        // first and is then taken off the list.
        Append(eventType, callBack, remover);
    }

    static void Unregister(string eventType, Delegate? callBack)
    {
        RemoveListener(eventType, callBack);
        var list = _eventDic[eventType];
        // Delegates compare by target and method, so a fresh delegate for the same method is
        // found. The last match goes: removing A from A, B, A leaves A, B.
        int at = Array.LastIndexOf(list, callBack);
        if (at >= 0)
        {
            var next = new Delegate[list.Length - 1];
            Array.Copy(list, 0, next, 0, at);
            Array.Copy(list, at + 1, next, at, list.Length - at - 1);
            _eventDic[eventType] = next;
        }
        OnRemoveListener(eventType);
    }

    /// The list to call for an emission of type D, or null when the emission is a silent no-op.
    static Delegate[]? ListFor<D>(string eventType) where D : Delegate =>
        _eventDic.TryGetValue(eventType, out var list) && list.Length > 0 && list[0] is D ? list : null;

    // --- zero arguments ---
    public static void On(string eventType, EventCallBack callBack) => RegisterOn(eventType, callBack);
    /// <summary>
    /// The remover must have the same delegate type as callBack, since ListFor judges the list by
    /// its first entry and Emit casts each one.
    /// </summary>
    public static void Once(string eventType, EventCallBack callBack) =>
        RegisterOnce(eventType, callBack, new EventCallBack(() => Off(eventType, callBack)));
    public static void Off(string eventType, EventCallBack callBack) => Unregister(eventType, callBack);
    /// <summary>
    /// Callbacks run synchronously; an exception from one leaves the loop, so those after it are
    /// not called.
    /// </summary>
    public static void Emit(string eventType)
    {
        var list = ListFor<EventCallBack>(eventType);
        if (list == null) return;
        foreach (var d in list) ((EventCallBack)d)();
    }

    // --- one argument ---
    public static void On<T>(string eventType, EventCallBack<T> callBack) => RegisterOn(eventType, callBack);
    public static void Once<T>(string eventType, EventCallBack<T> callBack) =>
        RegisterOnce(eventType, callBack, new EventCallBack<T>(_ => Off(eventType, callBack)));
    public static void Off<T>(string eventType, EventCallBack<T> callBack) => Unregister(eventType, callBack);
    /// <summary>
    /// T normally comes from the argument's compile-time type: Emit(name, 5) reaches
    /// EventCallBack&lt;int&gt; listeners, while a list of EventCallBack&lt;long&gt; is skipped
    /// without an error.
    /// </summary>
    public static void Emit<T>(string eventType, T arg1)
    {
        var list = ListFor<EventCallBack<T>>(eventType);
        if (list == null) return;
        foreach (var d in list) ((EventCallBack<T>)d)(arg1);
    }

    // --- two arguments ---
    public static void On<T, X>(string eventType, EventCallBack<T, X> callBack) => RegisterOn(eventType, callBack);
    public static void Once<T, X>(string eventType, EventCallBack<T, X> callBack) =>
        RegisterOnce(eventType, callBack, new EventCallBack<T, X>((_, _) => Off(eventType, callBack)));
    public static void Off<T, X>(string eventType, EventCallBack<T, X> callBack) => Unregister(eventType, callBack);
    public static void Emit<T, X>(string eventType, T arg1, X arg2)
    {
        var list = ListFor<EventCallBack<T, X>>(eventType);
        if (list == null) return;
        foreach (var d in list) ((EventCallBack<T, X>)d)(arg1, arg2);
    }

    // --- three arguments ---
    public static void On<T, X, Y>(string eventType, EventCallBack<T, X, Y> callBack) => RegisterOn(eventType, callBack);
    public static void Once<T, X, Y>(string eventType, EventCallBack<T, X, Y> callBack) =>
        RegisterOnce(eventType, callBack, new EventCallBack<T, X, Y>((_, _, _) => Off(eventType, callBack)));
    public static void Off<T, X, Y>(string eventType, EventCallBack<T, X, Y> callBack) => Unregister(eventType, callBack);
    public static void Emit<T, X, Y>(string eventType, T arg1, X arg2, Y arg3)
    {
        var list = ListFor<EventCallBack<T, X, Y>>(eventType);
        if (list == null) return;
        foreach (var d in list) ((EventCallBack<T, X, Y>)d)(arg1, arg2, arg3);
    }

    // --- four arguments ---
    public static void On<T, X, Y, Z>(string eventType, EventCallBack<T, X, Y, Z> callBack) => RegisterOn(eventType, callBack);
    public static void Once<T, X, Y, Z>(string eventType, EventCallBack<T, X, Y, Z> callBack) =>
        RegisterOnce(eventType, callBack, new EventCallBack<T, X, Y, Z>((_, _, _, _) => Off(eventType, callBack)));
    public static void Off<T, X, Y, Z>(string eventType, EventCallBack<T, X, Y, Z> callBack) => Unregister(eventType, callBack);
    public static void Emit<T, X, Y, Z>(string eventType, T arg1, X arg2, Y arg3, Z arg4)
    {
        var list = ListFor<EventCallBack<T, X, Y, Z>>(eventType);
        if (list == null) return;
        foreach (var d in list) ((EventCallBack<T, X, Y, Z>)d)(arg1, arg2, arg3, arg4);
    }

    // --- five arguments ---
    public static void On<T, X, Y, Z, W>(string eventType, EventCallBack<T, X, Y, Z, W> callBack) => RegisterOn(eventType, callBack);
    public static void Once<T, X, Y, Z, W>(string eventType, EventCallBack<T, X, Y, Z, W> callBack) =>
        RegisterOnce(eventType, callBack, new EventCallBack<T, X, Y, Z, W>((_, _, _, _, _) => Off(eventType, callBack)));
    public static void Off<T, X, Y, Z, W>(string eventType, EventCallBack<T, X, Y, Z, W> callBack) => Unregister(eventType, callBack);
    /// <summary>
    /// All five types must match the list's in order; the same values passed in another order can
    /// form a different delegate type and call nothing.
    /// </summary>
    public static void Emit<T, X, Y, Z, W>(string eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5)
    {
        var list = ListFor<EventCallBack<T, X, Y, Z, W>>(eventType);
        if (list == null) return;
        foreach (var d in list) ((EventCallBack<T, X, Y, Z, W>)d)(arg1, arg2, arg3, arg4, arg5);
    }

    /// Listeners registered under a name (soak checks).
    internal static int ListenerCount(string eventType) => _eventDic.TryGetValue(eventType, out var l) ? l.Length : 0;

    /// <summary>
    /// Counts stored entries, so a Once registration adds two, its callback and its remover.
    /// </summary>
    internal static int TotalListeners => _eventDic.Values.Sum(l => l.Length);

    /// Drops every listener, as when the bus of an ended run is gone.
    internal static void DropAllListeners() => _eventDic.Clear();
}
