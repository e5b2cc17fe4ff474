/*
 * Pins down when deferred work runs: invokes, delayed calls, tweens, sequences and coroutines,
 * against both frames and clocks. Each test starts a world with World60.New, and host.Step(dt, n)
 * then runs n frames of dt seconds. Invoke tests read the static Probe.journal, where a call shows
 * up as the probe's tagName, a dot and the method name. EngineHost.Census and Tweens.Count show
 * whether finished or orphaned work has really been removed.
 */
using System.Collections;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Engine.Tests;

public class SchedulingTests
{
    [Fact]
    public void Invoke_runs_after_its_delay_on_the_game_clock()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<Probe>();
        p.tagName = "g";
        p.Invoke(nameof(Probe.Ping), 0.5f);
        // Four steps reach 0.4 s, short of the delay, and the fifth reaches 0.5. The ten frames
        // after that show that the call does not repeat.
        host.Step(0.1f, 4);
        Assert.DoesNotContain("g.Ping", Probe.journal);
        host.Step(0.1f);
        Assert.Single(Probe.journal, "g.Ping");
        host.Step(0.1f, 10);
        Assert.Single(Probe.journal, "g.Ping");
    }

    [Fact]
    public void Invoke_follows_the_time_scale()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<Probe>();
        p.tagName = "g";
        Time.timeScale = 0.5f;
        p.Invoke(nameof(Probe.Ping), 1f);
        // At half speed 15 steps of 0.1 s are only 0.75 s of game time; six more bring it to 1.05,
        // past the 1 s delay.
        host.Step(0.1f, 15);
        Assert.DoesNotContain("g.Ping", Probe.journal);
        host.Step(0.1f, 6);
        Assert.Contains("g.Ping", Probe.journal);
    }

    [Fact]
    public void Pending_invokes_of_a_destroyed_component_are_dropped()
    {
        var host = World60.New();
        var p = new GameObject("g").AddComponent<Probe>();
        p.tagName = "g";
        p.Invoke(nameof(Probe.Ping), 0.2f);
        Object.Destroy(p.gameObject);
        host.Step(0.1f, 5);
        Assert.DoesNotContain("g.Ping", Probe.journal);
        // A count of zero shows that the entry was removed, not merely passed over when it came
        // due.
        Assert.Equal(0, EngineHost.Census().invokes);
    }

    [Fact]
    public void Zero_second_delayed_call_runs_later_in_the_same_frame_not_in_the_call()
    {
        var host = World60.New();
        int runs = 0;
        var caller = new GameObject("c").AddComponent<OnUpdate>();
        caller.action = () =>
        {
            Tweens.DelayedCall(0, () => runs++, unscaled: true);
            // Still zero right after scheduling, so the callback does not run inside DelayedCall;
            // the check after the single step shows that it ran before that frame ended.
            Assert.Equal(0, runs);
        };
        host.Step(World60.Dt);
        Assert.Equal(1, runs);
    }

    sealed class OnUpdate : MonoBehaviour
    {
        public Action? action;
        protected override void Update()
        {
            // The field is cleared before the call, so the action runs in one frame only, and an
            // action that assigns a new one would not have it wiped.
            var a = action;
            action = null;
            a?.Invoke();
        }
    }

    [Fact]
    public void Unscaled_delayed_call_ignores_the_time_scale_and_scaled_one_does_not()
    {
        var host = World60.New();
        bool unscaled = false, scaled = false;
        // With a scale of 0 the game clock stands still, so in 0.6 s of steps only the unscaled
        // call can come due.
        Time.timeScale = 0;
        Tweens.DelayedCall(0.5f, () => unscaled = true, unscaled: true);
        Tweens.DelayedCall(0.5f, () => scaled = true);
        host.Step(0.1f, 6);
        Assert.True(unscaled);
        Assert.False(scaled);
    }

    [Fact]
    public void Tweens_ease_out_quad_by_default_and_land_exactly()
    {
        var host = World60.New();
        var t = new GameObject("t").transform;
        t.TweenLocalMoveX(100, 1f);
        // Ten steps reach half of the duration. Ease-out quad gives 1 - (1 - 0.5)² = 0.75, hence
        // 75 of 100.
        host.Step(0.05f, 10);
        Assert.Equal(75f, t.localPosition.x, 3);
        // Eleven steps, not ten, so that rounding in the summed step times cannot leave the tween
        // just short of its end. The value must still stop at 100, and the tween must be gone.
        host.Step(0.05f, 11);
        Assert.Equal(100f, t.localPosition.x, 4);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_tween_is_killed_when_its_target_is_destroyed()
    {
        var host = World60.New();
        var go = new GameObject("t");
        bool completed = false;
        go.transform.TweenScale(2f, 1f).OnComplete(() => completed = true);
        host.Step(0.1f);
        Object.Destroy(go);
        // Two more seconds exceed the 1 s duration, so OnComplete would have fired had the tween
        // outlived its target.
        host.Step(0.1f, 20);
        Assert.False(completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Sequence_runs_its_steps_in_order()
    {
        var host = World60.New();
        var order = new List<string>();
        var t = new GameObject("t").transform;
        var s = Tweens.Sequence();
        s.AppendCallback(() => order.Add("first"));
        // The steps follow each other: the first callback at 0, a wait until 0.3 s, a move until
        // 0.5 s, then the last callback. One step of 0.1 s shows only the first; six more reach
        // 0.7 s.
        s.AppendInterval(0.3f);
        s.Append(t.TweenLocalMoveX(10, 0.2f));
        // The text is built when the callback runs, so "after move 10" proves that the move had
        // finished by then.
        s.AppendCallback(() => order.Add($"after move {t.localPosition.x:0}"));
        host.Step(0.1f);
        Assert.Equal(new[] { "first" }, order);
        host.Step(0.1f, 6);
        Assert.Equal(new[] { "first", "after move 10" }, order);
    }

    [Fact]
    public void Completed_tween_that_is_not_auto_killed_stays_until_killed()
    {
        var host = World60.New();
        var s = Tweens.DelayedCall(0.1f, () => { });
        // Without auto-kill the finished call still counts as a tween after 0.3 s. The step after
        // Kill gives the engine a frame in which to drop it.
        s.SetAutoKill(false);
        host.Step(0.1f, 3);
        Assert.Equal(1, Tweens.Count);
        s.Kill();
        host.Step(0.1f);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Coroutine_first_step_runs_at_once_then_once_per_frame()
    {
        var host = World60.New();
        var log = new List<int>();
        var mb = new GameObject("c").AddComponent<Probe>();
        // StartCoroutine runs the body up to its first yield before returning, so 0 is logged
        // without a frame; each step then resumes it once.
        mb.StartCoroutine(Count(log));
        Assert.Equal(new[] { 0 }, log);
        host.Step(World60.Dt);
        Assert.Equal(new[] { 0, 1 }, log);
        host.Step(World60.Dt);
        Assert.Equal(new[] { 0, 1, 2 }, log);
    }

    static IEnumerator Count(List<int> log)
    {
        for (int i = 0; i < 5; i++)
        {
            log.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Coroutine_waits_seconds_and_stops_when_its_object_is_deactivated()
    {
        var host = World60.New();
        var log = new List<int>();
        var mb = new GameObject("c").AddComponent<Probe>();
        mb.StartCoroutine(Waits(log));
        // Three steps give 0.75 s, short of the 1 s wait, and the fourth completes it. A quarter
        // is exact in binary, so the sum is exactly 1.
        host.Step(0.25f, 3);
        Assert.Equal(new[] { 1 }, log);
        host.Step(0.25f);
        Assert.Equal(new[] { 1, 2 }, log);
        // Deactivated during the second wait: the 3 s that follow would have logged 3, and the
        // census shows that the coroutine was dropped, not just held.
        mb.gameObject.SetActive(false);
        host.Step(1f, 3);
        Assert.Equal(new[] { 1, 2 }, log);
        Assert.Equal(0, EngineHost.Census().coroutines);
    }

    static IEnumerator Waits(List<int> log)
    {
        log.Add(1);
        yield return new WaitForSeconds(1f);
        log.Add(2);
        yield return new WaitForSeconds(1f);
        log.Add(3);
    }

    [Fact]
    public void Frame_count_and_clocks_advance_per_step()
    {
        var host = World60.New();
        host.Step(0.25f, 4);
        Assert.Equal(4, Time.frameCount);
        Assert.Equal(1f, Time.time, 4);
        Assert.Equal(1f, Time.unscaledTime, 4);
    }
}

public class ZeroDelayInvokeTests
{
    /// <summary>
    /// Schedules Hit once from inside its own Update and records the frame in which it runs. The
    /// flag stops later frames from scheduling more.
    /// </summary>
    sealed class SelfInvoker : MonoBehaviour
    {
        public readonly List<int> ran = new();
        bool scheduled;
        protected override void Update()
        {
            if (scheduled) return;
            scheduled = true;
            Invoke(nameof(Hit), 0);
        }
        public void Hit() => ran.Add(Time.frameCount);
    }

    [Fact]
    public void A_zero_delay_invoke_runs_in_the_next_frame_not_the_scheduling_one()
    {
        var host = World60.New();
        var s = new GameObject("s").AddComponent<SelfInvoker>();
        host.Step(World60.Dt);
        Assert.Empty(s.ran);
        host.Step(World60.Dt);
        // Frame 1 schedules and frame 2 runs the call, unlike Tweens.DelayedCall with a zero
        // delay, which still runs within the frame that scheduled it.
        Assert.Equal(new[] { 2 }, s.ran);
    }
}
