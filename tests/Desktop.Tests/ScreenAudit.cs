/*
 * Runs the game without a window and measures the layout of its screens. ScreenTour's constructor
 * boots the game in one language with real font metrics, Screens steps it from view to view and
 * yields the root object of each, and Faults lists the layout errors below such a root. The
 * geometry helpers bring texts, controls and panels into world space so that they can be compared.
 * The tour works on static game state, so only one may run at a time, and it must be disposed
 * before other tests rely on that state.
 */
using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using DoodleArena.Game;
using DoodleArena.Game.Content;
using Object = DoodleArena.Engine.Object;
using Rect = DoodleArena.Engine.Rect;
using Vector3 = DoodleArena.Engine.Vector3;

namespace DoodleArena.Desktop.Tests;

/// One screen's faults: texts out of their box or panel, interactive elements on top of each other.
sealed record ScreenFault(string Screen, string Language, string What)
{
    public override string ToString() => $"{Language} {Screen}: {What}";
}

/// Boots the real game headless with the machine's font metrics and walks every view and dialog.
sealed class ScreenTour : IDisposable
{
    /// <summary>
    /// One simulated frame: 60 steps make a second of game time.
    /// </summary>
    public const float Dt = 1f / 60f;
    /// Glyphs may come this close to a panel's edge (reference pixels).
    const float PanelMargin = 4;

    /// <summary>
    /// Static, so font discovery runs once and all tours share the plan.
    /// </summary>
    public static readonly FontPlan Plan = FontDiscovery.Discover();
    public readonly EngineHost host;
    readonly ITextMeasurer metrics = new FontMetrics(Plan);

    /// <summary>
    /// The order matters: the host comes first, and the store, options, language and text measurer
    /// are in place before the first scene loads, because that scene may already read them. The
    /// store lives in memory, which keeps saved games out of the run.
    /// </summary>
    public ScreenTour(string language, int seed = 3)
    {
        host = new EngineHost(seed);
        Engine.Platform.Store = new MemoryStore();
        GameBoot.Register(new GameOptions(seed, true, "NoAD", language, true, false));
        LocalizationManager.CurrentLanguage = language;
        Engine.Platform.TextMeasurer = metrics;
        host.LoadFirstScene(GameBoot.FirstScene);
    }

    public static string[] Languages => LanguaceDialog.Languages.Select(l => l.name).ToArray();

    public void Step(int frames) => host.Step(Dt, frames);

    /// <summary>
    /// Steps one frame at a time until the condition holds, for at most max frames. The condition
    /// is tested once more after the loop, so success on the very last frame still counts. A
    /// timeout throws with the name of what was awaited.
    /// </summary>
    public void StepUntil(Func<bool> done, int max, string what)
    {
        for (int i = 0; i < max && !done(); i++) host.Step(Dt);
        if (!done()) throw new TimeoutException("never reached " + what);
    }

