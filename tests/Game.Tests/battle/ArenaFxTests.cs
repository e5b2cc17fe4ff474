/*
 * Stages small fights and measures how ArenaFx, CameraShake, Crowd and RingRopes respond. Pair
 * puts a player and an enemy in the ring; a test then changes a creature's toPosition, by a large
 * jump for a blow or a small one for a walk, and steps the world so that the arena notices. Crowd
 * figures and ropes are addressed by index, in the order the helpers add them. Record plays one
 * scripted fight with and without the effects, to show that they leave the rules and the random
 * rolls alone.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// The arena's answers to the fight: shake, bursts, flashes, plumes, crowd, ropes and lights.
public class ArenaFxTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so the Main scene is there when the
    /// constructor searches it.
    /// </summary>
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
        // The camera rig starts inactive, so the search has to include inactive objects.
        lens = w.director.childCamera.GetComponentInChildren<CameraShake>(true)!;
        // The order gives the indexes used with Lift: 0 stands at 7, near the right edge, and 2 at
        // -20, far across the stands.
        crowd = Spectators(new[] { 7f, 0f, -20f });
        ropes = Ropes();
        w.Step();
    }

    public void Dispose() => w.Dispose();

    static Crowd Spectators(float[] xs)
    {
        var go = new GameObject("Crowd");
        // The object stays inactive while the figures are added, so the crowd wakes with its list
        // complete.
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

    /// Three ropes a side on a bare ring, none of the scene's.
    internal static RingRopes Ropes()
    {
        var go = new GameObject("Ropes");
        // Inactive until all the ropes are on the list, so that RingRopes does not wake with half
        // a ring.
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
        // `px` and `ex` are places along the fight line, whose edge lies at 7.5 either side. The
        // level and the fight come first, then the creatures, and the two steps let the arena meet
        // them before a test moves one.
        w.Level("Pig", "Dog");
        w.Fight();
        // The lens sits under this rig and would not age or move while the rig is inactive.
        w.director.mainCamera.SetActive(true);
        // The player is placed first and so met first, which gives it breathing phase 0 and the
        // enemy 1.7.
        var p = w.Place("Pig", px, true);
        var e = w.Place("Dog", ex, false);
        w.Step(2);
        return (p, e);
    }

    /// <summary>
    /// The search includes inactive copies and the filter then drops them, so a burst that has been
    /// switched off no longer counts.
    /// </summary>
    static int Shown(string effect) =>
        EffectManager.I.GetComponentsInChildren<Transform>(true).Count(t => t.name == effect && t.gameObject.activeSelf);

    /// <summary>
    /// One colour channel is enough to follow the flash: it starts near 1 and is back at 0 when the
    /// flash is over.
    /// </summary>
    static float Emission(Creature c) => c.transform.Find("Pose/Faces")!.GetComponent<MeshRenderer>()!.material!.emission.r;

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, false)]
    [InlineData(2.0f, true)]
    [InlineData(-2.5f, true)]
    public void A_knock_shakes_the_lens_bursts_and_flashes_the_victim_while_a_step_does_nothing(float push, bool blow)
    {
        var (_, enemy) = Pair();
        // The arena judges a blow by how far toPosition jumps in a frame: 0.05 and 0.5 pass as
        // steps, 2 and -2.5 as blows in either direction.
        enemy.toPosition.x += push;
        w.Step();
        Assert.Equal(blow, lens.Current > 0);
        Assert.Equal(blow ? 1 : 0, Shown(ArenaEffects.Hit));
        Assert.Equal(blow, Emission(enemy) > 0.5f);
        Assert.Equal(blow, enemy.hitFx!.activeSelf);
        Assert.Equal(blow, lens.transform.localPosition != Vector3.zero);

        w.Seconds(0.5f);
        // The lens must come back to exactly zero, or repeated blows would leave the view off
        // centre.
        Assert.Equal(Vector3.zero, lens.transform.localPosition);
        Assert.Equal(0, Emission(enemy));
    }

    // The burst sits on the side the blow came from, at 0.55 of the victim's height, and grows with the
    // knock (0.7 + 0.15 a unit, at most 1.5); the lens kicks by 0.06 + 0.05 a unit; a victim sent past
    // 6.3 shakes the ropes of its side by a quarter of the knock.
    [Theory]
    [InlineData(2f, 2f, 1.0f, 0.16f, 0f)]
    [InlineData(2f, -2.5f, 1.075f, 0.185f, 0f)]
    [InlineData(4.5f, 2f, 1.0f, 0.16f, 0.25f)]
    [InlineData(0.2f, 6f, 1.5f, 0.36f, 0f)]
    public void A_blow_bursts_where_it_came_from_and_kicks_the_lens_and_ropes_by_its_knock(float ex, float push, float scale, float kick, float rope)
    {
        var (_, enemy) = Pair(ex: ex);
        // Taken before the push, because the burst belongs where the victim stood when it was hit
        // and not where it lands.
        var at = enemy.transform.position;
        enemy.toPosition.x += push;
        w.Step();
        var burst = EffectManager.I.GetComponentsInChildren<Transform>(true).Single(t => t.name == ArenaEffects.Hit && t.gameObject.activeSelf);
        float half = enemy.halfBodyLength, height = enemy.boxCollider.size.y * enemy.transform.lossyScale.y;
        // A push to the right came from the left, so the sign is turned round. The second row
        // gives 0.7 + 0.15 × 2.5 = 1.075 in size and 0.06 + 0.05 × 2.5 = 0.185 in kick. The last
        // would reach 1.6 and is held at 1.5; its victim lands at 6.2, just short of the ropes'
        // 6.3.
        Assert.Equal(at.x - MathF.Sign(push) * half * 0.8f, burst.position.x, 3);
        Assert.Equal(at.y + height * 0.55f, burst.position.y, 3);
        Assert.Equal(at.z - 0.4f, burst.position.z, 3);
        Assert.Equal(scale, burst.localScale.x, 3);
        // the lens has aged one frame since the kick
        float left = 1 - BattleWorld.Dt / lens.duration;
        // The shake fades with the square of the time left, so even one frame after the kick the
        // difference shows.
        Assert.Equal(kick * left * left, lens.Current, 4);
        Assert.Equal(rope, ropes.Push(0), 4);
        Assert.Equal(0, ropes.Push(2));
        // the victim's print flashes and fades over 0.16 s, already a frame into it
        Assert.Equal(1 - BattleWorld.Dt / 0.16f, Emission(enemy), 3);
        // the crowd jumps by a sixth of the knock (at most a full jump)
        float strength = MathF.Min(MathF.Abs(push) / 6, 1), t = Time.time + 0.1f;
        // `t` lies 0.1 s after the blow, and the sine and the last factor are the jump's height
        // and fade at that age. A push of 2 gives a strength of 1/3 and so a height of 0.25 + 0.15
        // = 0.4 before both.
        float jump = (0.25f + 0.45f * strength) * MathF.Abs(MathF.Sin(0.9f)) * (1 - 0.1f / 1.2f);
        // (the spectator at 7, whose phase is 0)
        Assert.Equal(crowd.bob * MathF.Abs(MathF.Sin(t * 2.6f)) + jump, crowd.Lift(0, t), 3);
    }

    [Fact]
    public void A_second_blow_replays_the_victims_hit_flash()
    {
        var (_, enemy) = Pair();
        enemy.toPosition.x += 2;
        w.Step();
        w.Seconds(0.2f);
        enemy.toPosition.x += 2;
        w.Step();
        // This check comes 0.45 s after the first blow but only 0.25 s after the second. The next,
        // 0.55 s after the second, finds the flash over.
        w.Seconds(0.25f);
        Assert.True(enemy.hitFx!.activeSelf, "restarted, so still showing 0.25 s after the second blow");
        w.Seconds(0.3f);
        Assert.False(enemy.hitFx.activeSelf);
    }

    [Fact]
    public void A_ring_out_plume_rises_at_the_edge_below_the_floor_in_the_looks_colours_with_a_kick_ropes_and_a_wave()
    {
        var look = new GameObject("Look");
        // Inactive until its colours are set, so the look does not wake with its defaults.
        look.SetActive(false);
        var sky = look.AddComponent<SkyLook>();
        sky.plume = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        sky.spray = new Color(0.9f, 0.8f, 0.1f, 1);
        look.SetActive(true);
        var (_, enemy) = Pair(ex: 7.4f);
        w.Place("Dog", 3, false);                // the fight goes on
        w.Step();
        enemy.toPosition.x = 7.6f;               // walked out: no blow
        while (!enemy.isDeath) w.Step();
        // The death is seen on one frame, and this further step lets the arena answer it.
        w.Step();
        var plume = EffectManager.I.GetComponentsInChildren<Transform>(true).Single(t => t.name == ArenaEffects.RingOut);
        Assert.Equal(8.2f, plume.position.x, 3);
        Assert.Equal(-0.6f, plume.position.y, 3);
        Assert.Equal(enemy.transform.position.z, plume.position.z, 3);
        foreach (var e in plume.GetComponentsInChildren<ParticleEmitter>(true))
        {
            var tint = e.name == "Bits" ? sky.spray : sky.plume;
            Assert.Equal(tint, e.startColor);
            // The end colour keeps the tint and loses only its alpha, so the particles fade out
            // without changing hue.
            Assert.Equal(tint.WithAlpha(0), e.endColor);
        }
        // Without this check the loop would pass even if no emitter took the spray colour.
        Assert.Contains(plume.GetComponentsInChildren<ParticleEmitter>(true), e => e.name == "Bits");
        float left = 1 - BattleWorld.Dt / lens.duration;
        Assert.Equal(0.55f * left * left, lens.Current, 4);
        Assert.Equal(0.6f, ropes.Push(0), 4);
        // the wave starts over the edge at 7.5: the spectator at 7 is reached 1/36 s later
        float peak = Time.time + 0.5f / 18 + 0.275f;
        // The wave travels 18 units a second, and a spectator is at the top of the jump, 0.9 up,
        // 0.275 s after it arrives. The usual bobbing is added on top.
        Assert.Equal(crowd.bob * MathF.Abs(MathF.Sin(peak * 2.6f)) + 0.9f, crowd.Lift(0, peak), 3);
    }

    [Fact]
    public void A_dead_enemy_no_longer_leans_towards_the_player()
    {
        var (_, enemy) = Pair(px: -2, ex: 0);
        var faces = enemy.transform.Find("Pose/Faces")!;
        Assert.Equal(6, faces.localEulerAngles.x, 2);
        // The second Dog keeps the fight from being won when the first goes out at 9.
        w.Place("Dog", 3, false);
        enemy.toPosition.x = 9;
        w.Step(3);
        Assert.True(enemy.isDeath);
        Assert.Equal(0, Signed(faces.localEulerAngles.x), 2);
    }

    [Fact]
    public void Both_sides_out_together_is_a_defeat_with_no_confetti_and_a_lone_player_gets_none_either()
    {
        var (player, enemy) = Pair(px: -7, ex: 7);
        player.toPosition.x = -9;
        enemy.toPosition.x = 9;
        // Both creatures are past the edge on the same frame, so the arena sees the last enemy
        // gone and the player dead together; the death of the player must decide.
        w.Step(3);
        Assert.Equal(0, Shown(ArenaEffects.Confetti));
        Assert.False(crowd.IsStanding);
        w.Seconds(1);
        Assert.True(fx.Dim < 1);

        w.director.Clear();
        w.Step();
        // With no enemy placed the enemy list is empty from the start, and an empty list alone
        // must not pass for a win.
        w.Place("Pig", -2, true);
        w.Step(3);
        Assert.Equal(0, Shown(ArenaEffects.Confetti));
        Assert.False(crowd.IsStanding);
    }

    [Fact]
    public void Without_an_effect_manager_a_blow_and_a_ring_out_still_shake_the_lens()
    {
        var (_, enemy) = Pair(ex: 5);
        w.Place("Dog", 3, false);
        Object.Destroy(EffectManager.I.gameObject);
        // The destroy takes effect with this frame, so the blow below meets a missing manager.
        // That one push of 3, from 5 to 8, is a blow and a ring-out at once.
        w.Step();
        enemy.toPosition.x += 3;                 // knocked out of the ring
        w.Step();
        Assert.True(lens.Current > 0);
        w.Step(3);
        Assert.True(enemy.isDeath);
        Assert.False(w.log.HasExceptions);
    }

    [Fact]
    public void Without_a_director_the_arena_effects_wait()
    {
        Object.Destroy(w.director.gameObject);
        // With the director gone there is no fight to read, and the arena has to get through its
        // frames without an exception.
        w.Step(3);
        Assert.False(w.log.HasExceptions);
    }

    [Fact]
    public void Without_a_sun_a_defeat_dims_nothing_and_goes_quietly()
    {
        fx.sun = null;
        var (player, _) = Pair(px: -7);
        player.toPosition.x = -9;
        w.Seconds(1);
        Assert.True(player.isDeath);
        // Dim stays at 1 although the player has lost, as there is no sun to dim.
        Assert.Equal(1, fx.Dim);
        Assert.False(w.log.HasExceptions);
    }

    // Each creature breathes at its own phase (1.7 s apart in the order the arena met them), and an
    // enemy leans in by up to 6° as it comes within 6 units of the player.
    [Theory]
    [InlineData(2f, 3f)]
    [InlineData(0f, 6f)]
    [InlineData(5f, 0f)]
    public void Creatures_breathe_each_at_its_own_phase_and_an_enemy_near_the_player_leans_in(float ex, float lean)
    {
        // With the player at -2, a gap of 4 leans the enemy by 3°, a gap of 2 by the full 6°, and
        // a gap of 7 not at all.
        var (player, enemy) = Pair(px: -2, ex: ex);
        w.Seconds(0.2f);                        // past the blink the fight starts with
        float now = Time.time;
        float Breath(float phase) => 1 + 0.03f * MathF.Sin((now + phase) * 3.3f);
        foreach (var part in new[] { "Pose/Faces", "Pose/Walls" })
        {
            var e = enemy.transform.Find(part)!;
            Assert.Equal(Breath(1.7f), e.localScale.y, 4);
            // Depth gives back half of what height gains: a breath of 1.02 goes with a z scale of
            // 0.99, while the width stays at 1.
            Assert.Equal(1 - (Breath(1.7f) - 1) * 0.5f, e.localScale.z, 4);
            Assert.Equal(1, e.localScale.x);
            Assert.Equal(lean, Signed(e.localEulerAngles.x), 2);
            var p = player.transform.Find(part)!;
            Assert.Equal(Breath(0), p.localScale.y, 4);
            Assert.Equal(0, Signed(p.localEulerAngles.x), 3);
        }
    }

    [Fact]
    public void The_players_creature_blinks_a_squash_every_3_7_seconds()
    {
        var (player, _) = Pair();
        var faces = player.transform.Find("Pose/Faces")!;
        while (Time.time % 3.7f >= 0.12f) w.Step();
        // The blink fills the first 0.12 s of each 3.7 s, and the loop above stops inside it. The
        // squash of 0.93 multiplies the breath instead of replacing it, and 0.2 s later only the
        // breath is left.
        float now = Time.time;
        Assert.Equal((1 + 0.03f * MathF.Sin(now * 3.3f)) * 0.93f, faces.localScale.y, 4);
        w.Seconds(0.2f);
        Assert.Equal(1 + 0.03f * MathF.Sin(Time.time * 3.3f), faces.localScale.y, 4);
    }

    /// <summary>
    /// Euler angles may read back between 0 and 360, so a lean of -3° can come out as 357; values
    /// above 180 are brought down below zero.
    /// </summary>
    static float Signed(float a) => a > 180 ? a - 360 : a;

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
        // Both Dogs have the same look, so a material shared between them would light up the
        // player too.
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
        // Read as soon as the loop sees the death, so the search for the wave starts from the
        // ring-out.
        float t0 = Time.time;
        w.Step(2);
        Assert.True(enemy.isDeath);
        var plume = EffectManager.I.GetComponentsInChildren<Transform>(true).Single(t => t.name == ArenaEffects.RingOut);
        Assert.True(plume.gameObject.activeSelf);
        Assert.True(plume.position.x > 7.5f);
        Assert.NotEqual(0, ropes.Push(0), 3);
        Assert.Equal(0, ropes.Push(2));
        w.Step(20);
        // Twenty frames on, the dead enemy is still past the edge and must not have thrown a
        // second plume.
        Assert.Equal(1, Shown(ArenaEffects.RingOut));

        // The wave reaches the spectator over the edge before the one across the stands.
        float near = FirstLift(0, t0), far = FirstLift(2, t0);
        Assert.True(near < far, $"near {near}, far {far}");
    }

    /// <summary>
    /// Samples the lift from 0.2 s before `from` to 3 s after it in steps of 0.02 s. Bobbing alone
    /// never rises above `bob`, so 0.2 more marks a jump. A spectator who does not jump gets
    /// MaxValue, later than any real time.
    /// </summary>
    float FirstLift(int i, float from)
    {
        for (float t = from - 0.2f; t < from + 3; t += 0.02f)
            if (crowd.Lift(i, t) > crowd.bob + 0.2f) return t;
        return float.MaxValue;
    }

    [Fact]
    public void Ropes_hang_with_a_sag_shake_when_hit_and_settle_back()
    {
        // Index 2 is the third rope on side 0, the right-hand side. Its middle point hangs below
        // its end, and Points / 2 picks that middle.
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
        // After 3 s the swing may leave a trace, so the rest position is compared to two decimals
        // only.
        Assert.Equal(mid.x, ropes.ropes[2].GetPosition(RingRopes.Points / 2).x, 2);
    }

    [Fact]
    public void A_win_stands_the_crowd_and_throws_confetti_and_the_next_fight_sits_it_down()
    {
        var (_, enemy) = Pair(ex: 7);
        // The only enemy goes past the edge, which leaves none and wins the fight.
        enemy.toPosition.x = 9;
        w.Step(3);
        Assert.True(crowd.IsStanding);
        Assert.Equal(1, Shown(ArenaEffects.Confetti));
        var confetti = EffectManager.I.GetComponentsInChildren<Transform>(true).Single(t => t.name == ArenaEffects.Confetti);
        // over the camera, high up, just in front of the ring
        Assert.InRange(confetti.position.x - w.director.mainCamera.transform.position.x, -0.5f, 0.5f);
        Assert.Equal(10, confetti.position.y);
        Assert.Equal(-1, confetti.position.z);
        // Only a defeat dims the lights, so they stay at full after a win.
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
        // 0.45 is where the dimming stops. At 0.8 a second the way down from 1 takes about 0.7 s,
        // so 1.5 s is enough to settle.
        Assert.Equal(0.45f, fx.Dim, 3);
        Assert.False(crowd.IsStanding);

        w.director.Clear();
        Pair();
        w.Seconds(1.5f);
        Assert.Equal(1, sun.intensity, 3);
    }

    [Fact]
    public void The_lights_dim_at_0_8_a_second_sun_and_ambient_alike()
    {
        // Sun and ambient get uneven values before the defeat, so the checks can show that the
        // dimming scales what the scene had and does not set fixed levels.
        sun.intensity = 2;
        RenderSettings.ambientLight = new Color(0.5f, 0.4f, 0.3f, 1);
        var (player, _) = Pair(px: -7);
        player.toPosition.x = -9;
        while (fx.Dim == 1) w.Step();
        // Read after the dimming has begun, so the frames before the defeat was noticed do not
        // blur the rate.
        float d0 = fx.Dim;
        w.Step(15);
        Assert.Equal(d0 - 0.8f * 15 * BattleWorld.Dt, fx.Dim, 4);
        Assert.Equal(2 * fx.Dim, sun.intensity, 4);
        var ambient = RenderSettings.ambientLight;
        Assert.Equal(0.5f * fx.Dim, ambient.r, 4);
        Assert.Equal(0.4f * fx.Dim, ambient.g, 4);
        Assert.Equal(0.3f * fx.Dim, ambient.b, 4);
        // Only the colour channels dim; alpha keeps its 1.
        Assert.Equal(1, ambient.a);
    }

    /// Runs a scripted fight and writes down everything the rules decide, frame by frame.
    static List<string> Record(bool withFx)
    {
        // Both recordings use seed 9, so they can differ only through the effects.
        using var world = new BattleWorld(9);
        if (withFx) Spectators(new[] { 0f, 5f });
        else
        {
            // Removed at once rather than at the end of a frame, so that the plain run has not a
            // single frame with effects.
            Object.DestroyImmediate(Object.FindObjectOfType<ArenaFx>());
            Object.DestroyImmediate(world.director.childCamera.GetComponentInChildren<CameraShake>(true));
        }
        world.Level("Pig", "Dog");
        world.director.StartLevel();
        world.Fight();
        var log = new List<string>();
        for (int f = 0; f < 60 * 40; f++)
        {
            // The script depends on the frame number alone: right is held for 120 of every 200
            // frames, and the attacks come once in 60 frames, the first at frame 420.
            world.gm.isDownBtnRight = f % 200 < 120;
            if (f % 60 == 0 && f > 400) EventManager.Emit(EventConf.PlayerAtk);
            world.Step();
            var p = world.director.player;
            // The player can be missing on some frames, so its parts are read with `?.` and come
            // out blank in the line.
            var line = $"{p?.transform.position} {p?.isDeath} {world.director.childCamera.position} {world.director.mainCamera.transform.position}";
            foreach (var e in world.director.enemy) line += $" {e.transform.position} {e.isDeath} {e.currentClip}";
            log.Add(line);
        }
        // The last roll shows where the shared random sequence stands. An effect that drew even
        // one number from it would shift this value, even if no creature had moved differently.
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
