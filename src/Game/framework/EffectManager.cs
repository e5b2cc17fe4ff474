using DoodleArena.Engine;

namespace DoodleArena.Game;

public class EffectManager : MonoBehaviour
{
    public static EffectManager I = null!;

    protected override void Awake() => I = this;
}
