/*
 * Builds one fixed demo scene in code and then animates it. Register hands Build to SceneManager
 * under GameBoot.FirstScene; Build creates the camera, light, ring, fighters, ink stroke, smoke
 * and badge, and BuildInterface adds the screen-space canvas. The smoke emitter has to exist
 * before BuildInterface runs, because the button's click is bound to it. At the end Build passes
 * the moving pieces to a ShowcaseMotion on the camera object, whose Update reworks their scale,
 * rotation or position from Time.time in each frame. Pictures come from Resources by path, and a
 * missing fighter picture gives a plain block instead.
 */
using DoodleArena.Engine;
using DoodleArena.Game.Content;

namespace DoodleArena.Desktop;

/// A stand-in first scene that exercises every part of the renderer: a lit ring, cut-out fighters, an ink
/// stroke with sharp turns, smoke, a world-space badge and an interface with English and Chinese text.
/// The render bench's scene.
static class Showcase
{
    /// <summary>
    /// Text shown by the scene has to be covered by Characters, which feeds the font atlases. The
    /// coin label "1,250" is not listed there itself but is covered by the digits and comma at the
    /// end of that constant.
    /// </summary>
    public const string Title = "Doodle Arena 涂鸦竞技场";
    public const string Subtitle = "Draw a creature, then fight!\n画出生物，开始战斗！";
    public const string ButtonLabel = "FIGHT! 战斗";
    public const string Ticker = "★ New challenger: Dragon! 新对手：火龙！ ★ Win to earn coins 赢取金币 ★";
    /// Every character the showcase writes, for the font atlases.
    public const string Characters = Title + Subtitle + ButtonLabel + Ticker + "0123456789,";

    public static void Register()
    {
        // Build fetches the smoke with Resources.Load<Template>, which finds only registered
        // templates and otherwise returns null, so the templates must be registered before the
        // scene is built.
        FrameworkRoot.RegisterTemplates();
        SceneManager.Register(GameBoot.FirstScene, Build);
    }