    /// Every view and dialog, each settled (slides and pops finished), with the object to walk.
    public IEnumerable<(string name, GameObject root)> Screens()
    {
        // The method is a lazy iterator, and the game only moves on when the next item is
        // requested. A caller must finish with a root before continuing, as the following steps
        // may close it.
        Step(15);
        yield return ("loading", Find<LoadView>());
        StepUntil(() => Object.FindObjectOfType<DrawView>() != null && DrawCanvas.I.IsAlive(), 600, "the draw screen");
        Step(30);
        yield return ("draw", Find<DrawView>());
        foreach (var (path, name) in new[]
        {
            (PageConf.SetDialog, "settings"), (PageConf.LanguaceDialog, "language"), (PageConf.SelectDialog, "enemy picker"),
            (PageConf.SelectMyDialog, "creature picker"), (PageConf.EnvDialog, "scenery"),
        })
        {
            DialogManager.I.Open(path, false, "", null);
            Step(30);
            yield return (name, DialogRoot());
            // Closing before the next one opens leaves a single dialog on the layer, and the two
            // frames let the removal take effect.
            DialogManager.I.CloseAll();
            Step(2);
        }
        ViewManager.I.Open(PageConf.GameView);
        // Seven seconds of play, so the fight is examined while running.
        Step(7 * 60);
        yield return ("fight", Find<GameView>());
        foreach (bool won in new[] { true, false })
        {
            // Set before the end view opens, since that view presents the result.
            GameManager.I.levelRes = won;
            ViewManager.I.Open(PageConf.EndView);
            Step(30);
            yield return (won ? "win banner" : "loss banner", Find<EndView>());
            // The banner is followed by the win or fail dialog without any input, so waiting is
            // all that is needed to reach it.
            Step(90);
            yield return (won ? "win" : "fail", DialogRoot());
            DialogManager.I.CloseAll();
            Step(30);
        }
        // A loss after a missed trace gives the longer tip.
        DrawCanvas.lastVerdict = new TraceVerdict(0.2f, 0.2f, 0.8f, false, false);
        // Opened directly, without another fight, because the static verdict is what selects the
        // text.
        DialogManager.I.Open(PageConf.FailDialog, true, "", null);
        Step(30);
        yield return ("fail after a missed trace", DialogRoot());
        DialogManager.I.CloseAll();
    }

