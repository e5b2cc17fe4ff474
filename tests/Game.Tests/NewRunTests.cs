/*
 * Plays one run for 240 frames, keeps references to its game state and level list, then makes a
 * second host and checks that the singletons, options, listeners and lists of the first are gone.
 * The old references are taken before the second host exists, as the statics no longer lead to
 * them afterwards.
 */
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

public class NewRunTests
{
    [Fact]
    public void A_new_host_is_a_fresh_run_of_the_game()
    {
        var first = GameWorld.NewHost(5);
        GameBoot.Register(new GameOptions(5, true, "NoAD", "English", true, false));
        first.LoadFirstScene(GameBoot.FirstScene);
        first.Step(GameWorld.Dt, 240);
        var heard = new List<string>();
        EventManager.On("probe", () => heard.Add("old run"));
        var oldLevels = LevelConf.list;
        var oldGame = GameManager.I;
        Assert.Same(oldGame, Object.FindObjectOfType<GameManager>());
        Assert.True(Fw.I.IsAlive());

        GameWorld.NewHost(5);
        Assert.Null(GameManager.I);
        Assert.Null(Fw.I);
        Assert.Null(ViewManager.I);
        Assert.Null(AudioManager.I);
        Assert.False(GameBoot.Options.FreePlay);
        Assert.Equal("GooglePlay", GameBoot.Options.Platform);
        // The bus still answers, but the old run's listener must not hear it.
        EventManager.Emit("probe");
        Assert.Empty(heard);
        Assert.NotSame(oldLevels, LevelConf.list);
        // a service made on first use belongs to the new run, not the old one's leftover
        Assert.NotSame(oldGame, GameWorld.NewGameManager());
        Assert.Same(GameManager.I, Object.FindObjectOfType<GameManager>());
    }
}
