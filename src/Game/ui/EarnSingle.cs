namespace DoodleArena.Game;

/// One flying coin: out to a random point near the centre, then on to the coin counter.
public class EarnSingle : MonoBehaviour
{
    public bool status;
    public Vector2 to1;
    public float time1;
    public Vector2 to2;
    public float time2;
    public RectTransform rt = null!;

    protected override void Awake() => rt = (RectTransform)transform;

    public void Init(float x, float y)
    {
        float now = Time.time;
        to2 = new Vector2(x, y);
        rt.anchoredPosition = Vector2.zero;
        time1 = now + 0.5f + 0.5f * Random.value;
        to1 = Vector2.zero + Random.insideUnitCircle * (150 + 150 * Random.value);
        time2 = time1 + 0.5f + 0.5f * Random.value;
        status = true;
    }

    // The steps are fractions of the remaining way per frame, not per second.
    protected override void Update()
    {
        if (!status) return;
        float now = Time.time;
        var pos = rt.anchoredPosition;
        if (now < time1) rt.anchoredPosition = pos + (to1 - pos) * 0.015f;
        else if (now < time2) rt.anchoredPosition = pos + (to2 - pos) * 0.05f;
        else
        {
            status = false;
            AudioManager.I.PlayEffect("earn_coin", false);
            gameObject.SetActive(false);
        }
    }
}
