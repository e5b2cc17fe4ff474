/*
 * Drives single creatures through a headless arena and pins their timing, movement, blows and
 * deaths. A test usually calls Fight, places creatures, steps past their 6-second hold and then
 * sets the button flags or emits PlayerAtk. Results are read from toPosition, the current clip,
 * and the recorded sounds and haptic pulses. Switching a creature's component off keeps it from
 * acting, which isolates the other one. Random ranges are pinned by setting minimum and maximum
 * equal, or by trying seeds until the wanted decision comes up.
 */
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

public class CreatureTests : IDisposable
{
    readonly BattleWorld w = new();

    public void Dispose() => w.Dispose();

    /// Body length 1.5 at scale 2 (half body 1.5, so gaps come out exact), the plain 2–3 knock-back
    /// and the plain walking speed of 2.
    static Creature Sized(Creature c)
    {
        c.GetComponent<BoxCollider>()!.size = new Vector3(0.6f, 2, 1.5f);
        (c.atkDisMin, c.atkDisMax) = (2, 3);
        c.basicSpeed = 2;
        return c;
    }

    /// <summary>
    /// The sizes and tuning are overwritten after Place has run Init, so the template's own numbers
    /// do not affect the distances in these tests.
    /// </summary>
    Creature Player(float x) => Sized(w.Place("Pig", x, isPlayer: true));
    Creature Enemy(float x) => Sized(w.Place("Dog", x, isPlayer: false));

    // What a creature is built with where its template sets nothing; the templates tune their own.
    [Theory]
    [InlineData("basicSpeed", 2f)]
    [InlineData("atkDistation", 2f)]
    [InlineData("atkDisMin", 2f)]
    [InlineData("atkDisMax", 3f)]
    [InlineData("atkSpaceMin", 2f)]
    [InlineData("atkSpaceMax", 3f)]
    [InlineData("siteDisMin", 1.2f)]
    [InlineData("siteDisMax", 2f)]
    [InlineData("siteSpaceMin", 0.3f)]
    [InlineData("siteSpaceMax", 0.4f)]
    [InlineData("isPlayer", false)]
    [InlineData("isDeath", false)]
    [InlineData("idleAudio", "")]
    public void A_bare_creature_starts_from_its_construction_defaults(string field, object expected)
    {
        var go = new GameObject("Bare");
        // Switched off before the component is added, so no start-up callback can change a field
        // before it is read.
        go.SetActive(false);
        var c = go.AddComponent<Creature>();
        // Fields are found by their text name, so renaming one breaks this at run time and not at
        // compile time. The boxed values must match in type too, hence the f suffixes.
        Assert.Equal(expected, typeof(Creature).GetField(field)!.GetValue(c));
        Assert.Equal(Vector3.zero, c.toPosition);
        Assert.Equal(CreatureClip.Idle, c.currentClip);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(6, 3f)]
    [InlineData(10, 3.8f)]
    [InlineData(11, 4f)]
    [InlineData(15, 4f)]
    public void Speed_grows_by_a_fifth_per_level_up_to_4(float speedLevel, float expected)
    {
        var c = Player(-3);
        w.gm.speedLevel = speedLevel;
        // Each level adds 0.2 units a second, not 20 percent: level 10 gives 2 + 9 × 0.2 = 3.8,
        // while level 15 would give 4.8 and is held at 4.
        Assert.Equal(expected, c.speed, 4);
    }

    [Theory]
    [InlineData(1, 2f, 3f)]
    [InlineData(2, 2.6f, 3.6f)]
    [InlineData(4, 3.8f, 4.8f)]
    [InlineData(6, 5f, 6f)]
    [InlineData(9, 6f, 6f)]
    public void Knock_back_grows_by_0_6_per_attack_level_and_never_exceeds_6(float attackLevel, float min, float max)
    {
        var c = Player(-3);
        w.gm.attackLevel = attackLevel;
        var draws = Enumerable.Range(0, 200).Select(_ => c.atkDis).ToList();
        // Both ends of the range shift by 0.6 a level and are capped separately. Level 4 gives 2 +
        // 1.8 = 3.8 to 3 + 1.8 = 4.8; at level 9 both ends pass 6, so the draw is fixed there.
        Assert.All(draws, d => Assert.InRange(d, min - 1e-4f, max + 1e-4f));
        if (max > min) Assert.True(draws.Max() - draws.Min() > (max - min) / 2, "each read draws anew");
    }

