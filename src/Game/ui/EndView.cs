namespace DoodleArena.Game;

/// The result view: stops the fight's music, then opens the win or fail dialog after a second;
/// closing that dialog leads to the next level (or the same one again).
public class EndView : MonoBehaviour
{
    protected override void Start()
    {
        GameManager.I.gameStep = GameStep.End;
        GameManager.I.isDownBtnRight = false;
        GameManager.I.isDownBtnLeft = false;
        AudioManager.I.StopMusic();
        Invoke(nameof(OpenDialog), 1);
        AdManager.I.LogEvent(string.Format("lv_{0}_finish", GameManager.I.level), null, StageType.FireBaseAndUM);
    }

    public void OpenDialog()
    {
        DialogManager.I.Open(GameManager.I.levelRes ? PageConf.WinDialog : PageConf.FailDialog, true, "", OnCloseDialog);
    }

    public void OnCloseDialog()
    {
        var gm = GameManager.I;
        if (gm.level == 1) AdManager.I.ShowAssess();
        else AdManager.I.ShowInterstitial("time", "");
        if (gm.levelRes) gm.level = Math.Min(gm.level + 1, SaveCheck.MaxLevel);
        gm.UploadData();
        gm.InitLevel();
        ViewManager.I.Open(PageConf.DrawView);
    }
}
