namespace DoodleArena.Game;

/// Base of every dialog's own logic. `arg` is set by the dialog manager after creation and before
/// the first-shown step.
public class BaseDialog : MonoBehaviour
{
    public string arg = "";

    protected override void Start() => OnOpen();

    protected virtual void OnOpen() { }

    protected virtual void OnClose() { }

    public void Close()
    {
        OnClose();
        DialogManager.I.Close(gameObject);
    }
}

/// A dialog with a close button somewhere below it, named "BtnClose".
public class BasicDialog : BaseDialog
{
    Transform? btnClose;

    /// The close button found when the dialog was created, or none.
    protected Transform? BtnClose => btnClose;

    protected override void Awake() => btnClose = transform.FindDeep("BtnClose");

    protected override void Start() => OnOpen();

    protected override void OnClose() { }
}
