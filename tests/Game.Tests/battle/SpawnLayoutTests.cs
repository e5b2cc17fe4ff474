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
