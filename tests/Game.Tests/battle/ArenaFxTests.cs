using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// The arena's answers to the fight: shake, bursts, flashes, plumes, crowd, ropes and lights.
public class ArenaFxTests : IDisposable
{
    readonly BattleWorld w = new(5);
    readonly ArenaFx fx;
    readonly CameraShake lens;
    readonly Crowd crowd;
    readonly RingRopes ropes;
    readonly Light sun;

    public ArenaFxTests()
    {
        // The Main scene's own effects, sun and lens; the crowd and ropes are small stand-ins.
        fx = Object.FindObjectOfType<ArenaFx>()!;
        sun = fx.sun!;
        lens = w.director.childCamera.GetComponentInChildren<CameraShake>(true)!;
        crowd = Spectators(new[] { 7f, 0f, -20f });
        ropes = Ropes();
        w.Step();
    }

    public void Dispose() => w.Dispose();

    static Crowd Spectators(float[] xs)
    {
        var go = new GameObject("Crowd");
        go.SetActive(false);
        var c = go.AddComponent<Crowd>();
        foreach (float x in xs)
        {
            var f = new GameObject("Fan").transform;
            f.SetParent(go.transform, false);
            f.localPosition = new Vector3(x, 2, 20);
            c.figures.Add(f);
        }
        go.SetActive(true);
        return c;
    }

    static RingRopes Ropes()
    {
        var go = new GameObject("Ropes");
        go.SetActive(false);
        var r = go.AddComponent<RingRopes>();
        for (int i = 0; i < RingRopes.Sides * 3; i++)
        {
            var line = new GameObject("Rope" + i).AddComponent<LineRenderer>();
            line.transform.SetParent(go.transform, false);
            r.ropes.Add(line);
        }
        go.SetActive(true);
        return r;
    }

    (Creature player, Creature enemy) Pair(float px = -2, float ex = 2)
    {
        w.Level("Pig", "Dog");
        w.Fight();
        w.director.mainCamera.SetActive(true);
        var p = w.Place("Pig", px, true);
        var e = w.Place("Dog", ex, false);
        w.Step(2);
        return (p, e);
    }

    static int Shown(string effect) =>
        EffectManager.I.GetComponentsInChildren<Transform>(true).Count(t => t.name == effect && t.gameObject.activeSelf);

