/*
 * Runs the start-up checks with a made-up environment, home folder and X socket. The arguments are
 * parsed first, and the display is examined only if that succeeds, so each row yields at most one
 * reason for refusal.
 */
using DoodleArena.Desktop;
using DoodleArena.Desktop.Platform;
using Xunit;

namespace DoodleArena.Desktop.Tests;

/// What a launch decides before it opens a window: a bad start is one line, never a crash or a save
/// in an unexpected place.
public class LaunchTests
{
    /// <summary>
    /// The size rows show that portrait 4K passes while a 3840 square does not, so a limit of 3840
    /// on each side would not be enough. An empty home is accepted only when --data-dir names a
    /// folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string?> Launches => new()
    {
        // arguments,              DISPLAY, WAYLAND_DISPLAY, home,          refused with
        { "",                       ":5",    null,            "/home/ann",   null },
        { "",                       null,    "wayland-0",     "/home/ann",   "needs X11" },
        { "",                       null,    null,            "/home/ann",   "DISPLAY is not set" },
        { "",                       ":7",    null,            "/home/ann",   "no X server on display ':7'" },
        { "",                       "bogus", null,            "/home/ann",   "not of the form" },
        { "",                       ":5",    null,            "",            "no home folder" },
        { "--data-dir /tmp/x",      ":5",    null,            "",            null },
        { "--size 16384x16384",     ":5",    null,            "/home/ann",   "4K" },
        { "--size 3840x3840",       ":5",    null,            "/home/ann",   "4K" },
        { "--size 2160x3840",       ":5",    null,            "/home/ann",   null },
        { "--debug-log=yes",        ":5",    null,            "/home/ann",   "--debug-log" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void A_launch_starts_or_says_why_not_in_one_line(string args, string? display, string? wayland, string home, string? refusal)
    {
        string? Env(string k) => k switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        // Splitting drops empty entries, so an empty string becomes no arguments at all.
        var parsed = OptionParser.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), Env, home);
        string? why = parsed.Ok
            ? X11Session.DisplayProblem(Env, socket => socket == "/tmp/.X11-unix/X5")
            : parsed.Error;
        if (refusal == null)
        {
            Assert.Null(why);
            // Saves must go to an absolute path, whether it comes from home or from the option.
            Assert.True(Path.IsPathRooted(parsed.Options!.DataDir));
        }
        else
        {
            Assert.NotNull(why);
            Assert.Contains(refusal, why);
            Assert.DoesNotContain('\n', why);
        }
    }
}
