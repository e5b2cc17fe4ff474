using DoodleArena.Game.Content;

namespace DoodleArena.Game.Tests;

/// Stands in for the advertising SDK: answers the bridge's calls and remembers them.
public sealed class FakeSdk
{
    public readonly List<string> calls = new();
    public IEnumerable<string> Events => calls.Where(c => c.StartsWith("LogEvent ", StringComparison.Ordinal)).Select(c => c[9..]);

    public void FetchConfig() => calls.Add("FetchConfig");
    public void LogEvent(string name) => calls.Add("LogEvent " + name);
    public void LogEvent(string name, string json, int stage) => calls.Add("LogEvent " + name);
    public void ShowVideo() => calls.Add("ShowVideo");
    public string? GetOnlineValue(string key) => null;
    public bool isVideoLoaded() => true;
    public void showGooglePlayAssess() => calls.Add("ShowAssess");
}

/// A headless draw screen on a phone-sized window: the framework root, the game state at a level,
/// the real Main scene with its drawing canvas, and optionally the draw view. Other screens are
/// stand-ins that only record that they were opened.
public sealed class DrawKit : IDisposable
{
    public const float Dt = GameWorld.Dt;
    public readonly EngineHost host;
    public readonly ScriptedInput input = new();
    public readonly FakeSdk sdk = new();
    public readonly LogCapture log = new();
    public readonly GameManager gm;
    public readonly DrawCanvas canvas;
    public readonly Dictionary<string, int> opened = new();

    static readonly string[] Doubles =
    {
        PageConf.GameView, PageConf.SetDialog, PageConf.SelectDialog, PageConf.SelectMyDialog, PageConf.EnvDialog,
    };

    /// `draw` replaces the level's creature with the one of that icon.
    public DrawKit(int level = 1, bool view = false, int seed = 1, Action<GameManager>? setup = null, string? draw = null,
        int width = 540, int height = 960)
    {
        host = GameWorld.NewHost(seed);
        host.input = input;
        Screen.SetSize(width, height);
        GameWorld.Boot(host);
        foreach (var path in Doubles) Resources.RegisterTemplate(path, () => Double(path));
        JavaBridge.Register(AdManager.SdkClass, sdk);

        gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.level = level;
        setup?.Invoke(gm);
        gm.InitLevel();
        if (draw != null)
        {
            gm.player = CreatureConf.list.First(c => c.Icon == draw);
            gm.icon = draw;
        }
        gm.gameStep = GameStep.Draw;
        GameWorld.BuildMain(host);
        canvas = DrawCanvas.I!;
        if (view) ViewManager.I.Open(PageConf.DrawView);
        Step();
    }

    GameObject Double(string path)
    {
        opened[path] = opened.GetValueOrDefault(path) + 1;
        var go = new GameObject(path[(path.LastIndexOf('/') + 1)..], true);
        ((RectTransform)go.transform).Stretch();
        return go;
    }

    public int Opened(string path) => opened.GetValueOrDefault(path);

    public DrawView View => ViewManager.I.curView!.GetComponent<DrawView>()!;

    public void Step(int frames = 1) => host.Step(Dt, frames);

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Dt));

    /// Screen pixel of a point of the outline frame.
    public Vector2 ScreenOf(Vector3 p)
    {
        var s = canvas.mainCamera.WorldToScreenPoint(canvas.lineParent.TransformPoint(p));
        return new Vector2(s.x, s.y);
    }

    public void Hover(Vector3 p) => Pointer(p, false);
    public void Hold(Vector3 p) => Pointer(p, true);

    void Pointer(Vector3 p, bool held)
    {
        input.pointer = ScreenOf(p);
        input.held = held;
        Step();
    }

    public void Release()
    {
        input.held = false;
        Step();
    }

    /// One stroke: hover at the first point, press there, drag through every point, release.
    public void Stroke(params Vector3[] points)
    {
        Hover(points[0]);
        Hold(points[0]);
        foreach (var p in points) Hold(p);
        Release();
    }

    /// Runs a tracing bot until it has released its last stroke.
    public void Run(TraceBot bot)
    {
        var before = host.input;
        host.input = bot;
        for (int guard = 0; !bot.Finished && guard < 100_000; guard++) Step();
        Step();
        host.input = before;
    }

    public int Points => canvas.Lines.Sum(l => l.positionCount);

    public List<Vector3> Outline(string name) => IconOutlineConf.GetPath(name);

    public void Dispose() => log.Dispose();
}
