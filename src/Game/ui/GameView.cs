namespace DoodleArena.Game;

/// The battle screen: starts the fight step and its music, reveals the controls after the opening,
/// announces bosses and turns the attack button into "PlayerAtk".
public class GameView : MonoBehaviour
{
    public static GameView? I { get => WorldSlot<GameView>.Value; set => WorldSlot<GameView>.Value = value; }
    public Button? btnLeft;
    public Button? btnRight;
    public Button? btnAtk;
    public GameObject? tipsBoss;
    sealed class Layout { public bool showButton = true; }

    /// True shows the second control layout; kept across fights, for the run.
    public static bool IsShowButton { get => PerWorld<Layout>.Value.showButton; set => PerWorld<Layout>.Value.showButton = value; }
    public List<GameObject> Btn0List = new();
    public List<GameObject> Btn1List = new();

    protected override void Awake()
    {
        I = this;
        // The world makes the layout's record on first use: here, not in the fight's steady frames.
        _ = IsShowButton;
    }

    protected override void OnDestroy()
    {
        if (I == this) I = null;
    }

    protected override void Start()
    {
        SetAll(Btn0List, false);
        SetAll(Btn1List, false);
        TimeUtil.SetTimeout(() => SetAll(IsShowButton ? Btn1List : Btn0List, true), 6);
        var gm = GameManager.I;
        gm.gameStep = GameStep.Game;
        gm.gameStatus = true;
        AudioManager.I.PlayMusic("擂台对战背景bgm");
        if (gm.level % 5 == 0) Invoke(nameof(PlayTipsBossAni), 3);
    }

    public void OnBtnAtk() => EventManager.Emit(EventConf.PlayerAtk);

    public void OnBtnEnv()
    {
        if (GameManager.I.IsPld) DialogManager.I.Open(PageConf.EnvDialog, false, "", null);
    }

    public void PlayTipsBossAni() => tipsBoss?.SetActive(true);

    public void ShowButton()
    {
        Debug.Log(">>>>>>>>>>>>>>>>>SHOW BUTTON");
        SetAll(Btn0List, true);
        SetAll(Btn1List, false);
    }

    public void HideButton()
    {
        Debug.Log(">>>>>>>>>>>>>>>>>HIDE BUTTON");
        SetAll(Btn0List, false);
        SetAll(Btn1List, true);
    }

    static void SetAll(List<GameObject> list, bool on)
    {
        foreach (var go in list)
            if (go.IsAlive()) go.SetActive(on);
    }
}
