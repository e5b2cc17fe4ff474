namespace DoodleArena.Game;

/// Pointer input that traces a path on the drawing canvas, as a player's hand would: hover, press, drag
/// along the path, release. Points are given in the outline frame and turned into screen pixels through
/// the canvas's stroke parent and camera every frame, so the strokes go through the real capture path.
/// Used by headless tests and the autoplay bot.
public sealed class TraceBot : IInputSource
{
    /// Largest wander from the path, in outline units; the wander drifts smoothly like an unsteady hand.
    public float noise;
    /// Share of the path's length that is traced, from `startAt` on.
    public float coverage = 1;
    /// Outline units moved per frame while dragging.
    public float speed = 9;
    /// Where the trace begins, as a share of the path's length.
    public float startAt;
    /// The path is a closed outline: its last point joins the first.
    public bool closed = true;
    /// The trace is split into this many strokes, lifting the pen between them.
    public int strokes = 1;
    /// Input passed through underneath (keys, or the window's pointer while the bot is idle).
    public IInputSource? inner;

    readonly Transform frame;
    readonly Camera camera;
    readonly float phaseX1, phaseX2, phaseY1, phaseY2;
    List<Vector3> path = new();
    readonly List<(Vector2 point, bool held)> script = new();
    int step;
    bool active, pending;

    public TraceBot(Transform lineParent, Camera camera, IReadOnlyList<Vector3> path, int seed = 1)
    {
        frame = lineParent;
        this.camera = camera;
        var rng = new System.Random(seed);
        phaseX1 = (float)rng.NextDouble() * 10;
        phaseX2 = (float)rng.NextDouble() * 10;
        phaseY1 = (float)rng.NextDouble() * 10;
        phaseY2 = (float)rng.NextDouble() * 10;
        Trace(path);
    }

    /// A bot for the live canvas: its stroke parent and camera.
    public static TraceBot OnCanvas(DrawCanvas canvas, IReadOnlyList<Vector3> path, int seed = 1) =>
        new(canvas.lineParent, canvas.mainCamera, path, seed);

    /// True once the last stroke has been released.
    public bool Finished
    {
        get
        {
            Prepare();
            return !active;
        }
    }

    /// Frames the trace takes from the next poll on (hover, press, drag and release of each stroke).
    public int FramesLeft
    {
        get
        {
            Prepare();
            return active ? script.Count - step : 0;
        }
    }

    /// Starts a new trace of `points` (outline frame). The settings are read when it begins to move.
    public void Trace(IReadOnlyList<Vector3> points)
    {
        path = new List<Vector3>(points);
        script.Clear();
        step = 0;
        active = false;
        pending = true;
    }

    void Prepare()
    {
        if (!pending) return;
        pending = false;
        BuildScript();
        active = script.Count > 0;
    }

    public void Poll(InputState state)
    {
        inner?.Poll(state);
        Prepare();
        if (!active) return;
        var (p, held) = script[step];
        var world = frame.TransformPoint(new Vector3(p.x, p.y, 0));
        var screen = camera.WorldToScreenPoint(world);
        state.pointer = new Vector2(screen.x, screen.y);
        state.pointerHeld = held;
        step++;
        if (step >= script.Count) active = false;
    }

    void BuildScript()
    {
        int n = path.Count;
        if (n == 0) return;
        int segments = closed ? n : n - 1;
        float length = 0;
        for (int i = 0; i < segments; i++) length += Vector3.Distance(path[i], path[(i + 1) % n]);
        float from = startAt * length, span = Mathf.Clamp01(coverage) * (closed ? length : length - from);
        int parts = Math.Max(1, strokes);
        float step = Math.Max(0.5f, speed);
        for (int k = 0; k < parts; k++)
        {
            float a = from + span * k / parts, b = from + span * (k + 1) / parts;
            var first = At(a, length);
            script.Add((first, false));   // hover: the press must start from a released pointer
            script.Add((first, true));    // press: the canvas opens a stroke, adds no point
            for (float d = a; d < b; d += step) script.Add((At(d, length), true));
            var last = At(b, length);
            script.Add((last, true));
            script.Add((last, false));    // release
        }
    }

    /// The point at arc length `d` along the path, with the hand's wander added.
    Vector2 At(float d, float length)
    {
        int n = path.Count;
        var p = new Vector2(path[0].x, path[0].y);
        if (n > 1 && length > 0)
        {
            int segments = closed ? n : n - 1;
            d = closed ? ((d % length) + length) % length : Mathf.Clamp(d, 0, length);
            // past the last segment only by rounding: the path's end
            var end = closed ? path[0] : path[n - 1];
            p = new Vector2(end.x, end.y);
            float rest = d;
            for (int i = 0; i < segments; i++)
            {
                var s = path[i];
                var e = path[(i + 1) % n];
                float len = Vector3.Distance(s, e);
                if (rest <= len)
                {
                    float t = len > 0 ? rest / len : 0;
                    p = new Vector2(s.x + (e.x - s.x) * t, s.y + (e.y - s.y) * t);
                    break;
                }
                rest -= len;
            }
        }
        if (noise <= 0) return p;
        float ox = 0.7f * MathF.Sin(d / 47 + phaseX1) + 0.3f * MathF.Sin(d / 13 + phaseX2);
        float oy = 0.7f * MathF.Sin(d / 41 + phaseY1) + 0.3f * MathF.Sin(d / 11 + phaseY2);
        return p + new Vector2(ox, oy) * noise;
    }
}