    static float Emission(Creature c) => c.transform.Find("Pose/Faces")!.GetComponent<MeshRenderer>()!.material!.emission.r;

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, false)]
    [InlineData(2.0f, true)]
    [InlineData(-2.5f, true)]
    public void A_knock_shakes_the_lens_bursts_and_flashes_the_victim_while_a_step_does_nothing(float push, bool blow)
    {
        var (_, enemy) = Pair();
        enemy.toPosition.x += push;
        w.Step();
        Assert.Equal(blow, lens.Current > 0);
        Assert.Equal(blow ? 1 : 0, Shown(ArenaEffects.Hit));
        Assert.Equal(blow, Emission(enemy) > 0.5f);
        Assert.Equal(blow, enemy.hitFx!.activeSelf);
        Assert.Equal(blow, lens.transform.localPosition != Vector3.zero);

        w.Seconds(0.5f);
        Assert.Equal(Vector3.zero, lens.transform.localPosition);
        Assert.Equal(0, Emission(enemy));
    }

    [Fact]
    public void Creatures_that_look_alike_flash_on_their_own()
    {
        w.Level("Dog", "Dog");
        w.Fight();
        w.Place("Dog", -2, true);
        var e = w.Place("Dog", 2, false);
        w.Step(2);
        e.toPosition.x += 2;
        w.Step();
        Assert.True(Emission(e) > 0.5f);
        Assert.Equal(0, Emission(w.director.player!));
    }

    [Fact]
    public void A_ring_out_throws_one_plume_at_the_edge_shakes_those_ropes_and_sends_a_wave_from_there()
    {
        var (_, enemy) = Pair(ex: 6.5f);
        // A second enemy keeps the fight going, so the crowd does not stand for a win.
        w.Place("Dog", 3, false);
        w.Step();
        // Walked out, not knocked out: no blow, so no cheer muddles the wave.
        while (!enemy.isDeath)
        {
            enemy.toPosition.x += 0.3f;
            w.Step();
        }
        float t0 = Time.time;
        w.Step(2);
        Assert.True(enemy.isDeath);
        var plume = EffectManager.I.GetComponentsInChildren<Transform>(true).Single(t => t.name == ArenaEffects.RingOut);
        Assert.True(plume.gameObject.activeSelf);
        Assert.True(plume.position.x > 7.5f);
        Assert.NotEqual(0, ropes.Push(0), 3);
        Assert.Equal(0, ropes.Push(2));
        w.Step(20);
        Assert.Equal(1, Shown(ArenaEffects.RingOut));

        // The wave reaches the spectator over the edge before the one across the stands.
        float near = FirstLift(0, t0), far = FirstLift(2, t0);
        Assert.True(near < far, $"near {near}, far {far}");
    }

    float FirstLift(int i, float from)
    {
        for (float t = from - 0.2f; t < from + 3; t += 0.02f)
            if (crowd.Lift(i, t) > crowd.bob + 0.2f) return t;
        return float.MaxValue;
    }

    [Fact]
    public void Ropes_hang_with_a_sag_shake_when_hit_and_settle_back()
    {
        var mid = ropes.ropes[2].GetPosition(RingRopes.Points / 2);
        var end = ropes.ropes[2].GetPosition(0);
        Assert.True(mid.y < end.y);
        // The side ropes cross the fight line just outside the edge.
        Assert.Equal(0, mid.z, 3);
        Assert.InRange(mid.x, 7.5f, 8.2f);

        ropes.Hit(7.4f, 1);
        w.Step();
        Assert.NotEqual(mid, ropes.ropes[2].GetPosition(RingRopes.Points / 2));
        w.Seconds(3);
        Assert.Equal(mid.x, ropes.ropes[2].GetPosition(RingRopes.Points / 2).x, 2);
    }

    [Fact]
    public void A_win_stands_the_crowd_and_throws_confetti_and_the_next_fight_sits_it_down()
    {
        var (_, enemy) = Pair(ex: 7);
        enemy.toPosition.x = 9;
        w.Step(3);
        Assert.True(crowd.IsStanding);
        Assert.Equal(1, Shown(ArenaEffects.Confetti));
        Assert.Equal(1, fx.Dim);

        w.director.Clear();
        Pair();
        Assert.False(crowd.IsStanding);
    }

    [Fact]
    public void A_defeat_dims_the_lights_and_the_next_fight_brings_them_back()
    {
        sun.intensity = 1;
        var (player, _) = Pair(px: -7);
        player.toPosition.x = -9;
        w.Seconds(1.5f);
        Assert.True(player.isDeath);
        Assert.InRange(sun.intensity, 0.4f, 0.5f);
        Assert.False(crowd.IsStanding);

        w.director.Clear();
        Pair();
        w.Seconds(1.5f);
        Assert.Equal(1, sun.intensity, 3);
    }

    /// Runs a scripted fight and writes down everything the rules decide, frame by frame.
    static List<string> Record(bool withFx)
    {
        using var world = new BattleWorld(9);
        if (withFx) Spectators(new[] { 0f, 5f });
        else
        {
            Object.DestroyImmediate(Object.FindObjectOfType<ArenaFx>());
            Object.DestroyImmediate(world.director.childCamera.GetComponentInChildren<CameraShake>(true));
        }
        world.Level("Pig", "Dog");
        world.director.StartLevel();
        world.Fight();
        var log = new List<string>();
        for (int f = 0; f < 60 * 40; f++)
        {
            world.gm.isDownBtnRight = f % 200 < 120;
            if (f % 60 == 0 && f > 400) EventManager.Emit(EventConf.PlayerAtk);
            world.Step();
            var p = world.director.player;
            var line = $"{p?.transform.position} {p?.isDeath} {world.director.childCamera.position} {world.director.mainCamera.transform.position}";
            foreach (var e in world.director.enemy) line += $" {e.transform.position} {e.isDeath} {e.currentClip}";
            log.Add(line);
        }
        log.Add("next roll " + Random.Range(0, 1_000_000));
        return log;
    }

    [Fact]
    public void The_effects_change_nothing_the_fight_decides()
    {
        var plain = Record(withFx: false);
        var dressed = Record(withFx: true);
        Assert.Equal(plain, dressed);
        // The script must have made something happen, or the comparison proves little.
        Assert.NotEqual(plain[500], plain[^2]);
    }
}
