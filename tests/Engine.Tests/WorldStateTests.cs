/*
 * Checks that building a new EngineHost wipes what an earlier world left in static services. Dirty
 * marks those services and leaves work pending, then a second host is built and each service is
 * compared with its default. At the end the same events are raised in the second world, and the
 * old Ticker's count must not move.
 */
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class WorldStateTests
{
    sealed class Ticker : MonoBehaviour
    {
        public int ticks;
        protected override void Update() => ticks++;
        /// <summary>
        /// Adds 100 so that a delayed call stands out from the single steps of Update.
        /// </summary>
        public void Tick() => ticks += 100;
    }

    /// Leaves a mark in every service a run can change.
    static Ticker Dirty(EngineHost host)
    {
        var go = new GameObject("old");
        var t = go.AddComponent<Ticker>();
        go.AddComponent<Camera>();
        new GameObject("es").AddComponent<EventSystem>();
        // Due after 5 seconds, while Dirty runs three frames, so the call is still pending when
        // the host is replaced.
        t.Invoke(nameof(Ticker.Tick), 5);
        t.StartCoroutine(Forever());
        go.transform.TweenMove(new Vector3(9, 0, 0), 10);
        Time.timeScale = 3;
        Time.Pause(host);
        Resources.RegisterTemplate("Old/Thing", () => new GameObject("thing"));
        SceneManager.Register("OldScene", () => { });
        LayerMask.Define(9, "OldLayer");
        RenderSettings.fog = true;
        // The negative marks differ, so a wrong count tells which old handler ran: −1 for this
        // one, −2 for quitting.
        LocalizationManager.OnLocalizeEvent += () => t.ticks = -1;
        LocalizationManager.LoadCsv(WriteTerms());
        Application.targetFrameRate = 30;
        Application.quitting += () => t.ticks = -2;
        Platform.Haptics = new RecordingHaptics();
        JavaBridge.Register("old.Class", new object());
        host.Step(World60.Dt, 3);
        return t;
    }

    /// <summary>
    /// Never ends, which keeps the coroutine alive until the world is replaced.
    /// </summary>
    static System.Collections.IEnumerator Forever()
    {
        while (true) yield return null;
    }

    static string WriteTerms()
    {
        // The process id keeps test processes running side by side from writing the same file.
        var path = Path.Combine(Path.GetTempPath(), "da-world-terms-" + Environment.ProcessId + ".csv");
        File.WriteAllText(path, "Key,English,French\nHello,Hello,Bonjour\n");
        return path;
    }

    [Fact]
    public void A_new_host_starts_from_a_clean_world_without_anything_being_cleared_by_hand()
    {
        var first = World60.New();
        // Taken before Dirty swaps in its own, so the later check shows that the second host gets
        // a new instance and not the first host's.
        var haptics = (RecordingHaptics)Platform.Haptics;
        var old = Dirty(first);
        // Matches what Dirty leaves: two objects, one delayed call, one coroutine and one tween.
        Assert.Equal((2, 1, 1, 1), EngineHost.Census());

        var second = World60.New();
        Assert.Equal((0, 0, 0, 0), EngineHost.Census());
        Assert.Empty(Registry<Camera>.All);
        Assert.Null(EventSystem.current);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Time.paused);
        Assert.False(Resources.HasTemplate("Old/Thing"));
        Assert.False(SceneManager.IsRegistered("OldScene"));
        Assert.Equal(-1, LayerMask.NameToLayer("OldLayer"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        Assert.False(RenderSettings.fog);
        Assert.Empty(LocalizationManager.Languages);
        Assert.Equal(-1, Application.targetFrameRate);
        Assert.NotSame(haptics, Platform.Haptics);
        Assert.False(JavaBridge.TryGet("old.Class", out _));

        // the old world's objects are dead and its handlers never run in the new one
        Assert.True(old.destroyed);
        int ticks = old.ticks;
        LocalizationManager.LoadCsv(WriteTerms());
        LocalizationManager.CurrentLanguage = "French";
        // 400 steps make about 6.7 seconds, past the 5 second delay, so a call that survived would
        // show. Shutdown then gives a leftover quitting handler its chance.
        second.Step(World60.Dt, 400);
        second.Shutdown();
        Assert.Equal(ticks, old.ticks);
    }
}
