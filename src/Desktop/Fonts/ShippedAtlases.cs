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

    /// Builds the atlases a start would build for this plan into `folder`, and removes the atlases
    /// there that no longer match. Returns the files written.
    public static List<string> Forge(FontPlan plan, IEnumerable<int> characters, string folder)
    {
        var wanted = new SortedSet<int>(characters);
        var written = new List<string>();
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
        }
        if (Directory.Exists(folder))
            foreach (var stale in Directory.GetFiles(folder, "atlas-*.bin"))
                if (!written.Contains(Path.GetFileName(stale))) File.Delete(stale);
        return written;
    }
}
