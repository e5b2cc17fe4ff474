using DoodleArena.Engine;

namespace DoodleArena.Desktop.Fonts;

/// Pen advances read straight from the font files a plan picked, per character and style. The atlases
/// draw with these same advances, so anything laid out with them (the game, or a test) sees the widths
/// the player sees. Needs no window.
public sealed class FontMetrics : ITextMeasurer
{
    readonly FontPlan plan;

    public FontMetrics(FontPlan plan) => this.plan = plan;

    public float Advance(int codepoint, float fontSize, FontStyle style) => Fraction(codepoint, style == FontStyle.Bold) * fontSize;

    /// The advance as a share of the font size.
    public float Fraction(int codepoint, bool bold)
    {
        var face = plan.Source(codepoint, bold) switch
        {
            FontSource.Bold => plan.Bold,
            FontSource.Regular => plan.Regular,
            FontSource.Cjk => plan.Cjk,
            _ => null,
        };
        if (face?.AdvanceFraction(codepoint) is { } f) return f;
        // No face knows it (the built-in font, or a missing glyph): the headless default.
        return codepoint >= 0x2E80 ? 1f : 0.5f;
    }
}
