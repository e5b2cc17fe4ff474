/*
 * Carries interface events to the objects that handle them. A caller finds the nearest handling
 * object with GetEventHandler, then gives it to Execute together with one of the static delegates,
 * which selects the interface method to call. Both steps skip disabled or inactive components, and
 * PointerEventData is the record passed along. UIEvent stands apart from this: it is a plain
 * listener list that a control such as Button invokes itself.
 */
namespace DoodleArena.Engine;

/// A list of listeners called in order; removal matches an equal delegate (same method, same target).
public class UIEvent
{
    readonly List<Action> listeners = new();

    public int Count => listeners.Count;
    /// <summary>
    /// Adding the same delegate twice makes it run twice, and RemoveListener takes out one entry
    /// per call.
    /// </summary>
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        // Runs over a copy, so a listener may add or remove listeners during the call; the change
        // counts from the next Invoke. An exception from a listener reaches the caller and skips
        // the remaining ones.
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>
/// Follows the same rules as UIEvent, with one value handed to each listener.
/// </summary>
public class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int Count => listeners.Count;
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray()) l(value);
    }
}

/// <summary>
/// Being a class, one instance is shared by the sender and its handlers, so a change made by one
/// handler is seen by the next. The mouse instance is reused across frames: copy the values needed
/// later instead of keeping the reference.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public GameObject? pointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerEnter;
    /// <summary>
    /// The object hit at the press, before any handler lookup; pointerPress and pointerDrag hold
    /// the handler objects found from it.
    /// </summary>
    public GameObject? rawPointerPress;
    public bool dragging;
    public bool eligibleForClick;
    /// True when a keyboard shortcut, not the pointer, pressed the element.
    public bool fromKeyboard;
}

/// <summary>
/// Has no members; it limits the type arguments of GetEventHandler and Execute to handler
/// interfaces.
/// </summary>
public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }

/// Finds handlers up the parent chain and calls them, like a bubbling event.
public static class ExecuteEvents
{
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        // Starts at the object itself and returns the first match, so a hit on a label inside a
        // button gives the button. A null object gives null.
        for (var t = go?.transform; t != null; t = t._parent)
            if (HandlerOn<T>(t.gameObject) != null) return t.gameObject;
        return null;
    }

    static T? HandlerOn<T>(GameObject go) where T : class
    {
        // A disabled handler does not count, so the search goes on to the parent.
        foreach (var c in go.components)
            if (c is T h && c is Behaviour b && b.isActiveAndEnabled) return h;
        return null;
    }

    /// Calls every enabled handler of T on the object itself.
    public static bool Execute<T>(GameObject? go, PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // Targets are stored between frames, such as pointerPress from press to release, and may
        // have been destroyed meanwhile.
        if (go == null || go.destroyed) return false;
        bool any = false;
        var comps = go.components;
        // Goes by index over the live list, because a handler may change the object's components
        // while the loop runs.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T h && comps[i] is Behaviour b && b.isActiveAndEnabled)
            {
                any = true;
                // A handler that throws is logged and the next one still runs; the result stays
                // true, as it only says that a handler was found.
                try { call(h, e); }
                catch (Exception ex) { Debug.LogException(ex); }
            }
        }
        return any;
    }

    /// <summary>
    /// The delegate given to Execute also fixes T, and with it which components are called. Being
    /// static fields, these are created once and not per event.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);
}
