namespace DoodleArena.Game;

/// Shrinks a panel bigger than its parent's area (a tablet-shaped or very tall window) so all of it
/// stays on screen.
public sealed class FitInside : MonoBehaviour
{
    public RectTransform target = null!;
    /// The panel's full size with whatever sticks out of it (a ribbon, a corner button), plus a margin;
    /// 0 leaves that direction free.
    public float width, height;

    protected override void Start() => Fit();
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (target == null) return;
        var room = ((RectTransform)transform).rect;
        float s = 1;
        if (width > 0 && room.width > 0) s = Mathf.Min(s, room.width / width);
        if (height > 0 && room.height > 0) s = Mathf.Min(s, room.height / height);
        target.localScale = new Vector3(s, s, 1);
    }
}
