/*
 * Checks the distance field built from glyph coverage against distances worked out by hand on a
 * soft-edged disc. The field is larger than the glyph by pad on each side, holds one byte per
 * texel, reads about half at the edge, and rises inside and falls outside over pad pixels.
 */
using DoodleArena.Desktop.Fonts;
using Xunit;

namespace DoodleArena.Desktop.Tests;

public class DistanceFieldTests
{
    /// Coverage of a disc with a one-pixel soft rim, like a rasterised glyph.
    static byte[] Disc(int size, float cx, float cy, float r)
    {
        var c = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                // Coverage is one half where d equals r and runs from full to none between r - 0.5
                // and r + 0.5.
                c[y * size + x] = (byte)(Math.Clamp(r - d + 0.5f, 0, 1) * 255);
            }
        return c;
    }

    [Fact]
    public void The_field_measures_distance_from_the_edge_in_both_directions()
    {
        const int size = 40, pad = 10;
        const float r = 12;
        var field = DistanceField.Build(Disc(size, 20, 20, r), size, size, pad);
        int fw = size + 2 * pad;
        Assert.Equal(fw * fw, field.Length);
        // Along a ray from the centre, the value should be 0.5 + (r - distance) / (2 pad).
        for (int x = 20; x < fw - pad; x++)
        {
            float dist = x - 20;
            float expected = Math.Clamp(0.5f + (r - dist) / (2 * pad), 0, 1);
            // Glyph coordinates shift by pad in the field. With r 12 and pad 10, distance 0 clamps
            // to 1, 12 gives 0.5, and 22 or more gives 0.
            float got = field[(20 + pad) * fw + x + pad] / 255f;
            Assert.True(MathF.Abs(got - expected) < 0.04f, $"at distance {dist}: {got:0.000}, expected {expected:0.000}");
        }
        // Diagonal too: the transform is Euclidean, not city-block.
        float diag = field[(20 + pad + 12) * fw + 20 + pad + 12] / 255f;
        // Twelve steps each way are 16.97 pixels, so about 0.25 is expected; a city-block distance
        // of 24 would give 0.
        Assert.True(MathF.Abs(diag - (0.5f + (r - 12 * MathF.Sqrt(2)) / (2 * pad))) < 0.04f, $"diagonal {diag:0.000}");
    }

    [Fact]
    public void The_padding_around_a_glyph_fades_to_nothing_far_away()
    {
        const int pad = 6;
        var field = DistanceField.Build(Disc(8, 4, 4, 3), 8, 8, pad);
        int fw = 8 + 2 * pad;
        // The corner lies about 14 from the centre, so 11 past the rim, well beyond the reach of
        // 6.
        Assert.Equal(0, field[0]);
        Assert.Equal(0, field[fw * fw - 1]);
        Assert.True(field[(4 + pad) * fw + 4 + pad] > 128, "the centre is inside");
    }

    [Fact]
    public void An_empty_glyph_gives_an_empty_field()
    {
        var field = DistanceField.Build(ReadOnlySpan<byte>.Empty, 0, 0, 4);
        // No glyph still leaves the padding: 0 + 2 * 4 is 8 a side, so 64 texels.
        Assert.Equal(64, field.Length);
        Assert.All(field, v => Assert.Equal(0, v));
    }
}
