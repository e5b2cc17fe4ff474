using System.Globalization;
using DoodleArena.AssetForge;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;

string[] stages = { "icons", "outlines", "models", "ui", "sounds", "sheet", "check" };
// An optional "--root DIR" runs against another checkout.
bool rooted = args.Length == 3 && args[1] == "--root";
if ((args.Length != 1 && !rooted) || (args[0] != "all" && !stages.Contains(args[0])))
{
    Console.Error.WriteLine($"usage: AssetForge all|{string.Join("|", stages)} [--root DIR]");
    return 2;
}

var paths = ForgePaths.ForRepo(rooted ? Path.GetFullPath(args[2]) : ForgePaths.FindRepoRoot(Directory.GetCurrentDirectory()));
var log = Console.Out;
foreach (var stage in args[0] == "all" ? stages : new[] { args[0] })
{
    bool ok = stage switch
    {
        "icons" => Stages.Icons(paths, log) is not null,
        "outlines" => Stages.Outlines(paths, log) is not null,
        "models" => Stages.Models(paths, log),
        "ui" => Stages.Ui(paths, log),
        "sounds" => Stages.Sounds(paths, log),
        "sheet" => Stages.Sheet(paths, log),
        "check" => Stages.Check(paths, log),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"stage {stage} failed");
        return 1;
    }
}
return 0;
