/*
 * Walks the whole game once per language and checks two things: that texts and controls fit their
 * places, and that each character can be drawn. Both tests take their screens from ScreenTour and
 * gather the problems in a list, so one run reports them together instead of stopping at the
 * first. The glyph test adds names and terms the tour may not happen to show. Both fail when the
 * Latin or Chinese font is missing.
 */
using DoodleArena.Desktop.Fonts;
using DoodleArena.Engine;
using DoodleArena.Game.Content;
using Xunit;

namespace DoodleArena.Desktop.Tests;

/// <summary>
/// Tours change static game state, so this collection must not run alongside other tests.
/// </summary>
[CollectionDefinition("Game screens", DisableParallelization = true)]
public sealed class GameScreensCollection { }

/// Every text of every view and dialog, in every language, measured with the fonts the game draws with.
[Collection("Game screens")]
public class ScreenTextTests
{
    public static TheoryData<string> Languages() => new(ScreenTour.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box_and_panel_and_no_two_controls_overlap(string language)
    {
        Assert.True(ScreenTour.Plan.Regular != null && ScreenTour.Plan.Cjk != null, "needs the Latin and Chinese fonts installed");
        using var tour = new ScreenTour(language);
        var faults = new List<string>();
        int screens = 0;
        foreach (var (name, root) in tour.Screens())
        {
            screens++;
            // AddRange drains the lazy fault list at once, while this screen is still open.
            faults.AddRange(tour.Faults(root).Select(f => $"{name}: {f}"));
        }
        // Guards against a tour that silently skips screens: loading, draw, five dialogs, the
        // fight, two banners with two dialogs, and the fail dialog with the longer tip make 13.
        Assert.Equal(13, screens);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_the_game_can_show_has_a_glyph(string language)
    {
        Assert.True(ScreenTour.Plan.Regular != null && ScreenTour.Plan.Cjk != null, "needs the Latin and Chinese fonts installed");
        using var tour = new ScreenTour(language);
        var glyphs = GlyphSet.Build(ShownTexts.All());
        var shown = new List<(string where, string text, bool bold)>();
        foreach (var (name, root) in tour.Screens())
            foreach (var t in ScreenTour.Texts(root)) shown.Add((name + " " + ScreenTour.Path(t.transform), t.shownText, t.fontStyle == FontStyle.Bold));
        // The tour shows only some creatures, so the full list is added by hand, as are the
        // scenery names and the terms below.
        foreach (var c in Game.CreatureConf.list)
            shown.Add(("creature name", Translate(ShownTexts.CreaturePrefix, c.Name), false));
        foreach (var n in ShownTexts.SceneryNames())
            shown.Add(("scenery chip", Translate(ShownTexts.SceneryPrefix, n, ShownTexts.SceneryFallback(n)), true));
        foreach (var (key, _) in LocalizationTerms()) shown.Add(("term " + key, LocalizationManager.GetTranslation(key), true));

        var missing = new SortedSet<string>();
        foreach (var (where, text, bold) in shown)
            foreach (var r in text.EnumerateRunes())
            {
                // Spaces and control characters such as line breaks need no glyph.
                if (r.Value <= ' ') continue;
                // Two separate failures: the character was never collected into the glyph set, or
                // it was but no installed font has it. Bold matters to the second, because it
                // decides which font is asked.
                if (!glyphs.Contains(r.Value)) missing.Add($"U+{r.Value:X4} '{r}' of \"{text}\" ({where}) is not in the glyph set");
                else if (ScreenTour.Plan.Source(r.Value, bold) == FontSource.None) missing.Add($"U+{r.Value:X4} '{r}' of \"{text}\" ({where}) is in no font");
            }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // The two Chinese names must be told apart: every character of them is drawn.
        Assert.Contains('简', glyphs);
        Assert.Contains('體', glyphs);
    }

    /// <summary>
    /// Uses the translation if the term exists, then the fallback, then the bare name.
    /// </summary>
    static string Translate(string prefix, string name, string? fallback = null) =>
        LocalizationManager.HasTerm(prefix + name) ? LocalizationManager.GetTranslation(prefix + name) : fallback ?? name;

    static IEnumerable<(string key, string english)> LocalizationTerms()
    {
        // Skips the header row and rows without a key or a second column.
        var rows = Csv.Parse(File.ReadAllText(System.IO.Path.Combine(Resources.AssetRoot, "Localization", "terms.csv")));
        return rows.Skip(1).Where(r => r.Count > 1 && r[0].Length > 0).Select(r => (r[0], r[1]));
    }
}
