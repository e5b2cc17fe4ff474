/*
 * Checks the pad twice over: Gamepad.AddKeys alone, turning a pad state into key codes, and whole
 * games played through PlayKit. The game tests must reach the draw screen and trace the Pig before
 * the south button has a fight to start. Press holds a button for one frame and lets go, while a
 * state assigned to Pad stays held until it is replaced.
 */
using Xunit;

namespace DoodleArena.Game.Tests;

/// A pad plays through the same input path as the keys: it presses only what a click would reach.
public class GamepadTests
{
    /// <summary>
    /// The last row leans 0.3 and 0.4, a length of 0.5, and must still give no arrow, while 0.6 on
    /// one axis does; negative y means up.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, KeyCode.LeftArrow)]
    [InlineData(0.6f, 0f, KeyCode.RightArrow)]
    [InlineData(0f, -0.9f, KeyCode.UpArrow)]
    [InlineData(0.3f, 0.4f, KeyCode.None)]
    public void The_stick_leans_past_its_dead_zone_before_it_steers(float x, float y, KeyCode expected)
    {
        var keys = new KeySet();
        Gamepad.AddKeys(new GamepadState { connected = true, stickX = x, stickY = y }, keys);
        foreach (var k in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow })
            Assert.Equal(k == expected, keys.Contains(k));
    }

    [Fact]
    public void A_pad_that_is_not_connected_presses_nothing()
    {
        var keys = new KeySet();
        // Only the connected flag is left at its default of false, so a pressed button and a full
        // lean must both be ignored.
        Gamepad.AddKeys(new GamepadState { south = true, stickX = 1 }, keys);
        Assert.True(keys.IsEmpty);
    }

    [Fact]
    public void A_starts_the_fight_only_when_Fight_is_reachable_and_B_closes_the_dialog_over_it()
    {
        var kit = new PlayKit(3);
        kit.ReachTheDrawScreen();
        kit.TraceThePig();
        // The dialog covers a Fight button that is already up, so the first south press must leave
        // the step at Draw; the same press works once east has closed it.
        DialogManager.I.Open(PageConf.SetDialog);
        kit.Step(30);
        kit.Press(p => p with { south = true });
        Assert.Equal(GameStep.Draw, GameManager.I.gameStep);

        kit.Press(p => p with { east = true });
        kit.Step(30);
        Assert.False(DialogManager.I.IsOpen());
        kit.Press(p => p with { south = true });
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
    }

    [Fact]
    public void In_a_fight_the_pad_steers_strikes_and_pauses()
    {
        var kit = new PlayKit(4);
        kit.ReachTheDrawScreen();
        kit.TraceThePig();
        kit.Press(p => p with { south = true });
        kit.StepUntil(() => LevelParent.I.player.IsAlive(), 60 * 3, "the player's creature");
        var lp = LevelParent.I;
        var player = lp.player!;
        // The creature exists before it may act, so steering waits until just past its actsFrom
        // time.
        kit.StepUntil(() => Time.time > player.actsFrom + 0.1f, 60 * 15, "the controls");

        // Where the player is headed: the body eases after it a share per frame.
        float x0 = player.toPosition.x;
        kit.Pad = new GamepadState { connected = true, stickX = 1 };
        kit.Step(20);
        float x1 = player.toPosition.x;
        Assert.True(x1 > x0 + 0.3f, $"stick right: {x0} -> {x1}");
        // A whole new state replaces the old one, so the stick is back at zero and the d-pad alone
        // turns the creature round.
        kit.Pad = new GamepadState { connected = true, left = true };
        kit.Step(20);
        Assert.True(player.toPosition.x < x1 - 0.3f, $"d-pad left: {x1} -> {player.toPosition.x}");

        int strikes = 0;
        EventManager.On(EventConf.PlayerAtk, () => strikes++);
        kit.Press(p => p with { south = true });
        Assert.Equal(1, strikes);

        kit.Press(p => p with { start = true });
        Assert.True(DialogManager.I.IsOpen(PageConf.PauseDialog));
        Assert.True(Time.paused);
        kit.Step(30);
        kit.Press(p => p with { east = true });
        kit.Step(30);
        Assert.False(Time.paused);
    }
}
