/*
 * Pins down the creature and level tables, the random draws made from them, and the way
 * GameManager.InitLevel turns a level number into a player, enemies and scenery. Creature ids
 * double as row indexes, so the tests look rows up directly by id. xUnit builds the class anew for
 * each test case, which gives each its own host and GameManager.
 */
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests;

public class CatalogueTests
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the GameManager is
    /// made; keep this order.
    /// </summary>
    readonly EngineHost host = GameWorld.NewHost(3);
    readonly GameManager gm = GameWorld.NewGameManager();

    [Fact]
    public void Rows_have_their_index_as_id_and_the_listed_reach()
    {
        Assert.Equal(97, CreatureConf.list.Count);
        for (int k = 0; k < 97; k++) Assert.Equal(k, CreatureConf.list[k].Id);
        Assert.Equal("Pig", CreatureConf.list[16].Name);
        Assert.Equal(3, CreatureConf.list[16].AtkDistation);
        Assert.Equal(5, CreatureConf.list[13].AtkDistation);
        Assert.Equal(2, CreatureConf.list[1].AtkDistation);
        Assert.Equal("Melee_04", CreatureConf.list[96].Mesh);
        Assert.Equal("", CreatureConf.list[0].Icon);
        // Each row needs its own range object, or changing one creature's reach would change
        // another's.
        Assert.NotSame(CreatureConf.list[1].AtkDisRange, CreatureConf.list[2].AtkDisRange);
        Assert.Equal(96, CreatureConf.allIdList.Count);
        // Two ids fewer than allIdList, which fits 54 and 55 being drawn only when IsPld is on.
        Assert.Equal(94, CreatureConf.checkIdList.Count);
    }

    [Fact]
    public void Range_properties_draw_within_their_ranges()
    {
        // AtkDis is drawn again at each read, so one read would prove little.
        for (int i = 0; i < 200; i++)
        {
            Assert.InRange(CreatureConf.list[7].AtkDis, 0.2f, 0.4f);
            Assert.Equal(0, CreatureConf.list[0].AtkDis);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_draws_use_the_pool_of_the_free_play_switch(bool pld)
    {
        gm.IsPld = pld;
        var seen = new HashSet<int>();
        // With fewer than a hundred ids, 5000 even draws miss a given one with practically no
        // chance, so an absent id means it is not in the pool.
        for (int i = 0; i < 5000; i++) seen.Add(CreatureConf.GetRandomId());
        Assert.Equal(pld, seen.Contains(54));
        Assert.Equal(pld, seen.Contains(55));
        Assert.DoesNotContain(0, seen);
    }

    [Fact]
    public void Draw_with_the_player_excluded_never_returns_the_player_and_empty_diff_is_no_diff()
    {
        for (int i = 0; i < 2000; i++) Assert.NotEqual(16, CreatureConf.GetRandomId(new List<int> { 16 }));
        var seen = new HashSet<int>();
        // An empty list excludes nothing, so 16 must turn up again.
        for (int i = 0; i < 5000; i++) seen.Add(CreatureConf.GetRandomId(new List<int>()));
        Assert.Contains(16, seen);
    }

    /// <summary>
    /// Levels up to 25 come from the table and later ones are made up, so 26 and 30 check that the
    /// rule holds there too.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 1)]
    [InlineData(10, 2)]
    [InlineData(26, 1)]
    [InlineData(30, 2)]
    public void Every_fifth_level_has_two_enemies(int level, int enemies) =>
        Assert.Equal(enemies, LevelConf.GetLevel(level).EnemyCreatureIdList.Count);

    [Fact]
    public void Level_one_is_the_pig_on_environment_and_arena_zero()
    {
        var l = LevelConf.GetLevel(1);
        // An envGroup of −1 means no group, since level 1 uses an environment and an arena
        // instead.
        Assert.Equal((16, 0, 0, -1), (l.PlayerCreatureId, l.Env, l.Arena, l.EnvGroup));
        Assert.Equal(5, LevelConf.GetLevel(2).EnvGroup);
    }

    [Fact]
    public void Table_levels_are_shared_records_and_later_ones_are_made_up()
    {
        var a = LevelConf.GetLevel(3);
        var b = LevelConf.GetLevel(3);
        // Callers share one record per table level, so a change made through one is seen by all.
        Assert.Same(a, b);
        var l25 = LevelConf.GetLevel(25);
        Assert.Equal(32, l25.PlayerCreatureId);
        var l26 = LevelConf.GetLevel(26);
        Assert.Equal(26, l26.Id);
        // Past the table each call builds a new record, so a caller that needs a stable level must
        // hold on to the one it got.
        Assert.NotSame(l26, LevelConf.GetLevel(26));
        Assert.Contains(l26.PlayerCreatureId, CreatureConf.checkIdList);
    }

    [Fact]
    public void Drawn_scenery_is_either_an_environment_with_an_arena_or_a_group_and_stays_for_the_run()
    {
        for (int lv = 6; lv <= 25; lv++)
        {
            var l = LevelConf.GetLevel(lv);
            bool envArena = l.Env is 0 or 1 && l.Arena is >= 0 and <= 2 && l.EnvGroup == -1;
            bool group = l.Env == -1 && l.Arena == -1 && l.EnvGroup is >= 0 and <= 4;
            // Exactly one of the two forms must hold; a mix, or neither, fails.
            Assert.True(envArena ^ group, $"level {lv}: {l.Env} {l.Arena} {l.EnvGroup}");
            Assert.Equal((l.Env, l.Arena, l.EnvGroup), (LevelConf.GetLevel(lv).Env, LevelConf.GetLevel(lv).Arena, LevelConf.GetLevel(lv).EnvGroup));
        }
    }

    [Fact]
    public void InitLevel_fills_the_set_up_logs_and_announces_scenery_in_order()
    {
        using var log = new LogCapture();
        var order = new List<string>();
        // Subscribed in another order than the one expected below, so the result can only reflect
        // the order in which InitLevel raises the events.
        foreach (var e in new[] { EventConf.RefreshEnvGroup, EventConf.RefreshEnv, EventConf.RefreshArena })
            EventManager.On(e, () => order.Add(e));
        gm.InitLevel();
        Assert.Equal(new[] { "RefreshEnv", "RefreshArena", "RefreshEnvGroup" }, order);
        Assert.Contains("INITLEVEL1|0|0", log.Lines);
        Assert.Equal("Pig", gm.icon);
        Assert.Same(CreatureConf.list[16], gm.player);
        Assert.Single(gm.enemy);
        Assert.Equal((0, 0, -1), (gm.env, gm.arena, gm.envGroup));
    }

    [Fact]
    public void The_next_InitLevel_replaces_the_enemies_and_the_player_of_the_last()
    {
        gm.level = 5;
        gm.InitLevel();
        Assert.Equal(2, gm.enemy.Count);
        // Level 5 left two enemies behind, so an InitLevel that added to the list without clearing
        // it would fail the comparison below.
        gm.level = 6;
        gm.InitLevel();
        Assert.Equal(LevelConf.list[6].EnemyCreatureIdList.Select(id => CreatureConf.list[id]), gm.enemy);
        Assert.Same(CreatureConf.list[3], gm.player);
        Assert.Equal("BioMonster", gm.icon);
        var l = LevelConf.list[6];
        Assert.Equal((l.Env, l.Arena, l.EnvGroup), (gm.env, gm.arena, gm.envGroup));
    }
}
