// Offline asset pipeline: renders creature and UI art, traces outlines, builds model data,
// writes sounds and a contact sheet, and checks the outlines. Run one stage by name or "all".
using System.Globalization;
using DoodleArena.AssetForge;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

string[] stages = { "icons", "outlines", "models", "ui", "crowd", "sounds", "fonts", "sheet", "check" };
// An optional "--root DIR" runs against another checkout.
bool rooted = args.Length == 3 && args[1] == "--root";
if ((args.Length != 1 && !rooted) || (args[0] != "all" && !stages.Contains(args[0])))
{
    Console.Error.WriteLine($"usage: AssetForge all|{string.Join("|", stages)} [--root DIR]");
    return 2;
}

var paths = ForgePaths.ForRepo(rooted ? Path.GetFullPath(args[2]) : ForgePaths.FindRepoRoot(Directory.GetCurrentDirectory()));
var log = Console.Out;
var failed = new List<string>();
// Traced lazily, after the icons stage may have redrawn them; outlines, models and the check share it.
var traces = new IconTraces();
foreach (var stage in args[0] == "all" ? stages : new[] { args[0] })
{
    bool ok = stage switch
    {
        "icons" => Stages.Icons(paths, log, out int iconErrors) is not null && iconErrors == 0,
        "outlines" => Stages.Outlines(paths, log, traces.WarmCatalogue(paths)) is not null,
        "models" => Stages.Models(paths, log, traces.WarmCatalogue(paths)),
        "ui" => Stages.Ui(paths, log),
        "crowd" => Stages.Crowd(paths, log),
        "sounds" => Stages.Sounds(paths, log),
        "fonts" => Stages.Fonts(paths, log),
        "sheet" => Stages.Sheet(paths, log),
        "check" => Stages.Check(paths, log, traces.WarmCatalogue(paths)),
        _ => false,
    };
    if (!ok) failed.Add(stage); // later stages still run so one bad asset doesn't hide the rest
}
if (failed.Count > 0) Console.Error.WriteLine($"failed stage(s): {string.Join(", ", failed)}");
return failed.Count == 0 ? 0 : 1;
