using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Game.Tests;

/// The whole game, headless, driven through the real input path: keys, a pad and a tracing bot.
public sealed class PlayKit
{
    sealed class Player : IInputSource
    {
        public TraceBot? tracer;
        public readonly ScriptedInput keys = new();

        public void Poll(InputState state)
        {
            keys.Poll(state);
            if (tracer != null && !tracer.Finished) tracer.Poll(state);
        }
    }

    readonly Player player = new();
    public readonly EngineHost host;

    public PlayKit(int seed, bool freePlay = false)
    {
        host = GameWorld.NewHost(seed);
        Platform.Store = new MemoryStore();
        GameBoot.Register(new GameOptions(seed, freePlay, "NoAD", "English", true, false));
        host.LoadFirstScene(GameBoot.FirstScene);
        host.input = player;
    }

    public HashSet<KeyCode> Keys => player.keys.keys;

    public ref GamepadState Pad => ref player.keys.pad;

    public void Step(int frames = 1) => host.Step(GameWorld.Dt, frames);

    public void StepUntil(Func<bool> done, int maxFrames, string what)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Step();
        Assert.True(done(), "timed out waiting for " + what);
    }

    public void Tap(KeyCode key)
    {
        Keys.Add(key);
        Step();
        Keys.Remove(key);
        Step();
    }

    /// Presses a pad button for a frame and lets it go.
    public void Press(Func<GamepadState, GamepadState> button)
    {
        Pad = button(new GamepadState { connected = true });
        Step();
        Pad = new GamepadState { connected = true };
        Step();
    }

    public void ReachTheDrawScreen()
    {
        StepUntil(() => DrawCanvas.I.IsAlive() && GameManager.I.gameStep == GameStep.Draw && Object.FindObjectOfType<DrawView>() != null, 400, "the draw screen");
        Step(30);
    }

    /// Traces the level's icon; afterwards the Fight! button is up.
    public void TraceThePig()
    {
        player.tracer = TraceBot.OnCanvas(DrawCanvas.I!, IconOutlineConf.GetPath("Pig"));
        StepUntil(() => player.tracer.Finished, 2000, "the trace");
        Step(2);
        Assert.True(DrawCanvas.IsAllowStart);
    }

    /// Traces the Pig, attacks, walks up to the enemy and strikes once: the blow is on its way.
    public void FightUntilAStrikeIsPending()
    {
        ReachTheDrawScreen();
        TraceThePig();
        Tap(KeyCode.Return);
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
        var lp = LevelParent.I;
        Step(60 * 7);
        Keys.Add(KeyCode.RightArrow);
        StepUntil(() => lp.GetCampDis(lp.player!) <= lp.player!.atkDistation * 0.8f, 60 * 20, "the player in reach");
        Keys.Clear();
        Keys.Add(KeyCode.Space);
        Step();
        Keys.Clear();
    }
}