    [Theory]
    [InlineData(7.5f, false)]
    [InlineData(-7.5f, false)]
    [InlineData(7.51f, true)]
    [InlineData(-7.51f, true)]
    public void A_target_past_the_ring_edge_sinks_and_dies_once(float x, bool dies)
    {
        var c = Enemy(0);
        w.Step(2);
        // Writing toPosition moves the creature's target directly, without a walk or a blow.
        // Exactly 7.5 still counts as inside.
        c.toPosition = new Vector3(x, 0, 0);
        w.Seconds(1);
        Assert.Equal(dies, c.isDeath);
        Assert.Equal(dies ? 1 : 0, w.Deaths);
        if (dies)
        {
            // A dead creature sinks one unit a second, so after one second its target is near −1.
            Assert.Equal(-1, c.toPosition.y, 1);
            Assert.True(c.transform.position.y < -0.5f, "the shown position follows it down");
            BattleWorld.Shows(CreatureClip.Death, c);
        }
        else Assert.Equal(0, c.toPosition.y);
    }

    [Fact]
    public void A_dead_creature_keeps_sinking_but_never_dies_twice()
    {
        var c = Enemy(0);
        w.Step(2);
        c.toPosition = new Vector3(9, 0, 0);
        w.Seconds(3);
        // The target stays at x = 9, past the edge, for the whole three seconds, so a death check
        // that ran again would add further pulses.
        Assert.Equal(1, w.Deaths);
        Assert.Equal(-3, c.toPosition.y, 1);
    }

    [Fact]
    public void Nothing_acts_during_the_six_second_hold_and_an_enemy_at_exactly_its_reach_then_attacks()
    {
        w.Fight();
        var p = Player(-2.5f);
        var e = Enemy(2.5f);   // gap = 5 − 1.5 − 1.5 = 2 = reach
        w.Seconds(5.9f);
        BattleWorld.Shows(CreatureClip.Idle, e);
        Assert.Equal(-2.5f, p.toPosition.x);
        // Steps frame by frame up to the first attack frame, so the times below count from the
        // strike itself and not from the end of the hold.
        for (int i = 0; i < 30 && e.currentClip != CreatureClip.Atk; i++) w.Step();
        BattleWorld.Shows(CreatureClip.Atk, e);
        // The blow lands half-way through the 1 s lock, pushes after 0.1 s more.
        w.Seconds(0.55f);
        // 0.55 s into the attack the blow has landed at 0.5 s, but its push is not due until 0.6
        // s. The next 0.1 s takes the clock past it.
        Assert.Equal(-2.5f, p.toPosition.x);
        Assert.Equal(0, w.Played("击打"));
        w.Seconds(0.1f);
        Assert.InRange(p.toPosition.x, -2.5f - 3.001f, -2.5f - 1.999f);
        Assert.Equal(1, w.Played("击打0"));
        Assert.Equal(0, w.Looping("击打"));
    }

    [Fact]
    public void The_player_walks_with_the_buttons_after_the_hold_and_can_walk_off_the_ring()
    {
        w.Fight();
        var p = Player(-3.5f);
        // The enemy's component is off, so it neither attacks nor moves while the player walks.
        Enemy(5).enabled = false;
        w.gm.isDownBtnLeft = true;
        w.Seconds(3);
        Assert.Equal(-3.5f, p.toPosition.x);
        w.Seconds(3.1f);
        BattleWorld.Shows(CreatureClip.Back, p);
        // Two units a second from x = −3.5: past −7.5 a little after two seconds.
        w.Seconds(1.7f);
        // About 1.8 s of walking at 2 units a second brings it to −7.1, still inside. Another 0.6
        // s would carry it to −8.3, so it crosses −7.5 on the way.
        Assert.False(p.isDeath);
        w.Seconds(0.6f);
        Assert.True(p.isDeath);
        Assert.Equal(1, w.Deaths);
        // Dead, it only sinks: the held button moves it no further.
        float x = p.toPosition.x;
        w.Seconds(1);
        Assert.Equal(x, p.toPosition.x);
        BattleWorld.Shows(CreatureClip.Death, p);
    }

