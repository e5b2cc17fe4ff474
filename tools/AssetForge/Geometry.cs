namespace DoodleArena.AssetForge;

internal readonly record struct Pt(double X, double Y)
{
    public static Pt operator +(Pt a, Pt b) => new(a.X + b.X, a.Y + b.Y);
    public static Pt operator -(Pt a, Pt b) => new(a.X - b.X, a.Y - b.Y);
    public static Pt operator *(Pt a, double s) => new(a.X * s, a.Y * s);
    public static double Cross(Pt a, Pt b) => a.X * b.Y - a.Y * b.X;
    public double Length => Math.Sqrt(X * X + Y * Y);
}

internal static class Polygon
{
    /// Shoelace area; positive for counter-clockwise in a y-up frame.
    public static double SignedArea(IReadOnlyList<Pt> p)
    {
        double a = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++)
            a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a / 2;
    }

    public static double Perimeter(IReadOnlyList<Pt> p)
    {
        double l = 0;
        for (int i = 0; i < p.Count; i++) l += (p[(i + 1) % p.Count] - p[i]).Length;
        return l;
    }

    /// Counter-clockwise (y-up) copy of a closed polygon that keeps p[0] as its first point.
    public static List<Pt> MakeCounterClockwise(IReadOnlyList<Pt> p)
    {
        var r = new List<Pt>(p);
        if (SignedArea(r) < 0)
        {
            r.Reverse(1, r.Count - 1);
        }
        return r;
    }

    /// Index of the topmost (largest y), then leftmost point.
    public static int TopLeftIndex(IReadOnlyList<Pt> p)
    {
        int best = 0;
        for (int i = 1; i < p.Count; i++)
            if (p[i].Y > p[best].Y || (p[i].Y == p[best].Y && p[i].X < p[best].X)) best = i;
        return best;
    }

    public static List<Pt> RotateToStart(IReadOnlyList<Pt> p, int start)
    {
        var r = new List<Pt>(p.Count);
        for (int i = 0; i < p.Count; i++) r.Add(p[(start + i) % p.Count]);
        return r;
    }

    /// Resamples a closed polygon to exactly <paramref name="count"/> points spaced evenly by arc length,
    /// starting at p[0]; the closing point is not repeated.
    public static List<Pt> ResampleClosed(IReadOnlyList<Pt> p, int count)
    {
        if (count < 3) throw new ArgumentOutOfRangeException(nameof(count));
        if (p.Count < 2) throw new ArgumentException("a closed polygon needs at least two points", nameof(p));
        double total = Perimeter(p);
        if (total <= 0) throw new ArgumentException("polygon has no length", nameof(p));
        double step = total / count;
        var r = new List<Pt>(count) { p[0] };
        int seg = 0;
        double segStart = 0;
        double segLen = (p[1 % p.Count] - p[0]).Length;
        for (int k = 1; k < count; k++)
        {
            double s = k * step;
            while (segStart + segLen < s && seg < p.Count - 1)
            {
                segStart += segLen;
                seg++;
                segLen = (p[(seg + 1) % p.Count] - p[seg]).Length;
            }
            Pt a = p[seg], b = p[(seg + 1) % p.Count];
            double t = segLen > 0 ? Math.Clamp((s - segStart) / segLen, 0, 1) : 0;
            r.Add(a + (b - a) * t);
        }
        return r;
    }

    /// Nearest multiple of 0.5, halves away from zero, so the same input always lands on the same grid value.
    public static double RoundHalf(double v)
    {
        double r = Math.Round(v * 2, MidpointRounding.AwayFromZero) / 2;
        return r == 0 ? 0 : r; // no negative zero in generated text
    }

    /// True when no two non-adjacent edges touch or cross.
    public static bool IsSimple(IReadOnlyList<Pt> p)
    {
        int n = p.Count;
        for (int i = 0; i < n; i++)
        {
            Pt a = p[i], b = p[(i + 1) % n];
            for (int j = i + 1; j < n; j++)
            {
                if (j == i || (j + 1) % n == i || (i + 1) % n == j) continue;
                if (SegmentsTouch(a, b, p[j], p[(j + 1) % n])) return false;
            }
        }
        return true;
    }

    public static bool SegmentsTouch(Pt a, Pt b, Pt c, Pt d)
    {
        double d1 = Orient(c, d, a), d2 = Orient(c, d, b), d3 = Orient(a, b, c), d4 = Orient(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    public static double Orient(Pt a, Pt b, Pt c) => Pt.Cross(b - a, c - a);

    static bool OnSegment(Pt a, Pt b, Pt p) =>
        Math.Min(a.X, b.X) <= p.X && p.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= p.Y && p.Y <= Math.Max(a.Y, b.Y);

    /// Closed-polygon Douglas-Peucker by refinement: starting from p[0] and the point farthest from it,
    /// keeps inserting the point that deviates most until <paramref name="maxPoints"/> are kept or every
    /// point lies within <paramref name="tolerance"/>. Returns the indices in the order they were kept,
    /// so any prefix, sorted, is a coarser simplification.
    public static List<int> SimplifyOrder(IReadOnlyList<Pt> p, int maxPoints, double tolerance)
    {
        int n = p.Count;
        int far = 0;
        double farD = -1;
        for (int i = 1; i < n; i++)
        {
            double d = (p[i] - p[0]).Length;
            if (d > farD) { farD = d; far = i; }
        }
        var order = new List<int> { 0, far };
        var kept = new SortedSet<int> { 0, far };
        // The farthest point of each span between kept points, by the span's start. Only the two spans
        // around a new point change, so each round rescans those alone.
        var spanBest = new Dictionary<int, (int idx, double dev)>
        {
            [0] = Farthest(p, 0, far, tolerance),
            [far] = Farthest(p, far, 0, tolerance),
        };
        while (kept.Count < Math.Min(maxPoints, n))
        {
            int bestIdx = -1, bestStart = -1;
            double bestDev = tolerance;
            // Spans in order of their start, the first of equals winning.
            foreach (int s in kept)
            {
                var (idx, dev) = spanBest[s];
                if (idx >= 0 && dev > bestDev) { bestDev = dev; bestIdx = idx; bestStart = s; }
            }
            if (bestIdx < 0) break;
            int end = NextKept(kept, bestStart);
            kept.Add(bestIdx);
            order.Add(bestIdx);
            spanBest[bestStart] = Farthest(p, bestStart, bestIdx, tolerance);
            spanBest[bestIdx] = Farthest(p, bestIdx, end, tolerance);
        }
        return order;
    }

    static int NextKept(SortedSet<int> kept, int s)
    {
        var after = kept.GetViewBetween(s + 1, int.MaxValue);
        return after.Count > 0 ? after.Min : kept.Min;
    }

    /// The first point strictly between s and e (going forward, wrapping) that deviates most, beyond the tolerance.
    static (int idx, double dev) Farthest(IReadOnlyList<Pt> p, int s, int e, double tolerance)
    {
        int n = p.Count, len = (e - s + n) % n, bestIdx = -1;
        double bestDev = tolerance;
        for (int m = 1; m < len; m++)
        {
            int i = (s + m) % n;
            double dev = DistanceToSegment(p[i], p[s], p[e]);
            if (dev > bestDev) { bestDev = dev; bestIdx = i; }
        }
        return (bestIdx, bestDev);
    }

    public static double DistanceToSegment(Pt p, Pt a, Pt b)
    {
        Pt d = b - a;
        double l2 = d.X * d.X + d.Y * d.Y;
        double t = l2 > 0 ? Math.Clamp(((p.X - a.X) * d.X + (p.Y - a.Y) * d.Y) / l2, 0, 1) : 0;
        return (p - (a + d * t)).Length;
    }

    /// Rasterises a polygon (non-zero rule) onto a 512×512 grid in the outline frame, testing pixel centres.
    public static bool[] Fill(IReadOnlyList<Pt> poly, int size = 512)
    {
        var inside = new bool[size * size];
        var xs = new List<(double x, int dir)>();
        int n = poly.Count;
        for (int py = 0; py < size; py++)
        {
            double y = size / 2.0 - (py + 0.5);
            xs.Clear();
            for (int i = 0; i < n; i++)
            {
                Pt a = poly[i], b = poly[(i + 1) % n];
                if ((a.Y <= y) == (b.Y <= y)) continue;
                double x = a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X);
                xs.Add((x, b.Y > a.Y ? 1 : -1));
            }
            xs.Sort((u, v) => u.x.CompareTo(v.x));
            int wind = 0;
            for (int k = 0; k < xs.Count - 1; k++)
            {
                wind += xs[k].dir;
                if (wind == 0) continue;
                // pixel centres px + 0.5 - size/2 within (xs[k], xs[k+1])
                int from = (int)Math.Ceiling(xs[k].x + size / 2.0 - 0.5);
                int to = (int)Math.Floor(xs[k + 1].x + size / 2.0 - 0.5);
                for (int px = Math.Max(0, from); px <= Math.Min(size - 1, to); px++) inside[py * size + px] = true;
            }
        }
        return inside;
    }

    public static double IoU(bool[] a, bool[] b)
    {
        int inter = 0, uni = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] && b[i]) inter++;
            if (a[i] || b[i]) uni++;
        }
        return uni == 0 ? 0 : (double)inter / uni;
    }
}
