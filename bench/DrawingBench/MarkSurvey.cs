using DoodleArena.Engine;
using DoodleArena.Game;

namespace DoodleArena.Bench;

/// How each candidate pass mark treats four kinds of drawing, over every outline, scored by the
/// canvas's own GetProgress / GetProgress2 and DrawCanvas.Passes:
///   careful: the shown creature traced by a steady but human hand (wander up to 14 units, offset up to 12, 1–4 strokes,
///            85–100 % of the outline);
///   other:   the same kind of trace of another creature's outline;
///   scribble: a zig-zag over the icon's area;
///   oval:    one clean ellipse round the icon.
/// Points reach the strokes as the capture takes them: hand steps of 6–12 units a frame, a point
/// only once it is 5 units from the last.
public static class MarkSurvey
{
    public static readonly float[] Marks = { 0.5f, 0.6f, 0.7f, 0.75f, 0.78f, 0.8f, 0.82f, 0.85f, 0.88f, 0.9f };
    const int Careful = 100, Others = 60, Scribbles = 30, Ovals = 30;
    enum Kind { Careful, Other, Scribble, Oval }

    public static void Run(DrawCanvas canvas, GameManager gm)
    {
        var names = IconOutlineConf.I.list.Select(d => d.name).ToArray();
        var rng = new System.Random(20261230);
        // passes[kind][creature][mark]
        var passes = new int[4][][];
        var trials = new[] { Careful, Others, Scribbles, Ovals };
        for (int k = 0; k < 4; k++) passes[k] = names.Select(_ => new int[Marks.Length]).ToArray();

        for (int c = 0; c < names.Length; c++)
        {
            gm.icon = names[c];
            canvas.Refresh();
            var own = IconOutlineConf.GetPath(names[c]);
            for (int k = 0; k < 4; k++)
                for (int t = 0; t < trials[k]; t++)
                {
                    var strokes = (Kind)k switch
                    {
                        Kind.Careful => HumanTrace(own, rng),
                        Kind.Other => HumanTrace(IconOutlineConf.GetPath(names[(c + 1 + rng.Next(names.Length - 1)) % names.Length]), rng),
                        Kind.Scribble => Scribble(own, rng),
                        _ => Oval(own, rng),
                    };
                    canvas.RemoveAllLine();
                    foreach (var s in strokes) canvas.NewLine().SetPositions(s);
                    float s1 = canvas.GetProgress(), s2 = canvas.GetProgress2();
                    for (int m = 0; m < Marks.Length; m++)
                        if (DrawCanvas.Passes(s1, s2, Marks[m])) passes[k][c][m]++;
                }
        }

        Console.WriteLine($"pass mark survey over {names.Length} outlines; trials per outline: careful {Careful}, other {Others}, scribble {Scribbles}, oval {Ovals}");
        Console.WriteLine("mark  | careful: mean, worst creature   | other: mean, worst creature     | scribble: mean, worst creature  | oval: mean, worst creature");
        for (int m = 0; m < Marks.Length; m++)
        {
            var row = new List<string>();
            for (int k = 0; k < 4; k++)
            {
                var rates = passes[k].Select(p => 100.0 * p[m] / trials[k]).ToArray();
                double mean = rates.Average();
                int worst = k == 0 ? Array.IndexOf(rates, rates.Min()) : Array.IndexOf(rates, rates.Max());
                string who = rates[worst] == 100 ? "all pass" : names[worst];
                if (k != 0) who = rates[worst] == 0 ? "none pass" : names[worst];
                row.Add($"{mean,6:0.0}% {rates[worst],6:0.0}% ({who,-14})");
            }
            Console.WriteLine($"{Marks[m]:0.00}  | {string.Join(" | ", row)}");
        }
        for (int m = 0; m < Marks.Length; m++)
        {
            var weak = Enumerable.Range(0, names.Length).Where(c => passes[0][c][m] < 0.95 * Careful).Select(c => $"{names[c]} {passes[0][c][m]}%").ToList();
            var ovals = Enumerable.Range(0, names.Length).Where(c => passes[3][c][m] > 0).Select(c => $"{names[c]} {100 * passes[3][c][m] / Ovals}%").ToList();
            Console.WriteLine($"{Marks[m]:0.00}: careful below 95%: {(weak.Count == 0 ? "none" : string.Join(", ", weak))}; ovals passing: {(ovals.Count == 0 ? "none" : string.Join(", ", ovals))}");
        }
        // Outlines that take many other creatures' traces: the art to look at first.
        for (int m = 0; m < Marks.Length; m++)
        {
            var loose = Enumerable.Range(0, names.Length).Where(c => passes[1][c][m] > 0.25 * Others)
                .OrderByDescending(c => passes[1][c][m]).Select(c => $"{names[c]} {100.0 * passes[1][c][m] / Others:0}%").ToList();
            Console.WriteLine($"{Marks[m]:0.00}: outlines taking over 25% of other creatures' traces: {(loose.Count == 0 ? "none" : string.Join(", ", loose))}");
        }
    }

