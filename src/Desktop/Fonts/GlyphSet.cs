using DoodleArena.Engine;

namespace DoodleArena.Desktop.Fonts;

/// The characters the atlases are built for: a base of Latin text, digits and signs, and every
/// character of every text the game can put on screen.
public static class GlyphSet
{
    /// Characters every atlas should have besides the game's own texts.
    static IEnumerable<int> BaseCharacters()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 0xA0; c <= 0xFF; c++) yield return c;
        foreach (char c in "–—‘’“”…•×÷€™★☆♥✓←→↑↓·") yield return c;
    }

    public static SortedSet<int> Build(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>(BaseCharacters());
        foreach (var t in texts)
            foreach (var r in t.EnumerateRunes())
                if (r.Value >= ' ') set.Add(r.Value);
        return set;
    }
}
