using System.Globalization;
using DoodleArena.Bench;

// Whole-process benches of the desktop game under the current DISPLAY, each against a baseline run in
// the same session: the floor program beside the game, or one game build beside another.
//   render   floor, `--bench fight` and `--bench draw`, interleaved, N repetitions, frame-time ratios
//   alloc    allocations per frame in the fight and on the draw screen
//   startup  process start to first presented frame, the floor's beside the game's
//   soak     `--autoplay --fast` for 100 level starts (retries count), RSS at starts 10, 50 and 100
// Options: --game NAME=PATH (repeatable; default: this tree's Release build), --floor PATH, --reps N,
// --frames N (measured frames per game run, plus 60 warm-up), --levels N (soak).

var o = BenchOptions.Parse(args);
if (o == null)
{
    Console.Error.WriteLine("usage: PerfBench render|alloc|startup|soak [--game NAME=PATH]... [--floor PATH] [--reps N] [--frames N] [--levels N]");
    return 2;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
{
    Console.Error.WriteLine("PerfBench: set DISPLAY (e.g. run under xvfb-run)");
    return 2;
}
Console.WriteLine($"# {o.Mode}, {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {Environment.ProcessorCount} cores, load {Load()}");
return o.Mode switch
{
    "render" => Benches.Render(o),
    "alloc" => Benches.Alloc(o),
    "startup" => Benches.Startup(o),
    "soak" => Benches.Soak(o),
    _ => 2,
};

static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
