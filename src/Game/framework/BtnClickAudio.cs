namespace DoodleArena.Game;

/// Plays the click sound whenever the button on the same object is clicked.
public class BtnClickAudio : MonoBehaviour
{
    Button? _btn;

    protected override void Start() => Init();

    protected override void OnDestroy() => Destroy();

    public void Init()
    {
        _btn = GetComponent<Button>();
        _btn?.onClick.AddListener(OnClickBtn);
    }

    public void Destroy()
    {
        if (_btn.IsAlive()) _btn!.onClick.RemoveListener(OnClickBtn);
    }

    void OnClickBtn() => AudioManager.I.PlayEffect("Click", false);
}
