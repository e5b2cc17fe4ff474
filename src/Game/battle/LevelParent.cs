namespace DoodleArena.Game;

/// Runs one fight in the arena.
public class LevelParent : MonoBehaviour
{
    public static LevelParent I = null!;

    public GameObject mainCamera = null!;

    protected override void Awake() => I = this;

    public void StartLevel() { }
}
