using Xunit;

namespace DoodleArena.Game.Tests;

/// A steady frame allocates nothing: garbage made every frame turns into collector pauses mid-fight.
public class FrameAllocationTests
{
    /// The desktop's haptics: silent unless the debug log is on (the recording stand-in keeps strings).
    sealed class QuietHaptics : IHaptics
    {
        public void PlayEmphasis(float amplitude, float frequency) { }
        public void PlayConstant(float amplitude, float frequency, float duration) { }
    }

    sealed class SlowTrace : IInputSource
    {
        public TraceBot? tracer;
        public void Poll(InputState state) => tracer?.Poll(state);
    }

    /// A game as players run it: no debug log (a sink an earlier test left behind would ask for one).
    static PlayKit QuietGame()
    {
        Debug.ClearSinks();
        var kit = new PlayKit(1);
        Platform.Haptics = new QuietHaptics();
        Assert.False(Debug.DebugEnabled);
        return kit;
    }

    /// Steps the frames one by one and names those that allocated.
    static string Allocating(EngineHost host, int frames, Func<bool>? stop = null)
    {
        var found = new List<string>(frames);
        for (int i = 0; i < frames && stop?.Invoke() != true; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(GameWorld.Dt);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) found.Add($"frame {i}: {bytes} B");
        }
        return string.Join(", ", found);
    }

    [Fact]
    public void Walking_in_the_fight_with_a_key_held_allocates_nothing()
    {
        var kit = QuietGame();
        kit.ReachTheDrawScreen();
        kit.TraceThePig();
        kit.Tap(KeyCode.Return);
        Assert.Equal(GameStep.Game, GameManager.I.gameStep);
        kit.Step(60 * 5);
        var lp = LevelParent.I;
        var player = lp.player!;
        kit.Keys.Add(KeyCode.RightArrow);
        kit.Step(2);
        float gap = lp.GetCampDis(player);
        int frames = 0;

        // Up to the enemy, not into the blows: a hit's effects are fetched from their pools then.
        var allocating = Allocating(kit.host, 120, () => frames++ > 0 && lp.GetCampDis(player) <= player.atkDistation);
        Assert.True(allocating.Length == 0, allocating);
        Assert.True(frames > 30, $"only {frames} frames of walking");
        Assert.True(lp.GetCampDis(player) < gap - 0.5f, "the player did not walk");
    }

    [Fact]
    public void A_stroke_being_traced_allocates_nothing()
    {
        var kit = QuietGame();
        kit.ReachTheDrawScreen();
        var input = new SlowTrace();
        kit.host.input = input;
        input.tracer = TraceBot.OnCanvas(DrawCanvas.I!, IconOutlineConf.GetPath("Pig"));
        input.tracer.speed = 2;
        kit.Step(60);
        int points = DrawCanvas.I!.Lines.Sum(l => l.positionCount);

        var allocating = Allocating(kit.host, 240);
        Assert.True(allocating.Length == 0, allocating);
        Assert.False(input.tracer.Finished);
        Assert.True(DrawCanvas.I.Lines.Sum(l => l.positionCount) > points + 10, "the stroke did not grow");
    }
}
