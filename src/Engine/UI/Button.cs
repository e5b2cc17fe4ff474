/*
 * Fires the onClick listeners for each click event, provided the button is active and
 * interactable.
 */
namespace DoodleArena.Engine;

public class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected bool IsActive() => isActiveAndEnabled;
}
