namespace DoodleArena.Game;

/// Holds the tutorial overlay and the targets waiting to be highlighted.
public class GuideManager : MonoBehaviour
{
    public static GuideManager I { get => WorldSlot<GuideManager>.Value!; set => WorldSlot<GuideManager>.Value = value; }
    public GuideMask? guideMask;
    readonly Queue<RectTransform> wait = new();

    protected override void Awake()
    {
        I = this;
        // The overlay starts hidden and ready, so GuideMask.I can be used at once.
        guideMask?.Init();
    }

    public void Add(RectTransform target) => wait.Enqueue(target);

    public void Clear() => wait.Clear();

    public void Play() { }

    public void OnBtnClick() { }
}
