/*
 * Builds the view shown at the end of a fight and the win and fail dialogs, each registered under
 * its page key. Both dialogs start from the shared Card, then add their component to the root and
 * hand it the parts it has to change later. The fail dialog also reads the player's creature and
 * the last drawing verdict while it is being built, so it has to be built after the fight it
 * reports on. Feedback is used by the other dialog templates too.
 */
namespace DoodleArena.Game.Content;

/// The result view and its two dialogs.
public static class ResultTemplates
{
    public static void Register()
    {
        Resources.RegisterTemplate(PageConf.EndView, BuildEndView);
        Resources.RegisterTemplate(PageConf.WinDialog, BuildWinDialog);
        Resources.RegisterTemplate(PageConf.FailDialog, BuildFailDialog);
    }

    static GameObject BuildEndView()
    {
        var root = UiKit.Fill(null!, "EndView");
        root.gameObject.AddComponent<EndView>();
        var banner = UiKit.Rect(root, "Banner", new Vector2(0, 420), new Vector2(820, 240));
        // Gets references to its ribbon and label; "Victory" is only the term the label starts
        // with.
        var rb = banner.gameObject.AddComponent<ResultBanner>();
        rb.ribbon = UiKit.Image(banner, "Ribbon", "ribbon", Vector2.zero, new Vector2(820, 240));
        rb.ribbon.raycastTarget = false;
        rb.label = UiKit.Label(banner, "Label", "", 96, Color.white, new Vector2(0, 16), new Vector2(560, 140), term: "Victory");
        return root.gameObject;
    }

    /// The dialog card shared by both dialogs: frame, title ribbon and a body area.
    static (RectTransform root, RectTransform card) Card(string name, Vector2 size, string titleTerm, Color ribbonTint)
    {
        var root = UiKit.Fill(null!, name);
        var card = UiKit.Image(root, "Card", "dialog_frame", new Vector2(0, 40), size).rectTransform;
        var ribbon = UiKit.Image(card, "Ribbon", "ribbon", new Vector2(0, size.y / 2 + 10), new Vector2(size.x * 0.92f, 200), ribbonTint);
        ribbon.raycastTarget = false;
        UiKit.Label(ribbon.transform, "Title", "", 86, Color.white, new Vector2(0, 18), new Vector2(size.x * 0.6f, 130), term: titleTerm);
        return (root, card);
    }

    static GameObject BuildWinDialog()
    {
        var (root, card) = Card("WinDialog", new Vector2(920, 1120), "Victory", Palette.Yellow);
        var d = root.gameObject.AddComponent<WinDialog>();

        var dial = UiKit.Image(card, "Dial", "dial", new Vector2(0, 210), new Vector2(600, 330));
        dial.raycastTarget = false;
        string[] labels = { "×2", "×3", "×5", "×3", "×2" };
        // Degrees counted from the left end of the dial, so the labels run left to right with ×5
        // at the top.
        float[] angles = { 13, 47, 90, 133, 167 };
        for (int i = 0; i < 5; i++)
        {
            float a = angles[i] * Mathf.Deg2Rad;
            // Places the label on an arc of radius 193 around the needle's hub at (0, -135). The
            // minus sign on x makes small angles fall on the left: 13° gives about (-188, -92) and
            // 90° gives (0, 58).
            var pos = new Vector2(-193 * MathF.Cos(a), -135 + 193 * MathF.Sin(a));
            UiKit.Label(dial.transform, "Zone" + i, labels[i], i == 2 ? 58 : 46, Color.white, pos, new Vector2(140, 80));
        }
        var needle = UiKit.Image(dial.transform, "Needle", "needle", new Vector2(0, -135), new Vector2(40, 300));
        // Puts the pivot 20 above the picture's lower end. The position given above is that of the
        // pivot, so the needle turns about (0, -135), the centre of the labels' arc; move one and
        // the other must follow.
        needle.rectTransform.pivot = new Vector2(0.5f, 20f / 300f);
        needle.raycastTarget = false;
        d.needle = needle.transform;

        var reward = UiKit.Rect(card, "Reward", new Vector2(0, -40), new Vector2(600, 140));
        UiKit.Image(reward, "Coin", "coin", new Vector2(-170, 0), new Vector2(120, 120)).raycastTarget = false;
        d.txtEarnMult = UiKit.Label(reward, "TxtEarnMult", "+200", 110, Palette.Yellow, new Vector2(60, 0), new Vector2(380, 140));
        d.txtEarnMult.alignment = TextAnchor.MiddleLeft;

        var get = UiKit.Button(card, "BtnGet", "btn_orange", new Vector2(0, -230), new Vector2(620, 170), term: "WatchForMore", icon: "video_badge", fontSize: 58);
        get.onClick.AddListener(d.OnBtnGet);
        // Confirm is kept off this button because the close button below answers to it, and one
        // press would otherwise trigger both.
        get.Key(KeyCode.Return);
        Feedback(get);

        // With no label, term or icon, UiKit makes a bare button. The coin and the amount are
        // added by hand, so the dialog can change the amount through txtEarnOne.
        var close = UiKit.Button(card, "BtnClose", "btn_green", new Vector2(0, -420), new Vector2(460, 140), fontSize: 56);
        var coinIcon = UiKit.Image(close.transform, "Coin", "coin_small", new Vector2(-110, 6), new Vector2(76, 76));
        coinIcon.raycastTarget = false;
        d.txtEarnOne = UiKit.Label(close.transform, "TxtEarnOne", "+100", 60, Color.white, new Vector2(50, 8), new Vector2(260, 100));
        close.onClick.AddListener(d.OnBtnClose);
        // A pad's A takes the plain +100: a video is never started without asking for it by name.
        close.Key(KeyCode.Escape, KeyCode.Confirm);
        Feedback(close);
        return root.gameObject;
    }

