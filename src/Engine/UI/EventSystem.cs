/*
 * Turns polled mouse and key state into handler calls on interface objects. ProcessCurrent runs
 * Process on the current instance, which raycasts the root overlay canvases, sends exit and enter,
 * then press, drag or release, then the wheel, and last the keyboard shortcuts. One
 * PointerEventData serves the mouse from frame to frame, so the fields Press fills are what Drag
 * and Release read later; each shortcut press gets its own, kept in keyPresses until the key is
 * let go.
 */
namespace DoodleArena.Engine;

/// Routes the pointer to the top-most interface element under it (press, release, click, drag,
/// wheel) and lets keyboard shortcuts press the same buttons.
public sealed class EventSystem : MonoBehaviour
{
    public static EventSystem? current { get => WorldSlot<EventSystem>.Value; private set => WorldSlot<EventSystem>.Value = value; }
    public float dragThreshold = 10;

    readonly PointerEventData data = new();
    GameObject? hovered;
    bool wasHeld;
    readonly List<Canvas> canvases = new();
    readonly Dictionary<KeyShortcut, PointerEventData> keyPresses = new();
    // Kept between frames: a held key is looked at every frame and must not cost a copy each time.
    readonly List<KeyShortcut> released = new();

    /// <summary>
    /// The first instance to wake takes the slot; a later one gets no input while the slot is held,
    /// since ProcessCurrent looks only at current.
    /// </summary>
    protected override void Awake() => current ??= this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// True when the pointer is over an interface element that catches it.
    public bool IsPointerOverGameObject() => hovered != null;

    /// The element under the pointer this frame.
    public GameObject? currentHovered => hovered;

    internal static void ProcessCurrent()
    {
        if (current != null && current.isActiveAndEnabled) current.Process();
    }

    void Process()
    {
        var pos = (Vector2)Input.mousePosition;
        bool held = Input.GetMouseButton(0);
        var hit = RaycastTop(pos);
        // Must come before position is overwritten, because the delta is measured from the
        // previous position.
        data.delta = pos - data.position;
        data.position = pos;
        data.fromKeyboard = false;

        if (hit != hovered)
        {
            // Handlers are looked up the parent chain, so moving from a button's label to its
            // background changes hovered but sends no exit or enter: both resolve to the same
            // handler object.
            var oldEnter = ExecuteEvents.GetEventHandler<IPointerExitHandler>(hovered);
            var newEnter = ExecuteEvents.GetEventHandler<IPointerEnterHandler>(hit);
            if (oldEnter != newEnter)
            {
                ExecuteEvents.Execute(oldEnter, data, ExecuteEvents.pointerExit);
                ExecuteEvents.Execute(newEnter, data, ExecuteEvents.pointerEnter);
            }
            hovered = hit;
            data.pointerEnter = hit;
        }

        // The frame of the press runs Press alone, so a drag can start on the next frame at the
        // earliest. wasHeld is updated only after both edges have been tested.
        if (held && !wasHeld) Press(hit);
        else if (held && data.pointerDrag != null) Drag();
        if (!held && wasHeld) Release(hit);
        wasHeld = held;

        var wheel = Input.mouseScrollDelta;
        if (wheel != Vector2.zero && hit != null)
        {
            data.scrollDelta = wheel;
            ExecuteEvents.Execute(ExecuteEvents.GetEventHandler<IScrollHandler>(hit), data, ExecuteEvents.scroll);
        }

        ProcessKeys();
    }

