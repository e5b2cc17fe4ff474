using DoodleArena.Engine;
using DoodleArena.Game;
using DoodleArena.Game.Content;

// A long headless autoplay run through the real boot, screens and input path, as the desktop's
// --autoplay --fast plays it: reports the levels reached, the longest stretch without a new level
// (a stalled bot or a stuck screen shows here), exceptions, and the live object counts.
// Usage: dotnet run -c Release --project bench/SoakBench -- [frames=300000] [seed=7]

const float Dt = 1f / 60f;
int frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 300_000;
int seed = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 7;

var host = new EngineHost(seed);
var errors = new ErrorCount();
Debug.AddSink(errors);
var options = new GameOptions(seed, false, "GooglePlay", "English", true, true);
GameBoot.Register(options);
Application.persistentDataPath = Path.Combine(Path.GetTempPath(), "da-soak-" + Environment.ProcessId);
AdSdkStandIn.RegisterFor(options.Platform);
host.LoadFirstScene(GameBoot.FirstScene);
host.input = GameBoot.WrapInput(new ScriptedInput(), options);

var sw = System.Diagnostics.Stopwatch.StartNew();
int lastLevel = 1, lastChange = 0, longestGap = 0, wins = 0;
int maxObjects = 0;
for (int f = 1; f <= frames; f++)
{
    host.Step(Dt);
    var gm = GameManager.I;
    if (gm.level != lastLevel)
    {
        wins += gm.level - lastLevel;
        longestGap = Math.Max(longestGap, f - lastChange);
        lastLevel = gm.level;
        lastChange = f;
    }
    if (f % 30_000 == 0)
    {
        var c = EngineHost.Census();
        maxObjects = Math.Max(maxObjects, c.objects);
        Console.WriteLine($"frame {f,7}: level {gm.level,4}, coins {gm.coin,8}, objects {c.objects}, tweens {c.tweens}, coroutines {c.coroutines}, invokes {c.invokes}");
    }
}
longestGap = Math.Max(longestGap, frames - lastChange);
Console.WriteLine($"{frames} frames ({frames * Dt / 3600:0.0} h of game time) in {sw.Elapsed.TotalSeconds:0} s: level {lastLevel} reached, " +
    $"{wins} levels won, {errors.levelStarts} fights, longest stretch without a new level {longestGap} frames ({longestGap * Dt:0} s), " +
    $"exceptions {errors.exceptions}, errors {errors.errors}");
try { Directory.Delete(Application.persistentDataPath, true); } catch (IOException) { }
return errors.exceptions == 0 && longestGap < frames / 4 ? 0 : 1;

sealed class ErrorCount : ILogSink
{
    public int exceptions, errors, levelStarts;
    public bool WantsDebug => false;
    public void Write(LogLevel level, string message)
    {
        if (message.StartsWith("Exception", StringComparison.Ordinal)) { exceptions++; if (exceptions <= 3) Console.WriteLine(message); }
        else if (level == LogLevel.Error) errors++;
        if (message.StartsWith("===================================StartLevel", StringComparison.Ordinal)) levelStarts++;
    }
}
