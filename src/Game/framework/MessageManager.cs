namespace DoodleArena.Game;

/// Short messages that pop up in the middle of the screen, sized to their text, and vanish after 1.5 s.
public class MessageManager : MonoBehaviour
{
    RectTransform rectTransform = null!;
    /// A rectangle with a text element inside.
    public Template msgTemplate = null!;
    readonly Queue<GameObject> msgPool = new();
    public static MessageManager I { get => WorldSlot<MessageManager>.Value!; set => WorldSlot<MessageManager>.Value = value; }

    const float MaxWidth = 650, Margin = 10;

    protected override void Awake()
    {
        I = this;
        rectTransform = (RectTransform)transform;
    }

    public void Msg(string content)
    {
        var toast = msgPool.Count == 0 ? msgTemplate.Instantiate(transform) : msgPool.Dequeue();
        toast.SetActive(true);
        // A reused toast is drawn over any older one still showing.
        toast.transform.SetAsLastSibling();
        var text = toast.GetComponentInChildren<Text>(true) ?? throw new InvalidOperationException("Toast template has no text");
        text.text = content;
        float pw = text.preferredWidth;
        float lineH = text.fontSize + text.lineSpacing;
        float width, height;
        if (pw > MaxWidth)
        {
            width = MaxWidth;
            height = MathF.Ceiling(pw / MaxWidth) * lineH;
        }
        else
        {
            width = pw;
            height = lineH;
        }
        var rt = (RectTransform)toast.transform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, width + Margin);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, height + Margin);
        rt.anchoredPosition = Vector2.zero;
        rt.localScale = Vector3.zero;
        rt.TweenScale(Vector3.one, 0.2f);
        TimeUtil.SetTimeout(() =>
        {
            toast.SetActive(false);
            msgPool.Enqueue(toast);
        }, 1.5f);
    }
}
