/*
 * Plays a timed break and reports its outcome to AdManager once. Show instantiates the tree from
 * Build, which also hands the component the parts that Update moves. Update advances the clock,
 * animates the creature and logo, fills the bar and counts down until `length` is reached. The
 * timer and the close button both end in Answer, which sends the status and destroys the screen.
 */
using System.Globalization;
using DoodleArena.Game.Content;

namespace DoodleArena.Game;

/// What the desktop shows for a rewarded video: a short sponsored break above everything. Watching it
/// to the end answers "success"; closing it early answers "cancel".
public sealed class SponsoredBreak : MonoBehaviour
{
    public const int SortingOrder = 1000;
    /// <summary>
    /// Seconds of watching needed for "success"; also the divisor for the progress bar, so it must
    /// stay above 0.
    /// </summary>
    public float length = 5;
    public float elapsed;
    public Text countdown = null!;
    public RectTransform icon = null!;
    public RectTransform logo = null!;
    public RectTransform fill = null!;
    /// <summary>
    /// Width of the bar when full; Build sets it to fit the track.
    /// </summary>
    public float fillWidth;
    /// <summary>
    /// Set by the first outcome, so a close and the end of the timer cannot both report.
    /// </summary>
    bool _answered;
    /// <summary>
    /// Starts at -1, which no countdown value equals, so the first Update writes the text.
    /// </summary>
    int _shownSeconds = -1;

    static readonly string[] Stars = { "Pig", "Dragon", "Chick", "Elephant", "Ghost", "Bee", "Giraffe", "Spider" };

    public static SponsoredBreak Show() =>
        new Template("SponsoredBreak", Build).Instantiate().GetComponent<SponsoredBreak>()!;

    protected override void Update()
    {
        // Unscaled time keeps the break running even when the game's time scale is 0.
        elapsed += Time.unscaledDeltaTime;
        float t = elapsed;
        // A hop every 0.6 s, squashed on landing.
        float hop = MathF.Abs(MathF.Sin(t * MathF.PI / 0.6f));
        // At t = 0.3 the hop is 1, giving y = 60 and normal scale; at t = 0.6 it is 0, giving y =
        // -10, 8% wider and 8% flatter.
        icon.anchoredPosition = new Vector2(0, -10 + hop * 70);
        icon.localScale = new Vector3(1 + (1 - hop) * 0.08f, 1 - (1 - hop) * 0.08f, 1);
        logo.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 2.4f) * 3);
        // Clamped because the last frame can run past `length`.
        fill.sizeDelta = new Vector2(fillWidth * Mathf.Clamp01(t / length), fill.sizeDelta.y);
        // Rounded up, so 4.9 s left shows 5 and 0.8 s shows 1; 0 appears only once the time is up.
        int left = (int)MathF.Ceiling(MathF.Max(0, length - t));
        // The text is looked up and formatted only when the whole second changes, not in each
        // frame.
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            countdown.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.GetTranslation("Fw_RewardIn"), left);
        }
        if (t >= length) Answer("success");
    }

    public void OnBtnClose() => Answer("cancel");

    void Answer(string status)
    {
        if (_answered) return;
        _answered = true;
        // Reaches AdManager by its object name, which its Awake sets; a rename there must be
        // matched here.
        JavaBridge.SendMessage("AdManager", "AfterPlayVideo", status);
        Destroy(gameObject);
    }

    static GameObject Build()
    {
        var root = Overlay.Root("SponsoredBreak", SortingOrder);
        Overlay.Backdrop(root, 0.88f);

        var card = UiKit.Image(root, "Card", "panel", new Vector2(0, 0), new Vector2(880, 1180));
        card.raycastTarget = true;
        var cardRt = card.rectTransform;
        cardRt.localScale = new Vector3(0.6f, 0.6f, 1);
        cardRt.TweenScale(Vector3.one, 0.35f).SetEase(Ease.OutBack).SetUpdate(true);

        var brk = root.gameObject.AddComponent<SponsoredBreak>();
        // Two thirds of its size on the start screen, where the full picture is kept for.
        var logo = UiKit.Image(cardRt, "Logo", null, new Vector2(0, 370), new Vector2(600, 280));
        var logoPicture = Resources.LoadTexture("UI/logo", 600);
        // Without the texture the logo has no sprite, and the break still runs.
        logo.sprite = logoPicture != null ? Sprite.Create(logoPicture) : null;
        logo.raycastTarget = false;
        logo.preserveAspect = true;
        brk.logo = logo.rectTransform;

        // Attached to the card rather than to the hopping icon, so it stays on the ground while
        // the creature jumps.
        var halo = UiKit.Image(cardRt, "Halo", "shadow", new Vector2(0, -180), new Vector2(300, 70), new Color(1, 1, 1, 0.5f));
        halo.raycastTarget = false;
        var iconHolder = UiKit.Rect(cardRt, "Stage", new Vector2(0, 20), new Vector2(380, 380));
        var icon = UiKit.Image(iconHolder, "Icon", null, Vector2.zero, new Vector2(340, 340));
        // The arena's own print of the creature: it is shown about as big as here, is often still
        // uploaded, and a full-size icon would be decoded and uploaded afresh for a few seconds.
        icon.sprite = CreatureTemplates.PrintSprite(Stars[Random.Range(0, Stars.Length)]);
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        brk.icon = icon.rectTransform;

        UiKit.Label(cardRt, "Title", "Sponsored break", 68, Palette.White, new Vector2(0, -250), new Vector2(780, 100), term: "Fw_SponsoredBreak");
        // Left empty here; the first Update fills it.
        brk.countdown = UiKit.Label(cardRt, "Countdown", "", 48, Palette.Yellow, new Vector2(0, -345), new Vector2(780, 80));

        var track = UiKit.Image(cardRt, "Track", "bar_bg", new Vector2(0, -430), new Vector2(660, 52));
        track.raycastTarget = false;
        var fill = UiKit.Image(track.rectTransform, "Fill", "bar_fill", Vector2.zero, new Vector2(0, 36));
        fill.raycastTarget = false;
        // Anchored and pivoted at the left edge, so a growing width extends the bar to the right
        // only.
        fill.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(0, 36), new Vector2(0, 0.5f));
        brk.fill = fill.rectTransform;
        // The track's 660 less a margin of 8 on both sides.
        brk.fillWidth = 644;

        UiKit.Label(cardRt, "Hint", "Close early and the reward is skipped", 32, Palette.Ink, new Vector2(0, -505), new Vector2(780, 50),
            bold: false, outline: false, term: "Fw_SkipWarning");

        var close = UiKit.Button(cardRt, "BtnClose", "btn_round_orange", new Vector2(385, 535), new Vector2(120, 120), icon: "cross")
            .Key(KeyCode.Escape);
        close.onClick.AddListener(brk.OnBtnClose);
        return root.gameObject;
    }
}
