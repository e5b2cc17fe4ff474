/*
 * Cuts a polygon outline into triangles and checks the result. DropNearCollinear thins the outline
 * first, Triangulate clips ears from it, and Verify compares the triangles' area with the
 * polygon's. The triangles are indices into the list given to Triangulate, so Verify needs that
 * same list, not the outline from before thinning.
 */
namespace DoodleArena.AssetForge;

internal static class Triangulator
{
    /// Drops vertices that barely bend the outline (sine of the turn below <paramref name="minSine"/>),
    /// which would otherwise become sliver triangles. Keeps the first point.
    public static List<Pt> DropNearCollinear(IReadOnlyList<Pt> poly, double minSine = 1e-3)
    {
        var p = new List<Pt>(poly);
        bool changed = true;
        // Removing a vertex changes the turn at its neighbours, so passes repeat until one removes
        // nothing or three points remain.
        while (changed && p.Count > 3)
        {
            changed = false;
            // Walking backwards keeps the indices still to be visited valid after RemoveAt;
            // stopping at 1 protects the first point.
            for (int i = p.Count - 1; i >= 1 && p.Count > 3; i--)
            {
                Pt a = p[i - 1], b = p[i], c = p[(i + 1) % p.Count];
                double la = (b - a).Length, lc = (c - b).Length;
                // The cross product equals la * lc * sine of the turn, so this compares the sine
                // without dividing. Repeated points need the zero-length tests, since 0 < 0 is
                // false.
                if (la == 0 || lc == 0 || Math.Abs(Pt.Cross(b - a, c - b)) < minSine * la * lc)
                {
                    p.RemoveAt(i);
                    changed = true;
                }
            }
        }
        return p;
    }

    /// Ear clipping of a simple counter-clockwise polygon. Among the valid ears it clips the one whose
    /// smallest angle is largest, which keeps slivers out of the mesh. Returns index triples, each CCW.
    public static List<int> Triangulate(IReadOnlyList<Pt> p)
    {
        if (p.Count < 3) throw new ArgumentException("need at least three points", nameof(p));
        if (Polygon.SignedArea(p) <= 0) throw new ArgumentException("polygon must be counter-clockwise", nameof(p));
        var idx = Enumerable.Range(0, p.Count).ToList();
        // A polygon of n points yields n - 2 triangles, so five points give nine indices.
        var tris = new List<int>((p.Count - 2) * 3);
        while (idx.Count > 3)
        {
            int best = -1;
            double bestQuality = -1;
            int m = idx.Count;
            for (int k = 0; k < m; k++)
            {
                int ia = idx[(k + m - 1) % m], ib = idx[k], ic = idx[(k + 1) % m];
                Pt a = p[ia], b = p[ib], c = p[ic];
                // A reflex or straight corner cannot be an ear.
                if (Polygon.Orient(a, b, c) <= 0) continue;
                bool blocked = false;
                for (int j = 0; j < m && !blocked; j++)
                {
                    int iv = idx[j];
                    if (iv == ia || iv == ib || iv == ic) continue;
                    Pt v = p[iv];
                    // A vertex at the same position as a corner, though under another index, does
                    // not block the ear.
                    if (v == a || v == b || v == c) continue;
                    // Zero counts as inside, so a vertex lying on an edge of the candidate also
                    // blocks it.
                    blocked = Polygon.Orient(a, b, v) >= 0 && Polygon.Orient(b, c, v) >= 0 && Polygon.Orient(c, a, v) >= 0;
                }
                if (blocked) continue;
                double q = MinAngle(a, b, c);
                // Starting from -1 lets the first valid ear win even with a zero angle; on a tie
                // the earlier one stays.
                if (q > bestQuality) { bestQuality = q; best = k; }
            }
            if (best < 0) throw new InvalidOperationException("no ear found: polygon is not simple");
            // Stores the values held in idx, which refer to p, because positions in idx shift with
            // each removal.
            tris.Add(idx[(best + m - 1) % m]); tris.Add(idx[best]); tris.Add(idx[(best + 1) % m]);
            idx.RemoveAt(best);
        }
        if (Polygon.Orient(p[idx[0]], p[idx[1]], p[idx[2]]) <= 0) throw new InvalidOperationException("last triangle is degenerate");
        // Removals keep the order of idx, so the last three are still counter-clockwise.
        tris.AddRange(idx);
        return tris;
    }

    static double MinAngle(Pt a, Pt b, Pt c)
    {
        static double Angle(Pt o, Pt u, Pt v)
        {
            Pt x = u - o, y = v - o;
            // Atan2 of cross and dot products gives the angle without normalising the sides.
            return Math.Abs(Math.Atan2(Pt.Cross(x, y), x.X * y.X + x.Y * y.Y));
        }
        return Math.Min(Angle(a, b, c), Math.Min(Angle(b, c, a), Angle(c, a, b)));
    }

    /// Fails unless every triangle has positive area and together they cover the polygon's area within 1%.
    public static void Verify(IReadOnlyList<Pt> p, IReadOnlyList<int> tris)
    {
        if (tris.Count % 3 != 0) throw new InvalidOperationException("index count is not a multiple of three");
        double sum = 0;
        for (int t = 0; t < tris.Count; t += 3)
        {
            double area = Polygon.Orient(p[tris[t]], p[tris[t + 1]], p[tris[t + 2]]) / 2;
            // Written as a negation so that a NaN area fails too.
            if (!(area > 0)) throw new InvalidOperationException($"triangle {t / 3} has area {area}");
            sum += area;
        }
        double poly = Polygon.SignedArea(p);
        // Positive areas alone would not reveal overlaps or gaps; the total does. A polygon of
        // area 200 may be off by 2.
        if (Math.Abs(sum - poly) > 0.01 * Math.Abs(poly))
            throw new InvalidOperationException($"triangles cover {sum:0.#} of a polygon of area {poly:0.#}");
    }
}
