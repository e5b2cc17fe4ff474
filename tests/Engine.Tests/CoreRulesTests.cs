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
        child.SetActive(false);
        child.AddComponent<Probe>().tagName = "c";
        child.SetActive(true);
        host.Step(World60.Dt);
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Empty(Probe.journal);
        parent.SetActive(true);
        Assert.True(child.activeInHierarchy);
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
        host.Step(World60.Dt, 3);
        Assert.Equal(new[] { "g.Awake", "g.OnEnable", "g.Start", "g.Update", "g.LateUpdate", "g.OnDisable" }, Probe.journal);
        Assert.False(p.isActiveAndEnabled);
        Probe.journal.Clear();
        p.enabled = true;
        host.Step(World60.Dt);
        Assert.Equal(new[] { "g.OnEnable", "g.Update", "g.LateUpdate" }, Probe.journal);
    }

    sealed class Two : MonoBehaviour
    {
        public readonly List<string> ran = new();
        public void A() => ran.Add("A");
        public void B() => ran.Add("B");
    }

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
        host.Step(0.1f, 3);
        Assert.Equal(new[] { "B" }, t.ran);
        Assert.Equal(new[] { "A" }, other.ran);

        t.Invoke(nameof(Two.A), 0.1f);
        t.Invoke(nameof(Two.B), 0.1f);
        other.Invoke(nameof(Two.B), 0.1f);
        t.CancelInvoke();
        Assert.False(t.IsInvoking(nameof(Two.A)) || t.IsInvoking(nameof(Two.B)));
        host.Step(0.1f, 3);
        Assert.Equal(new[] { "B" }, t.ran);
        Assert.Equal(new[] { "A", "B" }, other.ran);
    }

    [Fact]
    public void An_invoke_of_a_missing_method_warns_and_schedules_nothing()
    {
        var host = World60.New();
        using var log = new LogCapture();
        var t = new GameObject("t").AddComponent<Two>();
        t.Invoke("Nope", 0);
        Assert.Contains("Trying to Invoke method: Two.Nope couldn't be called.", log.Lines);
        Assert.False(t.IsInvoking("Nope"));
        Assert.Equal(0, EngineHost.Census().invokes);
    }

    // The game promises the same game from the same seed on every machine: the sequence is pinned.
    [Fact]
    public void A_seed_gives_one_fixed_sequence()
    {
        World60.New(seed: 42);
        var ints = Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1000)).ToArray();
        var floats = Enumerable.Range(0, 4).Select(_ => Random.Range(-1f, 1f)).ToArray();
        Assert.Equal(new[] { 873, 624, 64, 431, 750, 587, 395, 170 }, ints);
        Assert.Equal(new[] { -0.63265777f, 0.5807444f, -0.875352f, 0.42880726f }, floats);
        World60.New(seed: 42);
        Assert.Equal(873, Random.Range(0, 1000));
    }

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