    /// <summary>
    /// Looks a view up by its component and throws when it is absent, so a view that failed to open
    /// is reported by name instead of as a null further on.
    /// </summary>
    static GameObject Find<T>() where T : Component =>
        (Object.FindObjectOfType<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not shown")).gameObject;

    /// The newest dialog: the last child of the dialog layer.
    static GameObject DialogRoot()
    {
        var layer = DialogManager.I.transform;
        return layer.GetChild(layer.childCount - 1).gameObject;
    }

    /// <summary>
    /// Leaves out texts that draw nothing: inactive, empty or fully transparent ones.
    /// </summary>
    public static IEnumerable<Text> Texts(GameObject root) =>
        root.GetComponentsInChildren<Text>(false).Where(t => t.isActiveAndEnabled && t.shownText.Length > 0 && t.color.a > 0);

    /// <summary>
    /// Yields one readable line per fault, and nothing for a clean screen. Like Screens it is lazy,
    /// so it has to be enumerated while the screen is still open.
    /// </summary>
    public IEnumerable<string> Faults(GameObject root)
    {
        var controls = root.GetComponentsInChildren<Selectable>(false).Where(s => s.isActiveAndEnabled).ToList();
        foreach (var t in Texts(root))
        {
            var layout = t.Layout();
            var box = t.rectTransform.rect;
            string id = $"\"{t.shownText}\" ({Path(t.transform)})";
            float height = layout.lines.Count * layout.lineHeight;
            // Compares the laid-out lines with the text's own rectangle. Half a unit is allowed
            // for rounding.
            if (layout.maxWidth > box.width + 0.5f || height > box.height + 0.5f)
                yield return $"{id} needs {layout.maxWidth:0}x{height:0} in a {box.width:0}x{box.height:0} box";
            // From here on the rectangle of the lines themselves counts, not the box, which may be
            // far larger than the words in it.
            var block = WorldRect(t.rectTransform, Block(t, layout, box));
            var (panelName, panel) = Panel(t.transform);
            if (panelName != null && !Inside(block, panel, PanelMargin))
                yield return $"{id} spills out of {panelName}: {Show(block)} not inside {Show(panel)}";
            // A label beside a control must not run under it (a label on a button is the button's own).
            foreach (var c in controls)
                if (!t.transform.IsChildOf(c.transform) && Overlap(block, WorldRect((RectTransform)c.transform)))
                    yield return $"{id} runs under {Path(c.transform)}";
        }

        for (int i = 0; i < controls.Count; i++)
        {
            var a = WorldRect((RectTransform)controls[i].transform);
            // Only toggles and sliders are held to their panel; other controls, such as buttons,
            // may stick out over its edge.
            if (controls[i] is Toggle or Slider)
            {
                var (panelName, panel) = Panel(controls[i].transform);
                if (panelName != null && !Inside(a, panel, 0)) yield return $"{Path(controls[i].transform)} sticks out of {panelName}";
            }
            // Starting at i + 1 visits each pair once and never compares a control with itself.
            for (int j = i + 1; j < controls.Count; j++)
            {
                // A control nested in another is meant to lie on top of it.
                if (controls[i].transform.IsChildOf(controls[j].transform) || controls[j].transform.IsChildOf(controls[i].transform)) continue;
                if (Overlap(a, WorldRect((RectTransform)controls[j].transform))) yield return $"{Path(controls[i].transform)} overlaps {Path(controls[j].transform)}";
            }
        }
    }

    /// Where the renderer puts the lines inside the text's rectangle (local units).
    static Rect Block(Text t, TextLayout layout, Rect box)
    {
        float h = layout.lines.Count * layout.lineHeight, w = layout.maxWidth;
        float y = t.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.yMax - h,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.yMin,
            _ => box.y + box.height / 2 - h / 2,
        };
        float x = t.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - w,
            _ => box.x + box.width / 2 - w / 2,
        };
        return new Rect(x, y, w, h);
    }

    /// The picture a text or control sits on: its nearest ancestor with a sprite, else the canvas.
    /// None inside a scrolling list, which clips whatever is scrolled past its edge.
    static (string?, Rect) Panel(Transform t)
    {
        // Climbs from the parent, so an object's own image is never its panel. At each level the
        // mask is tested first, which exempts a list even if it has a background picture. A null
        // name tells the caller to skip the check.
        for (var p = t.parent; p != null; p = p.parent)
        {
            if (p.GetComponent<RectMask2D>() != null) return (null, default);
            var img = p.GetComponent<Image>();
            if (img != null && img.sprite != null && p is RectTransform prt) return (p.name, WorldRect(prt));
            if (p.GetComponent<Canvas>() != null && p is RectTransform crt) return ("the screen", WorldRect(crt));
        }
        throw new InvalidOperationException(Path(t) + " is on no canvas");
    }

    static Rect WorldRect(RectTransform rt) => WorldRect(rt, rt.rect);

    static Rect WorldRect(RectTransform rt, Rect local)
    {
        // Two opposite corners are enough while nothing is turned by an odd angle. Taking the
        // minimum and maximum afterwards keeps the rectangle valid under a negative scale.
        var m = rt.localToWorldMatrix;
        var a = m.MultiplyPoint(new Vector3(local.xMin, local.yMin, 0));
        var b = m.MultiplyPoint(new Vector3(local.xMax, local.yMax, 0));
        return Rect.MinMaxRect(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    /// <summary>
    /// Both axes must overlap by more than half a unit, so controls that merely touch are accepted.
    /// </summary>
    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;

    /// <summary>
    /// The half unit of slack applies here too: with a margin of 4, a text passes when it stays 3.5
    /// from each edge.
    /// </summary>
    static bool Inside(Rect inner, Rect outer, float margin) =>
        inner.xMin >= outer.xMin + margin - 0.5f && inner.xMax <= outer.xMax - margin + 0.5f
        && inner.yMin >= outer.yMin + margin - 0.5f && inner.yMax <= outer.yMax - margin + 0.5f;

    static string Show(Rect r) => $"[{r.xMin:0}..{r.xMax:0} x {r.yMin:0}..{r.yMax:0}]";

    /// <summary>
    /// Names the object and up to three ancestors, outermost first, which keeps messages short but
    /// findable.
    /// </summary>
    public static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p != null && names.Count < 4; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// The measurer, language and verdict are static and would carry over into whichever test runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        Engine.Platform.TextMeasurer = new MonospaceTextMeasurer();
        LocalizationManager.CurrentLanguage = "English";
        DrawCanvas.lastVerdict = null;
    }
}
