namespace DoodleArena.Game;

/// Holds the world paused while this object is shown: always, or only when it was shown during a
/// fight (the scenery dialog can be opened from the battle screen, and nobody should be knocked out
/// while choosing a backdrop).
public class PausesWorld : MonoBehaviour
{
    public bool onlyDuringFight = true;

    protected override void OnEnable()
    {
        if (!onlyDuringFight || (GameManager.I.IsAlive() && GameManager.I.gameStep == GameStep.Game)) Time.Pause(this);
    }

    protected override void OnDisable() => Time.Resume(this);

    protected override void OnDestroy() => Time.Resume(this);
}
