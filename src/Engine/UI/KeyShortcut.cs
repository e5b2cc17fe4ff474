namespace DoodleArena.Engine;

/// Lets a key press this button exactly as a click would. `hold` keeps it pressed while the key is held
/// (steering buttons); otherwise the key clicks it on the way down.
public sealed class KeyShortcut : MonoBehaviour
{
    public KeyCode key;
    public KeyCode altKey;
    public bool hold;

    internal override void OnRegister() => Registry<KeyShortcut>.Add(this);
    internal override void OnUnregister() => Registry<KeyShortcut>.Remove(this);
}
