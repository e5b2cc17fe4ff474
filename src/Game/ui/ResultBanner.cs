namespace DoodleArena.Game;

/// The big word that drops in over the arena when a fight is decided.
public class ResultBanner : MonoBehaviour
{
    public Text label = null!;
    public Image ribbon = null!;

    protected override void Start()
    {
        bool won = GameManager.I.levelRes;
        label.GetComponent<Localize>()?.SetTerm(won ? "Victory" : "Defeat");
        ribbon.color = won ? Color.Hex(0xffd23f) : Color.Hex(0x9aa3b5);
        transform.localScale = new Vector3(0.2f, 0.2f, 1);
        transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
    }
}

/// Gentle up-and-down float for decorations (the loading screen's creature, dialog icons).
public class Bob : MonoBehaviour
{
    public float height = 18;
    public float period = 1.6f;
    public float tilt = 4;
    Vector3 home;
    float t;

    protected override void Start() => home = transform.localPosition;

    protected override void Update()
    {
        t += Time.deltaTime;
        float s = MathF.Sin(t / period * MathF.PI * 2);
        transform.localPosition = home + new Vector3(0, s * height, 0);
        transform.localEulerAngles = new Vector3(0, 0, s * tilt);
    }
}
