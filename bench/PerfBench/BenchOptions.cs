/*
 * Turns the command line into the settings of one bench run. Parse returns null for anything it
 * does not accept, and Program answers that with the usage text and exit code 2. Default program
 * paths are built from Root, which is found once, before Parse runs.
 */
using System.Globalization;

namespace DoodleArena.Bench;

sealed record BenchOptions(string Mode, List<(string name, string path)> Games, string Floor, int Reps, int Frames, int Levels)
{
    static readonly string Root = FindRoot();

    public static BenchOptions? Parse(string[] args)
    {
        if (args.Length == 0 || args[0] is not ("render" or "alloc" or "startup" or "soak")) return null;
        var games = new List<(string, string)>();
        string floor = Path.Combine(Root, "bench/Floor/bin/Release/net10.0/Floor");
        int reps = 3, frames = 300, levels = 100;
        for (int i = 1; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ steps past it; null at the end of the
            // arguments.
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--game":
                    var v = Next();
                    int eq = v?.IndexOf('=') ?? -1;
                    // Splits at the first '=', so a path may contain more; the name must not be
                    // empty.
                    if (v == null || eq < 1) return null;
                    games.Add((v[..eq], v[(eq + 1)..]));
                    break;
                case "--floor": floor = Next() ?? ""; break;
                case "--reps": if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out reps) || reps < 1) return null; break;
                case "--frames": if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1) return null; break;
                // Soak measures growth from the tenth level start, so fewer than 10 are refused.
                case "--levels": if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out levels) || levels < 10) return null; break;
                default: return null;
            }
        }
        if (games.Count == 0) games.Add(("game", Path.Combine(Root, "src/Desktop/bin/Release/net10.0/DoodleArena.Desktop")));
        return new BenchOptions(args[0], games, floor, reps, frames, levels);
    }

    static string FindRoot()
    {
        // Climbs from the program's folder to the one holding the solution file.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "DoodleArena.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }
}
