namespace DoodleArena.Desktop.Fonts;

/// Turns a glyph's coverage bitmap into a signed distance field, so one texture draws the glyph at any
/// size, thickened for bold, or grown into an outline in a single pass. 128 is the glyph's edge; each
/// step of 128 / pad is one pixel of distance (inside brighter).
public static class DistanceField
{
    const float Far = 1e20f;

    /// A (w + 2·pad) × (h + 2·pad) field for a w × h coverage bitmap (row-major, 0..255).
    public static byte[] Build(ReadOnlySpan<byte> coverage, int w, int h, int pad)
    {
        int fw = w + 2 * pad, fh = h + 2 * pad;
        var toInside = new float[fw * fh];
        var toOutside = new float[fw * fh];
        for (int y = 0; y < fh; y++)
            for (int x = 0; x < fw; x++)
            {
                bool inside = Coverage(coverage, w, h, x - pad, y - pad) >= 128;
                toInside[y * fw + x] = inside ? 0 : Far;
                toOutside[y * fw + x] = inside ? Far : 0;
            }
        SquaredDistance(toInside, fw, fh);
        SquaredDistance(toOutside, fw, fh);

        var field = new byte[fw * fh];
        for (int y = 0; y < fh; y++)
            for (int x = 0; x < fw; x++)
            {
                int i = y * fw + x;
                int c = Coverage(coverage, w, h, x - pad, y - pad);
                float d;
                if (c > 0 && c < 255) d = c / 255f - 0.5f; // anti-aliased rim: coverage says where the edge crosses
                else if (c >= 128) d = MathF.Sqrt(toOutside[i]) - 0.5f;
                else d = 0.5f - MathF.Sqrt(toInside[i]);
                float v = 0.5f + d / (2f * pad);
                field[i] = (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
            }
        return field;
    }

    static int Coverage(ReadOnlySpan<byte> c, int w, int h, int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? 0 : c[y * w + x];

    /// Exact squared Euclidean distance transform in place (zeros are the sources), rows then columns.
    static void SquaredDistance(float[] grid, int w, int h)
    {
        int n = Math.Max(w, h);
        var f = new float[n];
        var d = new float[n];
        var v = new int[n];
        var z = new float[n + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) f[y] = grid[y * w + x];
            Line(f, d, v, z, h);
            for (int y = 0; y < h; y++) grid[y * w + x] = d[y];
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) f[x] = grid[y * w + x];
            Line(f, d, v, z, w);
            for (int x = 0; x < w; x++) grid[y * w + x] = d[x];
        }
    }

    /// One-dimensional transform over the lower envelope of parabolas.
    static void Line(float[] f, float[] d, int[] v, float[] z, int n)
    {
        int k = 0;
        v[0] = 0;
        z[0] = -Far;
        z[1] = Far;
        for (int q = 1; q < n; q++)
        {
            float s = Intersect(f, v[k], q);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, v[k], q);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Far;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            float dq = q - v[k];
            d[q] = dq * dq + f[v[k]];
        }
    }

    static float Intersect(float[] f, int p, int q)
    {
        // Both far: the envelope never switches; keep the older parabola.
        if (f[p] >= Far && f[q] >= Far) return Far;
        return ((f[q] + q * q) - (f[p] + p * p)) / (2f * q - 2f * p);
    }
}
