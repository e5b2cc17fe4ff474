/*
 * Specifies the command line of the desktop build by feeding argument arrays to OptionParser.Parse
 * and inspecting the result. Environment and home directory are passed in as arguments, so the
 * outcome does not depend on the machine running the tests. A successful parse carries Options, a
 * failed one a single-line Error. Most cases that should succeed go through Good, while the
 * failing ones call Parse themselves.
 */
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class OptionParserTests
{
    /// <summary>
    /// Answers null for each variable, as if none were set, which makes the data directory fall
    /// back to the one under the home directory.
    /// </summary>
    static readonly Func<string, string?> NoEnv = _ => null;

    /// <summary>
    /// Parses arguments that must be valid and returns the options. The parser's own error becomes
    /// the assertion message, so a refused argument explains itself in the test output.
    /// </summary>
    static DesktopOptions Good(params string[] args)
    {
        var r = OptionParser.Parse(args, NoEnv, "/home/ann");
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = Good();
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal("GooglePlay", o.Platform);
        Assert.Equal("/home/ann/.local/share/doodle-arena", o.DataDir);
        // Seed and Frames are nullable: null means not given, which is distinct from a given value
        // such as seed 0.
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.False(o.Fast || o.Bench || o.Mute || o.FreePlay || o.Autoplay || o.Fullscreen);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = Good("--data-dir", "/tmp/d", "--seed", "-7", "--free-play", "--platform", "hms", "--language", "chinese(simplified)",
            "--mute", "--size", "720x1280", "--fullscreen", "--frames", "300", "--screenshot", "out/s.png", "--fast", "--autoplay");
        Assert.Equal("/tmp/d", o.DataDir);
        // A leading minus does not stop "-7" from being read as the value of --seed, whereas an
        // option name in that place is refused, as "--data-dir --mute" shows below.
        Assert.Equal(-7, o.Seed);
        // Platform and language match in any case but are stored in their canonical spelling, so
        // "hms" becomes "HMS".
        Assert.Equal("HMS", o.Platform);
        Assert.Equal("Chinese(Simplified)", o.Language);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.Equal(300, o.Frames);
        Assert.Equal("out/s.png", o.Screenshot);
        Assert.True(o.FreePlay && o.Mute && o.Fullscreen && o.Fast && o.Autoplay);
        Assert.False(o.Bench);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        var o = Good("--seed=42", "--size=360x640", "--language=English");
        Assert.Equal(42, o.Seed);
        Assert.Equal((360, 640), (o.Width, o.Height));
        Assert.Equal("English", o.Language);
    }

    [Fact]
    public void Bench_runs_fast_and_defaults_to_warmup_plus_600_frames()
    {
        var o = Good("--bench");
        Assert.True(o.Fast);
        // 660 is the 600 measured frames plus a warm-up of 60.
        Assert.Equal(660, o.Frames);
        // An explicit count wins even though it stands before --bench, so the default may only be
        // filled in when no count was given.
        Assert.Equal(1000, Good("--frames", "1000", "--bench").Frames);
    }

    /// <summary>
    /// The scene name is optional, follows a space or an equals sign, and matches in any case. The
    /// start scene takes 1 frame even when 400 are asked for.
    /// </summary>
    [Theory]
    [InlineData(BenchScene.Showcase, 660, "--bench")]
    [InlineData(BenchScene.Fight, 660, "--bench", "fight")]
    [InlineData(BenchScene.Draw, 400, "--bench=DRAW", "--frames", "400")]
    [InlineData(BenchScene.Start, 1, "--bench", "start", "--frames", "400")]
    public void Bench_names_its_scene(BenchScene scene, int frames, params string[] args)
    {
        var o = Good(args);
        Assert.True(o.Bench && o.Fast);
        Assert.Equal((scene, frames), (o.BenchScene, o.Frames));
    }

    [Theory]
    [InlineData("/xdg", "/xdg/doodle-arena")]
    [InlineData("relative/dir", "/home/ann/.local/share/doodle-arena")]
    [InlineData("", "/home/ann/.local/share/doodle-arena")]
    public void Data_dir_follows_xdg_only_when_it_is_absolute(string xdg, string expected)
    {
        // The lookup answers for XDG_DATA_HOME alone. An empty or relative value counts as unset
        // and gives the directory under home.
        var r = OptionParser.Parse(Array.Empty<string>(), k => k == "XDG_DATA_HOME" ? xdg : null, "/home/ann");
        Assert.Equal(expected, r.Options!.DataDir);
    }

    [Theory]
    [InlineData("--seed", "--seed", "abc")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--seed", "--seed")]
    [InlineData("--platform", "--platform", "Steam")]
    [InlineData("--platform", "--platform")]
    [InlineData("--language", "--language", "French")]
    [InlineData("--size", "--size", "540")]
    [InlineData("--size", "--size", "axb")]
    [InlineData("--size", "--size", "-540x960")]
    [InlineData("--size", "--size", "300x960")]
    [InlineData("--size", "--size", "540x600")]
    [InlineData("--size", "--size", "99999x960")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "-3")]
    [InlineData("--frames", "--frames", "ten")]
    [InlineData("--frames", "--frames", "30", "--bench")]
    [InlineData("--bench", "--bench", "arena")]
    [InlineData("--bench", "--bench", "1")]
    [InlineData("--screenshot", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir", "--data-dir", "--mute")]
    [InlineData("--mute", "--mute=yes")]
    [InlineData("--fast", "--fast=1")]
    [InlineData("'--speed'", "--speed", "2")]
    [InlineData("'extra'", "extra")]
    [InlineData("--click", "--click", "BtnSet")]
    [InlineData("--click", "--click", "@200")]
    [InlineData("--click", "--click", "BtnSet@0")]
    [InlineData("--scenery", "--scenery", "Moon")]
    [InlineData("--scenery", "--scenery", "Stadium,Moon")]
    [InlineData("--scenery", "--scenery", ",")]
    [InlineData("--scenery", "--scenery")]
    public void A_bad_value_is_one_line_naming_the_option(string named, params string[] args)
    {
        var r = OptionParser.Parse(args, NoEnv, "/home/ann");
        Assert.False(r.Ok);
        Assert.Contains(named, r.Error);
        // Checked apart from the name, because an error that dumped the usage text would contain
        // the option as well.
        Assert.DoesNotContain('\n', r.Error!);
    }

    [Fact]
    public void Clicks_collect_in_order_and_names_may_hold_at_signs()
    {
        var r = OptionParser.Parse(new[] { "--click", "BtnSet@200", "--click=a@b@7" }, NoEnv, "/home/ann");
        Assert.True(r.Ok);
        // The split is at the last at sign, so "a@b@7" means the name "a@b" at frame 7. Repeating
        // the option adds to the list instead of replacing it.
        Assert.Equal(new[] { ("BtnSet", 200), ("a@b", 7) }, r.Options!.Clicks);
    }

    [Fact]
    public void Scenery_takes_variant_names_in_any_case_and_spells_them_as_the_game_does()
    {
        // The blank after the comma is deliberate: names are trimmed before they are matched.
        var r = OptionParser.Parse(new[] { "--scenery", "stadium, ringneon" }, NoEnv, "/home/ann");
        Assert.True(r.Ok, r.Error);
        Assert.Equal(new[] { "Stadium", "RingNeon" }, r.Options!.Scenery);
        // Without the option the list is empty, not null.
        Assert.Empty(Good().Scenery);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var opt in new[] { "--data-dir", "--seed", "--free-play", "--platform", "--language", "--mute", "--size",
                     "--fullscreen", "--frames", "--screenshot", "--fast", "--autoplay", "--bench", "--scenery", "--help" })
            Assert.Contains(opt, OptionParser.Usage);
        // Asking for help is a successful parse with a flag set, not an error.
        Assert.True(Good("--help").Help);
    }
}
