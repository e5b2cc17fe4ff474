namespace DoodleArena.Engine;

public enum RenderMode { ScreenSpaceOverlay, WorldSpace }

/// Root of an interface tree. A screen overlay canvas covers the game viewport; its units are
/// reference pixels (see CanvasScaler), its world coordinates are screen pixels.
public sealed class Canvas : MonoBehaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    /// Camera of a world-space canvas (for picking); overlays need none.
    public Camera? worldCamera;
    public float scaleFactor { get; internal set; } = 1;

    internal override void OnRegister() => Registry<Canvas>.Add(this);
    internal override void OnUnregister() => Registry<Canvas>.Remove(this);

    public bool isRootCanvas
    {
        get
        {
            for (var t = transform._parent; t != null; t = t._parent)
                if (t.gameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    protected override void Awake() => Fit();

    /// Sizes a root overlay canvas to the screen.
    internal void Fit()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || transform is not RectTransform rt || !isRootCanvas) return;
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler?.ComputeScale() ?? 1;
        scaleFactor = s;
        rt.rootSize = new Vector2(Screen.width / s, Screen.height / s);
        rt.pivot = Vector2.half;
        rt.anchoredPosition = new Vector2(Screen.width / 2f, Screen.height / 2f);
        rt.localScale = new Vector3(s, s, 1);
        rt.localRotation = Quaternion.identity;
    }

    internal static void FitAll()
    {
        foreach (var c in Registry<Canvas>.items)
            if (c.isActiveAndEnabled) c.Fit();
    }
}

/// Scales an overlay canvas from a reference resolution, blending width and height matching.
public sealed class CanvasScaler : MonoBehaviour
{
    public Vector2 referenceResolution = new(1080, 1920);
    /// 0 matches width, 1 matches height.
    public float matchWidthOrHeight = 0.5f;

    public float ComputeScale()
    {
        float lw = MathF.Log2(Screen.width / referenceResolution.x);
        float lh = MathF.Log2(Screen.height / referenceResolution.y);
        return MathF.Pow(2, Mathf.LerpUnclamped(lw, lh, matchWidthOrHeight));
    }
}

/// Fades and blocks a whole interface subtree.
public sealed class CanvasGroup : MonoBehaviour
{
    public float alpha = 1;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

/// Clips the graphics below it to its rectangle (scroll views).
public sealed class RectMask2D : MonoBehaviour
{
    public RectTransform rectTransform => (RectTransform)transform;

    /// Screen-space rectangle of this mask (overlay canvases: world units are pixels).
    public Rect ScreenRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(c);
        return Rect.MinMaxRect(MathF.Min(c[0].x, c[2].x), MathF.Min(c[0].y, c[2].y), MathF.Max(c[0].x, c[2].x), MathF.Max(c[0].y, c[2].y));
    }

    /// The clip rectangle for something below `t`, or null when nothing clips it.
    public static Rect? ClipFor(Transform t)
    {
        Rect? clip = null;
        for (var p = t; p != null; p = p._parent)
        {
            var m = p.gameObject.GetComponent<RectMask2D>();
            if (m == null || !m.isActiveAndEnabled) continue;
            var r = m.ScreenRect();
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }
}
