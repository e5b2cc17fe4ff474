namespace DoodleArena.Game;

/// The pause menu over a fight: Resume (Esc, Start) or Settings. The world stands still while it is
/// open (its PausesWorld holds it).
public class PauseDialog : BasicDialog
{
    public void OnBtnResume() => Close();

    public void OnBtnSettings() => DialogManager.I.Open(PageConf.SetDialog);
}

/// The battle screen's pause button (Esc, P or a pad's Start), and the pause when the window loses
/// focus mid-fight.
public class FightPause : MonoBehaviour
{
    bool hadFocus = true;

    public void OnBtnPause()
    {
        var gm = GameManager.I;
        if (!gm.IsAlive() || gm.gameStep != GameStep.Game || DialogManager.I.IsOpen(PageConf.PauseDialog)) return;
        DialogManager.I.Open(PageConf.PauseDialog);
    }

    protected override void Update()
    {
        bool focus = Application.isFocused;
        if (hadFocus && !focus && !Time.paused) OnBtnPause();
        hadFocus = focus;
    }
}
