namespace DoodleArena.Game;

/// A look's lamps and light beams, which burn only while the arena light is switched on: the lamps
/// go dark and the beams disappear when the scenery dialog turns it off.
public class StageLights : MonoBehaviour
{
    public Material? lamps;
    public Color on = Color.white, off = Color.gray;
    public List<GameObject> beams = new();
    bool? applied;

    protected override void OnEnable() => applied = null;

    protected override void LateUpdate()
    {
        var screen = EnvScreen.I;
        bool lit = screen.IsAlive() && screen.light.IsAlive() && screen.light!.activeInHierarchy;
        if (applied == lit) return;
        applied = lit;
        if (lamps != null)
        {
            lamps.color = lit ? on : off;
            lamps.emission = lit ? on * 0.6f : Color.clear;
        }
        foreach (var b in beams) b.SetActive(lit);
    }
}
