using System.Diagnostics;
using DoodleArena.Engine;
using DoodleArena.Game;
using DoodleArena.Game.Content;
using DoodleArena.Bench;
using System.Globalization;

// With --balance [--fights N] [--set field=value ...] [--striker]: the balance simulation (Balance.cs)
// instead; --striker keeps only the striker rows, for searching the tuning.
// Headless frame cost of a running fight: the Main scene (scenery, screens, drawing canvas), the
// battle screen, a player's creature steered by a simple script and two enemies, on a boss level.
// Baseline in the same run: the same scene and screen with the battle camera on but no creatures.
// Each frame is timed and its allocations counted on its own; frames of the first 7 s of a fight
// (placing and summoning) and after a verdict are left out, so the figures are the fight itself.

const float Dt = 1f / 60f;
const int Fights = 40, BaselineFrames = 3000;

var host = new EngineHost(11);
GameBoot.Register(new GameOptions(11, false, "NoAD", "English", true, false));
int verdicts = 0;
// The result screen is not part of the fight: count verdicts instead of opening it.
Resources.RegisterTemplate(PageConf.EndView, () => { verdicts++; return new GameObject("EndView", true); });
FrameworkRoot.Build();
var gm = new GameObject("GameManager").AddComponent<GameManager>();
gm.level = 5;
gm.InitLevel();
host.LoadFirstScene(GameBoot.MainScene);
host.Step(Dt, 10);
ViewManager.I.Open(PageConf.GameView);
LevelParent.I.mainCamera.SetActive(true);
host.Step(Dt, 30);

if (args.Contains("--balance"))
{
    int fights = 200;
    var overrides = new Dictionary<string, float>();
    for (int i = 0; i < args.Length - 1; i++)
    {
        if (args[i] == "--fights") fights = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        if (args[i] == "--set" && args[i + 1].Split('=') is [var field, var value])
            overrides[field] = float.Parse(value, CultureInfo.InvariantCulture);
    }
    gm.level = 2;
    gm.InitLevel();
    Balance.Run(host, gm, () => verdicts, fights, overrides, args.Contains("--striker"));
    return;
}

var fightTimes = new List<double>();
var fightBytes = new List<long>();
int longest = 0;
// Warm up (JIT, pools, the creature meshes) with a few unmeasured fights first.
for (int f = 0; f < 5; f++) RunFight(measure: false);
var baseline = Measure(BaselineFrames, () => host.Step(Dt));
for (int f = 0; f < Fights; f++) RunFight(measure: true);
var after = Measure(BaselineFrames, () => host.Step(Dt));
baseline.times.AddRange(after.times);
baseline.bytes.AddRange(after.bytes);

Console.WriteLine($"baseline (arena, no creatures): median {Median(baseline.times):0.0000} ms/frame, mean {baseline.bytes.Average():0.0} B/frame, frames allocating {Share(baseline.bytes):0.0}%");
Console.WriteLine($"fight (player + 2 enemies), {fightTimes.Count} frames of {Fights} fights: median {Median(fightTimes):0.0000} ms/frame, p99 {Percentile(fightTimes, 0.99):0.0000} ms, "
    + $"median {MedianL(fightBytes)} B/frame, mean {fightBytes.Average():0.0} B/frame, frames allocating {Share(fightBytes):0.0}% "
    + $"({fightBytes.Where(b => b > 0).DefaultIfEmpty().Average():0} B each)");
Console.WriteLine($"ratio fight/baseline (median): {Median(fightTimes) / Median(baseline.times):0.00}x; longest fight {longest * Dt:0} s");

void RunFight(bool measure)
{
    gm.InitLevel();
    int before = verdicts;
    LevelParent.I.StartLevel();
    float start = Time.time, nextTap = 0;
    int frames = 0;
    while (verdicts == before && Time.time - start < 90)
    {
        Drive(start, ref nextTap);
        bool counted = Time.time - start > 7;
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        host.Step(Dt);
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        if (measure && counted && verdicts == before)
        {
            fightTimes.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            fightBytes.Add(b1 - b0);
        }
        frames++;
    }
    longest = Math.Max(longest, frames);
    gm.isDownBtnLeft = gm.isDownBtnRight = false;
    host.Step(Dt, 200);   // the clear, 3 s after the verdict
}

static (List<double> times, List<long> bytes) Measure(int frames, Action step)
{
    var times = new List<double>(frames);
    var bytes = new List<long>(frames);
    for (int i = 0; i < frames; i++)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        step();
        long t1 = Stopwatch.GetTimestamp();
        bytes.Add(GC.GetAllocatedBytesForCurrentThread() - b0);
        times.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
    }
    return (times, bytes);
}

static double Median(List<double> v) => Percentile(v, 0.5);
static double Percentile(List<double> v, double q)
{
    var s = v.OrderBy(x => x).ToList();
    return s[(int)Math.Min(s.Count - 1, q * s.Count)];
}
static long MedianL(List<long> v) => v.OrderBy(x => x).ElementAt(v.Count / 2);
static double Share(List<long> v) => 100.0 * v.Count(b => b > 0) / v.Count;

// Walk up, tap once a second in reach, keep off the own edge.
static void Drive(float start, ref float nextTap)
{
    var gm = GameManager.I;
    gm.isDownBtnLeft = gm.isDownBtnRight = false;
    var p = LevelParent.I.player;
    float now = Time.time;
    if (p == null || p.isDeath || now - start < 6) return;
    if (LevelParent.I.GetCampDis(p) > p.atkDistation)
    {
        gm.isDownBtnRight = true;
        return;
    }
    if (now >= nextTap)
    {
        EventManager.Emit(EventConf.PlayerAtk);
        nextTap = now + 1;
    }
    if (p.transform.position.x - p.halfBodyLength + 7.5f < 1.5f) gm.isDownBtnRight = true;
}
