using System.Globalization;

namespace DoodleArena.Game;

/// Tells the player, before the fight, how the drawing was judged: the match when the drawn creature
/// answered, or that the trace was not close enough and a stranger came instead.
public class VerdictNotice : MonoBehaviour
{
    public const string MatchTerm = "TraceMatch", MissTerm = "TraceMiss";
    public GameObject panel = null!;
    public Text label = null!;
    public Image? tick;
    public Image? cross;
    public float delay = 0.3f, showFor = 2.6f;
    float openedAt = -1;
    bool said;

    protected override void Start()
    {
        panel.SetActive(false);
        openedAt = Time.time;
    }

    protected override void Update()
    {
        // the verdict is given in the frame the fight starts, after this screen was opened
        if (said || Time.time - openedAt < delay) return;
        said = true;
        if (DrawCanvas.lastVerdict is not { } v) return;
        label.text = Say(v);
        tick?.gameObject.SetActive(v.passed);
        cross?.gameObject.SetActive(!v.passed);
        var pop = panel.GetComponent<PopBanner>();
        if (pop != null) pop.showFor = showFor;
        panel.SetActive(true);
    }

    /// The notice for a verdict: the lower of the two scores is the match that counted.
    public static string Say(TraceVerdict v)
    {
        if (!v.passed) return LocalizationManager.GetTranslation(MissTerm);
        int percent = (int)MathF.Floor(MathF.Min(v.coverage, v.precision) * 100 + 1e-4f);
        return string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation(MatchTerm), percent);
    }
}
