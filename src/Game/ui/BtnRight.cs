namespace DoodleArena.Game;

/// Holds the right steering flag while the button is pressed.
public class BtnRight : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => GameManager.I.isDownBtnRight = true;

    public void OnPointerUp(PointerEventData e) => GameManager.I.isDownBtnRight = false;
}
