/*
 * Plays whole headless runs, with scripted keys and a tracing bot feeding the host's input. Launch
 * has to come first, since it creates the host that the helpers step. DrawAndAttack waits for the
 * draw screen, traces an outline and starts the fight; Fight then presses keys frame by frame
 * until the game leaves its fight step. The tests close the result dialog and read level, coins
 * and icon from GameManager.
 */
using DoodleArena.Game;
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

/// Whole runs through the real input path: boot, draw, fight, reward, next level, relaunch.
public class GameLoopTests
{
    sealed class Player : IInputSource
    {
        public TraceBot? tracer;
        public readonly ScriptedInput keys = new();

        public void Poll(InputState state)
        {
            // Keys go first, so where both write the same part of the state the bot has the last
            // word; a finished bot is left out and the keys play on alone.
            keys.Poll(state);
            if (tracer != null && !tracer.Finished) tracer.Poll(state);
        }
    }

    readonly Player player = new();
    EngineHost host = null!;

    void Launch(IKeyValueStore store, int seed)
    {
        host = GameWorld.NewHost(seed);
        // The store is in place before the first scene loads, so a run given a used store can
        // start from its saved level and coins.
        Platform.Store = store;
        GameBoot.Register(new GameOptions(seed, false, "NoAD", "English", true, false));
        host.LoadFirstScene(GameBoot.FirstScene);
        host.input = player;
    }

    void StepUntil(Func<bool> done, int maxFrames, string what)
    {
        // The condition is tested before each step, so one that already holds costs no frame, and
        // once more in the assert, so it must have no side effects.
        for (int i = 0; i < maxFrames && !done(); i++) host.Step(GameWorld.Dt);
        Assert.True(done(), "timed out waiting for " + what);
    }

    void Tap(KeyCode key)
    {
        player.keys.keys.Add(key);
        host.Step(GameWorld.Dt);
        player.keys.keys.Remove(key);
        host.Step(GameWorld.Dt);
    }

    void DrawAndAttack(IReadOnlyList<Vector3> outline)
    {
        StepUntil(() => DrawCanvas.I.IsAlive() && GameManager.I.gameStep == GameStep.Draw && Object.FindObjectOfType<DrawView>() != null, 400, "the draw screen");
        host.Step(GameWorld.Dt, 30);
        player.tracer = TraceBot.OnCanvas(DrawCanvas.I!, outline);
        StepUntil(() => player.tracer.Finished, 2000, "the trace");
        host.Step(GameWorld.Dt, 2);
        Assert.True(DrawCanvas.IsAllowStart);
        Tap(KeyCode.Return);
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
    }

    /// Walks in and strikes until the fight is decided.
    void Fight(bool toWin)
    {
        // Running out of the 7200 frames ends the loop quietly; the callers' wait for a result
        // dialog is what exposes an undecided fight.
        for (int f = 0; f < 60 * 120 && GameManager.I.gameStep == GameStep.Game; f++)
        {
            var lp = LevelParent.I;
            // Clearing every frame makes Space, added on every 20th frame in reach, a fresh press
            // each time, while an arrow added again each frame acts as held.
            player.keys.keys.Clear();
            if (lp.player.IsAlive() && !lp.player!.isDeath && f > 60 * 7)
            {
                if (!toWin) player.keys.keys.Add(KeyCode.LeftArrow);
                else if (lp.GetCampDis(lp.player) > lp.player.atkDistation * 0.8f) player.keys.keys.Add(KeyCode.RightArrow);
                else if (f % 20 == 0) player.keys.keys.Add(KeyCode.Space);
            }
            host.Step(GameWorld.Dt);
        }
        player.keys.keys.Clear();
    }

    [Fact]
    public void First_level_won_pays_the_reward_moves_on_and_survives_a_relaunch()
    {
        var store = new MemoryStore();
        Launch(store, 11);
        Assert.Equal((100f, 1), (GameManager.I.coin, GameManager.I.level));
        DrawAndAttack(IconOutlineConf.GetPath("Pig"));
        Assert.Equal("Pig", GameManager.I.player.Name);
        Fight(toWin: true);
        Assert.True(GameManager.I.levelRes);
        StepUntil(() => Object.FindObjectOfType<WinDialog>() != null, 200, "the win dialog");
        host.Step(GameWorld.Dt, 30);
        Tap(KeyCode.Escape);
        StepUntil(() => GameManager.I.gameStep == GameStep.Draw, 300, "the next draw screen");
        Assert.Equal(2, GameManager.I.level);
        Assert.Equal(200f, GameManager.I.coin);
        Assert.Equal("Giraffe", GameManager.I.icon);
        host.Shutdown();

        Launch(store, 12);
        Assert.Equal((200f, 2), (GameManager.I.coin, GameManager.I.level));
    }

    [Fact]
    public void A_lost_fight_repeats_the_level_and_a_poor_drawing_summons_someone_else()
    {
        Launch(new MemoryStore(), 21);
        // Forty points 0.3 radians apart on a circle of radius 30: the last angle is 11.7, nearly
        // two turns and far from a pig's outline.
        var scribble = Enumerable.Range(0, 40).Select(i => new Vector3(200 + 30 * MathF.Cos(i * 0.3f), 200 + 30 * MathF.Sin(i * 0.3f), 0)).ToList();
        DrawAndAttack(scribble);
        Assert.NotEqual("Pig", GameManager.I.player.Name);
        Assert.Equal("Pig", GameManager.I.icon);
        Fight(toWin: false);
        Assert.False(GameManager.I.levelRes);
        StepUntil(() => Object.FindObjectOfType<FailDialog>() != null, 200, "the fail dialog");
        host.Step(GameWorld.Dt, 30);
        Tap(KeyCode.Return);
        StepUntil(() => GameManager.I.gameStep == GameStep.Draw, 300, "the draw screen again");
        Assert.Equal(1, GameManager.I.level);
        Assert.Equal(100f, GameManager.I.coin);
        Assert.Equal("Pig", GameManager.I.icon);
    }
}
