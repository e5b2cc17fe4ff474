/*
 * Checks the creature part of terms.csv against the names the game can look up. LoadTerms reads
 * the file once into Terms, keyed by the full term with one cell per language, and the tests share
 * that map. Coverage is checked in both directions, then the script of each cell, then that names
 * are unique within a language.
 */
using System.Text.RegularExpressions;
using DoodleArena.Game;
using Xunit;

namespace DoodleArena.Game.Tests.Catalog;

/// Every creature the player can meet reads a display name from the terms table, in each language.
public class CreatureNameTermTests
{
    /// <summary>
    /// Must stay above Terms: static initialisers run in textual order, and LoadTerms reads this
    /// array.
    /// </summary>
    static readonly string[] Languages = { "English", "Chinese(Simplified)", "Chinese(Traditional)" };
    static readonly Dictionary<string, List<string>> Terms = LoadTerms();

    static Dictionary<string, List<string>> LoadTerms()
    {
        var rows = Csv.Parse(File.ReadAllText(Path.Combine(Resources.AssetRoot, "Localization", "terms.csv")));
        // The header fixes the column order, which the tests rely on when they index cells by
        // language.
        Assert.Equal(Languages, rows[0].Skip(1));
        var map = new Dictionary<string, List<string>>();
        foreach (var r in rows.Skip(1).Where(r => r.Count > 0 && r[0].StartsWith("Creature/", StringComparison.Ordinal)))
        {
            Assert.False(map.ContainsKey(r[0]), $"{r[0]} appears twice");
            map[r[0]] = r.Skip(1).ToList();
        }
        return map;
    }

    static IEnumerable<string> AllNames() =>
        CreatureConf.list.Skip(1).Select(c => c.Name).Concat(IconOutlineConf.I.list.Select(o => o.name)).Distinct();

    [Fact]
    public void EveryCreatureHasANameInEveryLanguage()
    {
        var names = AllNames().ToList();
        // The 96 creatures after the placeholder plus Spinosaurus, which has an outline but no
        // creature row; Distinct merges the rest.
        Assert.Equal(97, names.Count);
        foreach (var name in names)
        {
            Assert.True(Terms.TryGetValue("Creature/" + name, out var cells), $"no term for {name}");
            Assert.Equal(Languages.Length, cells!.Count);
            Assert.All(cells, c => Assert.False(string.IsNullOrWhiteSpace(c), $"{name} has an empty cell"));
        }
        // The reverse check: a term left behind for a name that is no longer used fails here.
        Assert.Empty(Terms.Keys.Select(k => k["Creature/".Length..]).Except(names));
    }

    [Fact]
    public void DisplayNamesAreWordsNotIds()
    {
        var cjk = new Regex(@"\p{IsCJKUnifiedIdeographs}");
        foreach (var cells in Terms.Values)
        {
            // Ids carry underscores and numbers ("Girl02", "Melee_04"); a player-facing name never does.
            Assert.All(cells, c => Assert.DoesNotMatch(@"[_0-9]", c));
            Assert.DoesNotMatch(cjk, cells[0]);
            Assert.Matches(cjk, cells[1]);
            Assert.Matches(cjk, cells[2]);
        }
    }

    [Fact]
    public void NoTwoCreaturesShareADisplayName()
    {
        for (int lang = 0; lang < Languages.Length; lang++)
        {
            var dupes = Terms.Values.GroupBy(c => c[lang]).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(dupes.Count == 0, $"{Languages[lang]}: {string.Join(", ", dupes)}");
        }
    }
}