    static GameObject BuildFailDialog()
    {
        var (root, card) = Card("FailDialog", new Vector2(880, 900), "Defeat", Color.Hex(0x8f9bb3));
        var d = root.gameObject.AddComponent<FailDialog>();
        // Falls back to "Pig" when there is no game manager, no player, or a null or empty icon
        // name, so there is always a name to look a print up with.
        string icon = GameManager.I?.player?.Icon is { Length: > 0 } name ? name : "Pig";
        var pic = UiKit.Rect(card, "Creature", new Vector2(0, 110), new Vector2(380, 380));
        var img = pic.gameObject.AddComponent<Image>();
        // The arena's print of the creature that just fought: still uploaded, and no smaller than shown.
        img.sprite = CreatureTemplates.PrintSprite(icon);
        // Multiplied with the picture's own colours, which gives the beaten creature a dull,
        // bluish look.
        img.color = new Color(0.75f, 0.78f, 0.9f, 1);
        img.raycastTarget = false;
        img.preserveAspect = true;
        pic.localEulerAngles = new Vector3(0, 0, 12);
        // LossTip returns a term, not text, so the hint is localized. Only a verdict that did not
        // pass gives "TipTraceMissed"; a passed one, or none at all, gives "TipFight".
        var hint = UiKit.Label(card, "Hint", "", 42, Palette.Ink, new Vector2(0, -150), new Vector2(760, 150), outline: false, term: LossTip(DrawCanvas.lastVerdict));
        hint.resizeTextMinSize = 26;
        var close = UiKit.Button(card, "BtnClose", "btn_blue", new Vector2(0, -310), new Vector2(520, 160), term: "TryAgain", icon: "refresh", fontSize: 58);
        close.onClick.AddListener(d.OnBtnClose);
        // The dialog's only button, so it can take all three keys without a clash.
        close.Key(KeyCode.Return, KeyCode.Escape).Key(KeyCode.Confirm);
        Feedback(close);
        return root.gameObject;
    }

    /// A tip that fits the lost fight: a drawing that did not match summoned a stranger, so trace
    /// better; a creature that answered lost the fight itself, so fight better.
    public static string LossTip(TraceVerdict? verdict) =>
        verdict is { passed: false } ? "TipTraceMissed" : "TipFight";

    /// Click sound and press scaling, as every button has.
    public static void Feedback(Button b)
    {
        // UiKit.Button adds neither component, so a button that is not passed through here has no
        // click sound and no press scaling.
        b.gameObject.AddComponent<BtnClickAudio>();
        b.gameObject.AddComponent<BtnScaleEffect>();
    }
}
