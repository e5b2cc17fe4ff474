using DoodleArena.Engine;

namespace DoodleArena.Game;

public class Effect2dManager : MonoBehaviour
{
    public static Effect2dManager I = null!;

    protected override void Awake() => I = this;
}
