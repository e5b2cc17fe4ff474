/*
 * Looks up translated terms in a table parsed from CSV text and remembers the chosen language in a
 * small JSON file. `LoadCsvText` passes the text through `Csv.Parse` and fills two structures that
 * share an index: cell i of a term's row belongs to language i. The table, the choice and the
 * listeners sit in one `State` per world, reached through `S`. `SettingsPath` has to be set before
 * `Initialise`, which reads it; the table may be loaded before or after, since the language is
 * matched by name at each lookup.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodleArena.Engine;

/// Terms in several languages from a CSV table (Key, then one column per language name).
/// The chosen language is remembered in its own small settings file.
public static class LocalizationManager
{
    // This run's table and choice, owned by the current world.
    sealed class State
    {
        public readonly List<string> languages = new();
        /// <summary>
        /// Term to its cells, in the order of `languages`; `LoadCsvText` pads each row to that
        /// length, so an index into `languages` is valid here too.
        /// </summary>
        public readonly Dictionary<string, string[]> terms = new(StringComparer.Ordinal);
        public string current = "English";
        public string? settingsPath;
        public Action? onLocalize;
    }

    static State S => PerWorld<State>.Value;
    static List<string> languages => S.languages;
    static Dictionary<string, string[]> terms => S.terms;
    static string current { get => S.current; set => S.current = value; }

    /// Where the chosen language is remembered; null keeps it in memory only.
    public static string? SettingsPath { get => S.settingsPath; set => S.settingsPath = value; }

    public static event Action? OnLocalizeEvent
    {
        add => S.onLocalize += value;
        remove => S.onLocalize -= value;
    }

    public static IReadOnlyList<string> Languages => languages;

    public static string CurrentLanguage
    {
        get => current;
        // The name is not checked against `Languages`; an unknown one makes lookups use the first
        // column. Setting the current language again neither writes nor notifies.
        set
        {
            if (current == value) return;
            current = value;
            SaveSettings();
            S.onLocalize?.Invoke();
        }
    }

    public static bool HasTerm(string term) => terms.ContainsKey(term);

    /// The term in the current language; English when that cell is empty; the term itself when unknown.
    public static string GetTranslation(string term)
    {
        if (!terms.TryGetValue(term, out var row)) return term;
        int i = languages.IndexOf(current);
        if (i >= 0 && !string.IsNullOrEmpty(row[i])) return row[i];
        // The fallback is the first language column, whatever its header says. With the header
        // Key,English,French and the row play,Play, French finds an empty cell and gets "Play".
        return row.Length > 0 && !string.IsNullOrEmpty(row[0]) ? row[0] : term;
    }

    public static void LoadCsv(string path)
    {
        if (!File.Exists(path))
        {
            Debug.LogWarning("Localization table missing: " + path);
            return;
        }
        LoadCsvText(File.ReadAllText(path));
    }

    public static void LoadCsvText(string text)
    {
        // Cleared before parsing, so empty text leaves no terms and lookups return the term
        // itself. A load does not notify listeners.
        languages.Clear();
        terms.Clear();
        var rows = Csv.Parse(text);
        if (rows.Count == 0) return;
        languages.AddRange(rows[0].Skip(1));
        foreach (var r in rows.Skip(1))
        {
            if (r.Count == 0 || string.IsNullOrWhiteSpace(r[0])) continue;
            // A short row is padded with empty cells, cells beyond the header are dropped, and a
            // repeated key keeps its last row.
            var cells = new string[languages.Count];
            for (int i = 0; i < cells.Length; i++) cells[i] = i + 1 < r.Count ? r[i + 1] : "";
            terms[r[0]] = cells;
        }
    }

    /// Every character the table can show, for building font atlases.
    public static string AllCharacters()
    {
        var set = new SortedSet<int>();
        foreach (var row in terms.Values)
            foreach (var cell in row)
                foreach (var rune in cell.EnumerateRunes()) set.Add(rune.Value);
        foreach (var l in languages) foreach (var rune in l.EnumerateRunes()) set.Add(rune.Value);
        var sb = new StringBuilder();
        foreach (var cp in set) sb.Append(char.ConvertFromUtf32(cp));
        return sb.ToString();
    }

    /// Picks the starting language: the remembered one, else the one `LANG` suggests, else English.
    public static void Initialise(string? langEnv)
    {
        string? saved = ReadSettings();
        // Goes round the `CurrentLanguage` setter, so the starting choice is neither saved nor
        // announced to listeners.
        current = saved ?? FromLangVariable(langEnv);
    }

    public static string FromLangVariable(string? lang)
    {
        if (string.IsNullOrEmpty(lang)) return "English";
        var l = lang.Replace('-', '_');
        // Traditional forms are tested first because the plain zh test below would match them too:
        // zh-Hant becomes zh_Hant and stops here, while zh_CN.UTF-8 goes on to Simplified.
        if (l.StartsWith("zh_TW", StringComparison.OrdinalIgnoreCase) || l.StartsWith("zh_HK", StringComparison.OrdinalIgnoreCase)
            || l.StartsWith("zh_MO", StringComparison.OrdinalIgnoreCase) || l.Contains("Hant", StringComparison.OrdinalIgnoreCase))
            return "Chinese(Traditional)";
        if (l.StartsWith("zh", StringComparison.OrdinalIgnoreCase)) return "Chinese(Simplified)";
        return "English";
    }

    static string? ReadSettings()
    {
        if (SettingsPath == null || !File.Exists(SettingsPath)) return null;
        // A missing "language" entry gives null and one that is not a string throws
        // InvalidOperationException, caught below; both leave `Initialise` to go by `LANG`.
        try { return JsonNode.Parse(File.ReadAllText(SettingsPath))?["language"]?.GetValue<string>(); }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Debug.LogWarning("Language settings unreadable; using the default language.");
            return null;
        }
    }

    static void SaveSettings()
    {
        if (SettingsPath == null) return;
        try { AtomicFile.WriteAllText(SettingsPath, new JsonObject { ["language"] = current }.ToJsonString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("Could not save the language: " + e.Message); }
    }

}

/// Minimal RFC 4180 reader: quoted cells, doubled quotes, newlines inside quotes.
public static class Csv
{
    /// <summary>
    /// Walks the text once with a flag for being inside quotes, where commas and line breaks are
    /// plain text: a,"b,""c""" yields the cells a and b,"c".
    /// </summary>
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"') { cell.Append('"'); i++; }
                    else quoted = false;
                }
                else cell.Append(c);
                continue;
            }
            switch (c)
            {
                case '"': quoted = true; break;
                case ',': row.Add(cell.ToString()); cell.Clear(); break;
                case '\r': break;
                case '\n':
                    row.Add(cell.ToString()); cell.Clear();
                    rows.Add(row); row = new List<string>();
                    break;
                default: cell.Append(c); break;
            }
        }
        // Adds a last line that lacks a newline; after a final newline both are empty, so no extra
        // row appears.
        if (cell.Length > 0 || row.Count > 0) { row.Add(cell.ToString()); rows.Add(row); }
        if (rows.Count > 0 && rows[0].Count > 0) rows[0][0] = rows[0][0].TrimStart('\uFEFF');
        return rows;
    }
}
