/*
 * Compares the generated outline and model tables with the catalogue they should follow and with
 * fresh runs of the stages that write them. Names feeds the two theories one catalogue entry at a
 * time, so a new entry brings its own cases. The comparisons with fresh stage runs share
 * Fixtures.Traces, a lazily built set of traced icons, and so depend on the repository's icon
 * files. A mismatch there means the table must be generated again, not edited by hand.
 */
using DoodleArena.Game;
using DoodleArena.Game.Content;

namespace DoodleArena.AssetForge.Tests;

/// Checks the committed generated tables against the committed icons.
public class CatalogTableTests
{
    public static TheoryData<string> Names => new(Catalog.Entries.Select(e => e.Name));

    [Fact]
    public void GameTableFollowsTheCatalogue()
    {
        // Sequence equality also fixes the order: both tables must list the names as the catalogue
        // does.
        Assert.Equal(Catalog.Entries.Select(e => e.Name), IconOutlineConf.I.list.Select(d => d.name));
        Assert.Equal(Catalog.Entries.Select(e => e.PointCount), IconOutlineConf.I.list.Select(d => d.path.Count));
        Assert.Equal(Catalog.Entries.Select(e => e.Name), CreatureModelTable.All.Select(m => m.Name));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void OutlineCoversTheIcon(string name)
    {
        string icon = Fixtures.Repo.IconPath(name);
        Assert.True(File.Exists(icon), $"no icon for {name}");
        // An icon can exist while the table still holds the star drawn for missing art, so the
        // name must also be absent from Fallbacks.
        Assert.DoesNotContain(name, IconOutlineTable.Fallbacks);
        var outline = IconOutlineConf.GetPath(name).Select(v => new Pt(v.x, v.y)).ToList();
        var img = RgbaImage.Load(icon);
        // Intersection over union is 1 for identical masks and falls both when the outline leaves
        // the icon and when it misses part of it.
        double iou = Polygon.IoU(Polygon.Fill(outline), img.OpaqueMask());
        Assert.True(iou >= 0.9, $"{name}: IoU {iou:0.000}");
    }

    [Fact]
    public void OutlineTableIsDeterministicAndMatchesTheCommittedOne()
    {
        // The committed table came from another run: equal bytes show the tracing repeats exactly.
        using var dir = new Fixtures.TempDir();
        // The copy redirects the table's output alone, so the stage reads the repository's inputs
        // but leaves the committed table untouched.
        var paths = Fixtures.Repo with { OutlineTableFile = Path.Combine(dir.Path, "IconOutlineTable.g.cs") };
        Stages.Outlines(paths, TextWriter.Null, Fixtures.Traces);
        Assert.True(File.ReadAllBytes(paths.OutlineTableFile).AsSpan().SequenceEqual(File.ReadAllBytes(Fixtures.Repo.OutlineTableFile)),
            "src/Game/Generated/IconOutlineTable.g.cs is stale: rerun the outlines stage");
    }

    [Fact]
    public void TracingAnIconAgainGivesTheSameSilhouette()
    {
        // The shared pass traces side by side; a fresh trace of its own must not differ from it.
        foreach (var name in new[] { "Pig", "Letter_M", "Spider" })
        {
            string icon = Fixtures.Repo.IconPath(name);
            var again = Silhouette.FromImage(RgbaImage.Load(icon));
            var shared = Fixtures.Traces.Get(icon).Silhouette!;
            Assert.Equal(shared.Contour, again.Contour);
            Assert.Equal(shared.Shape, again.Shape);
        }
    }

    [Fact]
    public void ModelTableMatchesTheCommittedOne()
    {
        // The source is built in memory and compared as text, so nothing is written to the
        // repository.
        string fresh = Stages.ModelTableSource(Stages.BuildModels(Fixtures.Repo, Fixtures.Traces));
        // A difference shows where the committed src/Game/Generated/CreatureModelTable.g.cs is stale: rerun the models stage.
        Assert.Equal(File.ReadAllText(Fixtures.Repo.ModelTableFile), fresh);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ModelIsAValidCutOut(string name)
    {
        var m = CreatureModelTable.Get(name);
        // The contour is stored flat as x, y pairs: point i sits at 2 * i and 2 * i + 1, so ten
        // numbers make five points.
        var contour = Enumerable.Range(0, m.Contour.Length / 2).Select(i => new Pt(m.Contour[2 * i], m.Contour[2 * i + 1])).ToList();
        Assert.InRange(contour.Count, 3, Stages.MaxModelPoints);
        Assert.All(m.Contour, v => Assert.InRange(v, -256f, 256f));
        Assert.True(Polygon.SignedArea(contour) > 0, "contour must be counter-clockwise");
        Assert.True(Polygon.IsSimple(contour));
        // Verify reports a bad triangulation by throwing, so it needs no assertion round it.
        Triangulator.Verify(contour, m.Triangles);
        Assert.All(m.Triangles, i => Assert.InRange(i, 0, contour.Count - 1));
        Assert.InRange(m.Length, 1.2f, 2.8f);
        double w = contour.Max(p => p.X) - contour.Min(p => p.X), h = contour.Max(p => p.Y) - contour.Min(p => p.Y);
        // Length belongs to the width and the height follows in proportion: a contour 200 wide and
        // 100 high with Length 2 needs Height 1.
        Assert.Equal(m.Length * h / w, m.Height, 0.001);
        Assert.True(m.IdleAudio == "" || Catalog.IdleClips.Contains(m.IdleAudio), m.IdleAudio);
        Assert.True(m.SideColor <= 0xffffff);
    }

    [Fact]
    public void UnknownModelThrows()
    {
        Assert.Throws<KeyNotFoundException>(() => CreatureModelTable.Get("Unicorn"));
    }
}
