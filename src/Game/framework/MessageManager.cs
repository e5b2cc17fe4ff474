using DoodleArena.Engine;

namespace DoodleArena.Game;

public class MessageManager : MonoBehaviour
{
    public static MessageManager I = null!;

    protected override void Awake() => I = this;

    public void Msg(string content) => Debug.Log(content);
}