    [Fact]
    public void A_dead_enemy_neither_walks_nor_strikes()
    {
        w.Fight();
        var p = Player(-2);
        var e = Enemy(1);      // in reach the moment the hold ends
        p.enabled = false;
        w.Seconds(5.9f);
        // Put past the edge 0.1 s before the hold ends, so it is dead before it could make its
        // first move.
        e.toPosition.x = 7.6f;
        w.Step(2);
        Assert.True(e.isDeath);
        e.toPosition.x = 1;    // back inside, but dead; the clear comes 3 s after the verdict
        // This runs well past the end of the hold, when a living enemy within reach would have
        // struck.
        w.Seconds(2.5f);
        BattleWorld.Shows(CreatureClip.Death, e);
        Assert.Equal(1, e.toPosition.x);
        Assert.Equal(-2, p.toPosition.x);
        Assert.Equal(0, w.Played("击打"));
    }

    [Theory]
    [InlineData(true, CreatureClip.Forward)]
    [InlineData(false, CreatureClip.Back)]
    public void A_held_button_keeps_one_walk_going_rather_than_restarting_it(bool right, string clip)
    {
        w.Fight();
        var p = Player(-2);
        Enemy(5).enabled = false;
        w.Seconds(6.1f);
        if (right) w.gm.isDownBtnRight = true;
        else w.gm.isDownBtnLeft = true;
        w.Seconds(0.3f);
        BattleWorld.Shows(clip, p);
        // 0.3 s into a 0.45 s step: two thirds through, not a fresh start every few frames.
        Assert.InRange(p.animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.5f, 0.8f);
        // Let go: it stands, and its idle runs on rather than starting over every frame.
        w.gm.isDownBtnLeft = w.gm.isDownBtnRight = false;
        w.Step(2);
        BattleWorld.Shows(CreatureClip.Idle, p);
        float x = p.toPosition.x;
        w.Seconds(0.3f);
        Assert.Equal(x, p.toPosition.x);
        Assert.True(p.animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.1f);
    }

    [Fact]
    public void An_enemys_idle_runs_on_through_the_hold()
    {
        w.Fight();
        Player(-3);
        var e = Enemy(3);
        w.Seconds(1);
        BattleWorld.Shows(CreatureClip.Idle, e);
        Assert.True(e.animator.GetCurrentAnimatorStateInfo(0).normalizedTime > 0.1f, "not restarted every frame");
    }

