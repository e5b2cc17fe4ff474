using DoodleArena.Engine;
using DoodleArena.Game.Content;

namespace DoodleArena.Desktop.Fonts;

/// The atlases that ship in the assets folder, built ahead of time from the fonts the game finds on
/// the build machine. Their names are the cache's checksums, so a player whose fonts or texts differ
/// simply misses them and builds their own on the first start.
public static class ShippedAtlases
{
    public static string FolderIn(string assetRoot) => Path.Combine(assetRoot, "Fonts");

    /// Every character the game can show, its texts read from the assets folder.
    public static SortedSet<int> GameCharacters(string assetRoot)
    {
        if (LocalizationManager.Languages.Count == 0)
        {
            var terms = Path.Combine(assetRoot, "Localization", "terms.csv");
            if (File.Exists(terms)) LocalizationManager.LoadCsv(terms);
        }
        return GlyphSet.Build(ShownTexts.All().Append(Showcase.Characters));
    }

    /// Lists the font files the shipped atlases were built from, one `source<TAB>checksum` a line.
    public const string FontList = "fonts.txt";

    /// The checksum of the font file each source's shipped atlas was built from, as `Forge` wrote it.
    public static Dictionary<FontSource, string> ForgedFrom(string folder)
    {
        var list = new Dictionary<FontSource, string>();
        var path = Path.Combine(folder, FontList);
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            if (parts.Length == 2 && Enum.TryParse<FontSource>(parts[0], out var source)) list[source] = parts[1];
        }
        return list;
    }

    public static string Checksum(FontFace face) => Convert.ToHexString(face.FileHash);

    /// Builds the atlases a start would build for this plan into `folder`, and removes the atlases
    /// there that no longer match. Returns the files written.
    public static List<string> Forge(FontPlan plan, IEnumerable<int> characters, string folder)
    {
        var wanted = new SortedSet<int>(characters);
        var written = new List<string>();
        var fonts = new List<string>();
        foreach (var (face, source) in new[] { (plan.Regular, FontSource.Regular), (plan.Bold, FontSource.Bold), (plan.Cjk, FontSource.Cjk) })
        {
            if (face == null) continue;
            int[] cps = plan.CodepointsFor(source, wanted);
            if (cps.Length == 0) continue;
            var file = File.ReadAllBytes(face.Path);
            var atlas = FontLibrary.BuildAtlas(file, cps, FontLibrary.SizeOf(source))
                ?? throw new InvalidDataException("cannot read the font " + face.Path);
            string key = FontLibrary.KeyOf(face, cps, source);
            AtlasCache.Write(folder, key, atlas);
            written.Add(AtlasCache.FileName(key));
            fonts.Add(source + "\t" + Checksum(face));
        }
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, FontList), fonts);
        if (Directory.Exists(folder))
            foreach (var stale in Directory.GetFiles(folder, "atlas-*.bin"))
                if (!written.Contains(Path.GetFileName(stale))) File.Delete(stale);
        return written;
    }
}