    static void Build()
    {
        new GameObject("EventSystem").AddComponent<EventSystem>();

        // One colour serves both the camera background and the fog, so distant ground fades into
        // the sky without a visible edge.
        var sky = new Color(0.62f, 0.78f, 0.95f);
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50;
        cam.backgroundColor = sky;
        camGo.transform.position = new Vector3(0, 6.5f, -12.5f);
        camGo.transform.LookAt(new Vector3(0, 1.2f, 0));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50, -35, 0);
        sun.color = new Color(1, 0.96f, 0.88f);
        sun.intensity = 0.85f;
        RenderSettings.ambientLight = new Color(0.48f, 0.5f, 0.58f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky;
        // The farthest posts are about 18 units from the camera, so fog that starts at 20 leaves
        // the ring clear and affects only what lies behind it.
        RenderSettings.fogStartDistance = 20;
        RenderSettings.fogEndDistance = 60;

        var paper = Resources.Load<Texture2D>("UI/paper_tile");
        Solid("Ground", Mesh.Plane, new Vector3(0, -0.05f, 0), new Vector3(8, 1, 8), new Color(0.72f, 0.86f, 0.62f), paper, new Vector2(12, 12));
        Solid("Rim", Mesh.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(10.4f, 0.16f, 10.4f), new Color(0.86f, 0.3f, 0.36f), null, Vector2.one);
        var ringTile = Resources.Load<Texture2D>("UI/ring_tile");
        Solid("Ring", Mesh.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(9.4f, 0.2f, 9.4f), Color.white, ringTile, new Vector2(3, 3));
        for (int i = 0; i < 8; i++)
        {
            // Eight posts stand 45 degrees apart, turned by half a step. Post 0 is at 22.5
            // degrees, about (4.53, 1.88) in x and z, so no post lands on the x = 0 line between
            // the camera and the ring's centre.
            float a = i * MathF.PI / 4 + MathF.PI / 8;
            Solid("Post", Mesh.Cylinder, new Vector3(MathF.Cos(a) * 4.9f, 0.7f, MathF.Sin(a) * 4.9f), new Vector3(0.35f, 0.5f, 0.35f),
                new Color(0.98f, 0.82f, 0.3f), null, Vector2.one);
        }

        var left = Fighter("Pig", new Vector3(-2.1f, 0.4f, 0.2f), false);
        var right = Fighter("Dragon", new Vector3(2.1f, 0.4f, 0.2f), true);

        var ink = new GameObject("Ink").AddComponent<LineRenderer>();
        ink.startWidth = 0.22f;
        ink.endWidth = 0.12f;
        ink.startColor = new Color(0.14f, 0.1f, 0.26f);
        ink.endColor = new Color(0.45f, 0.2f, 0.6f);
        // The zigzag gives sharp corners, and the run from x 0.7 back to 0.1 at the same height
        // 3.6 is a full reversal, the hardest join for a line mesh. At z = -2 the stroke lies
        // nearer the camera than the fighters at z = 0.2.
        ink.SetPositions(new[]
        {
            new Vector3(-2.5f, 3.3f, -2), new Vector3(-1.9f, 4.2f, -2), new Vector3(-1.3f, 3.2f, -2), new Vector3(-0.7f, 4.3f, -2),
            new Vector3(-0.2f, 3.6f, -2), new Vector3(0.7f, 3.6f, -2), new Vector3(0.1f, 3.6f, -2), new Vector3(0.7f, 4.4f, -2),
            new Vector3(1.4f, 3.3f, -2), new Vector3(1.8f, 4.0f, -2), new Vector3(2.5f, 3.8f, -2),
        });

        // The game's own summoning smoke, puffed again by the motion every few seconds.
        var smoke = Resources.Load<Template>(FrameworkRoot.SmokePath)!.Instantiate().GetComponent<ParticleEmitter>()!;
        smoke.transform.position = new Vector3(0, 0.6f, 0.2f);

        var badgeCanvas = new GameObject("Badge", true);
        badgeCanvas.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        // The cast works because the object was created with true as its second argument, which
        // gives it a RectTransform; Ui does the same.
        var brt = (RectTransform)badgeCanvas.transform;
        brt.sizeDelta = new Vector2(192, 192);
        brt.position = new Vector3(0, 2.2f, 0.3f);
        // Canvas units become world units here: 192 * 0.011 makes the badge about 2.1 units wide.
        brt.localScale = new Vector3(0.011f, 0.011f, 0.011f);
        var badge = Ui("VS", badgeCanvas.transform).AddComponent<Image>();
        badge.sprite = Resources.Load<Sprite>("UI/vs_badge");
        badge.rectTransform.Stretch();

        var ticker = BuildInterface(smoke);
        var motion = camGo.AddComponent<ShowcaseMotion>();
        motion.ticker = ticker;
        motion.left = left;
        motion.right = right;
        motion.smoke = smoke;
        motion.badge = brt;
    }

