using DoodleArena.Engine;

namespace DoodleArena.Game;

public class GuideManager : MonoBehaviour
{
    public static GuideManager I = null!;

    protected override void Awake() => I = this;
}
