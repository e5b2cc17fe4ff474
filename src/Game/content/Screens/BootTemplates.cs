namespace DoodleArena.Game.Content;

/// The first scene: the framework root with its services, the game state, and the loading screen
/// that the view manager opens when it is first shown.
public static class BootTemplates
{
    public const string LoadViewPath = "UI/View/LoadView";
    /// Pass mark from the second level on. Over every outline, a careful trace of the shown creature
    /// passes it 100 % of the time, another creature's outline about 7 %, a scribble about 1 %
    /// (DrawingBench --marks); 0.5 lets nearly any centred shape through.
    public const float DrawMatch = 0.85f;

    public static void Register()
    {
        Resources.RegisterTemplate(LoadViewPath, BuildLoadView);
        SceneManager.Register(GameBoot.FirstScene, BuildBootScene);
    }

    static void BuildBootScene()
    {
        var fw = FrameworkRoot.Build();
        fw.GetComponentInChildren<ViewManager>(true)!.defaultView = LoadViewPath;
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.IsPld = GameBoot.Options.FreePlay;
        gm.DrawMatch = DrawMatch;
    }

    static GameObject BuildLoadView()
    {
        var root = UiKit.Fill(null!, "LoadView");
        var bg = root.gameObject.AddComponent<Image>();
        bg.color = Color.Hex(0x7fd3ff);
        var tile = UiKit.Fill(root, "Pattern").gameObject.AddComponent<Image>();
        tile.sprite = UiKit.Sprite("backdrop_tile");
        tile.color = new Color(1, 1, 1, 0.35f);
        tile.raycastTarget = false;

        var logo = UiKit.Image(root, "Logo", "logo", new Vector2(0, 520), new Vector2(900, 420));
        logo.raycastTarget = false;
        logo.gameObject.AddComponent<Bob>().height = 10;

        var hero = UiKit.Rect(root, "Hero", new Vector2(0, 20), new Vector2(460, 460));
        var heroImg = hero.gameObject.AddComponent<Image>();
        heroImg.sprite = Resources.Load<Sprite>("Creature/Icon/Pig");
        heroImg.preserveAspect = true;
        heroImg.raycastTarget = false;
        hero.gameObject.AddComponent<Bob>();

        var bar = UiKit.Image(root, "Bar", "bar_bg", new Vector2(0, -480), new Vector2(760, 72));
        var area = UiKit.Fill(bar.transform, "Sliding Area");
        area.Stretch(10, 10, 10, 10);
        var handle = UiKit.Image(area, "Handle", "bar_fill", Vector2.zero, Vector2.zero);
        handle.rectTransform.Stretch();
        handle.raycastTarget = false;
        var sb = bar.gameObject.AddComponent<Scrollbar>();
        sb.handleRect = handle.rectTransform;
        sb.size = 0;
        UiKit.Label(root, "Loading", "", 52, Color.white, new Vector2(0, -390), new Vector2(700, 90), term: "Loading");

        root.gameObject.AddComponent<LoadView>().bar = sb;
        return root.gameObject;
    }
}
