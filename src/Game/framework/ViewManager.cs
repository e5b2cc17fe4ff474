using DoodleArena.Engine;

namespace DoodleArena.Game;

public class ViewManager : MonoBehaviour
{
    public static ViewManager I = null!;

    protected override void Awake() => I = this;
}
