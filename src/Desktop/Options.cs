/*
 * Turns the command line into one immutable settings record, or into one error line. Parse walks
 * the arguments once and copies the record with each accepted option; the first bad one ends the
 * walk with a failed ParseResult. Rules that involve two options, and the default data folder,
 * wait until the walk is over, so the order of options does not matter to them. The small helpers
 * at the end match names, read sizes and word the errors.
 */
using System.Globalization;

namespace DoodleArena.Desktop;

/// What the command line asked for.
public sealed record DesktopOptions
{
    /// <summary>
    /// Empty only until Parse finishes: a successful result carries either the folder given or the
    /// default one.
    /// </summary>
    public string DataDir { get; init; } = "";
    /// <summary>
    /// Null means no seed was asked for, which keeps 0 usable as a seed.
    /// </summary>
    public int? Seed { get; init; }
    public bool FreePlay { get; init; }
    public string Platform { get; init; } = "GooglePlay";
    public string? Language { get; init; }
    public bool Mute { get; init; }
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Fullscreen { get; init; }
    /// <summary>
    /// Null means no limit was given; for a bench run Parse fills it in, so there it has a value.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public bool Fast { get; init; }
    public bool Autoplay { get; init; }
    public bool Bench { get; init; }
    /// <summary>
    /// Means something only when Bench is true; otherwise it is just the enum's zero value.
    /// </summary>
    public BenchScene BenchScene { get; init; }
    public bool Help { get; init; }
    /// Per-frame debug lines into the log file as well.
    public bool DebugLog { get; init; }
    /// Interface elements to click by name at given frames.
    public IReadOnlyList<(string name, int frame)> Clicks { get; init; } = Array.Empty<(string, int)>();
    /// Scenery variants to show whatever the level picks (screenshots).
    public IReadOnlyList<string> Scenery { get; init; } = Array.Empty<string>();
    /// Helper mode for the smoke run: report whether a PNG holds a real picture.
    public string? CheckImage { get; init; }
}

/// <summary>
/// Parse fills exactly one of the two: options on success, or a message ready to print on failure.
/// </summary>
public readonly record struct ParseResult(DesktopOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}

public static class OptionParser
{
    public const int MinWidth = 360, MinHeight = 640;
    /// A 4K screen either way round: anything larger is a typo, and rendering it takes seconds a frame.
    public const int MaxSide = 3840, MaxArea = 3840 * 2160;
    /// Frames the bench renders before it starts timing.
    public const int BenchWarmup = 60;
    /// <summary>
    /// 60 warm-up frames plus 600 timed ones make 660.
    /// </summary>
    public const int BenchDefaultFrames = BenchWarmup + 600;

    /// <summary>
    /// These spellings are what ends up in the options, whatever case the user typed.
    /// </summary>
    public static readonly string[] Platforms = { "NoAD", "GooglePlay", "AppStore", "HMS" };
    public static readonly string[] Languages = { "English", "Chinese(Simplified)", "Chinese(Traditional)" };
    public static readonly string[] SceneryNames = Game.Content.ArenaScenery.EnvNames
        .Concat(Game.Content.ArenaScenery.ArenaNames).Concat(Game.Content.ArenaScenery.EnvGroupNames).ToArray();

    /// <summary>
    /// Plain text, not built from the constants: a change to the size limits, the defaults, the
    /// bench frame counts or the accepted names has to be repeated here by hand.
    /// </summary>
    public const string Usage = """
        Usage: doodle-arena [options]

          --data-dir DIR     where the save, settings and log live
                             (default $XDG_DATA_HOME/doodle-arena or ~/.local/share/doodle-arena)
          --seed N           fixed random seed
          --free-play        every creature unlocked, no costs
          --platform NAME    NoAD | GooglePlay | AppStore | HMS (default GooglePlay)
          --language NAME    English | Chinese(Simplified) | Chinese(Traditional)
          --mute             no sound
          --size WxH         window size (default 540x960, at least 360x640, at most 4K)
          --fullscreen       start full screen (F11 toggles)
          --frames N         quit after N frames
          --screenshot FILE  write the last frame as a PNG before quitting
          --fast             no frame cap; each frame advances exactly 1/60 s
          --autoplay         let the bot play
          --bench [SCENE]    time a scene: showcase (default), fight (a seeded fight from when the
                             controls appear), draw (a trace in progress) or start (process start to the
                             first frame); 60 warm-up frames, then the rest of --frames (default 660)
          --click NAME@N     click the interface element NAME at frame N (repeatable; for demos and screenshots)
          --scenery A,B      show these scenery variants whatever the level picks, e.g. Stadium,RingNeon or Volcano
          --check-image FILE tell whether a PNG holds a picture (exit 0) or is blank (exit 1)
          --debug-log        also write per-frame debug lines to the log file
          --help             this text
        """;