    [Fact]
    public void An_enemy_striking_again_before_its_attack_clip_ends_goes_on_with_it_and_lands_at_once()
    {
        w.Fight();
        var p = Player(-2.5f);
        var e = Enemy(2.5f);   // gap 2 = reach, and the player is held where it is
        // Equal limits take the chance out of the pause between strikes, so the second one comes
        // exactly 1 s after the first.
        e.atkSpaceMin = e.atkSpaceMax = 1;
        p.enabled = false;
        w.Seconds(5.9f);
        for (int i = 0; i < 30 && e.currentClip != CreatureClip.Atk; i++) w.Step();
        w.Seconds(1.25f);      // the second strike came at 1 s, within the 2 s of the first clip
        BattleWorld.Shows(CreatureClip.Atk, e);
        // Had the second strike started the clip afresh, its blow would land at 1.5 s, and only
        // one sound would have played by 1.25 s.
        Assert.Equal(2, w.Played("击打"));
        // Two blows but one emphasis pulse: the second strike carries on the attack in progress
        // and does not begin a new one.
        Assert.Equal(1, w.Haptics.pulses.Count(x => x.StartsWith("emphasis", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_enemys_attack_clip_shows_for_two_seconds_then_it_idles_until_its_next_move()
    {
        w.Fight();
        var p = Player(-2.5f);
        var e = Enemy(2.5f);   // gap 2 = reach
        // A pause of 3 s keeps the next strike out of the way, so the return to idle at 2 s can be
        // seen.
        e.atkSpaceMin = e.atkSpaceMax = 3;
        p.enabled = false;
        w.Seconds(5.9f);
        for (int i = 0; i < 30 && e.currentClip != CreatureClip.Atk; i++) w.Step();
        BattleWorld.Shows(CreatureClip.Atk, e);
        w.Seconds(1.9f);
        BattleWorld.Shows(CreatureClip.Atk, e);
        w.Seconds(0.2f);
        BattleWorld.Shows(CreatureClip.Idle, e);
    }

    [Fact]
    public void Both_buttons_held_plays_forward_but_walks_toward_minus_x()
    {
        w.Fight();
        var p = Player(-2);
        Enemy(5).enabled = false;
        w.Seconds(6.1f);
        w.gm.isDownBtnLeft = w.gm.isDownBtnRight = true;
        w.Seconds(0.5f);
        BattleWorld.Shows(CreatureClip.Forward, p);
        // Half a second at 2 units a second reaches about −3; the limit of −2.9 leaves room for a
        // frame or so.
        Assert.True(p.toPosition.x < -2.9f);
    }

    [Fact]
    public void The_player_held_against_an_enemy_stops_at_its_body_and_never_pushes_it()
    {
        w.Fight();
        var p = Player(-3);
        var e = Enemy(3);
        e.enabled = false;
        w.Seconds(6.1f);
        w.gm.isDownBtnRight = true;
        // Four seconds would cover 8 units, but only 3 are free between the bodies (6 − 1.5 −
        // 1.5), so the player spends over half the time pressing against the enemy.
        w.Seconds(4);
        Assert.Equal(3 - 1.5f - 1.5f, p.toPosition.x, 4);
        Assert.Equal(3, e.toPosition.x, 4);
    }

    /// Runs enemy decisions from a set of seeds until the first one takes the wanted step.
    static (BattleWorld world, Creature enemy) FirstStep(string clip, float playerX, float enemyX, Action<Creature> tune)
    {
        // The seed decides which move the enemy picks, so worlds are tried in turn until its first
        // move shows the wanted clip.
        for (int seed = 1; seed < 50; seed++)
        {
            var world = new BattleWorld(seed);
            world.Fight();
            var p = Sized(world.Place("Pig", playerX, true));
            var e = Sized(world.Place("Dog", enemyX, false));
            // The caller's tuning has to be in place before the hold ends, because the first
            // decision already uses it.
            tune(e);
            p.enabled = false;
            world.Seconds(6);
            while (e.currentClip == CreatureClip.Idle) world.Step();
            // The world goes back still open and the caller must dispose it; worlds that gave
            // another move are disposed here.
            if (e.currentClip == clip) return (world, e);
            world.Dispose();
        }
        throw new InvalidOperationException("no seed gave a " + clip + " step");
    }

    // The gap to the player is 2: a longer step is cut to 1, one as long as the gap is not.
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(1.5f, 1.5f)]
    public void A_forward_step_longer_than_the_gap_is_cut_to_gap_minus_one(float step, float walked)
    {
        var (world, e) = FirstStep(CreatureClip.Forward, -2.5f, 2.5f, c =>
        {
            // With a reach of 1 the gap of 2 is too wide to attack across, so the enemy has to
            // move.
            c.atkDistation = 1;
            c.siteDisMin = c.siteDisMax = step;
            // The long pause after the step keeps a second move out of the 2 s that are measured.
            c.siteSpaceMin = c.siteSpaceMax = 5;
        });
        using (world)
        {
            world.Seconds(2);
            BattleWorld.Shows(CreatureClip.Idle, e);
            // An enemy walks forward toward −x. A step of 3 exceeds the gap of 2 and becomes 2 − 1
            // = 1, ending at 1.5; a step of 2 is kept and ends at 0.5.
            Assert.Equal(2.5f - walked, e.toPosition.x, 1);
        }
    }

    [Theory]
    [InlineData(6.5f, 7f)]      // a step of 1.2–2 is cut to end at 7
    [InlineData(7.2f, 7.2f)]    // already past 7: the length comes out negative and it idles at once
    public void A_back_step_that_would_leave_the_ring_ends_half_a_unit_inside(float from, float to)
    {
        // Backwards is toward +x for an enemy. With the player at −6 the gap is at least 9.5, so
        // an attack cannot be its first move.
        var (world, e) = FirstStep(CreatureClip.Back, -6, from, c => c.siteSpaceMin = c.siteSpaceMax = 5);
        using (world)
        {
            world.Step(2);
            if (from == to) BattleWorld.Shows(CreatureClip.Idle, e);
            world.Seconds(2);
            Assert.Equal(to, e.toPosition.x, 1);
            Assert.False(e.isDeath);
            BattleWorld.Shows(CreatureClip.Idle, e);
        }
    }

    [Fact]
    public void Three_PlayerAtk_while_attacking_schedule_three_blows_without_renewing_the_lock()
    {
        w.Fight();
        var p = Player(-2);
        var e = Enemy(2);      // gap 1: in reach
        e.enabled = false;
        w.Seconds(6.1f);
        for (int i = 0; i < 3; i++)
        {
            // The three presses come one frame apart, all within the lock of the first.
            EventManager.Emit(EventConf.PlayerAtk);
            w.Step();
        }
        BattleWorld.Shows(CreatureClip.Atk, p);
        Assert.Equal(1, w.Haptics.pulses.Count(x => x.StartsWith("emphasis", StringComparison.Ordinal)));
        w.Seconds(1);
        Assert.Equal(3, w.Played("击打"));
        Assert.Equal(0, w.Looping("击打"));
        // Each blow adds its own push of 2 to 3, so the total runs from 2 + 6 = 8 to 2 + 9 = 11.
        Assert.InRange(e.toPosition.x, 2 + 6 - 0.01f, 2 + 9 + 0.01f);
    }

    [Fact]
    public void The_player_stops_listening_for_attacks_once_removed()
    {
        var p = Player(-2);
        Assert.Equal(1, EventManager.ListenerCount(EventConf.PlayerAtk));
        Object.Destroy(p.gameObject);
        // Destroy takes effect at the end of the frame, so the listener count is only meaningful
        // after a step.
        w.Step();
        Assert.Equal(0, EventManager.ListenerCount(EventConf.PlayerAtk));
        EventManager.Emit(EventConf.PlayerAtk);
        // A listener left behind would have scheduled a blow, which would show up as a pending
        // invoke.
        Assert.Equal(0, EngineHost.Census().invokes);
    }

    [Fact]
    public void Switching_the_player_off_twice_lets_go_of_the_attack_button_once()
    {
        var p = Player(-2);
        p.enabled = false;
        // Switching back on subscribes again, so the second switch-off has a listener to remove; a
        // doubled subscription would leave one behind.
        p.enabled = true;
        p.enabled = false;
        Assert.Equal(0, EventManager.ListenerCount(EventConf.PlayerAtk));
        Assert.False(w.log.HasExceptions);
    }

    [Fact]
    public void Only_the_player_carries_the_marker_and_listens_for_attacks()
    {
        var p = Player(-2);
        var e = Enemy(2);
        Assert.True(p.txtPlayer!.activeSelf);
        Assert.False(e.txtPlayer!.activeSelf);
        Assert.Equal(1, EventManager.ListenerCount(EventConf.PlayerAtk));
    }

    [Fact]
    public void The_idle_call_plays_when_first_shown_and_then_at_most_once_in_ten_seconds()
    {
        var c = w.Place("Pig", 0, false);
        // Set after Place but before the first step, which is when the first call is played.
        c.idleAudio = "idle_oink";
        w.Step();
        Assert.Equal(1, w.Played("idle_oink"));
        Assert.Equal(0, w.Looping("idle_oink"));
        // Nine requests for the idle clip, one second apart, all fall inside the ten-second limit;
        // the one after the loop comes at about 10.1 s.
        for (int i = 0; i < 9; i++)
        {
            w.Seconds(1);
            c.PlayAni(CreatureClip.Idle, 0.06f, true);
        }
        Assert.Equal(1, w.Played("idle_oink"));
        w.Seconds(1.1f);
        c.PlayAni(CreatureClip.Idle, 0.06f, true);
        Assert.Equal(2, w.Played("idle_oink"));
    }

    [Fact]
    public void The_attack_effect_replays_from_the_start_when_a_blow_connects()
    {
        var c = Player(0);
        w.Step();
        c.PlayAtkFx();
        Assert.True(c.atkFx!.activeSelf);
        w.Seconds(0.2f);
        // The second blow arrives while the effect is still showing. Without a restart the effect
        // would run out on the first blow's clock.
        c.PlayAtkFx();
        w.Seconds(0.2f);
        Assert.True(c.atkFx.activeSelf, "restarted, so still showing 0.2 s after the second blow");
        w.Seconds(0.5f);
        Assert.False(c.atkFx.activeSelf);
    }
}
