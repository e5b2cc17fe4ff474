using DoodleArena.Desktop.Fonts;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class AtlasPackerTests
{
    public static TheoryData<string, (int w, int h)[]> Sets => new()
    {
        { "one glyph", new[] { (40, 92) } },
        { "a space among glyphs", new[] { (20, 20), (44, 92), (60, 70) } },
        // Fields taller than the font size: the rows must not overlap.
        { "tall Latin fields", Enumerable.Range(0, 209).Select(i => (30 + i % 40, 60 + i * 7 % 33)).ToArray() },
        { "CJK fields", Enumerable.Range(0, 502).Select(i => (80 + i % 5, 70 + i % 11)).ToArray() },
        { "one very wide", new[] { (900, 30), (10, 10) } },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_picture_fits_inside_and_keeps_its_padding_from_every_other(string _, (int w, int h)[] sizes)
    {
        const int pad = 2;
        var (width, height, places) = AtlasPacker.Pack(sizes, pad);
        var owner = new int[width * height];
        for (int i = 0; i < sizes.Length; i++)
        {
            var (x0, y0) = places[i];
            var (w, h) = sizes[i];
            Assert.True(x0 >= pad && y0 >= pad && x0 + w + pad <= width && y0 + h + pad <= height, $"picture {i} at ({x0}, {y0}) leaves the {width}x{height} atlas");
            // Mark each picture grown by the padding: no two may share a texel.
            for (int y = y0 - pad; y < y0 + h + pad; y++)
                for (int x = x0 - pad; x < x0 + w + pad; x++)
                {
                    Assert.True(owner[y * width + x] == 0, $"pictures {owner[y * width + x] - 1} and {i} overlap at ({x}, {y})");
                    owner[y * width + x] = i + 1;
                }
        }
        long used = sizes.Sum(s => (long)(s.w + 2 * pad) * (s.h + 2 * pad));
        // Not wasteful either: a power-of-two square grown from the area would often be twice this.
        Assert.True(used * 2 >= (long)width * height || sizes.Length < 4, $"{used} texels used of {width * height}");
    }
}