    void Press(GameObject? hit)
    {
        data.pressPosition = data.position;
        data.rawPointerPress = hit;
        data.eligibleForClick = true;
        data.dragging = false;
        var down = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);
        ExecuteEvents.Execute(down, data, ExecuteEvents.pointerDown);
        // An object that handles clicks but not pointer down is still remembered here, so Release
        // can click it.
        data.pointerPress = down ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initDrag);
    }

    void Drag()
    {
        // The distance is measured from the press point, not from the last frame: with a threshold
        // of 10, a press at (100, 100) becomes a drag at (106, 108). Once set, dragging stays on
        // until Release, even if the pointer returns.
        if (!data.dragging && (data.position - data.pressPosition).magnitude >= dragThreshold)
        {
            data.dragging = true;
            // Sliders take the drag on their own handle; a scroll view beneath a button takes over the press.
            if (data.pointerDrag != data.pointerPress && data.pointerPress != null)
            {
                // The pressed object gets its pointer up now; clearing pointerPress then keeps
                // Release from sending a second one or a click.
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
                data.eligibleForClick = false;
                data.pointerPress = null;
            }
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDrag);
        }
        if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.drag);
    }

    void Release(GameObject? hit)
    {
        if (data.pointerPress != null)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUp);
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            // A click needs the release to land on the same click handler as the press. Both sides
            // are resolved up the chain because pointerPress may be a child that handles only
            // pointer down. A drag on the pressed object itself leaves eligibleForClick set, so it
            // can still end in a click.
            if (data.eligibleForClick && clickHandler != null && clickHandler == ExecuteEvents.GetEventHandler<IPointerClickHandler>(data.pointerPress))
                ExecuteEvents.Execute(clickHandler, data, ExecuteEvents.pointerClick);
        }
        if (data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDrag);
        // Cleared last, since pointer up, click and end drag all read these fields.
        data.pointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }

    void ProcessKeys()
    {
        var shortcuts = Registry<KeyShortcut>.items;
        for (int i = 0; i < shortcuts.Count; i++)
        {
            var k = shortcuts[i];
            bool down = Input.GetKeyDown(k.key) || (k.altKey != KeyCode.None && Input.GetKeyDown(k.altKey));
            // ContainsKey keeps a shortcut held by one key from being pressed again when its other
            // key goes down. Reachable comes last because it costs a full raycast.
            if (down && k.isActiveAndEnabled && !keyPresses.ContainsKey(k) && Reachable(k.gameObject))
            {
                var e = new PointerEventData { fromKeyboard = true, position = ScreenCentre(k.gameObject), eligibleForClick = true };
                keyPresses[k] = e;
                var target = ExecuteEvents.GetEventHandler<IPointerDownHandler>(k.gameObject);
                ExecuteEvents.Execute(target, e, ExecuteEvents.pointerDown);
                // Remembered so that the later pointer up goes to the object that got the pointer
                // down.
                e.pointerPress = target;
                // A hold shortcut sends only down and up; any other clicks at once, and its
                // pointer up follows when the key is let go.
                if (!k.hold) ExecuteEvents.Execute(ExecuteEvents.GetEventHandler<IPointerClickHandler>(k.gameObject), e, ExecuteEvents.pointerClick);
            }
        }
        if (keyPresses.Count == 0) return;
        released.Clear();
        // Releases are gathered first and sent in a second loop, so handlers do not run while
        // keyPresses is being enumerated. A shortcut disabled with its key still down is released
        // too.
        foreach (var k in keyPresses.Keys)
        {
            bool held = Input.GetKey(k.key) || (k.altKey != KeyCode.None && Input.GetKey(k.altKey));
            if (!held || !k.isActiveAndEnabled) released.Add(k);
        }
        foreach (var k in released)
        {
            if (!keyPresses.Remove(k, out var e)) continue;
            if (!k.destroyed) ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUp);
        }
    }

    static Vector2 ScreenCentre(GameObject go)
    {
        var c = new Vector3[4];
        ((RectTransform)go.transform).GetWorldCorners(c);
        // Corners 0 and 2 are diagonal, so their midpoint is the centre even of a rotated
        // rectangle.
        return new Vector2((c[0].x + c[2].x) / 2, (c[0].y + c[2].y) / 2);
    }

    /// A key only presses a button that a click at its centre would reach (not one under a dialog).
    bool Reachable(GameObject go)
    {
        // Has to come first, as ScreenCentre casts the transform to RectTransform.
        if (go.transform is not RectTransform) return false;
        var hit = RaycastTop(ScreenCentre(go));
        return hit != null && hit.transform.IsChildOf(go.transform);
    }

    /// The top-most raycast target under a screen point, over all overlay canvases.
    public GameObject? RaycastTop(Vector2 screen)
    {
        canvases.Clear();
        // Nested canvases are left out because Search reaches them through their root.
        foreach (var c in Registry<Canvas>.items)
            if (c.isActiveAndEnabled && c.renderMode == RenderMode.ScreenSpaceOverlay && c.isRootCanvas) canvases.Add(c);
        canvases.Sort(static (a, b) => b.sortingOrder.CompareTo(a.sortingOrder));
        foreach (var c in canvases)
        {
            var hit = Search(c.transform, screen, null);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Walks depth first, children from last to first and before their parent, so a later sibling
    /// or a deeper child wins. An inactive object, a group that does not block raycasts or a mask
    /// that misses the point drops its whole subtree. A null clip means no mask has been met so
    /// far.
    /// </summary>
    static GameObject? Search(Transform t, Vector2 screen, Rect? clip)
    {
        var go = t.gameObject;
        if (!go.activeCached) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && !group.blocksRaycasts) return null;
        var mask = go.GetComponent<RectMask2D>();
        if (mask != null && mask.isActiveAndEnabled)
        {
            var r = mask.ScreenRect();
            // Nested masks narrow the clip: x 0 to 100 inside x 50 to 200 leaves 50 to 100.
            clip = clip is { } cr ? cr.Intersect(r) : r;
            if (!clip.Value.Contains(screen)) return null;
        }
        var children = t.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var h = Search(children[i], screen, clip);
            if (h != null) return h;
        }
        var g = go.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget && g.Raycast(screen, null)) return go;
        return null;
    }
}
