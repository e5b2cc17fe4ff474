/*
 * Checks the glyph atlases that ship with the game and the forging step that produces them. The
 * first test recomputes, from the installed fonts and the game's current texts, the key a start
 * would look up, and expects an atlas under that key in the repository's assets. The second forges
 * a small set into a temporary directory and reads it back through AtlasCache, down to single
 * pixels. Both need the fonts installed.
 */
using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public sealed class ShippedAtlasTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "shipped-atlas-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The directory is only made by the forging test, hence the check.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static string RepoAssets()
    {
        // Tests run from a build output folder, so the search climbs until it meets the solution
        // file.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "DoodleArena.slnx"))) return Path.Combine(d.FullName, "assets");
        throw new DirectoryNotFoundException("no repository above the tests");
    }

    /// Changed texts or fonts without a fresh forge run would quietly bring back the slow first start.
    /// A machine whose fonts are other builds than the ones forged from builds its own atlases on
    /// first start, as designed: for those fonts there is nothing to check here.
    [Fact]
    public void The_shipped_atlases_are_the_ones_a_start_of_this_build_looks_for()
    {
        var plan = FontDiscovery.Discover();
        Assert.True(plan.Regular != null && plan.Bold != null && plan.Cjk != null, "needs the Latin, bold and Chinese fonts installed");
        // Created for its side effects only, ahead of collecting the game's characters.
        _ = new EngineHost(3);
        var assets = RepoAssets();
        var chars = ShippedAtlases.GameCharacters(assets);
        var folder = ShippedAtlases.FolderIn(assets);
        var forged = ShippedAtlases.ForgedFrom(folder);
        Assert.Equal(3, forged.Count);
        foreach (var (face, source) in new[] { (plan.Regular!, FontSource.Regular), (plan.Bold!, FontSource.Bold), (plan.Cjk!, FontSource.Cjk) })
        {
            // The forge records a checksum per font. Where it differs from the installed font, the
            // keys cannot match, so that face is passed over.
            if (forged[source] != ShippedAtlases.Checksum(face)) continue;
            var key = FontLibrary.KeyOf(face, plan.CodepointsFor(source, chars), source);
            // The first folder does not exist, so a hit can only come from the shipped one.
            Assert.True(new AtlasCache(Path.Combine(dir, "none"), folder).TryLoad(key) != null,
                $"no shipped {source} atlas for this build's texts: run `dotnet run --project tools/AssetForge -- fonts`");
        }
        // Atlases left over from earlier texts would push the count above one for each font
        // source.
        Assert.Equal(3, Directory.GetFiles(folder, "atlas-*.bin").Length);
    }

    [Fact]
    public void Forging_writes_atlases_a_start_can_read_and_removes_the_stale_ones()
    {
        var plan = FontDiscovery.Discover();
        Assert.True(plan.Regular != null && plan.Cjk != null, "needs the Latin and Chinese fonts installed");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "atlas-0000.bin"), "left from older texts");
        File.WriteAllText(Path.Combine(dir, "notes.txt"), "not an atlas");
        // Two Latin letters, a space that has no ink, and one Chinese character, so more than one
        // font is used.
        int[] chars = { 'A', 'g', ' ', 0x4E2D };

        var written = ShippedAtlases.Forge(plan, chars, dir);

        // Equality in both directions: each reported file exists, and the stale atlas-0000.bin is
        // gone. The notes file below has to survive, as it does not match the atlas pattern.
        Assert.Equal(written.OrderBy(f => f), Directory.GetFiles(dir, "atlas-*.bin").Select(Path.GetFileName).OrderBy(f => f));
        Assert.Equal(ShippedAtlases.Checksum(plan.Cjk!), ShippedAtlases.ForgedFrom(dir)[FontSource.Cjk]);
        Assert.True(File.Exists(Path.Combine(dir, "notes.txt")));
        var cps = plan.CodepointsFor(FontSource.Cjk, chars);
        var cjk = new AtlasCache(Path.Combine(dir, "none"), dir).TryLoad(FontLibrary.KeyOf(plan.Cjk!, cps, FontSource.Cjk))!;
        // Glyphs must come back in the same order as the codepoints that went into the key.
        Assert.Equal(cps, cjk.glyphs.Select(g => g.codepoint));
        // The glyph's field is in the atlas: some texel inside its edge (half way up), some well outside.
        Assert.Contains(cjk.pixels, p => p > 128);
        Assert.Contains(cjk.pixels, p => p < 50);

        // One byte a pixel, each field inside its own rectangle and nothing anywhere else.
        var latinCps = plan.CodepointsFor(FontSource.Regular, chars);
        var latin = new AtlasCache(Path.Combine(dir, "none"), dir).TryLoad(FontLibrary.KeyOf(plan.Regular!, latinCps, FontSource.Regular))!;
        foreach (var atlas in new[] { cjk, latin })
        {
            Assert.Equal((CachedAtlas.Format, atlas.width * atlas.height), (atlas.format, atlas.pixels.Length));
            // Records for each pixel which glyph's rectangle covers it, as index + 1, so that 0 is
            // left to mean none.
            var owner = new int[atlas.pixels.Length];
            for (int i = 0; i < atlas.glyphs.Length; i++)
            {
                var g = atlas.glyphs[i];
                byte peak = 0;
                for (int y = (int)g.y; y < g.y + g.height; y++)
                    for (int x = (int)g.x; x < g.x + g.width; x++)
                    {
                        owner[y * atlas.width + x] = i + 1;
                        peak = Math.Max(peak, atlas.pixels[y * atlas.width + x]);
                    }
                // The space is exempt, since it has no shape whose inside could exceed the
                // half-way value of 128.
                if (g.codepoint != ' ') Assert.True(peak > 128, $"U+{g.codepoint:X4} has no inside in its rectangle");
            }
            // A value other than 0 out here would mean that a field was written outside its
            // rectangle or with the wrong row length.
            for (int p = 0; p < atlas.pixels.Length; p++)
                if (owner[p] == 0) Assert.Equal(0, atlas.pixels[p]);
        }
    }
}