    /// A careful trace: 1–4 strokes over 85–100 % of the outline with gaps between them, a slow
    /// wander of 3–14 units, an offset of up to 12 units and a little tremor.
    static List<List<Vector3>> HumanTrace(List<Vector3> outline, System.Random rng)
    {
        int strokes = 1 + rng.Next(4);
        double cover = 0.85 + 0.15 * rng.NextDouble();
        float wander = (float)(3 + 11 * rng.NextDouble());
        double angle = rng.NextDouble() * Math.PI * 2, offset = 12 * rng.NextDouble();
        var shift = new Vector2((float)(Math.Cos(angle) * offset), (float)(Math.Sin(angle) * offset));
        var phase = Enumerable.Range(0, 4).Select(_ => (float)(rng.NextDouble() * 10)).ToArray();
        var path = new Loop(outline);
        double start = rng.NextDouble() * path.length, piece = path.length * cover / strokes, gap = path.length * (1 - cover) / strokes;
        var result = new List<List<Vector3>>();
        for (int s = 0; s < strokes; s++)
        {
            double a = start + s * (piece + gap);
            result.Add(Capture(d =>
            {
                var p = path.At(a + d);
                float ox = 0.7f * MathF.Sin((float)(a + d) / 47 + phase[0]) + 0.3f * MathF.Sin((float)(a + d) / 13 + phase[1]);
                float oy = 0.7f * MathF.Sin((float)(a + d) / 41 + phase[2]) + 0.3f * MathF.Sin((float)(a + d) / 11 + phase[3]);
                return p + shift + new Vector2(ox, oy) * wander + Tremor(rng);
            }, piece, rng));
        }
        return result;
    }

    /// Back and forth across the icon's box: 8–20 random turning points.
    static List<List<Vector3>> Scribble(List<Vector3> outline, System.Random rng)
    {
        var (min, max) = Box(outline);
        var turns = Enumerable.Range(0, 8 + rng.Next(13))
            .Select(_ => new Vector3(Lerp(min.x, max.x, rng.NextDouble()), Lerp(min.y, max.y, rng.NextDouble()), 0)).ToList();
        var path = new Loop(turns, closed: false);
        return new List<List<Vector3>> { Capture(d => path.At(d) + Tremor(rng), path.length, rng) };
    }

    /// One clean ellipse round the icon: its box's half sizes times 0.95–1.25, a gentle wobble.
    static List<List<Vector3>> Oval(List<Vector3> outline, System.Random rng)
    {
        var (min, max) = Box(outline);
        var centre = (min + max) * 0.5f;
        float f = (float)(0.95 + 0.3 * rng.NextDouble()), rx = (max.x - min.x) * 0.5f * f, ry = (max.y - min.y) * 0.5f * f;
        double start = rng.NextDouble() * Math.PI * 2;
        var ring = Enumerable.Range(0, 120).Select(i =>
        {
            double t = start + i / 120.0 * Math.PI * 2;
            return new Vector3(centre.x + rx * (float)Math.Cos(t), centre.y + ry * (float)Math.Sin(t), 0);
        }).ToList();
        var path = new Loop(ring);
        return new List<List<Vector3>> { Capture(d => path.At(d) + Tremor(rng) * 2, path.length, rng) };
    }

    /// What the canvas keeps of a hand moving along `at` for `length` units.
    static List<Vector3> Capture(Func<double, Vector2> at, double length, System.Random rng)
    {
        var pts = new List<Vector3>();
        double step = 6 + 6 * rng.NextDouble();
        for (double d = 0; ; d += step)
        {
            var p = at(Math.Min(d, length));
            var q = new Vector3(p.x, p.y, 0);
            if (pts.Count == 0 || Vector3.Distance(q, pts[^1]) >= 5) pts.Add(q);
            if (d >= length) break;
        }
        return pts;
    }

    static Vector2 Tremor(System.Random rng) => new((float)(rng.NextDouble() * 3 - 1.5), (float)(rng.NextDouble() * 3 - 1.5));

    static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;

    static (Vector2 min, Vector2 max) Box(List<Vector3> pts) =>
        (new Vector2(pts.Min(p => p.x), pts.Min(p => p.y)), new Vector2(pts.Max(p => p.x), pts.Max(p => p.y)));

    /// A polyline walked by arc length.
    sealed class Loop
    {
        readonly List<Vector3> pts;
        readonly bool closed;
        public readonly double length;

        public Loop(List<Vector3> pts, bool closed = true)
        {
            this.pts = pts;
            this.closed = closed;
            for (int i = 0; i < Segments; i++) length += Vector3.Distance(pts[i], pts[(i + 1) % pts.Count]);
        }

        int Segments => closed ? pts.Count : pts.Count - 1;

        public Vector2 At(double d)
        {
            d = closed ? ((d % length) + length) % length : Math.Clamp(d, 0, length);
            for (int i = 0; i < Segments; i++)
            {
                var s = pts[i];
                var e = pts[(i + 1) % pts.Count];
                double len = Vector3.Distance(s, e);
                if (d <= len)
                {
                    float t = len > 0 ? (float)(d / len) : 0;
                    return new Vector2(s.x + (e.x - s.x) * t, s.y + (e.y - s.y) * t);
                }
                d -= len;
            }
            var end = closed ? pts[0] : pts[^1];
            return new Vector2(end.x, end.y);
        }
    }
}
