/*
 * Brings the game up in a Raylib window, plays it until something ends it, and returns the process
 * exit code. Run prepares the data folder and the log sinks; RunWindow then sets the engine's
 * platform services, opens the window, creates audio, fonts and renderer, and hands over to Loop.
 * Loop steps the host and renders once per frame, with Layout keeping engine and input agreed on
 * the view. Signals only set the shared interrupted flag, which Loop polls, so they leave through
 * the same clean-up. In bench runs Loop feeds BenchRecorder, which prints after the host has shut
 * down.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using DoodleArena.Desktop.Platform;
using DoodleArena.Desktop.Render;
using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using DoodleArena.Game.Content;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DoodleArena.Desktop;

/// The desktop shell: window, platform services, the frame loop and a clean exit.
static class App
{
    /// <summary>
    /// The game time of a frame under --fast, however long the frame really took, and the stand-by
    /// when Raylib reports no frame time.
    /// </summary>
    const float FastStep = 1f / 60f;
    /// <summary>
    /// Volatile because signal handlers set it on other threads while Loop reads it.
    /// </summary>
    static volatile bool interrupted;

    /// <summary>
    /// Returns 2 if the data folder cannot be used, before any sink exists, which is why that
    /// message goes straight to stderr; otherwise the result of RunWindow.
    /// </summary>
    public static int Run(DesktopOptions o)
    {
        NativeHeap.Configure();
        try { Directory.CreateDirectory(o.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"doodle-arena: --data-dir: cannot use '{o.DataDir}': {e.Message}");
            return 2;
        }

        var console = new ConsoleLog();
        var file = FileLog.Open(Path.Combine(o.DataDir, "doodle-arena.log"), o.DebugLog);
        Engine.Debug.AddSink(console);
        // The log file is optional: when Open returns null the game runs with the console sink
        // alone.
        if (file != null) Engine.Debug.AddSink(file);
        try { return RunWindow(o); }
        finally
        {
            Engine.Debug.RemoveSink(console);
            // Removed as a sink before it is disposed, so no later log line reaches a closed file.
            if (file != null) { Engine.Debug.RemoveSink(file); file.Dispose(); }
        }
    }

    /// <summary>
    /// Returns 1 when no window can be had or when set-up, play or shutdown throws. The platform
    /// services are set before the game is registered and its first scene loaded.
    /// </summary>
    static int RunWindow(DesktopOptions o)
    {
        // The game benches replay one seeded game, so runs compare frame for frame.
        if (o.Bench && o.BenchScene != BenchScene.Showcase) o = o with { Seed = o.Seed ?? 7 };
        var host = new EngineHost(o.Seed);
        Engine.Platform.Store = new JsonFileStore(Path.Combine(o.DataDir, "save.json"));
        Engine.Platform.Browser = new SystemBrowser();
        Application.persistentDataPath = o.DataDir;
        LocalizationManager.SettingsPath = Path.Combine(o.DataDir, "language.json");

        Engine.Platform.Haptics = new DesktopHaptics();

        // Every ending the process is told about goes through the frame loop's exit, which saves.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; interrupted = true; };
        // Cancel stops the runtime from ending the process by default, which would skip the save.
        // The using declarations keep the handlers registered until this method returns.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; interrupted = true; });
        using var hup = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => { c.Cancel = true; interrupted = true; });
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGQUIT, c => { c.Cancel = true; interrupted = true; });

        if (X11Session.DisplayProblem() is { } noDisplay)
        {
            Engine.Debug.LogError("Could not open a window: " + noDisplay + ".");
            return 1;
        }
        // Held until InitWindow has returned; Release below is its counterpart.
        if (!X11Session.Hold())
        {
            Engine.Debug.LogError($"Could not open a window: the display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer.");
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        // A first judgement from the environment, needed because the flags must be set before
        // InitWindow, when there is no renderer to ask yet.
        bool software = GraphicsProbe.SoftwareOnly(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), GraphicsProbe.ListDir);
        if (!software) flags |= ConfigFlags.Msaa4xHint;
        if (!o.Fast) flags |= ConfigFlags.VSyncHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeLog.Capture();
        RL.SetConfigFlags(flags);
        long windowFrom = Stopwatch.GetTimestamp();
        RL.InitWindow(o.Width, o.Height, "Doodle Arena");
        NativeLog.Opened();
        X11Session.Release();
        StartupClock.Phase("window", windowFrom, o.Bench);
        if (!RL.IsWindowReady())
        {
            Engine.Debug.LogError("Could not open a window (is there a display?).");
            return 1;
        }
        X11Session.Watch(host.QuitNow);
        var gl = GraphicsProbe.Renderer();
        bool softwareGl = GraphicsProbe.IsSoftwareRenderer(gl);
        // Now the renderer can name itself. If it turns out to be a software one that the first
        // check missed, multisampling was already requested and has to be switched off here.
        if (softwareGl && !software) GraphicsProbe.DisableMultisample();
        Engine.Debug.LogDebug($"Graphics: {gl ?? "unknown renderer"}, multisampling {(software || softwareGl ? "off (software rendering)" : "4x requested")}");
        RL.SetWindowMinSize(OptionParser.MinWidth, OptionParser.MinHeight);
        // Raylib closes the window on Escape by default; with no exit key, Escape no longer ends
        // the loop.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetTargetFPS(o.Fast ? 0 : 60);
        SetIcon();
        if (o.Fullscreen) RL.ToggleBorderlessWindowed();

        // Declared outside the try so that the clean-up below can dispose whatever was created
        // before a failure; the rest are still null.
        RaylibAudio? audio = null;
        FontLibrary? fonts = null;
        Renderer? renderer = null;
        BenchRecorder? bench = o.Bench ? new BenchRecorder(OptionParser.BenchWarmup) : null;
        int exit;
        try
        {
            long audioFrom = Stopwatch.GetTimestamp();
            // The fight and draw benches open audio as if muted. On null the engine keeps the
            // audio service it already had.
            audio = RaylibAudio.TryOpen(o.Mute || (o.Bench && o.BenchScene != BenchScene.Showcase));
            if (audio != null) Engine.Platform.Audio = audio;

            var gameOptions = new GameOptions(o.Seed, o.FreePlay, o.Platform, o.Language, o.Mute, o.Autoplay) { Clicks = o.Clicks, Scenery = o.Scenery };
            // The game benches play a seeded, silent game; the fight is played by the bot.
            if (o.Bench && o.BenchScene != BenchScene.Showcase)
                gameOptions = gameOptions with { Mute = true, Autoplay = o.BenchScene == BenchScene.Fight };
            bool game = !o.Bench || o.BenchScene != BenchScene.Showcase;
            if (game) GameBoot.Register(gameOptions);
            else Showcase.Register();
            StartupClock.Phase("audio and game content", audioFrom, o.Bench);

            // The game has loaded its terms by now; the atlases need every character they can show.
            var plan = FontDiscovery.Discover();
            if (plan.MissingSummary() is { } missing) Engine.Debug.LogWarning(missing);
            // Comes after Register, which loads the texts whose characters are collected here.
            var chars = ShippedAtlases.GameCharacters(Resources.AssetRoot);
            long fontsFrom = Stopwatch.GetTimestamp();
            var atlasCache = new AtlasCache(Path.Combine(o.DataDir, "font-cache"), ShippedAtlases.FolderIn(Resources.AssetRoot));
            // Chinese glyphs wait for their first use unless the game starts in Chinese.
            bool chinese = LocalizationManager.CurrentLanguage.StartsWith("Chinese", StringComparison.Ordinal);
            fonts = FontLibrary.Load(plan, chars, atlasCache, uploadLater: s => s == FontSource.Cjk && !chinese);
            StartupClock.Phase("fonts", fontsFrom, o.Bench);
            Engine.Platform.TextMeasurer = fonts;
            long rendererFrom = Stopwatch.GetTimestamp();
            renderer = new Renderer(fonts);
            StartupClock.Phase("renderer", rendererFrom, o.Bench);

            var input = new WindowInput();
            input.Attach();
            // Falls back to the plain window input when the wrapper yields null or the showcase
            // runs.
            host.input = (game ? GameBoot.WrapInput(input, gameOptions) : null) ?? input;
            // Tells Loop which frames belong to the scene being measured; while it is null, Loop
            // hands over each frame.
            IBenchGate? gate = null;
            if (game && o.BenchScene == BenchScene.Fight) gate = new FightGate();
            if (game && o.BenchScene == BenchScene.Draw)
            {
                var drawing = new DrawBenchInput(input);
                host.input = drawing;
                gate = drawing;
            }
            // Sets the screen size before the first scene loads, so the scene does not start with
            // a size that the first frame then changes.
            Layout(input);
            long sceneFrom = Stopwatch.GetTimestamp();
            host.LoadFirstScene(GameBoot.FirstScene);
            StartupClock.Phase("first scene", sceneFrom, o.Bench);
            exit = Loop(o, host, input, renderer, bench, gate, game);
        }
        catch (Exception e)
        {
            // Logged and turned into exit code 1 instead of rethrown, so the shutdown and disposal
            // below still happen.
            Engine.Debug.LogException(e);
            exit = 1;
        }

        // Has its own try so that a failing shutdown cannot keep the window and the other
        // resources from being released.
        try { host.Shutdown(); }
        catch (Exception e) { Engine.Debug.LogException(e); exit = 1; }
        bench?.Print();
        // The renderer goes before the fonts it was built with, and the window last, because
        // closing it destroys the graphics context that GPU resources belong to.
        renderer?.Dispose();
        fonts?.Dispose();
        audio?.Dispose();
        RL.CloseWindow();
        return exit;
    }

    /// Frames a game bench may play while waiting for its scene before it gives up.
    const int BenchFrameCap = 40_000;

    /// <summary>
    /// One pass lays out the view, steps the game, draws, presents and then records. Closing the
    /// window, a signal, a lost X11 session, the host stopping or the last requested frame ends it;
    /// each of these returns 0.
    /// </summary>
    static int Loop(DesktopOptions o, EngineHost host, WindowInput input, Renderer renderer, BenchRecorder? bench, IBenchGate? gate, bool game)
    {
        int frame = 0;
        bool captured = false;
        PixelRect vp = default;
        int fbW = 0, fbH = 0;
        // Bots and timed runs play on whatever has the focus.
        bool followFocus = !o.Autoplay && o.Frames == null;
        while (!RL.WindowShouldClose() && !interrupted && !X11Session.Lost && host.running)
        {
            if (input.TakeFullscreenTap()) RL.ToggleBorderlessWindowed();
            if (followFocus) Application.isFocused = RL.IsWindowFocused();
            (vp, fbW, fbH) = Layout(input);

            float dt = o.Fast ? FastStep : RL.GetFrameTime();
            // Raylib has no frame time to report before a first frame has finished, and the game
            // should not be stepped by zero.
            if (dt <= 0) dt = FastStep;
            // The marks nest: t0 to t1 is the game step, t1 to t2 drawing and presenting, tIssued
            // to t2 presenting alone. frameBytes0 to bytes1 covers step and drawing, bytes0 to
            // bytes1 drawing only.
            long frameFrom = Stopwatch.GetTimestamp();
            long frameBytes0 = GC.GetAllocatedBytesForCurrentThread();
            double cpu0 = bench != null ? CpuClock.Ms() : 0, mainCpu0 = bench != null ? CpuClock.Ms(true) : 0;
            long t0 = Stopwatch.GetTimestamp();
            host.Step(dt);
            long t1 = Stopwatch.GetTimestamp();

            RL.BeginDrawing();
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            renderer.Render(vp, fbW, fbH);
            long bytes1 = GC.GetAllocatedBytesForCurrentThread();
            frame++;
            // A gated bench counts measured frames, so waiting for its scene uses up none of them;
            // the cap ends a wait that would not finish. Count does not yet include the current
            // frame, which is added further down. Without a gate the plain frame number decides,
            // and a null Frames sets no limit.
            bool last = gate != null && bench != null
                ? bench.Count >= o.Frames - OptionParser.BenchWarmup || frame >= BenchFrameCap
                : o.Frames is { } n && frame >= n;
            if (last && o.Screenshot != null) captured = Capture(o.Screenshot);
            long tIssued = Stopwatch.GetTimestamp();
            RL.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            // Only after EndDrawing has the first frame been presented, which is the moment the
            // start-up figure stands for.
            if (frame == 1)
            {
                StartupClock.Phase("first frame", frameFrom, o.Bench);
                StartupClock.FirstFrame(o.Bench);
            }
            // Start-up read fonts and atlases into large buffers that are garbage now; compact them away
            // once, on the loading screen, where a hitch shows least.
            if (frame == 2) ReleaseStartupGarbage();
            // The first frame had what the loading screen shows; the next screens' pictures go up
            // while the bar fills.
            if (frame == 1 && game) renderer.UploadAhead(AheadPictures.Paths.Select(p => Resources.Load<Engine.Texture2D>(p)));
            // Frames outside the gate do not reach the recorder at all, so its warm-up starts
            // counting only once the scene is being measured.
            if (gate == null || gate.Measuring) bench?.Add(t1 - t0, t2 - t1, bytes1 - bytes0, vp, bytes1 - frameBytes0, CpuClock.Ms() - cpu0, renderer.LastFrame,
                t2 - tIssued, CpuClock.Ms(true) - mainCpu0);
            if (last) break;
        }

        if (o.Screenshot != null && !captured)
        {
            // Quit another way (window closed, the game quit): draw the final state once more to keep it.
            (vp, fbW, fbH) = Layout(input);
            RL.BeginDrawing();
            renderer.Render(vp, fbW, fbH);
            Capture(o.Screenshot);
            RL.EndDrawing();
        }
        return 0;
    }


    static void ReleaseStartupGarbage()
    {
        // Applies to the next blocking full collection and then resets itself, so it has to be set
        // just before the Collect. The native heap is released last, after the managed one has
        // shrunk.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Release();
    }

    /// Sizes the game view to the window for this frame and tells the engine and the input about it.
    static (PixelRect vp, int fbW, int fbH) Layout(WindowInput input)
    {
        // Render size is in framebuffer pixels, screen size in window units; they differ on a
        // high-DPI display, for example 1080 against 540. The input gets a scale for each axis
        // from the two.
        int fbW = RL.GetRenderWidth(), fbH = RL.GetRenderHeight();
        var vp = Letterbox.Fit(fbW, fbH);
        Screen.SetSize(vp.Width, vp.Height);
        input.SetView(vp, fbH, Letterbox.Scale(fbW, RL.GetScreenWidth()), Letterbox.Scale(fbH, RL.GetScreenHeight()));
        return (vp, fbW, fbH);
    }

    /// Reads the finished frame before it is swapped away.
    static unsafe bool Capture(string path)
    {
        // Returns false on failure instead of throwing, so a bad path does not end the game. Loop
        // then still counts the picture as missing and tries once more after its last frame.
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Debug.LogError($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }
        var img = RL.LoadImageFromScreen();
        // Raylib chooses the file format from the path's extension. The image is unloaded whether
        // or not the export worked.
        bool ok = img.Data != null && RL.ExportImage(img, path);
        RL.UnloadImage(img);
        if (ok) Engine.Debug.Log("Screenshot written to " + path);
        else Engine.Debug.LogError("Could not write the screenshot " + path);
        return ok;
    }

    /// <summary>
    /// Uses the first of the two pictures that exists and loads; if neither does, the window keeps
    /// its default icon.
    /// </summary>
    static unsafe void SetIcon()
    {
        foreach (var rel in new[] { "Creature/Icon/Pig.png", "UI/logo.png" })
        {
            var path = Path.Combine(Resources.AssetRoot, rel);
            if (!File.Exists(path)) continue;
            var img = RL.LoadImage(path);
            if (img.Data == null) continue;
            // Raylib takes window icons in this pixel format only.
            RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            if (img.Width > 128 || img.Height > 128)
            {
                // Shrinks the longer side to 128 and keeps the proportions: 512x256 gives k = 0.25
                // and 128x64. The lower bound of 1 keeps a very narrow picture from rounding to
                // zero.
                float k = 128f / Math.Max(img.Width, img.Height);
                RL.ImageResize(ref img, Math.Max(1, (int)(img.Width * k)), Math.Max(1, (int)(img.Height * k)));
            }
            RL.SetWindowIcon(img);
            RL.UnloadImage(img);
            return;
        }
    }
}

/// Frame timings for --bench: everything after the warm-up frames.
sealed class BenchRecorder
{
    readonly int warmup;
    /// <summary>
    /// These lists grow together, one entry per measured frame, so the same index means the same
    /// frame in each; Print relies on that when it adds step and render times.
    /// </summary>
    readonly List<double> stepMs = new(), renderMs = new(), presentMs = new();
    readonly List<long> allocs = new(), frameAllocs = new();
    int seen;
    double cpuTotalMs, mainCpuTotalMs;
    Renderer.FrameStats glTotals;

    public BenchRecorder(int warmup) => this.warmup = warmup;

    /// Frames measured so far (after the warm-up).
    public int Count => renderMs.Count;

    PixelRect view;

    public void Add(long stepTicks, long renderTicks, long allocated, PixelRect viewport = default, long frameAllocated = 0, double cpuMs = 0,
        Renderer.FrameStats gl = default, long presentTicks = 0, double mainCpuMs = 0)
    {
        // Counts the call even when it drops it: with a warm-up of 60, calls 1 to 60 return here
        // and the 61st is the first one kept.
        if (seen++ < warmup) return;
        mainCpuTotalMs += mainCpuMs;
        presentMs.Add(presentTicks * 1000.0 / Stopwatch.Frequency);
        glTotals.meshes += gl.meshes;
        glTotals.culled += gl.culled;
        glTotals.programs += gl.programs;
        glTotals.uniforms += gl.uniforms;
        glTotals.clears += gl.clears;
        glTotals.triangles += gl.triangles;
        cpuTotalMs += cpuMs;
        view = viewport;
        stepMs.Add(stepTicks * 1000.0 / Stopwatch.Frequency);
        renderMs.Add(renderTicks * 1000.0 / Stopwatch.Frequency);
        allocs.Add(allocated);
        // A caller that leaves out frameAllocated passes 0; the maximum then falls back to the
        // drawing part, which the whole frame cannot be below.
        frameAllocs.Add(Math.Max(allocated, frameAllocated));
    }

    /// <summary>
    /// Nearest rank on a sorted copy, so the caller's frame order survives. For ten values p = 0.5
    /// gives index 4 and p = 0.95 gives index 9; the clamp catches p = 0, which would give -1.
    /// </summary>
    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.OrderBy(v => v).ToList();
        int i = (int)Math.Ceiling(p * sorted.Count) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Count - 1)];
    }

    public IReadOnlyList<long> Allocations => allocs;

    public void Print()
    {
        // Average and Max throw on an empty list, so a run that never got past its warm-up or gate
        // must stop here.
        if (renderMs.Count == 0)
        {
            Console.WriteLine("bench: no frames measured");
            return;
        }
        // Added up frame by frame before taking percentiles, because the median of the sums is not
        // the sum of the medians.
        var total = stepMs.Zip(renderMs, (a, b) => a + b).ToList();
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci,
            "bench: {0} frames at {1}x{2} after {3} warm-up | render+swap median {4:0.00} ms, p95 {5:0.00} ms | whole frame median {6:0.00} ms, p95 {7:0.00} ms | draw path allocations {8:0.#} B/frame, {9} frames allocated (max {10} B)",
            renderMs.Count, view.Width, view.Height, warmup, Percentile(renderMs, 0.5), Percentile(renderMs, 0.95),
            Percentile(total, 0.5), Percentile(total, 0.95), allocs.Average(), allocs.Count(a => a > 0), allocs.Max()));
        // The software rasteriser shades at the swap: "present" is mostly its work, the rest of the frame the
        // main thread's (the game, and the driver setting up every triangle).
        Console.WriteLine(string.Format(ci, "bench: process CPU {0:0.00} ms/frame, main thread CPU {1:0.00} ms/frame | present median {2:0.00} ms",
            cpuTotalMs / renderMs.Count, mainCpuTotalMs / renderMs.Count, Percentile(presentMs, 0.5)));
        // A double, so the counts per frame keep their fraction.
        double n = renderMs.Count;
        Console.WriteLine(string.Format(ci, "bench: per frame {0:0.#} meshes drawn, {1:0.#} culled, {2:0.#} mesh program binds, {3:0.#} mesh uniforms sent, {4:0.#} clears, {5:0} mesh triangles",
            glTotals.meshes / n, glTotals.culled / n, glTotals.programs / n, glTotals.uniforms / n, glTotals.clears / n, glTotals.triangles / n));
        // PerfBench's alloc mode judges by the two frame counts in this line, so their order and
        // wording matter.
        Console.WriteLine(string.Format(ci, "bench: whole frame allocations {0:0.#} B/frame, {1} of {2} frames allocated (max {3} B)",
            frameAllocs.Average(), frameAllocs.Count(a => a > 0), frameAllocs.Count, frameAllocs.Max()));
    }
}
