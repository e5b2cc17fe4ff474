namespace DoodleArena.Game;

/// A short flash (a slash, an impact): pops in whenever it is switched on, fades, then switches
/// itself off so the next switch-on replays it.
public class FlashFx : MonoBehaviour
{
    public SpriteRenderer? sprite;
    public float life = 0.35f;
    public float startScale = 0.6f;
    public float peakScale = 1.15f;
    public float spin = 40;
    float age;
    Vector3 baseScale = Vector3.one;
    Color baseColor = Color.white;
    bool captured;

    protected override void OnEnable()
    {
        if (!captured)
        {
            captured = true;
            baseScale = transform.localScale;
            if (sprite != null) baseColor = sprite.color;
        }
        age = 0;
        Apply(0);
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= life)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply(age / life);
    }

    void Apply(float k)
    {
        float grow = k < 0.3f ? Mathf.LerpUnclamped(startScale, peakScale, k / 0.3f) : peakScale;
        transform.localScale = baseScale * grow;
        transform.localRotation = Quaternion.AngleAxis(-spin * k, Vector3.forward);
        if (sprite != null) sprite.color = baseColor.WithAlpha(baseColor.a * (k < 0.5f ? 1 : 2 * (1 - k)));
    }
}
