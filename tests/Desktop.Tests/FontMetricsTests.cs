using DoodleArena.Desktop.Fonts;
using DoodleArena.Game.Content;
using Raylib_cs;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class FontMetricsTests
{
    /// The measurer reads advances from the files; the rasteriser, from the same tables, rounds them
    /// down to whole atlas pixels. They must agree to within that pixel for every glyph the game uses.
    [Fact]
    public unsafe void Measured_advances_agree_with_the_rasteriser_for_every_glyph_the_game_shows()
    {
        var plan = FontDiscovery.Discover();
        Assert.True(plan.Regular != null && plan.Bold != null && plan.Cjk != null, "needs the Latin, bold and Chinese fonts installed");
        var metrics = new FontMetrics(plan);
        var wanted = GlyphSet.Build(ShownTexts.All());
        const int size = 72;
        int compared = 0;
        foreach (var (source, face, bold) in new[] { (FontSource.Regular, plan.Regular!, false), (FontSource.Bold, plan.Bold!, true), (FontSource.Cjk, plan.Cjk!, false) })
        {
            int[] cps = plan.CodepointsFor(source, wanted);
            Assert.NotEmpty(cps);
            byte[] file = File.ReadAllBytes(face.Path);
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* codepoints = cps)
                glyphs = Raylib.LoadFontData(data, file.Length, size, codepoints, cps.Length, FontType.Default);
            try
            {
                for (int i = 0; i < cps.Length; i++)
                {
                    // A character the bold face lacks is measured from the face that draws it.
                    if (plan.Source(cps[i], bold) != source) continue;
                    // The rasteriser gives inkless spaces other than U+0020 no advance; the file's is the one drawn.
                    if (cps[i] != ' ' && char.IsWhiteSpace((char)cps[i])) continue;
                    float measured = metrics.Fraction(cps[i], bold) * size;
                    Assert.True(measured - glyphs[i].AdvanceX is >= -0.01f and <= 1f, $"U+{cps[i]:X4} {source}: measured {measured}, rasterised {glyphs[i].AdvanceX}");
                    compared++;
                }
            }
            finally { Raylib.UnloadFontData(glyphs, cps.Length); }
        }
        Assert.True(compared > 300, $"only {compared} glyphs compared");
    }

    [Fact]
    public void A_face_without_horizontal_metrics_measures_with_the_plain_default()
    {
        var face = FontFace.Parse("fake.ttf", FakeFont.Build(new[] { (0x20, 0x7E) }))!;
        Assert.Null(face.AdvanceFraction('A'));
        var metrics = new FontMetrics(new FontPlan(face, null, null));
        Assert.Equal(20, metrics.Advance('A', 40, Engine.FontStyle.Normal));
        Assert.Equal(40, metrics.Advance(0x4E2D, 40, Engine.FontStyle.Normal));
    }
}

public class MissingGlyphsTests
{
    [Fact]
    public void A_missing_character_is_warned_about_once_with_its_code_point()
    {
        using var log = new Engine.LogCapture();
        var missing = new MissingGlyphs();
        for (int frame = 0; frame < 3; frame++)
            foreach (char c in "中 文") missing.Report(c);
        var lines = log.Lines.Where(l => l.StartsWith("No glyph for")).ToList();
        Assert.Equal(new[] { "No glyph for U+4E2D '中' in the font atlases", "No glyph for U+6587 '文' in the font atlases" }, lines);
    }
}
