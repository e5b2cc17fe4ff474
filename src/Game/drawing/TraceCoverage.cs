using System.Runtime.InteropServices;

namespace DoodleArena.Game;

/// Shows the player what the trace already covers: each outline point within reach of a drawn
/// segment lights up along the icon's edge, as the points arrive. Keeps both scores up to date the
/// same way the verdict counts them, so the Fight button can say when the drawing would pass.
/// Works on the new points only and allocates nothing while drawing.
public class TraceCoverage : MonoBehaviour
{
    public static TraceCoverage? I { get => WorldSlot<TraceCoverage>.Value; set => WorldSlot<TraceCoverage>.Value = value; }

    public DrawCanvas canvas = null!;
    /// One lit mark per outline point (as many as the longest outline), in the outline frame.
    public LineRenderer[] marks = Array.Empty<LineRenderer>();
    /// The marks' parent, hidden whenever the sheet is.
    public GameObject markParent = null!;

    List<Vector3>? outline;
    bool[] lit = Array.Empty<bool>();
    int litCount, nearCount, pointCount;
    // how far the strokes have been read: the stroke index and the points taken from it
    int readLine, readPoints;
    float maxSqr;

    protected override void Awake() => I = this;

    protected override void OnDestroy()
    {
        if (I == this) I = null;
    }

    /// Score one as the verdict would give it now.
    public float Coverage => outline == null || outline.Count == 0 ? 0 : (float)litCount / outline.Count;
    /// Score two as the verdict would give it now.
    public float Precision => pointCount == 0 ? 0 : (float)nearCount / pointCount;

    /// The drawing is long enough to fight with and both scores reach the mark (free play lets any through).
    public bool WouldPass
    {
        get
        {
            var gm = GameManager.I;
            if (!DrawCanvas.IsAllowStart || !gm.IsAlive()) return false;
            return gm.IsPld || DrawCanvas.Passes(Coverage, Precision, DrawCanvas.PassMark(gm));
        }
    }

    /// Outline points lit so far.
    public int LitCount => litCount;

    public bool IsLit(int i) => i < lit.Length && lit[i];

    protected override void LateUpdate() => Track();

    /// Takes in the points added since the last call; starts over when the strokes or the outline
    /// were replaced.
    public void Track()
    {
        if (!canvas.IsAlive()) return;
        bool shown = canvas.bg.activeSelf;
        if (markParent.activeSelf != shown) markParent.SetActive(shown);
        var lines = canvas.Lines;
        if (!ReferenceEquals(outline, canvas.IconOutline as List<Vector3>) || Stale(lines)) Reset();
        if (outline == null) return;
        var shape = CollectionsMarshal.AsSpan(outline);
        for (int s = readLine; s < lines.Count; s++)
        {
            var pts = lines[s].Positions;
            int from = s == readLine ? readPoints : 0;
            for (int k = from; k < pts.Count; k++) Take(shape, pts, k);
            readLine = s;
            readPoints = pts.Count;
        }
    }

    // Strokes removed, or a stroke shorter than what was read: read everything again.
    bool Stale(IReadOnlyList<LineRenderer> lines)
    {
        if (lines.Count == 0) return readLine > 0 || readPoints > 0 || pointCount > 0;
        if (readLine >= lines.Count) return true;
        if (lines[readLine].positionCount < readPoints) return true;
        int total = 0;
        for (int s = 0; s < readLine; s++) total += lines[s].positionCount;
        return total + readPoints != pointCount;
    }

    void Take(ReadOnlySpan<Vector3> shape, IReadOnlyList<Vector3> pts, int k)
    {
        var q = pts[k];
        pointCount++;
        if (DrawCanvas.NearOutline(shape, q, maxSqr)) nearCount++;
        if (k == 0) return;
        var p = pts[k - 1];
        for (int i = 0; i < shape.Length; i++)
        {
            if (lit[i] || DrawCanvas.PointToLineSqrDis(p, q, shape[i]) > maxSqr) continue;
            lit[i] = true;
            litCount++;
            if (i < marks.Length) marks[i].gameObject.SetActive(true);
        }
    }

    void Reset()
    {
        litCount = nearCount = pointCount = readLine = readPoints = 0;
        maxSqr = DrawCanvas.CheckDistanceSqr();
        var next = canvas.IconOutline as List<Vector3>;
        if (!ReferenceEquals(next, outline)) Lay(next);
        outline = next;
        Array.Clear(lit);
        foreach (var m in marks)
            if (m.gameObject.activeSelf) m.gameObject.SetActive(false);
    }

    // Each mark covers its point's share of the edge: from the midpoint before it to the one after.
    void Lay(List<Vector3>? shape)
    {
        int n = shape?.Count ?? 0;
        if (lit.Length < n) lit = new bool[n];
        for (int i = 0; i < n && i < marks.Length; i++)
        {
            var p = shape![i];
            var before = shape[(i + n - 1) % n];
            var after = shape[(i + 1) % n];
            var m = marks[i];
            m.positionCount = 3;
            m.SetPosition(0, (before + p) * 0.5f);
            m.SetPosition(1, p);
            m.SetPosition(2, (p + after) * 0.5f);
        }
    }
}
