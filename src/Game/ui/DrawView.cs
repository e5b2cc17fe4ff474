using System.Globalization;

namespace DoodleArena.Game;

/// The draw screen: switches the canvas to drawing, shows the attack button once the drawing is long
/// enough (the upgrades otherwise), and starts the fight, swaps the creature or opens the dialogs.
public class DrawView : MonoBehaviour
{
    public GameObject btnUpgradeSeed = null!;
    public GameObject btnUpgradeAttack = null!;
    public Button btnAttack = null!;
    public Animator btnAttackAni = null!;
    public GameObject hand = null!;
    /// The tick on the Fight button, shown while the drawing would pass.
    public GameObject? readyTick;
    bool attacked;

    protected override void Start()
    {
        EventManager.Emit(EventConf.DrawStart);
        var gm = GameManager.I;
        gm.gameStep = GameStep.Draw;
        if (AudioManager.I.IsAlive()) AudioManager.I.PlayMusic("绘画背景bgm");
        LogLevelEvent("lv_{0}_start");
    }

    protected override void Update()
    {
        bool allow = DrawCanvas.IsAllowStart;
        btnUpgradeSeed.SetActive(!allow);
        btnUpgradeAttack.SetActive(!allow);
        btnAttack.gameObject.SetActive(allow);
        if (allow && !btnAttackAni.enabled) btnAttackAni.enabled = true;
        if (GameManager.I.level == 1 && allow) hand.SetActive(true);
        ShowReady(allow && TraceCoverage.I.IsAlive() && TraceCoverage.I!.WouldPass);
    }

    void ShowReady(bool ready)
    {
        if (readyTick == null) return;
        if (readyTick.activeSelf != ready) readyTick.SetActive(ready);
        if (!ready) return;
        float s = 1 + 0.14f * MathF.Abs(MathF.Sin(Time.unscaledTime * 4.5f));
        readyTick.transform.localScale = new Vector3(s, s, 1);
    }

    public void OnBtnAttack()
    {
        if (!DrawCanvas.IsAllowStart)
        {
            Fw.Msg(LocalizationManager.GetTranslation("PleasePaint"));
            return;
        }
        // a second press while the view slides away would start the same fight twice
        if (attacked) return;
        attacked = true;
        ViewManager.I.Open(PageConf.GameView);
        EventManager.Emit(EventConf.LevelStart);
        LogLevelEvent("lv_{0}_fight");
        if (GameManager.I.level > 1) AdManager.I.ShowInterstitial("time", "");
    }

    /// A new creature to draw, never the one shown now.
    public void OnBtnRefresh()
    {
        // once the fight is asked for, the creature being summoned is settled
        if (attacked) return;
        LogLevelEvent("lv_{0}_again");
        AdManager.I.ShowInterstitial("again", "");
        var gm = GameManager.I;
        int id = CreatureConf.GetRandomId(new List<int> { gm.player.Id });
        gm.player = CreatureConf.list[id];
        gm.icon = gm.player.Icon;
        var canvas = DrawCanvas.I;
        if (canvas.IsAlive())
        {
            canvas!.Refresh();
            canvas.guide.SetActive(false);
        }
    }

    public void OnBtnSet()
    {
        AdManager.I.ShowInterstitial("time", "");
        DialogManager.I.Open(PageConf.SetDialog, false, "", null);
    }

    public void OnBtnSelect()
    {
        if (GameManager.I.IsPld) DialogManager.I.Open(PageConf.SelectDialog, false, "", null);
    }

    public void OnBtnSelectMy()
    {
        if (GameManager.I.IsPld) DialogManager.I.Open(PageConf.SelectMyDialog, false, "", null);
    }

    public void OnBtnEnv()
    {
        if (GameManager.I.IsPld) DialogManager.I.Open(PageConf.EnvDialog, false, "", null);
    }

    static void LogLevelEvent(string format) =>
        AdManager.I.LogEvent(string.Format(CultureInfo.InvariantCulture, format, GameManager.I.level), null, StageType.FireBaseAndUM);
}

/// An upgrade bought with coins, or with a rewarded video while the coins fall short of the price.
/// The two buttons differ only in the level they raise.
public abstract class UpgradeButton : MonoBehaviour
{
    public GameObject ad = null!;
    public GameObject coin = null!;
    public Text txtCoin = null!;
    public Text txtLevel = null!;
    public GameObject txtAd = null!;
    public float price = 100;
    float shownLevel = float.NaN, shownPrice = float.NaN;

    protected abstract float level { get; set; }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        float lv = level;
        // texts are rebuilt only when they change, so an idle screen makes no garbage
        if (lv != shownLevel)
        {
            shownLevel = lv;
            txtLevel.text = "Lv" + lv.ToString(CultureInfo.InvariantCulture);
        }
        price = 100 + (lv - 1) * 100;
        bool video = price > GameManager.I.coin;
        ad.SetActive(video);
        txtAd.SetActive(video);
        coin.SetActive(!video);
        txtCoin.gameObject.SetActive(!video);
        if (!video && price != shownPrice)
        {
            shownPrice = price;
            txtCoin.text = price.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnBtnClick()
    {
        var unlock = ad.activeSelf ? new UnlockDb(UnlockType.Ad, 0, 1) : new UnlockDb(UnlockType.Coin, 0, price);
        GameManager.I.Unlock(unlock, ok =>
        {
            if (ok) level += 1;
        });
    }
}
