/*
 * Runs the floor program and the game builds as child processes and turns their printed figures
 * into comparisons. Program picks one of the four modes, and the int it gets back becomes the exit
 * code. Render, Alloc and Startup launch through Runs, which waits for the child and parses its
 * output; Soak starts the game itself because it has to read memory while the game is still
 * playing. Render and Startup compare with the floor, Alloc passes or fails, and Soak reports
 * growth.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using static DoodleArena.Bench.Runs;

namespace DoodleArena.Bench;

static partial class Benches
{
    /// <summary>
    /// Added to the frames asked for, since the children drop their warm-up from the figures. The
    /// floor is not told this number and uses its own default, so the two must stay equal.
    /// </summary>
    const int Warmup = 60;

    public static int Render(BenchOptions o)
    {
        string frames = (o.Frames + Warmup).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var floor = new List<double>();
        // Keyed by game name, so the names given with --game must differ.
        var ratios = o.Games.ToDictionary(g => g.name, _ => (fight: new List<double>(), draw: new List<double>(), fightCpu: new List<double>(), drawCpu: new List<double>()));
        for (int rep = 1; rep <= o.Reps; rep++)
        {
            // Floor and games take turns so the machine's load falls on all of them alike.
            var f = Run(o.Floor, "--frames", frames);
            floor.Add(f.FrameMedianMs);
            Console.WriteLine($"rep {rep}: floor {F(f.FrameMedianMs)} ms, CPU {F(f.CpuMs)} ms/frame");
            foreach (var (name, path) in o.Games)
            {
                var fight = Run(path, "--bench", "fight", "--frames", frames);
                var draw = Run(path, "--bench", "draw", "--frames", frames);
                var r = ratios[name];
                // Divides by the floor run of the same repetition, then takes the median of the
                // ratios at the end: a floor of 2 ms and a fight of 3 ms give 1.5x. A figure
                // missing from the output is NaN, which makes the ratio NaN, and Median leaves it
                // out.
                r.fight.Add(fight.FrameMedianMs / f.FrameMedianMs);
                r.draw.Add(draw.FrameMedianMs / f.FrameMedianMs);
                r.fightCpu.Add(fight.CpuMs / f.CpuMs);
                r.drawCpu.Add(draw.CpuMs / f.CpuMs);
                Console.WriteLine($"rep {rep}: {name} fight {F(fight.FrameMedianMs)} ms ({F(r.fight[^1])}x floor), CPU {F(fight.CpuMs)} ms/frame ({F(r.fightCpu[^1])}x); "
                    + $"draw {F(draw.FrameMedianMs)} ms ({F(r.draw[^1])}x floor), CPU {F(draw.CpuMs)} ms/frame ({F(r.drawCpu[^1])}x)");
            }
        }
        Console.WriteLine($"floor median {F(Median(floor))} ms over {o.Reps} runs");
        foreach (var (name, _) in o.Games)
        {
            var r = ratios[name];
            Console.WriteLine($"{name}: fight/floor {F(Median(r.fight))}x (CPU {F(Median(r.fightCpu))}x), draw/floor {F(Median(r.draw))}x (CPU {F(Median(r.drawCpu))}x); medians of {o.Reps} ratios");
        }
        return 0;
    }

    /// Share of timed frames that may allocate: one-off events (a hit's effect taken from its pool,
    /// an ad callback) do; a steady frame must not.
    public const double AllocatingShare = 0.1;

    public static int Alloc(BenchOptions o)
    {
        string frames = (o.Frames + Warmup).ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool allSteady = true;
        foreach (var (name, path) in o.Games)
            foreach (var scene in new[] { "fight", "draw" })
            {
                var r = Run(path, "--bench", scene, "--frames", frames);
                bool steady = SteadyFramesAllocateNothing(r);
                // Gathers the verdict without stopping, so the remaining scenes still run and
                // print after a failure; one failure is enough for exit code 1.
                allSteady &= steady;
                Console.WriteLine($"{name} {scene}: {F(r.FrameBytes, "0.#")} B/frame, {r.FramesAllocating} of {r.Frames} frames allocated; "
                    + (steady ? "check ok: steady frames allocate 0 B" : $"check FAILED: more than {AllocatingShare:P0} of the frames allocate"));
            }
        return allSteady ? 0 : 1;
    }

    /// <summary>
    /// Of 300 timed frames 30 may allocate, 31 fail. Parse gives -1 for counts it did not find, so
    /// a run without the allocation line fails instead of passing.
    /// </summary>
    public static bool SteadyFramesAllocateNothing(RunResult r) =>
        r.Frames > 0 && r.FramesAllocating >= 0 && r.FramesAllocating <= r.Frames * AllocatingShare;

    public static int Startup(BenchOptions o)
    {
        var floor = new List<double>();
        var games = o.Games.ToDictionary(g => g.name, _ => new List<double>());
        var cold = o.Games.ToDictionary(g => g.name, _ => new List<double>());
        // A player starts with what earlier starts left in the data folder; the first start of each
        // folder is the cold one.
        var dirs = o.Games.ToDictionary(g => g.name, _ => Directory.CreateTempSubdirectory("doodle-start-").FullName);
        for (int rep = 1; rep <= o.Reps; rep++)
        {
            // Two frames are enough because only the start-up line is read.
            var f = Run(o.Floor, "--frames", "2").StartupMs;
            floor.Add(f);
            var line = $"rep {rep}: floor {F(f, "0")} ms";
            foreach (var (name, path) in o.Games)
            {
                // Run makes a new data folder and deletes it afterwards, so this is a cold start
                // in each repetition.
                var first = Run(path, "--bench", "start").StartupMs;
                cold[name].Add(first);
                var g = RunIn(dirs[name], path, "--bench", "start").StartupMs;
                // In the first repetition the kept folder was still empty, so the run above only
                // filled it; this second run replaces its figure.
                if (rep == 1) g = RunIn(dirs[name], path, "--bench", "start").StartupMs;
                games[name].Add(g);
                line += $", {name} {F(g, "0")} ms (fresh data folder {F(first, "0")} ms)";
            }
            Console.WriteLine(line);
        }
        foreach (var d in dirs.Values)
            try { Directory.Delete(d, true); } catch (IOException) { }
        double fm = Median(floor);
        foreach (var (name, _) in o.Games)
            Console.WriteLine($"{name}: first frame median {F(Median(games[name]), "0")} ms, {F(Median(games[name]) / fm)}x the floor's {F(fm, "0")} ms; "
                + $"with a fresh data folder {F(Median(cold[name]), "0")} ms, {F(Median(cold[name]) / fm)}x");
        return 0;
    }

    [GeneratedRegex(@"lv_(\d+)_start")] private static partial Regex LevelStart();

    public static int Soak(BenchOptions o)
    {
        // With 100 levels the marks are 10, 50 and 100. With 10 they are 10, 5 and 10; the repeat
        // does no harm, as a mark is recorded once.
        int[] marks = { 10, o.Levels / 2, o.Levels };
        foreach (var (name, path) in o.Games)
        {
            var dataDir = Directory.CreateTempSubdirectory("doodle-soak-");
            var psi = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The frame limit is set very high so that the last mark, not the limit, is meant to
            // end the run.
            foreach (var a in new[] { "--autoplay", "--fast", "--mute", "--seed", "3", "--frames", "5000000", "--data-dir", dataDir.FullName })
                psi.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(psi)!;
            // Drains stderr in the background; a full pipe would block the game and with it the
            // loop below.
            _ = p.StandardError.ReadToEndAsync();
            var rss = new Dictionary<int, long>();
            string? line;
            // Every start counts, a retried level too: each brings the fight's creatures on screen.
            int played = 0;
            // A null line means the game closed its output, so a game that quits early ends the
            // loop too.
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                var m = LevelStart().Match(line);
                if (!m.Success) continue;
                int level = ++played;
                if (Array.IndexOf(marks, level) < 0 || rss.ContainsKey(level)) continue;
                // Read from /proc while the game is alive, hence before the Kill below.
                rss[level] = StatusKb(p.Id, "VmRSS");
                Console.WriteLine($"{name}: level start {level} (level {m.Groups[1].Value}) after {clock.Elapsed.TotalMinutes:0.0} min: RSS {rss[level] / 1024.0:0.0} MB, peak {StatusKb(p.Id, "VmHWM") / 1024.0:0.0} MB, load {LoadAverage()}");
                if (level >= o.Levels)
                {
                    p.Kill();
                    break;
                }
            }
            // The game must be gone before its data folder is deleted.
            p.WaitForExit();
            try { dataDir.Delete(true); } catch (IOException) { }
            if (rss.TryGetValue(10, out var a10) && rss.TryGetValue(o.Levels, out var aN))
                Console.WriteLine($"{name}: RSS at level {o.Levels} minus level 10: {(aN - a10) / 1024.0:+0.0;-0.0} MB");
            else Console.WriteLine($"{name}: the game stopped before level {o.Levels}");
        }
        return 0;
    }

    /// The one-minute load average: RSS is steady under load, but the time to each mark is not.
    static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    static long StatusKb(int pid, string field)
    {
        // A line such as "VmRSS:   123456 kB" is cut after the colon, trimmed and split, giving
        // 123456; -1 if the field is absent.
        foreach (var l in File.ReadLines($"/proc/{pid}/status"))
            if (l.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(l[(field.Length + 1)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        return -1;
    }
}
