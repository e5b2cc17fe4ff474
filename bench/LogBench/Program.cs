using DoodleArena.Engine;
using DoodleArena.Game;
using DoodleArena.Game.Content;

// What the per-point debug lines cost on the drawing path. The canvas captures a long trace of the
// largest outline, frame by frame through the real input path, three ways in one run: no debug sink
// (as a plain desktop run), a sink that takes debug lines and drops them (as --debug-log, minus the
// disk), and, as the baseline, the same frames with the pointer up (nothing captured).
// Usage: dotnet run -c Release --project bench/LogBench

const float Dt = 1f / 60f;
GameBoot.Register(new GameOptions(1, false, "NoAD", null, true, false));
var host = new EngineHost(1);
// as on the desktop: a pulse is at most a debug line
Platform.Haptics = new QuietHaptics();
var input = new Feed();
host.input = input;
Screen.SetSize(540, 960);
FrameworkRoot.Build();
var gm = new GameObject("GameManager").AddComponent<GameManager>();
gm.level = 2;
gm.InitLevel();
gm.icon = "BlackWidow";
gm.player = CreatureConf.list.First(c => c.Icon == "BlackWidow");
gm.gameStep = GameStep.Draw;
var canvas = DrawCanvasBuilder.Build(new GameObject("Main").transform);
host.Step(Dt, 5);
var outline = IconOutlineConf.GetPath("BlackWidow");

Run("warm-up", debugSink: false, draw: true);
var idle = Run("pointer up (baseline)", debugSink: false, draw: false);
var off = Run("drawing, no debug sink", debugSink: false, draw: true);
var on = Run("drawing, debug sink", debugSink: true, draw: true);
Console.WriteLine($"extra bytes per captured point over the baseline: no debug sink {(off.bytes - idle.bytes) / (double)Math.Max(1, off.points):0.0}, " +
    $"debug sink {(on.bytes - idle.bytes) / (double)Math.Max(1, on.points):0.0}");

(long bytes, int points) Run(string label, bool debugSink, bool draw)
{
    var sink = new Drop();
    if (debugSink) Debug.AddSink(sink);
    canvas.RemoveAllLine();
    long allocated = 0;
    int points = 0;
    for (int round = 0; round < 20; round++)
    {
        var bot = TraceBot.OnCanvas(canvas, outline, round + 1);
        bot.noise = 6;
        int frames = 0;
        while (!bot.Finished && frames++ < 4000)
        {
            input.bot = draw ? bot : null;
            if (!draw) bot.Poll(new InputState());
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Dt);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        points += canvas.Lines.Sum(l => l.positionCount);
        canvas.RemoveAllLine();
    }
    if (debugSink) Debug.RemoveSink(sink);
    Console.WriteLine($"{label}: {allocated} B allocated in the frames, {points} points captured, {sink.lines} debug lines");
    return (allocated, points);
}

sealed class Feed : IInputSource
{
    public TraceBot? bot;
    public void Poll(InputState state)
    {
        state.pointerHeld = false;
        bot?.Poll(state);
    }
}

sealed class Drop : ILogSink
{
    public int lines;
    public void Write(LogLevel level, string message) { if (level == LogLevel.Debug) lines++; }
}

sealed class QuietHaptics : IHaptics
{
    public void PlayEmphasis(float amplitude, float frequency)
    {
        if (Debug.DebugEnabled) Debug.LogDebug(FormattableString.Invariant($"emphasis {amplitude} {frequency}"));
    }

    public void PlayConstant(float amplitude, float frequency, float duration)
    {
        if (Debug.DebugEnabled) Debug.LogDebug(FormattableString.Invariant($"constant {amplitude} {frequency} {duration}"));
    }
}
