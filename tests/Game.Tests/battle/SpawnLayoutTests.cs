using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests.Battle;

/// The enemy spawn points of the Main scene, spaced for the level's bodies.
public class SpawnLayoutTests
{
    [Theory]
    [InlineData("Bee", "Elephant", "Bee")]
    [InlineData("Pig", "Elephant", "Bee")]
    [InlineData("Pig", "Bee", "Elephant")]
    [InlineData("Pig", "Bee", "Bee")]
    [InlineData("Pig", "Dog", "Crocodile")]
    [InlineData("Elephant", "Elephant", "Elephant")]   // no room for all three: the enemies still keep apart
    public void Two_enemies_start_apart_inside_the_ring_and_clear_of_the_player_when_there_is_room(string player, string near, string far)
    {
        var lp = PlaceEnemies(player, near, far);
        var (a, b, p) = (lp.enemy[0], lp.enemy[1], lp.player!);
        float ax = a.transform.position.x, bx = b.transform.position.x;
        Assert.True(bx - b.halfBodyLength >= ax + a.halfBodyLength - 1e-4f, $"{near} at {ax} and {far} at {bx} overlap");
        Assert.True(bx + b.halfBodyLength <= 7.5f + 1e-4f, $"{far} at {bx} hangs past the edge");
        Assert.True(ax <= MainScene.EnemySpawns[0].x);
        // from the player's spawn at -3.5 to 0.2 inside the edge, with 0.3 between the enemies
        bool fits = p.halfBodyLength + 2 * (a.halfBodyLength + b.halfBodyLength) < 10.5f;
        float playerFront = MainScene.PlayerSpawn.x + p.halfBodyLength;
        Assert.Equal(player != "Elephant", fits);
        if (fits) Assert.True(ax - a.halfBodyLength > playerFront, $"{near} at {ax} starts inside {player}");
    }

    [Fact]
    public void A_single_enemy_stands_on_its_usual_spot()
    {
        var lp = PlaceEnemies("Pig", "Elephant");
        Assert.Equal(MainScene.EnemySpawns[0].x, lp.enemy[0].transform.position.x);
    }

    // On a ring of radius 7.5: the far body is pushed out to clear the near one by `gap`, but no farther
    // than `room` inside the edge; the near one then moves in as much as the far one lacks.
    [Theory]
    [InlineData(3.5f, 6f, 0.5f, 0.5f, 0.3f, 0.2f, 3.5f, 6f)]     // room enough: both stay home
    [InlineData(3.5f, 5.5f, 1f, 1f, 0.3f, 0.2f, 3.5f, 5.8f)]     // the far one steps out to clear the near one
    [InlineData(3.5f, 5.5f, 2f, 2.5f, 0.3f, 0.2f, 0f, 4.8f)]     // held by the edge: the near one moves in
    [InlineData(3.5f, 5.5f, 2f, 2.5f, 0f, 0f, 0.5f, 5f)]         // no clear floor asked for
    public void Two_spots_are_arranged_from_the_bodies_the_gap_and_the_edge(float home1, float home2, float h1, float h2,
        float gap, float room, float near, float far)
    {
        GameWorld.NewHost();
        var layout = new GameObject("Layout").AddComponent<EnemySiteLayout>();
        var (n, f) = layout.Arrange(home1, home2, h1, h2, gap, room);
        Assert.Equal(near, n, 4);
        Assert.Equal(far, f, 4);
    }

    // Two long bodies that would leave the near one inside the player's (front at −2.5) give up the
    // clear floor and the edge room; without a player's creature there is nothing to give way to.
    [Theory]
    [InlineData(1f, true, 3.5f, 5.8f)]
    [InlineData(2.8f, true, -0.9f, 4.7f)]
    [InlineData(2.8f, false, -1.4f, 4.5f)]
    public void The_spots_give_up_the_clear_floor_before_the_near_enemy_stands_in_the_player(float half, bool withPlayer, float near, float far)
    {
        var host = GameWorld.NewHost();
        var gm = GameWorld.NewGameManager();
        gm.player = withPlayer ? BattleWorld.Db("Pig") : null!;
        gm.enemy.Clear();
        gm.enemy.AddRange(new[] { BattleWorld.Db("Dog"), BattleWorld.Db("Cobra") });
        var director = new GameObject("Battle").AddComponent<LevelParent>();
        director.playerSite = new GameObject("PlayerSite").transform;
        director.playerSite.position = new Vector3(-3.5f, 0, 0);
        for (int i = 0; i < 2; i++) director.enemySite.Add(new GameObject("Site" + i).transform);
        var layout = new GameObject("Layout").AddComponent<EnemySiteLayout>();
        layout.director = director;
        layout.homeX = new[] { 3.5f, 5.5f };
        layout.halfBodyOf = mesh => mesh == "Pig" ? 1 : half;
        host.Step(GameWorld.Dt);
        Assert.Equal(near, director.enemySite[0].localPosition.x, 4);
        Assert.Equal(far, director.enemySite[1].localPosition.x, 4);
    }

    [Fact]
    public void A_layout_with_no_director_leaves_everything_alone()
    {
        var host = GameWorld.NewHost();
        GameWorld.NewGameManager();
        var layout = new GameObject("Layout").AddComponent<EnemySiteLayout>();
        layout.homeX = new[] { 3.5f, 5.5f };
        using var log = new LogCapture();
        host.Step(GameWorld.Dt);
        Assert.False(log.HasExceptions);
    }

    static LevelParent PlaceEnemies(string player, params string[] enemies)
    {
        var host = GameWorld.Boot(GameWorld.NewHost(4), GameWorld.Options(4));
        var gm = GameWorld.NewGameManager();
        // a boss level first, so the points have somewhere to come back from
        gm.player = BattleWorld.Db(player);
        gm.enemy.AddRange(new[] { BattleWorld.Db("Elephant"), BattleWorld.Db("Elephant") });
        GameWorld.BuildMain(host);
        host.Step(GameWorld.Dt, 2);
        gm.enemy.Clear();
        foreach (var e in enemies) gm.enemy.Add(BattleWorld.Db(e));
        host.Step(GameWorld.Dt);
        LevelParent.I.StartLevel();
        host.Step(GameWorld.Dt, 70);   // the player's creature arrives after a second
        return LevelParent.I;
    }
}
