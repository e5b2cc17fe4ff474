/*
 * Checks what becomes of objects and components when they are created, looked up, destroyed or
 * shut down, how scenes are found by name, and how coroutines advance. Destroy waits for the end
 * of the frame while DestroyImmediate acts at once, so many tests assert once before host.Step and
 * again after it. EngineHost.Census() counts the live objects and coroutines and shows whether
 * anything was left behind. Frame numbers written by the Routines class tell exactly when a
 * coroutine resumed.
 */
using System.Collections;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

/// Creation, lookup and destruction of objects and components, and coroutines.
public class ObjectModelTests
{
    [Fact]
    public void Destroying_twice_or_nothing_is_harmless_and_runs_OnDestroy_once()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<Probe>();
        p.tagName = "g";
        host.Step(World60.Dt);
        Probe.journal.Clear();
        Object.Destroy(p.gameObject);
        // A second request in the same frame must not queue a second OnDestroy.
        Object.Destroy(p.gameObject);
        Object.Destroy(null);
        Object.DestroyImmediate(null);
        Object.DontDestroyOnLoad(null!);
        host.Step(World60.Dt);
        // By now the object is dead, and both ways of destroying it again must do nothing. The
        // journal, with its single OnDestroy, covers the whole sequence.
        Object.Destroy(p.gameObject);
        Object.DestroyImmediate(p.gameObject);
        host.Step(World60.Dt);
        Assert.Equal(new[] { "g.Update", "g.LateUpdate", "g.OnDisable", "g.OnDestroy" }, Probe.journal);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_is_no_longer_found()
    {
        var host = World60.New();
        var go = new GameObject("g");
        var p = go.AddComponent<Probe>();
        p.tagName = "g";
        var keep = go.AddComponent<BoxCollider>();
        host.Step(World60.Dt);
        Probe.journal.Clear();
        Object.Destroy(p);
        // Still found, because the removal waits for the end of the frame; the same lookup gives
        // null after the step.
        Assert.Same(p, go.GetComponent<Probe>());
        host.Step(World60.Dt);
        Assert.Null(go.GetComponent<Probe>());
        // The generic lookup and the one by Type are both checked, for the removed component and
        // for the one that stays.
        Assert.Null(go.GetComponent(typeof(Probe)));
        Assert.Same(keep, go.GetComponent<BoxCollider>());
        Assert.Same(keep, go.GetComponent(typeof(BoxCollider)));
        Assert.True(go.IsAlive());
        Assert.Equal(new[] { "g.Update", "g.LateUpdate", "g.OnDisable", "g.OnDestroy" }, Probe.journal);
        Assert.Empty(Object.FindObjectsOfType<Probe>());
        Assert.Single(Object.FindObjectsOfType<BoxCollider>());
        // A removed box no longer stops rays.
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.forward);
        // The ray starts at z = -5 and runs 10 units forward to z = 5, through the box at the
        // origin.
        Assert.True(Physics.Raycast(ray, out _, 10, -1));
        // No step follows, so the collider must leave the physics world during this very call.
        Object.DestroyImmediate(keep);
        Assert.False(Physics.Raycast(ray, out _, 10, -1));
        Assert.Null(go.GetComponent<BoxCollider>());
    }

    [Fact]
    public void Destroying_a_transform_destroys_its_object_and_children()
    {
        var host = World60.New();
        var go = new GameObject("g");
        new GameObject("child").transform.SetParent(go.transform, false);
        Assert.Equal(2, EngineHost.Census().objects);
        // An object cannot live without its transform, so destroying the transform takes the
        // object and its child along: the count goes from 2 to 0.
        Object.DestroyImmediate(go.transform);
        Assert.False(go.IsAlive());
        Assert.Equal(0, EngineHost.Census().objects);
        // A frame after the removal must run without stumbling over the objects that are gone.
        host.Step(World60.Dt);
    }

    [Fact]
    public void A_disabled_behaviour_never_enabled_gets_its_OnDisable_only_if_it_was_enabled()
    {
        var host = World60.New();
        var go = new GameObject("g");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.tagName = "g";
        // Disabled while its object is off, so activating the object gives Awake but no OnEnable.
        // Destroying it then gives OnDestroy alone, because OnDisable is only ever the answer to
        // an earlier OnEnable.
        p.enabled = false;
        go.SetActive(true);
        Object.DestroyImmediate(p);
        Assert.Equal(new[] { "g.Awake", "g.OnDestroy" }, Probe.journal);
        var q = new GameObject("h").AddComponent<Probe>();
        q.tagName = "h";
        q.enabled = true;   // already on: nothing happens
        Assert.Equal(new[] { "g.Awake", "g.OnDestroy", "h.Awake", "h.OnEnable" }, Probe.journal);
        host.Step(World60.Dt);
    }

    [Fact]
    public void A_game_object_has_one_transform_and_lookups_mind_what_is_switched_off()
    {
        var host = World60.New();
        var root = new GameObject("root");
        // Both forms of AddComponent must refuse a second transform.
        Assert.Equal("A game object has exactly one transform", Assert.Throws<InvalidOperationException>(() => root.AddComponent<Transform>()).Message);
        Assert.Throws<InvalidOperationException>(() => root.AddComponent(typeof(Transform)));
        var hidden = new GameObject("hidden");
        hidden.transform.SetParent(root.transform, false);
        var probe = hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var off = new GameObject("off").AddComponent<Probe>();
        off.enabled = false;
        // The probe itself is enabled, but its object is off, and that alone hides it unless
        // inactive objects are asked for.
        Assert.Empty(root.GetComponentsInChildren<Probe>());
        Assert.Equal(new[] { probe }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        // A switched-off object or a disabled behaviour is not found by type.
        Assert.Null(Object.FindObjectOfType<Probe>());
        // The plural search does list a disabled behaviour as long as its object is active,
        // whereas the singular one just above returned null for the same component.
        Assert.Equal(new[] { off }, Object.FindObjectsOfType<Probe>());
        // Searching through a parent's transform finds an inactive child, but the global search by
        // name does not.
        Assert.Same(hidden.transform, root.transform.Find("hidden"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(root, GameObject.Find("root"));
        Assert.Equal("root (GameObject)", root.ToString());
        // The count takes in the inactive object too: root, hidden and off.
        Assert.Equal(3, EngineHost.Census().objects);
        host.Step(World60.Dt);
    }

    [Fact]
    public void Shutting_down_ends_the_run_and_removes_every_object()
    {
        var host = World60.New();
        var a = new GameObject("a");
        new GameObject("b").transform.SetParent(a.transform, false);
        var p = new GameObject("c").AddComponent<Probe>();
        p.tagName = "c";
        // Left pending on purpose: no frame runs before Shutdown, which has to deal with an object
        // already marked for destruction, its child and an untouched one.
        Object.Destroy(a);
        Assert.True(Application.isPlaying);
        host.Shutdown();
        Assert.False(host.running);
        Assert.False(Application.isPlaying);
        Assert.Equal(0, EngineHost.Census().objects);
        Assert.Contains("c.OnDestroy", Probe.journal);
        Assert.False(p.IsAlive());
    }

    [Fact]
    public void Scenes_are_looked_up_by_name_and_an_unknown_one_is_refused()
    {
        World60.New();
        // Before any scene is loaded, the active scene has an empty name and index -1 instead of
        // being null.
        Assert.Equal(("", -1), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        // The name is checked during the call itself, not when the scene would change in the next
        // frame.
        Assert.Equal("Scene 'Nowhere' couldn't be loaded: it is not registered", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere")).Message);
        Assert.Equal("Scene 'Nowhere' is not registered", Assert.Throws<ArgumentException>(() => World60.New().LoadFirstScene("Nowhere")).Message);
    }

    sealed class Wired : MonoBehaviour
    {
        public int configured;
        public int seenInAwake = -1;
        protected override void Awake() => seenInAwake = configured;
    }

    [Fact]
    public void A_scene_builder_wires_its_objects_before_they_awake()
    {
        var host = World60.New();
        Wired? w = null;
        // Awake runs after this builder returns, so it reads 9 although the field is set after
        // AddComponent. No step is needed: LoadFirstScene builds the scene at once.
        SceneManager.Register("S", () =>
        {
            w = new GameObject("w").AddComponent<Wired>();
            w.configured = 9;
        });
        host.LoadFirstScene("S");
        Assert.Equal(9, w!.seenInAwake);
        Assert.Equal("S", SceneManager.GetActiveScene().name);
    }

    sealed class Routines : MonoBehaviour
    {
        public readonly List<string> seen = new();
        /// <summary>
        /// Entries carry the frame number. The part up to the first yield runs inside
        /// StartCoroutine, giving a0. Frame 1 gives b1 and goes straight into Inner for c1. In
        /// frame 2 Inner ends and the outer routine goes on in the same frame with d2, so nesting
        /// costs no extra frame.
        /// </summary>
        public IEnumerator Frames()
        {
            seen.Add("a" + Time.frameCount);
            yield return null;
            seen.Add("b" + Time.frameCount);
            yield return Inner();
            seen.Add("d" + Time.frameCount);
        }
        IEnumerator Inner()
        {
            seen.Add("c" + Time.frameCount);
            yield return null;
        }
        public IEnumerator Real(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            seen.Add("real " + Time.frameCount);
        }
        /// <summary>
        /// Records once and fails on its second turn, so the exception arises inside a frame and
        /// not in StartCoroutine.
        /// </summary>
        public IEnumerator Throws()
        {
            seen.Add("x");
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_routine_waits_one_frame_per_null_and_runs_a_nested_routine_in_line()
    {
        var host = World60.New();
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.Frames());
        Assert.Equal(new[] { "a0" }, r.seen);
        // Two more frames than the routine needs, so a late or repeated resume would show.
        host.Step(World60.Dt, 4);
        Assert.Equal(new[] { "a0", "b1", "c1", "d2" }, r.seen);
        Assert.Equal(0, EngineHost.Census().coroutines);
    }

    [Fact]
    public void A_realtime_wait_ignores_a_stopped_game_clock()
    {
        var host = World60.New();
        var r = new GameObject("r").AddComponent<Routines>();
        // At scale 0 the game clock stands still, so only unscaled time can end the wait. Four
        // steps of 0.1 s make 0.4 s, too little for 0.5 s; the fifth completes it, in frame 5.
        Time.timeScale = 0;
        r.StartCoroutine(r.Real(0.5f));
        host.Step(0.1f, 4);
        Assert.Empty(r.seen);
        host.Step(0.1f);
        Assert.Equal(new[] { "real 5" }, r.seen);
    }

    [Fact]
    public void A_stopped_or_failing_routine_runs_no_further()
    {
        var host = World60.New();
        using var log = new LogCapture();
        var r = new GameObject("r").AddComponent<Routines>();
        var co = r.StartCoroutine(r.Frames());
        // Stopped after its first part has already run, so a0 stays in the list but b1 never
        // follows. Stopping null is accepted and does nothing.
        r.StopCoroutine(co);
        r.StopCoroutine(null);
        r.StartCoroutine(r.Throws());
        var orphan = new GameObject("o").AddComponent<Routines>();
        orphan.StartCoroutine(orphan.Frames());
        Object.Destroy(orphan.gameObject);
        host.Step(World60.Dt, 3);
        Assert.Equal(new[] { "a0", "x" }, r.seen);
        // Alive until the frame ends, so it gets that frame's step, and none after.
        Assert.Equal(new[] { "a0", "b1", "c1" }, orphan.seen);
        Assert.True(log.HasExceptions);
        // The three routines ended in different ways, by being stopped, by throwing and by losing
        // their owner, and none may stay in the schedule.
        Assert.Equal(0, EngineHost.Census().coroutines);
    }
}
