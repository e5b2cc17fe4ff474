namespace DoodleArena.Game.Content;

/// Builds the framework root "Fw": the screen canvas with its camera and event system, then the
/// layers (later ones draw on top): views, dialogs, toasts, interface effects, the tutorial mask;
/// then the non-interface services. World effects live under their own object at the world origin,
/// because the canvas root is moved and scaled to the screen.
public static class FrameworkRoot
{
    public const string DialogBgPath = "UI/Framework/DialogBg";
    public const string ToastPath = "UI/Framework/Toast";
    public const string CoinPath = "UI/Framework/Coin";
    public const string SmokePath = "Effect/FX_shengchengyan";

    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(DialogBgPath, BuildDialogBg);
        Resources.RegisterTemplate(ToastPath, BuildToast);
        Resources.RegisterTemplate(CoinPath, BuildCoin);
        Resources.RegisterTemplate(SmokePath, BuildSmoke);
    }

    /// Builds the root and its services; they survive scene loads from then on. The SDK stand-in is
    /// put in place here too, so the bridge finds it however the run was started.
    public static GameObject Build()
    {
        if (!Resources.HasTemplate(DialogBgPath)) RegisterTemplates();
        AdSdkStandIn.RegisterFor(GameBoot.Options.Platform);
        new Template("FwWorld", BuildWorld).Instantiate();
        return new Template("Fw", BuildRoot).Instantiate();
    }

    static Template Load(string path) => Resources.Load<Template>(path)!;

    static GameObject BuildRoot()
    {
        var root = new GameObject("Fw", true);
        var canvas = root.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = 0;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0.5f;

        // Overlay canvases need no camera to draw; this one is for code that asks for the interface camera.
        var camera = Child(root, "UICamera").AddComponent<Camera>();
        camera.orthographic = true;
        camera.clearFlags = CameraClearFlags.Depth;
        camera.cullingMask = 0;
        camera.depth = 100;
        camera.enabled = false;
        Child(root, "EventSystem").AddComponent<EventSystem>();

        UiKit.Fill(root.transform, "View").gameObject.AddComponent<ViewManager>();

        var dialogs = UiKit.Fill(root.transform, "Dialog").gameObject.AddComponent<DialogManager>();
        dialogs.bgTemplate = Load(DialogBgPath);

        var toasts = UiKit.Fill(root.transform, "Message").gameObject.AddComponent<MessageManager>();
        toasts.msgTemplate = Load(ToastPath);

        var fx2d = UiKit.Fill(root.transform, "Effect2d").gameObject.AddComponent<Effect2dManager>();
        var receive = UiKit.Fill(fx2d.transform, "ReceiveCoin");
        receive.gameObject.AddComponent<EarnReceive>().singleTemplate = Load(CoinPath);
        receive.gameObject.SetActive(false);
        fx2d.ReceiveCoin = receive.gameObject;
        var red = UiKit.Fill(fx2d.transform, "RedEff");
        red.gameObject.AddComponent<ScreenFlash>().color = new Color(0.93f, 0.1f, 0.12f, 1);
        red.gameObject.SetActive(false);
        fx2d.RedEff = red.gameObject;

        var guide = UiKit.Fill(root.transform, "Guide").gameObject.AddComponent<GuideManager>();
        var overlay = UiKit.Fill(guide.transform, "GuideMask");
        var mask = overlay.gameObject.AddComponent<GuideMask>();
        mask.color = new Color(0.05f, 0.03f, 0.1f, 0.72f);
        UiKit.Rect(overlay, "TargetArea");
        overlay.gameObject.SetActive(false);
        guide.guideMask = mask;

        Child(root, "Audio").AddComponent<AudioManager>();
        Child(root, "Device").AddComponent<DeviceManager>();

        // Last, so its creation step finds the canvas, scaler, camera and event system.
        root.AddComponent<Fw>();
        return root;
    }

    static GameObject BuildWorld()
    {
        var world = new GameObject("FwWorld");
        Object.DontDestroyOnLoad(world);
        var effects = Child(world, "Effect").AddComponent<EffectManager>();
        effects.templateList.Add(Load(SmokePath));
        ArenaEffects.AddTo(effects.templateList);
        return world;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    static RectTransform UiRoot(string name)
    {
        var go = new GameObject(name, true);
        return (RectTransform)go.transform;
    }

    /// The dim behind every dialog; it swallows clicks meant for what lies beneath.
    static GameObject BuildDialogBg()
    {
        var rt = UiRoot("DialogBg").Stretch();
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Palette.Dim;
        img.raycastTarget = true;
        return rt.gameObject;
    }

    /// A rounded dark pill with a white bold line of text; the toast service sizes it to the text.
    static GameObject BuildToast()
    {
        var rt = UiRoot("Toast");
        rt.sizeDelta = new Vector2(300, 60);
        var bg = rt.gameObject.AddComponent<Image>();
        bg.sprite = UiKit.Sprite("toast_bg");
        bg.type = ImageType.Sliced;
        bg.pixelsPerUnitMultiplier = 1.8f;
        bg.raycastTarget = false;
        var text = UiKit.Rect(rt, "Text").Stretch(5, 5, 5, 5).gameObject.AddComponent<Text>();
        text.fontSize = 44;
        text.lineSpacing = 1;
        text.fontStyle = FontStyle.Bold;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return rt.gameObject;
    }

    /// One coin of the reward flight.
    static GameObject BuildCoin()
    {
        var rt = UiRoot("Coin");
        rt.sizeDelta = new Vector2(84, 84);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = UiKit.Sprite("coin");
        img.preserveAspect = true;
        img.raycastTarget = false;
        rt.gameObject.AddComponent<EarnSingle>();
        return rt.gameObject;
    }

    /// The summoning smoke: a burst of soft puffs that billow up and out, then fade.
    static GameObject BuildSmoke()
    {
        var go = new GameObject("FX_shengchengyan");
        var puffs = go.AddComponent<ParticleEmitter>();
        puffs.texture = Resources.Load<Texture2D>("UI/smoke_puff");
        puffs.maxParticles = 40;
        puffs.burst = 16;
        puffs.rateOverTime = 24;
        puffs.duration = 0.35f;
        puffs.lifetime = new Vector2(0.55f, 0.95f);
        puffs.speed = new Vector2(1.2f, 2.6f);
        puffs.size = new Vector2(1.1f, 1.9f);
        puffs.endSize = 2.3f;
        puffs.startColor = new Color(1, 1, 1, 0.95f);
        puffs.endColor = new Color(0.92f, 0.9f, 1, 0);
        puffs.gravity = new Vector3(0, 0.8f, 0);
        puffs.shapeRadius = 0.9f;
        puffs.direction = Vector3.up;
        puffs.spread = 0.85f;
        puffs.spin = 120;
        puffs.worldSpace = true;
        return go;
    }
}
