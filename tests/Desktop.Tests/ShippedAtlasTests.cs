using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public sealed class ShippedAtlasTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "shipped-atlas-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    static string RepoAssets()
    {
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
        _ = new EngineHost(3);
        var assets = RepoAssets();
        var chars = ShippedAtlases.GameCharacters(assets);
        var folder = ShippedAtlases.FolderIn(assets);
        var forged = ShippedAtlases.ForgedFrom(folder);
        Assert.Equal(3, forged.Count);
        foreach (var (face, source) in new[] { (plan.Regular!, FontSource.Regular), (plan.Bold!, FontSource.Bold), (plan.Cjk!, FontSource.Cjk) })
        {
            if (forged[source] != ShippedAtlases.Checksum(face)) continue;
            var key = FontLibrary.KeyOf(face, plan.CodepointsFor(source, chars), source);
            Assert.True(new AtlasCache(Path.Combine(dir, "none"), folder).TryLoad(key) != null,
                $"no shipped {source} atlas for this build's texts: run `dotnet run --project tools/AssetForge -- fonts`");
        }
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
        int[] chars = { 'A', 'g', ' ', 0x4E2D };

        var written = ShippedAtlases.Forge(plan, chars, dir);

        Assert.Equal(written.OrderBy(f => f), Directory.GetFiles(dir, "atlas-*.bin").Select(Path.GetFileName).OrderBy(f => f));
        Assert.Equal(ShippedAtlases.Checksum(plan.Cjk!), ShippedAtlases.ForgedFrom(dir)[FontSource.Cjk]);
        Assert.True(File.Exists(Path.Combine(dir, "notes.txt")));
        var cps = plan.CodepointsFor(FontSource.Cjk, chars);
        var cjk = new AtlasCache(Path.Combine(dir, "none"), dir).TryLoad(FontLibrary.KeyOf(plan.Cjk!, cps, FontSource.Cjk))!;
        Assert.Equal(cps, cjk.glyphs.Select(g => g.codepoint));
        // The glyph's field is in the atlas: some texel well inside it, some well outside.
        Assert.Contains(cjk.pixels, p => p > 200);
        Assert.Contains(cjk.pixels, p => p < 50);
    }
}
