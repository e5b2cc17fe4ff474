namespace DoodleArena.Desktop.Fonts;

/// Characters asked for that no atlas has: each is reported once, so a text drawn every frame
/// leaves one warning in the log rather than thousands.
public sealed class MissingGlyphs
{
    readonly HashSet<int> reported = new();

    public void Report(int codepoint)
    {
        if (codepoint <= ' ' || !reported.Add(codepoint)) return;
        string shown = codepoint is >= 0xD800 and <= 0xDFFF ? "?" : char.ConvertFromUtf32(codepoint);
        Engine.Debug.LogWarning($"No glyph for U+{codepoint:X4} '{shown}' in the font atlases");
    }
}
