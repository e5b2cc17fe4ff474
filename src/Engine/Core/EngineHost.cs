namespace DoodleArena.Engine;

/// Runs the world one frame at a time. The desktop shell renders after each Step; tests and benchmarks
/// step it headless. Each host starts a new world (see WorldState), so each test starts clean.
///
/// Frame order: clocks → input and interface pointer events → SDK messages → pending Starts → Updates
/// → coroutines → due Invokes → tweens (game and unscaled) → LateUpdates → layout → scene switch
/// → deferred destruction.
public sealed class EngineHost
{
    public static EngineHost? Current { get; private set; }

    public IInputSource? input;
    public bool running { get; private set; } = true;

    public EngineHost(int? seed = null)
    {
        World.EndRun();
        WorldState.Begin();
        Screen.SetSize(1080, 1920);
        if (seed is { } s) Random.InitState(s);
        Current = this;
        Application.isPlaying = true;
    }

    /// Builds the first scene.
    public void LoadFirstScene(string name) => SceneManager.BuildNow(name);

    public void Step(float dt)
    {
        Time.Advance(dt);
        Platform.Audio.Update(dt);
        Canvas.FitAll();

        Input.BeginFrame(input);
        EventSystem.ProcessCurrent();
        JavaBridge.Deliver();

        World.RunStarts();
        World.RunUpdates();
        Coroutines.Run();
        Scheduler.Run();
        Tweens.Update();
        World.RunLateUpdates();
        LayoutGroup.RunAll();

        SceneManager.ProcessPending();
        World.ProcessDestroyQueue();
        if (Application.quitRequested) running = false;
    }

    /// Steps n frames of equal length.
    public void Step(float dt, int frames)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// Ends the run: quitting handlers run once (they save), then every object is destroyed.
    /// For an exit that cannot wait for the frame loop (the display connection died): everything that
    /// listens for the quit runs now, so the save is written; the world is left as it is.
    public void QuitNow() => Application.RaiseQuitting();

    public void Shutdown()
    {
        Application.RaiseQuitting();
        foreach (var r in World.Roots.ToList()) if (!r.destroyed) World.DestroyNow(r);
        World.ProcessDestroyQueue();
        running = false;
        Application.isPlaying = false;
    }

    /// Live game objects, tweens, coroutines and pending invokes, for soak checks.
    public static (int objects, int tweens, int coroutines, int invokes) Census() =>
        (World.CountObjects(), Tweens.Count, Coroutines.Count, Scheduler.PendingCount);
}
