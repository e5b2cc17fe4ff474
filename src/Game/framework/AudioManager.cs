using DoodleArena.Engine;

namespace DoodleArena.Game;

public class AudioManager : MonoBehaviour
{
    public static AudioManager I = null!;

    protected override void Awake() => I = this;
}
