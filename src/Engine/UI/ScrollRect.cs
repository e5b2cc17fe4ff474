/*
 * Moves `content` within the viewport by changing its anchoredPosition. Dragging, the wheel,
 * inertia and the vertical setter go through SetContent, which places the content, pulls it back
 * by ClampOffset and raises onValueChanged if it ended up somewhere new. OnBeginDrag has to run
 * before OnDrag, because it records the start that later pointer positions are measured from. Once
 * the drag ends, LateUpdate coasts on the velocity left by the last OnDrag.
 */
namespace DoodleArena.Engine;

/// A viewport over larger content, scrolled by dragging (with inertia) or the mouse wheel.
public sealed class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    /// Content units per wheel notch.
    public float scrollSensitivity = 120;
    public Vector2 velocity;
    public readonly UIEvent<Vector2> onValueChanged = new();

    Vector2 dragStartPointer, dragStartContent;
    bool dragging;

    RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>
    /// A press stops coasting content at once, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => velocity = Vector2.zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (content == null) return;
        dragging = true;
        dragStartPointer = LocalPointer(e.position);
        dragStartContent = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging || content == null) return;
        // Measured from the drag start rather than the last event, so clamping at an edge does not
        // build up a drift between pointer and content.
        var delta = LocalPointer(e.position) - dragStartPointer;
        var target = dragStartContent + Mask(delta);
        var before = content.anchoredPosition;
        SetContent(target);
        // Uses the distance moved after clamping, so a drag pinned at an edge leaves no speed on
        // that axis.
        if (Time.realDeltaTime > 0) velocity = (content.anchoredPosition - before) / Time.realDeltaTime;
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (content == null) return;
        // With only horizontal scrolling on, the wheel's vertical movement drives x. At
        // sensitivity 120, a scrollDelta.y of 1 moves vertical content down 120 units, showing
        // what lies above.
        var d = new Vector2(horizontal && !vertical ? -e.scrollDelta.y : e.scrollDelta.x, -e.scrollDelta.y) * scrollSensitivity;
        velocity = Vector2.zero;
        SetContent(content.anchoredPosition + Mask(d));
    }

    Vector2 Mask(Vector2 d) => new(horizontal ? d.x : 0, vertical ? d.y : 0);

    Vector2 LocalPointer(Vector2 screen)
    {
        var p = View.InverseTransformPoint(new Vector3(screen.x, screen.y, 0));
        return new Vector2(p.x, p.y);
    }

    protected override void LateUpdate()
    {
        if (content == null || dragging) return;
        if (inertia && velocity.sqrMagnitude > 1)
        {
            float dt = Time.realDeltaTime;
            // The rate is the share of speed left after one second, whatever the frame rate: at
            // 0.135, a speed of 1000 drops to 135.
            velocity *= MathF.Pow(decelerationRate, dt);
            SetContent(content.anchoredPosition + Mask(velocity * dt));
        }
        else
        {
            velocity = Vector2.zero;
            // Setting the unchanged position still clamps, which brings the content back in bounds
            // after it or the viewport was resized.
            SetContent(content.anchoredPosition);
        }
    }

    void SetContent(Vector2 pos)
    {
        var before = content!.anchoredPosition;
        content.anchoredPosition = pos;
        var off = ClampOffset();
        if (off != Vector2.zero)
        {
            content.anchoredPosition = pos + off;
            // Stops only the axis that hit its limit; the other keeps coasting.
            if (off.x != 0) velocity.x = 0;
            if (off.y != 0) velocity.y = 0;
        }
        if (content.anchoredPosition != before) onValueChanged.Invoke(normalizedPosition);
    }

    /// How far the content must move to keep the viewport covered (content top-left stays in view when it is smaller).
    Vector2 ClampOffset()
    {
        var view = View.rect;
        var c = ContentBoundsInView();
        float dx = 0, dy = 0;
        if (horizontal)
        {
            // Content that fits is aligned left; wider content moves only to close a gap. For a
            // view from 0 to 100 and content from 10 to 310, dx is -10.
            if (c.width <= view.width) dx = view.xMin - c.xMin;
            else if (c.xMin > view.xMin) dx = view.xMin - c.xMin;
            else if (c.xMax < view.xMax) dx = view.xMax - c.xMax;
        }
        if (vertical)
        {
            if (c.height <= view.height) dy = view.yMax - c.yMax;
            else if (c.yMax < view.yMax) dy = view.yMax - c.yMax;
            else if (c.yMin > view.yMin) dy = view.yMin - c.yMin;
        }
        return new Vector2(dx, dy);
    }

    Rect ContentBoundsInView()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        var v = View;
        // Starts inverted so that the first corner replaces all four bounds.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var wc in corners)
        {
            var p = v.InverseTransformPoint(wc);
            x0 = MathF.Min(x0, p.x); y0 = MathF.Min(y0, p.y); x1 = MathF.Max(x1, p.x); y1 = MathF.Max(y1, p.y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// 0..1 per axis; vertical 1 is the top.
    public Vector2 normalizedPosition
    {
        get
        {
            if (content == null) return Vector2.zero;
            var view = View.rect;
            var c = ContentBoundsInView();
            // Hidden height below the view over total hidden height: a view 100 high over content
            // 300 high, with 50 hidden below, gives 50 / 200 = 0.25. Content that fits skips the
            // division.
            float ny = c.height > view.height ? Mathf.Clamp01((view.yMin - c.yMin) / (c.height - view.height)) : 1;
            float nx = c.width > view.width ? Mathf.Clamp01((view.xMin - c.xMin) / (c.width - view.width)) : 0;
            return new Vector2(nx, ny);
        }
    }

    public float verticalNormalizedPosition
    {
        get => normalizedPosition.y;
        set
        {
            if (content == null) return;
            var view = View.rect;
            var c = ContentBoundsInView();
            if (c.height <= view.height) return;
            // Reverses the getter: finds where the content's bottom edge must lie, then shifts by
            // the difference. With 200 units hidden, 1 puts it 200 below the view's bottom and 0
            // level with it.
            float target = view.yMin - Mathf.Clamp01(value) * (c.height - view.height);
            SetContent(content.anchoredPosition + new Vector2(0, target - c.yMin));
        }
    }
}
