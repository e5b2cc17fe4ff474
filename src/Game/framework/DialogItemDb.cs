namespace DoodleArena.Game;

/// One dialog opened through the dialog manager, kept until the next CloseAll.
public class DialogItemDb
{
    public string url = "";
    public GameObject? bg;
    public GameObject? body;
    public string arg = "";
    public Action? closeCallback;
    public bool isClosed;

    public DialogItemDb(string url = "", GameObject? bg = null, GameObject? body = null, string arg = "", Action? closeCallback = null, bool isClosed = false)
    {
        this.url = url;
        this.bg = bg;
        this.body = body;
        this.arg = arg;
        this.closeCallback = closeCallback;
        this.isClosed = isClosed;
    }
}
