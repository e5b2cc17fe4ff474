using DoodleArena.Engine;

namespace DoodleArena.Desktop.Render;

public struct RibbonVertex
{
    public float x, y, z;
    /// Across the ribbon: 0 on the centre line, ±1 on the rim, so a shader can soften the last pixel.
    public float edge;
    public Color color;
}

/// Turns a polyline into a flat ribbon in the x/y plane of the space its points are given in (camera
/// space makes it face the camera): round caps, round outer joints, and an inner corner that meets at
/// one point where the turn allows it, so gentle curves never overlap themselves and translucent ink
/// stays even. Sharp turns fall back to overlapping ends, which still leaves no gap.
/// Output is a triangle list; buffers are kept between builds so steady drawing allocates nothing.
public sealed class Ribbon
{
    struct Point
    {
        public float x, y, z, t, h;
        public Color c;
    }

    /// Largest angle one arc step may cover, so caps and joints stay round at any size.
    public const float MaxArcStep = MathF.PI / 16;

    // Sized for a whole traced outline, so a stroke being drawn never grows them mid-trace.
    Point[] pts = new Point[1024];
    int pointCount;
    RibbonVertex[] verts = new RibbonVertex[8192];
    int vertexCount;

    public int VertexCount => vertexCount;
    public ReadOnlySpan<RibbonVertex> Triangles => verts.AsSpan(0, vertexCount);

    public void BeginLine() => pointCount = 0;

    public void AddPoint(float x, float y, float z)
    {
        if (pointCount == pts.Length) Array.Resize(ref pts, pts.Length * 2);
        pts[pointCount++] = new Point { x = x, y = y, z = z };
    }

    /// Builds the ribbon of the points added since BeginLine. Widths are full widths; colours and widths
    /// run from start to end by distance along the line. capVertices 0 gives flat ends.
    public void Build(float startWidth, float endWidth, Color startColor, Color endColor, int capVertices, int cornerVertices)
    {
        vertexCount = 0;
        if (pointCount == 0) return;

        // Distance along the line in full 3-D, so widths do not depend on the view.
        float total = 0;
        for (int i = 1; i < pointCount; i++) total += Dist3(pts[i - 1], pts[i]);
        float run = 0;
        for (int i = 0; i < pointCount; i++)
        {
            if (i > 0) run += Dist3(pts[i - 1], pts[i]);
            float t = total > 0 ? run / total : 0;
            pts[i].t = t;
            pts[i].h = MathF.Max(0, Lerp(startWidth, endWidth, t)) * 0.5f;
            pts[i].c = Color.Lerp(startColor, endColor, t);
        }

        // Drop points that coincide in the ribbon's plane; they have no direction.
        float eps = MathF.Max(1e-6f, 1e-3f * MathF.Max(startWidth, endWidth));
        int n = 1;
        for (int i = 1; i < pointCount; i++)
        {
            float dx = pts[i].x - pts[n - 1].x, dy = pts[i].y - pts[n - 1].y;
            if (dx * dx + dy * dy <= eps * eps)
            {
                if (i == pointCount - 1 && n > 1) pts[n - 1] = pts[i];
                continue;
            }
            pts[n++] = pts[i];
        }

        if (n == 1)
        {
            if (capVertices > 0) Fan(pts[0], pts[0].h, 0, 2 * MathF.PI, capVertices);
            return;
        }

        // First segment's start edge and the start cap.
        Dir(0, out float ux, out float uy, out _);
        var p0 = pts[0];
        float startLx = p0.x - uy * p0.h, startLy = p0.y + ux * p0.h;
        float startRx = p0.x + uy * p0.h, startRy = p0.y - ux * p0.h;
        if (capVertices > 0) Fan(p0, p0.h, MathF.Atan2(ux, -uy), MathF.PI, capVertices);
        var startC = p0.c;
        float startZ = p0.z;

        for (int j = 1; j < n; j++)
        {
            Dir(j - 1, out float px, out float py, out float plen);
            var p = pts[j];
            float npx = -py, npy = px;
            float endLx, endLy, endRx, endRy;
            if (j == n - 1)
            {
                endLx = p.x + npx * p.h; endLy = p.y + npy * p.h;
                endRx = p.x - npx * p.h; endRy = p.y - npy * p.h;
                Quad(startLx, startLy, startRx, startRy, startZ, startC, endLx, endLy, endRx, endRy, p.z, p.c);
                if (capVertices > 0) Fan(p, p.h, MathF.Atan2(-npy, -npx), MathF.PI, capVertices);
                break;
            }

            Dir(j, out float qx, out float qy, out float qlen);
            float nqx = -qy, nqy = qx;
            float cross = px * qy - py * qx, dot = px * qx + py * qy;
            float theta = MathF.Atan2(cross, dot);
            float h = p.h;
            float nextLx, nextLy, nextRx, nextRy;

            if (MathF.Abs(theta) < 1e-3f)
            {
                float mx = npx + nqx, my = npy + nqy;
                float ml = MathF.Sqrt(mx * mx + my * my);
                mx /= ml; my /= ml;
                endLx = nextLx = p.x + mx * h; endLy = nextLy = p.y + my * h;
                endRx = nextRx = p.x - mx * h; endRy = nextRy = p.y - my * h;
            }
            else
            {
                float s = theta > 0 ? 1 : -1;
                float half = MathF.Abs(theta) * 0.5f;
                float opx = p.x - s * npx * h, opy = p.y - s * npy * h;
                float oqx = p.x - s * nqx * h, oqy = p.y - s * nqy * h;
                bool meets = half < MathF.PI / 2 - 1e-3f && h * MathF.Tan(half) <= 0.5f * MathF.Min(plen, qlen);
                if (meets)
                {
                    // Inner edges meet at one point; two triangles close the corner around the joint.
                    float bx = npx + nqx, by = npy + nqy;
                    float bl = MathF.Sqrt(bx * bx + by * by);
                    float k = s * h / (MathF.Cos(half) * bl);
                    float ix = p.x + bx * k, iy = p.y + by * k;
                    if (s > 0)
                    {
                        endLx = nextLx = ix; endLy = nextLy = iy;
                        endRx = opx; endRy = opy; nextRx = oqx; nextRy = oqy;
                    }
                    else
                    {
                        endRx = nextRx = ix; endRy = nextRy = iy;
                        endLx = opx; endLy = opy; nextLx = oqx; nextLy = oqy;
                    }
                    // The inner point is on the rim of one side, the outer points on the other.
                    Tri(ix, iy, s, opx, opy, -s, p.x, p.y, 0, p.z, p.c);
                    Tri(ix, iy, s, p.x, p.y, 0, oqx, oqy, -s, p.z, p.c);
                }
                else
                {
                    // Too sharp for the inner edges to meet: both segments run to the joint at full width.
                    // Ink behind a segment shorter than the width lies nearer the previous joint, so the
                    // outer wedge is all that is missing here.
                    endLx = p.x + npx * h; endLy = p.y + npy * h;
                    endRx = p.x - npx * h; endRy = p.y - npy * h;
                    nextLx = p.x + nqx * h; nextLy = p.y + nqy * h;
                    nextRx = p.x - nqx * h; nextRy = p.y - nqy * h;
                }
                Fan(p, h, MathF.Atan2(-s * npy, -s * npx), theta, cornerVertices);
            }

            Quad(startLx, startLy, startRx, startRy, startZ, startC, endLx, endLy, endRx, endRy, p.z, p.c);
            startLx = nextLx; startLy = nextLy; startRx = nextRx; startRy = nextRy;
            startZ = p.z; startC = p.c;
        }
    }

