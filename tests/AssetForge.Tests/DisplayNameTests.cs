/*
 * Covers reading creature names from a CSV of terms and showing them on the contact sheet. The
 * tests write the same Terms text to a temporary directory and load it through DisplayNames,
 * directly or by way of Stages.Sheet. The last one also reads pixels back from the finished sheet.
 */
namespace DoodleArena.AssetForge.Tests;

public class DisplayNameTests
{
    /// <summary>
    /// Holds a leading byte order mark, a row that is no creature, a quoted comma, a missing
    /// English cell and a missing Traditional one. The expected values below depend on these rows.
    /// </summary>
    const string Terms = "\uFEFFKey,English,Chinese(Simplified),Chinese(Traditional)\n"
        + "Fight,Fight!,开战！,開戰！\n"
        + "Creature/Bat,Bat,蝙蝠,蝙蝠\n"
        + "Creature/Girl02,\"Pigtail Girl, the\",双马尾女孩,雙馬尾女孩\n"
        + "Creature/F,,字母 F,\n";

    [Fact]
    public void OnlyCreatureRowsAreReadAndQuotedCellsKeepTheirCommas()
    {
        using var tmp = new Fixtures.TempDir();
        string file = Path.Combine(tmp.Path, "terms.csv");
        File.WriteAllText(file, Terms);
        var names = DisplayNames.Load(file);
        // Keys lose their "Creature/" prefix, and "Fight" has none, so it is left out.
        Assert.Equal(new[] { "Bat", "F", "Girl02" }, names.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(new DisplayName("Pigtail Girl, the", "双马尾女孩", "雙馬尾女孩"), names["Girl02"]);
        // A terms file that doesn't exist gives an empty set of names, not an exception.
        Assert.Empty(DisplayNames.Load(Path.Combine(tmp.Path, "none.csv")));
    }

    [Theory]
    [InlineData("Bat", "Bat", "蝙蝠")]                        // both scripts alike: shown once
    [InlineData("Girl02", "Pigtail Girl, the", "双马尾女孩　雙馬尾女孩")]
    [InlineData("F", "F", "字母 F")]                           // no English: the id; no Traditional: Simplified alone
    [InlineData("Pig", "Pig", "")]                             // no term at all
    public void SheetLabelsFallBackToTheId(string name, string title, string chinese)
    {
        using var tmp = new Fixtures.TempDir();
        string file = Path.Combine(tmp.Path, "terms.csv");
        File.WriteAllText(file, Terms);
        Assert.Equal((title, chinese), DisplayNames.Labels(name, DisplayNames.Load(file)));
    }

    [Fact]
    public void SheetWarnsAboutCreaturesWithoutANameAndLabelsEachCell()
    {
        using var tmp = new Fixtures.TempDir();
        var paths = ForgePaths.ForRepo(tmp.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(paths.TermsFile)!);
        File.WriteAllText(paths.TermsFile, Terms);
        var log = new StringWriter();
        // Missing names are only warned about: the stage still succeeds with three creatures
        // named.
        Assert.True(Stages.Sheet(paths, log));
        // The subtraction holds as long as Bat, Girl02 and F are all in the catalogue.
        Assert.Contains($"WARNING {Catalog.Entries.Count - 3} creature(s) have no display name", log.ToString());
        using var sheet = SkiaSharp.SKBitmap.Decode(paths.SheetFile);
        // The first cell's three label lines sit below its icon box (118 px from the cell's top).
        int Ink(int top, int bottom)
        {
            // Counts dark pixels by the red channel alone, within columns 24 to 165 and from top
            // up to but not including bottom.
            int n = 0;
            for (int y = top; y < bottom; y++)
                for (int x = 24; x < 166; x++) if (sheet.GetPixel(x, y).Red < 0x80) n++;
            return n;
        }
        Assert.True(Ink(20 + 128, 20 + 146) > 20, "no English name");
        // The creature in the first cell must be one of the three in Terms, since one without a
        // term has an empty Chinese label and would leave no ink here.
        Assert.True(Ink(20 + 146, 20 + 164) > 20, "no Chinese name");
        Assert.True(Ink(20 + 164, 20 + 182) == 0, "the id line should be faint");
    }
}
