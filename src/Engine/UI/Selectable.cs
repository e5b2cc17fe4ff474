/*
 * Tracks press and hover state from pointer events and, through Refresh, turns the press and the
 * element's own flag into a tint on targetGraphic. Subclasses build on the virtual pointer
 * handlers and ask IsInteractable before acting on input.
 */
namespace DoodleArena.Engine;

/// Base of interactive elements: tints its target graphic while pressed or disabled.
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    public Graphic? targetGraphic;
    public Color pressedTint = new(0.82f, 0.82f, 0.82f, 1);
    public Color disabledTint = new(0.6f, 0.6f, 0.6f, 0.7f);
    protected bool isPressed, isHovered;

    public bool interactable
    {
        get => _interactable;
        set { _interactable = value; Refresh(); }
    }

    /// Interactable and not inside a CanvasGroup that switches interaction off.
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        // Walks from this object up to the root, so one CanvasGroup switched off at any level
        // blocks everything below it.
        for (var t = transform; t != null; t = t._parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    /// <summary>
    /// Keeps a graphic assigned beforehand and only otherwise looks for one on this object.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnDisable()
    {
        // Clears the state here so the element does not come back still tinted as pressed when
        // enabled again.
        isPressed = isHovered = false;
        Refresh();
    }

    void Refresh()
    {
        if (targetGraphic == null) return;
        // Disabled wins over pressed.
        targetGraphic.tint = !_interactable ? disabledTint : isPressed ? pressedTint : Color.white;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        Refresh();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        // Released without asking IsInteractable, so an element switched off in mid-press does not
        // stay pressed.
        isPressed = false;
        Refresh();
    }

    public virtual void OnPointerEnter(PointerEventData e) => isHovered = true;
    public virtual void OnPointerExit(PointerEventData e) => isHovered = false;
}
