/*
 * Builds a card of five star buttons and reacts to the first star tapped. Show instantiates the
 * tree made by Build, whose buttons lead to OnBtnStar or OnBtnClose. A tap stores the rating,
 * lights the stars and swaps the hint for thanks before the card removes itself; closing removes
 * it at once.
 */
using DoodleArena.Game.Content;

namespace DoodleArena.Game;

/// The desktop's rating prompt: a small card with five stars. The rating stays on this machine.
public sealed class RatingCard : MonoBehaviour
{
    public readonly List<Image> stars = new();
    public Text hint = null!;
    /// <summary>
    /// 0 until a star is tapped, then 1 to 5.
    /// </summary>
    public int rating;

    static readonly Color Unlit = new(1, 1, 1, 0.32f);

    public static RatingCard Show() =>
        new Template("RatingCard", Build).Instantiate().GetComponent<RatingCard>()!;

    public void OnBtnStar(int n)
    {
        // The first tap is final; later taps during the thanks would otherwise change the rating
        // and start a second timer.
        if (rating > 0) return;
        rating = n;
        for (int i = 0; i < stars.Count; i++)
        {
            // For n = 3 the stars at index 0, 1 and 2 turn white and the other two stay faint.
            stars[i].color = i < n ? Color.white : Unlit;
            if (i < n) stars[i].transform.TweenScale(1.25f, 0.12f).SetUpdate(true).SetLoops(2, LoopType.Yoyo);
        }
        hint.GetComponent<Localize>()!.SetTerm("Fw_RateThanks");
        // Held in a local so the timer does not go through this component, which the close button
        // may have destroyed by then.
        var go = gameObject;
        TimeUtil.SetTimeout(() => Destroy(go), 0.9f);
    }

    public void OnBtnClose() => Destroy(gameObject);

    static GameObject Build()
    {
        // One above the sponsored break, so the card stays on top if both are open.
        var root = Overlay.Root("RatingCard", SponsoredBreak.SortingOrder + 1);
        Overlay.Backdrop(root, 0.6f);
        var card = UiKit.Image(root, "Card", "panel", Vector2.zero, new Vector2(860, 640));
        var rt = card.rectTransform;
        rt.localScale = new Vector3(0.7f, 0.7f, 1);
        rt.TweenScale(Vector3.one, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        var rc = root.gameObject.AddComponent<RatingCard>();

        UiKit.Label(rt, "Title", "Enjoying Doodle Arena?", 58, Palette.White, new Vector2(0, 190), new Vector2(760, 90), term: "Fw_RateTitle");
        rc.hint = UiKit.Label(rt, "Hint", "Tap a star to rate us", 38, Palette.Ink, new Vector2(0, 95), new Vector2(760, 60),
            bold: false, outline: false, term: "Fw_RateHint");
        for (int i = 0; i < 5; i++)
        {
            // A fresh variable for each star: the listeners would otherwise share `i`, which ends
            // at 5, and all report 6.
            int n = i + 1;
            // Centres run from -300 to 300 in steps of 150, which keeps the row centred on the
            // card.
            var star = UiKit.Image(rt, "Star" + n, "star", new Vector2(-300 + i * 150, -60), new Vector2(130, 130), Unlit);
            var btn = star.gameObject.AddComponent<Button>();
            btn.onClick.AddListener(() => rc.OnBtnStar(n));
            rc.stars.Add(star);
        }
        var later = UiKit.Button(rt, "BtnLater", "btn_blue", new Vector2(0, -215), new Vector2(360, 110), term: "Fw_RateLater", fontSize: 44);
        later.onClick.AddListener(rc.OnBtnClose);
        var close = UiKit.Button(rt, "BtnClose", "btn_round_orange", new Vector2(375, 265), new Vector2(110, 110), icon: "cross")
            .Key(KeyCode.Escape);
        close.onClick.AddListener(rc.OnBtnClose);
        return root.gameObject;
    }
}
