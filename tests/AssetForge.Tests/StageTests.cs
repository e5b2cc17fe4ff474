/*
 * Runs the asset stages on small SVG drawings and checks the files they write. TempPaths gives a
 * test the repository's directory layout inside its own temporary directory, so output stays out
 * of the real one. Stages build on each other there: drawings must be written before Icons runs,
 * and Icons before Outlines or Crowd, which work from the rendered pictures. Expected pixels and
 * coordinates are worked out by hand from the shapes in the SVG text.
 */
using SkiaSharp;

namespace DoodleArena.AssetForge.Tests;

public class StageTests
{
    /// <summary>
    /// The circle sits below the middle on purpose of the position checks: with half the stroke its
    /// radius is 125, so it spans x 131 to 381 and y 175 to 425. Moving it changes the expected
    /// values in several tests.
    /// </summary>
    const string CircleSvg = "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 512 512'>" +
        "<circle cx='256' cy='300' r='120' fill='#f7a8b8' stroke='#2a1f3d' stroke-width='10'/></svg>";

    static ForgePaths TempPaths(string root) => ForgePaths.ForRepo(root);

    [Fact]
    public void IconRendersAs512TransparentRgbaAndRepeatsByteForByte()
    {
        using var tmp = new Fixtures.TempDir();
        var paths = TempPaths(tmp.Path);
        Directory.CreateDirectory(paths.CreatureSvgDir);
        File.WriteAllText(paths.CreatureSvgPath("Slime"), CircleSvg);
        Assert.Equal(new[] { "Slime" }, Stages.Icons(paths, TextWriter.Null));
        // Read before the second run, because that run writes to the same path.
        byte[] first = File.ReadAllBytes(paths.IconPath("Slime"));
        Stages.Icons(paths, TextWriter.Null);
        Assert.Equal(first, File.ReadAllBytes(paths.IconPath("Slime")));

        var img = RgbaImage.Load(paths.IconPath("Slime"));
        Assert.Equal((512, 512), (img.Width, img.Height));
        // The corner must stay clear and the circle's centre opaque, which shows that no
        // background is painted and the drawing isn't moved.
        Assert.Equal(0, img.Alpha(0, 0));
        Assert.Equal(255, img.Alpha(256, 300));
        var sil = Silhouette.FromImage(img);
        // drawn position kept: circle centre (256, 300) is (0, -44) in the outline frame; 125 = radius + half stroke
        Assert.Equal(-44, (sil.MinY + sil.MaxY) / 2, 0);
        // Precision 0 compares whole units, leaving room for the soft edge of the rendered stroke.
        Assert.Equal(250, sil.MaxX - sil.MinX, 0);
        // This dark stroke must come out as the standard ink; a stroke of a clearly different
        // colour keeps its own, as SideColorFollowsAClearlyDifferentOutline checks.
        Assert.Equal(Stages.InkColor, Stages.SideColor(img, sil.Shape));
    }

    [Fact]
    public void CrowdAtlasPutsEachIconInItsOwnCellAndReportsMissingOnes()
    {
        using var tmp = new Fixtures.TempDir();
        var paths = TempPaths(tmp.Path);
        // The order of these names decides the cells: names[1] belongs in the second cell of the
        // first row.
        var names = Stages.CrowdNames();
        Directory.CreateDirectory(paths.CreatureSvgDir);
        Directory.CreateDirectory(paths.UiOutDir);
        // Only the second crowd member has an icon.
        File.WriteAllText(paths.CreatureSvgPath(names[1]), CircleSvg);
        Stages.Icons(paths, TextWriter.Null, out _);
        // Icons may have written pictures under other names too, so everything but names[1] is
        // removed to leave the other cells empty.
        foreach (var n in Directory.GetFiles(paths.IconDir).Select(Path.GetFileNameWithoutExtension).Where(n => n != names[1]))
            File.Delete(paths.IconPath(n!));
        var log = new StringWriter();
        // Missing members make the stage return false, yet it still writes the atlas, which is
        // read below.
        Assert.False(Stages.Crowd(paths, log));
        Assert.Contains(names[0], log.ToString());

        var img = RgbaImage.Load(Path.Combine(paths.UiOutDir, Stages.CrowdFile));
        Assert.Equal((Stages.CrowdColumns * Stages.CrowdCell, Stages.CrowdRows * Stages.CrowdCell), (img.Width, img.Height));
        // Scaling row 300 of a 512-pixel icon to the cell gives c * 300 / 512, so a cell of 128
        // would be probed at row 75. The inset shifts this slightly, but the circle is large
        // enough to cover the point.
        int c = Stages.CrowdCell;
        // The circle sits low in its picture: look at the middle of cell 1, and at the empty cells either side.
        Assert.Equal(255, img.Alpha(c + c / 2, c * 300 / 512));
        Assert.Equal(0, img.Alpha(c / 2, c * 300 / 512));
        Assert.Equal(0, img.Alpha(2 * c + c / 2, c * 300 / 512));
        // The inset keeps cell edges clear, so neighbours never bleed into each other.
        Assert.Equal(0, img.Alpha(c, c / 2));
    }

