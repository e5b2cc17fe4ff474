using DoodleArena.Engine;

namespace DoodleArena.AssetForge;

/// A creature's name as the player reads it, in the three languages of the terms table.
internal sealed record DisplayName(string English, string Simplified, string Traditional);

internal static class DisplayNames
{
    public const string KeyPrefix = "Creature/";

    /// The display names of every creature with a term; a missing table gives none.
    public static Dictionary<string, DisplayName> Load(string termsFile)
    {
        var names = new Dictionary<string, DisplayName>(StringComparer.Ordinal);
        if (!File.Exists(termsFile)) return names;
        var rows = Csv.Parse(File.ReadAllText(termsFile));
        if (rows.Count == 0) return names;
        int en = rows[0].IndexOf("English"), hans = rows[0].IndexOf("Chinese(Simplified)"), hant = rows[0].IndexOf("Chinese(Traditional)");
        string Cell(List<string> r, int i) => i > 0 && i < r.Count ? r[i].Trim() : "";
        foreach (var r in rows.Skip(1))
        {
            if (r.Count == 0 || !r[0].StartsWith(KeyPrefix, StringComparison.Ordinal)) continue;
            names[r[0][KeyPrefix.Length..]] = new DisplayName(Cell(r, en), Cell(r, hans), Cell(r, hant));
        }
        return names;
    }

    /// The sheet's two label lines: the English name (the id when there is none) and the Chinese
    /// names, shown once when both scripts write it the same way.
    public static (string title, string chinese) Labels(string name, IReadOnlyDictionary<string, DisplayName> names)
    {
        if (!names.TryGetValue(name, out var d)) return (name, "");
        string title = d.English.Length > 0 ? d.English : name;
        string chinese = d.Simplified == d.Traditional || d.Traditional.Length == 0 ? d.Simplified
            : d.Simplified.Length == 0 ? d.Traditional : d.Simplified + "　" + d.Traditional;
        return (title, chinese);
    }
}
