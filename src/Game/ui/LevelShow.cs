namespace DoodleArena.Game;

/// The strip of five level badges around the current level: one block ends with its boss level.
public class LevelShow : MonoBehaviour
{
    public List<LevelItem> list = new();

    protected override void Start()
    {
        int first = (GameManager.I.level - 1) / 5 * 5 + 1;
        for (int i = 0; i < list.Count; i++) list[i].Refresh(first + i);
    }
}
