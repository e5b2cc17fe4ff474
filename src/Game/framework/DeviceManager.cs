using DoodleArena.Engine;

namespace DoodleArena.Game;

public class DeviceManager : MonoBehaviour
{
    public static DeviceManager I = null!;

    protected override void Awake() => I = this;
}
