/*
 * Launches a bench program, waits for it to end and reads its figures out of the text it printed.
 * Run and RunIn both go through RunOnce, which starts the child and hands its output to Parse;
 * RunIn repeats that when the exit code is not 0. Median and F are the arithmetic and formatting
 * that Benches shares.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DoodleArena.Bench;

/// One run of the floor or the game, and the figures it printed.
sealed record RunResult(double FrameMedianMs, double CpuMs, double StartupMs, double FrameBytes, int FramesAllocating, int Frames, string Output);

static partial class Runs
{
    /// <summary>
    /// These patterns copy wording printed by the floor and by BenchRecorder.Print; change both
    /// sides together, or the figure silently becomes NaN.
    /// </summary>
    [GeneratedRegex(@"whole frame median ([\d.]+) ms")] private static partial Regex FrameMedian();
    [GeneratedRegex(@"process CPU ([\d.]+) ms/frame")] private static partial Regex Cpu();
    [GeneratedRegex(@"first frame presented (\d+) ms")] private static partial Regex Startup();
    [GeneratedRegex(@"whole frame allocations ([\d.]+) B/frame, (\d+) of (\d+) frames")] private static partial Regex Allocs();

    /// Runs once more when a run dies before printing its figures (a window that failed to open).
    public static RunResult Run(string exe, params string[] args) => RunIn(null, exe, args);

    /// Runs with a given data folder, kept afterwards (what a player's next start finds), or a fresh one.
    public static RunResult RunIn(string? dataDir, string exe, params string[] args)
    {
        for (int attempt = 1; ; attempt++)
        {
            var r = RunOnce(dataDir, exe, args, out int exit);
            // The third result is returned even if it failed, so callers must cope with missing
            // figures.
            if (exit == 0 || attempt == 3) return r;
            Console.WriteLine($"  ! {Path.GetFileName(exe)} {string.Join(' ', args)} exited {exit}; running it again");
        }
    }

    static RunResult RunOnce(string? keptDir, string exe, string[] args, out int exit)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var dataDir = keptDir != null ? new DirectoryInfo(keptDir) : Directory.CreateTempSubdirectory("doodle-bench-");
        // Only the game is given a data folder; the floor, told apart by its file name, is not.
        if (Path.GetFileName(exe).StartsWith("DoodleArena", StringComparison.Ordinal))
        {
            psi.ArgumentList.Add("--data-dir");
            psi.ArgumentList.Add(dataDir.FullName);
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("cannot start " + exe);
        // Read alongside stdout: taken one after the other, a child that filled the stderr pipe
        // would block and never finish its stdout.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = err.Result;
        // A kept folder belongs to the caller; only the one made here is deleted.
        if (keptDir == null)
            try { dataDir.Delete(true); } catch (IOException) { }
        exit = p.ExitCode;
        return Parse(output);
    }

    /// <summary>
    /// What is not found becomes NaN, or -1 for the two counts, because an absent figure must not
    /// look like a measured 0.
    /// </summary>
    public static RunResult Parse(string output)
    {
        double Num(Match m, int g) => m.Success ? double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture) : double.NaN;
        var a = Allocs().Match(output);
        return new RunResult(Num(FrameMedian().Match(output), 1), Num(Cpu().Match(output), 1), Num(Startup().Match(output), 1), Num(a, 1),
            a.Success ? int.Parse(a.Groups[2].Value, CultureInfo.InvariantCulture) : -1,
            a.Success ? int.Parse(a.Groups[3].Value, CultureInfo.InvariantCulture) : -1, output);
    }

    public static double Median(IEnumerable<double> values)
    {
        // Missing figures are dropped first: 3, NaN, 1, 2 gives 2, while 1, 2, 3, 4 gives 2.5.
        var v = values.Where(x => !double.IsNaN(x)).OrderBy(x => x).ToList();
        if (v.Count == 0) return double.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    public static string F(double v, string format = "0.00") => v.ToString(format, CultureInfo.InvariantCulture);
}
