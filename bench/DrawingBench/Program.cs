using System.Diagnostics;
using DoodleArena.Engine;
using DoodleArena.Game;
using DoodleArena.Game.Content;
using DoodleArena.Bench;

// With --marks: the pass mark survey (MarkSurvey.cs) instead of the timings below.
// Scoring cost of one attack: GetProgress + GetProgress2 for the largest outline (BlackWidow, 193 points)
// against 500 stroke points in 5 strokes. Two drawings: a noisy trace of the outline (the usual case)
// and a scribble off the outline (no point is near anything, so no loop stops early: the worst case).
// Baseline in the same run: a plain double loop of true squared point-to-segment distances over the
// same points (both directions, no early stop), on arrays.

const int Warmup = 300, Runs = 3000;

GameBoot.Register(new GameOptions(1, false, "NoAD", null, true, false));
var host = new EngineHost(1);
var gm = new GameObject("GameManager").AddComponent<GameManager>();
gm.level = 2;
gm.icon = "BlackWidow";
gm.player = CreatureConf.list.First(c => c.Icon == "BlackWidow");
gm.gameStep = GameStep.Draw;
var canvas = DrawCanvasBuilder.Build(new GameObject("Main").transform);
host.Step(1 / 60f);
var outline = IconOutlineConf.GetPath("BlackWidow");
float maxSqr = gm.DrawLineCheckDistance * gm.DrawLineCheckDistance;

if (args.Contains("--marks"))
{
    MarkSurvey.Run(canvas, gm);
    return;
}

Console.WriteLine($"outline BlackWidow: {outline.Count} points; strokes: 5 x 100 points");
foreach (var (label, drawing) in new[] { ("trace", Trace(outline)), ("scribble", Scribble()) })
{
    canvas.RemoveAllLine();
    foreach (var stroke in drawing) canvas.NewLine().SetPositions(stroke);
    var lines = canvas.Lines.ToList();
    var flat = drawing.SelectMany(s => s).ToArray();
    var outlineArr = outline.ToArray();

    var loops = Measure(() => DrawCanvas.CountCoveredOutlinePoints(lines, outline, maxSqr) + DrawCanvas.CountPointsNearOutline(lines, outline, maxSqr));
    var full = Measure(() => (int)(canvas.GetProgress() * 1000 + canvas.GetProgress2() * 1000));
    var baseline = Measure(() => PlainDoubleLoop(outlineArr, flat, maxSqr));

    Console.WriteLine($"[{label}] scores {canvas.GetProgress():0.000} / {canvas.GetProgress2():0.000}");
    Console.WriteLine($"[{label}] scoring loops:            median {loops.median:0.0} us, {loops.bytes:0} bytes allocated per scoring");
    Console.WriteLine($"[{label}] GetProgress+GetProgress2: median {full.median:0.0} us, {full.bytes:0} bytes allocated per scoring (log lines included)");
    Console.WriteLine($"[{label}] baseline plain double loop: median {baseline.median:0.0} us");
    Console.WriteLine($"[{label}] ratio scoring loops / baseline: {loops.median / baseline.median:0.00}x");
}