    /// Parses the arguments; `env` reads environment variables, `home` is the user's home folder.
    public static ParseResult Parse(IReadOnlyList<string> args, Func<string, string?> env, string home)
    {
        var o = new DesktopOptions();
        string? dataDir = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // The first '=' splits name from value, so `--click=A=B@3` keeps `A=B@3` whole.
            // Requiring a position above 2 leaves `--=x` unsplit, and it is then reported as an
            // unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Takes the text after '=' or else the next argument, moving `i` past it so that the
            // loop does not read it as an option. Call it once per option, since a second call
            // could swallow another argument. Only a leading `--` stops it: `--seed -5` yields -5,
            // while `--bench --mute` yields null. A value that itself begins with `--` must be
            // given with '='.
            string? Value()
            {
                if (inline != null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            // Guards the switches that take no value. With `--mute=1` the guard fails and control
            // falls to the shared case below that reports it, so that case has to stay after the
            // guarded ones.
            bool Flag() => inline == null;

            switch (name)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--free-play" when Flag(): o = o with { FreePlay = true }; break;
                case "--mute" when Flag(): o = o with { Mute = true }; break;
                case "--fullscreen" when Flag(): o = o with { Fullscreen = true }; break;
                case "--fast" when Flag(): o = o with { Fast = true }; break;
                case "--autoplay" when Flag(): o = o with { Autoplay = true }; break;
                case "--bench":
                {
                    // The scene is optional, so a missing value picks the showcase instead of
                    // failing.
                    var v = Value() ?? "showcase";
                    // TryParse also accepts numbers, so `1` would pass as a scene without the
                    // digit test. An empty value already fails in TryParse, before `v[0]` could go
                    // out of range.
                    if (!Enum.TryParse<BenchScene>(v, ignoreCase: true, out var scene) || !Enum.IsDefined(scene) || char.IsDigit(v[0]))
                        return Fail(name, "expects showcase, fight, draw or start" + Got(v));
                    // A bench run implies --fast, whether or not that was given.
                    o = o with { Bench = true, BenchScene = scene, Fast = true };
                    break;
                }
                case "--debug-log" when Flag(): o = o with { DebugLog = true }; break;
                case "--free-play" or "--mute" or "--fullscreen" or "--fast" or "--autoplay" or "--debug-log":
                    return Fail(name, "takes no value");
                case "--data-dir":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(name, "needs a folder");
                    dataDir = v;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    // TryParse returns false for null, for text and for numbers beyond the int
                    // range, so one test covers them; only the message tells a missing value from
                    // a bad one.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail(name, v == null ? "needs a whole number" : $"expects a whole number, not '{v}'");
                    o = o with { Seed = seed };
                    break;
                }
                case "--platform":
                {
                    var v = Value();
                    var match = Pick(Platforms, v);
                    if (match == null) return Fail(name, $"expects one of {string.Join(", ", Platforms)}" + Got(v));
                    o = o with { Platform = match };
                    break;
                }
                case "--language":
                {
                    var v = Value();
                    var match = Pick(Languages, v);
                    if (match == null) return Fail(name, $"expects one of {string.Join(", ", Languages)}" + Got(v));
                    o = o with { Language = match };
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    if (!TryParseSize(v, out int w, out int h))
                        return Fail(name, "expects WIDTHxHEIGHT, e.g. 540x960" + Got(v));
                    if (w < MinWidth || h < MinHeight)
                        return Fail(name, $"must be at least {MinWidth}x{MinHeight}, not {w}x{h}");
                    // The side limit alone would let 3840x3840 through, 14,745,600 pixels; the
                    // area limit of 8,294,400 refuses it, yet admits 3840x2160 and 2160x3840
                    // exactly.
                    if (w > MaxSide || h > MaxSide || (long)w * h > MaxArea)
                        return Fail(name, $"must fit a 4K screen ({MaxSide}x2160 or 2160x{MaxSide}), not {w}x{h}");
                    o = o with { Width = w, Height = h };
                    break;
                }
                case "--frames":
                {
                    var v = Value();
                    // NumberStyles.None allows digits only: `+5`, `-5` and ` 5` are refused, as is
                    // a number too large for an int.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail(name, "expects a frame count of at least 1" + Got(v));
                    o = o with { Frames = n };
                    break;
                }
                case "--screenshot":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(name, "needs a file name");
                    if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(name, $"writes PNG files; '{v}' does not end in .png");
                    o = o with { Screenshot = v };
                    break;
                }
                case "--click":
                {
                    var v = Value();
                    // The last '@' separates the frame, so a name may contain one: `a@b@200`
                    // clicks `a@b` at frame 200. Position -1 (no '@') and 0 (empty name) both fail
                    // the test below.
                    int at = v?.LastIndexOf('@') ?? -1;
                    if (v == null || at < 1 || !int.TryParse(v[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f < 1)
                        return Fail(name, "expects NAME@FRAME, e.g. BtnSet@200" + Got(v));
                    // Repeated clicks add up in the order given, unlike the other options, where
                    // the last one wins.
                    o = o with { Clicks = o.Clicks.Append((v[..at], f)).ToList() };
                    break;
                }
                case "--scenery":
                {
                    var v = Value();
                    var picked = new List<string>();
                    // Blanks around names and empty entries are dropped: `Stadium,,RingNeon` gives
                    // two names. A missing value or a lone comma gives none, which the count check
                    // below turns into an error.
                    foreach (var part in (v ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                    {
                        var match = Pick(SceneryNames, part);
                        if (match == null) return Fail(name, $"expects names among {string.Join(", ", SceneryNames)}, not '{part}'");
                        picked.Add(match);
                    }
                    if (picked.Count == 0) return Fail(name, "needs at least one variant name" + Got(v));
                    o = o with { Scenery = picked };
                    break;
                }
                case "--check-image":
                {
                    var v = Value();
                    if (string.IsNullOrWhiteSpace(v)) return Fail(name, "needs a file name");
                    o = o with { CheckImage = v };
                    break;
                }
                default:
                    return new ParseResult(null, $"unknown option '{arg}' (see --help)");
            }
        }

        // Checked after the loop because --frames may come before or after --bench. The start
        // scene ends at the first frame, so its count is 1 even when --frames says otherwise.
        if (o.Bench && o.BenchScene == BenchScene.Start) o = o with { Frames = 1 };
        else if (o.Bench)
        {
            // The warm-up is not timed, so 60 frames would leave nothing to measure; 61 is the
            // smallest count accepted.
            if (o.Frames is { } f && f <= BenchWarmup)
                return Fail("--frames", $"the bench needs more than {BenchWarmup} frames, not {f}");
            o = o with { Frames = o.Frames ?? BenchDefaultFrames };
        }
        // Worked out only when no folder was given, so a missing home is no obstacle to a run with
        // --data-dir.
        dataDir ??= DefaultDataDir(env, home);
        if (dataDir == null)
            return new ParseResult(null, "no home folder to keep the save in (HOME is unset or missing); give one with --data-dir DIR");
        return new ParseResult(o with { DataDir = dataDir }, null);
    }

    /// $XDG_DATA_HOME/doodle-arena when that is an absolute path, else ~/.local/share/doodle-arena;
    /// null without an absolute home, since a relative one would split progress by where the game starts.
    public static string? DefaultDataDir(Func<string, string?> env, string home)
    {
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "doodle-arena");
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
        return Path.Combine(home, ".local", "share", "doodle-arena");
    }

    /// <summary>
    /// Checks the form and a coarse bound of 16384 a side; the real limits are Parse's. So
    /// `5000x5000` passes here and gets the 4K message, while `20000x500` gets the format one. Read
    /// `w` and `h` only on true: after a failure one may still hold a parsed number.
    /// </summary>
    public static bool TryParseSize(string? v, out int w, out int h)
    {
        w = h = 0;
        if (v == null) return false;
        var parts = v.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out h)
            && w <= 16384 && h <= 16384;
    }

    /// <summary>
    /// Ignores case but returns the listed spelling, so `googleplay` becomes `GooglePlay` and later
    /// code can compare exactly. Null means no match or no value.
    /// </summary>
    static string? Pick(string[] allowed, string? v)
    {
        if (v == null) return null;
        foreach (var a in allowed)
            if (string.Equals(a, v, StringComparison.OrdinalIgnoreCase)) return a;
        return null;
    }

    /// <summary>
    /// Adds nothing when the value was missing, so the message does not quote text the user never
    /// typed.
    /// </summary>
    static string Got(string? v) => v == null ? "" : $", not '{v}'";

    static ParseResult Fail(string option, string why) => new(null, $"{option}: {why}");
}