    void Dir(int seg, out float ux, out float uy, out float len)
    {
        float dx = pts[seg + 1].x - pts[seg].x, dy = pts[seg + 1].y - pts[seg].y;
        len = MathF.Sqrt(dx * dx + dy * dy);
        ux = dx / len; uy = dy / len;
    }

    void Fan(in Point c, float r, float start, float sweep, int minSteps)
    {
        int steps = Math.Max(Math.Max(1, minSteps), (int)MathF.Ceiling(MathF.Abs(sweep) / MaxArcStep));
        float ax = c.x + MathF.Cos(start) * r, ay = c.y + MathF.Sin(start) * r;
        for (int i = 1; i <= steps; i++)
        {
            float a = start + sweep * i / steps;
            float bx = c.x + MathF.Cos(a) * r, by = c.y + MathF.Sin(a) * r;
            Tri(c.x, c.y, 0, ax, ay, 1, bx, by, 1, c.z, c.c);
            ax = bx; ay = by;
        }
    }

    void Quad(float alx, float aly, float arx, float ary, float az, Color ac, float blx, float bly, float brx, float bry, float bz, Color bc)
    {
        Ensure(6);
        Put(alx, aly, az, 1, ac); Put(arx, ary, az, -1, ac); Put(brx, bry, bz, -1, bc);
        Put(alx, aly, az, 1, ac); Put(brx, bry, bz, -1, bc); Put(blx, bly, bz, 1, bc);
    }

    void Tri(float ax, float ay, float ae, float bx, float by, float be, float cx, float cy, float ce, float z, Color c)
    {
        Ensure(3);
        Put(ax, ay, z, ae, c); Put(bx, by, z, be, c); Put(cx, cy, z, ce, c);
    }

    void Ensure(int more)
    {
        if (vertexCount + more > verts.Length) Array.Resize(ref verts, Math.Max(verts.Length * 2, vertexCount + more));
    }

    void Put(float x, float y, float z, float edge, Color c) => verts[vertexCount++] = new RibbonVertex { x = x, y = y, z = z, edge = edge, color = c };

    static float Dist3(in Point a, in Point b)
    {
        float dx = b.x - a.x, dy = b.y - a.y, dz = b.z - a.z;
        return MathF.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