    /// Returns the ticker text, which scrolls inside a clipping strip.
    static RectTransform BuildInterface(ParticleEmitter smoke)
    {
        var root = new GameObject("Interface", true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var panel = Ui("Panel", root.transform).AddComponent<Image>();
        panel.sprite = Resources.Load<Sprite>("UI/panel");
        panel.type = ImageType.Sliced;
        panel.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(980, 330), new Vector2(0.5f, 1));

        var title = Label("Title", panel.transform, Title, 84, FontStyle.Bold, Color.white);
        title.outlineColor = new Color(0.22f, 0.14f, 0.36f);
        title.outlineWidth = 6;
        title.shadowOffset = new Vector2(0, -6);
        // The anchors span the panel's width, so the negative size is subtracted from it: 980 - 60
        // leaves a title 920 units wide.
        title.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -40), new Vector2(-60, 110), new Vector2(0.5f, 1));
        var sub = Label("Subtitle", panel.transform, Subtitle, 46, FontStyle.Normal, new Color(0.25f, 0.2f, 0.36f));
        sub.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 40), new Vector2(-80, 130), new Vector2(0.5f, 0));

        var coins = Ui("Coins", root.transform).AddComponent<Image>();
        coins.sprite = Resources.Load<Sprite>("UI/toast_bg");
        coins.type = ImageType.Sliced;
        coins.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -420), new Vector2(330, 110), new Vector2(0, 1));
        var coin = Ui("Coin", coins.transform).AddComponent<Image>();
        coin.sprite = Resources.Load<Sprite>("UI/coin");
        coin.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(86, 86));
        var amount = Label("Amount", coins.transform, "1,250", 56, FontStyle.Bold, Color.white);
        amount.alignment = TextAnchor.MiddleLeft;
        amount.outlineWidth = 4;
        // The text rectangle is 330 - 130 = 200 wide and its centre is moved 55 to the right, so
        // it covers 120 to 320 of the plate. The coin, 86 wide and centred at 62, ends at 105, so
        // the two don't overlap.
        amount.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(55, 0), new Vector2(-130, 0));

        var barBg = Ui("Bar", root.transform).AddComponent<Image>();
        barBg.sprite = Resources.Load<Sprite>("UI/bar_bg");
        barBg.type = ImageType.Sliced;
        barBg.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(760, 70));
        var fill = Ui("Fill", barBg.transform).AddComponent<Image>();
        fill.sprite = Resources.Load<Sprite>("UI/bar_fill");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // The amount is a share of the filled rectangle, not of the bar: insets of 12 leave 760 -
        // 24 = 736, so about 478 units are drawn.
        fill.fillAmount = 0.65f;
        fill.rectTransform.Stretch(12, 12, 12, 12);

        var btnImage = Ui("Fight", root.transform).AddComponent<Image>();
        btnImage.sprite = Resources.Load<Sprite>("UI/btn_green");
        btnImage.type = ImageType.Sliced;
        btnImage.rectTransform.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(600, 180));
        var button = btnImage.gameObject.AddComponent<Button>();
        // The click restarts the same emitter that ShowcaseMotion puffs on a timer. It doesn't
        // touch that timer, so the next timed puff still comes when it was due.
        button.onClick.AddListener(smoke.Restart);
        btnImage.gameObject.AddComponent<KeyShortcut>().key = KeyCode.Space;
        var label = Label("Label", btnImage.transform, ButtonLabel, 72, FontStyle.Bold, Color.white);
        label.outlineColor = new Color(0.1f, 0.35f, 0.12f);
        label.outlineWidth = 5;
        label.rectTransform.Stretch(0, 16, 0, 0);

        var strip = Ui("Ticker", root.transform).AddComponent<Image>();
        strip.sprite = Resources.Load<Sprite>("UI/toast_bg");
        strip.type = ImageType.Sliced;
        strip.color = new Color(1, 1, 1, 0.9f);
        strip.rectTransform.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(-40, -420), new Vector2(560, 110), new Vector2(1, 1));
        // The mask sits on an inner object with margins, so the news is cut off inside the strip's
        // border. The window is 560 - 48 = 512 units wide.
        var window = Ui("Window", strip.transform);
        window.AddComponent<RectMask2D>();
        ((RectTransform)window.transform).Stretch(24, 10, 24, 10);
        var news = Label("News", window.transform, Ticker, 44, FontStyle.Normal, new Color(1, 0.93f, 0.6f));
        news.horizontalOverflow = HorizontalWrapMode.Overflow;
        news.alignment = TextAnchor.MiddleLeft;
        // Both the anchor and the pivot are on the left edge, so anchoredPosition.x is the
        // distance from the window's left side to the start of the text. ShowcaseMotion's scroll
        // range relies on that and on the width of 1600.
        news.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), Vector2.zero, new Vector2(1600, 0), new Vector2(0, 0.5f));
        return news.rectTransform;
    }

    /// <summary>
    /// Parenting with false keeps the child's local values. Keeping its world size instead would
    /// give a child of the badge canvas, scaled by 0.011, a counter-scale of about 91.
    /// </summary>
    static GameObject Ui(string name, Transform parent)
    {
        var go = new GameObject(name, true);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Sets only content and basic style; the caller must still place the rectangle, and adds
    /// outline or alignment where wanted.
    /// </summary>
    static Text Label(string name, Transform parent, string s, int size, FontStyle style, Color color)
    {
        var t = Ui(name, parent).AddComponent<Text>();
        t.text = s;
        t.fontSize = size;
        t.fontStyle = style;
        t.color = color;
        return t;
    }

    /// <summary>
    /// Each call creates its own material, so a tint or tiling belongs to one object; the eight
    /// posts share a mesh but not a material.
    /// </summary>
    static void Solid(string name, Mesh mesh, Vector3 position, Vector3 scale, Color color, Texture2D? texture, Vector2 tiling)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = new Material(name) { color = color, mainTexture = texture, tiling = tiling };
    }

    /// A cut-out picture standing on the ring, or a coloured block when the picture is missing.
    static Transform Fighter(string icon, Vector3 feet, bool facingLeft)
    {
        // The root sits at the feet and keeps a scale of 1, while size and mirroring belong to the
        // body below it. ShowcaseMotion overwrites the root's scale in each frame, so a flip
        // stored there would be lost; scaling from the feet also keeps the fighter on the ground
        // as it bobs.
        var root = new GameObject(icon).transform;
        root.position = feet;
        var tex = Resources.Load<Texture2D>("Creature/Icon/" + icon);
        var body = new GameObject("Body");
        body.transform.SetParent(root, false);
        var mr = body.AddComponent<MeshRenderer>();
        if (tex != null)
        {
            mr.mesh = Mesh.Quad;
            mr.material = new Material(icon) { mainTexture = tex, alphaCutoff = 0.5f };
            // Half the height of 2.6, which puts the lower edge of the centred quad at the feet.
            // The block does the same with 0.8 and 1.6.
            body.transform.localPosition = new Vector3(0, 1.3f, 0);
            // A negative x scale mirrors the picture. Pictures are shown unflipped for a fighter
            // facing right, so they are expected to be drawn that way.
            body.transform.localScale = new Vector3(facingLeft ? -2.6f : 2.6f, 2.6f, 1);
        }
        else
        {
            mr.mesh = Mesh.Cube;
            mr.material = new Material(icon) { color = facingLeft ? new Color(0.5f, 0.7f, 0.3f) : new Color(0.95f, 0.6f, 0.7f) };
            body.transform.localPosition = new Vector3(0, 0.8f, 0);
            body.transform.localScale = new Vector3(1.4f, 1.6f, 1.4f);
        }
        var shadow = new GameObject("Shadow").AddComponent<SpriteRenderer>();
        shadow.transform.SetParent(root, false);
        // Lifted slightly above the feet so that the flat shadow doesn't share a plane with the
        // floor and flicker against it.
        shadow.transform.localPosition = new Vector3(0, 0.03f, 0);
        shadow.transform.localRotation = Quaternion.Euler(90, 0, 0);
        shadow.sprite = Resources.Load<Sprite>("UI/shadow");
        shadow.size = new Vector2(2.4f, 0.9f);
        shadow.color = new Color(1, 1, 1, 0.55f);
        return root;
    }
}

