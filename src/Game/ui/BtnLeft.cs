namespace DoodleArena.Game;

/// Holds the left steering flag while the button is pressed.
public class BtnLeft : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData e) => GameManager.I.isDownBtnLeft = true;

    public void OnPointerUp(PointerEventData e) => GameManager.I.isDownBtnLeft = false;
}
