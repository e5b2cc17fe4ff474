namespace DoodleArena.Game.Content;

/// The draw screen's template: coins, the level strip and settings along the top, the sheet left clear
/// in the middle, and the refresh, upgrade and attack buttons along the bottom. Nothing but the
/// buttons catches the pointer, so every press between them reaches the drawing canvas.
public static class DrawViewBuilder
{
    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), TopLeft = new(0, 1), TopRight = new(1, 1);

    public static GameObject Build()
    {
        var root = UiKit.Fill(null!, "DrawView");
        var view = root.gameObject.AddComponent<DrawView>();

        BuildCoins(root);
        var gear = Place(RoundButton(root, "BtnSet", "btn_round_orange", "gear", 132), TopLeft, new Vector2(100, -84));
        gear.onClick.AddListener(view.OnBtnSet);
        BuildFreePlay(root, view);
        LevelStripBuilder.Build(root, new Vector2(0, -262));

        var refresh = Place(RoundButton(root, "BtnRefresh", "btn_round_blue", "refresh", 150), Bottom, new Vector2(-412, 184));
        refresh.onClick.AddListener(view.OnBtnRefresh);

        view.btnUpgradeSeed = UpgradeButton<BtnUpgradeSpeed>(root, "BtnUpgradeSpeed", "btn_green", "speed_icon", new Vector2(-92, 184));
        view.btnUpgradeAttack = UpgradeButton<BtnUpgradeAttack>(root, "BtnUpgradeAttack", "btn_orange", "attack_icon", new Vector2(236, 184));
        BuildAttack(root, view);
        return root.gameObject;
    }

    static void BuildCoins(RectTransform root)
    {
        var chip = UiKit.Image(root, "Coins", "panel_dark", Vector2.zero, new Vector2(270, 100));
        chip.raycastTarget = false;
        // Hung from the top edge like the gear, so wide windows (a shorter canvas) keep it in view; in the
        // phone shape its coin sits where the reward coins fly, (370, 800) from the centre.
        chip.rectTransform.Set(Top, Top, new Vector2(284, -160), new Vector2(270, 100));
        UiKit.Image(chip.transform, "Coin", "coin", new Vector2(86, 2), new Vector2(84, 84)).raycastTarget = false;
        var txt = UiKit.Label(chip.transform, "TxtCoin", "0", 52, Color.white, new Vector2(-40, 2), new Vector2(170, 80));
        txt.gameObject.AddComponent<CoinShow>();
    }

    static void BuildFreePlay(RectTransform root, DrawView view)
    {
        var group = UiKit.Rect(root, "FreePlay", Vector2.zero, new Vector2(420, 120));
        // Left of centre, clear of the coin counter on the right.
        group.Set(Top, Top, new Vector2(-60, -84), new Vector2(420, 120));
        var my = RoundButton(group, "BtnSelectMy", "btn_round_green", "pen", 112);
        my.rectTransform().anchoredPosition = new Vector2(-140, 0);
        my.onClick.AddListener(view.OnBtnSelectMy);
        var enemy = RoundButton(group, "BtnSelect", "btn_round_blue", "skull_badge", 112);
        enemy.onClick.AddListener(view.OnBtnSelect);
        var env = RoundButton(group, "BtnEnv", "btn_round_orange", "star", 112);
        env.rectTransform().anchoredPosition = new Vector2(140, 0);
        env.onClick.AddListener(view.OnBtnEnv);
        // the pickers and the scenery dialog belong to free play only
        bool freePlay = GameBoot.Options.FreePlay || (GameManager.I.IsAlive() && GameManager.I.IsPld);
        group.gameObject.SetActive(freePlay);
    }

    static GameObject UpgradeButton<T>(RectTransform root, string name, string sprite, string icon, Vector2 pos) where T : UpgradeButton, new()
    {
        var size = new Vector2(300, 180);
        var btn = Place(UiKit.Button(root, name, sprite, Vector2.zero, size), Bottom, pos);
        Feedback(btn);
        var up = btn.gameObject.AddComponent<T>();
        btn.onClick.AddListener(up.OnBtnClick);
        var t = btn.transform;
        Picture(t, "Icon", icon, new Vector2(-80, 10), 104);
        up.txtLevel = UiKit.Label(t, "TxtLevel", "Lv1", 50, Color.white, new Vector2(54, 36), new Vector2(170, 66));
        up.coin = Picture(t, "Coin", "coin_small", new Vector2(0, -34), 52).gameObject;
        up.txtCoin = UiKit.Label(t, "TxtCoin", "100", 46, Palette.Yellow, new Vector2(78, -32), new Vector2(120, 60));
        up.ad = Picture(t, "Ad", "video_badge", new Vector2(0, -34), 60).gameObject;
        up.txtAd = UiKit.Label(t, "TxtAd", "Free", 42, Color.white, new Vector2(78, -32), new Vector2(120, 60), term: "UpgradeFree").gameObject;
        up.txtAd.SetActive(false);
        up.ad.SetActive(false);
        return btn.gameObject;
    }

    static void BuildAttack(RectTransform root, DrawView view)
    {
        var size = new Vector2(560, 190);
        var btn = Place(UiKit.Button(root, "BtnAttack", "btn_red", Vector2.zero, size, label: "Fight!", term: "Fight", icon: "fist", fontSize: 72), Bottom, new Vector2(84, 186));
        btn.onClick.AddListener(view.OnBtnAttack);
        btn.Key(KeyCode.Return, KeyCode.Confirm);
        Feedback(btn);
        view.btnAttack = btn;

        // a bouncing tick on the corner once the drawing would pass
        var tick = UiKit.Image(btn.transform, "ReadyTick", "tick", new Vector2(262, 78), new Vector2(120, 120));
        tick.raycastTarget = false;
        tick.preserveAspect = true;
        tick.gameObject.SetActive(false);
        view.readyTick = tick.gameObject;

        // a wiggle now and then; it turns the button, so it never fights the press scaling
        var ani = btn.gameObject.AddComponent<Animator>();
        ani.pose = btn.transform;
        ani.runtimeAnimatorController = new AnimatorController().Add("Pulse", new AnimationClip("Pulse", 1.3f, true, (pose, t) =>
        {
            float z = t < 0.6f ? 6 * MathF.Sin(t / 0.6f * MathF.PI * 4) * (1 - t / 0.6f) : 0;
            pose.localEulerAngles = new Vector3(0, 0, z);
        }));
        ani.enabled = false;
        view.btnAttackAni = ani;
        btn.gameObject.SetActive(false);

        // the first level's hint: a hand tapping at the attack button
        var hand = UiKit.Rect(root, "Hand", Vector2.zero, new Vector2(170, 170));
        hand.Set(Bottom, Bottom, new Vector2(322, 92), new Vector2(170, 170));
        var pic = UiKit.Image(hand, "Picture", "hand", Vector2.zero, new Vector2(170, 170));
        pic.raycastTarget = false;
        var tap = hand.gameObject.AddComponent<Animator>();
        tap.pose = pic.transform;
        tap.runtimeAnimatorController = new AnimatorController().Add("Tap", new AnimationClip("Tap", 0.8f, true, (pose, t) =>
        {
            float k = 0.5f - 0.5f * MathF.Cos(t / 0.8f * MathF.PI * 2);
            ((RectTransform)pose).anchoredPosition = new Vector2(-22 * k, 22 * k);
        }));
        hand.gameObject.SetActive(false);
        view.hand = hand.gameObject;
    }

    static Button RoundButton(Transform parent, string name, string sprite, string icon, float size)
    {
        var btn = UiKit.Button(parent, name, sprite, Vector2.zero, new Vector2(size, size * 1.05f), icon: icon);
        Feedback(btn);
        return btn;
    }

    static Button Place(Button b, Vector2 anchor, Vector2 pos)
    {
        var rt = b.rectTransform();
        rt.Set(anchor, anchor, pos, rt.sizeDelta);
        return b;
    }

    static Image Picture(Transform parent, string name, string sprite, Vector2 pos, float size)
    {
        var img = UiKit.Image(parent, name, sprite, pos, new Vector2(size, size));
        img.raycastTarget = false;
        img.preserveAspect = true;
        return img;
    }

    static RectTransform rectTransform(this Button b) => (RectTransform)b.transform;

    static void Feedback(Button b)
    {
        b.gameObject.AddComponent<BtnClickAudio>();
        b.gameObject.AddComponent<BtnScaleEffect>();
    }
}
