/*
 * Pins the order in which a behaviour's callbacks run over its life, from instantiation through
 * frames, switching off and on, and scene changes to destruction. Probe components write their
 * callbacks to the shared Probe.journal, and the tests compare it before and after host.Step. Some
 * effects are immediate, such as Awake, OnEnable and OnDisable, while Start, Destroy and scene
 * loading wait for a frame, so the place of a Step between two assertions is part of what is
 * tested.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The tag is set inside the builder, which finishes before the built object awakes.
    /// </summary>
    static Template ProbeTemplate(string tag) => new(tag, () =>
    {
        var go = new GameObject(tag);
        go.AddComponent<Probe>().tagName = tag;
        return go;
    });

    [Fact]
    public void Instantiate_runs_awake_and_enable_at_once_and_start_before_the_next_update()
    {
        var host = World60.New();
        var go = ProbeTemplate("a").Instantiate();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.journal);

        // Set after Awake but before the first frame, so finding 7 in Start proves that callers
        // have this gap to configure a new object.
        go.GetComponent<Probe>()!.value = 7;
        host.Step(World60.Dt);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, Probe.journal);
        Assert.Equal(7, go.GetComponent<Probe>()!.valueSeenInStart);
    }

    [Fact]
    public void Object_created_during_update_starts_in_the_next_frame()
    {
        var host = World60.New();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        // The child is made in the middle of this frame's updates. It awakes at once, but its
        // Start, Update and LateUpdate all wait for the next frame.
        host.Step(World60.Dt);
        Assert.Contains("child.Awake", Probe.journal);
        Assert.DoesNotContain("child.Start", Probe.journal);
        host.Step(World60.Dt);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate" }, Probe.journal);
    }

    sealed class Spawner : MonoBehaviour
    {
        /// <summary>
        /// Limits the spawner to one child; a second one in the next frame would add entries and
        /// break the exact comparison.
        /// </summary>
        bool done;
        protected override void Update()
        {
            if (done) return;
            done = true;
            var go = new GameObject("child");
            go.AddComponent<Probe>().tagName = "child";
        }
    }

    [Fact]
    public void Inactive_object_waits_for_activation_to_awake()
    {
        var host = World60.New();
        var go = new GameObject("x");
        go.SetActive(false);
        go.AddComponent<Probe>().tagName = "x";
        host.Step(World60.Dt);
        Assert.Empty(Probe.journal);
        go.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable" }, Probe.journal);
        // Switching off and on again repeats OnDisable and OnEnable, but Awake runs only the first
        // time.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.OnDisable", "x.OnEnable" }, Probe.journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var host = World60.New();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        child.AddComponent<Probe>().tagName = "c";
        // Drops the Awake and OnEnable of the setup, so that only the effect of the parent's
        // switch is compared. The child's own activeSelf stays true throughout, which is what lets
        // it come back with its parent.
        Probe.journal.Clear();
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Equal(new[] { "c.OnDisable" }, Probe.journal);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, Probe.journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var host = World60.New();
        var parent = new GameObject("p");
        for (int i = 0; i < 3; i++) new GameObject("c" + i).transform.SetParent(parent.transform, false);
        var probe = parent.AddComponent<Probe>();
        probe.tagName = "p";
        host.Step(World60.Dt);
        Probe.journal.Clear();

        // Destroy only marks an object, so the children are still attached and counted after the
        // loop.
        foreach (var c in parent.transform.Children.ToList()) Object.Destroy(c.gameObject);
        Assert.Equal(3, parent.transform.childCount);
        Object.Destroy(parent);
        Assert.True(parent.IsAlive());

        // The doomed parent still gets a full Update and LateUpdate in this frame. After that
        // comes OnDisable and then OnDestroy, and the children are gone as well, leaving a count
        // of 0.
        host.Step(World60.Dt);
        Assert.False(parent.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Probe.journal);
        Assert.Equal(0, EngineHost.Census().objects);
    }

    [Fact]
    public void A_destroyed_object_is_not_alive_and_null_is_not_alive()
    {
        World60.New();
        GameObject? none = null;
        var go = new GameObject("g");
        Object.DestroyImmediate(go);
        Assert.False(go.IsAlive());
        // The call works on a null variable, where an ordinary instance method would throw, so
        // callers need no null check of their own.
        Assert.False(none.IsAlive());
    }

    [Fact]
    public void Disabled_behaviour_gets_no_update_and_starts_when_enabled()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<Probe>();
        p.tagName = "g";
        // Being active, the object has already had OnEnable, so this gives an OnDisable. Start has
        // not run yet and stays pending until the frame after the component is enabled again.
        p.enabled = false;
        host.Step(World60.Dt);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.OnDisable" }, Probe.journal);
        p.enabled = true;
        host.Step(World60.Dt);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.OnDisable", "g.OnEnable", "g.Start", "g.Update", "g.LateUpdate" }, Probe.journal);
    }

    [Fact]
    public void Template_builders_wire_fields_before_awake()
    {
        World60.New();
        // The value is assigned after AddComponent, yet Awake sees 42, so the template holds Awake
        // back until the builder has returned.
        var t = new Template("T", () =>
        {
            var go = new GameObject("T");
            var w = go.AddComponent<Wired>();
            w.configured = 42;
            return go;
        });
        var inst = t.Instantiate();
        Assert.Equal(42, inst.GetComponent<Wired>()!.seenInAwake);
        Assert.Equal("T", inst.name);
    }

    sealed class Wired : MonoBehaviour
    {
        public int configured;
        /// <summary>
        /// Starts at -1 to tell an Awake that never ran from one that read the default 0.
        /// </summary>
        public int seenInAwake = -1;
        protected override void Awake() => seenInAwake = configured;
    }

    [Fact]
    public void Exception_in_update_is_logged_and_the_frame_goes_on()
    {
        var host = World60.New();
        using var log = new LogCapture();
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Probe>();
        ok.tagName = "ok";
        // The exception must be caught and logged inside the step; if it escaped, the test would
        // end here.
        host.Step(World60.Dt);
        Assert.True(log.HasExceptions);
        Assert.Contains("ok.Update", Probe.journal);
    }

    sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Scene_load_destroys_everything_but_survivors()
    {
        var host = World60.New();
        GameObject? inMain = null;
        SceneManager.Register("Boot", () => new GameObject("boot-only"));
        SceneManager.Register("Main", () => inMain = new GameObject("main-thing"));
        host.LoadFirstScene("Boot");
        var keeper = new GameObject("keeper");
        Object.DontDestroyOnLoad(keeper);
        var bootOnly = GameObject.Find("boot-only");
        // Only requests the change: the old scene's object is alive until the next step, which
        // removes it, runs the builder for Main and spares the keeper.
        SceneManager.LoadScene("Main");
        Assert.True(bootOnly.IsAlive());
        host.Step(World60.Dt);
        Assert.False(bootOnly.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.True(inMain.IsAlive());
        Assert.Equal("Main", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void FindObjectOfType_skips_inactive_objects()
    {
        World60.New();
        var a = new GameObject("a");
        a.AddComponent<Probe>();
        // The first probe exists but is inactive, so the search gives null. The second then has to
        // be found past it.
        a.SetActive(false);
        Assert.Null(Object.FindObjectOfType<Probe>());
        var b = new GameObject("b").AddComponent<Probe>();
        Assert.Same(b, Object.FindObjectOfType<Probe>());
    }
}
