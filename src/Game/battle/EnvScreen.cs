namespace DoodleArena.Game;

/// Gives the scenery dialog the decorative screens and their light; it switches them by name.
public class EnvScreen : MonoBehaviour
{
    public static EnvScreen I { get => WorldSlot<EnvScreen>.Value!; set => WorldSlot<EnvScreen>.Value = value; }
    public List<GameObject> screen = new();
    public GameObject? light;

    protected override void Awake() => I = this;
}
