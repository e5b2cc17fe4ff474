namespace DoodleArena.Game;

/// Two interface effects that restart each time they are played.
public class Effect2dManager : MonoBehaviour
{
    /// The coin flight (carries EarnReceive).
    public GameObject? ReceiveCoin;
    /// A red flash over the whole screen.
    public GameObject? RedEff;
    public static Effect2dManager I { get => WorldSlot<Effect2dManager>.Value!; set => WorldSlot<Effect2dManager>.Value = value; }

    protected override void Awake() => I = this;

    public void PlayReceiveCoin() => Restart(ReceiveCoin);

    public void PlayRedEff() => Restart(RedEff);

    static void Restart(GameObject? go)
    {
        if (!go.IsAlive()) return;
        go!.SetActive(false);
        go.SetActive(true);
    }
}
