/*
 * Pins engine behaviour by building a few small objects, driving the frame loop by hand and
 * comparing what was recorded: activation order, named invokes, clocks, quitting, screen size,
 * logging, random numbers and hierarchy lookups. A test starts with World60.New(), because the
 * clock, the random stream and the quit listeners are reached through static members that tests
 * share. Frames pass through host.Step(dt, count), so anything due in a later frame has to be
 * stepped for before it is asserted. Comparisons with Probe.journal are mostly of the whole list,
 * so one extra, missing or reordered callback fails the test.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

/// Rules of the object model and the scheduler that the game leans on without saying so.
public class CoreRulesTests
{
    [Fact]
    public void A_child_switched_on_under_an_inactive_parent_stays_asleep_until_the_parent_is_on()
    {
        var host = World60.New();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        // The child is switched off by itself as well, so that the SetActive(true) below is a real
        // change of its own flag and not a call that finds it already on.
        child.SetActive(false);
        child.AddComponent<Probe>().tagName = "c";
        child.SetActive(true);
        // This frame would bring out a Start or Update that the child's activation had wrongly let
        // through.
        host.Step(World60.Dt);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Empty(Probe.journal);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
        // Awake and OnEnable come from the parent's activation, the other three from this frame.
        // The journal is compared from the very beginning, so it also proves that nothing ran
        // earlier.
        host.Step(World60.Dt);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate" }, Probe.journal);
    }

    [Fact]
    public void A_behaviour_disabled_after_it_started_stops_updating_and_does_not_start_again()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<Probe>();
        p.tagName = "g";
        host.Step(World60.Dt);
        p.enabled = false;
        // Three frames pass while it is disabled, yet OnDisable is the only entry added after the
        // first frame's LateUpdate.
        host.Step(World60.Dt, 3);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.Start", "g.Update", "g.LateUpdate", "g.OnDisable" }, Probe.journal);
        Assert.False(p.isActiveAndEnabled);
        // Clearing leaves just the callbacks of the second enabling to compare. Start is missing
        // from them because it ran in the first frame and belongs to the component's whole life,
        // not to each enabling.
        Probe.journal.Clear();
        p.enabled = true;
        host.Step(World60.Dt);
        Assert.Equal(new[] { "g.OnEnable", "g.Update", "g.LateUpdate" }, Probe.journal);
    }

    /// <summary>
    /// Turns itself off in the middle of waking up. It records into a list of its own, which the
    /// field initializer creates before Awake can run.
    /// </summary>
    sealed class ShyProbe : MonoBehaviour
    {
        public readonly List<string> seen = new();
        protected override void Awake() { seen.Add("Awake"); enabled = false; }
        protected override void OnEnable() => seen.Add("OnEnable");
        protected override void OnDisable() => seen.Add("OnDisable");
        protected override void Start() => seen.Add("Start");
        protected override void Update() => seen.Add("Update");
    }

    [Fact]
    public void A_behaviour_that_switches_itself_off_in_Awake_is_never_enabled()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<ShyProbe>();
        // With enabled already false when Awake returns, neither OnEnable nor OnDisable is called,
        // and two frames bring no Start. The first real enabling below then gives the normal
        // order.
        host.Step(World60.Dt, 2);
        Assert.Equal(new[] { "Awake" }, p.seen);
        p.enabled = true;
        host.Step(World60.Dt);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, p.seen);
    }

    sealed class Two : MonoBehaviour
    {
        public readonly List<string> ran = new();
        public void A() => ran.Add("A");
        public void B() => ran.Add("B");
    }

    /// <summary>
    /// Cancelling by name removes both pending A calls of t, whatever their delay. It is bound to
    /// the one component: the other object has an A due at the same moment, and that one still
    /// runs.
    /// </summary>
    [Fact]
    public void Cancelling_an_invoke_by_name_keeps_the_others_and_cancelling_all_drops_every_one()
    {
        var host = World60.New();
        var t = new GameObject("t").AddComponent<Two>();
        var other = new GameObject("o").AddComponent<Two>();
        t.Invoke(nameof(Two.A), 0.1f);
        t.Invoke(nameof(Two.A), 0.2f);
        t.Invoke(nameof(Two.B), 0.1f);
        other.Invoke(nameof(Two.A), 0.1f);
        t.CancelInvoke(nameof(Two.A));
        Assert.False(t.IsInvoking(nameof(Two.A)));
        Assert.True(t.IsInvoking(nameof(Two.B)));
        // Three steps of 0.1 s reach 0.3 s, past the later A at 0.2 s, so a cancelled call that
        // was still scheduled would show up in the list.
        host.Step(0.1f, 3);
        Assert.Equal(new[] { "B" }, t.ran);
        Assert.Equal(new[] { "A" }, other.ran);

        t.Invoke(nameof(Two.A), 0.1f);
        t.Invoke(nameof(Two.B), 0.1f);
        other.Invoke(nameof(Two.B), 0.1f);
        t.CancelInvoke();
        Assert.False(t.IsInvoking(nameof(Two.A)) || t.IsInvoking(nameof(Two.B)));
        host.Step(0.1f, 3);
        // The list still holds the single B of the first round, so the second B was dropped along
        // with A.
        Assert.Equal(new[] { "B" }, t.ran);
        Assert.Equal(new[] { "A", "B" }, other.ran);
    }

    sealed class Ordered : MonoBehaviour
    {
        /// <summary>
        /// Static, so it outlives a test and has to be cleared before use. The frame number in an
        /// entry tells in which frame the call ran.
        /// </summary>
        public static readonly List<string> ran = new();
        public void Boom() => throw new InvalidOperationException("boom");
        public void First() => ran.Add("first " + Time.frameCount);
        public void Second() => ran.Add("second " + Time.frameCount);
    }

    [Fact]
    public void Invokes_due_in_one_frame_all_run_in_it_even_after_one_that_throws()
    {
        var host = World60.New();
        using var log = new LogCapture();
        Ordered.ran.Clear();
        var o = new GameObject("o").AddComponent<Ordered>();
        o.Invoke(nameof(Ordered.First), 0.05f);
        o.Invoke(nameof(Ordered.Boom), 0.05f);
        o.Invoke(nameof(Ordered.Second), 0.05f);
        // One step of 0.1 s passes the 0.05 s at which the three calls are due, so they fall in
        // frame 1. Boom sits between the other two on purpose: "second 1" shows that its exception
        // ended neither the loop nor the frame.
        host.Step(0.1f);
        Assert.Equal(new[] { "first 1", "second 1" }, Ordered.ran);
        Assert.True(log.HasExceptions);
        // The call that threw is used up as well; left in the schedule it would throw again next
        // frame.
        Assert.Equal(0, EngineHost.Census().invokes);
    }

    [Fact]
    public void An_invoke_of_a_missing_method_warns_and_schedules_nothing()
    {
        var host = World60.New();
        using var log = new LogCapture();
        var t = new GameObject("t").AddComponent<Two>();
        // No frame is stepped here, so the name is checked when Invoke is called and not when the
        // call falls due, even with a delay of 0.
        t.Invoke("Nope", 0);
        Assert.Contains("Trying to Invoke method: Two.Nope couldn't be called.", log.Lines);
        Assert.False(t.IsInvoking("Nope"));
        Assert.Equal(0, EngineHost.Census().invokes);
    }

    /// <summary>
    /// The cap is applied to the real step before the scale. A step of 1 s at scale 2 becomes 1/3 s
    /// and then 2/3 s; capping after scaling would give 1/3 s. After three such steps the game
    /// clock reads 2 s and the unscaled one 3 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(0.25f, 0.5f, 0.125f)]
    [InlineData(1f, 1f, 1f / 3)]       // a stall moves the game clock a third of a second at most
    [InlineData(1f, 2f, 2f / 3)]
    [InlineData(0.25f, 0f, 0f)]
    public void The_game_clock_is_scaled_and_capped_and_the_real_clock_is_neither(float dt, float scale, float gameStep)
    {
        var host = World60.New();
        Time.timeScale = scale;
        host.Step(dt, 3);
        Assert.Equal(gameStep, Time.deltaTime, 5);
        Assert.Equal(3 * gameStep, Time.time, 4);
        Assert.Equal(dt, Time.unscaledDeltaTime);
        Assert.Equal(3 * dt, Time.unscaledTime, 4);
        Assert.Equal(Time.unscaledTime, Time.realtimeSinceStartup);
        Assert.Equal(3, Time.frameCount);
        // Changed only so that the check for -1 below proves a new host resets it; the clocks and
        // the time scale were already moved above.
        Application.targetFrameRate = 60;
        World60.New();
        Assert.Equal((0f, 0f, 1f, 0.02f, 0), (Time.time, Time.unscaledTime, Time.timeScale, Time.fixedDeltaTime, Time.frameCount));
        Assert.Equal(-1, Application.targetFrameRate);
    }

    [Fact]
    public void Quitting_listeners_run_once_and_a_new_host_forgets_them()
    {
        var host = World60.New();
        int runs = 0;
        Application.quitting += () => runs++;
        Assert.True(host.running);
        // Quit only sets a request. The next step turns running off, and the listeners wait for
        // Shutdown, which is why runs is still 0 after the step.
        Application.Quit();
        Assert.True(Application.quitRequested);
        host.Step(World60.Dt);
        Assert.False(host.running);
        Assert.Equal(0, runs);
        host.Shutdown();
        // A second Shutdown must not call the listeners again.
        host.Shutdown();
        Assert.Equal(1, runs);
        // Added after the old host has shut down and before a new one exists. The new host's
        // Shutdown leaves runs at 1, so creating it dropped this listener and the quit request
        // too.
        Application.quitting += () => runs++;
        World60.New().Shutdown();
        Assert.Equal(1, runs);
        Assert.False(Application.quitRequested);
    }

    /// <summary>
    /// Width and height are raised to 1 separately: -5 by 300 becomes 1 by 300, keeping the valid
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1)]
    [InlineData(-5, 300, 1, 300)]
    [InlineData(540, 960, 540, 960)]
    public void The_screen_is_never_smaller_than_one_pixel(int w, int h, int width, int height)
    {
        World60.New();
        Screen.SetSize(w, h);
        Assert.Equal((width, height), (Screen.width, Screen.height));
    }

    [Fact]
    public void Log_lines_keep_their_level_and_text_and_a_removed_sink_hears_nothing()
    {
        World60.New();
        using var log = new LogCapture();
        // Has no using, because it must be disposed halfway: it hears the eight entries up to the
        // exception but not "after", which only log receives.
        var other = new LogCapture();
        Debug.Log("a");
        Debug.LogWarning("b");
        Debug.LogError(null);
        Debug.LogDebug(7);
        Debug.Log(null);
        Debug.LogWarning(null);
        Debug.LogDebug(null);
        Debug.LogException(new InvalidOperationException("boom"));
        other.Dispose();
        Debug.Log("after");
        Assert.Equal(new[] { (LogLevel.Info, "a"), (LogLevel.Warning, "b"), (LogLevel.Error, "Null"), (LogLevel.Debug, "7"),
            (LogLevel.Info, "Null"), (LogLevel.Warning, "Null"), (LogLevel.Debug, "Null") }, log.Entries.Take(7));
        Assert.StartsWith("Exception: System.InvalidOperationException: boom", log.Entries[7].text);
        Assert.Equal(LogLevel.Error, log.Entries[7].level);
        Assert.True(log.HasExceptions);
        Assert.Equal(8, other.Lines.Count);
        Assert.Equal(1, log.Count("after"));
        // Count wants the whole line, so "aft" finds nothing, while CountStartingWith accepts the
        // beginning of one.
        Assert.Equal(0, log.Count("aft"));
        Assert.Equal(1, log.CountStartingWith("aft"));
        log.Clear();
        Assert.Empty(log.Lines);
    }

    // The game promises the same game from the same seed on every machine: the sequence is pinned.
    [Fact]
    public void A_seed_gives_one_fixed_sequence()
    {
        World60.New(seed: 42);
        // The integers and floats come from one stream, so their order and number matter: one more
        // or one fewer draw here would shift the four floats that follow.
        var ints = Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1000)).ToArray();
        var floats = Enumerable.Range(0, 4).Select(_ => Random.Range(-1f, 1f)).ToArray();
        Assert.Equal(new[] { 873, 624, 64, 431, 750, 587, 395, 170 }, ints);
        Assert.Equal(new[] { -0.63265777f, 0.5807444f, -0.875352f, 0.42880726f }, floats);
        World60.New(seed: 42);
        Assert.Equal(873, Random.Range(0, 1000));
    }

    [Fact]
    public void Points_inside_the_unit_circle_reach_every_quarter_of_it()
    {
        World60.New(seed: 3);
        var pts = Enumerable.Range(0, 400).Select(_ => Random.insideUnitCircle).ToList();
        // The small excess over 1 leaves room for float rounding in the squares.
        Assert.All(pts, p => Assert.True(p.x * p.x + p.y * p.y <= 1.0001f));
        Assert.Equal(4, pts.Select(p => (p.x > 0, p.y > 0)).Distinct().Count());
        // This compares the squared distance, so 0.9 means a radius of about 0.95.
        Assert.True(pts.Max(p => p.x * p.x + p.y * p.y) > 0.9f, "out to the rim");
    }

    /// <summary>
    /// The maximum is exclusive, so 5 to 5 holds no value, and a reversed 5 to 3 is treated alike.
    /// The value drawn afterwards must equal the first one of a fresh stream with the same seed,
    /// which holds only if the empty range used no random number.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_int_range_gives_its_minimum_and_draws_nothing(int min, int max)
    {
        World60.New(seed: 7);
        Assert.Equal(min, Random.Range(min, max));
        float next = Random.value;
        World60.New(seed: 7);
        Assert.Equal(next, Random.value);
    }
}

/// Lookups up and across a hierarchy, and the quick exit.
public class HierarchyLookupTests
{
    sealed class Marker : MonoBehaviour { }

    [Fact]
    public void A_component_is_found_on_the_object_itself_first_then_up_its_parents()
    {
        World60.New();
        var root = new GameObject("root");
        var rootMarker = root.AddComponent<Marker>();
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform, false);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform, false);
        // The search passes mid, which has no marker, and reaches root. Once leaf has its own
        // marker, that nearer one wins.
        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        var own = leaf.AddComponent<Marker>();
        Assert.Same(own, leaf.GetComponentInParent<Marker>());
        Assert.Null(new GameObject("alone").GetComponentInParent<Marker>());
    }

    [Fact]
    public void All_components_of_a_kind_are_listed_in_order_leaving_out_removed_ones()
    {
        var host = World60.New();
        var go = new GameObject("go");
        var a = go.AddComponent<Marker>();
        var b = go.AddComponent<Probe>();
        var c = go.AddComponent<Marker>();
        // Asking for the base type returns both kinds in the order they were added, not grouped by
        // type.
        Assert.Equal(new MonoBehaviour[] { a, b, c }, go.GetComponents<MonoBehaviour>());
        Object.Destroy(a);
        // Destroy takes effect at the end of a frame, so a step is needed before the removed
        // marker leaves the list.
        host.Step(World60.Dt);
        Assert.Equal(new[] { c }, go.GetComponents<Marker>());
    }

    [Fact]
    public void A_quick_exit_runs_the_quit_handlers_once_and_leaves_the_world_standing()
    {
        var host = World60.New();
        var go = new GameObject("kept");
        int quits = 0;
        Application.quitting += () => quits++;
        // Unlike Shutdown, this runs the listeners but destroys no object and leaves running true.
        // The second call must find the listeners already run.
        host.QuitNow();
        host.QuitNow();
        Assert.Equal(1, quits);
        Assert.True(go.IsAlive());
        Assert.True(host.running);
    }
}
