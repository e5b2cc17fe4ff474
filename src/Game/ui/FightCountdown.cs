namespace DoodleArena.Game;

/// Counts the last three seconds before the player's creature obeys, and says "Fight!" on the very
/// frame the controls start to work, so the first moment of the fight is not spent finding out.
public class FightCountdown : MonoBehaviour
{
    public Text label = null!;
    public float showFightFor = 0.9f;
    static readonly string[] Digits = { "1", "2", "3" };
    int shown = -1;   // 0 for "Fight!", 1..3 for the digits
    float shownAt;

    protected override void Start() => label.gameObject.SetActive(false);

    protected override void Update()
    {
        var lp = LevelParent.I;
        var p = lp.IsAlive() ? lp.player : null;
        if (p == null || !p.IsAlive() || p.isDeath)
        {
            Hide();
            return;
        }
        float left = p.actsFrom - Time.time;
        if (left > 3)
        {
            Hide();
            return;
        }
        // the controls work once the time has come (not after it): the same test as the creature's
        int step = left > 0 ? Math.Min(3, (int)MathF.Ceiling(left)) : 0;
        if (step == 0 && shown == 0 && Time.time - shownAt > showFightFor)
        {
            label.gameObject.SetActive(false);
            return;
        }
        if (step != shown)
        {
            if (step == 0 && shown == -1 && left < -showFightFor) return;   // joined late: nothing to count
            shown = step;
            shownAt = Time.time;
            label.text = step == 0 ? LocalizationManager.GetTranslation("Fight") : Digits[step - 1];
            label.gameObject.SetActive(true);
        }
        if (!label.gameObject.activeSelf) return;
        // each word pops in and settles
        float age = Time.time - shownAt;
        float s = age < 0.15f ? Mathf.Lerp(1.8f, 0.95f, age / 0.15f) : age < 0.25f ? Mathf.Lerp(0.95f, 1, (age - 0.15f) / 0.1f) : 1;
        label.transform.localScale = new Vector3(s, s, 1);
    }

    /// What the countdown shows now ("" while hidden).
    public string Shown => label.gameObject.activeSelf ? label.text : "";

    void Hide()
    {
        if (label.gameObject.activeSelf) label.gameObject.SetActive(false);
        shown = -1;
    }
}
