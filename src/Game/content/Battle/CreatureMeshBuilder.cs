namespace DoodleArena.Game.Content;

/// Turns a creature's contour into a thick cut-out standing in its local z/y plane: head toward +z,
/// feet on y = 0, the icon printed on both flat faces (±x) and the side walls in the outline colour.
/// A creature facing +x (rotation y = +90°) shows its +x face to a camera looking along +z; one
/// facing −x shows its −x face, the same picture turned round, as a creature walking left should.
public static class CreatureMeshBuilder
{
    /// Thickness of the cut-out, in template units.
    public const float Depth = 0.16f;

    public readonly record struct Frame(float scale, float centreX, float minY, float length, float height);

    /// How outline-frame points map onto the body: scale and the offsets that centre it on z and
    /// stand it on y = 0.
    public static Frame FrameOf(CreatureModelData m)
    {
        var c = m.Contour;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i + 1 < c.Length; i += 2)
        {
            minX = MathF.Min(minX, c[i]); maxX = MathF.Max(maxX, c[i]);
            minY = MathF.Min(minY, c[i + 1]); maxY = MathF.Max(maxY, c[i + 1]);
        }
        float s = m.Length / MathF.Max(1, maxX - minX);
        return new Frame(s, (minX + maxX) / 2, minY, m.Length, (maxY - minY) * s);
    }

    /// Position of an outline-frame point on the plane x = `x`.
    static Vector3 Place(in Frame f, float px, float py, float x) => new(x, (py - f.minY) * f.scale, (px - f.centreX) * f.scale);

    /// The icon's texture coordinates of an outline-frame point (v up, as quads use).
    static Vector2 Uv(float px, float py) => new((px + 256) / 512f, (py + 256) / 512f);

    /// The two printed faces.
    public static Mesh Faces(CreatureModelData m)
    {
        var f = FrameOf(m);
        var c = m.Contour;
        int n = c.Length / 2;
        var v = new Vector3[n * 2];
        var nrm = new Vector3[n * 2];
        var uv = new Vector2[n * 2];
        float h = Depth / 2;
        for (int i = 0; i < n; i++)
        {
            float px = c[i * 2], py = c[i * 2 + 1];
            v[i] = Place(f, px, py, h);
            v[n + i] = Place(f, px, py, -h);
            nrm[i] = Vector3.right;
            nrm[n + i] = Vector3.left;
            uv[i] = uv[n + i] = Uv(px, py);
        }
        var t = m.Triangles;
        var tris = new List<int>(t.Length * 2);
        for (int k = 0; k + 2 < t.Length; k += 3)
        {
            AddFacing(tris, v, t[k], t[k + 1], t[k + 2], Vector3.right);
            AddFacing(tris, v, n + t[k], n + t[k + 1], n + t[k + 2], Vector3.left);
        }
        return new Mesh(m.Name + "_faces") { vertices = v, normals = nrm, uv = uv, triangles = tris.ToArray() };
    }

    /// The walls around the contour, one flat quad per edge.
    public static Mesh Walls(CreatureModelData m)
    {
        var f = FrameOf(m);
        var c = m.Contour;
        int n = c.Length / 2;
        var v = new Vector3[n * 4];
        var nrm = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var tris = new List<int>(n * 6);
        float h = Depth / 2;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var a = Place(f, c[i * 2], c[i * 2 + 1], 0);
            var b = Place(f, c[j * 2], c[j * 2 + 1], 0);
            var edge = b - a;
            // Counter-clockwise contour: the outside lies to the right of each edge.
            var outward = new Vector3(0, -edge.z, edge.y).normalized;
            int k = i * 4;
            v[k] = a + Vector3.right * h; v[k + 1] = b + Vector3.right * h;
            v[k + 2] = b + Vector3.left * h; v[k + 3] = a + Vector3.left * h;
            for (int q = 0; q < 4; q++) { nrm[k + q] = outward; uv[k + q] = Vector2.half; }
            AddFacing(tris, v, k, k + 1, k + 2, outward);
            AddFacing(tris, v, k, k + 2, k + 3, outward);
        }
        return new Mesh(m.Name + "_walls") { vertices = v, normals = nrm, uv = uv, triangles = tris.ToArray() };
    }

    /// Adds a triangle wound so that it faces `normal` (Cross(b − a, c − a) points outward).
    static void AddFacing(List<int> tris, Vector3[] v, int a, int b, int c, Vector3 normal)
    {
        var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(cross, normal) < 0) (b, c) = (c, b);
        tris.Add(a); tris.Add(b); tris.Add(c);
    }
}
