/*
 * Checks the director of a fight: spawning, reach and knock-back, the verdict with its delayed
 * clear, and the camera. A test either calls StartLevel and waits out its delays, or sets
 * creatures down with Place, and then steps the world and reads positions, sounds, log lines and
 * GameManager state. Blows are struck by calling Atk directly, and deaths are brought about by
 * moving a creature's toPosition past the ring edge. Delays are mostly pinned by looking just
 * before and just after they fall due. One BattleWorld holds everything a test touches.
 */
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

public class LevelParentTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the spawn point test swaps in a world with another number of sites;
    /// Dispose then releases whichever is current.
    /// </summary>
    BattleWorld w = new();

    public void Dispose() => w.Dispose();

    /// Body length 1.5 at scale 2 (half body 1.5, so gaps come out exact) and the plain 2–3 knock-back.
    static Creature Sized(Creature c)
    {
        // The z size is the body length, so the gap between two such creatures is the distance of
        // their centres less 3.
        c.GetComponent<BoxCollider>()!.size = new Vector3(0.6f, 2, 1.5f);
        (c.atkDisMin, c.atkDisMax) = (2, 3);
        return c;
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void StartLevel_places_the_enemies_at_once_one_per_spawn_point(int sites, int placed)
    {
        // The default world goes first, so that two worlds are not alive together.
        w.Dispose();
        w = new BattleWorld(enemySites: sites);
        w.Level("Pig", "Dog", "Cobra");
        w.director.StartLevel();
        // The level names two enemies, so the count placed is the smaller of sites and enemies:
        // with one site Cobra is left out.
        Assert.Equal(placed, w.director.enemy.Count);
        Assert.Equal("Dog", w.director.enemy[0].db!.Name);
        Assert.True(w.director.mainCamera.activeSelf);
        Assert.Equal(new Vector3(3.5f, 0, 0), w.director.enemy[0].transform.position);
        Assert.Equal(new Vector3(2, 2, 2), w.director.enemy[0].transform.localScale);
        Assert.Equal(-1, w.director.enemy[0].transform.forward.x, 4);
        // This line logs the enemies asked for, 2 in both cases, while the "len" line logs those
        // placed.
        Assert.Contains("GameManager.I.enemy.Count=2", w.log.Lines);
        Assert.Contains("len" + placed, w.log.Lines);
    }

    [Fact]
    public void The_smoke_rises_at_half_a_second_and_the_player_arrives_at_one_with_its_sound()
    {
        w.Level("Pig", "Dog");
        w.director.StartLevel();
        Assert.Contains("===================================StartLevel=====================================", w.log.Lines);
        // Counts only active emitters, so smoke that exists but is still switched off reads as 0.
        var smoke = () => Object.FindObjectsOfType<ParticleEmitter>().Count(p => p.name == "FX_shengchengyan" && p.isActiveAndEnabled);
        w.Seconds(0.45f);
        Assert.Equal(0, smoke());
        w.Seconds(0.1f);
        Assert.Equal(1, smoke());
        // At 0.55 s the smoke is up but the player is still to come; the next half second passes
        // the one-second mark.
        Assert.Null(w.director.player);
        w.Seconds(0.5f);
        var p = w.director.player!;
        Assert.True(p.isPlayer);
        Assert.Equal("Pig", p.db!.Name);
        Assert.Equal(1, p.transform.forward.x, 4);
        Assert.Equal(-3.5f, p.transform.position.x, 4);
        Assert.Equal(1, w.Played("召唤生物音效"));
        Assert.Equal(0, w.Looping("召唤生物音效"));
    }

    [Fact]
    public void A_second_start_within_the_first_second_brings_only_one_player()
    {
        w.Level("Pig", "Dog");
        w.director.StartLevel();
        w.Seconds(0.5f);
        // The first start's player is still pending here, due at one second. The second start has
        // to cancel that arrival, or two players would appear.
        w.director.StartLevel();
        w.Seconds(2);
        Assert.Single(Object.FindObjectsOfType<Creature>(), c => c.isPlayer);
        // A second listener would turn one attack tap into two blows.
        Assert.Equal(1, EventManager.ListenerCount(EventConf.PlayerAtk));
    }

    [Fact]
    public void Clear_removes_every_creature()
    {
        w.Level("Pig", "Dog", "Cobra");
        w.director.StartLevel();
        // Waits past one second so that the player has arrived and there is something on both
        // sides to remove.
        w.Seconds(1.1f);
        w.director.Clear();
        // Destroy takes effect at the end of a frame, so the search for leftovers needs a step
        // first.
        w.Step();
        Assert.Null(w.director.player);
        Assert.Empty(w.director.enemy);
        Assert.Empty(Object.FindObjectsOfType<Creature>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_out_of_reach_plays_nothing(bool playerStrikes)
    {
        var p = Sized(w.Place("Pig", -3, true));
        // Centres 6 apart less 3 of body leave a gap of 3, one more than the reach of 2.
        var e = Sized(w.Place("Dog", 3, false));   // gap 3
        w.Step();
        var striker = playerStrikes ? p : e;
        w.director.Atk(striker);
        w.Seconds(0.15f);    // a blow that connected would show its effect by now
        Assert.Equal(0, w.Played("击打"));
        Assert.False(striker.atkFx!.activeSelf);
        // A knock-back moves the victim's toPosition, so an unchanged target on both sides means
        // that nobody was pushed.
        Assert.Equal(3, e.toPosition.x);
        Assert.Equal(-3, p.toPosition.x);
        Assert.Equal(0, w.log.CountStartingWith("Blow lands"));
    }

    [Fact]
    public void An_enemys_blow_with_no_player_left_plays_nothing()
    {
        // Only an enemy is placed, so the director has to handle the strike with its player
        // reference null.
        var e = Sized(w.Place("Dog", 3, false));
        w.Step();
        w.director.Atk(e);
        w.Seconds(0.15f);
        Assert.Equal(0, w.Played("击打"));
        Assert.False(e.atkFx!.activeSelf);
        Assert.False(w.log.HasExceptions);
    }

    [Fact]
    public void One_blow_pushes_both_enemies_in_reach_each_by_its_own_draw()
    {
        var p = Sized(w.Place("Pig", -1, true));
        var a = Sized(w.Place("Dog", 2, false));     // gap 0
        var b = Sized(w.Place("Cobra", 3, false));   // gap 1
        w.Step();
        w.director.Atk(p);
        w.Step();
        // The strike only schedules the push, so one frame later the target has not moved.
        Assert.Equal(2, a.toPosition.x);             // lands 0.1 s later
        w.Seconds(0.15f);
        float da = a.toPosition.x - 2, db = b.toPosition.x - 3;
        Assert.InRange(da, 2, 3);
        Assert.InRange(db, 2, 3);
        // The two distances would be equal if one random draw served both victims.
        Assert.NotEqual(da, db);
        // There is one hit sound for each enemy struck, though the blow has a single striker and a
        // single effect.
        Assert.Equal(2, w.Played("击打"));
        Assert.True(p.atkFx!.activeSelf);
        Assert.Equal(1, w.log.Count("Blow lands: the player pushes Dog"));
        Assert.Equal(1, w.log.Count("Blow lands: the player pushes Cobra"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gap_exactly_equal_to_the_reach_connects(bool playerStrikes)
    {
        var p = Sized(w.Place("Pig", -2.5f, true));
        // The comparison with the reach must include equality: 2 against 2 counts as a hit.
        var e = Sized(w.Place("Dog", 2.5f, false));   // gap 5 − 3 = 2
        w.Step();
        w.director.Atk(playerStrikes ? p : e);
        w.Seconds(0.2f);
        // The push of 2 to 3 goes away from the striker: 2.5 + 2 = 4.5 up to 2.5 + 3 = 5.5, and
        // the mirror image for the player.
        if (playerStrikes) Assert.InRange(e.toPosition.x, 4.5f, 5.5f);
        else Assert.InRange(p.toPosition.x, -5.5f, -4.5f);
        Assert.Equal(1, w.Played("击打"));
        Assert.True((playerStrikes ? p : e).atkFx!.activeSelf, "the striker's effect shows once the blow lands");
        Assert.False((playerStrikes ? e : p).atkFx!.activeSelf);
        Assert.Equal(1, w.log.Count(playerStrikes ? "Blow lands: the player pushes Dog" : "Blow lands: Dog pushes the player"));
    }

    [Fact]
    public void An_enemy_blow_always_plays_the_first_hit_sound()
    {
        var p = Sized(w.Place("Pig", -2, true));
        var e = Sized(w.Place("Dog", 2, false));
        w.Step();
        // With its own updates off, the player stays where each pass of the loop puts it.
        p.enabled = false;
        for (int i = 0; i < 5; i++)
        {
            // The previous blow moved the target, so both position and target go back; the gap is
            // then 4 − 3 = 1 and each blow connects.
            p.transform.position = p.toPosition = new Vector3(-2, 0, 0);
            w.director.Atk(e);
            w.Seconds(0.2f);
        }
        // Five blows in a row, because a clip picked at random could match once by luck.
        Assert.Equal(5, w.Played("击打0"));
    }

    [Fact]
    public void The_first_of_two_deaths_gives_no_verdict_and_the_second_a_win()
    {
        var p = w.Place("Pig", -3, true);
        var a = w.Place("Dog", 3, false);
        var b = w.Place("Cobra", 5, false);
        w.gm.gameStep = GameStep.Game;
        // x = 9 lies outside the ring, and moving the target alone is enough for the creature to
        // count as dead on the next step.
        a.toPosition.x = 9;
        w.Step();
        Assert.True(a.isDeath);
        // Cobra still stands, so the win has to wait for the last enemy.
        Assert.Equal(0, w.endViewsOpened);
        Assert.Equal(GameStep.Game, w.gm.gameStep);
        b.toPosition.x = 9;
        w.Step(2);
        Assert.Equal(1, w.endViewsOpened);
        Assert.True(w.gm.levelRes);
        // A win moves the game step on to End; the loss test below shows that a loss leaves it at
        // Game.
        Assert.Equal(GameStep.End, w.gm.gameStep);
        Assert.False(p.isDeath);
    }

    [Fact]
    public void A_death_after_the_verdict_runs_the_check_again_and_the_clear_follows_three_seconds_on()
    {
        var p = w.Place("Pig", -3, true);
        var e = w.Place("Dog", 3, false);
        w.gm.gameStep = GameStep.Game;
        e.toPosition.x = 9;
        w.Step(2);
        Assert.True(w.gm.levelRes);
        w.Seconds(1);
        p.toPosition.x = -9;
        w.Step(2);
        // The later check overwrites the stored win and opens a second result view.
        Assert.False(w.gm.levelRes);
        Assert.Equal(2, w.endViewsOpened);
        // Both checks scheduled a clear; the first comes 3 s after the win.
        w.Seconds(1.9f);
        // About 2.9 s after the win both sides are still there. At 3.1 s they are gone, though the
        // clear set by the loss would not be due for roughly another second.
        Assert.NotNull(w.director.player);
        w.Seconds(0.2f);
        Assert.Null(w.director.player);
        Assert.Empty(w.director.enemy);
    }

    [Fact]
    public void A_loss_is_decided_at_once_whatever_the_enemies_do()
    {
        var p = w.Place("Pig", -3, true);
        w.Place("Dog", 3, false);
        w.gm.gameStep = GameStep.Game;
        // The enemy is alive and untouched, so the player's death alone must settle the result.
        p.toPosition.x = -9;
        w.Step(2);
        Assert.False(w.gm.levelRes);
        Assert.Equal(GameStep.Game, w.gm.gameStep);
        Assert.Equal(1, w.endViewsOpened);
    }

    [Fact]
    public void A_new_fight_within_three_seconds_of_a_verdict_is_not_swept_away_by_the_old_clear()
    {
        w.Level("Pig", "Dog");
        w.director.StartLevel();
        w.Seconds(1.1f);
        w.director.enemy[0].toPosition.x = 9;
        w.Step(2);
        Assert.Equal(1, w.endViewsOpened);
        w.Seconds(1);
        // The old clear is still pending, with about two seconds to run, and starting a level has
        // to call it off.
        w.director.StartLevel();
        // This ends 4 s after the verdict, past the moment the old clear was due, and also past
        // the new player's arrival.
        w.Seconds(3);
        Assert.Single(w.director.enemy);
        Assert.NotNull(w.director.player);
    }

    // Enemy a has half body 1.5, b half body 1; the player half body 1.5.
    [Theory]
    [InlineData(0f, 4f, -4f, 4 - 1.5f - 1, -4 - 1f)]       // a tie: the later one, b
    [InlineData(1f, 4f, -3f, 3 - 1.5f - 1.5f, 4 - 1.5f)]   // a is 3 away, b 4
    [InlineData(1f, 6f, -2f, 3 - 1.5f - 1, -2 - 1f)]       // b is 3 away, a 5
    public void Nearest_enemy_decides_the_players_gap_and_a_tie_goes_to_the_later_one(float px, float ax, float bx, float gap, float enemyX)
    {
        var p = Sized(w.Place("Pig", px, true));
        var a = Sized(w.Place("Dog", ax, false));
        var b = Sized(w.Place("Cobra", bx, false));
        // A length of 1 at scale 2 gives b a half body of 1, so that a wrong choice of enemy shows
        // up in the gap.
        b.GetComponent<BoxCollider>()!.size = new Vector3(0.6f, 2, 1);
        w.Step();
        // Nearest goes by the distance between centres, not by the gap. In the tie both centres
        // are 4 away and b wins with a gap of 4 − 1.5 − 1 = 1.5, although a's gap would be 1.
        Assert.Equal(gap, w.director.GetCampDis(p), 4);
        // The value is the enemy's left edge, its x less half its body, even when it stands left
        // of the player: b at −4 gives −5.
        Assert.Equal(enemyX, w.director.GetCampPositionX(p), 4);
        // An enemy measures to the player, whichever enemy is nearest; the 3 is the two half
        // bodies of 1.5.
        Assert.Equal(MathF.Abs(ax - px) - 3, w.director.GetCampDis(a), 4);
        // Only the player gets an opponent's position; for an enemy the answer is 0.
        Assert.Equal(0, w.director.GetCampPositionX(a));
    }

    [Fact]
    public void With_no_enemy_near_the_players_gap_is_99_and_the_enemy_x_0()
    {
        var p = w.Place("Pig", 0, true);
        w.Step();
        // 99 stands for no opponent. It is far beyond the reach of 2, so a caller comparing gap
        // with reach sees nobody to hit.
        Assert.Equal(99, w.director.GetCampDis(p));
        Assert.Equal(0, w.director.GetCampPositionX(p));
    }

    [Fact]
    public void Without_a_player_an_enemys_gap_is_99()
    {
        var e = w.Place("Dog", 3, false);
        w.Step();
        Assert.Equal(99, w.director.GetCampDis(e));
    }

    [Fact]
    public void A_creature_without_a_model_stops_the_level_with_its_name()
    {
        var ghost = new CreatureDb(99, "Ghostly", "Ghostly", "Ghostly", 2, 2, new() { 0, 0 }, new() { 0, 0 }, new() { 0, 0 }, new() { 0, 0 });
        w.gm.player = BattleWorld.Db("Pig");
        w.gm.enemy.Clear();
        w.gm.enemy.Add(ghost);
        // Enemies are placed inside StartLevel itself, so the error reaches the caller without a
        // step.
        var e = Assert.Throws<InvalidOperationException>(() => w.director.StartLevel());
        Assert.Equal("No creature template Creature/Mesh/Ghostly", e.Message);
    }

    [Fact]
    public void The_camera_stays_still_for_five_seconds_then_backs_off_to_match_the_spread()
    {
        Transform rig = null!, cam = null!;
        Vector3 startRig = default, startCam = default;
        // The callback runs before HeldOffCentre lets its 1.1 s pass, so the recorded poses are
        // those at the start of the level.
        HeldOffCentre(() =>
        {
            w.gm.gameStep = GameStep.Game;
            rig = w.director.mainCamera.transform;
            cam = w.director.childCamera;
            startRig = rig.position;
            startCam = cam.localPosition;
        });
        w.Seconds(3.8f);
        // 1.1 + 3.8 = 4.9 s since the start, still within the five seconds; the next 0.2 s reaches
        // 5.1.
        Assert.Equal(startRig, rig.position);
        Assert.Equal(startCam, cam.localPosition);
        w.Seconds(0.2f);
        Assert.NotEqual(startRig, rig.position);
        w.Seconds(5);
        // The distance scales with the fighters' spread, here from −1 to 3: 20 × 4 / 6 ≈ 13.33
        // behind the rig. Only z changes.
        Assert.Equal(-20 * 4 / 6f, cam.localPosition.z, 2);
        Assert.Equal(startCam.x, cam.localPosition.x);
        Assert.Equal(startCam.y, cam.localPosition.y);
        // The rig settles over the mean of the fighters' x, (−1 + 3) / 2 = 1.
        Assert.Equal(1, rig.position.x, 2);
        Assert.Equal(3, rig.position.y, 2);
    }

    /// A level started and its creatures held off centre, 4 apart, so following them moves the rig.
    /// `started` runs right after the level starts.
    (Creature player, Creature enemy) HeldOffCentre(Action? started = null)
    {
        w.Level("Pig", "Dog");
        w.director.StartLevel();
        started?.Invoke();
        w.Seconds(1.1f);
        var p = w.director.player!;
        var e = w.director.enemy[0];
        // Switched off, the creatures no longer move towards their own targets, so the positions
        // set below hold while the camera works.
        p.enabled = e.enabled = false;
        // The spawn points at −3.5 and 3.5 average 0; these positions average 1, which gives the
        // rig somewhere to go.
        p.transform.position = new Vector3(-1, 0, 0);
        e.transform.position = new Vector3(3, 0, 0);
        return (p, e);
    }

    [Theory]
    [InlineData(GameStep.Draw, false)]
    [InlineData(GameStep.Load, false)]
    [InlineData(GameStep.Game, true)]
    [InlineData(GameStep.End, true)]     // the camera stays on the fighters through the verdict
    public void The_camera_follows_the_fight_only_while_it_is_on_and_over(string step, bool follows)
    {
        var rig = w.director.mainCamera.transform;
        var start = rig.position;
        HeldOffCentre();
        w.gm.gameStep = step;
        // 7.1 s after the start the opening delay is over, so only the game step can still be
        // holding the rig.
        w.Seconds(6);
        Assert.Equal(follows, rig.position != start);
    }

    [Fact]
    public void The_first_follow_frame_eases_a_twentieth_of_the_way_from_where_the_rig_stood()
    {
        var rig = w.director.mainCamera.transform;
        var start = rig.position;
        HeldOffCentre();
        w.gm.gameStep = GameStep.Game;
        while (rig.position == start) w.Step();
        // towards the mean of the fighters (1, 3, 0)
        var expected = start + (new Vector3(1, 3, 0) - start) * 0.05f;
        // One frame covers 5 percent of the remaining way, so the rig must start from where it
        // stood and not jump to the target.
        Assert.Equal(expected.x, rig.position.x, 4);
        Assert.Equal(expected.y, rig.position.y, 4);
        Assert.Equal(expected.z, rig.position.z, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_one_side_gone_the_camera_holds_where_it_is(bool playerGone)
    {
        var (p, e) = HeldOffCentre();
        w.gm.gameStep = GameStep.Game;
        // 5.6 s after the start the rig is following but has not settled, so a camera that went on
        // easing would be caught moving.
        w.Seconds(4.5f);
        var rig = w.director.mainCamera.transform;
        if (playerGone)
        {
            Object.Destroy(p.gameObject);
            // Destroying the object leaves the director's reference in place, so it is cleared by
            // hand, as the enemy list is in the other case.
            w.director.player = null;
        }
        else
        {
            Object.Destroy(e.gameObject);
            w.director.enemy.Clear();
        }
        w.Step();
        // Taken after one step without that side, and compared exactly: even a small drift in the
        // next second fails.
        var held = rig.position;
        w.Seconds(1);
        Assert.Equal(held, rig.position);
        Assert.False(w.log.HasExceptions);
    }

    [Fact]
    public void EndLevel_stores_the_result_and_opens_the_result_view()
    {
        // Called without creatures or a running level and checked without a step, so both effects
        // must happen within the call.
        w.director.EndLevel(true);
        Assert.True(w.gm.levelRes);
        Assert.Equal(1, w.endViewsOpened);
    }
}