    [Fact]
    public void NonSquareArtIsScaledToFitAndCentred()
    {
        using var tmp = new Fixtures.TempDir();
        string svg = Path.Combine(tmp.Path, "wide.svg");
        File.WriteAllText(svg, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 200 100'><rect width='200' height='100' fill='#000'/></svg>");
        using var bmp = SvgRender.Render(svg, 512, 512, stretch: false);
        // Fitting 200×100 into 512×512 scales by 2.56 to 512×256, leaving 128 clear rows above and
        // below. Row 120 is therefore empty, while row 135 is filled almost to the left edge.
        Assert.Equal(0, bmp.GetPixel(256, 120).Alpha);
        Assert.Equal(255, bmp.GetPixel(256, 256).Alpha);
        Assert.Equal(255, bmp.GetPixel(2, 135).Alpha);
        // With stretch the axes scale separately, so points next to two opposite corners must be
        // covered.
        using var stretched = SvgRender.Render(svg, 300, 40, stretch: true);
        Assert.Equal(255, stretched.GetPixel(1, 1).Alpha);
        Assert.Equal(255, stretched.GetPixel(298, 38).Alpha);
    }

    [Fact]
    public void SideColorFollowsAClearlyDifferentOutline()
    {
        using var tmp = new Fixtures.TempDir();
        string svg = Path.Combine(tmp.Path, "red.svg");
        File.WriteAllText(svg, "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 512 512'>" +
            "<circle cx='256' cy='256' r='150' fill='#ffffff' stroke='#c03020' stroke-width='16'/></svg>");
        using var bmp = SvgRender.Render(svg, 512, 512, stretch: false);
        string png = Path.Combine(tmp.Path, "red.png");
        // RgbaImage.Load takes a file, so the bitmap goes through a PNG first.
        File.WriteAllBytes(png, SvgRender.EncodePng(bmp));
        var img = RgbaImage.Load(png);
        // The result is packed as 0xRRGGBB and must be the stroke's exact colour, not the white
        // fill or a blend from the soft edge.
        Assert.Equal(0xc03020u, Stages.SideColor(img, Silhouette.FromImage(img).Shape));
    }

    [Fact]
    public void UiManifestRendersSizesAndWritesSortedSlices()
    {
        using var tmp = new Fixtures.TempDir();
        var paths = TempPaths(tmp.Path);
        Directory.CreateDirectory(paths.UiSvgDir);
        File.WriteAllText(Path.Combine(paths.UiSvgDir, "btn.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 100 40'><rect x='2' y='2' width='96' height='36' rx='8' fill='#fc3'/></svg>");
        File.WriteAllText(Path.Combine(paths.UiSvgDir, "manifest.json"), """
            [ { "name": "zeta", "svg": "btn.svg", "width": 200, "height": 80, "border": [20, 10, 21, 11] },
              { "name": "plain", "svg": "btn.svg", "width": 64, "height": 64 },
              { "name": "alpha", "svg": "btn.svg", "width": 50, "height": 20, "border": [4, 4, 4, 4] } ]
            """);
        Assert.True(Stages.Ui(paths, TextWriter.Null));
        var zeta = RgbaImage.Load(Path.Combine(paths.UiOutDir, "zeta.png"));
        // The size comes from the manifest, not from the drawing's 100×40 view box.
        Assert.Equal((200, 80), (zeta.Width, zeta.Height));
        Assert.True(File.Exists(Path.Combine(paths.UiOutDir, "plain.png")));
        // Entries are sorted by name, so alpha precedes zeta although it comes later in the
        // manifest. An entry without a border, like plain, gets a picture but no slice. The text
        // is compared exactly, with its line feeds and final newline.
        Assert.Equal("{\n  \"alpha\": [4, 4, 4, 4],\n  \"zeta\": [20, 10, 21, 11]\n}\n",
            File.ReadAllText(Path.Combine(paths.UiOutDir, "slices.json")));
    }

    /// <summary>
    /// In order: three border numbers instead of four, borders adding up to 12 on a size of 10, a
    /// zero width, a name that leaves the output directory, a repeated name, and an object where an
    /// array is needed. They are refused from the text alone, before any drawing is opened.
    /// </summary>
    [Theory]
    [InlineData("""[ { "name": "a", "svg": "a.svg", "width": 10, "height": 10, "border": [1, 2, 3] } ]""")]
    [InlineData("""[ { "name": "a", "svg": "a.svg", "width": 10, "height": 10, "border": [6, 0, 6, 0] } ]""")]
    [InlineData("""[ { "name": "a", "svg": "a.svg", "width": 0, "height": 10 } ]""")]
    [InlineData("""[ { "name": "../a", "svg": "a.svg", "width": 10, "height": 10 } ]""")]
    [InlineData("""[ { "name": "a", "svg": "a.svg", "width": 1, "height": 1 }, { "name": "a", "svg": "b.svg", "width": 1, "height": 1 } ]""")]
    [InlineData("""{ "name": "a" }""")]
    public void BadManifestsAreRejected(string json)
    {
        Assert.Throws<InvalidDataException>(() => Stages.ReadUiManifest(json));
    }

    [Fact]
    public void MissingManifestDoesNothing()
    {
        using var tmp = new Fixtures.TempDir();
        var paths = TempPaths(tmp.Path);
        var log = new StringWriter();
        // Without a manifest the stage succeeds, mentions the file in its log and doesn't even
        // create the output directory.
        Assert.True(Stages.Ui(paths, log));
        Assert.Contains("manifest.json", log.ToString());
        Assert.False(Directory.Exists(paths.UiOutDir));
    }

    [Fact]
    public void RepoRootIsFoundFromBelowAndMissingRootThrows()
    {
        using var tmp = new Fixtures.TempDir();
        File.WriteAllText(Path.Combine(tmp.Path, "DoodleArena.slnx"), "<Solution />");
        // Starting two levels below the solution file makes the search climb through both parents.
        string deep = Directory.CreateDirectory(Path.Combine(tmp.Path, "a", "b")).FullName;
        Assert.Equal(tmp.Path, ForgePaths.FindRepoRoot(deep));
        // Nothing lies above the drive's root, so the search must end with an exception there;
        // this relies on no solution file being in it.
        Assert.Throws<DirectoryNotFoundException>(() => ForgePaths.FindRepoRoot(Path.GetPathRoot(tmp.Path)!));
    }

    [Fact]
    public void MissingArtGetsAFallbackStarAndCopiesShareTheirSource()
    {
        using var tmp = new Fixtures.TempDir();
        var paths = TempPaths(tmp.Path);
        Directory.CreateDirectory(paths.CreatureSvgDir);
        File.WriteAllText(paths.CreatureSvgPath("Pikaqiu"), CircleSvg);
        Stages.Icons(paths, TextWriter.Null);
        var log = new StringWriter();
        var outlines = Stages.Outlines(paths, log);
        var bika = outlines.Single(o => o.Entry.Name == "BikaQiu");
        var pika = outlines.Single(o => o.Entry.Name == "Pikaqiu");
        Assert.False(pika.IsFallback);
        // BikaQiu has no drawing of its own here, so equal points show that its outline came from
        // Pikaqiu.
        Assert.Equal(pika.Points, bika.Points);
        Assert.True(outlines.Single(o => o.Entry.Name == "Pig").IsFallback);
        Assert.Contains("Pig", log.ToString());
        string table = File.ReadAllText(paths.OutlineTableFile);
        // 143 is Pig's point count in the catalogue: a fallback star keeps the count its entry
        // asks for.
        Assert.Contains("// Pig: 143 points -- FALLBACK STAR", table);
        // Looks only at the text before the first closing "};", where a traced name must not be
        // listed. Without that marker the slice itself throws and the test fails.
        Assert.DoesNotContain("\"Pikaqiu\",", table[..table.IndexOf("};", StringComparison.Ordinal)]);
        // No temporary file may remain beside the finished table.
        Assert.False(File.Exists(paths.OutlineTableFile + ".tmp"));
    }
}