// The live coverage meter while the BlackWidow is traced: one new point a frame, as the capture adds
// them, through 500 points in 5 strokes. Baseline in the same run: counting both scores from scratch
// at the same moment (what a meter without memory would do every frame).
{
    var cov = canvas.GetComponent<TraceCoverage>()!;
    var trace = Trace(outline);
    var track = new List<double>();
    var recount = new List<double>();
    long trackBytes = 0;
    for (int round = 0; round < 12; round++)
    {
        canvas.RemoveAllLine();
        cov.Track();
        foreach (var stroke in trace)
        {
            var line = canvas.NewLine();
            foreach (var p in stroke)
            {
                line.positionCount++;
                line.SetPosition(line.positionCount - 1, p);
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                cov.Track();
                long t1 = Stopwatch.GetTimestamp();
                if (round >= 2) trackBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                var lines = canvas.Lines as List<LineRenderer> ?? canvas.Lines.ToList();
                long t2 = Stopwatch.GetTimestamp();
                int sink = DrawCanvas.CountCoveredOutlinePoints(lines, outline, maxSqr) + DrawCanvas.CountPointsNearOutline(lines, outline, maxSqr);
                long t3 = Stopwatch.GetTimestamp();
                if (sink < 0) Console.WriteLine(sink);
                if (round < 2) continue;   // warm-up
                track.Add((t1 - t0) * 1e6 / Stopwatch.Frequency);
                recount.Add((t3 - t2) * 1e6 / Stopwatch.Frequency);
            }
        }
    }
    track.Sort();
    recount.Sort();
    Console.WriteLine($"[meter] coverage {cov.Coverage:0.000}, precision {cov.Precision:0.000} after the trace (scores {canvas.GetProgress():0.000} / {canvas.GetProgress2():0.000})");
    Console.WriteLine($"[meter] per frame with a new point: median {track[track.Count / 2]:0.0} us, p99 {track[(int)(track.Count * 0.99)]:0.0} us, max {track[^1]:0.0} us, "
        + $"{trackBytes / (double)track.Count:0.00} bytes allocated per frame");
    Console.WriteLine($"[meter] baseline full recount per frame: median {recount[recount.Count / 2]:0.0} us, max {recount[^1]:0.0} us; "
        + $"ratio meter / recount (median) {track[track.Count / 2] / recount[recount.Count / 2]:0.000}x");
}

// Median of single timings, and bytes allocated per call over all timed calls.
static (double median, double bytes) Measure(Func<int> score)
{
    int sink = 0;
    for (int i = 0; i < Warmup; i++) sink += score();
    var times = new double[Runs];
    long allocated = 0;
    for (int i = 0; i < Runs; i++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        sink += score();
        long t1 = Stopwatch.GetTimestamp();
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        times[i] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
    }
    Array.Sort(times);
    if (sink == int.MinValue) Console.WriteLine(sink);
    return (times[Runs / 2], allocated / (double)Runs);
}

// Every outline point against every drawn segment and every drawn point against every outline side.
static int PlainDoubleLoop(Vector3[] outline, Vector3[] drawn, float maxSqr)
{
    int near = 0;
    for (int k = 0; k < outline.Length; k++)
        for (int i = 1; i < drawn.Length; i++)
            if (SegmentSqr(drawn[i - 1], drawn[i], outline[k]) <= maxSqr) near++;
    for (int j = 0; j < drawn.Length; j++)
        for (int i = 0; i < outline.Length; i++)
            if (SegmentSqr(outline[i], outline[(i + 1) % outline.Length], drawn[j]) <= maxSqr) near++;
    return near;
}

static float SegmentSqr(Vector3 a, Vector3 b, Vector3 p)
{
    float dx = b.x - a.x, dy = b.y - a.y, px = p.x - a.x, py = p.y - a.y;
    float dd = dx * dx + dy * dy;
    float t = dd > 0 ? Math.Clamp((px * dx + py * dy) / dd, 0, 1) : 0;
    float ex = px - dx * t, ey = py - dy * t;
    return ex * ex + ey * ey;
}

// 500 points along the outline with a hand's wobble, in 5 strokes.
static List<Vector3[]> Trace(List<Vector3> outline)
{
    var rng = new System.Random(3);
    var strokes = new List<Vector3[]>();
    for (int s = 0; s < 5; s++)
    {
        var pts = new Vector3[100];
        for (int i = 0; i < 100; i++)
        {
            float t = (s * 100 + i) / 500f * outline.Count;
            int a = (int)t % outline.Count, b = (a + 1) % outline.Count;
            float f = t - (int)t;
            var p = outline[a] + (outline[b] - outline[a]) * f;
            pts[i] = new Vector3(p.x + (float)(rng.NextDouble() * 12 - 6), p.y + (float)(rng.NextDouble() * 12 - 6), 0);
        }
        strokes.Add(pts);
    }
    return strokes;
}

// 500 points in the sheet's corner beyond the outline's reach in both x and y.
static List<Vector3[]> Scribble()
{
    var strokes = new List<Vector3[]>();
    for (int s = 0; s < 5; s++)
    {
        var pts = new Vector3[100];
        for (int i = 0; i < 100; i++) pts[i] = new Vector3(280 - (i % 10) * 2 - s, 340 - (i / 10) * 2, 0);
        strokes.Add(pts);
    }
    return strokes;
}
