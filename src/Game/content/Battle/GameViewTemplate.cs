namespace DoodleArena.Game.Content;

/// The battle screen "UI/View/GameView": two control layouts (revealed after the opening), the boss
/// notice and, in free play, the scenery button. Keys press the same buttons a finger would:
/// ←/→ and A/D hold the steering buttons, Space strikes.
public static class GameViewTemplate
{
    public const string BossTerm = "BattleBoss";
    const float Arrow = 250, Fist = 300;

    public static GameObject Build()
    {
        var root = UiKit.Fill(null!, "GameView");
        var view = root.gameObject.AddComponent<GameView>();

        // Second layout (the default): both arrows under the left thumb, the fist under the right.
        var left1 = Steer<BtnLeft>(root, "BtnLeft1", "arrow_left", new Vector2(0, 0), new Vector2(170, 210), KeyCode.LeftArrow, KeyCode.A);
        var right1 = Steer<BtnRight>(root, "BtnRight1", "arrow_right", new Vector2(0, 0), new Vector2(440, 210), KeyCode.RightArrow, KeyCode.D);
        var atk1 = Attack(root, "BtnAtk1", new Vector2(1, 0), new Vector2(-200, 240), view);
        view.Btn1List.AddRange(new[] { left1.gameObject, right1.gameObject, atk1.gameObject });

        // First layout: an arrow on each side, the fist in the middle.
        var left0 = Steer<BtnLeft>(root, "BtnLeft0", "arrow_left", new Vector2(0, 0), new Vector2(170, 210), KeyCode.LeftArrow, KeyCode.A);
        var right0 = Steer<BtnRight>(root, "BtnRight0", "arrow_right", new Vector2(1, 0), new Vector2(-170, 210), KeyCode.RightArrow, KeyCode.D);
        var atk0 = Attack(root, "BtnAtk0", new Vector2(0.5f, 0), new Vector2(0, 260), view);
        view.Btn0List.AddRange(new[] { left0.gameObject, right0.gameObject, atk0.gameObject });

        view.btnLeft = left1;
        view.btnRight = right1;
        view.btnAtk = atk1;
        view.tipsBoss = BossNotice(root);
        Countdown(root);
        Verdict(root);

        var env = UiKit.Button(root, "BtnEnv", "btn_round_green", Vector2.zero, new Vector2(150, 158), icon: "star");
        env.rectTransform().Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-110, -130), new Vector2(150, 158));
        env.onClick.AddListener(view.OnBtnEnv);
        env.gameObject.AddComponent<BtnClickAudio>();
        // Top left, small enough to stay clear of the verdict notice on the widest shapes.
        var pause = UiKit.Button(root, "BtnPause", "btn_round_blue", Vector2.zero, new Vector2(116, 122), icon: "pause");
        pause.rectTransform().Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(80, -92), new Vector2(116, 122));
        pause.onClick.AddListener(root.gameObject.AddComponent<FightPause>().OnBtnPause);
        pause.Key(KeyCode.Escape, KeyCode.Pause);
        pause.gameObject.AddComponent<BtnClickAudio>();

        // Only free play offers the scenery dialog.
        env.gameObject.SetActive(GameManager.I.IsAlive() && GameManager.I.IsPld);
        return root.gameObject;
    }

    static RectTransform rectTransform(this Component c) => (RectTransform)c.transform;

    static Button Steer<T>(RectTransform root, string name, string sprite, Vector2 anchor, Vector2 pos, KeyCode key, KeyCode alt) where T : Component, new()
    {
        var img = UiKit.Image(root, name, sprite, Vector2.zero, new Vector2(Arrow, Arrow));
        img.rectTransform.Set(anchor, anchor, pos, new Vector2(Arrow, Arrow));
        img.preserveAspect = true;
        var btn = img.gameObject.AddComponent<GButton>();
        btn.targetGraphic = img;
        btn.clickDownScale = new Vector3(1.12f, 1.12f, 1);
        img.gameObject.AddComponent<T>();
        btn.Key(key, alt, hold: true);
        return btn;
    }

    static Button Attack(RectTransform root, string name, Vector2 anchor, Vector2 pos, GameView view)
    {
        var img = UiKit.Image(root, name, "btn_round_orange", Vector2.zero, new Vector2(Fist, Fist * 1.05f));
        img.rectTransform.Set(anchor, anchor, pos, new Vector2(Fist, Fist * 1.05f));
        var icon = UiKit.Image(img.transform, "Fist", "fist", new Vector2(0, 12), new Vector2(Fist * 0.62f, Fist * 0.62f));
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        var btn = img.gameObject.AddComponent<GButton>();
        btn.targetGraphic = img;
        btn.clickDownScale = new Vector3(1.15f, 1.15f, 1);
        btn.onClick.AddListener(view.OnBtnAtk);
        btn.Key(KeyCode.Space, KeyCode.Confirm);
        return btn;
    }

    // Over the middle of the ring, clear of the boss notice above it.
    static void Countdown(RectTransform root)
    {
        var label = UiKit.Label(root, "Countdown", "3", 300, Palette.Yellow, new Vector2(0, 140), new Vector2(960, 380));
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 80;
        root.gameObject.AddComponent<FightCountdown>().label = label;
    }

    // Near the top, while the creatures arrive and before the countdown begins.
    static void Verdict(RectTransform root)
    {
        var panel = UiKit.Image(root, "VerdictNotice", "toast_bg", new Vector2(0, 660), new Vector2(940, 170));
        panel.raycastTarget = false;
        var label = UiKit.Label(panel.transform, "Label", "", 62, Color.white, new Vector2(50, 4), new Vector2(760, 140));
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        // Long notices wrap onto two lines before they shrink below reading size.
        label.resizeTextMinSize = 44;
        var tick = UiKit.Image(panel.transform, "Tick", "tick", new Vector2(-392, 4), new Vector2(104, 104));
        tick.raycastTarget = false;
        tick.preserveAspect = true;
        var cross = UiKit.Image(panel.transform, "Cross", "cross", new Vector2(-392, 4), new Vector2(96, 96));
        cross.raycastTarget = false;
        cross.preserveAspect = true;
        panel.gameObject.AddComponent<PopBanner>();
        var notice = root.gameObject.AddComponent<VerdictNotice>();
        notice.panel = panel.gameObject;
        notice.label = label;
        notice.tick = tick;
        notice.cross = cross;
        panel.gameObject.SetActive(false);
    }

    static GameObject BossNotice(RectTransform root)
    {
        var banner = UiKit.Image(root, "TipsBoss", "boss_banner", new Vector2(0, 420), new Vector2(900, 240));
        banner.raycastTarget = false;
        var label = UiKit.Label(banner.transform, "Label", "BOSS!", 110, Color.white, new Vector2(0, 8), new Vector2(600, 170), term: BossTerm);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 40;
        banner.gameObject.AddComponent<PopBanner>();
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }
}
