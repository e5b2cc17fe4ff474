namespace DoodleArena.Game;

/// Holds the scenery to a fixed choice of variants by name, whatever the level set-up picks: a holder
/// with a picked child shows just that child, a holder without one shows nothing. For screenshots of
/// every look; the game itself never adds it.
public class SceneryPick : MonoBehaviour
{
    public List<SceneryHolder> holders = new();
    public HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);

    // After the holders' own refresh, every frame, so a refresh event never wins.
    protected override void LateUpdate()
    {
        foreach (var h in holders)
            foreach (var v in h.list)
            {
                bool show = names.Contains(v.name);
                if (v.IsAlive() && v.activeSelf != show) v.SetActive(show);
            }
    }
}
