namespace DoodleArena.Game;

/// Stacks dialogs over the views, each over its own dimming background, with a scale pop in and out.
public class DialogManager : MonoBehaviour
{
    readonly List<DialogItemDb> list = new();
    /// The dimming background put behind every dialog.
    public Template bgTemplate = null!;
    public static DialogManager I { get => WorldSlot<DialogManager>.Value!; set => WorldSlot<DialogManager>.Value = value; }

    protected override void Awake() => I = this;

    public void Open(string url, bool closeOther = false, string arg = "", Action? closeCallback = null)
    {
        if (closeOther) CloseAll();
        var bg = bgTemplate.Instantiate(transform);
        var template = Resources.Load<Template>(url) ?? throw new InvalidOperationException("No dialog template " + url);
        var body = template.Instantiate(transform);
        // Set before the dialog's first-shown step, so Start and OnOpen can read it.
        var dialog = body.GetComponent<BaseDialog>();
        if (dialog != null) dialog.arg = arg;
        var item = new DialogItemDb(url, bg, body, arg, closeCallback);
        body.transform.localScale = new Vector3(0, 1.2f, 0);
        body.transform.TweenScale(Vector3.one, 0.2f);
        list.Add(item);
        Debug.Log("Dialog open: " + url);
    }

    public void Close(GameObject go)
    {
        if (list.Count == 0) return;
        // By index: a close callback may open the next dialog, which joins the list behind us.
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            if (item.body == null || item.body != go) continue;
            item.isClosed = true;
            Debug.Log("Dialog closed: " + item.url);
            item.url = "";
            var body = item.body;
            body.transform.KillTweens();
            body.transform.TweenScale(new Vector3(0, 1.2f, 0), 0.2f);
            TimeUtil.SetTimeout(() => Object.Destroy(body), 0.23f);
            item.body = null;
            if (item.bg.IsAlive())
            {
                Object.Destroy(item.bg);
                item.bg = null;
            }
            if (item.closeCallback != null)
            {
                var cb = item.closeCallback;
                item.closeCallback = null;
                cb();
            }
        }
    }

    /// Removes every open dialog at once, without animation and without their OnClose.
    public void CloseAll()
    {
        // Take the entries off the list first: a close callback may open a dialog (even with closeOther,
        // which comes back here), and that one must join an empty list and stay open.
        if (list.Count == 0) return;
        var closing = list.ToArray();
        list.Clear();
        foreach (var item in closing)
        {
            if (item.isClosed) continue;
            if (item.bg.IsAlive()) Object.Destroy(item.bg);
            if (item.body.IsAlive()) Object.Destroy(item.body);
            if (item.closeCallback != null)
            {
                var cb = item.closeCallback;
                item.closeCallback = null;
                cb();
            }
        }
    }

    public bool IsOpen(string url)
    {
        foreach (var item in list)
            if (item.url == url) return true;
        return false;
    }

    public bool IsOpen()
    {
        if (list.Count == 0) return false;
        foreach (var item in list)
            if (!item.isClosed) return true;
        return false;
    }
}