/// Keeps the showcase alive: fighters bob, the badge sways and the smoke puffs every few seconds.
sealed class ShowcaseMotion : MonoBehaviour
{
    /// <summary>
    /// Targets are filled in by Build after the component is added; Update skips those that are
    /// null.
    /// </summary>
    public Transform? left, right;
    public ParticleEmitter? smoke;
    public RectTransform? badge, ticker;
    /// <summary>
    /// A moment on the Time.time clock, not a countdown.
    /// </summary>
    float nextPuff = 2.5f;

    protected override void Update()
    {
        float t = Time.time;
        // Height swings between 0.96 and 1.04 about every 1.26 seconds; the other fighter's 1.7
        // radian offset keeps the two out of step.
        if (left != null) left.localScale = new Vector3(1, 1 + 0.04f * MathF.Sin(t * 5), 1);
        if (right != null) right.localScale = new Vector3(1, 1 + 0.04f * MathF.Sin(t * 5 + 1.7f), 1);
        if (badge != null) badge.localRotation = Quaternion.Euler(0, 0, 6 * MathF.Sin(t * 2));
        // x runs from 500 down to almost -1600 and then jumps back, once every 2100 / 160 = 13.1
        // seconds; at t = 5 it is -300. The jump is unseen: at 500 the text is just entering the
        // 512-wide window, and at -1600 its 1600-wide rectangle has left it. Change the text width
        // and these numbers together.
        if (ticker != null) ticker.anchoredPosition = new Vector2(500 - (t * 160) % 2100, 0);
        if (smoke != null && t >= nextPuff)
        {
            smoke.Restart();
            // Counting from now rather than from the missed moment gives one puff after a long
            // frame instead of several in a row.
            nextPuff = t + 2.5f;
        }
    }
}
