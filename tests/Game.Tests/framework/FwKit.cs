/*
 * Builds a running engine for the framework tests and drives it frame by frame. The constructor
 * makes the host, hooks up the scripted input, builds the root and registers the templates, then
 * steps once, so a test starts on a root that has already lived one frame. Tests open the
 * templates by path, then use Step, Wait or Click to let time and input act. ProbeDialog is the
 * body of the dialog templates and keeps what it saw for a test to read afterwards.
 */
using DoodleArena.Game.Content;

namespace DoodleArena.Game.Tests;

/// A fresh engine with the framework root built, plus tiny view and dialog templates.
public sealed class FwKit
{
    public const float Dt = GameWorld.Dt;
    public readonly EngineHost host;
    public readonly GameObject root;
    public readonly ScriptedInput input = new();

    public FwKit(int seed = 1)
    {
        host = GameWorld.NewHost(seed);
        host.input = input;
        root = FrameworkRoot.Build();
        Resources.RegisterTemplate("Test/ViewA", () => View("ViewA"));
        Resources.RegisterTemplate("Test/ViewB", () => View("ViewB"));
        Resources.RegisterTemplate("Test/ViewC", () => View("ViewC"));
        Resources.RegisterTemplate("Test/Dialog1", () => Dialog("Dialog1"));
        Resources.RegisterTemplate("Test/Dialog2", () => Dialog("Dialog2"));
        Resources.RegisterTemplate("Test/Dialog3", () => Dialog("Dialog3"));
        host.Step(Dt);
    }

    public void Step(int frames = 1) => host.Step(Dt, frames);

    /// Steps whole frames until `seconds` have passed.
    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Dt));

    static GameObject View(string name)
    {
        var go = new GameObject(name, true);
        ((RectTransform)go.transform).Stretch();
        return go;
    }

    static GameObject Dialog(string name)
    {
        var go = new GameObject(name, true);
        ((RectTransform)go.transform).sizeDelta = new Vector2(600, 400);
        go.AddComponent<Image>();
        // The probe goes on before BtnClose exists, yet its Awake is expected to find the button,
        // so Awake must not run until the whole template is built.
        go.AddComponent<ProbeDialog>();
        var close = new GameObject("BtnClose", true);
        close.transform.SetParent(go.transform, false);
        return go;
    }

    /// Clicks at a screen point: press one frame, release the next.
    public void Click(Vector2 screen)
    {
        input.pointer = screen;
        input.held = true;
        Step();
        input.held = false;
        Step();
    }
}

/// Records what it saw of its argument in each step of its life.
public sealed class ProbeDialog : BasicDialog
{
    public string? argAtAwake, argAtStart, argAtOpen;
    public int opens, closes;
    public bool hadCloseButton;

    protected override void Awake()
    {
        base.Awake();
        argAtAwake = arg;
        hadCloseButton = BtnClose != null;
    }

    protected override void Start()
    {
        // Read before base.Start(), so nothing the base does there can alter the recorded value.
        argAtStart = arg;
        base.Start();
    }

    protected override void OnOpen()
    {
        argAtOpen = arg;
        opens++;
    }

    /// <summary>
    /// Stays at 0 for a dialog that is removed because another was opened with closeOther.
    /// </summary>
    protected override void OnClose() => closes++;
}
