using DoodleArena.Engine;

namespace DoodleArena.Game;

public class DialogManager : MonoBehaviour
{
    public static DialogManager I = null!;

    protected override void Awake() => I = this;
}
