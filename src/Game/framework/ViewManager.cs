namespace DoodleArena.Game;

/// Swaps full-screen views: the new one slides in from the right while the old one leaves to the left.
public class ViewManager : MonoBehaviour
{
    RectTransform rectTransform = null!;
    /// Template path opened when the manager is first shown; empty for none.
    public string defaultView = "";
    GameObject? _curView;
    public static ViewManager I { get => WorldSlot<ViewManager>.Value!; set => WorldSlot<ViewManager>.Value = value; }

    /// The current view; none once it has been destroyed.
    public GameObject? curView => _curView.IsAlive() ? _curView : null;

    protected override void Awake()
    {
        I = this;
        rectTransform = (RectTransform)transform;
    }

    protected override void Start()
    {
        if (defaultView != "") Open(defaultView);
    }

    public void Open(string url)
    {
        Close();
        var template = Resources.Load<Template>(url) ?? throw new InvalidOperationException("No view template " + url);
        var view = template.Instantiate(transform);
        _curView = view;
        float w = rectTransform.rect.width;
        ((RectTransform)view.transform).anchoredPosition = new Vector2(w, 0);
        view.transform.TweenLocalMoveX(0, 0.2f);
    }

    public void Close()
    {
        var view = curView;
        if (view == null) return;
        // The slide-in may still run; the slide-out takes over from wherever it got to.
        view.transform.KillTweens();
        view.transform.TweenLocalMoveX(-rectTransform.rect.width, 0.2f);
        TimeUtil.SetTimeout(() => Object.Destroy(view), 0.23f);
    }
}
