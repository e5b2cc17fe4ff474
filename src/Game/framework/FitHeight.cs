namespace DoodleArena.Game;

/// Shrinks a panel taller than its parent's area (a tablet-shaped window) so all of it stays on screen.
public sealed class FitHeight : MonoBehaviour
{
    public RectTransform target = null!;
    /// The panel's full height with whatever sticks out of it (a ribbon), plus a margin.
    public float height;

    protected override void Start() => Fit();
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        if (target == null || height <= 0) return;
        float room = ((RectTransform)transform).rect.height;
        float s = room > 0 ? Mathf.Min(1, room / height) : 1;
        target.localScale = new Vector3(s, s, 1);
    }
}
